using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>Fills the label on its object with the text of a key.</summary>
public class LocalizedText : LocalizedComponent
{
    public string LocalizationKey { get; set; } = string.Empty;

    public override void Localize()
    {
        if (GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = LocalizationManager.Localize(LocalizationKey);
        }
    }
}

/// <summary>A localized label whose key may carry one argument after a colon.</summary>
public sealed class LocalizedRichText : LocalizedText
{
    /// <summary>Uses a new key and keeps the current argument, if any.</summary>
    public void ChangeLocalizationKey(string localizationKey)
    {
        var colon = LocalizationKey.IndexOf(':');
        LocalizationKey = colon >= 0 ? localizationKey + ":" + LocalizationKey[(colon + 1)..] : localizationKey;
        Localize();
    }

    /// <summary>Replaces the argument; a key without one is left alone.</summary>
    public void ChangeParam(string value)
    {
        var colon = LocalizationKey.IndexOf(':');
        if (colon < 0)
        {
            return;
        }

        LocalizationKey = LocalizationKey[..colon] + ":" + value;
        Localize();
    }
}
