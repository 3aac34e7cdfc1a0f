using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>The pixels of one sprite: straight (not premultiplied) RGBA, rows from the top.</summary>
public sealed class SpriteImage
{
    public SpriteImage(string name, int width, int height, Vector4 border = default)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A sprite is 1 to 4096 pixels on each side, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Border = border;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom) that a sliced image keeps unscaled.</summary>
    public Vector4 Border { get; }

    public byte[] Pixels { get; }

    public Vector2 Size => new(Width, Height);

    public Color32 this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }
}
