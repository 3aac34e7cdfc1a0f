using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Text;

public enum RichSpanKind
{
    /// <summary>Visible characters Source[Start..Start+Length].</summary>
    Text,
    /// <summary>An inline sprite, as wide and high as the span's font size.</summary>
    Sprite,
}

/// <summary>How a span's font size relates to the label's own size.</summary>
public enum FontSizeUnit
{
    Inherit,
    Pixels,
    Percent,
    Delta,
}

/// <summary>One piece of parsed rich text with a single style.</summary>
public struct RichTextSpan
{
    public RichSpanKind Kind;
    public int Start;
    public int Length;
    public bool HasColor;
    public Color32 Color;
    public bool Bold;
    public FontSizeUnit SizeUnit;
    public float SizeValue;
    /// <summary>Index into <see cref="RichText.Links"/>, or -1.</summary>
    public int Link;
    /// <summary>Sprite name, or null when the sprite was given by index.</summary>
    public string? SpriteName;
    public int SpriteIndex;

    /// <summary>The span's font size for a label of the given base size.</summary>
    public readonly float ResolveSize(float baseSize) => SizeUnit switch
    {
        FontSizeUnit.Pixels => SizeValue,
        FontSizeUnit.Percent => baseSize * SizeValue / 100f,
        FontSizeUnit.Delta => MathF.Max(1, baseSize + SizeValue),
        _ => baseSize,
    };

    internal readonly bool SameStyle(in RichTextSpan other) =>
        HasColor == other.HasColor && (!HasColor || Color == other.Color) && Bold == other.Bold &&
        SizeUnit == other.SizeUnit && SizeValue.Equals(other.SizeValue) && Link == other.Link;
}
