namespace CardBots.Client.Framework.Logging;

/// <summary>
/// The log sink handed to the battle library. It drops every message on purpose: the client
/// writes its own log lines about the battle.
/// </summary>
public sealed class EngineLogger : ILog
{
    public void Message(object? o)
    {
    }
}
