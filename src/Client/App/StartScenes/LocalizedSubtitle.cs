using CardBots.Client.Ui.Localization;

namespace CardBots.Client.App.StartScenes;

/// <summary>Puts the text of a key under the title once the language files are read; until then the line stays empty.</summary>
internal sealed class LocalizedSubtitle : LocalizedComponent
{
    public string LocalizationKey { get; init; } = string.Empty;

    public override void Localize()
    {
        if (LocalizationManager.LocalizationLoaded && GameObject.GetComponent<TitleCaption>() is { } caption)
        {
            caption.Subtitle = LocalizationManager.Localize(LocalizationKey);
        }
    }
}
