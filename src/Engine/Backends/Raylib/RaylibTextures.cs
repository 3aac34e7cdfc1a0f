using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The textures sprite names resolve to: render textures that cameras draw into, screen
/// captures, then the sprite atlas (uploaded on first use, dropped when the atlas changes).
/// </summary>
internal sealed unsafe class RaylibTextures(SpriteAtlas atlas) : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, SpriteImage Sprite)> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _captures = new(StringComparer.Ordinal);
    private int _atlasVersion = atlas.Version;

    /// <summary>The texture for a sprite name, and whether it is stored bottom-up (a render texture).</summary>
    public Texture2D Resolve(string name, out bool flipped, out SpriteImage? sprite)
    {
        sprite = null;
        if (_targets.TryGetValue(name, out var target))
        {
            flipped = true;
            return target.Texture;
        }

        flipped = false;
        if (_captures.TryGetValue(name, out var captured))
        {
            return captured;
        }

        if (atlas.Version != _atlasVersion)
        {
            UnloadSprites();
            _atlasVersion = atlas.Version;
        }

        if (_sprites.TryGetValue(name, out var known))
        {
            sprite = known.Sprite;
            return known.Texture;
        }

        // An unknown name resolves to the fallback sprite and shares its texture.
        sprite = atlas.Get(name);
        if (!_sprites.TryGetValue(sprite.Name, out known))
        {
            known = (Upload(sprite), sprite);
            _sprites[sprite.Name] = known;
        }

        _sprites[name] = known;
        return known.Texture;
    }

    /// <summary>The render texture of this name at this size, made or remade when needed.</summary>
    public RenderTexture2D Target(string name, int width, int height)
    {
        if (_targets.TryGetValue(name, out var target))
        {
            if (target.Texture.Width == width && target.Texture.Height == height)
            {
                return target;
            }

            Rl.UnloadRenderTexture(target);
        }

        target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[name] = target;
        return target;
    }

    /// <summary>Stores a capture of the screen under a name, replacing an earlier one.</summary>
    public void Capture(string name, float scale, int blur)
    {
        var image = Rl.LoadImageFromScreen();
        if (scale > 0 && scale < 1)
        {
            Rl.ImageResize(&image, Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
        }

        if (blur > 0)
        {
            Rl.ImageBlurGaussian(&image, Math.Min(blur, 32));
        }

        Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        if (_captures.TryGetValue(name, out var old) && old.Width == image.Width && old.Height == image.Height)
        {
            Rl.UpdateTexture(old, image.Data);
        }
        else
        {
            if (_captures.ContainsKey(name))
            {
                Rl.UnloadTexture(old);
            }

            var texture = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            _captures[name] = texture;
        }

        Rl.UnloadImage(image);
    }

    public void Dispose()
    {
        UnloadSprites();
        UnloadAll(_captures);
        foreach (var target in _targets.Values)
        {
            Rl.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }

    private static Texture2D Upload(SpriteImage sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                Log.Warning($"Sprite '{sprite.Name}' could not be uploaded as a texture.");
            }

            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void UnloadSprites()
    {
        var unloaded = new HashSet<uint>();
        foreach (var (texture, _) in _sprites.Values)
        {
            if (texture.Id != 0 && unloaded.Add(texture.Id))
            {
                Rl.UnloadTexture(texture);
            }
        }

        _sprites.Clear();
    }

    // Several names may share one texture (an unknown name shares the fallback's).
    private static void UnloadAll(Dictionary<string, Texture2D> textures)
    {
        var unloaded = new HashSet<uint>();
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0 && unloaded.Add(texture.Id))
            {
                Rl.UnloadTexture(texture);
            }
        }

        textures.Clear();
    }
}
