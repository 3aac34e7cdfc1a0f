namespace CardBots.LocalServices;

/// <summary>Log lines of the server. Callers never pass passwords, tokens, codes or bodies.</summary>
internal sealed class ServerLog(Action<LocalServerLogLevel, string>? sink)
{
    private readonly LimitLog _limits = new(line => Write(sink, LocalServerLogLevel.Warning, line));

    public void Info(string line) => Write(sink, LocalServerLogLevel.Info, line);
    public void Warning(string line) => Write(sink, LocalServerLogLevel.Warning, line);
    public void Error(string line) => Write(sink, LocalServerLogLevel.Error, line);

    /// <summary>A warning the first time the limit named <paramref name="limit"/> refuses or drops something; later bites are quiet.</summary>
    public void LimitBit(string limit, string line) => _limits.Bit(limit, line);

    private static void Write(Action<LocalServerLogLevel, string>? sink, LocalServerLogLevel level, string line)
    {
        if (sink is not null) sink(level, line);
        else if (level != LocalServerLogLevel.Info) Console.Error.WriteLine($"[{level}] {line}");
    }
}
