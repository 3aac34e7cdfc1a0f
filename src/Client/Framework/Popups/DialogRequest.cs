using CardBots.Client.Presentation.Audio;

namespace CardBots.Client.Framework.Popups;

/// <summary>A dialog button: the localization key of its label and what it runs after the dialog closes.</summary>
public readonly record struct DialogButton(Action? Callback, string Label);

/// <summary>Everything one dialog shows: the keys of its texts, its buttons, picture, sounds and hooks.</summary>
public sealed record DialogRequest(
    PopupImage? Sprite,
    string? Text,
    DialogButton? Button1 = null,
    DialogButton? Button2 = null,
    bool HasCloseButton = false,
    bool IsError = false,
    string? AdditionalText = null,
    SoundSfxClips Sound1 = SoundSfxClips.Button_Click,
    SoundSfxClips Sound2 = SoundSfxClips.Button_Click,
    Action<DialogPopup>? OnLoaded = null,
    bool DarkBackground = false,
    Action? CloseCallback = null,
    object?[]? TextArgs = null);

/// <summary>Takes dialog requests in place of the popup layer; tests set one to record what would be shown.</summary>
public interface IDialogPresenter
{
    void Show(DialogRequest request);

    void CloseLastPopUp();
}

/// <summary>A dialog on screen, as handed to the caller once it is shown.</summary>
public interface IDialogHandle
{
    void Close();
}
