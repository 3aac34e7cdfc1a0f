using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// The elements of one list field, gathered on the reading method's stack while their message is read
/// and moved into the list when it ends: the list gets a single array of the exact size without a
/// look-ahead over the bytes, and the elements are stored into the heap in one copy. A list longer than
/// the buffer moves there when it overflows, sized once for the elements that follow.
/// </summary>
internal struct WireListBuffer<TItem>
{
    /// <summary>Small enough for the method's frame to be cleared inline; longer lists (a busy turn, a deck) overflow.</summary>
    public const int Capacity = 16;

    private Elements _elements;

    /// <summary>Elements held here; -1 once they moved into the list, which then takes the rest directly.</summary>
    private int _count;

    /// <summary>Adds an element of list field <paramref name="field"/>, read by <paramref name="reader"/> just before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(TItem element, List<TItem> list, in WireReader reader, int field)
    {
        var count = _count;
        if ((uint)count < Capacity)
        {
            _elements[count] = element;
            _count = count + 1;
            return;
        }

        Overflow(element, list, reader.CountAhead(field));
    }

    /// <summary>Moves what is held into the list, after any elements it already had (a repeated record merges).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void MoveTo(List<TItem> list)
    {
        if (_count > 0)
        {
            Append(list, _count);
        }
    }

    private readonly void Append(List<TItem> list, int count)
    {
        var start = list.Count;
        if (list.Capacity < start + count)
        {
            list.Capacity = start + count;
        }

        // Through spans: a list's Add checks array covariance on every store, slow for a kind deriving from the item type.
        CollectionsMarshal.SetCount(list, start + count);
        ((ReadOnlySpan<TItem>)_elements)[..count].CopyTo(CollectionsMarshal.AsSpan(list)[start..]);
    }

    private void Overflow(TItem element, List<TItem> list, int ahead)
    {
        if (_count == Capacity)
        {
            var capacity = list.Count + Capacity + 1 + ahead;
            if (list.Capacity < capacity)
            {
                list.Capacity = capacity;
            }

            Append(list, Capacity);
            _elements = default;
            _count = -1;
        }

        var at = list.Count;
        if (at == list.Capacity)
        {
            // Packed numbers count as one occurrence ahead: grow as a list does.
            list.Capacity = at * 2;
        }

        CollectionsMarshal.SetCount(list, at + 1);
        CollectionsMarshal.AsSpan(list)[at] = element;
    }

    [InlineArray(Capacity)]
    private struct Elements
    {
        private TItem _element;
    }
}
