using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.Data.Auth;

/// <summary>Sits on a password field; a control of the screen calls <see cref="WatchPassword"/> to show or hide the typed password.</summary>
public sealed class PasswordWatcher : Component
{
    /// <summary>Plays the button-click sound; set by the audio service when it is registered.</summary>
    public static Action? PlayClickSound { get; set; }

    public void WatchPassword()
    {
        var field = GameObject.GetComponent<InputField>();
        if (field is null)
        {
            return;
        }

        PlayClickSound?.Invoke();
        field.ContentType = field.ContentType == InputContentType.Password ? InputContentType.Standard : InputContentType.Password;
    }
}
