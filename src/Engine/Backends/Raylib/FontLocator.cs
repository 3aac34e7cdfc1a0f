namespace CardBots.Engine.Backends.Raylib;

/// <summary>Finds the TTF the window draws text with: a setting, then the environment, then DejaVu Sans.</summary>
public static class FontLocator
{
    /// <summary>The environment variable that names a font file.</summary>
    public const string EnvironmentVariable = "CARDBOTS_FONT";

    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The environment variable that names the font for characters the main font lacks.</summary>
    public const string FallbackEnvironmentVariable = "CARDBOTS_FALLBACK_FONT";

    /// <summary>Debian's fonts-droid-fallback: Chinese, Japanese and Korean glyphs.</summary>
    public const string DefaultFallbackPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    /// <summary>The fallback font named by the environment, else the default one; null when neither exists.</summary>
    public static string? ResolveFallback(string? fromEnvironment)
    {
        foreach (var candidate in (ReadOnlySpan<string?>)[fromEnvironment, DefaultFallbackPath])
        {
            if (!string.IsNullOrWhiteSpace(candidate) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        Platform.Log.Warning("No fallback font found; Chinese and Japanese texts will show '?'.");
        return null;
    }

    /// <summary>
    /// The first of the configured path, the environment's path and the default path that names an
    /// existing file; null when none does (the backend then uses raylib's built-in font).
    /// </summary>
    public static string? Resolve(string? configured, string? fromEnvironment)
    {
        foreach (var candidate in (ReadOnlySpan<string?>)[configured, fromEnvironment, DefaultPath])
        {
            if (string.IsNullOrWhiteSpace(candidate))
            {
                continue;
            }

            if (File.Exists(candidate))
            {
                return candidate;
            }

            Platform.Log.Warning($"Font file '{candidate}' not found.");
        }

        return null;
    }

    /// <summary>The bold face beside a regular one ("Name.ttf" → "Name-Bold.ttf"), or null when there is none.</summary>
    public static string? BoldSibling(string? regular)
    {
        if (regular == null)
        {
            return null;
        }

        var bold = Path.Combine(Path.GetDirectoryName(regular) ?? "", Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        return File.Exists(bold) ? bold : null;
    }
}
