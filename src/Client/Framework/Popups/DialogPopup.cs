using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The one generic dialog: an optional title and picture, a description, up to two buttons and an
/// optional close control. All of its operations are static; the named presets live beside it.
/// </summary>
public partial class DialogPopup : IDialogHandle
{
    public static IDialogPresenter? Presenter { get; set; }

    /// <summary>True exactly while an error dialog is pending or on screen; every other request is then dropped.</summary>
    public static bool showingError { get; private set; }

    /// <summary>Builds a dialog from localization keys; fire-and-forget.</summary>
    public static void Create(
        PopupImage? sprite,
        string? text,
        DialogButton? button1 = null,
        DialogButton? button2 = null,
        bool hasCloseButton = false,
        bool isError = false,
        string? additionalText = null,
        SoundSfxClips sound1 = SoundSfxClips.Button_Click,
        SoundSfxClips sound2 = SoundSfxClips.Button_Click,
        Action<DialogPopup>? onLoaded = null,
        bool darkBackground = false,
        Action? closeCallback = null) =>
        Show(new DialogRequest(sprite, text, button1, button2, hasCloseButton, isError, additionalText, sound1, sound2, onLoaded, darkBackground, closeCallback));

    /// <summary>Yields one turn of the main loop, then starts <see cref="Create"/>; completes when it has started.</summary>
    public static async Task CreateAsync(
        PopupImage? sprite,
        string? text,
        DialogButton? button1 = null,
        DialogButton? button2 = null,
        bool hasCloseButton = false,
        bool isError = false,
        string? additionalText = null,
        SoundSfxClips sound1 = SoundSfxClips.Button_Click,
        SoundSfxClips sound2 = SoundSfxClips.Button_Click,
        Action<DialogPopup>? onLoaded = null,
        bool darkBackground = false)
    {
        await Task.Yield();
        Create(sprite, text, button1, button2, hasCloseButton, isError, additionalText, sound1, sound2, onLoaded, darkBackground);
    }

    public virtual void Close()
    {
    }

    internal static void ResetForTests()
    {
        Presenter = null;
        showingError = false;
    }

    private static void Show(DialogRequest request)
    {
        if (Presenter is null)
        {
            // Callers may chain work on the dialog being shown; keep their flow going without one.
            Log.Warning($"Dialog requested with no popup layer: {request.Text}");
            request.OnLoaded?.Invoke(new DialogPopup());
            return;
        }

        Presenter.Show(request);
    }
}
