/*
 * Loads the language files on waking, starts in the device's language if it is one of the three
 * offered, then switches on typed characters. Switches assign LocalizationManager.Language
 * directly rather than calling ChangeLanguage, the method that stores the preference and raises
 * LanguageChanged.
 */
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>A demonstration of the language store: the keys E, S and J switch between English, Spanish and Japanese.</summary>
public sealed class Example : Component
{
    public Label? FormattedText { get; set; }

    protected override void Awake()
    {
        if (AppInfo.IsInstalled)
        {
            LocalizationManager.Read(LocalizationSync.FolderPath);
        }

        var device = DeviceLanguage.Current;
        // Other device names, "Unknown" included, fall back to English.
        LocalizationManager.Language = device is "Japanese" or "Spanish" ? device : "English";
    }

    protected override void Update()
    {
        // With several matching characters in one frame, the last one wins.
        foreach (var typed in Host.Input.TypedCharacters)
        {
            switch (char.ToUpperInvariant(typed))
            {
                case 'E':
                    SetLocalization("English");
                    break;
                case 'S':
                    SetLocalization("Spanish");
                    break;
                case 'J':
                    SetLocalization("Japanese");
                    break;
            }
        }
    }

    public void SetLocalization(string language) => LocalizationManager.Language = language;
}
