using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>
/// A sprite atlas asset: a named set of sprites looked up by their own names, a miss answered with null (no
/// fallback, no warning; callers choose). Pixels live in a <see cref="SpriteAtlas"/> under "atlas/sprite", painted
/// on first draw. Safe to use from any thread.
/// </summary>
public sealed class NamedAtlas
{
    private readonly SpriteAtlas _pixels;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public NamedAtlas(string name, SpriteAtlas? pixels = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _pixels = pixels ?? SpriteAtlas.Shared;
    }

    public string Name { get; }

    public int SpriteCount
    {
        get
        {
            lock (_lock)
            {
                return _order.Count;
            }
        }
    }

    /// <summary>The sprites' own names, in the order they were added.</summary>
    public IReadOnlyList<string> SpriteNames
    {
        get
        {
            lock (_lock)
            {
                return [.. _order];
            }
        }
    }

    /// <summary>Adds (or replaces) a sprite painted on first use.</summary>
    public Sprite Add(string spriteName, int width, int height, Action<SpritePainter> paint, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(spriteName);
        var pixelName = Name + "/" + spriteName;
        _pixels.Register(pixelName, width, height, paint, border);
        var sprite = new Sprite(pixelName, new Vector2(width, height));
        lock (_lock)
        {
            if (_sprites.TryAdd(spriteName, sprite))
            {
                _order.Add(spriteName);
            }
            else
            {
                _sprites[spriteName] = sprite;
            }
        }

        return sprite;
    }

    /// <summary>The sprite of that name, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string? spriteName)
    {
        if (spriteName is null)
        {
            return null;
        }

        lock (_lock)
        {
            return _sprites.GetValueOrDefault(spriteName);
        }
    }

    public override string ToString() => $"Atlas {Name} ({SpriteCount} sprites)";
}
