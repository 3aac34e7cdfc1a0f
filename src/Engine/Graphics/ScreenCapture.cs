using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Copies what the screen shows at the end of this frame's drawing (below any UI drawn later
/// than <see cref="DrawOrder"/>) into a texture that UI images then show by its name, optionally
/// smaller and blurred, as a background behind an overlay.
/// </summary>
public sealed class ScreenCapture : Component, IDrawable
{
    private string? _pending;
    private float _scale = 1;
    private int _blur;

    /// <summary>Where in the frame the capture is taken: by default after every other drawable.</summary>
    public int DrawOrder { get; set; } = int.MaxValue;

    /// <summary>The name of the last capture asked for.</summary>
    public string? LastTexture { get; private set; }

    /// <summary>Asks for a capture this frame into <paramref name="textureName"/>, scaled (0..1) and blurred by a radius in pixels.</summary>
    public void Capture(string textureName, float scale = 1, int blurRadius = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(textureName);
        _pending = textureName;
        _scale = Math.Clamp(scale, 0.05f, 1);
        _blur = Math.Clamp(blurRadius, 0, 32);
    }

    public void Draw(DrawList drawList)
    {
        if (_pending == null)
        {
            return;
        }

        drawList.Add(new DrawCommand { Kind = DrawKind.CaptureScreen, TextId = drawList.Intern(_pending), Thickness = _scale, CornerRadius = _blur, SourceId = drawList.Intern(GameObject.Path) });
        LastTexture = _pending;
        _pending = null;
    }
}
