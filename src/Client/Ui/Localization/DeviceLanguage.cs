/*
 * Reduces a .NET culture to a one-word English language name that LanguageManager and Example
 * match against the names they know. Chinese is handled first, because its result also carries the
 * script.
 */
using System.Globalization;

namespace CardBots.Client.Ui.Localization;

/// <summary>The device's language as an English name ("English", "Spanish", "ChineseTraditional", ...).</summary>
public static class DeviceLanguage
{
    public static string Current => NameOf(CultureInfo.CurrentUICulture);

    public static string NameOf(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return "Unknown";
        }

        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name is "zh-TW" or "zh-HK" or "zh-MO")
            {
                return "ChineseTraditional";
            }

            return name.Length > 2 ? "ChineseSimplified" : "Chinese";
        }

        // A regional culture gives way to its parent, so "pt-BR" becomes "pt" and yields
        // "Portuguese".
        var neutral = culture.IsNeutralCulture || culture.Parent.Equals(CultureInfo.InvariantCulture) ? culture : culture.Parent;
        return neutral.EnglishName.Split(' ')[0];
    }
}
