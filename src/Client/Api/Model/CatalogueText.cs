using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Api.Model;

/// <summary>The localized name and description of a catalogue card or effect, looked up by code.</summary>
internal static class CatalogueText
{
    public static string Lookup(string prefix, int code) => LocalizationManager.Localize(prefix + code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Whether the texts must be looked up again when a language file is read: the name came back empty, or no
    /// language has been read yet (the look-up then answers with the key itself).
    /// </summary>
    public static bool AwaitsLanguage(string? name) => string.IsNullOrEmpty(name) || !LocalizationManager.LocalizationLoaded;
}
