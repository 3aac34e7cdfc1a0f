using CardBots.Client.Framework.Popups;

namespace CardBots.Client.Tests.Data;

/// <summary>Records every dialog the client asks for, and can press a dialog's buttons as a player would.</summary>
public sealed class DialogRecorder : IDialogPresenter
{
    public List<DialogRequest> Requests { get; } = [];

    public DialogRequest Last => Assert.Single(Requests);

    public void Show(DialogRequest request) => Requests.Add(request);

    public void CloseLastPopUp()
    {
    }

    /// <summary>Presses the first button of the only dialog shown.</summary>
    public void PressFirstButton()
    {
        var button = Last.Button1 ?? throw new InvalidOperationException("The dialog has no button.");
        button.Callback?.Invoke();
    }
}
