using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Effects;

/// <summary>
/// A blurred picture of what every active camera shows now, at half the screen's size, as a background for overlays.
/// The cameras (with the UI canvases switched onto the first orthographic camera for the moment) are rendered into
/// render textures, copied together and blurred by Kawase passes on the GPU; the work runs at the start of the next
/// frame's drawing, so an image that shows the returned texture from then on shows the capture.
/// </summary>
public static class Screenshot
{
    public const string OffsetId = Shader.OffsetProperty;

    /// <summary>The tags of the canvases that join the capture.</summary>
    public static readonly string[] CanvasTags = ["OverlayCanvas", "UiCanvas"];

    private static readonly float[] Offsets = [.. ScreenCapture.BlurOffsets];
    private static readonly List<Canvas> Canvases = [];
    private static readonly List<Camera> Cameras = [];
    private static readonly List<Canvas> Switched = [];
    private static Material? _blurMaterial;
    private static Material? _copyMaterial;
    private static RenderTexture? _blurTexture0;
    private static RenderTexture? _blurTexture1;
    private static RenderTexture? _outputTexture;

    /// <summary>The three textures' size (half the screen when first used); zero before the first capture.</summary>
    public static (int Width, int Height) TextureSize => _outputTexture is { } t ? (t.Width, t.Height) : (0, 0);

    /// <summary>
    /// Captures and blurs what the cameras show now. The returned texture is reused: later calls render into the others
    /// and may overwrite it two calls later. A window of no size captures nothing and returns the last capture (an empty
    /// texture before any).
    /// </summary>
    public static RenderTexture GetBlurred() => GetBlurred(GameHost.Current ?? throw new InvalidOperationException("A capture needs the game's loop."));

    public static RenderTexture GetBlurred(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var screen = host.Backend.ScreenSize;
        var width = (int)screen.X / 2;
        var height = (int)screen.Y / 2;
        if (_outputTexture is null && (width < 1 || height < 1))
        {
            return new RenderTexture("Screenshot/Empty", 1, 1);
        }

        if (width < 1 || height < 1)
        {
            return _outputTexture!;
        }

        if (_outputTexture is null)
        {
            _blurTexture0 = new RenderTexture("Screenshot/0", width, height);
            _blurTexture1 = new RenderTexture("Screenshot/1", width, height);
            _outputTexture = new RenderTexture("Screenshot/2", width, height);
            _blurMaterial = new Material("KawaseBlur") { Shader = Shader.Find(Shader.KawaseBlurName) };
            _copyMaterial = new Material("Copy") { Shader = Shader.Find(Shader.CopyName) };
        }

        var passes = host.RenderPasses;
        var blur0 = _blurTexture0!;
        var blur1 = _blurTexture1!;

        // What shows under every camera: the screen's own background.
        passes.Clear(blur0, host.DrawList.Background);
        Canvases.Clear();
        host.Scenes.FindObjectsOfType(Canvases);
        foreach (var canvas in Canvases)
        {
            canvas.ConstantScale = 0.5f;
        }

        Cameras.Clear();
        host.Scenes.FindObjectsOfType(Cameras);
        Cameras.RemoveAll(c => !c.IsActiveAndEnabled);

        // The frame's own camera order (stable: equal orders keep tree order).
        var ordered = Cameras.OrderBy(c => c.DrawOrder).ToArray();
        Cameras.Clear();
        Cameras.AddRange(ordered);
        var uiCamera = Cameras.Find(c => c.Orthographic);
        SwitchCanvases(uiCamera);

        foreach (var camera in Cameras)
        {
            if (camera.TargetTexture is { } own)
            {
                passes.Blit(own, blur0, _copyMaterial);
                continue;
            }

            passes.Clear(blur1, Color32.Clear);
            camera.TargetTexture = blur1;
            try
            {
                camera.Render();
            }
            finally
            {
                camera.TargetTexture = null;
            }

            passes.Blit(blur1, blur0, _copyMaterial);
        }

        foreach (var canvas in Canvases)
        {
            canvas.ConstantScale = 1;
        }

        foreach (var canvas in Switched)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            canvas.WorldCamera = null;
        }

        foreach (var offset in Offsets)
        {
            _blurMaterial!.SetFloat(OffsetId, offset);
            passes.Blit(blur0, blur1, _blurMaterial, Color32.Clear);
            (blur0, blur1) = (blur1, blur0);
        }

        (_blurTexture0, _blurTexture1) = (blur0, blur1);
        (_blurTexture0, _outputTexture) = (_outputTexture, _blurTexture0);
        foreach (var canvas in Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                canvas.ForceUpdateLayout();
            }
        }

        Canvases.Clear();
        Cameras.Clear();
        Switched.Clear();
        return _outputTexture!;
    }

    /// <summary>Forgets the textures, so the next capture sizes them again (tests start clean).</summary>
    public static void ResetForTests()
    {
        _blurTexture0 = _blurTexture1 = _outputTexture = null;
        _blurMaterial = _copyMaterial = null;
    }

    private static void SwitchCanvases(Camera? uiCamera)
    {
        Switched.Clear();
        if (uiCamera is null)
        {
            return;
        }

        foreach (var tag in CanvasTags)
        {
            foreach (var tagged in GameObject.FindGameObjectsWithTag(tag))
            {
                if (tagged.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay } canvas && !Switched.Contains(canvas))
                {
                    canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                    canvas.WorldCamera = uiCamera;
                    Switched.Add(canvas);
                }
            }
        }
    }
}
