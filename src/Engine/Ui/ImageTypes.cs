namespace CardBots.Engine.Ui;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the borders keep their size, the centre stretches.</summary>
    Sliced,
    /// <summary>Only FillAmount of the image is shown, by FillMethod.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie from the centre, a full turn at FillAmount 1.</summary>
    Radial360,
}

/// <summary>Where a fill starts. Horizontal: Left/Right; vertical: Top/Bottom; radial: all four.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
