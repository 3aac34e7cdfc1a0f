/*
 * Pins the decisions behind the main menu by calling the static MainMenuRules with hand-built
 * data, so no scene, server or clock takes part. The rules covered decide which notification dots
 * show, which screen Play leads to and what the user panel displays. Rules that depend on the date
 * receive the day as an argument, which lets the tests use one fixed Wednesday. Most of the
 * theories put values on both sides of a limit, so a changed comparison breaks a named row.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.MainMenu;

namespace CardBots.Client.Tests.Modes;

public sealed class MainMenuRulesTests
{
    // A Wednesday; its week runs from Monday 2026-12-21 to Sunday 2026-12-27.
    private static readonly DateTime Today = new(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The chest goals the cases are measured against: 100 and 500 reach them exactly, 99 and 499
    /// fall one short.
    /// </summary>
    private static readonly MissionConfigResponse Goals = new()
    {
        DailyExperienceProgress = new DailyMissionsResponse { Goal = 100 },
        WeeklyMissionsProgress = new DailyMissionsResponse { Goal = 500 },
    };

    /// <summary>
    /// The UTC kind of Today survives AddDays and AddHours, so the conversion uses offset zero. A
    /// date of unspecified kind would be read in the machine's local zone and shift the day
    /// boundaries.
    /// </summary>
    private static long Ms(DateTime date) => new DateTimeOffset(date).ToUnixTimeMilliseconds();

    /// <summary>
    /// Builds one side of the mission data, daily or weekly. Leaving out the pairs gives an empty
    /// mission list, so that only the chest can light the dot.
    /// </summary>
    private static UserMissionData Chest(int progress, DateTime claimed, params (int Current, int Total)[] missions) => new()
    {
        ChestProgress = progress,
        ChestClaimedDate = Ms(claimed),
        Missions = [.. missions.Select(m => new ResponseUserMission { CurrentAmount = m.Current, Total = m.Total })],
    };

    /// <summary>
    /// Claims are compared by calendar day and by week starting on Monday, not by elapsed time.
    /// Three hours before Today is 21:00 on the 22nd, so the daily chest is open again. Two days
    /// back is Monday the 21st, in the same week, and blocks the weekly chest; three days back is
    /// Sunday the 20th, in the week before, and does not. A mission at 3 of 3 lights the dot with
    /// both chests at zero.
    /// </summary>
    public static TheoryData<string, MissionData, bool> MissionCases => new()
    {
        { "daily chest at goal claimed yesterday", new() { Daily = Chest(100, Today.AddHours(-3)), Weekly = Chest(0, Today) }, true },
        { "daily chest at goal claimed today, weekly unclaimed this week", new() { Daily = Chest(100, Today.AddHours(5)), Weekly = Chest(500, Today.AddDays(-7)) }, true },
        { "daily chest claimed today, weekly claimed on Monday", new() { Daily = Chest(100, Today.AddHours(5)), Weekly = Chest(500, Today.AddDays(-2)) }, false },
        { "weekly chest claimed last Sunday", new() { Daily = Chest(0, Today), Weekly = Chest(500, Today.AddDays(-3)) }, true },
        { "daily below goal", new() { Daily = Chest(99, Today.AddDays(-4)), Weekly = Chest(499, Today.AddDays(-30)) }, false },
        { "a finished weekly mission", new() { Daily = Chest(0, Today), Weekly = Chest(0, Today, (2, 3), (3, 3)) }, true },
        { "unfinished missions only", new() { Daily = Chest(0, Today, (1, 2)), Weekly = Chest(0, Today, (2, 3)) }, false },
    };

    /// <summary>
    /// The string is only a label that names the row in the test output; the rule never sees it.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionCases))]
    public void Missions_dot_follows_finished_missions_then_the_daily_then_the_weekly_chest(string _, MissionData missions, bool shown) =>
        Assert.Equal(shown, MainMenuRules.MissionsDotShown(missions, Goals, Today));

    /// <summary>
    /// Hours 0 to 23 fall on the server day and hide the dot. Hour -1 is the day before and hour 24
    /// the day after, and both show it: the rule asks for the same date, not for an earlier one.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void Monthly_pass_dot_shows_unless_claimed_on_the_server_day(int hoursFromMidnight, bool shown) =>
        Assert.Equal(shown, MainMenuRules.MonthlyPassDotShown(new MonthlyPassData { LastClaimedDate = Ms(Today.AddHours(hoursFromMidnight)) }, Today));

    /// <summary>
    /// Three free and two premium rewards, with level 3 free only, so the two tracks give different
    /// counts.
    /// </summary>
    private static BattlePassSeason Season() => new()
    {
        ExperiencePerLevel = 100,
        RewardsPerLevel =
        [
            new() { Level = 1, Type = "free" }, new() { Level = 1, Type = "premium" },
            new() { Level = 2, Type = "free" }, new() { Level = 2, Type = "premium" },
            new() { Level = 3, Type = "free" },
        ],
    };

    /// <summary>
    /// The pass level is experience divided by 100, rounded down: 250 gives level 2, 99 gives level
    /// 0. A free pass counts the free rewards up to that level, 2 here; a premium pass counts both
    /// tracks, so 4, and 5 at level 3. The dot shows while that count is above the number claimed.
    /// </summary>
    [Theory]
    [InlineData("free", 250, 0, 2, true)]
    [InlineData("free", 250, 2, 2, false)]
    [InlineData("premium", 250, 2, 4, true)]
    [InlineData("premium", 250, 4, 4, false)]
    [InlineData("premium", 99, 0, 0, false)]
    [InlineData("premium", 300, 4, 5, true)]
    public void Battle_pass_counts_reached_rewards_of_its_track_against_those_claimed(string type, int experience, int claimed, int claimable, bool dot)
    {
        // The claimed rewards are blank entries, so only their number can matter, not their level
        // or type.
        var pass = new BattlePassData
        {
            CurrentBattlePassType = type,
            TotalExperience = experience,
            ClaimedLevelRewards = [.. Enumerable.Range(0, claimed).Select(_ => new BattlePassClaimedReward())],
        };

        Assert.Equal(claimable, MainMenuRules.ClaimableBattlePassRewards(pass, Season()));
        Assert.Equal(dot, MainMenuRules.BattlePassDotShown(pass, Season()));
    }

    /// <summary>
    /// With no experience per level to divide by, 900 experience must neither throw nor raise the
    /// level. The level 0 reward counts and the level 1 reward does not, hence 1.
    /// </summary>
    [Fact]
    public void A_season_without_experience_per_level_stays_at_pass_level_0() =>
        Assert.Equal(1, MainMenuRules.ClaimableBattlePassRewards(
            new BattlePassData { TotalExperience = 900, CurrentBattlePassType = "premium" },
            new BattlePassSeason { RewardsPerLevel = [new() { Level = 0, Type = "free" }, new() { Level = 1, Type = "free" }] }));

    [Fact]
    public void Boxes_workshop_and_inbox_dots()
    {
        // Missing data is treated as no boxes, and a box with amount 0 does not count; one box
        // above zero is enough.
        Assert.False(MainMenuRules.BoxesDotShown(null));
        Assert.False(MainMenuRules.BoxesDotShown(new BoxesData { Boxes = [new BoxData { Amount = 0 }] }));
        Assert.True(MainMenuRules.BoxesDotShown(new BoxesData { Boxes = [new BoxData { Amount = 0 }, new BoxData { Amount = 2 }] }));
        // Either input alone lights the workshop dot; it stays off only when the list is empty and
        // the flag is false.
        Assert.False(MainMenuRules.WorkshopDotShown([], false));
        Assert.True(MainMenuRules.WorkshopDotShown(["p1"], false));
        Assert.True(MainMenuRules.WorkshopDotShown([], true));
        Assert.False(MainMenuRules.InboxDotShown([new InboxMessage { Processed = true }]));
        Assert.True(MainMenuRules.InboxDotShown([new InboxMessage { Processed = true }, new InboxMessage { Processed = false }]));
    }

    /// <summary>
    /// Challenge, Hunter, Tutorial2 and TryRobots have no screen of their own here and share the
    /// one for Adventure.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Training, Menu.MM_Training_Mode)]
    [InlineData(GameMode.Challenge, Menu.MM_RuvoHunter)]
    [InlineData(GameMode.Multiplayer, Menu.MM_MyTrophiesRoad)]
    [InlineData(GameMode.Mayhem, Menu.MM_Mayhem)]
    [InlineData(GameMode.Adventure, Menu.MM_RuvoHunter)]
    [InlineData(GameMode.Hunter, Menu.MM_RuvoHunter)]
    [InlineData(GameMode.Tutorial2, Menu.MM_RuvoHunter)]
    [InlineData(GameMode.TryRobots, Menu.MM_RuvoHunter)]
    public void Play_opens_the_current_modes_screen(GameMode mode, Menu screen)
    {
        var user = new User();
        // Without a team the route would lead to the team editor for a gated mode, hiding the
        // choice by mode.
        user.Teams.Add(new Team("t1", "Team"));
        Assert.Equal(screen, MainMenuRules.PlayRoute(user, mode));
    }

    [Fact]
    public void Without_a_team_play_adventure_and_training_open_the_team_editor()
    {
        // A new user has no teams. The gate holds both inside PlayRoute and when TeamGated is
        // asked about a target screen directly.
        var user = new User();
        Assert.Equal(Menu.MM_Team_Configuration, MainMenuRules.PlayRoute(user, GameMode.Training));
        Assert.Equal(Menu.MM_Team_Configuration, MainMenuRules.TeamGated(user, Menu.MM_RuvoHunter));
        Assert.Equal(Menu.MM_Team_Configuration, MainMenuRules.TeamGated(user, Menu.MM_Training_Mode));
    }

    /// <summary>
    /// Experience is the running total at which a level begins, not the amount needed within it.
    /// </summary>
    private static readonly UserLevelsConfig Levels = new()
    {
        Levels = [new() { Level = 1, Experience = 0 }, new() { Level = 2, Experience = 100 }, new() { Level = 3, Experience = 250 }],
    };

    /// <summary>
    /// At level 2 with 175 experience, 175 - 100 = 75 is earned of the 250 - 100 = 150 that lead to
    /// level 3, so the bar is half full. Level 3 has no next entry and level 7 is not in the table;
    /// both give a full bar and no text.
    /// </summary>
    [Theory]
    [InlineData(1, 40, "40 / 100", 0.4f)]
    [InlineData(2, 175, "75 / 150", 0.5f)]
    [InlineData(3, 900, null, 1f)]
    [InlineData(7, 900, null, 1f)]
    public void User_panel_shows_experience_within_the_level_and_a_full_bar_at_the_top(int level, int experience, string? text, float fill)
    {
        var user = new User { Name = "Ada", Level = level, Experience = experience };

        var panel = MainMenuRules.UserPanel(user, Levels);

        Assert.Equal(("Ada", level, text), (panel.Name, panel.Level, panel.ExperienceText));
        Assert.Equal(fill, panel.Fill, 3);
        Assert.Equal(text is null, panel.AtMaxLevel);
    }
}
