using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Text;

/// <summary>One laid-out piece of a label: a run of same-styled text or one inline sprite.</summary>
public struct TextRun
{
    /// <summary>The characters to draw; null for a sprite.</summary>
    public string? Text;
    public string? SpriteName;
    public int SpriteIndex;
    /// <summary>Position and size relative to the label rectangle's top-left corner.</summary>
    public RectF Rect;
    public float FontSize;
    public bool HasColor;
    public Color32 Color;
    public bool Bold;
    /// <summary>Index into the text's link ids, or -1.</summary>
    public int Link;
    public int Line;
}
