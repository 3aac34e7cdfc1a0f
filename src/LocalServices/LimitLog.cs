using System.Collections.Concurrent;

namespace CardBots.LocalServices;

/// <summary>
/// Writes one line the first time each limit bites, so the log shows that a limit is at work without a line for
/// every request it refuses.
/// </summary>
internal sealed class LimitLog(Action<string> write)
{
    private readonly ConcurrentDictionary<string, byte> _bitten = new(StringComparer.Ordinal);

    public void Bit(string limit, string line)
    {
        if (_bitten.TryAdd(limit, 0))
        {
            write(line);
        }
    }
}
