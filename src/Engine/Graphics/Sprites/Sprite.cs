using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>
/// A loaded sprite: the name its pixels have in <see cref="SpriteAtlas.Shared"/> (what images and sprite renderers
/// draw by) and its size in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Size = size;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    public override string ToString() => $"Sprite {Name} ({Size.X}x{Size.Y})";
}
