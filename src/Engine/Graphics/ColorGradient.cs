namespace CardBots.Engine.Graphics;

/// <summary>Colours at times 0..1 blended in between (alpha too), held flat outside the keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color32[] _colors;

    public ColorGradient(params (float Time, Color32 Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <summary>From one colour to another over the whole range.</summary>
    public static ColorGradient Between(Color32 start, Color32 end) => new((0, start), (1, end));

    public Color32 Evaluate(float time) => KeyTimes.Locate(_times, time, out var i, out var t)
        ? Lerp(_colors[i - 1], _colors[i], t)
        : _colors[i];

    public static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)MathF.Round(a.R + ((b.R - a.R) * t)), (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
        (byte)MathF.Round(a.B + ((b.B - a.B) * t)), (byte)MathF.Round(a.A + ((b.A - a.A) * t)));

    /// <summary>Channel-wise product, as a tint applies to a colour.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) => new(
        (byte)((a.R * b.R) / 255), (byte)((a.G * b.G) / 255), (byte)((a.B * b.B) / 255), (byte)((a.A * b.A) / 255));
}
