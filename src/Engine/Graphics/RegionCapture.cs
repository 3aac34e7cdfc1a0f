using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Graphics;

/// <summary>A backend that reads a render texture back and writes it as a PNG with its alpha.</summary>
public interface IRenderTextureReader
{
    /// <summary>Writes what <paramref name="texture"/> held after the last frame drew into it; false when it could not.</summary>
    bool SavePng(RenderTexture texture, string path);
}

/// <summary>
/// Saves a drawn region as a transparent picture: whatever a camera drew into a render texture cleared to
/// <see cref="Color32.Clear"/> (a canvas in camera mode, so only its widgets) is read back after the frame and written
/// as a PNG that keeps the alpha. A backend without a window has no pixels: it answers false and says so.
/// </summary>
public static class RegionCapture
{
    public static bool SavePng(IPlatformBackend backend, RenderTexture texture, string path)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (backend is not IRenderTextureReader reader)
        {
            Log.Warning($"No pixels to capture without a window; '{path}' not written.");
            return false;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot create the folder for capture '{path}': {e.Message}");
            return false;
        }

        return reader.SavePng(texture, path);
    }
}
