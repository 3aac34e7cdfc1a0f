using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>The language selector of the options screen: option i is the language of value i.</summary>
public sealed class LocalizationChangeView : Component
{
    private Dropdown? _dropdown;

    public PreferenceStore? Preferences { get; set; }

    /// <summary>Plays the button sound; the audio service sets it when there is one.</summary>
    public static Action? PlayClickSound { get; set; }

    protected override void Awake()
    {
        _dropdown = GameObject.GetComponent<Dropdown>();
        _dropdown?.OnValueChanged.AddListener(ChangeLanguage);
    }

    protected override void OnEnable()
    {
        SetLanguage();
        LocalizationManager.LanguageChangedFailed += SetLanguage;
    }

    protected override void OnDisable() => LocalizationManager.LanguageChangedFailed -= SetLanguage;

    protected override void OnDestroy() => _dropdown?.OnValueChanged.RemoveListener(ChangeLanguage);

    // A host without the game's preferences (a tool or a test) shows the first language.
    public void SetLanguage() =>
        _dropdown?.SetValueWithoutNotify((Preferences ?? PreferenceStore.DefaultOrNull)?.GetInt(LocalizationManager.LanguagePreference, 0) ?? 0);

    public void ChangeLanguage(int language)
    {
        if (!Enum.IsDefined((AvailableLanguages)language))
        {
            return;
        }

        LocalizationManager.ChangeLanguage((AvailableLanguages)language);
        PlayClickSound?.Invoke();
    }

    public void Open() => PlayClickSound?.Invoke();
}
