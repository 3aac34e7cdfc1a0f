using System.Globalization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// Dotted version numbers compared component by component as decimal integers; a missing component counts as 0,
/// so "1.10" equals "1.10.0". A version that does not parse cannot be shown to be new enough.
/// </summary>
public static class AppVersion
{
    /// <summary>
    /// True when <paramref name="appVersion"/> is older than <paramref name="minimum"/>, or either does not parse
    /// (logged). No minimum (null or blank) requires nothing.
    /// </summary>
    public static bool IsOlderThan(string? appVersion, string? minimum)
    {
        if (string.IsNullOrWhiteSpace(minimum))
        {
            Log.Warning("The configuration sets no minimum app version; nothing is required.");
            return false;
        }

        if (!TryParse(appVersion, out var app))
        {
            Log.Error($"The app version \"{appVersion}\" does not parse; it is treated as too old.");
            return true;
        }

        if (!TryParse(minimum, out var required))
        {
            Log.Error($"The minimum app version \"{minimum}\" does not parse; the app is treated as too old.");
            return true;
        }

        for (var i = 0; i < Math.Max(app.Length, required.Length); i++)
        {
            var mine = i < app.Length ? app[i] : 0;
            var least = i < required.Length ? required[i] : 0;
            if (mine != least)
            {
                return mine < least;
            }
        }

        return false;
    }

    private static bool TryParse(string? version, out int[] components)
    {
        components = [];
        if (string.IsNullOrWhiteSpace(version))
        {
            return false;
        }

        var parts = version.Trim().Split('.');
        var parsed = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out parsed[i]))
            {
                return false;
            }
        }

        components = parsed;
        return true;
    }
}
