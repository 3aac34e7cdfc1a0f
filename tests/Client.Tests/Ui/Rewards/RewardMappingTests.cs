/*
 * Checks how StoreViewUtils turns a catalogue reward or an earned reward into a list of
 * RewardModel. The tests build an answer by hand, map it, and compare the list through Describe,
 * which writes a model as one line so that order and content are checked together. The avatar and
 * card back lists supply the names that ids resolve to, and the installed catalogue supplies the
 * base parts. The malformed case also counts log lines, because a dropped entry shows up there and
 * not as an exception.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The two reward answers mapped to shown rewards, in order, and what a malformed answer still maps.</summary>
public sealed class RewardMappingTests : HeadlessStateTest
{
    /// <summary>
    /// av2 has no resource to take a name from, and the first test expects the word null for it.
    /// Interpolating a null reference would print nothing, so the mapped Name holds that text.
    /// </summary>
    private static readonly List<ResponseAvatar> Avatars =
    [
        new() { Id = "av1", Name = "Kira", Resources = [new ResponseResource { Name = "name", Value = "Avatar.kira" }] },
        new() { Id = "av2", Name = "Nameless", Resources = [] },
    ];

    private static readonly List<ResponseCardBack> CardBacks =
    [
        new() { Id = "cb1", Name = "Flames", Resources = [new ResponseResource { Name = "name", Value = "CardBack.flames" }] },
    ];

    public RewardMappingTests() => ContentCatalogueFixture.Install();

    /// <summary>
    /// The first filled field wins, in this order, and only the first currency is printed, so a
    /// model carrying two currencies would read as one.
    /// </summary>
    private static string Describe(RewardModel m) =>
        m.robotPart is { } p ? $"part {p.part.ApiId} {p.state}"
        : m.currencies is { Count: > 0 } c ? $"currency {c[0].Type} {c[0].Amount}"
        : m.Avatar is { } a ? $"avatar {a.Label} {a.Name}"
        : m.CardBack is { } b ? $"cardBack {b.Label} {b.Name}"
        : m.Box is { } x ? $"box {x.Type} {x.Amount}"
        : m.Experience > 0 ? $"experience {m.Experience}" : "empty";

    [Fact]
    public void A_catalogue_reward_maps_currencies_avatars_card_backs_boxes_then_experience()
    {
        // The Parts entry has no line in the expected list: this kind of answer yields no part
        // model. The two equal boxes stay two models of amount 1 and are not merged into one of 2.
        var reward = new RewardResponse
        {
            Parts = [new PartsResponse()],
            Currencies = [new() { Type = "fragments", Amount = 120 }, new() { Type = "ruvobytes", Amount = 5 }],
            Avatars = ["av1", "av2"],
            CardBacks = ["cb1"],
            Boxes = [new() { Type = "partBoxRare", Amount = 1 }, new() { Type = "partBoxRare", Amount = 1 }],
            Experience = 50,
        };

        var models = StoreViewUtils.RewardsResponseToRewardModels(reward, Avatars, CardBacks);

        Assert.Equal(
            ["currency fragments 120", "currency ruvobytes 5", "avatar Kira Avatar.kira", "avatar Nameless null", "cardBack Flames CardBack.flames",
             "box partBoxRare 1", "box partBoxRare 1", "experience 50"],
            models.Select(Describe));
        Assert.All(models, m => Assert.Equal(RewardState.Future, m.State));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void Experience_of_zero_or_below_adds_no_model(int experience) =>
        Assert.Empty(StoreViewUtils.RewardsResponseToRewardModels(new RewardResponse { Experience = experience }, Avatars, CardBacks));

    [Fact]
    public void An_earned_reward_maps_new_parts_then_upgraded_parts_before_any_currency()
    {
        // BurnedParts and BattlePass are filled to show that they add no model; the four expected
        // lines come from the new part, the upgraded part, the currency and the experience.
        var earned = new EarnedRewardsResponse
        {
            Currencies = [new() { Type = "scrap", Amount = 3 }],
            Parts = [PartRecord("new-1", "part_Vanguard_1", null)],
            UpdatedParts = [PartRecord("up-1", "part_Arachne_2", new ResponseUserPart.Prev { Experience = 10, Level = 2, BaseHealth = 7 })],
            BurnedParts = [PartRecord("burnt", "part_Vanguard_0", null)],
            Experience = 12,
            BattlePass = true,
        };

        var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(earned, Avatars, CardBacks);

        Assert.Equal(["part new-1 New", "part up-1 Better", "currency scrap 3", "experience 12"], models.Select(Describe));
        var fresh = models[0].robotPart!.Value.part;
        Assert.Equal((1, 1, "part_Vanguard_1", 3, 0, 0), (fresh.Id, fresh.BaseId, fresh.BaseApiId, fresh.Rarity, fresh.Created, fresh.Minted));
        // Without a Previous record the earlier state falls back to experience 0 and level 0, but
        // to base stats of 1.
        Assert.Equal((0, 0, 1, 1), (fresh.Prev.Experience, fresh.Prev.Level, fresh.Prev.Stats.BaseLife, fresh.Prev.Stats.Speed));
        Assert.Equal("part_Vanguard_1", fresh.BasePart.ApiId);
        var upgraded = models[1].robotPart!.Value.part;
        // An upgraded part has Created and Minted at 1 where a new one has 0, and its Previous
        // record is carried over, BaseHealth 7 becoming BaseLife 7.
        Assert.Equal((1, 1, 10, 2, 7), (upgraded.Created, upgraded.Minted, upgraded.Prev.Experience, upgraded.Prev.Level, upgraded.Prev.Stats.BaseLife));
    }

    [Fact]
    public void A_malformed_answer_maps_what_it_can_and_logs_the_rest()
    {
        var earned = new EarnedRewardsResponse
        {
            Currencies = [new() { Type = "gold_bars", Amount = 10 }, new() { Type = "fragments", Amount = -5 }, new() { Type = "Ruvobytes", Amount = 2 }, null!],
            Parts = [PartRecord("ghost", "part_Nobody_9", null)],
            UpdatedParts = null!,
            Avatars = ["av-missing", "av1"],
            CardBacks = null!,
            Boxes = [new() { Type = "partBoxEpic", Amount = -1 }],
        };

        var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(earned, Avatars, null);

        Assert.Equal(["currency Ruvobytes 2", "avatar Kira Avatar.kira"], models.Select(Describe));
        // Six entries are unusable, which matches the six warnings: the unknown currency, the
        // negative fragments, the null currency, the unknown part, the missing avatar and the box
        // of -1. "Ruvobytes" passes despite its capital.
        Assert.Equal(6, Logs.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("gold_bars", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("part_Nobody_9", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("av-missing", StringComparison.Ordinal));
        Assert.Empty(StoreViewUtils.EarnedRewardsResponseToRewardModels(null, null, null));
        Assert.Empty(StoreViewUtils.RewardsResponseToRewardModels(new RewardResponse { Currencies = null, Avatars = null!, CardBacks = null!, Boxes = null! }, null, null));
    }

    private static ResponseUserPart PartRecord(string id, string basePart, ResponseUserPart.Prev? prev) => new()
    {
        Id = id,
        BasePartId = basePart,
        Rarity = "rare",
        Health = 10,
        BaseHealth = 10,
        Attack = 4,
        BaseAttack = 4,
        Experience = 30,
        Level = 3,
        Previous = prev,
    };
}
