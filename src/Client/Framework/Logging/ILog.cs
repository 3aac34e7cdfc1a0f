namespace CardBots.Client.Framework.Logging;

/// <summary>The battle library's log interface: it hands every log message of its own here.</summary>
public interface ILog
{
    void Message(object? o);
}
