namespace CardBots.Client.Battle.Session;

/// <summary>The matchmade modes; <see cref="MultiplayerGameModeExtensions.GetString"/> gives the wire name each is asked for by.</summary>
public enum MultiplayerGameMode
{
    F2P = 0,
    P2E = 1,
    F2PREALDEAL = 2,
    DUEL = 3,
    LEAGUE = 4,
    ZAVIRIZORER = 5,
    MAYHEM_PREMIUM = 6,
    MAYHEM_NORMAL = 7,
    ZAVIRIZORER_PROLOGUE = 8,
    TUTORIAL1 = 9,
    TUTORIAL2 = 10,
}

public static class MultiplayerGameModeExtensions
{
    /// <summary>The text a value that names no mode travels as.</summary>
    public const string Invalid = "invalid";

    public static string GetString(this MultiplayerGameMode mode) => mode switch
    {
        MultiplayerGameMode.F2P => "f2p",
        MultiplayerGameMode.P2E => "p2e",
        MultiplayerGameMode.F2PREALDEAL => "f2p-realdeal",
        MultiplayerGameMode.DUEL => "f2p-duel",
        MultiplayerGameMode.LEAGUE => "league",
        MultiplayerGameMode.ZAVIRIZORER => "zavirizorer",
        MultiplayerGameMode.MAYHEM_PREMIUM => "mayhem-premium",
        MultiplayerGameMode.MAYHEM_NORMAL => "mayhem-normal",
        MultiplayerGameMode.ZAVIRIZORER_PROLOGUE => "zavirizorer-prologue",
        MultiplayerGameMode.TUTORIAL1 => "tutorial:1",
        MultiplayerGameMode.TUTORIAL2 => "tutorial:2",
        _ => Invalid,
    };
}

/// <summary>Which mayhem variant the mayhem screen chose.</summary>
public enum MayhemModes
{
    Mayhem = 0,
    Normal = 1,
}

/// <summary>Where a battle session is between the mode screen and the end of the battle.</summary>
public enum BattleSessionState
{
    Idle = 0,
    WaitingForAddress = 1,
    Connecting = 2,
    Joined = 3,
    InBattle = 4,
}
