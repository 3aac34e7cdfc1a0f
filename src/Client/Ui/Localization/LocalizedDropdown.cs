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

        // Each key names an option the list already has; options beyond the keys keep their texts.
        var options = dropdown.Options;
        for (var i = 0; i < LocalizationKeys.Length && i < options.Count; i++)
        {
            options[i] = LocalizationManager.Localize(LocalizationKeys[i]);
        }

        var value = dropdown.Value;
        if (value < LocalizationKeys.Length && value < options.Count && dropdown.Caption is { } caption)
        {
            caption.Text = options[value];
        }
    }
}
