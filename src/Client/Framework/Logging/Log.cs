namespace CardBots.Client.Framework.Logging;

/// <summary>The battle library's logger, installed by the battle session when it is created.</summary>
public static class Log
{
    private static ILog _logger = new EngineLogger();

    public static ILog Logger
    {
        get => Volatile.Read(ref _logger);
        set => Volatile.Write(ref _logger, value ?? new EngineLogger());
    }
}
