using System.Runtime.InteropServices;
using CardBots.Engine.Graphics;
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

    // Sprites drawn as 2D images share pages, so the 2D batch goes on across them instead of switching textures.
    private const int PageSize = 1024;
    private const int PagedSide = 256;
    private readonly Dictionary<string, (Texture2D Page, RectF Region, SpriteImage Sprite)> _paged = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _pages = [];
    private int _shelfX = PageSize;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>
    /// The texture a 2D image of this sprite name draws from, with the sprite's region in it (texture pixels) and
    /// whether it is stored bottom-up. Small sprites share pages; each is kept with a one-pixel border holding the
    /// texels of its opposite edges, so filtering at its edges reads what it read on a texture of its own (which
    /// repeats). Render textures and large sprites are their own textures, region the whole of it.
    /// </summary>
    public Texture2D ResolvePaged(string name, out bool flipped, out SpriteImage? sprite, out RectF region)
    {
        if (_targets.TryGetValue(name, out var target))
        {
            sprite = null;
            flipped = true;
            region = new RectF(0, 0, target.Texture.Width, target.Texture.Height);
            return target.Texture;
        }

        if (atlas.Version != _atlasVersion)
        {
            UnloadSprites();
            _atlasVersion = atlas.Version;
        }

        if (_paged.TryGetValue(name, out var known))
        {
            flipped = false;
            sprite = known.Sprite;
            region = known.Region;
            return known.Page;
        }

        var image = atlas.Get(name);
        if (image.Width > PagedSide || image.Height > PagedSide || image.Width < 1 || image.Height < 1)
        {
            var own = Resolve(name, out flipped, out sprite);
            region = new RectF(0, 0, own.Width, own.Height);
            return own;
        }

        if (!_paged.TryGetValue(image.Name, out known))
        {
            known = Place(image);
            _paged[image.Name] = known;
        }

        _paged[name] = known;
        flipped = false;
        sprite = known.Sprite;
        region = known.Region;
        return known.Page;
    }

    private (Texture2D Page, RectF Region, SpriteImage Sprite) Place(SpriteImage sprite)
    {
        int w = sprite.Width, h = sprite.Height, pw = w + 2, ph = h + 2;
        if (_shelfX + pw > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }

        if (_pages.Count == 0 || _shelfY + ph > PageSize)
        {
            var blank = Rl.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
            var page = Rl.LoadTextureFromImage(blank);
            Rl.UnloadImage(blank);
            Rl.SetTextureFilter(page, TextureFilter.Bilinear);
            _pages.Add(page);
            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }

        var pixels = new byte[pw * ph * 4];
        var source = sprite.Pixels;
        for (var y = 0; y < ph; y++)
        {
            var sy = (y - 1 + h) % h;
            for (var x = 0; x < pw; x++)
            {
                var sx = (x - 1 + w) % w;
                Buffer.BlockCopy(source, ((sy * w) + sx) * 4, pixels, ((y * pw) + x) * 4, 4);
            }
        }

        var current = _pages[^1];
        fixed (byte* data = pixels)
        {
            Rl.UpdateTextureRec(current, new Rectangle(_shelfX, _shelfY, pw, ph), data);
        }

        var region = new RectF(_shelfX + 1, _shelfY + 1, w, h);
        _shelfX += pw;
        _shelfHeight = Math.Max(_shelfHeight, ph);
        return (current, region, sprite);
    }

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
        foreach (var page in _pages)
        {
            Rl.UnloadTexture(page);
        }

        _pages.Clear();
        _paged.Clear();
        _shelfX = PageSize;
        _shelfY = 0;
        _shelfHeight = 0;
    }
}
