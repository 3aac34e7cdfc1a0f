namespace CardBots.LocalServices.Matchmaking;

/// <summary>Which requested modes wait for a second player.</summary>
public static class MatchmakingModes
{
    private static readonly HashSet<string> PlayerAgainstPlayer =
    [
        "f2p", "p2e", "f2p-realdeal", "f2p-duel", "league", "zavirizorer", "mayhem-premium", "mayhem-normal",
    ];

    /// <summary>A friendly match: the mode is the code both players typed.</summary>
    public static bool IsFriendlyCode(string mode) => mode.Length > 0 && mode.All(char.IsAsciiDigit);

    /// <summary>Modes played against another player; tutorials, prologue, hunts and trials are played against the server.</summary>
    public static bool NeedsOpponent(string mode) => IsFriendlyCode(mode) || PlayerAgainstPlayer.Contains(mode);
}
