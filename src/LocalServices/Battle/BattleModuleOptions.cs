using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Rules;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Matchmaking;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle;

/// <summary>Settings of the hosted battle server and matchmaking socket.</summary>
public sealed record BattleModuleOptions
{
    /// <summary>TCP port of the battle server; 0 takes a free one (tests).</summary>
    public int Port { get; init; } = BattleServerOptions.DefaultPort;

    public int Seed { get; init; } = 1;

    public BattleRules Rules { get; init; } = new();

    public int PreparationPhaseSeconds { get; init; } = 30;

    public TimeSpan PreparationGrace { get; init; } = TimeSpan.FromSeconds(1);

    public MatchmakingOptions Matchmaking { get; init; } = new();

    /// <summary>How long a new battle connection may take to join a battle before it is closed.</summary>
    public TimeSpan JoinDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Where finished battles go; null stores them in the local server's player store.</summary>
    public IBattleResults? Results { get; init; }

    /// <summary>A battle script file (see <see cref="BattleScript"/>); when set, battles play it instead of the rules.</summary>
    public string? ScriptPath { get; init; }

    internal BattleServerOptions Server(IBattleCatalogue catalogue, IBattlePlayers players, IBattleResults results, ILoggerFactory logs) => new()
    {
        Port = Port,
        Seed = Seed,
        Catalogue = catalogue,
        Players = players,
        Results = results,
        Rules = Rules,
        PreparationPhaseSeconds = PreparationPhaseSeconds,
        PreparationGrace = PreparationGrace,
        JoinDeadline = JoinDeadline,
        Script = ScriptPath is null ? null : BattleScript.Load(ScriptPath),
        LoggerFactory = logs,
    };
}
