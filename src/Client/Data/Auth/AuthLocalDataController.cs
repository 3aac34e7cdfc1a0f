using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// Owns the saved session for the whole run: loads it once, and writes the file at once after every
/// change except <see cref="ResetData"/>, which deletes it.
/// </summary>
public sealed class AuthLocalDataController
{
    private readonly ISecretProtector _protector;
    private readonly PreferenceStore? _preferences;

    /// <param name="protector">Encrypts the secrets; by default a key ring in the data folder.</param>
    /// <param name="preferences">Where "LoggedModeSelected" goes; by default the app's store.</param>
    public AuthLocalDataController(ISecretProtector? protector = null, PreferenceStore? preferences = null)
    {
        _protector = protector ?? new DataProtectionSecretProtector(SaveDataManager.CachePath);
        _preferences = preferences;
        UserSession = new UserSessionCache(_protector);
        Initialize();
    }

    public UserSessionCache UserSession { get; private set; }

    private PreferenceStore Preferences => _preferences ?? PreferenceStore.Default;

    public void Initialize()
    {
        var session = new UserSessionCache(_protector);
        SaveDataManager.LoadJsonData(session);
        UserSession = session;
        if (session.HasClearSecrets)
        {
            Log.Info("The saved session held secrets in the clear; they are written encrypted now.");
            SaveData();
        }

        CheckEmailLogin();
    }

    /// <summary>Upgrades a file from before "loginType" existed that holds an e-mail session.</summary>
    public void CheckEmailLogin()
    {
        var session = UserSession;
        if (session.Email.Length > 0 && session.RefreshToken.Length > 0 && session.LoginType.Length == 0)
        {
            session.LoginType = nameof(LoginType.Email);
            SetLoggedMode(1);
            SaveData();
        }
    }

    public void SaveData() => SaveDataManager.SaveJsonData(UserSession);

    /// <summary>Deletes the file and starts an empty session; nothing is written.</summary>
    public void ResetData()
    {
        SaveDataManager.DeleteFile(UserSession);
        UserSession = new UserSessionCache(_protector);
    }

    public void SetEmailAndPassword(string email, string refreshToken)
    {
        UserSession.Email = email;
        UserSession.RefreshToken = refreshToken;
        UserSession.LoginType = nameof(LoginType.Email);
        SetLoggedMode(1);
        SaveData();
    }

    public void SetGuest(string accountId, string refreshToken)
    {
        UserSession.RefreshToken = refreshToken;
        UserSession.AccountId = accountId;
        UserSession.LoginType = nameof(LoginType.Guest);
        SetLoggedMode(0);
        SaveData();
    }

    public void SetLinkAccount(string email)
    {
        UserSession.Email = email;
        UserSession.LoginType = nameof(LoginType.Email);
        SetLoggedMode(1);
        SaveData();
    }

    /// <summary>Forgets the refresh token, and the e-mail of an e-mail sign-in; a guest keeps its account.</summary>
    public void SignOut(LoginType signedInLoginType)
    {
        if (signedInLoginType == LoginType.Email)
        {
            UserSession.Email = "";
        }

        UserSession.RefreshToken = "";
        UserSession.LoginType = nameof(LoginType.None);
        SaveData();
    }

    public StartupSignIn StartupDecision() =>
        UserSession.IsValid() ? StartupSignIn.Renew
        : HasGuestCredential ? StartupSignIn.GuestSignIn
        : StartupSignIn.FirstRun;

    /// <summary>
    /// What a guest signs in with: the install's guest secret; for a session saved before guest
    /// secrets existed, its account id; otherwise a new secret, saved before it is ever sent so a
    /// crash cannot lose the account it opens.
    /// </summary>
    public string GuestCredentialForSignIn()
    {
        if (UserSession.GuestSecret.Length > 0)
        {
            return UserSession.GuestSecret;
        }

        if (UserSession.AccountId.Length > 0)
        {
            return UserSession.AccountId;
        }

        UserSession.GuestSecret = GuestCredential.Create();
        SaveData();
        return UserSession.GuestSecret;
    }

    /// <summary>
    /// What proves to the service that this install holds the guest <paramref name="accountId"/>: its secret
    /// when the saved guest is that account, else the id itself (guests from before secrets existed).
    /// </summary>
    public string GuestProofFor(string accountId) =>
        UserSession.GuestSecret.Length > 0 && UserSession.AccountId == accountId ? UserSession.GuestSecret : accountId;

    /// <summary>Whether a guest sign-in can be made without asking the player (a secret or an old account id is saved).</summary>
    public bool HasGuestCredential => UserSession.GuestSecret.Length > 0 || UserSession.AccountId.Length > 0;

    /// <summary>
    /// The id the profile shows and copies for support: the e-mail of an e-mail session, else the
    /// account id the server gave; an id that doubles as the guest's credential is shown only as a
    /// one-way digest.
    /// </summary>
    public string GetSupportId()
    {
        var session = UserSession;
        if (string.Equals(session.LoginType, nameof(LoginType.Email), StringComparison.Ordinal))
        {
            return session.Email;
        }

        if (session.AccountId.Length == 0)
        {
            return "";
        }

        var isCredential = session.GuestSecret.Length == 0 || session.AccountId == session.GuestSecret;
        return isCredential ? GuestCredential.SupportIdOf(session.AccountId) : session.AccountId;
    }

    private void SetLoggedMode(int mode) => Preferences.SetInt(UserData.LoggedModeSelectedKey, mode);
}
