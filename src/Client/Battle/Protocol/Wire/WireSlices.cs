namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// The one array that the lists of one decoded body share, each list a <see cref="Slice{T}"/> of its own run.
/// It is sized from the body's length on first use, generously (a list element takes several bytes), and a
/// list that no longer fits starts a new array: views already handed out keep the old one.
/// </summary>
internal struct WireSlices<TItem>(int bodyLength)
{
    /// <summary>Fewer bytes than an element usually takes (tag, length, kind, fields): a frame of shorter ones only starts a second array.</summary>
    private const int BytesPerElement = 8;

    private const int MinimumCapacity = 4;

    private TItem[]? _shared;
    private int _used;

    /// <summary>A view of the next <paramref name="length"/> slots (length above 0), and those slots to fill.</summary>
    public Slice<TItem> Reserve(int length, out Span<TItem> slots)
    {
        var shared = _shared;
        var used = _used;
        if (shared is null || shared.Length - used < length)
        {
            var capacity = shared is null ? Math.Max(bodyLength / BytesPerElement, MinimumCapacity) : shared.Length * 2;
            shared = new TItem[Math.Max(capacity, length)];
            _shared = shared;
            used = 0;
        }

        _used = used + length;

        // The array is made here with the exact element type, so the span needs no covariance check.
        slots = shared.AsSpan(used, length);
        return new Slice<TItem>(shared, used, length);
    }
}
