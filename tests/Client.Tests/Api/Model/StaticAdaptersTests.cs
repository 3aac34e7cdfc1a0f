/*
 * Checks how server records become the game's catalogue, league and reward objects. Most tests
 * build records, often a whole set from CatalogueRecords, change one detail, run an adapter and
 * inspect the result. Some unknown words fall back to a default value, while others, together with
 * broken references, end the mapping with a MappingException. Map lets that exception out, whereas
 * TryMap returns null with an error text. Parts and cards are shared objects in the result, so
 * their links back to a holder depend on the mapping order.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Api.Model;

public sealed class StaticAdaptersTests : StaticStateTest
{
    /// <summary>
    /// The comparison is case-sensitive, and -1 stands for no match, including null, instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("core", 0)]
    [InlineData("rightArm", 1)]
    [InlineData("leftArm", 2)]
    [InlineData("legs", 3)]
    [InlineData("rightarm", -1)]
    [InlineData(null, -1)]
    public void Part_types_match_exactly(string? wire, int type) => Assert.Equal(type, BasePartsAdapter.GetTypeStringToInt(wire));

    /// <summary>
    /// An unknown word gives 1, the same as human, but a missing one gives 0, so the two cases must
    /// stay apart.
    /// </summary>
    [Theory]
    [InlineData("human", 1)]
    [InlineData("spider", 2)]
    [InlineData("flying", 3)]
    [InlineData("tank", 4)]
    [InlineData("dragon", 1)]
    [InlineData(null, 0)]
    public void Families_fall_back_to_human_and_missing_is_zero(string? wire, int family)
    {
        var robots = StaticDataAdapter.Map(CatalogueRecords.All([wire])).BaseRobots;

        Assert.Equal(family, robots[0].RobotFamilyType);
    }

    [Theory]
    [InlineData("self", Target.Self)]
    [InlineData("focused_ally", Target.FocusedAlly)]
    [InlineData("allies_exclude_self", Target.AlliesExcludeSelf)]
    [InlineData("deck", Target.Deck)]
    public void Targets_match_their_wire_strings(string wire, Target target) => Assert.Equal(target, CardsAdapter.GetTarget(wire));

    /// <summary>
    /// Unlike the part type and the family, a target has no fallback: a wrong case, an empty string
    /// and null all stop the card from being mapped.
    /// </summary>
    [Theory]
    [InlineData("Self")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_target_ends_the_card_mapping(string? wire)
    {
        var error = Assert.Throws<MappingException>(() => CardsAdapter.Map([CatalogueRecords.Card("c1", 1, damageTarget: wire!)]));
        Assert.Contains("target", error.Message);
    }

    [Fact]
    public void Parts_and_cards_are_shared_and_carry_the_last_holder()
    {
        var all = CatalogueRecords.All("human", "spider");
        // The second robot now lists a part of the first. It is mapped later, so it overwrites the
        // shared part's robot id, which ends up as 2.
        all.BaseRobots![1].PartIds!.Add("r1_core");
        // The extra part comes last in the list and names card c1, so the card's link back ends at
        // this part, number 99, although the first part holds the same card object.
        all.BaseParts!.Add(CatalogueRecords.Part("extra", 99, "r2", "core", "c1"));
        all.BaseRobots[1].PartIds!.Add("extra");
        // The repeated id is deliberate: the robot gets the part twice, as two references to one
        // object.
        all.BaseRobots[1].PartIds!.Add("extra");

        var catalogue = StaticDataAdapter.Map(all);

        var shared = catalogue.BaseParts.Single(p => p.ApiId == "r1_core");
        Assert.Same(shared, catalogue.BaseRobots[0].BaseParts[0]);
        Assert.Contains(shared, catalogue.BaseRobots[1].BaseParts);
        Assert.Equal(2, shared.BaseRobotId);
        var extra = catalogue.BaseRobots[1].BaseParts.Where(p => p.ApiId == "extra").ToList();
        Assert.Equal(2, extra.Count);
        Assert.Same(extra[0], extra[1]);
        var card = catalogue.Cards.Single(c => c.ApiId == "c1");
        Assert.Equal((99, "extra"), (card.BasePartId, card.BasePartApiId));
        Assert.Same(card, catalogue.BaseParts[0].Cards[0]);
    }

    /// <summary>
    /// One dangling id is planted per case: in a part's cards, in a robot's parts or in an
    /// adventure level's opponent.
    /// </summary>
    [Theory]
    [InlineData("card")]
    [InlineData("part")]
    [InlineData("robot")]
    public void A_reference_the_catalogue_lacks_ends_the_mapping(string missing)
    {
        var all = CatalogueRecords.All("human");
        switch (missing)
        {
            case "card": all.BaseParts![0].CardIds!.Add("nope"); break;
            case "part": all.BaseRobots![0].PartIds!.Add("nope"); break;
            default: all.AdventureLevels!.Add(CatalogueRecords.Level("l1", 1, "", "nope")); break;
        }

        Assert.Throws<MappingException>(() => StaticDataAdapter.Map(all));
        Assert.Null(StaticDataAdapter.TryMap(all, out var error));
        Assert.Contains("nope", error);
        // The catalogue was mapped twice, once by each method, but the error is logged only once
        // in total.
        Assert.Equal(1, Logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("nope")));
    }

    [Fact]
    public void An_empty_entry_in_a_list_is_reported_not_thrown()
    {
        var all = CatalogueRecords.All("human");
        // A null entry is not a broken reference, yet TryMap must also turn this failure into an
        // error text, with a general prefix, and log it once.
        all.Rarities!.Insert(0, null!);

        Assert.Null(StaticDataAdapter.TryMap(all, out var error));
        Assert.StartsWith("Could not map all data: ", error);
        Assert.Equal(1, Logs.Count(LogLevel.Error, error!));
    }

    [Fact]
    public void Effects_are_buffs_only_for_the_exact_type_and_need_one()
    {
        // Only the upper-case word makes a buff. A lower-case one is accepted as no buff, but an
        // effect without a type is refused.
        var effects = EffectsAdapter.Map([new ResponseEffect { Id = "e1", Code = 1, Type = "BUFF" }, new ResponseEffect { Id = "e2", Code = 2, Type = "buff" }]);

        Assert.Equal([true, false], effects.Select(e => e.IsBuff));
        Assert.Throws<MappingException>(() => EffectsAdapter.Map([new ResponseEffect { Id = "e3", Code = 3 }]));
    }

    [Fact]
    public void Rarities_need_all_five_names()
    {
        var records = new List<ResponseRarity>
        {
            new() { Name = "common", Probability = 50 }, new() { Name = "uncommon", Probability = 30 },
            new() { Name = "rare", Probability = 12 }, new() { Name = "legendary", Probability = 2 },
        };

        Assert.Throws<MappingException>(() => RaritiesAdapter.Map(records));
        // Epic is added behind legendary, yet the values come out under the right names, so they
        // are found by name and not by position.
        records.Add(new ResponseRarity { Name = "epic", Probability = 6 });
        var rarities = RaritiesAdapter.Map(records);
        Assert.Equal((50, 30, 12, 6, 2), (rarities.Common, rarities.Uncommon, rarities.Rare, rarities.Epic, rarities.Legendary));
    }

    /// <summary>
    /// The parts sum to 60 + 40 life and 6 + 4 attack, which a challenge doubles to 200 and 20. A
    /// null mode is treated like a challenge, while an empty one leaves the sums alone.
    /// </summary>
    [Theory]
    [InlineData("challenge", 200, 20)]
    [InlineData("", 100, 10)]
    [InlineData(null, 200, 20)]
    public void A_challenge_level_doubles_its_opponents_summed_stats(string? mode, int life, int attack)
    {
        var all = CatalogueRecords.All("human");
        all.AdventureLevels!.Add(CatalogueRecords.Level(
            "l1", 1, mode, "r1",
            CatalogueRecords.OpponentPart("r1_legs", 40, 4), CatalogueRecords.OpponentPart("r1_core", 60, 6, "epic")));

        var robot = StaticDataAdapter.Map(all).AdventureLevels[0].AdventureRobots[0];

        Assert.Equal((life, attack), (robot.AllPartStats.Life, robot.AllPartStats.Attack));
        // The legs were listed first in the record; the robot puts its parts in slot order.
        Assert.Equal(["r1_core", "r1_legs"], robot.CurrentParts.Select(p => p.ApiId));
        Assert.Equal(4, robot.CurrentParts[0].Rarity);
        Assert.Equal("r1", robot.BaseRobot!.BaseApiId);
    }

    /// <summary>
    /// 101 × 1.5 is 151.5 and becomes 151, and 10.5 becomes 10. A multiplier of 0 leaves the stat
    /// at 7 instead of wiping it out.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 101, 151)]
    [InlineData(1.5f, 7, 10)]
    [InlineData(0f, 7, 7)]
    [InlineData(2f, -3, -6)]
    public void The_adventure_multiplier_truncates_toward_zero(float multiplier, int stat, int scaled)
    {
        var robot = new Robot(1, "x");
        robot.AllPartStats.Life = stat;

        robot.ApplyAdvenureStatsMultiplier(multiplier);

        Assert.Equal(scaled, robot.AllPartStats.Life);
    }

    [Fact]
    public void League_tiers_are_sorted_ranked_and_hold_the_ranking_of_the_same_league()
    {
        var record = new ResponseLeague
        {
            Status = true,
            SeasonStart = 1_700_000_000_000,
            SeasonEnd = 1_700_000_100_000,
            Tiers =
            [
                new ResponseLeagueTier { TierId = "t3", Order = 3, Name = "gold", FromElo = 2000, ToElo = 2999 },
                new ResponseLeagueTier { TierId = "t1", Order = 1, Name = "quartz", FromElo = 0, ToElo = 999 },
                new ResponseLeagueTier { TierId = "t2", Order = 2, Name = "sapphire", FromElo = 1000, ToElo = 1999 },
            ],
            Ranking = new ResponseLeagueRanking
            {
                TopPlayers = [new ResponsePlayerLeagueRecord { UserId = "a", Score = 1500 }, new ResponsePlayerLeagueRecord { UserId = "b", Score = 5000 }],
            },
        };

        var league = LeagueAdapter.Map(record);

        Assert.Equal([1, 2, 3], league.Tiers.Select(t => t.Order));
        // These values come from the tier names, not from the order: quartz gives 0 and sapphire
        // 2. The unknown gold also gives 0, and the logged error is what tells it apart from
        // quartz.
        Assert.Equal([0, 2, 0], league.Tiers.Select(t => t.Tier));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Tier name not recognized gold"));
        // A player's tier is the position in the sorted list: 1500 falls into 1000 to 1999, at
        // index 1. A score of 5000 is beyond the last range and gives -1.
        Assert.Equal([1, -1], league.Ranking.TopPlayers.Select(p => p.Tier));
        Assert.Empty(league.Ranking.RankingPositions);
        // The start is mapped 5,000 ms later than the record states.
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_005_000).UtcDateTime, league.SeasonStart);
        Assert.Equal(LeagueStatus.CurrentLeague, league.Status);
        // These look-ups take only the tier id, so mapping a league also changes shared state that
        // later calls read.
        Assert.Equal("sapphire", League.GetTierName("t2"));
        Assert.Equal(2, AdaptersHelper.GetTierOrder("t2"));
    }

    /// <summary>
    /// The flag has three states, and a missing one must not be read as false: null means no
    /// league, false means the next one. A league without a ranking still gets an empty list, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null, LeagueStatus.NoActiveLeagues)]
    [InlineData(false, LeagueStatus.NextLeague)]
    [InlineData(true, LeagueStatus.CurrentLeague)]
    public void League_status_follows_the_optional_flag(bool? status, LeagueStatus expected)
    {
        var league = LeagueAdapter.Map(new ResponseLeague { Status = status });

        Assert.Equal(expected, league.Status);
        Assert.Empty(league.Ranking.TopPlayers);
    }

    [Fact]
    public void A_ranking_alone_takes_the_held_leagues_tiers_and_none_without_one()
    {
        var ranking = new ResponseLeagueRanking { RankingPositions = [new ResponsePlayerLeagueRecord { UserId = "a", Score = 10 }] };

        // No league is held and none is passed in, so there are no ranges to search and the tier
        // is -1.
        Assert.Equal(-1, LeagueRankingAdapter.Map(ranking).RankingPositions[0].Tier);
        var league = new League { Tiers = [new LeagueTier { FromElo = 0, ToElo = 10 }] };
        // The upper bound is inclusive: a score of 10 belongs to the range 0 to 10.
        Assert.Equal(0, LeagueRankingAdapter.Map(ranking, league).RankingPositions[0].Tier);
    }

    [Fact]
    public void Rewards_keep_the_token_apart_and_truncate_currencies()
    {
        var record = new RewardResponse
        {
            Currencies = [new CurrenciesResponse { Type = "pzat", Amount = 2.5 }, new CurrenciesResponse { Type = "fragments", Amount = 10.9 }],
            Parts = [new PartsResponse { Rarity = "epic", Family = "tank", Amount = 2 }],
        };

        var reward = LeagueTierRewardsAdapter.Map(record);
        var again = LeagueTierRewardsAdapter.Map(record);

        // The pzat entry goes to Kril with its fraction kept and is left out of Currencies, where
        // 10.9 fragments are cut to 10.
        Assert.Equal(2.5, reward.Kril);
        Assert.Equal((0, 10), (reward.Currencies.Single().Type, reward.Currencies.Single().Amount));
        Assert.Equal((4, 2), (reward.Parts.Single().Rarity, reward.Parts.Single().Amount));
        // Each mapping builds its own list, so changing one reward cannot alter another.
        Assert.NotSame(reward.Currencies, again.Currencies);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. This differs from the
    /// tier rewards above, which cut the fraction off.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(10.6, 11)]
    public void Currency_amounts_round_halves_to_even(double amount, int rounded) =>
        Assert.Equal(rounded, AdaptersHelper.ToCurrencyData(new CurrenciesResponse { Type = "epic_tickets", Amount = amount }).Amount);

    /// <summary>
    /// 3e10 exceeds the largest int, about 2.1 billion, and must fail instead of turning into a
    /// wrong number.
    /// </summary>
    [Fact]
    public void An_amount_outside_the_integer_range_is_a_mapping_error() =>
        Assert.Throws<MappingException>(() => AdaptersHelper.RoundAmount(3e10));
}
