/*
 * Stands in for the dialog presenter by keeping requests in call order; closing does nothing, so
 * it removes none of them.
 */
using CardBots.Client.Framework.Popups;

namespace CardBots.Client.Tests.Framework.Navigation;

/// <summary>Records the dialogs requested.</summary>
internal sealed class RecordingDialogs : IDialogPresenter
{
    public List<DialogRequest> Shown { get; } = [];

    public void Show(DialogRequest request) => Shown.Add(request);

    public void CloseLastPopUp()
    {
    }
}
