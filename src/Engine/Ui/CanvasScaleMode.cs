namespace CardBots.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>Scaled from the reference resolution to the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
    /// <summary>A fixed scale factor, whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>
    /// Scaled so the whole reference resolution fits the screen: by height on screens as wide as it or wider, by width
    /// on narrower ones, so a layout anchored to both sides never runs into itself.
    /// </summary>
    Expand,
}
