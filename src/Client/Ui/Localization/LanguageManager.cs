using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Ui.Localization;

/// <summary>Picks the start-up language (stored choice, device language or the default) and takes the first-run choice.</summary>
public sealed class LanguageManager(bool checkLanguageFromDevice, AvailableLanguages defaultLanguage) : IInterface
{
    public bool CheckLanguageFromDevice { get; } = checkLanguageFromDevice;

    public AvailableLanguages DefaultLanguage { get; } = defaultLanguage;

    /// <summary>Receives the language design events; none means they are not sent.</summary>
    public IAnalyticsService? Analytics { get; set; }

    public PreferenceStore? Preferences { get; set; }

    /// <summary>The device's language name; the platform's by default.</summary>
    public Func<string> DeviceLanguageName { get; set; } = () => DeviceLanguage.Current;

    private PreferenceStore Prefs => Preferences ?? PreferenceStore.Default;

    public void Initialize()
    {
        var prefs = Prefs;
        if (!prefs.HasKey(LocalizationManager.LanguagePreference))
        {
            if (CheckLanguageFromDevice)
            {
                CheckAutoLanguage();
            }
            else
            {
                prefs.SetInt(LocalizationManager.LanguagePreference, (int)DefaultLanguage);
            }

            prefs.Save();
        }

        var stored = (AvailableLanguages)prefs.GetInt(LocalizationManager.LanguagePreference);
        if (!Enum.IsDefined(stored))
        {
            Log.Warning($"Stored language {(int)stored} is not one of ours; using {DefaultLanguage}.");
            stored = DefaultLanguage;
        }

        SelectLanguage(stored);
        CurrencyExtension.ChangeCultureInfo(stored);
        Analytics?.SendDesignEvent($"StartLanguage:{stored}");
    }

    /// <summary>Stores the language and makes it current, without a switch event or a download.</summary>
    public void SelectLanguage(AvailableLanguages language)
    {
        Prefs.SetInt(LocalizationManager.LanguagePreference, (int)language);
        LocalizationManager.Language = language.ToString();
    }

    /// <summary>The first-run choice: select, save, and tell the splash screen to hide its selector.</summary>
    public void InitialSelectLanguage(AvailableLanguages language)
    {
        SelectLanguage(language);
        Prefs.Save();
        EventManager.TriggerEvent(
            GenericEvents.InitialLanguageSelector,
            new EventPayload { { UIMenusEventHastableParams.InitialLanguageSelectorData, false } });
    }

    public bool CheckAutoLanguage()
    {
        try
        {
            var language = GetParsedSystemLanguage(DeviceLanguageName());
            Prefs.SetInt(LocalizationManager.LanguagePreference, (int)language);
            Analytics?.SendDesignEvent($"AutoLanguage:{language}");
        }
        catch (Exception e)
        {
            Log.Info(e.ToString());
            Prefs.SetInt(LocalizationManager.LanguagePreference, (int)DefaultLanguage);
        }

        return true;
    }

    public AvailableLanguages GetParsedSystemLanguage(string systemLanguage)
    {
        var name = systemLanguage is "ChineseSimplified" or "ChineseTraditional" ? "Chinese" : systemLanguage;
        if (LanguageNames.TryParse(name, out var language))
        {
            return language;
        }

        // A machine without a locale is a normal case, not a fault.
        if (systemLanguage == "Unknown")
        {
            Log.Info($"No device language is set; using the default language ({DefaultLanguage}).");
            return DefaultLanguage;
        }

        Log.Error($"Device language ({systemLanguage}) not available. Setting default language ({DefaultLanguage}).");
        return DefaultLanguage;
    }
}
