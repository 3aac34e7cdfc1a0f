/*
 * Holds the event names that senders hand to DesignEvents.Send, which passes them on to the
 * registered analytics service. JsonLinesAnalyticsService writes the name unchanged as the "event"
 * value of its line, so editing a string here changes the recorded data, while renaming a constant
 * does not. Colons separate the levels of a name's path.
 */
namespace CardBots.Client.Services.Analytics;

/// <summary>The fixed names of the design events; names with a varying part are written where they are sent.</summary>
public static class AnalyticsEventNames
{
    public const string VideoAdStarted = "VideoAdStarted";
    public const string VideoAdCompleted = "VideoAdCompleted";

    public const string AuthConfirmLogOut = "Auth:ConfirmLogOut";
    public const string AuthLogOut = "Auth:LogOut";
    public const string AuthPPScreenRecover = "Auth:PPScreen:Recover";
    public const string AuthPPScreenAnonymous = "Auth:PPScreen:Anonymous";
    public const string AuthRecoverScreenAnonymous = "Auth:RecoverScreen:Anonymous";
    public const string AuthRecoverScreenLogIn = "Auth:RecoverScreen:LogIn";
    public const string AuthRecoverScreenRecoverPassword = "Auth:RecoverScreen:RecoverPassword";
    public const string AuthProfileChangePassword = "Auth:Profile:ChangePassword";
    public const string AuthProfileLink = "Auth:Profile:Link";

    /// <summary>
    /// BattleGameAnalytics sends this and the next name as a pair at battle end, each with its
    /// count, even when that count is 0.
    /// </summary>
    public const string EndBattleDeckClicks = "EndBattle:DeckClicks";
    public const string EndBattleLifeBarClicks = "EndBattle:LifeBarClicks";
    public const string QuitGame = "QuitGame";
    public const string ForgeSkipAnimation = "Forge:SkipAnimation";
    public const string TotalParts = "TotalParts";
    public const string ForgeOpenForge = "Forge:OpenForge";
    /// <summary>
    /// Sent once per tap, without a value. Three taps in one showing give three of these, then one
    /// WorkshopTapCardUsageTimes with the value 3 when WorkshopGameAnalytics sends its totals.
    /// </summary>
    public const string WorkshopTapCard = "WorkshopTapCard";
    public const string WorkshopTapCardUsageTimes = "WorkshopTapCardUsageTimes";
    /// <summary>
    /// Carries a table of clicks per rarity rather than a single number; filters without a click
    /// are included as 0.
    /// </summary>
    public const string WorkshopFilters = "WorkshopFilters";
    public const string NewInstall = "NewInstall";
    public const string TrainingBattle = "TrainingBattle";
    public const string TutorialEnableInBattle = "Tutorial:EnableInBattle";
    public const string TutorialEnableInWorkshopRobotConfig = "Tutorial:EnableInWorkshop:RobotConfig";
    public const string NewTeam = "NewTeam";
    public const string NewRobot = "NewRobot";
    public const string BurnPartCompleted = "BurnPartCompleted";
    public const string UpgradePartCompleted = "UpgradePartCompleted";
}
