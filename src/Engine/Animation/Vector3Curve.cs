using System.Numerics;
using System.Runtime.CompilerServices;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>A smooth curve through the keys (Catmull-Rom tangents), flat at the ends.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>A three-component value over time in seconds (a position, Euler angles, a scale), held flat outside its keys.</summary>
public sealed class Vector3Curve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    // Each key's Catmull-Rom slope (the chord between its neighbours over their time apart), zero at the end keys, worked
    // out once: a smooth span scales two of them by its own length.
    private readonly Vector3[] _slopes;

    // Shared by every curve with the same keys: robots of different families idle on equal curves at the same moments.
    private readonly SameKeys _same;

    public Vector3Curve(CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
        Interpolation = interpolation;
        _slopes = new Vector3[_times.Length];
        for (var i = 1; i + 1 < _times.Length; i++)
        {
            _slopes[i] = (_values[i + 1] - _values[i - 1]) / (_times[i + 1] - _times[i - 1]);
        }

        _same = SameKeys.Of(interpolation, _times, _values);
    }

    public Vector3Curve(params (float Time, Vector3 Value)[] keys)
        : this(CurveInterpolation.Smooth, keys)
    {
    }

    public CurveInterpolation Interpolation { get; }

    public float Duration => _times[^1];

    public Vector3 Evaluate(float time)
    {
        if (!Graphics.KeyTimes.Locate(_times, time, out var i, out var t))
        {
            return _values[i];
        }

        return Interpolate(i, t);
    }

    /// <summary>
    /// The same value as <see cref="Evaluate(float)"/>, finding the key span from <paramref name="segment"/> (the span the
    /// last call of this caller found) instead of from the first key: a clip played forward moves at most a span or two a frame.
    /// </summary>
    public Vector3 Evaluate(float time, ref int segment) => Evaluate(time, ref segment, Environment.CurrentManagedThreadId);

    /// <summary><see cref="Evaluate(float, ref int)"/> on the thread <paramref name="thread"/> (the caller's, looked up once for many curves).</summary>
    internal Vector3 Evaluate(float time, ref int segment, int thread)
    {
        // The value is a function of the keys and the time alone: another curve with these keys may have just worked it out.
        var same = _same;
        var bits = BitConverter.SingleToInt32Bits(time);
        var mine = same.Mine(thread);
        if (mine && same.HasValue && same.TimeBits == bits)
        {
            return same.Value;
        }

        var value = Find(time, ref segment);
        if (mine)
        {
            same.TimeBits = bits;
            same.Value = value;
            same.HasValue = true;
        }

        return value;
    }

    /// <summary>
    /// <see cref="Transform.Euler"/> of <paramref name="angles"/> (one of this curve's values, in degrees) as a vector, taken
    /// from the last curve with these keys that turned the same angles, to the bit; on the thread <paramref name="thread"/>.
    /// </summary>
    internal Vector4 Turn(Vector3 angles, int thread)
    {
        var same = _same;
        var mine = same.Mine(thread);
        if (mine && same.HasTurn && SameBits(same.TurnAngles, angles))
        {
            return same.Turn;
        }

        var q = Transform.Euler(angles.X, angles.Y, angles.Z);
        var turn = new Vector4(q.X, q.Y, q.Z, q.W);
        if (mine)
        {
            same.TurnAngles = angles;
            same.Turn = turn;
            same.HasTurn = true;
        }

        return turn;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private Vector3 Find(float time, ref int segment)
    {
        var times = _times;
        var last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            return _values[0];
        }

        if (time >= times[last])
        {
            return _values[last];
        }

        // The span (keys i - 1 and i) with times[i - 1] <= time < times[i]: the first key after the time, as the search from the start finds.
        var i = segment;
        if (i < 1 || i > last)
        {
            i = 1;
        }

        while (time >= times[i])
        {
            i++;
        }

        while (time < times[i - 1])
        {
            i--;
        }

        segment = i;
        var span = times[i] - times[i - 1];
        return Interpolate(i, span > 0 ? (time - times[i - 1]) / span : 1);
    }

    private Vector3 Interpolate(int i, float t)
    {
        var n = _times.Length;
        var t0 = _times[i - 1];
        var span = _times[i] - t0;
        var a = _values[i - 1];
        var b = _values[i];
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a;
            case CurveInterpolation.Linear:
                return Vector3.Lerp(a, b, t);
        }

        // Hermite with Catmull-Rom tangents scaled to this key span; the end keys have flat tangents.
        var m0 = i >= 2 ? _slopes[i - 1] * span : Vector3.Zero;
        var m1 = i + 1 < n ? _slopes[i] * span : Vector3.Zero;
        var t2 = t * t;
        var t3 = t2 * t;
        return (a * ((2 * t3) - (3 * t2) + 1)) + (m0 * (t3 - (2 * t2) + t)) + (b * ((-2 * t3) + (3 * t2))) + (m1 * (t3 - t2));
    }

    /// <summary>
    /// One set of keys (interpolation, times and values, bit for bit) and the last value and turn worked out from it. The
    /// memo belongs to the first thread that evaluates: curves are shared between games, and another thread just works its
    /// values out itself.
    /// </summary>
    private sealed class SameKeys
    {
        private static readonly Dictionary<int, List<WeakReference<SameKeys>>> Interned = [];
        private static readonly Lock Gate = new();

        private readonly CurveInterpolation _interpolation;
        private readonly float[] _times;
        private readonly Vector3[] _values;
        private int _owner;

        private SameKeys(CurveInterpolation interpolation, float[] times, Vector3[] values) =>
            (_interpolation, _times, _values) = (interpolation, times, values);

        public bool HasValue;
        public int TimeBits;
        public Vector3 Value;
        public bool HasTurn;
        public Vector3 TurnAngles;
        public Vector4 Turn;

        public static SameKeys Of(CurveInterpolation interpolation, float[] times, Vector3[] values)
        {
            var hash = new HashCode();
            hash.Add(interpolation);
            for (var i = 0; i < times.Length; i++)
            {
                hash.Add(BitConverter.SingleToInt32Bits(times[i]));
                hash.Add(BitConverter.SingleToInt32Bits(values[i].X));
                hash.Add(BitConverter.SingleToInt32Bits(values[i].Y));
                hash.Add(BitConverter.SingleToInt32Bits(values[i].Z));
            }

            var key = hash.ToHashCode();
            lock (Gate)
            {
                if (!Interned.TryGetValue(key, out var list))
                {
                    Interned[key] = list = [];
                }

                list.RemoveAll(w => !w.TryGetTarget(out _));
                foreach (var weak in list)
                {
                    if (weak.TryGetTarget(out var other) && other.Matches(interpolation, times, values))
                    {
                        return other;
                    }
                }

                var made = new SameKeys(interpolation, times, values);
                list.Add(new WeakReference<SameKeys>(made));
                return made;
            }
        }

        /// <summary>Whether the thread <paramref name="me"/> keeps the memo (taking it when no thread has yet).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Mine(int me) => _owner == me || (_owner == 0 && Interlocked.CompareExchange(ref _owner, me, 0) == 0);

        private bool Matches(CurveInterpolation interpolation, float[] times, Vector3[] values)
        {
            if (interpolation != _interpolation || times.Length != _times.Length)
            {
                return false;
            }

            for (var i = 0; i < times.Length; i++)
            {
                if (BitConverter.SingleToInt32Bits(times[i]) != BitConverter.SingleToInt32Bits(_times[i]) || !SameBits(values[i], _values[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
