namespace CardBots.Engine.Graphics;

/// <summary>
/// An image a camera draws into instead of the screen (a robot portrait, a capture). Its
/// <see cref="Name"/> is also a sprite name: a UI image with that sprite shows the texture.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is 1 to 8192 pixels on each side, not {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"RenderTexture {Name} {Width}x{Height}";
}
