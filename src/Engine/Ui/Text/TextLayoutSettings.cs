namespace CardBots.Engine.Ui.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What happens to text that does not fit the label's rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn anyway, past the rectangle.</summary>
    Overflow,
    /// <summary>Lines that do not fit vertically are dropped (the first line always stays).</summary>
    Truncate,
    /// <summary>As Truncate, and the last kept line (or an over-long unwrapped line) ends in "…".</summary>
    Ellipsis,
}

/// <summary>The inputs of one text layout; a label keeps one and relayouts only when it changes.</summary>
public record struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    public float FontSize { get; set; } = 32;

    public float Width { get; set; }

    public float Height { get; set; }

    public bool Wrap { get; set; } = true;

    public HorizontalAlignment Horizontal { get; set; }

    public VerticalAlignment Vertical { get; set; }

    public TextOverflow Overflow { get; set; }

    /// <summary>When set, the largest size in MinSize..MaxSize (whole pixels) that fits is used.</summary>
    public bool AutoSize { get; set; }

    public float MinSize { get; set; } = 12;

    public float MaxSize { get; set; } = 72;

    /// <summary>The whole text in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Multiplier of the natural line height (1.2 × font size).</summary>
    public float LineSpacing { get; set; } = 1;
}
