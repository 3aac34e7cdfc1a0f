using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Backends.Headless;

/// <summary>
/// A command of the last headless frame with its strings, 3D payload and camera looked up, so tests
/// read every field off one value. Fields a kind does not use are default.
/// </summary>
public readonly struct RecordedCommand
{
    private readonly DrawCommand _command;
    private readonly WorldPayload _payload;
    private readonly ImagePayload _image;

    internal RecordedCommand(DrawList list, in DrawCommand command)
    {
        _command = command;
        Text = list.TextOf(command);
        SpriteName = list.SpriteOf(command);
        Source = list.SourceOf(command);
        if (command.Kind == DrawKind.BeginCamera)
        {
            Camera = list.CameraOf(command);
        }
        else if (command.Kind is DrawKind.Mesh or DrawKind.Light or DrawKind.Billboard or DrawKind.Line3D)
        {
            _payload = list.PayloadOf(command);
        }
        else if (command.Kind == DrawKind.MeshInstanced)
        {
            _payload = list.PayloadOf(command);
            Instances = list.InstancesOf(command).ToArray();
        }
        else if (command.Kind == DrawKind.Triangles)
        {
            Vertices = list.TrianglesOf(command).ToArray();
        }
        else if (command.Kind == DrawKind.Quads)
        {
            Quads = list.QuadsOf(command).ToArray();
        }
        else
        {
            _image = list.ImageOf(command);
        }

        if (command.Kind is DrawKind.Blit || _image.Material > 0)
        {
            var material = list.MaterialOf(command);
            Shader = list.StringAt(material.ShaderId);
            var values = list.ShaderValuesOf(material);
            ShaderValues = new (string, System.Numerics.Vector4)[values.Length];
            for (var i = 0; i < values.Length; i++)
            {
                ShaderValues[i] = (list.StringAt(values[i].NameId)!, values[i].Value);
            }
        }
    }

    /// <summary>The shader of a Blit or of an image drawn with a material (null: plain).</summary>
    public string? Shader { get; }

    /// <summary>The material's named values as drawn (a float in X).</summary>
    public (string Name, System.Numerics.Vector4 Value)[] ShaderValues { get; } = [];

    /// <summary>A named float of the material, or null when it was not set.</summary>
    public float? ShaderFloat(string name)
    {
        foreach (var (n, v) in ShaderValues)
        {
            if (n == name)
            {
                return v.X;
            }
        }

        return null;
    }

    /// <summary>Whether a BeginTarget or Blit clears its target (to Color2) first.</summary>
    public bool ClearsTarget => _command.Kind is DrawKind.BeginTarget or DrawKind.Blit && _command.Thickness > 0;

    /// <summary>The vertices of a Triangles command (empty for other kinds).</summary>
    public UiVertex[] Vertices { get; } = [];

    /// <summary>The rectangles of a Quads command, in drawing order (empty for other kinds).</summary>
    public UiQuad[] Quads { get; } = [];

    /// <summary>The matrices of a MeshInstanced command (empty for other kinds).</summary>
    public System.Numerics.Matrix4x4[] Instances { get; } = [];

    public MeshFlags Flags => _payload.Flags;

    public System.Numerics.Vector4 UvTransform => _payload.UvTransform;

    /// <summary>The command as drawn.</summary>
    public DrawCommand Command => _command;

    public DrawKind Kind => _command.Kind;

    public RectF Rect => _command.Rect;

    public Color32 Color => _command.Color;

    public Color32 Color2 => _command.Color2;

    public float CornerRadius => _command.CornerRadius;

    public string? Text { get; }

    public float FontSize => _command.FontSize;

    public bool Bold => _command.Bold;

    public float Thickness => _command.Thickness;

    public string? SpriteName { get; }

    public string? Source { get; }

    public float RadialFill => _image.RadialFill;

    public int RadialOrigin => _image.RadialOrigin;

    public bool RadialClockwise => _image.RadialClockwise;

    public RectF Uv => _image.Uv;

    public Vector4 Slice => _image.Slice;

    public BlendMode Blend => _command.Blend;

    public CameraView Camera { get; }

    public MeshShape Mesh => _payload.Mesh;

    public Matrix4x4 World => _payload.World;

    public Vector3 Point0 => _payload.Point0;

    public Vector3 Point1 => _payload.Point1;

    public Color32 Emission => _payload.Emission;
}
