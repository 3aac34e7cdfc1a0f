using CardBots.Client.Framework.Shared;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Ui.Localization;

public static partial class LocalizationManager
{
    /// <summary>Preference: the <see cref="AvailableLanguages"/> value of the chosen language.</summary>
    public const string LanguagePreference = "Language";

    /// <summary>
    /// Switches the current language. Loads nothing: the language sync answers <see cref="LanguageChanged"/>
    /// and calls <see cref="ChangeLanguageFinished"/> once the language's file is on disk.
    /// </summary>
    public static void ChangeLanguage(AvailableLanguages newLanguage)
    {
        var name = newLanguage.ToString();
        Log.Info($"Change Language from {Language} to {name}");
        if (Language == name)
        {
            return;
        }

        _lastLanguage = Language;
        Language = name;
        CurrencyExtension.ChangeCultureInfo(newLanguage);
        StoreLanguagePreference(newLanguage);
        LanguageChanged?.Invoke();
    }

    public static void ChangeLanguageFinished() => LocalizationChanged?.Invoke();

    /// <summary>Undoes the last switch.</summary>
    public static void ChangeLanguageFailed()
    {
        if (Language == _lastLanguage)
        {
            return;
        }

        Language = _lastLanguage;
        var language = LanguageNames.TryParse(Language, out var parsed) ? parsed : AvailableLanguages.English;
        CurrencyExtension.ChangeCultureInfo(language);
        StoreLanguagePreference(language);
        LanguageChangedFailed?.Invoke();
    }

    private static void StoreLanguagePreference(AvailableLanguages language)
    {
        var preferences = PreferenceStore.Default;
        preferences.SetInt(LanguagePreference, (int)language);
        preferences.Save();
    }
}
