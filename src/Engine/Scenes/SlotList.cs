namespace CardBots.Engine.Scenes;

/// <summary>
/// The components that receive one per-frame callback, in the order they joined. Removal leaves a
/// hole and compaction waits for the next walk, so a walk sees stable indices: what joins during a
/// walk waits for the next one, what leaves is skipped.
/// </summary>
internal sealed class SlotList(SlotKind kind)
{
    private Component?[] _items = new Component?[64];
    private int _holes;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        slot = Count;
        _items[Count++] = component;
    }

    public void Remove(Component component)
    {
        ref var slot = ref SlotOf(component);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Compacts and returns how many entries this walk covers.</summary>
    public int BeginWalk()
    {
        if (_holes > 0)
        {
            Compact();
        }

        return Count;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = _items[read];
            if (c is null)
            {
                continue;
            }

            SlotOf(c) = write;
            _items[write++] = c;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (kind)
        {
            case SlotKind.LateUpdate:
                return ref c.LateUpdateSlot;
            case SlotKind.FixedUpdate:
                return ref c.FixedUpdateSlot;
            default:
                return ref c.UpdateSlot;
        }
    }
}

/// <summary>Which per-frame list a <see cref="SlotList"/> is, so each component keeps its own slot in each.</summary>
internal enum SlotKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
