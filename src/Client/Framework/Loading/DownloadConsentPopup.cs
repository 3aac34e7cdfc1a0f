using System.Globalization;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Loading;

/// <summary>Asks to download the start-up content; the splash asks through a dialog preset instead, so nothing opens it yet.</summary>
public sealed class DownloadConsentPopup : Popable
{
    public const string DownloadRequiredKey = "Popups.splash.downloadRequired";

    public Label? PopupTitle { get; set; }

    public Label? PopupDescription { get; set; }

    public Button? Button1 { get; set; }

    public Label? B1Text { get; set; }

    public override void Initialize() => GameObject.SetActive(true);

    /// <summary>
    /// Shows the size in whole megabytes (1 MB = 1,000,000 bytes) in the text's "{0}", split at its "=" into title and
    /// description as the dialogs are; a text without the placeholder gets the size after it.
    /// </summary>
    public void InitializeWithDownloadSize(long downloadSize)
    {
        var megabytes = (downloadSize / 1_000_000).ToString(CultureInfo.InvariantCulture);
        var text = LocalizationManager.Localize(DownloadRequiredKey);
        text = text.Contains("{0}", StringComparison.Ordinal) ? LocalizationManager.Localize(DownloadRequiredKey, megabytes) : $"{text} {megabytes} MB.";
        var (title, description) = DialogPopup.SplitText(text, null);
        if (PopupTitle is not null)
        {
            PopupTitle.Text = title ?? description;
        }

        if (PopupDescription is not null)
        {
            PopupDescription.Text = title is null ? string.Empty : description;
        }
    }

    public void OnDownloadButtonClicked()
    {
        EventManager.TriggerEvent(GenericEvents.UserAcceptDownloadInSplash, null);
        base.Close();
    }

    /// <summary>Declined: the splash shows its download button again.</summary>
    public override void Close()
    {
        EventManager.TriggerEvent(GenericEvents.ShowDownloadButtonInSplash, null);
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }
}
