using System.Collections;
using System.Runtime.CompilerServices;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// A read-only run of a decoded list: the reaction lists of one received frame are views of one shared array,
/// so a frame does not allocate an array per list. A view shows its own elements only; an empty list holds no array.
/// Assign an array or a collection expression to build one by hand.
/// </summary>
[CollectionBuilder(typeof(Slice), nameof(Slice.Create))]
public readonly struct Slice<T> : IReadOnlyList<T>
{
    private readonly T[]? _array;
    private readonly int _start;

    /// <summary>A view of <paramref name="length"/> elements of <paramref name="array"/> from <paramref name="start"/>.</summary>
    public Slice(T[] array, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        if ((uint)start > (uint)array.Length || (uint)length > (uint)(array.Length - start))
        {
            throw new ArgumentOutOfRangeException(nameof(length));
        }

        _array = length == 0 ? null : array;
        _start = start;
        Length = length;
    }

    public int Length { get; }

    public bool IsEmpty => Length == 0;

    int IReadOnlyCollection<T>.Count => Length;

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return _array![_start + index];
        }
    }

    public static implicit operator Slice<T>(T[]? array) => array is null ? default : new Slice<T>(array, 0, array.Length);

    // A read-only span does not check an array's element type, so a covariant array reads as it is.
    public ReadOnlySpan<T> AsSpan() => _array is null ? default : new ReadOnlySpan<T>(_array, _start, Length);

    public T[] ToArray() => AsSpan().ToArray();

    /// <summary>Walks the elements without allocating.</summary>
    public ReadOnlySpan<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        for (var i = 0; i < Length; i++)
        {
            yield return _array![_start + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();
}

/// <summary>Builds a <see cref="Slice{T}"/> from a collection expression.</summary>
public static class Slice
{
    public static Slice<T> Create<T>(ReadOnlySpan<T> items) => items.ToArray();
}
