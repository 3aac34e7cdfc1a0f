using System.Runtime.CompilerServices;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.App.Startup;

/// <summary>
/// What the way to the main menu would otherwise build on first use, on the game loop, started on a pool thread
/// while the splash waits: the battle link's message model (the main-menu scene opens a battle link).
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Builds the battle link's message model on a pool thread; whoever uses it first waits for the rest.</summary>
    public static Task PrepareCode() => Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(BattleCodec).TypeHandle));
}
