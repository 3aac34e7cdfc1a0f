using System.Globalization;
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

/// <summary>What a window test reads from the game's --ui-map file (widget centres in window pixels) and asks through it (screenshots).</summary>
internal static class UiMap
{
    /// <summary>How often a line stands in the game's output.</summary>
    public static int Occurrences(string text, string line) => text.Split(line).Length - 1;

    /// <summary>Asks the running game for a screenshot through the map and waits until it is saved.</summary>
    public static string Shot(DrivenGame game, string map, string name)
    {
        var path = Screenshots.PathFor(name);
        File.WriteAllText(map + ".shot", path);
        game.WaitFor(UiMapWriter.ScreenshotLine + path);
        return path;
    }

    /// <summary>The first widget whose path holds <paramref name="part"/>.</summary>
    public static KeyValuePair<string, (int X, int Y)>? Find(Dictionary<string, (int X, int Y)> widgets, string part)
    {
        foreach (var widget in widgets)
        {
            if (widget.Key.Contains(part, StringComparison.Ordinal))
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>Waits until a widget whose path holds <paramref name="part"/> is on the map; gives the whole map then.</summary>
    public static Dictionary<string, (int X, int Y)> WaitForWidget(string map, string part, TimeSpan? limit = null)
    {
        var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(90));
        while (true)
        {
            var widgets = Read(map);
            if (Find(widgets, part) is not null)
            {
                return widgets;
            }

            Assert.True(DateTime.UtcNow < deadline, $"No {part} on the map: {string.Join(", ", widgets.Keys)}");
            Thread.Sleep(300);
        }
    }

    /// <summary>The map's widgets by name, each as its centre in window pixels.</summary>
    public static Dictionary<string, (int X, int Y)> Read(string path) =>
        ReadRects(path).ToDictionary(w => w.Key, w => (w.Value.X + (w.Value.Width / 2), w.Value.Y + (w.Value.Height / 2)), StringComparer.Ordinal);

    /// <summary>The map's widgets by name, each as its rectangle in window pixels.</summary>
    public static Dictionary<string, (int X, int Y, int Width, int Height)> ReadRects(string path)
    {
        var widgets = new Dictionary<string, (int X, int Y, int Width, int Height)>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return widgets;
        }

        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length == 5)
            {
                widgets[parts[0]] = (Number(parts[1]), Number(parts[2]), Number(parts[3]), Number(parts[4]));
            }
        }

        return widgets;
    }

    private static int Number(string text) => (int)float.Parse(text, CultureInfo.InvariantCulture);
}
