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

/// <summary>Language names as the store, its files and its look-ups write them.</summary>
public static class LanguageNames
{
    /// <summary>True when <paramref name="name"/> is exactly a member name of <see cref="AvailableLanguages"/> (no numbers, no other case).</summary>
    public static bool TryParse(string? name, out AvailableLanguages language) =>
        Enum.TryParse(name, ignoreCase: false, out language) && Enum.IsDefined(language) && language.ToString() == name;
}
