using System.Runtime.CompilerServices;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// The elements of one list field, gathered on the reading method's stack while their message is read
/// and stored into one array of the exact size when it ends, in one copy, without a look-ahead over
/// the bytes. A list longer than the buffer moves to the heap when it overflows, sized once for the
/// elements that follow.
/// </summary>
internal struct WireListBuffer<TItem>
{
    /// <summary>Small enough for the method's frame to be cleared inline; longer lists (a busy turn, a deck) overflow.</summary>
    public const int Capacity = 16;

    private Elements _elements;

    /// <summary>Elements held, here or in <see cref="_spilled"/> once they overflowed.</summary>
    private int _count;

    private TItem[]? _spilled;

    public readonly bool IsEmpty
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _count == 0;
    }

    /// <summary>Adds an element of list field <paramref name="field"/>, read by <paramref name="reader"/> just before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(TItem element, in WireReader reader, int field)
    {
        var count = _count;
        if ((uint)count < Capacity)
        {
            _elements[count] = element;
            _count = count + 1;
            return;
        }

        Overflow(element, reader.CountAhead(field));
    }

    /// <summary>
    /// The elements after those of <paramref name="before"/> (a repeated record merges), as one array of
    /// the exact size; call only when not <see cref="IsEmpty"/>.
    /// </summary>
    public readonly TItem[] Append(TItem[] before)
    {
        var count = _count;
        ReadOnlySpan<TItem> held = _spilled is { } spilled ? spilled.AsSpan(0, count) : ((ReadOnlySpan<TItem>)_elements)[..count];
        if (before.Length == 0 && _spilled is { } exact && exact.Length == count)
        {
            return exact;
        }

        var result = new TItem[before.Length + count];
        if (before.Length == 0 && count <= Capacity && RuntimeHelpers.IsReferenceOrContainsReferences<TItem>())
        {
            // One store at a time: a bulk copy of references calls into the runtime, dearer than a few stores.
            var into = result.AsSpan(0, held.Length);
            for (var i = 0; i < into.Length; i++)
            {
                into[i] = held[i];
            }

            return result;
        }

        before.CopyTo(result.AsSpan());
        held.CopyTo(result.AsSpan(before.Length));
        return result;
    }

    /// <summary>
    /// The elements after those of <paramref name="before"/> (a repeated record merges), as a view of the frame's
    /// <paramref name="shared"/> array; call only when not <see cref="IsEmpty"/>.
    /// </summary>
    public readonly Slice<TItem> Share(ref WireSlices<TItem> shared, Slice<TItem> before)
    {
        var count = _count;
        ReadOnlySpan<TItem> held = _spilled is { } spilled ? spilled.AsSpan(0, count) : ((ReadOnlySpan<TItem>)_elements)[..count];
        var slice = shared.Reserve(before.Length + count, out var into);
        var earlier = before.AsSpan();
        for (var i = 0; i < earlier.Length; i++)
        {
            into[i] = earlier[i];
        }

        into = into[earlier.Length..];
        for (var i = 0; i < held.Length; i++)
        {
            into[i] = held[i];
        }

        return slice;
    }

    private void Overflow(TItem element, int ahead)
    {
        var count = _count;
        var spilled = _spilled;
        if (spilled is null)
        {
            spilled = new TItem[Capacity + 1 + ahead];
            ((ReadOnlySpan<TItem>)_elements).CopyTo(spilled);
            _elements = default;
            _spilled = spilled;
        }
        else if (count == spilled.Length)
        {
            // Packed numbers count as one occurrence ahead: grow as a list does.
            Array.Resize(ref spilled, count * 2);
            _spilled = spilled;
        }

        // Through a span: an array store checks covariance, slow for a kind deriving from the item type.
        spilled.AsSpan()[count] = element;
        _count = count + 1;
    }

    [InlineArray(Capacity)]
    private struct Elements
    {
        private TItem _element;
    }
}
