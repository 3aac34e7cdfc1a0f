namespace CardBots.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>Scaled from the reference resolution to the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
    /// <summary>A fixed scale factor, whatever the screen.</summary>
    ConstantPixelSize,
}
