using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>
/// The shared behaviour of the profile's two account popups: shown over the screen, each showing sends its analytics
/// event and listens for the password-change announcement, which empties the fields and closes the popup.
/// </summary>
public abstract class AccountPopUp : Component
{
    private LifeCycle? _shown;

    protected MenuOptionClickListener? Listener { get; private set; }

    public abstract IEnumerable<InputField> Fields { get; }

    public void Show(MenuOptionClickListener listener)
    {
        Listener = listener;
        GameObject.SetActive(true);
        DesignEvents.Send("Auth:Profile:ChangePassword");
        _shown?.End();
        _shown = new LifeCycle();
        _shown.Start();
        EventManager.Listen(_shown, GenericEvents.ApiChangePassword, _ =>
        {
            foreach (var field in Fields)
            {
                field.SetTextWithoutNotify(string.Empty);
            }

            Hide();
        });
    }

    public void Hide()
    {
        _shown?.End();
        _shown = null;
        GameObject.SetActive(false);
    }

    /// <summary>The close control.</summary>
    public void Close()
    {
        Hide();
        Sfx.Play(SoundSfxClips.Button_Cancel);
    }

    protected override void OnDestroy() => _shown?.End();
}

/// <summary>Links a guest account to an e-mail and a masked password.</summary>
public sealed class LinkAccountPopUp : AccountPopUp
{
    public InputField? emailField { get; set; }

    public InputField? passwordField { get; set; }

    public override IEnumerable<InputField> Fields => new[] { emailField, passwordField }.OfType<InputField>();

    public void LinkAccount() => Listener?.OnLinkAccount(emailField?.Text ?? string.Empty, passwordField?.Text ?? string.Empty);
}

/// <summary>Changes an e-mail account's password: both fields are checked before anything is sent.</summary>
public sealed class ChangePasswordPopUp : AccountPopUp
{
    public InputField? oldPasswordField { get; set; }

    public InputField? newPasswordField { get; set; }

    public override IEnumerable<InputField> Fields => new[] { oldPasswordField, newPasswordField }.OfType<InputField>();

    public void ValidatePassword()
    {
        var old = oldPasswordField?.Text ?? string.Empty;
        var fresh = newPasswordField?.Text ?? string.Empty;
        if (!AuthValidator.ValidatePassword(old) || !AuthValidator.ValidatePassword(fresh))
        {
            DialogPopup.InvalidPassword();
        }
        else if (old == fresh)
        {
            DialogPopup.InvalidPasswordsMatch();
        }
        else
        {
            Listener?.OnChangePassword(old, fresh);
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }
}
