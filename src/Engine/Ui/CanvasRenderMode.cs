namespace CardBots.Engine.Ui;

/// <summary>Where a root canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, after every camera, at the screen's size.</summary>
    ScreenSpaceOverlay,
    /// <summary>By its world camera right after the camera's 3D, at the size of what the camera draws into (its texture or the screen).</summary>
    ScreenSpaceCamera,
}
