/*
 * Resolves a colour word to its value by a linear, case-insensitive scan of a small fixed table,
 * for the rich text parser to use when a colour value does not start with '#'.
 */
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Text;

/// <summary>The colour names a &lt;color=name&gt; tag accepts besides hex.</summary>
internal static class NamedColors
{
    private static readonly (string Name, Color32 Color)[] Table =
    [
        ("white", Color32.White),
        ("black", Color32.Black),
        ("red", new Color32(255, 0, 0)),
        ("green", new Color32(0, 255, 0)),
        ("blue", new Color32(0, 0, 255)),
        ("yellow", new Color32(255, 235, 4)),
        ("orange", new Color32(255, 128, 0)),
        ("purple", new Color32(160, 32, 240)),
        ("grey", new Color32(128, 128, 128)),
        ("gray", new Color32(128, 128, 128)),
    ];

    /// <summary>
    /// Compares the span with each name directly, so no string is allocated. An empty or unknown
    /// name gives false and the default colour.
    /// </summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color32 color)
    {
        foreach (var (n, c) in Table)
        {
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }

        color = default;
        return false;
    }
}
