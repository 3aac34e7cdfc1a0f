namespace CardBots.Engine.Backends.Raylib;

/// <summary>Finds the TTF the window draws text with: a setting, then the environment, then DejaVu Sans.</summary>
public static class FontLocator
{
    /// <summary>The environment variable that names a font file.</summary>
    public const string EnvironmentVariable = "CARDBOTS_FONT";

    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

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
