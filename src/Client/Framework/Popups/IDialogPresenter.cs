namespace CardBots.Client.Framework.Popups;

/// <summary>One dialog request: localization keys for the text and the button, and what the button does.</summary>
public sealed record DialogRequest(
    string? Text,
    string? Button,
    Action? Callback,
    PopupImage? Sprite,
    bool HasCloseButton,
    bool IsError,
    Action<IDialogHandle>? OnLoaded = null);

/// <summary>Shows dialogs on screen; the popup layer implements it.</summary>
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
