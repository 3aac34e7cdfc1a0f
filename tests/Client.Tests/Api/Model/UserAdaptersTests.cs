/*
 * Checks how backend user records turn into client objects such as parts, robots, teams, league
 * records and the whole user. The tests build response records by hand, pass them through the
 * static adapters and compare the results with fixed values. Adapters link objects by id, so the
 * order matters: parts are mapped against the catalogue, robots take the mapped parts, and teams
 * take the mapped robots. The constructor pins the clock because generated ids are derived from
 * it.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Inbox;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Api.Model;

public sealed class UserAdaptersTests : StaticStateTest
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the catalogue is not shared between cases.
    /// Reference checks depend on the adapter receiving this same object.
    /// </summary>
    private readonly StaticCatalogue _catalogue = StaticDataAdapter.Map(CatalogueRecords.All("human", "spider"));

    /// <summary>
    /// The value lies above the int range. Expected ids begin at 0x1001, so only the low part of
    /// the clock, 0x1000, counts and the first id is one more.
    /// </summary>
    public UserAdaptersTests() => ClientNumbers.UnixMillisecondsNow = () => 0x1_0000_1000L;

    /// <summary>
    /// Health is read back as Life after mapping. Experience 5 and level 3 are fixed here because
    /// the Prev assertion expects exactly those numbers.
    /// </summary>
    private static ResponseUserPart Owned(string id, string basePartId, string rarity = "common", int life = 10) =>
        new() { Id = id, BasePartId = basePartId, Rarity = rarity, Health = life, Attack = 2, Experience = 5, Level = 3, Type = "nft" };

    [Fact]
    public void Parts_are_numbered_from_the_clock_and_a_missing_base_part_uses_no_number()
    {
        var parts = UserPartsAdapter.Map([Owned("p1", "r1_core"), Owned("p2", "nope"), Owned("p3", "r1_legs")], _catalogue.BaseParts);

        // The unknown part p2 leaves no gap: p1 gets 0x1001 and p3 gets the very next number,
        // 0x1002.
        Assert.Equal([(0x1001, "p1"), (0x1002, "p3")], parts.Select(p => (p.Id, p.ApiId)));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "couldn't find basePart with Id nope. Skipping part, this may lead to other issues!"));
        Assert.Equal((5, 3, 0), (parts[0].Prev.Experience, parts[0].Prev.Level, parts[0].Prev.Rarity));
        // Both views hold one stats object, so a change made through either shows in the other.
        Assert.Same(parts[0].Stats, parts[0].Prev.Stats);
        Assert.Same(_catalogue.BaseParts[0], parts[0].BasePart);
        // A separate call starts from the clock again, so under the frozen clock p4 gets the
        // number p1 already had. Ids are distinct within one call, not across calls.
        Assert.Equal(0x1001, UserPartsAdapter.MapSingle(Owned("p4", "r1_core"), _catalogue.BaseParts).Id);
        // With a single part there is nothing to skip to, so an unknown base part throws here
        // instead of being logged and left out.
        Assert.Throws<MappingException>(() => UserPartsAdapter.MapSingle(Owned("p5", "nope"), _catalogue.BaseParts));
    }

    [Fact]
    public void Robots_sort_their_parts_and_find_their_model_through_the_core()
    {
        // The lives 1, 2 and 4 add up to a different total for every subset, so a sum of 7 proves
        // that all three parts were counted once.
        var parts = UserPartsAdapter.Map([Owned("legs", "r2_legs", life: 1), Owned("core", "r2_core", life: 2), Owned("right", "r1_rightArm", life: 4)], _catalogue.BaseParts);

        // Robot a lists its parts out of order and names one that does not exist; robot b has legs
        // but no core.
        var robots = UserRobotsAdapter.Map(
            [new ResponseUserRobot { Id = "a", Name = "A", PartIds = ["legs", "core", "gone", "right"] }, new ResponseUserRobot { Id = "b", PartIds = ["legs"] }],
            parts,
            _catalogue.BaseRobots);

        // The unknown id "gone" is dropped without failing the robot, and the rest are sorted by
        // body slot rather than by the order in PartIds.
        Assert.Equal(["core", "right", "legs"], robots[0].CurrentParts.Select(p => p.ApiId));
        Assert.Equal(7, robots[0].AllPartStats.Life);
        Assert.Equal("r2", robots[0].BaseRobot!.BaseApiId);
        // The legs of robot b belong to r2, yet it gets no model: parts other than the core do not
        // decide it.
        Assert.Null(robots[1].BaseRobot);
        // Robots are numbered from the same clock start as parts, so a robot and a part can carry
        // equal ids.
        Assert.Equal([0x1001, 0x1002], robots.Select(r => r.Id));
    }

    [Fact]
    public void Teams_take_their_robots_in_slot_order_up_to_three()
    {
        var robots = Enumerable.Range(0, 4).Select(i => new Robot(i, "r" + i, "R" + i)).ToList();
        // The slots are listed as 2, 0, 1, 3. Taking the first three before sorting would give r2,
        // r0, r1, so the expected r0, r1, r2 shows that sorting happens.
        var record = new ResponseUserTeam
        {
            Id = "t",
            Name = "Team",
            Robots = [new() { UserRobotId = "r2", Order = 2 }, new() { UserRobotId = "r0", Order = 0 }, new() { UserRobotId = "r1", Order = 1 }, new() { UserRobotId = "r3", Order = 3 }],
        };

        var team = TeamsAdapter.Map([record], robots).Single();

        Assert.Equal(["r0", "r1", "r2"], team.Robots.Select(slot => slot.robot!.ApiId));
    }

    /// <summary>
    /// Five victories without a defeat give 1, not 5 or infinity; three victories to two defeats
    /// give 3 / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1f)]
    [InlineData(3, 2, 1.5f)]
    public void The_victories_ratio_has_no_division_by_zero(int victories, int defeats, float ratio) =>
        Assert.Equal(ratio, UserLeagueRecordAdapter.Map(new ResponseUserLeagueRecord { Victories = victories, Defeats = defeats }, null, _catalogue.BaseParts).VictoriesRatio);

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void The_league_tier_is_ranked_only_while_the_given_league_runs(bool running, int tier)
    {
        // TierId ties the user's record to this tier, and the rank 4 comes from the tier's name.
        // With Status false the ids still match, but the rank stays 0.
        var league = LeagueAdapter.Map(new ResponseLeague { Status = running, Tiers = [new ResponseLeagueTier { TierId = "top", Name = "diamond" }] });

        var record = UserLeagueRecordAdapter.Map(
            new ResponseUserLeagueRecord
            {
                TierId = "top",
                LastBatteryLevelDate = 0,
                LastLeague = new ResponseLastLeague { LastTierCode = "ruby", Score = 120, Position = 9 },
            },
            league,
            _catalogue.BaseParts);

        Assert.Equal(tier, record.Tier);
        // A stamp of 0 becomes the epoch plus one minute, so the adapter adds a minute to the
        // battery date.
        Assert.Equal(DateTime.UnixEpoch.AddMinutes(1), record.LastBatteryDate);
        // Last season's rank comes from the code "ruby" in the record itself, so it is 1 in both
        // cases, whether or not the current league runs.
        Assert.Equal((1, 120L, 9L), (record.lastSeasonEndedData.TierOrder, record.lastSeasonEndedData.Score, record.lastSeasonEndedData.Position));
    }

    /// <summary>
    /// The middle value is the last millisecond of the year 9999. It is a valid date by itself, but
    /// adding the adapter's offset would overflow DateTime; the two long limits are out of range
    /// from the start.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(253_402_300_799_999)]
    [InlineData(long.MinValue)]
    public void League_dates_at_the_end_of_the_calendar_stay_there_instead_of_throwing(long milliseconds)
    {
        var record = UserLeagueRecordAdapter.Map(new ResponseUserLeagueRecord { LastBatteryLevelDate = milliseconds }, null, _catalogue.BaseParts);
        var league = LeagueAdapter.Map(new ResponseLeague { SeasonStart = milliseconds, SeasonEnd = milliseconds });

        // At the upper end the offset has no room and the result stays at MaxValue. At the lower
        // end the stamp is clamped to MinValue first and the minute is then added.
        var end = milliseconds > 0 ? DateTime.MaxValue : DateTime.MinValue.AddMinutes(1);
        Assert.Equal(end, record.LastBatteryDate);
        // Season starts carry an offset of five seconds where the battery date has a minute.
        Assert.Equal(milliseconds > 0 ? DateTime.MaxValue : DateTime.MinValue.AddSeconds(5), league.SeasonStart);
        // DateTime equality ignores Kind, so the comparisons above would not notice a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, record.LastBatteryDate.Kind);
    }

    [Fact]
    public void Forged_parts_come_best_rarity_first()
    {
        var forged = ForgePartsAdapter.Map(
            new ResponseUserForgeParts { ScrapRemaining = 4, Parts = [Owned("a", "r1_core", "rare"), Owned("b", "r1_legs", "legendary"), Owned("c", "r2_core", "rare")] },
            _catalogue.BaseParts);

        // Parts a and c are both rare and keep their incoming order behind the legendary b.
        Assert.Equal(["b", "a", "c"], forged.Parts.Select(p => p.ApiId));
        Assert.Equal(4, forged.RemainingKeyCodes);
    }

    /// <summary>
    /// The record's day is one ahead of the last claimed day: day 1 means nothing is claimed yet
    /// (0), and day 4 means three days are.
    /// </summary>
    [Theory]
    [InlineData("sevenDay", 1, CalendarType.SEVENDAY, 0)]
    [InlineData("twentyEight", 4, CalendarType.TWENTYEIGHTDAY, 3)]
    public void The_calendar_name_chooses_its_kind(string name, int day, CalendarType type, int claimed)
    {
        var calendar = UserDailyRewardsCalendarAdapter.Map(new ResponseUserDailyRewardsCalendar { Calendar = new ResponseCalendar { Calendar = name, Day = day } });

        Assert.Equal((type, claimed), (calendar.CalendarType, calendar.LastClaimedDay));
    }

    [Fact]
    public void A_sponsor_pass_that_never_started_is_none()
    {
        Assert.Null(UserSponsorAdapter.Map(new ResponseSponsorPass { StartDate = 0, EndDate = 10 }));
        Assert.NotNull(UserSponsorAdapter.Map(new ResponseSponsorPass { StartDate = 1, EndDate = 10 }));
    }

    [Fact]
    public void Missing_lists_are_warned_and_give_none()
    {
        Assert.Null(UserCappedCurrenciesAdapter.Map(null));
        Assert.Null(UserMissionsAdapter.Map(null));
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "There are no capped currency list as function input"));
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "There are no missions coming from backend, (missions field comes as null)"));
    }

    [Theory]
    [InlineData("part")]
    [InlineData("robot")]
    [InlineData("team")]
    [InlineData("inbox")]
    [InlineData("ad")]
    public void A_user_record_with_an_empty_entry_is_reported_not_thrown(string list)
    {
        // The record is valid until the switch adds a null entry to one list, so that entry alone
        // causes the failure.
        var record = new ResponseUser { Id = "u", Parts = [Owned("p1", "r1_core")], Robots = [new ResponseUserRobot { Id = "rb", PartIds = ["p1"] }] };
        switch (list)
        {
            case "part": record.Parts.Add(null!); break;
            case "robot": record.Robots.Add(null!); break;
            case "team": record.Teams = [null!]; break;
            case "inbox": record.Inbox = [null!]; break;
            default: record.AdInfo = [null!]; break;
        }

        // Try turns the mapping exception into a null result and hands back the message, which
        // must also appear once in the error log.
        var user = MappingResult.Try(() => UserAdapter.Map(record, _catalogue.BaseParts, _catalogue.BaseRobots, null, null, null), "the user", out var error);

        Assert.Null(user);
        Assert.Equal(1, Logs.Count(LogLevel.Error, error!));
    }

    [Fact]
    public void The_user_is_built_with_its_inbox_newest_first()
    {
        var record = new ResponseUser
        {
            Id = "u",
            Name = "",
            UserLevel = 4,
            Parts = [Owned("p1", "r1_core")],
            Robots = [new ResponseUserRobot { Id = "rb", PartIds = ["p1"] }],
            Teams = [new ResponseUserTeam { Id = "t", Robots = [new() { UserRobotId = "rb" }] }],
            Inbox = [new ResponseInboxMessage { Id = "old", CreatedAt = 1000 }, new ResponseInboxMessage { Id = "new", CreatedAt = 5000 }, new ResponseInboxMessage { Id = "mid", CreatedAt = 3000 }],
            CappedCurrencies = [new ResponseCappedUserCurrencies { Type = "fragments", LastClaimedDate = 60_000 }],
        };

        var user = UserAdapter.Map(record, _catalogue.BaseParts, _catalogue.BaseRobots, new GameConfig { MaxRobots = 9 }, null, null);

        Assert.Equal(["new", "mid", "old"], user.InboxMessages.Select(m => m.Id));
        // Robots and teams point to the very objects in the user's own lists, not to copies, so an
        // update to a part is visible everywhere.
        Assert.Same(user.Parts[0][0], user.Robots[0].CurrentParts[0]);
        Assert.Same(user.Robots[0], user.Teams[0].Robots[0].robot);
        // The level comes from the record, the robot limit from the game config, and the empty
        // name counts as not yet selected.
        Assert.Equal((4, 9, false), (user.Level, user.MaxRobots, user.NameSelected));
        // 60,000 ms is exactly one minute, so this date gets no added offset, unlike the battery
        // date.
        Assert.Equal(DateTime.UnixEpoch.AddMinutes(1), user.UserCappedCurrencies!.Single().LastClaimedDate);
        Assert.Null(user.LeagueRecord);
    }
}
