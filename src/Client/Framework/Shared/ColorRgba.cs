using CardBots.Engine.Graphics;

namespace CardBots.Client.Framework.Shared;

/// <summary>A colour with float channels; glow colours go above 1, which <see cref="ToColor32"/> clamps.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f);

    public Color32 ToColor32() => new(Channel(R), Channel(G), Channel(B), Channel(A));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
