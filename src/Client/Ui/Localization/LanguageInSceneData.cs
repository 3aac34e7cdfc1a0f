using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Ui.Localization;

/// <summary>The start-up scene's language choices for the language manager.</summary>
public sealed class LanguageInSceneData : InSceneData
{
    public bool CheckLanguageFromDevice { get; set; }

    public AvailableLanguages DefaultLanguage { get; set; } = AvailableLanguages.English;
}
