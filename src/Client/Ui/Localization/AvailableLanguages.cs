namespace CardBots.Client.Ui.Localization;

/// <summary>The languages the game ships texts for; the member name is the language's name in files and look-ups.</summary>
public enum AvailableLanguages
{
    English = 0,
    Spanish = 1,
    Portuguese = 2,
    Chinese = 3,
    Japanese = 4,
    French = 5,
}
