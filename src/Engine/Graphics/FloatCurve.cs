namespace CardBots.Engine.Graphics;

/// <summary>A value over time from keys joined by straight lines, held flat before the first and after the last key.</summary>
public sealed class FloatCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public static FloatCurve Constant(float value) => new((0, value));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0, start), (1, end));

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float Duration => _times[^1];

    public float Evaluate(float time) => KeyTimes.Locate(_times, time, out var i, out var t)
        ? _values[i - 1] + ((_values[i] - _values[i - 1]) * t)
        : _values[i];
}
