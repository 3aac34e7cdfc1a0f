using System.Globalization;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data;

/// <summary>
/// The account operations: sign-in and renewal, recovery, linking with its verification, sign-out and
/// deletion against the authentication service, and the account facts sent to the game service.
/// They keep the two identity stores in step: <see cref="UserAuth"/> in memory and the saved session of
/// <see cref="CacheAuthDataController"/>. Authentication-service failures change neither.
/// </summary>
public sealed partial class DataManager
{
    public const string GameModePreference = "GameMode";

    /// <summary>
    /// Renews the saved session at start: the e-mail of an "Email" session (exact match) or else the account id
    /// names it. Success rebuilds the identity and raises <see cref="GenericEvents.ApiUserLogin"/>; any failure
    /// raises <see cref="GenericEvents.ApiRefreshTokenError"/> and shows nothing. The saved session is not changed.
    /// </summary>
    public async Task<bool> RefreshToken()
    {
        var session = CacheAuthDataController.UserSession;
        var isEmail = string.Equals(session.LoginType, nameof(LoginType.Email), StringComparison.Ordinal);
        var (identifier, refreshToken) = RenewalCredentials(session);
        var accountId = session.AccountId;
        var outcome = await CallAsync(
            new RenewEventMessage(identifier, refreshToken),
            data =>
            {
                SetRenewedIdentity(_userAuth, isEmail, identifier, accountId, data.AccessToken!);
                UserAuth = _userAuth;
                EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
                return true;
            },
            FailureReaction.Preset(() => EventManager.TriggerEvent(GenericEvents.ApiRefreshTokenError, null)),
            accept: data => !string.IsNullOrEmpty(data.AccessToken),
            inspect: response =>
            {
                if (response.IsSuccessful && response.Data is null)
                {
                    Log.Error("Refresh token data is null!!!");
                }
            },
            sentAhead: TakeRenewalAhead(identifier, refreshToken));
        return outcome.Succeeded;
    }

    /// <summary>
    /// Renews the access token during the run, for a game-service call refused with 401: the same renewal as
    /// <see cref="RefreshToken"/>, without its app events, so the screens listening for a sign-in stay still.
    /// </summary>
    public Task<bool> RenewAccessToken()
    {
        var session = CacheAuthDataController.UserSession;
        if (!session.IsValid())
        {
            return Task.FromResult(false);
        }

        var (identifier, refreshToken) = RenewalCredentials(session);
        return SendAsync(
            new RenewEventMessage(identifier, refreshToken),
            data =>
            {
                _userAuth.SetAccessToken(data.AccessToken!);
                UserAuth = _userAuth;
            },
            FailureReaction.Nothing,
            IgnoreLoadingPanel.Yes,
            accept: data => !string.IsNullOrEmpty(data.AccessToken));
    }

    public Task<bool> ForgotPassword(string email) => SendAsync(
        new ForgotPasswordEventMessage(email),
        _ => EventManager.TriggerEvent(GenericEvents.ApiForgotPassword, null),
        CredentialsFailure("Popups.invalidCredentials"));

    /// <summary><paramref name="password"/> travels as the old password.</summary>
    public Task<bool> ChangePassword(string email, string password, string newPassword) => SendAsync(
        new ChangePasswordEventMessage(email, password, newPassword),
        _ =>
        {
            DialogPopup.Message("Popups.ChangePassword", "Popups.Accept");
            EventManager.TriggerEvent(GenericEvents.ApiChangePassword, null);
        },
        CredentialsFailure("Popups.invalidCredentials"));

    public Task<bool> RecoverAccount(string email, string code, string newPassword) => SendAsync(
        new RecoverEventMessage(email, code, newPassword),
        _ => EventManager.TriggerEvent(GenericEvents.ApiChangePassword, null),
        FailureReaction.Delayed("Popups.recoverAccountFail", closeControl: true));

    /// <summary>Stores the e-mail session with the answer's refresh token; the password is never stored.</summary>
    public Task<bool> SignInEmailAndPassword(string email, string password) => SendAsync(
        SignInEventMessage.ForEmail(email, password),
        data =>
        {
            CacheAuthDataController.SetEmailAndPassword(email, data.RefreshToken!);
            _userAuth.SetEmailAuthData(email, data.AccountId ?? string.Empty, data.AccessToken!);
            UserAuth = _userAuth;
            EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        },
        CredentialsFailure("Popups.userSignInFail"),
        accept: HasTokens);

    /// <summary>
    /// Signs in as a guest with <paramref name="guestCredential"/> (see
    /// <see cref="AuthLocalDataController.GuestCredentialForSignIn"/>). The guest's account id is the answer's
    /// when it has one, else what was sent.
    /// </summary>
    public Task<bool> SignInAsGuest(string guestCredential) => SendAsync(
        SignInEventMessage.ForGuest(guestCredential),
        data =>
        {
            var accountId = string.IsNullOrEmpty(data.AccountId) ? guestCredential : data.AccountId;
            CacheAuthDataController.SetGuest(accountId, data.RefreshToken!);
            _userAuth.SetGuestAuthData(accountId, data.AccessToken!);
            UserAuth = _userAuth;
            EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        },
        FailureReaction.Default(closeControl: true),
        accept: HasTokens);

    /// <summary>
    /// Links the guest <paramref name="accountId"/> to an e-mail. The service is shown the guest's credential,
    /// since its account id is public. On success the e-mail is noted in <see cref="UserAuth"/> only and the
    /// link dialog opens with <paramref name="onDone"/> as its continuation.
    /// </summary>
    public Task<bool> LinkAccount(string accountId, string email, string password, Action? onDone) => SendAsync(
        new LinkAccountEventMessage(CacheAuthDataController.GuestProofFor(accountId), email, password),
        _ =>
        {
            _userAuth.SetEmail(email);
            DialogPopup.LinkAccountSuccess(onDone);
        },
        FailureReaction.Choose(failure => failure.ErrorCode == "EmailTaken"
            ? FailureReaction.Preset(DialogPopup.LinkAccountMailAlreadyExist)
            : FailureReaction.Preset(DialogPopup.LinkAccountFail)));

    public Task<bool> ResendEmailForAccountVerification(string email, string accountId) => SendAsync(
        new ResendEmailEventMessage(email, accountId),
        FailureReaction.Default(closeControl: true));

    /// <summary>
    /// True once the linked e-mail is verified: the saved session becomes an e-mail session without a refresh
    /// token, the identity is reset (its e-mail kept) and the player signs in by e-mail next. Shows nothing.
    /// </summary>
    public Task<bool> IsVerifiedAccount(string email) => SendAsync(
        new IsVerifiedAccountEventMessage(email),
        _ =>
        {
            CacheAuthDataController.UserSession.RefreshToken = string.Empty;
            CacheAuthDataController.SetLinkAccount(email);
            _userAuth.ResetUser();
            EventManager.TriggerEvent(GenericEvents.VerifiedAccountSuccess, null);
            DialogPopup.CloseLastPopUp();
        },
        FailureReaction.Nothing);

    /// <summary>Creates an e-mail account; the player still signs in afterwards.</summary>
    public Task<bool> SignUp(string username, string email, string password) => SendAsync(
        new SignUpEventMessage(username, email, password),
        _ => EventManager.TriggerEvent(GenericEvents.ApiUserSignUp, null),
        FailureReaction.Delayed("Popups.userSignUpFail", closeControl: true));

    /// <summary>
    /// Signs out on the service and locally, then opens the authentication screen. With nobody signed in it
    /// sends nothing, signs the saved session out, opens the main menu and answers false.
    /// </summary>
    public async Task<bool> SignOut()
    {
        if (!IsUserAuth)
        {
            _userAuth.ResetUser();
            OnSignOut();
            MenuController.Instance?.OpenMainMenu();
            return false;
        }

        var signedOut = await SendAsync(
            new SignOutEventMessage(_userAuth.GetCurrentUserID()!, _userAuth.AccessToken!),
            FailureReaction.Default(closeControl: false));
        if (!signedOut)
        {
            return false;
        }

        var preferences = PreferenceStore.Default;
        if (preferences.HasKey(GameModePreference))
        {
            preferences.SetInt(GameModePreference, 0);
        }

        OnSignOut();
        MenuController.Instance?.OpenMenu(Menu.MM_Authentication);
        return true;
    }

    /// <summary>The shared end of a sign-out: the saved session signed out, the app told, the screens cleared.</summary>
    public void OnSignOut()
    {
        CacheAuthDataController.SignOut(_userAuth.LoginType);
        EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, null);
        MenuController.Instance?.ClearMenusAndHide();
    }

    /// <summary>
    /// Deletes the account: an e-mail account on the authentication service first; a guest account is only
    /// forgotten on this device, with its credential. Then the identity and the session file go and the
    /// main-menu scene is loaded again.
    /// </summary>
    public async Task<bool> DeleteUser()
    {
        if (!IsUserAuth)
        {
            return false;
        }

        if (_userAuth.LoginType == LoginType.Email)
        {
            var deleted = await SendAsync(
                new DeleteUserEventMessage(_userAuth.Email!, _userAuth.AccessToken!),
                FailureReaction.Default(closeControl: false));
            if (!deleted)
            {
                return false;
            }
        }

        _userAuth.ResetUser();
        CacheAuthDataController.ResetData();
        EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, null);
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);
        return true;
    }

    /// <summary>
    /// Renames the player. The name shown changes only when the service accepts it, to the service's form of
    /// the name, so a refused name never stays on screen.
    /// </summary>
    public Task<bool> UpdateUserName(string newName) => SendAsync(
        new UpdateUserEventMessage(newName),
        user => UserData.Instance?.UpdateUserData(user.Name ?? newName),
        FailureReaction.Default(closeControl: true));

    /// <summary>The token goes out with the language and the offset from UTC; it is never logged.</summary>
    public async Task<bool> UpdatePushToken(string pushToken)
    {
        var sent = await SendAsync(
            new UpdatePushTokenEventMessage(pushToken, LocalizationManager.Language, UtcOffsetText(TimeZoneInfo.Local.GetUtcOffset(DateTime.Now))),
            FailureReaction.Log("Failed to update Push Token!"));
        if (sent)
        {
            Log.Info("Succeeded updating Push Token!");
        }

        return sent;
    }

    public async Task<bool> AddUserRate(RateUsSteps step)
    {
        var sent = await SendAsync(new AddUserRateEventMessage(step), FailureReaction.Default(closeControl: true), IgnoreLoadingPanel.Yes);
        if (sent && UserData.Instance?.CurrentUser is { } user)
        {
            user.RateDisplayed = true;
        }

        return sent;
    }

    /// <summary>Succeeds only with a non-empty list in the answer, which then replaces the completed tutorials.</summary>
    public Task<bool> CompleteUserTutorial(string tutorialId) => SendAsync(
        new CompleteUserTutorialEventMessage(tutorialId),
        data =>
        {
            if (UserData.Instance?.CurrentUser is { } user)
            {
                user.TutorialsCompleted = [.. data.TutorialCompleted!];
            }
        },
        FailureReaction.Default(closeControl: true),
        IgnoreLoadingPanel.Yes,
        accept: data => data.TutorialCompleted is { Count: > 0 });

    /// <summary>"01:00:00", "-05:00:00": hours, minutes and seconds of two digits, a leading "-" west of UTC.</summary>
    public static string UtcOffsetText(TimeSpan offset) =>
        (offset < TimeSpan.Zero ? "-" : string.Empty) + offset.Duration().ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    private static bool HasTokens(SignInEventResponseData data) =>
        !string.IsNullOrEmpty(data.AccessToken) && !string.IsNullOrEmpty(data.RefreshToken);

    /// <summary>The key's dialog when the service refused the credentials ("AuthError"), else the default one.</summary>
    private static FailureReaction CredentialsFailure(string authErrorKey) => FailureReaction.Choose(failure =>
        IsAuthError(failure.Error) ? FailureReaction.Delayed(authErrorKey, closeControl: true) : FailureReaction.Default(closeControl: true));
}
