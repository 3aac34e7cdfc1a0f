namespace CardBots.LocalServices;

/// <summary>Log lines of the server. Callers never pass passwords, tokens, codes or bodies.</summary>
internal sealed class ServerLog(Action<LocalServerLogLevel, string>? sink)
{
    public void Info(string line) => Write(LocalServerLogLevel.Info, line);
    public void Warning(string line) => Write(LocalServerLogLevel.Warning, line);
    public void Error(string line) => Write(LocalServerLogLevel.Error, line);

    private void Write(LocalServerLogLevel level, string line)
    {
        if (sink is not null) sink(level, line);
        else if (level != LocalServerLogLevel.Info) Console.Error.WriteLine($"[{level}] {line}");
    }
}
