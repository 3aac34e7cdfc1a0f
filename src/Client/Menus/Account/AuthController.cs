/*
 * Turns clicks on the authentication screen into account requests and reacts to the events that
 * report their outcome. Awake finds the view and the data manager and attaches the click handlers;
 * Start subscribes to the events. The handlers start requests without awaiting them, so follow-up
 * work belongs in the event handlers: a login event fetches the player, and the finished image
 * loading leads on to the first menus. Without a data manager the screen still works, but requests
 * are skipped.
 */
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Menus.Account;

/// <summary>The flows behind the authentication screen's buttons; it sits on the same object as <see cref="AuthView"/>.</summary>
public sealed class AuthController : Component
{
    /// <summary>
    /// Set only together with the data manager; while it is null, a login attempt with a valid
    /// password sends nothing.
    /// </summary>
    private DefaultLogin? _defaultLogin;
    private AuthView? _authView;
    private DataManager? _dataManager;

    protected override void Awake()
    {
        _authView = GameObject.GetComponent<AuthView>();
        // Contains is asked first so that a host with no registered DataManager gives null here
        // and Awake can go on to wire the buttons.
        _dataManager = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
        if (_dataManager is not null)
        {
            _defaultLogin = new DefaultLogin(_dataManager);
        }

        if (_authView is null)
        {
            Log.Error("The authentication controller has no authentication view beside it.");
            return;
        }

        _authView.guestButton?.OnClick.AddListener(OnEnterAsGuest);
        _authView.logInButton?.OnClick.AddListener(OnLogInWithEmailAndPassword);
        // This button has a second listener, added by AuthView, which shows the recovery panel;
        // the one here only reports the click.
        _authView.recoverPasswordButton?.OnClick.AddListener(OnRecoverPassword);
        _authView.sendCodeButton?.OnClick.AddListener(OnSendCode);
        _authView.changePasswordButton?.OnClick.AddListener(OnChangePassword);
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start()
    {
        var life = this.LifeCycle();
        EventManager.Listen(life, GenericEvents.ApiUserLogin, this.WhileEnabled<EventPayload?>(OnApiUserLogin));
        EventManager.Listen(life, GenericEvents.ApiChangePassword, this.WhileEnabled<EventPayload?>(OnApiChangePassword));
        EventManager.Listen(life, GenericEvents.ApiForgotPassword, this.WhileEnabled<EventPayload?>(OnApiForgotPassword));
        EventManager.Listen(life, GenericEvents.FinishedLoadingImageManager, this.WhileEnabled<EventPayload?>(OnFinishedLoadingImages));
    }

    public void OnEnterAsGuest()
    {
        if (_dataManager is null)
        {
            return;
        }

        DataManager.CheckPreferencesDeletionNeeded(false);
        DesignEvents.Send("Auth:RecoverScreen:Anonymous");
        var cache = _dataManager.CacheAuthDataController;
        var session = cache.UserSession;
        // With no saved e-mail and no guest credential the player is sent to the first-login
        // screen and no sign-in starts. Either one is enough to pass: a saved e-mail alone, or a
        // guest credential alone, goes on to the guest sign-in below.
        if (session.Email.Length == 0 && !cache.HasGuestCredential)
        {
            MenuController.Instance?.OpenMenu(Menu.MM_FirstLogin);
            return;
        }

        // A saved e-mail without a guest makes the install's first guest credential.
        _ = _dataManager.SignInAsGuest(cache.GuestCredentialForSignIn());
    }

    public void OnLogInWithEmailAndPassword()
    {
        DataManager.CheckPreferencesDeletionNeeded(true);
        var password = _authView?.loginPasswordInput?.Text ?? string.Empty;
        // An invalid password stops the request and shows a dialog, but the preferences check
        // above and the analytics event below run in both cases.
        if (AuthValidator.ValidatePassword(password))
        {
            _defaultLogin?.Login(AccountFlows.Normalize(_authView?.loginEmailInput?.Text), password);
        }
        else
        {
            DialogPopup.InvalidPassword();
        }

        DesignEvents.Send("Auth:RecoverScreen:LogIn");
    }

    public void OnRecoverPassword() => DesignEvents.Send("Auth:RecoverScreen:RecoverPassword");

    /// <summary>
    /// Only starts the request; the confirmation popup waits for the ApiForgotPassword event.
    /// </summary>
    public void OnSendCode() => _ = _dataManager?.ForgotPassword(AccountFlows.Normalize(_authView?.recoverEmailInput?.Text));

    public void OnChangePassword()
    {
        var newPassword = _authView?.recoverNewPasswordInput?.Text ?? string.Empty;
        // Checked before the request, so an invalid new password leaves the typed code and e-mail
        // in place for another try.
        if (!AuthValidator.ValidatePassword(newPassword))
        {
            DialogPopup.InvalidPassword();
            return;
        }

        _ = _dataManager?.RecoverAccount(
            AccountFlows.Normalize(_authView?.recoverEmailInput?.Text),
            _authView?.recoverEnterCodeInput?.Text ?? string.Empty,
            newPassword.Trim());
    }

    private void OnApiUserLogin(EventPayload? payload) => _ = _dataManager?.GetUser();

    private void OnApiChangePassword(EventPayload? payload)
    {
        DialogPopup.Message("Popups.ChangePassword", null, null, null, true);
        // Going back to panel 0 makes the view redraw, which empties the code and password fields
        // but keeps the e-mail, so the player only has to type the new password to sign in.
        _authView?.ActivePanel(0);
    }

    private void OnApiForgotPassword(EventPayload? payload) => DialogPopup.Message("Popups.RecoverAccount", null, null, null, true);

    private void OnFinishedLoadingImages(EventPayload? payload) => MenuController.Instance?.CheckFirstMenus();
}
