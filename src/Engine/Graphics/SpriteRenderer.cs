using System.Numerics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A sprite on a quad at this object's transform, in the XY plane facing -Z, sized by the sprite's pixels over
/// <see cref="PixelsPerUnit"/> and tinted by <see cref="Color"/>. Drawn in the transparent pass (sprites have edges).
/// </summary>
public sealed class SpriteRenderer : Component, IWorldRenderable
{
    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public float PixelsPerUnit { get; set; } = 100;

    public bool FlipX { get; set; }

    public BlendMode Blend { get; set; }

    bool IWorldRenderable.IsTransparent => true;

    Vector3 IWorldRenderable.SortPosition => Transform.Position;

    void IWorldRenderable.Emit(DrawList drawList, in CameraView view)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var size = sprite.Size / MathF.Max(PixelsPerUnit, 1e-3f);
        var world = Matrix4x4.CreateScale(FlipX ? -size.X : size.X, size.Y, 1) * Transform.LocalToWorldMatrix;
        drawList.Add(
            new DrawCommand
            {
                Kind = DrawKind.Mesh, Color = Color, Blend = Blend, SpriteId = drawList.Intern(sprite.Name), SourceId = drawList.Intern(GameObject.Path),
            },
            new WorldPayload { Mesh = MeshShape.Quad, World = world, UvTransform = new Vector4(0, 0, 1, 1) });
    }
}
