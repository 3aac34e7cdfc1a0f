using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Copies what the screen shows at the end of this frame's drawing (below any UI drawn later
/// than <see cref="DrawOrder"/>) into a render texture that UI images then show by its name, optionally
/// smaller and blurred, as a background behind an overlay. All on the GPU: the copy, then Kawase blur
/// passes between the texture and a spare one of the same size.
/// </summary>
public sealed class ScreenCapture : Component, IDrawable
{
    /// <summary>The sample distances, in texels, of the Kawase blur passes a blurred capture goes through.</summary>
    public static readonly float[] BlurOffsets = [0.5f, 1.5f, 2.5f, 2.5f, 3.5f];

    private string? _pending;
    private float _scale = 1;
    private int _blur;
    private RenderTexture? _output;
    private RenderTexture? _spare;
    private Material? _blurMaterial;

    /// <summary>Where in the frame the capture is taken: by default after every other drawable.</summary>
    public int DrawOrder { get; set; } = int.MaxValue;

    /// <summary>The name of the last capture asked for.</summary>
    public string? LastTexture { get; private set; }

    /// <summary>
    /// Asks for a capture this frame into <paramref name="textureName"/>, scaled (0..1) and blurred by a radius in pixels
    /// (the blur passes' distances scaled so that the last one is <paramref name="blurRadius"/> texels).
    /// </summary>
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

        var name = _pending;
        _pending = null;
        var screen = Host.Backend.ScreenSize;
        var width = (int)(screen.X * _scale);
        var height = (int)(screen.Y * _scale);
        if (width < 1 || height < 1)
        {
            // A minimised window has nothing to copy: the last capture stays.
            return;
        }

        var source = GameObject.Path;
        var output = Sized(ref _output, name, width, height);
        var passes = _blur > 0 ? BlurOffsets.Length : 0;
        var from = passes % 2 == 1 ? Sized(ref _spare, name + "/blur", width, height) : output;
        drawList.Add(new DrawCommand
        {
            Kind = DrawKind.CaptureScreen, TextId = drawList.Intern(from.Name), Rect = new RectF(0, 0, width, height), Thickness = _scale,
            CornerRadius = _blur, SourceId = drawList.Intern(source),
        });
        if (passes > 0)
        {
            var to = ReferenceEquals(from, output) ? Sized(ref _spare, name + "/blur", width, height) : output;
            _blurMaterial ??= new Material("ScreenCaptureBlur") { Shader = Shader.Find(Shader.KawaseBlurName) };
            var reach = _blur / BlurOffsets[^1];
            foreach (var offset in BlurOffsets)
            {
                _blurMaterial.SetFloat(Shader.OffsetProperty, offset * reach);
                drawList.Blit(from.Name, to, _blurMaterial, Color32.Clear, source);
                (from, to) = (to, from);
            }
        }

        LastTexture = name;
    }

    private static RenderTexture Sized(ref RenderTexture? texture, string name, int width, int height)
    {
        if (texture is null || texture.Name != name || texture.Width != width || texture.Height != height)
        {
            texture = new RenderTexture(name, width, height);
        }

        return texture;
    }
}
