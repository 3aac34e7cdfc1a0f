using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui;

/// <summary>
/// A UI graphic that draws a mesh of triangles: vertices in canvas units about the rectangle's centre (x right,
/// y down), one UV each into <see cref="Texture"/> (none: a plain fill), and triangles as index triples.
/// </summary>
public sealed class CanvasMesh : Graphic
{
    private Vector2[] _vertices = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private UiVertex[] _drawn = [];
    private string? _texture;

    public CanvasMesh()
    {
        RaycastTarget = false;
    }

    /// <summary>The sprite or render texture the UVs read; null fills the triangles with the colour.</summary>
    public string? Texture
    {
        get => _texture;
        set => Set(ref _texture, value);
    }

    public ReadOnlySpan<Vector2> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Sets the mesh (copied); UVs default to (0, 0) when fewer are given, triangle indices outside the vertices are dropped.</summary>
    public void SetMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles)
    {
        if (_vertices.Length != vertices.Length)
        {
            _vertices = new Vector2[vertices.Length];
            _uvs = new Vector2[vertices.Length];
        }

        vertices.CopyTo(_vertices);
        for (var i = 0; i < _uvs.Length; i++)
        {
            _uvs[i] = i < uvs.Length ? uvs[i] : Vector2.Zero;
        }

        var whole = triangles.Length - (triangles.Length % 3);
        var kept = new List<int>(whole);
        for (var t = 0; t < whole; t += 3)
        {
            if ((uint)triangles[t] < (uint)vertices.Length && (uint)triangles[t + 1] < (uint)vertices.Length && (uint)triangles[t + 2] < (uint)vertices.Length)
            {
                kept.Add(triangles[t]);
                kept.Add(triangles[t + 1]);
                kept.Add(triangles[t + 2]);
            }
        }

        _triangles = [.. kept];
        if (_drawn.Length != _triangles.Length)
        {
            _drawn = new UiVertex[_triangles.Length];
        }

        Redraw();
    }

    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        if (_triangles.Length == 0)
        {
            return;
        }

        var color = context.Fade(EffectiveColor);
        if (color.A == 0)
        {
            return;
        }

        var centre = screenRect.Position + (screenRect.Size / 2);
        var scale = context.Scale;
        for (var i = 0; i < _triangles.Length; i++)
        {
            var v = _triangles[i];
            _drawn[i] = new UiVertex(centre + (_vertices[v] * scale), _uvs[v], Color32.White);
        }

        context.List.Triangles(_drawn, color, _texture, GameObject.Path);
    }
}
