namespace CardBots.LocalServices.Game;

/// <summary>The server's seeded random source, shared by all requests.</summary>
internal sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);
    private readonly Lock _gate = new();

    /// <summary>A number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Next(int min, int max)
    {
        lock (_gate) return _random.Next(min, max);
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    /// <summary>A stream of its own from this one's seed and a salt; drawing from it leaves this one's sequence alone.</summary>
    public GameRandom Derive(int salt) => new(seed ^ salt);

    public List<T> Shuffle<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        lock (_gate) _random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        return list;
    }
}
