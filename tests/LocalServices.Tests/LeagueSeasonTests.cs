/*
 * Checks LeagueSeasons against a fixed Start, so each time in the tests is an offset from it and
 * the real clock plays no part. Seasons() builds the schedule with its first end 30 seconds after
 * Start, and Player() builds a record already joined to season 3. Most behaviour runs through
 * Apply, which changes the PlayerState it is given, while IsDue tells whether Apply has work to
 * do. UseBattery needs no schedule and works on a league record alone. The game data is shared by
 * the tests; the schedule and the player are built anew in each.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Tests;

/// <summary>The stand-in's league seasons: the schedule by settings, a season's settlement, and the batteries' recharge.</summary>
public sealed class LeagueSeasonTests
{
    /// <summary>
    /// The zero offset matters little to the arithmetic, but the fixed instant makes the expected
    /// dates and season numbers repeatable.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private static readonly GameData Data = GameData.Load(GameData.DefaultDirectory, Start);

    [Theory]
    [InlineData(0, 3, true, 30)]
    [InlineData(29, 3, true, 30)]
    [InlineData(30, 4, false, 690)]
    [InlineData(89, 4, false, 690)]
    [InlineData(90, 4, true, 690)]
    [InlineData(700, 5, false, 1350)]
    public void Seasons_follow_one_another_by_their_length_and_gap(int secondsAfterStart, int season, bool running, int endsAfterStart)
    {
        // With ends at 30 s, a 60 s gap and a 600 s length, season 4 runs from 90 to 690 and
        // season 5 from 750 to 1350. The rows sit on the edges: at 30 season 3 is already over,
        // and at 90 season 4 already runs.
        var seasons = Seasons();
        var now = Start.AddSeconds(secondsAfterStart);

        // During a gap Current gives the coming season, not the one just over: at 700 s it is
        // season 5, not yet running.
        var current = seasons.Current(now);

        Assert.Equal((season, running), (current.Number, current.IsRunning(now)));
        Assert.Equal(Start.AddSeconds(endsAfterStart), current.End);
        Assert.Equal(TimeSpan.FromMinutes(10), current.End - current.Start);
    }

    [Fact]
    public void The_last_ended_season_is_none_before_the_first_end_then_the_one_just_over()
    {
        var seasons = Seasons();

        // The end is exclusive for running and inclusive for ended: at 29 s nothing has ended, at
        // 30 s season 3 has. It stays the last ended until season 4 ends at 690 s.
        Assert.Null(seasons.LastEnded(Start.AddSeconds(29)));
        Assert.Equal(3, seasons.LastEnded(Start.AddSeconds(30))?.Number);
        Assert.Equal(3, seasons.LastEnded(Start.AddSeconds(200))?.Number);
        Assert.Equal(3, seasons.LastEnded(Start.AddSeconds(689))?.Number);
        Assert.Equal(4, seasons.LastEnded(Start.AddSeconds(690))?.Number);
    }

    [Fact]
    public async Task A_season_over_pays_its_tier_once_writes_the_last_league_and_starts_a_fresh_record()
    {
        var seasons = Seasons();
        var state = Player(score: 2500, batteries: 1);
        // The record already belongs to season 3, which still runs at Start, so this call must
        // neither pay nor move it on.
        seasons.Apply(state, Start);
        Assert.Equal(3, state.League.Season);

        // Forty seconds falls in the gap after season 3, so settlement must not wait for season 4
        // to start.
        var after = Start.AddSeconds(40);
        Assert.True(seasons.IsDue(state, after));
        // The position 7 written to the last league comes from this dictionary, keyed by player
        // id, so Apply has to run inside the callback.
        await seasons.WithPositionsAsync(new Dictionary<string, long> { ["p1"] = 7 }, () =>
        {
            seasons.Apply(state, after);
            return Task.CompletedTask;
        });

        var last = state.League.LastLeague!;
        Assert.Equal(("tier_sapphire", "sapphire", 2500L, 7L), (last.LastTierId, last.LastTierCode, last.Score, last.Position));
        // Sorting by type keeps the check independent of the order in which rewards are granted.
        Assert.Equal([("crystals", 20.0), ("fragments", 1500.0), ("scrap", 6.0)], last.Rewards.Currencies.Select(c => (c.Type, c.Amount)).OrderBy(c => c.Type));
        Assert.Equal("rare", Assert.Single(last.Rewards.Parts).Rarity);
        Assert.Equal((20L, 6L), (state.Balance["crystals"], state.Balance["scrap"]));
        Assert.False(state.League.RewardsObtained);
        // Batteries go from 1 to 5 through the fresh record, not by recharge, as only 40 seconds
        // have passed and a battery takes 120 minutes.
        Assert.Equal((0L, 4, 5), (state.League.Score, state.League.Season, state.League.Batteries));
        Assert.Equal("tier_quartz", state.League.TierId);

        // The record now carries season 4, so a second settlement is not due and the single part
        // stays single.
        Assert.False(seasons.IsDue(state, after.AddSeconds(1)));
        Assert.Single(state.Parts);
    }

    [Fact]
    public void A_record_that_never_joined_a_season_or_belongs_to_a_later_one_joins_without_pay()
    {
        var seasons = Seasons();
        var fresh = Player(score: 2500, batteries: 5);
        fresh.League.Season = 0;
        var later = Player(score: 2500, batteries: 5);
        later.League.Season = 9;

        seasons.Apply(fresh, Start);
        seasons.Apply(later, Start);

        // Season 0 and the later season 9 both become 3, with the score of 2500 kept and no last
        // league written.
        Assert.All([fresh, later], s => Assert.Equal((3, (LastLeagueRecord?)null, 2500L), (s.League.Season, s.League.LastLeague, s.League.Score)));
    }

    [Theory]
    [InlineData(2, 119, 2, 0)]
    [InlineData(2, 121, 3, 120)]
    [InlineData(2, 250, 4, 240)]
    [InlineData(4, 250, 5, 250)]
    public void Batteries_recharge_one_per_period_up_to_the_maximum(int batteries, int minutesSince, int after, int lastAdvancedMinutes)
    {
        var seasons = Seasons();
        var state = Player(score: 0, batteries: batteries);
        state.League.Season = 3;
        var last = Start.AddMinutes(-minutesSince);
        state.League.LastBatteryLevelDate = last.ToUnixTimeMilliseconds();

        // At 119 minutes nothing is due and Apply is skipped, which leaves batteries and date as
        // they were.
        if (seasons.IsDue(state, Start))
        {
            seasons.Apply(state, Start);
        }

        Assert.Equal(after, state.League.Batteries);
        // The date advances by whole periods, so the remainder counts towards the next battery:
        // 250 minutes from 2 gives 4 and a date 240 minutes on, with 10 left over. From 4 the set
        // fills after one, and the date moves to now instead.
        Assert.Equal(last.AddMinutes(lastAdvancedMinutes).ToUnixTimeMilliseconds(), state.League.LastBatteryLevelDate);
        // TakeRecharged reports the player with the new level only when the level rose; otherwise
        // the list is empty.
        Assert.Equal(after > batteries ? [("p1", after)] : new List<(string, int)>(), seasons.TakeRecharged().Select(r => (r.PlayerId, r.Level)));
    }

    // A match uses a battery without setting back the one on its way; drawing on a full set starts the clock.
    [Theory]
    [InlineData(2, 50, true, 1, 0)]
    [InlineData(5, 50, true, 4, 50)]
    [InlineData(0, 50, false, 0, 0)]
    [InlineData(2, 130, true, 2, 120)]
    [InlineData(4, 250, true, 4, 250)]
    public void A_league_match_uses_a_battery_and_keeps_the_recharge_under_way(int batteries, int minutesSince, bool used, int after, int lastAdvancedMinutes)
    {
        var record = Player(score: 0, batteries: batteries).League;
        var last = Start.AddMinutes(-minutesSince);
        record.LastBatteryLevelDate = last.ToUnixTimeMilliseconds();

        // Recharge is counted before the draw: 2 batteries after 130 minutes become 3, then 2,
        // with the date 120 minutes on. With 0 batteries and 50 minutes gone the call returns
        // false and changes nothing.
        Assert.Equal(used, LeagueSeasons.UseBattery(record, Data.Config.League, Start.ToUnixTimeMilliseconds()));

        Assert.Equal(after, record.Batteries);
        Assert.Equal(last.AddMinutes(lastAdvancedMinutes).ToUnixTimeMilliseconds(), record.LastBatteryLevelDate);
    }

    /// <summary>
    /// The seeded GameRandom makes the granted part repeatable from run to run.
    /// </summary>
    private static LeagueSeasons Seasons() =>
        new(Data, new RewardGranter(Data, new PartFactory(Data, new GameRandom(1))),
            new LeagueSeasonOptions { SeasonEnd = "@now+30s", SeasonLength = TimeSpan.FromMinutes(10), SeasonGap = TimeSpan.FromMinutes(1) }, Start);

    /// <summary>
    /// The battery date equals Start, so no recharge time has built up unless a test sets the date
    /// back.
    /// </summary>
    private static PlayerState Player(long score, int batteries) => new()
    {
        Id = "p1",
        League = new LeagueRecord { Score = score, Batteries = batteries, LastBatteryLevelDate = Start.ToUnixTimeMilliseconds(), Season = 3, TierId = "tier_sapphire" },
    };
}
