namespace CardBots.Engine.Ui;

/// <summary>
/// One number per planned graphic of a host, side by side: it moves on whenever what the graphic
/// draws may have changed (a setting, its rectangle) and whenever it starts or stops drawing, so a
/// canvas's steady frame compares these numbers instead of visiting each graphic in the heap.
/// A graphic takes its slot when a canvas first plans it and gives it back when destroyed.
/// </summary>
internal sealed class GraphicStamps
{
    private readonly Stack<int> _free = new();
    private int _used;

    /// <summary>The stamps by slot; read again after planning, which is when it grows.</summary>
    public int[] Values { get; private set; } = new int[256];

    /// <summary>
    /// Moves on whenever any stamp does (a slot taken or a graphic's drawing changed): a reader that saw the same number
    /// knows every stamp still holds without comparing them.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>What the graphic in <paramref name="slot"/> draws may have changed.</summary>
    public void Note(int slot)
    {
        Values[slot]++;
        Version++;
    }

    public int Take()
    {
        if (!_free.TryPop(out var slot))
        {
            if (_used == Values.Length)
            {
                var grown = Values;
                Array.Resize(ref grown, grown.Length * 2);
                Values = grown;
            }

            slot = _used++;
        }

        // A slot given back keeps counting, so nothing kept under its last owner matches its next one.
        Note(slot);
        return slot;
    }

    public void Release(int slot) => _free.Push(slot);
}
