using System.Numerics;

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
    public Vector3 Evaluate(float time, ref int segment)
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
}
