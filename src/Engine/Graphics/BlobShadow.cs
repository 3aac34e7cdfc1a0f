using System.Numerics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A soft dark disc lying on the floor under a figure: a sprite quad turned to face up, one unit across, so the
/// object's local X and Y scale are its width and depth.
/// </summary>
public static class BlobShadow
{
    /// <summary>The soft disc's sprite: opaque white at the centre fading out at the rim, tinted by the shadow colour.</summary>
    public const string SpriteName = "blob_shadow";

    public static readonly Color32 DefaultTint = new(0, 0, 0, 150);

    private static readonly Sprite Disc = new(SpriteName, new Vector2(64, 64));

    /// <summary>Makes an (active) shadow object under <paramref name="parent"/> at its origin.</summary>
    public static GameObject Create(Transform? parent, string name = "BlobShadow", Color32? tint = null)
    {
        var shadow = parent is null ? new GameObject(name) : new GameObject(name, parent);
        shadow.Transform.LocalRotation = Transform.Euler(90, 0, 0);
        shadow.AddComponent(new SpriteRenderer { Sprite = Disc, PixelsPerUnit = 64, Color = tint ?? DefaultTint });
        return shadow;
    }
}
