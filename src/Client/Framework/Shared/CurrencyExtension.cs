/*
 * Holds one process-wide culture, starting as English, through which numbers are formatted.
 * Choosing a language swaps it, and later formatting uses the new one; text already produced stays
 * as it was.
 */
using System.Globalization;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Framework.Shared;

/// <summary>Number formatting in the culture of the chosen language.</summary>
public static class CurrencyExtension
{
    private static CultureInfo _cultureInfo = CultureInfo.GetCultureInfo("en");

    public static CultureInfo CultureInfo => _cultureInfo;

    /// <summary>Each language formats numbers in its own culture.</summary>
    public static void ChangeCultureInfo(AvailableLanguages language)
    {
        var name = language switch
        {
            AvailableLanguages.English => "en",
            AvailableLanguages.Spanish => "es",
            AvailableLanguages.Portuguese => "pt",
            AvailableLanguages.Chinese => "zh",
            AvailableLanguages.Japanese => "ja",
            AvailableLanguages.French => "fr",
            _ => null,
        };
        // A language with no case above leaves the previous culture in force.
        if (name is not null)
        {
            _cultureInfo = CultureInfo.GetCultureInfo(name);
        }
    }

    /// <summary>
    /// Whole number with group separators: 1234567 gives "1,234,567" under "en".
    /// </summary>
    public static string LocalizeNumber(this int number) => number.ToString("N0", _cultureInfo);
}
