using System.Numerics;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>
/// Named sprites painted by code, made the first time they are asked for and kept. A name that
/// was never registered gets the <see cref="FallbackName"/> sprite (plain white, so an image
/// shows its tint) and one warning per name. <see cref="Shared"/> is the atlas the backends draw
/// sprites from; it starts with the built-in sprites. Safe to use from any thread.
/// </summary>
public sealed class SpriteAtlas
{
    public const string FallbackName = "white";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public SpriteAtlas(bool withBuiltIns = true)
    {
        Register(FallbackName, 4, 4, p => p.Fill(_ => -1, Color32.White), new Vector4(1));
        if (withBuiltIns)
        {
            BuiltInSprites.RegisterAll(this);
        }
    }

    public static SpriteAtlas Shared { get; } = new();

    /// <summary>Grows whenever a sprite is registered again, so a backend can drop what it uploaded.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_lock)
            {
                return [.. _entries.Keys];
            }
        }
    }

    /// <summary>Adds (or replaces) a sprite painted on first use.</summary>
    public void Register(string name, int width, int height, Action<SpritePainter> paint, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        _ = new SpriteImage(name, width, height); // checks the size now rather than at first draw
        Put(name, new Entry(width, height, border, paint, null));
    }

    /// <summary>Adds (or replaces) a sprite from ready pixels.</summary>
    public void Register(SpriteImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Put(image.Name, new Entry(image.Width, image.Height, image.Border, null, image));
    }

    public bool Contains(string? name)
    {
        if (name is null)
        {
            return false;
        }

        lock (_lock)
        {
            return _entries.ContainsKey(name);
        }
    }

    /// <summary>The sprite's pixel size without painting it; the fallback's for an unknown name.</summary>
    public Vector2 SizeOf(string? name)
    {
        lock (_lock)
        {
            return name != null && _entries.TryGetValue(name, out var e) ? new Vector2(e.Width, e.Height) : new Vector2(4, 4);
        }
    }

    /// <summary>The sprite, painted now if it was not yet; false (and no warning) for an unknown name.</summary>
    public bool TryGet(string? name, out SpriteImage image)
    {
        lock (_lock)
        {
            if (name != null && _entries.TryGetValue(name, out var entry))
            {
                image = entry.Image ?? Paint(name, entry);
                return true;
            }
        }

        image = null!;
        return false;
    }

    /// <summary>The sprite, or the fallback with a warning the first time an unknown name is asked for.</summary>
    public SpriteImage Get(string? name)
    {
        if (TryGet(name, out var image))
        {
            return image;
        }

        bool first;
        lock (_lock)
        {
            first = _warned.Add(name ?? "");
        }

        if (first)
        {
            Log.Warning($"Sprite '{name}' is not in the atlas; '{FallbackName}' is shown instead.");
        }

        TryGet(FallbackName, out image);
        return image;
    }

    private void Put(string name, Entry entry)
    {
        lock (_lock)
        {
            var replaced = _entries.ContainsKey(name);
            _entries[name] = entry;
            _warned.Remove(name);
            if (replaced)
            {
                Version++;
            }
        }
    }

    private SpriteImage Paint(string name, Entry entry)
    {
        var image = new SpriteImage(name, entry.Width, entry.Height, entry.Border);
        try
        {
            entry.Paint!(new SpritePainter(image));
        }
        catch (Exception e)
        {
            Log.Error($"Painting sprite '{name}' failed: {e.Message}");
        }

        _entries[name] = entry with { Image = image };
        return image;
    }

    private sealed record Entry(int Width, int Height, Vector4 Border, Action<SpritePainter>? Paint, SpriteImage? Image);
}
