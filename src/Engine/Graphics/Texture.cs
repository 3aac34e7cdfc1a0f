using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Engine.Graphics;

/// <summary>
/// A picture in memory, known by the name its pixels have in <see cref="SpriteAtlas.Shared"/>, so UI images,
/// sprite renderers and materials all draw it by that name.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Registers ready pixels in the shared atlas under their name and gives the texture that shows them.</summary>
    public static Texture FromImage(SpriteImage image, SpriteAtlas? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        (atlas ?? SpriteAtlas.Shared).Register(image);
        return new Texture(image.Name, image.Width, image.Height);
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public Sprite ToSprite() => new(Name, new System.Numerics.Vector2(Width, Height));

    public override string ToString() => $"Texture {Name} ({Width}x{Height})";
}
