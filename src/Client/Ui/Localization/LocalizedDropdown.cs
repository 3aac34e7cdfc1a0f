using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Localization;

/// <summary>Fills the options and caption of the drop-down list on its object, one key per option.</summary>
public sealed class LocalizedDropdown : LocalizedComponent
{
    public string[] LocalizationKeys { get; set; } = [];

    public override void Localize()
    {
        if (GameObject.GetComponent<Dropdown>() is not { } dropdown)
        {
            return;
        }

        var texts = new string[LocalizationKeys.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = LocalizationManager.Localize(LocalizationKeys[i]);
        }

        var value = dropdown.Value;
        dropdown.SetOptions(texts);
        dropdown.SetValueWithoutNotify(value);
        if (value < texts.Length && dropdown.Caption is { } caption)
        {
            caption.Text = texts[value];
        }
    }
}
