namespace CardBots.Engine.Loop;

public sealed class GameHostOptions
{
    /// <summary>
    /// Let exceptions of components, routines and queued work leave <see cref="GameHost.RunFrame"/>
    /// (tests: the failure shows at its line) instead of logging them and disabling the component.
    /// </summary>
    public bool RethrowExceptions { get; init; }
}
