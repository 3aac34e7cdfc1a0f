using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>One outlined mesh: its shape, where it is drawn and its object id (0.25, 0.5, ...).</summary>
public readonly record struct OutlineSilhouette(MeshShape Shape, Matrix4x4 World, float ObjectId);

/// <summary>
/// A coloured, blurred rim around chosen meshes, drawn after a camera's 3D: the meshes as flat silhouettes into a
/// temporary target ("_DepthRT"), a clean mask of them ("_idRT"), a separable blur of the mask at the downsampled size
/// ("_BlurredRT" and "_TemporaryRT", "_BlurDirection" across then down, the blur kept in red and the sharp mask in
/// green), and a composition onto the screen in "_OutlineColor" where the blur lies outside the mask. The targets are
/// made once per size; recording allocates nothing.
/// </summary>
public sealed class OutlinePass
{
    public const string IdShaderName = "Custom/OutlineId";
    public const string BlurShaderName = "Custom/OutlineBlur";
    public const string ComposeShaderName = "Custom/OutlineCompose";
    public const string DepthTarget = "_DepthRT";
    public const string IdTarget = "_idRT";
    public const string BlurredTarget = "_BlurredRT";
    public const string TemporaryTarget = "_TemporaryRT";

    private readonly string _prefix;
    private readonly Material _id = new("OutlineId") { Shader = Shader.Find(IdShaderName) };
    private readonly Material _copy = new("OutlineCopy") { Shader = Shader.Find(Shader.CopyName) };
    private readonly Material _blur = new("OutlineBlur") { Shader = Shader.Find(BlurShaderName) };
    private readonly Material _compose = new("OutlineCompose") { Shader = Shader.Find(ComposeShaderName) };
    private RenderTexture? _depth;
    private RenderTexture? _idTexture;
    private RenderTexture? _blurred;
    private RenderTexture? _temporary;

    static OutlinePass()
    {
        Shader.Register(new Shader(IdShaderName));
        Shader.Register(new Shader(BlurShaderName));
        Shader.Register(new Shader(ComposeShaderName));
    }

    /// <summary><paramref name="prefix"/> keeps the targets of two passes apart ("Outline/").</summary>
    public OutlinePass(string prefix = "Outline/")
    {
        _prefix = prefix;
        _id.Shader = Shader.Find(IdShaderName);
        _blur.Shader = Shader.Find(BlurShaderName);
        _compose.Shader = Shader.Find(ComposeShaderName);
    }

    /// <summary>Records the outline of <paramref name="silhouettes"/> seen through <paramref name="view"/> on a screen of that size; nothing for none.</summary>
    public void Record(DrawList list, in CameraView view, int width, int height, ReadOnlySpan<OutlineSilhouette> silhouettes, Color32 outlineColor, int downsample, float blurSize, string? source = null)
    {
        if (silhouettes.Length == 0 || width < 1 || height < 1)
        {
            return;
        }

        EnsureTargets(width, height, Math.Clamp(downsample, 0, 4));
        list.BeginTarget(_depth!, Color32.Clear, source);
        list.BeginCamera(view with { Clear = CameraClear.Depth, TargetTexture = _depth!.Name, TargetWidth = width, TargetHeight = height });
        foreach (var silhouette in silhouettes)
        {
            list.Mesh(silhouette.Shape, silhouette.World, Color32.White, source);
        }

        list.EndCamera();
        list.EndTarget(source);
        list.Blit(_depth.Name, _idTexture!, _id, Color32.Clear, source);
        list.Blit(_idTexture!.Name, _blurred!, _copy, Color32.Clear, source);
        _blur.SetVector("_BlurDirection", new Vector4(blurSize, 0, 0, 0));
        list.Blit(_blurred!.Name, _temporary!, _blur, Color32.Clear, source);
        _blur.SetVector("_BlurDirection", new Vector4(0, blurSize, 0, 0));
        list.Blit(_temporary!.Name, _blurred, _blur, Color32.Clear, source);
        _compose.SetVector("_OutlineColor", new Vector4(outlineColor.R / 255f, outlineColor.G / 255f, outlineColor.B / 255f, outlineColor.A / 255f));
        var image = new ImagePayload { Material = list.AddMaterial(_compose) };
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect, Rect = new RectF(0, 0, width, height), Color = Color32.White, SpriteId = list.Intern(_blurred.Name),
            SourceId = list.Intern(source), Payload = list.AddImage(image),
        });
    }

    private void EnsureTargets(int width, int height, int downsample)
    {
        if (_depth is { } d && d.Width == width && d.Height == height && _blurred!.Width == Math.Max(1, width >> downsample))
        {
            return;
        }

        _depth = new RenderTexture(_prefix + DepthTarget, width, height);
        _idTexture = new RenderTexture(_prefix + IdTarget, width, height);
        _blurred = new RenderTexture(_prefix + BlurredTarget, Math.Max(1, width >> downsample), Math.Max(1, height >> downsample));
        _temporary = new RenderTexture(_prefix + TemporaryTarget, _blurred.Width, _blurred.Height);
    }
}
