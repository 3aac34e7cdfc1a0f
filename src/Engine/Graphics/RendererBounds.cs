using System.Numerics;
using CardBots.Engine.Physics;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Bounds of what a renderer draws, in its object's own axes but at world size (its local scale applied, its rotation
/// and position not): divided by the local scale and placed by the transform, they give the drawn box in the world.
/// </summary>
public static class RendererBounds
{
    private static readonly Vector3 Half = new(0.5f);

    /// <summary>A primitive mesh fills the unit box about its origin.</summary>
    public static Bounds Unscaled(MeshRenderer renderer)
    {
        var scale = renderer.Transform.LocalScale;
        return new Bounds(-Half * scale, Half * scale);
    }

    /// <summary>The pieces' boxes as they hang now, in the renderer object's space, at world size.</summary>
    public static Bounds Unscaled(SkinnedMeshRenderer renderer)
    {
        var toLocal = renderer.Transform.WorldToLocalMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < renderer.Pieces.Count; i++)
        {
            var world = renderer.PieceWorldMatrix(i) * toLocal;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(corner, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        if (renderer.Pieces.Count == 0)
        {
            return default;
        }

        var scale = renderer.Transform.LocalScale;
        return new Bounds(min * scale, max * scale);
    }
}
