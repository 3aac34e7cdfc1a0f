/*
 * Saves a drawn render texture to an image file by copying its pixels from the GPU into a CPU
 * image, turning that upright and exporting it; failures are logged and returned as false.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

// Reads a render texture back (stored bottom-up) and writes it with its alpha.
public sealed unsafe partial class RaylibBackend : IRenderTextureReader
{
    public bool SavePng(RenderTexture texture, string path)
    {
        // A name not registered as a target stops here, before any readback or file write.
        if (!_renderer.Textures.IsTarget(texture.Name))
        {
            Log.Warning($"Render texture '{texture.Name}' has not been drawn yet; '{path}' not written.");
            return false;
        }

        var target = _renderer.Textures.Target(texture.Name, texture.Width, texture.Height);
        var image = Rl.LoadImageFromTexture(target.Texture);
        Rl.ImageFlipVertical(&image);
        var saved = Rl.ExportImage(image, path);
        // Freed before the result is checked, so a failed export releases the CPU copy too.
        Rl.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"Could not write capture '{path}'.");
        }

        return saved;
    }
}
