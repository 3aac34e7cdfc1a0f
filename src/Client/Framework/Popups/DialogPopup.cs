using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The generic dialog's presets. Requests go to the registered presenter; with none (no popup layer
/// in this scene) they are logged so nothing is lost silently.
/// </summary>
public static class DialogPopup
{
    public static IDialogPresenter? Presenter { get; set; }

    public static void Error(string? text, string? button = null, Action? callback = null, bool closeButtonAllowed = false) =>
        Show(new DialogRequest(text, button, callback, PopupImage.BrokenRobot, closeButtonAllowed && button is null, IsError: true));

    public static void Message(string? text, string? button = null, Action? callback = null, PopupImage? sprite = null, bool closeButtonAllowed = false, Action<IDialogHandle>? onLoaded = null) =>
        Show(new DialogRequest(text, button, callback, sprite, closeButtonAllowed && button is null, IsError: false, onLoaded));

    public static void CloseLastPopUp() => Presenter?.CloseLastPopUp();

    private static void Show(DialogRequest request)
    {
        if (Presenter is null)
        {
            // Callers may chain work on the dialog being shown; keep their flow going without one.
            Log.Warning($"Dialog requested with no popup layer: {request.Text}");
            request.OnLoaded?.Invoke(NoDialog.Instance);
            return;
        }

        Presenter.Show(request);
    }

    internal static void ResetForTests() => Presenter = null;

    private sealed class NoDialog : IDialogHandle
    {
        public static readonly NoDialog Instance = new();

        public void Close()
        {
        }
    }
}
