using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>Shows the sprite of the chosen language on the image of its object.</summary>
public sealed class LocalizedSprite : LocalizedComponent
{
    /// <summary>One sprite name per language, in <see cref="AvailableLanguages"/> order.</summary>
    public List<string> LanguageSprites { get; } = [];

    public PreferenceStore? Preferences { get; set; }

    public override void Localize()
    {
        var index = (Preferences ?? PreferenceStore.Default).GetInt(LocalizationManager.LanguagePreference, 0);
        if (GameObject.GetComponent<Image>() is { } image && index >= 0 && index < LanguageSprites.Count)
        {
            image.Sprite = LanguageSprites[index];
        }
    }
}
