/*
 * Subscribes to the static DialogPopup.Filled event when constructed, so create it before the
 * dialogs of interest; it keeps each filled dialog beside its request and counts ClosePopup calls.
 */
using CardBots.Client.Framework.Popups;

namespace CardBots.Client.Tests.Framework.Popups;

/// <summary>Records every dialog shown and counts those that closed.</summary>
internal sealed class RecordingDialogs
{
    public RecordingDialogs() => DialogPopup.Filled += OnFilled;

    public List<DialogRequest> Shown { get; } = [];

    public List<DialogPopup> Dialogs { get; } = [];

    public int Closed { get; private set; }

    private void OnFilled(DialogPopup dialog)
    {
        Shown.Add(dialog.Request!);
        Dialogs.Add(dialog);
        dialog.ClosePopup += () => Closed++;
    }
}
