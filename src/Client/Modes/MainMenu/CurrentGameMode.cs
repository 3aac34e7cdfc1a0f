using CardBots.Client.Api.Model;
using CardBots.Engine.Storage;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>The game mode the play button serves, restored from the "GameMode" preference each time the main menu shows.</summary>
public static class CurrentGameMode
{
    public const string PreferenceKey = "GameMode";

    /// <summary>
    /// The stored mode when there is one, else the current one; the tutorial battles, the robot trial and a
    /// mayhem that cannot be played (no season started, or its card blocked) fall back to
    /// <see cref="GameMode.Adventure"/> (the preference keeps its value). Whether a league runs does not matter:
    /// league and mayhem share the mode, and the wire mode of the search tells them apart.
    /// </summary>
    public static GameMode Restore(int? stored, GameMode current, bool mayhemOpen)
    {
        var mode = stored is { } value && Enum.IsDefined((GameMode)value) ? (GameMode)value : current;
        return mode switch
        {
            GameMode.Tutorial1 or GameMode.Tutorial2 or GameMode.TryRobots => GameMode.Adventure,
            GameMode.Mayhem when !mayhemOpen => GameMode.Adventure,
            _ => mode,
        };
    }

    /// <summary>Whether the mayhem card can be chosen: a season has started and the card is not blocked (finished without ranking, or locked by level).</summary>
    public static bool MayhemOpen(GameConfig? config, Api.Mayhem.MayhemData? record, DateTime now)
    {
        var season = Events.Mayhem.MayhemViewModel.GetLastSeasonConfig(config?.MayhemConfig, now);
        if (config is null || season is null)
        {
            return false;
        }

        var end = DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(season.EndDate, 0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())).UtcDateTime;
        var ranking = (record?.NumberOfMatches ?? 0) >= season.NumberOfInitialMatches;
        return !SelectMode.GameModeLocks.MayhemBlocked(end < now, ranking, config.CheckUnlockFeature(Events.Mayhem.MayhemViewModel.MayhemFeature));
    }

    /// <summary>
    /// The mode the menu shows and plays: a season that ended while the menu was up leaves a chosen mayhem
    /// unplayable, so the menu serves adventure until it is shown again (the current mode itself is kept).
    /// </summary>
    public static GameMode Shown(GameMode current, bool seasonEndedOnMenu) =>
        seasonEndedOnMenu && current == GameMode.Mayhem ? GameMode.Adventure : current;

    /// <summary>The mode selection opens only when the first team is complete.</summary>
    public static bool CanChangeMode(User user) => user.Teams.Count > 0 && user.Teams[0].Robots.Count >= Team.MaxRobots;

    /// <summary>Restores the current mode from the preference (read only when the key exists).</summary>
    public static GameMode RestoreFrom(PreferenceStore preferences, bool mayhemOpen)
    {
        int? stored = preferences.HasKey(PreferenceKey) ? preferences.GetInt(PreferenceKey) : null;
        GameStaticData.CurrentGameMode = Restore(stored, GameStaticData.CurrentGameMode, mayhemOpen);
        return GameStaticData.CurrentGameMode;
    }

    /// <summary>A mode chosen in the mode selection becomes current and is stored for the next start.</summary>
    public static void Select(PreferenceStore preferences, GameMode mode)
    {
        GameStaticData.CurrentGameMode = mode;
        preferences.SetInt(PreferenceKey, (int)mode);
    }
}
