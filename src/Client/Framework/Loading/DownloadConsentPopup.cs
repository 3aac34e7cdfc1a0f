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
    public Label? PopupTitle { get; set; }

    public Label? PopupDescription { get; set; }

    public Button? Button1 { get; set; }

    public Label? B1Text { get; set; }

    public override void Initialize() => GameObject.SetActive(true);

    public void InitializeWithDownloadSize(long downloadSize)
    {
        if (PopupTitle is not null)
        {
            PopupTitle.Text = LocalizationManager.Localize("Popups.splash.downloadRequired") + " " + (downloadSize / 1000000).ToString(CultureInfo.InvariantCulture) + " MB.";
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
