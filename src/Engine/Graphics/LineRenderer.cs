using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A strip of camera-facing segments through <see cref="Positions"/> (world points, or points in
/// this object's space when <see cref="UseWorldSpace"/> is off), shading from the start colour to
/// the end colour, drawn by the cameras after the solid meshes.
/// </summary>
public sealed class LineRenderer : Component, IWorldRenderable
{
    private Vector3[] _positions = [];
    private Material? _material;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public Color32 StartColor { get; set; } = Color32.White;

    public Color32 EndColor { get; set; } = Color32.White;

    public BlendMode Blend { get; set; }

    /// <summary>A sprite drawn along the line (a frame of a strip); none draws it plain.</summary>
    public string? Texture { get; set; }

    /// <summary>How many times the texture repeats along the whole line (x); y is kept for the across direction.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Named values of the line's look for effects to animate ("_Index", a frame number); made on first use.</summary>
    public Material Material => _material ??= new Material("Line");

    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _positions.Length)
        {
            _positions = new Vector3[positions.Length];
        }

        positions.CopyTo(_positions);
    }

    bool IWorldRenderable.IsTransparent => true;

    Vector3 IWorldRenderable.SortPosition => _positions.Length == 0 ? Transform.Position : Point(0);

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        var n = _positions.Length;
        var segments = Loop && n > 2 ? n : n - 1;
        var source = drawList.Intern(GameObject.Path);
        var sprite = drawList.Intern(Texture);
        for (var i = 0; i < segments; i++)
        {
            var t0 = (float)i / segments;
            var t1 = (float)(i + 1) / segments;
            drawList.Add(
                new DrawCommand
                {
                    Kind = DrawKind.Line3D, Color = ColorGradient.Lerp(StartColor, EndColor, t0), Color2 = ColorGradient.Lerp(StartColor, EndColor, t1),
                    Thickness = StartWidth + ((EndWidth - StartWidth) * ((t0 + t1) / 2)), Blend = Blend, SourceId = source, SpriteId = sprite,
                },
                new WorldPayload { Point0 = Point(i), Point1 = Point((i + 1) % n), UvTransform = new Vector4(t0 * TextureScale.X, t1 * TextureScale.X, 0, 0) });
        }
    }

    private Vector3 Point(int i) => UseWorldSpace ? _positions[i] : Transform.TransformPoint(_positions[i]);
}
