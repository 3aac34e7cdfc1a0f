using System.Runtime.InteropServices;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The textures sprite names resolve to: render textures that cameras, targets, blits and screen
/// captures draw into, then the sprite atlas (uploaded on first use, dropped when the atlas changes).
/// </summary>
internal sealed unsafe class RaylibTextures(SpriteAtlas atlas) : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, SpriteImage Sprite)> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);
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

    /// <summary>Whether a render texture of this name exists.</summary>
    public bool IsTarget(string name) => _targets.ContainsKey(name);

    /// <summary>
    /// Copies the screen drawn so far into the render texture of this name, scaled to its size: a framebuffer blit on the GPU,
    /// or where the GL library does not offer one, a read-back of the screen uploaded into the texture.
    /// </summary>
    public void Capture(string name, int width, int height)
    {
        const uint ReadFramebuffer = 0x8CA8;
        const uint DrawFramebuffer = 0x8CA9;
        const uint ColorBufferBit = 0x4000;
        const int Linear = 0x2601;
        var target = Target(name, width, height);
        Rlgl.DrawRenderBatchActive();
        if (GlBlitFramebuffer != null)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
            GlBlitFramebuffer(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight(), 0, 0, width, height, ColorBufferBit, Linear);
            Rlgl.DisableFramebuffer();
            return;
        }

        var image = Rl.LoadImageFromScreen();
        Rl.ImageResize(&image, width, height);
        Rl.ImageFlipVertical(&image);
        Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        Rl.UpdateTexture(target.Texture, image.Data);
        Rl.UnloadImage(image);
    }

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> GlBlitFramebuffer = FindGlBlit();

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> FindGlBlit()
    {
        string[] names = OperatingSystem.IsWindows() ? [] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        foreach (var library in names)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glBlitFramebuffer", out var address))
            {
                return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)address;
            }
        }

        return null;
    }

    public void Dispose()
    {
        UnloadSprites();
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
}
