using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;

namespace CardBots.Client.Ui.Localization;

public static partial class LocalizationManager
{
    /// <summary>Shown while no language is loaded, so it is plain text rather than a key.</summary>
    public const string NoDiskSpaceAtStartText = "Could not download data. Free up some space before you retry.";

    public const string NoDiskSpaceAtStartButton = "Close Game";

    /// <summary>A language file cannot be downloaded for lack of free disk space.</summary>
    public static void InvalidLanguageDiskSpace()
    {
        if (Tables.Count > 0)
        {
            ChangeLanguageFailed();
            DialogPopup.Error(LocalizationStatics.POPUP_NO_DISK_SPACE_IN_GAME, null, null, closeButtonAllowed: true);
            return;
        }

        // Start-up cannot go on, so the one button quits rather than leaving a dead screen.
        DialogPopup.Error(NoDiskSpaceAtStartText, NoDiskSpaceAtStartButton, DialogPopup.Quit, closeButtonAllowed: true);
        EventManager.TriggerEvent(GenericEvents.CancelLoading, null);
        EventManager.ClearSceneListeners();
        StartupAbandoned?.Invoke();
    }

    /// <summary>Start-up cannot go on without texts; the splash screen ends itself on it.</summary>
    public static event Action? StartupAbandoned;
}
