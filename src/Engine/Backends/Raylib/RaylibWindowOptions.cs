namespace CardBots.Engine.Backends.Raylib;

/// <summary>How the window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "CardBots";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// Frames follow one another as fast as they are made, whatever frame rate the game asks for later: for timing
    /// frames (<see cref="FrameStatsProbe"/>), not for play.
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>A TTF to draw text with; null looks in CARDBOTS_FONT, then for DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    /// <summary>
    /// Pixel sizes of large regular text the first frame shows (a title): their faces are rasterised while the window
    /// opens. Sizes of 48 px and below load when first used, as they would anyway.
    /// </summary>
    public IReadOnlyList<float> TextSizesAhead { get; init; } = [];

    /// <summary>The same for bold text.</summary>
    public IReadOnlyList<float> BoldTextSizesAhead { get; init; } = [];

    /// <summary>Asks for 4x multisampling, which smooths the edges of 3D meshes.</summary>
    public bool Multisample { get; init; } = true;
}
