using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tutorial.Overlay;

public static partial class OverlayUtility
{
    /// <summary>A panel's text: the key's text in the current language when a key is set and gives one, else the authored message.</summary>
    public static string PanelText(string? localizationKey, string? message)
    {
        if (!string.IsNullOrEmpty(localizationKey) && LocalizationManager.Localize(localizationKey) is { Length: > 0 } text)
        {
            return text;
        }

        return message ?? string.Empty;
    }
}
