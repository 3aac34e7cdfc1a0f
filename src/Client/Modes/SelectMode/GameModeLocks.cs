using CardBots.Client.Api.Model;

namespace CardBots.Client.Modes.SelectMode;

/// <summary>Feature names whose unlock level gates a mode item.</summary>
public static class GameModeFeatures
{
    public const string Zavirizorer = "ZAVIRIZORER";
    public const string ZavirizorerPrologue = "ZAVIRIZORER_PROLOGUE";
}

/// <summary>Whether a mode item can be chosen and the unlock level its locker shows (0: no locker).</summary>
public readonly record struct GameModeLock(bool Enabled, int UnlockLevel)
{
    public bool Locked => UnlockLevel != 0;
}

/// <summary>The locks of the mode selection's items, free of the screen.</summary>
public static class GameModeLocks
{
    /// <summary>
    /// The adventure entry opens the adventure map, which the main menu opens at every level; the hunter unlock
    /// gates the hunt, which has no entry here, so it must not lock the adventure.
    /// </summary>
    public static GameModeLock Adventure() => new(true, 0);

    /// <summary>Training is always open.</summary>
    public static GameModeLock Training() => new(true, 0);

    /// <summary>The zavirizorer entry (or its prologue): its feature unlocked and a team of exactly three robots.</summary>
    public static GameModeLock Zavirizorer(GameConfig config, User user, bool prologue)
    {
        var level = config.CheckUnlockFeature(prologue ? GameModeFeatures.ZavirizorerPrologue : GameModeFeatures.Zavirizorer, user.Level);
        var fullTeam = user.Teams.Exists(team => team.Robots.Count == Team.MaxRobots);
        return new GameModeLock(level == 0 && fullTeam, level);
    }

    /// <summary>The mayhem entry is blocked by a finished season without ranking or by its unlock level.</summary>
    public static bool MayhemBlocked(bool finished, bool rankingAvailable, int levelToUnlock) =>
        (finished && !rankingAvailable) || levelToUnlock != 0;
}
