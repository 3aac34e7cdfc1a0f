using System.Globalization;
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Platform;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>What the user panel of the main menu shows: name, level, experience text (null at the top level) and bar fill.</summary>
public readonly record struct UserPanelValues(string Name, int Level, string? ExperienceText, float Fill)
{
    public bool AtMaxLevel => ExperienceText is null;
}

/// <summary>
/// The main menu's decisions, free of the screen: where each dot shows, where the play button leads and what
/// the user panel says. The screen draws what these answer.
/// </summary>
public static class MainMenuRules
{
    public const string FreePass = "free";
    public const string PremiumPass = "premium";

    /// <summary>
    /// A finished daily or weekly mission, or a chest at its goal that was not claimed this server day (daily)
    /// or this week (weekly).
    /// </summary>
    public static bool MissionsDotShown(MissionData? missions, MissionConfigResponse config, DateTime serverToday)
    {
        if (missions is null)
        {
            return false;
        }

        if (AnyFinished(missions.Daily) || AnyFinished(missions.Weekly))
        {
            return true;
        }

        if (missions.Daily is { } daily && daily.ChestProgress >= config.DailyExperienceProgress.Goal
            && UnixTime.ToUtc(daily.ChestClaimedDate).Date != serverToday.Date)
        {
            return true;
        }

        return missions.Weekly is { } weekly && weekly.ChestProgress >= config.WeeklyMissionsProgress.Goal
            && !SameWeekOfYear(UnixTime.ToUtc(weekly.ChestClaimedDate), serverToday);
    }

    /// <summary>The monthly pass was last claimed on another calendar day than the server's today.</summary>
    public static bool MonthlyPassDotShown(MonthlyPassData pass, DateTime serverToday) =>
        UnixTime.ToUtc(pass.LastClaimedDate).Date != serverToday.Date;

    /// <summary>Same year and same week number, first-four-day weeks starting on Monday, in the current culture's calendar.</summary>
    public static bool SameWeekOfYear(DateTime a, DateTime b)
    {
        var calendar = CultureInfo.CurrentCulture.Calendar;
        return a.Year == b.Year
            && calendar.GetWeekOfYear(a, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday)
            == calendar.GetWeekOfYear(b, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);
    }

    /// <summary>
    /// Level rewards reached so far: entries up to the pass level (total experience over experience per level,
    /// 0 when that is 0), only the "free" ones on a free pass.
    /// </summary>
    public static int ClaimableBattlePassRewards(BattlePassData? pass, BattlePassSeason? season)
    {
        if (pass is null || season is null)
        {
            return 0;
        }

        var level = season.ExperiencePerLevel == 0 ? 0 : pass.TotalExperience / season.ExperiencePerLevel;
        var freeOnly = pass.CurrentBattlePassType == FreePass;
        var count = 0;
        foreach (var reward in season.RewardsPerLevel ?? [])
        {
            if (reward.Level <= level && (!freeOnly || reward.Type == FreePass))
            {
                count++;
            }
        }

        return count;
    }

    public static bool BattlePassDotShown(BattlePassData? pass, BattlePassSeason? season) =>
        ClaimableBattlePassRewards(pass, season) != (pass?.ClaimedLevelRewards?.Count ?? 0);

    public static bool BoxesDotShown(BoxesData? boxes) => boxes?.Boxes?.Exists(box => box.Amount > 0) ?? false;

    public static bool WorkshopDotShown(IReadOnlyCollection<string> newPartIds, bool newConsumables) =>
        newPartIds.Count > 0 || newConsumables;

    public static bool InboxDotShown(IEnumerable<InboxMessage>? messages) => messages?.Any(message => !message.Processed) ?? false;

    /// <summary>The screen the play button opens: the team editor without a team, else the current mode's screen.</summary>
    public static Menu PlayRoute(User user, GameMode currentMode)
    {
        if (user.Teams.Count == 0)
        {
            return Menu.MM_Team_Configuration;
        }

        return currentMode switch
        {
            GameMode.Training => Menu.MM_Training_Mode,
            GameMode.Multiplayer => Menu.MM_MyTrophiesRoad,
            GameMode.Mayhem => Menu.MM_Mayhem,
            _ => Menu.MM_RuvoHunter,
        };
    }

    /// <summary>The adventure and training buttons: the team editor without a team, else their screen.</summary>
    public static Menu TeamGated(User user, Menu target) => user.Teams.Count == 0 ? Menu.MM_Team_Configuration : target;

    /// <summary>The league button: shown while a season is announced, or runs with its end still ahead on the server clock.</summary>
    public static bool LeagueButtonShown(Api.Model.League? league, DateTime serverNow) => league switch
    {
        { Status: LeagueStatus.NextLeague } => true,
        { Status: LeagueStatus.CurrentLeague } running => running.SeasonEnd > serverNow,
        _ => false,
    };

    /// <summary>
    /// Name, level and experience within the level. A level missing from the table is logged and drawn as the
    /// start of the level (fill 0); without a next level the bar is full.
    /// </summary>
    public static UserPanelValues UserPanel(User user, UserLevelsConfig? levels)
    {
        var table = levels?.Levels ?? [];
        var current = table.Find(entry => entry.Level == user.Level);
        var next = table.Find(entry => entry.Level == user.Level + 1);
        var name = user.Name ?? string.Empty;
        if (next is null)
        {
            return new UserPanelValues(name, user.Level, null, 1f);
        }

        if (current is null)
        {
            Log.Error($"The user level {user.Level} has no entry in the level table; the panel starts the bar at 0.");
        }

        var start = current?.Experience ?? next.Experience;
        var gained = Math.Max(user.Experience - start, 0);
        var span = next.Experience - start;
        var fill = span > 0 ? Math.Clamp((float)gained / span, 0f, 1f) : 0f;
        return new UserPanelValues(name, user.Level, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", gained, span), fill);
    }

    private static bool AnyFinished(UserMissionData? record) =>
        record?.Missions?.Exists(mission => mission.CurrentAmount >= mission.Total) ?? false;
}
