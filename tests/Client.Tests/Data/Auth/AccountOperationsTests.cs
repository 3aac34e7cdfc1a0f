/*
 * Runs the client's account calls (guest and e-mail sign-in, recovery, sign-out, deletion, rename
 * and token renewal) over HTTP against a local server and checks what each leaves behind. A test
 * builds its state through Data inside Host.Run, then looks at the returned flag, the raised
 * events, the shown dialogs and the saved session. Restart stands for a new start of the game: the
 * events raised so far are gone after it and the session comes from disk, so tests that compare
 * the whole Raised list call it first. Tokens are spoiled through Session and Data.UserAuth to
 * force the refusal paths.
 */
using System.Text.Json;
using CardBots.Client.Api;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Engine.Platform;
using CardBots.LocalServices.Accounts;

namespace CardBots.Client.Tests.Data.Auth;

// The account operations and the start-up sign-in against the stand-ins over HTTP.
public sealed class AccountOperationsTests(DataServicesFixture services) : AccountTest(services.Server), IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Must stay different from the "Wrong#123x" and "Fresh#Pass1" used below, since the tests rely
    /// on those being other passwords.
    /// </summary>
    private const string Password = "Secret#123";

    /// <summary>
    /// Each row is a saved state, the decision expected from it, and whether the sign-in then
    /// succeeds. "refresh refused" expects Renew with false because the decision rests on what is
    /// saved, before the service has answered. The names steer the set-up below, where a name it
    /// does not know would be set up as a guest.
    /// </summary>
    public static TheoryData<string, StartupSignIn, bool> StartPaths => new()
    {
        { "e-mail session", StartupSignIn.Renew, true },
        { "guest session", StartupSignIn.Renew, true },
        { "refresh refused", StartupSignIn.Renew, false },
        { "guest credential only", StartupSignIn.GuestSignIn, true },
        { "nothing saved", StartupSignIn.FirstRun, false },
    };

    /// <summary>
    /// Builds the named state with real sign-ins, restarts, and lets the start-up flow decide from
    /// what was left on disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartPaths))]
    public void The_start_up_sign_in_follows_the_saved_session(string saved, StartupSignIn decision, bool signedIn)
    {
        string? playerBefore = null;
        if (saved != "nothing saved")
        {
            if (saved is "e-mail session" or "refresh refused")
            {
                // The refused case starts from a working e-mail session too, so only its token is
                // wrong later.
                var email = Host.Run(() => SignUpAsync(Password));
                Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));
            }
            else
            {
                Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
            }

            // The sign-in alone does not give the player to compare with, so it is fetched here
            // and its id kept for the check after the restart.
            Assert.True(Host.Run(() => Data.GetUser()));
            playerBefore = Host.Users.CurrentUser!.Id;
            if (saved == "refresh refused")
            {
                // The second argument is stored as the refresh token. The e-mail stays the same
                // and the token becomes one the service never issued, so the session still looks
                // renewable.
                Data.CacheAuthDataController.SetEmailAndPassword(Session.Email, "refused-" + Guid.NewGuid().ToString("N"));
            }
            else if (saved == "guest credential only")
            {
                // Clears the refresh token and sets the login type to "None" but keeps the guest's
                // credential, which turns the decision from Renew into GuestSignIn.
                Data.CacheAuthDataController.SignOut(LoginType.Guest);
            }
        }

        var refusedToken = Session.RefreshToken;
        Restart();
        var (decided, didSignIn) = Host.Run(() => Flows.SignInAtStartupAsync());

        Assert.Equal((decision, signedIn), (decided, didSignIn));
        Assert.Equal(signedIn, Data.IsUserAuth);
        // The whole list is compared: one login event on success, one refresh error for the
        // refused token, and nothing when nothing was saved.
        Assert.Equal(signedIn ? [GenericEvents.ApiUserLogin] : saved == "refresh refused" ? [GenericEvents.ApiRefreshTokenError] : [], Raised);
        Assert.Empty(Host.Dialogs.Requests);
        if (signedIn)
        {
            Assert.True(Host.Run(() => Data.GetUser()));
            Assert.Equal(playerBefore, Host.Users.CurrentUser!.Id);
        }

        if (saved == "refresh refused")
        {
            // No guest fallback, and the refused token stays for the next start.
            Assert.Equal(refusedToken, new AuthLocalDataController(Protector, Host.Preferences).UserSession.RefreshToken);
        }
    }

    /// <summary>
    /// Covers the split between the guest's two identifiers: the secret proves who the guest is,
    /// the "gst-" account id is what may be shown to support.
    /// </summary>
    [Fact]
    public void A_guest_signs_in_with_a_secret_the_service_never_returns_and_the_session_keeps_the_public_id()
    {
        var secret = Data.CacheAuthDataController.GuestCredentialForSignIn();

        Assert.True(Host.Run(() => Data.SignInAsGuest(secret)));

        Assert.Equal(LoginType.Guest, Data.UserAuth.LoginType);
        Assert.StartsWith("gst-", Data.UserAuth.AccountId, StringComparison.Ordinal);
        Assert.Equal((Data.UserAuth.AccountId, "Guest", secret), (Session.AccountId, Session.LoginType, Session.GuestSecret));
        Assert.Equal(Data.UserAuth.AccountId, Data.CacheAuthDataController.GetSupportId());
        // The default of -9 keeps a missing preference from passing as 0, the value stored for a
        // guest session.
        Assert.Equal(0, Host.Preferences.GetInt("LoggedModeSelected", -9));
        // Reads the raw file, not the session object, because the object holds both values
        // decrypted.
        var file = File.ReadAllText(SessionPath);
        Assert.DoesNotContain(secret, file, StringComparison.Ordinal);
        Assert.DoesNotContain(Session.RefreshToken, file, StringComparison.Ordinal);
    }

    /// <summary>
    /// Signing up writes no session file, so the missing file at the end shows that neither the
    /// sign-up nor the failed sign-in saved anything.
    /// </summary>
    [Fact]
    public void A_wrong_password_shows_the_sign_in_failure_and_changes_nothing()
    {
        var email = Host.Run(() => SignUpAsync(Password));

        Assert.False(Host.Run(() => Data.SignInEmailAndPassword(email, "Wrong#123x")));
        Host.RunFrames();

        Assert.Equal("Popups.userSignInFail", Host.Dialogs.Last.Text);
        Assert.True(Host.Dialogs.Last.HasCloseButton);
        Assert.False(Data.IsUserAuth);
        Assert.False(File.Exists(SessionPath));
    }

    /// <summary>
    /// Tries a wrong code before the right one, which also shows that one failed attempt does not
    /// use up the mailed code.
    /// </summary>
    [Fact]
    public void Recovering_a_password_with_the_mailed_code_lets_the_new_password_in()
    {
        var email = Host.Run(() => SignUpAsync(Password));

        Assert.True(Host.Run(() => Data.ForgotPassword(email)));
        var code = services.Server.Outbox.Last(email, MailKind.RecoveryCode)!.Secret;
        Assert.False(Host.Run(() => Data.RecoverAccount(email, WrongCode(code), "Fresh#Pass1")));
        Host.RunFrames();
        Assert.Equal("Popups.recoverAccountFail", Host.Dialogs.Last.Text);
        Assert.True(Host.Run(() => Data.RecoverAccount(email, code, "Fresh#Pass1")));

        // The sign-up event comes from the set-up and is filtered out. A single change event
        // remains although recovery ran twice, so the refused attempt raised none.
        Assert.Equal([GenericEvents.ApiForgotPassword, GenericEvents.ApiChangePassword], Raised.Where(e => e != GenericEvents.ApiUserSignUp));
        Assert.False(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, "Fresh#Pass1")));
    }

    /// <summary>
    /// Checks both sides of a sign-out: the client keeps the guest's account id, and the service no
    /// longer accepts the old refresh token.
    /// </summary>
    [Fact]
    public void Signing_out_keeps_the_guest_for_the_next_start_and_the_service_forgets_the_tokens()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        var accountId = Session.AccountId;
        var refresh = Session.RefreshToken;

        // The returned true only gives Run a result to hand back.
        Host.Run(async () =>
        {
            await DialogPopup.LogOut(true);
            return true;
        });

        Assert.Equal(("", accountId, "None"), (Session.RefreshToken, Session.AccountId, Session.LoginType));
        Assert.Contains(GenericEvents.ApiUserSignOut, Raised);
        Assert.Contains("Auth:ConfirmLogOut", Host.Analytics.Events);
        // Puts the old token back in memory so that a renewal can be sent at all; the refusal
        // below then comes from the service having dropped the token.
        Session.RefreshToken = refresh;
        Session.LoginType = "Guest";
        Assert.False(Host.Run(() => Data.RefreshToken()));
        // The values put back were not saved. With the token on disk the decision would be Renew,
        // not GuestSignIn.
        Restart();
        Assert.Equal((StartupSignIn.GuestSignIn, true), Host.Run(() => Flows.SignInAtStartupAsync()));
        Assert.Equal(accountId, Data.UserAuth.AccountId);
    }

    /// <summary>
    /// The two account types are deleted one after the other on the same host, so the guest half
    /// starts from the state the e-mail deletion left.
    /// </summary>
    [Fact]
    public void Deleting_an_e_mail_account_deletes_it_on_the_service_and_a_guest_only_here()
    {
        var email = Host.Run(() => SignUpAsync(Password));
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));

        Assert.True(Host.Run(() => Data.DeleteUser()));
        Assert.False(File.Exists(SessionPath));
        Assert.False(Data.IsUserAuth);
        // Takes just the last two events, since the sign-up and sign-in before them raised their
        // own. Their order matters: signed out first, then the scene load.
        Assert.Equal([GenericEvents.ApiUserSignOut, GenericEvents.SceneLoad], Raised.Skip(Raised.Count - 2));
        Assert.False(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));

        var secret = Data.CacheAuthDataController.GuestCredentialForSignIn();
        Assert.True(Host.Run(() => Data.SignInAsGuest(secret)));
        var guest = Data.UserAuth.AccountId;
        Assert.True(Host.Run(() => Data.DeleteUser()));
        Assert.False(File.Exists(SessionPath));
        // A sign-out would leave GuestSignIn here. FirstRun shows that the guest credential was
        // removed along with the session.
        Assert.Equal(StartupSignIn.FirstRun, new AuthLocalDataController(Protector, Host.Preferences).StartupDecision());

        // Only forgotten here: whoever still held the credential would find the account on the service.
        Assert.True(Host.Run(() => Data.SignInAsGuest(secret)));
        Assert.Equal(guest, Data.UserAuth.AccountId);
    }

    /// <summary>
    /// The shown name follows the service's answer, not the typed text: 40 characters are refused
    /// and change nothing, while "  Robo_Pilot " comes back as "Robo_Pilot" without its spaces.
    /// </summary>
    [Fact]
    public void A_refused_rename_leaves_the_shown_name_and_an_accepted_one_shows_the_service_form()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Assert.True(Host.Run(() => Data.GetUser()));
        var before = Host.Users.CurrentUser!.Name;

        Assert.False(Host.Run(() => Data.UpdateUserName(new string('x', 40))));
        Assert.Equal(before, Host.Users.CurrentUser!.Name);

        Assert.True(Host.Run(() => Data.UpdateUserName("  Robo_Pilot ")));
        Assert.Equal("Robo_Pilot", Host.Users.CurrentUser!.Name);
    }

    /// <summary>
    /// Spoils the access token but leaves the refresh token good, so GetUser can recover within the
    /// one call.
    /// </summary>
    [Fact]
    public void A_refused_access_token_is_renewed_from_the_session_and_the_call_goes_through()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Data.UserAuth.SetAccessToken("expired-" + Guid.NewGuid().ToString("N"));
        // Drops the login event of the set-up, so the check below proves that a renewal in the
        // middle of a call raises no login event of its own.
        Raised.Clear();

        Assert.True(Host.Run(() => Data.GetUser()));

        Assert.True(Data.IsUserAuth);
        Assert.DoesNotContain(GenericEvents.ApiUserLogin, Raised);
        Assert.Empty(Host.Dialogs.Requests);
    }

    /// <summary>
    /// Spoils both tokens: the call is refused, the renewal that follows is refused too, and the
    /// client ends signed out without a dialog.
    /// </summary>
    [Fact]
    public void A_session_that_cannot_be_renewed_signs_out_to_the_account_screen()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Data.UserAuth.SetAccessToken("expired-" + Guid.NewGuid().ToString("N"));
        Session.RefreshToken = "revoked-" + Guid.NewGuid().ToString("N");

        Assert.False(Host.Run(() => Data.GetUser()));

        Assert.Equal(("", "None"), (Session.RefreshToken, Session.LoginType));
        Assert.Contains(GenericEvents.ApiUserSignOut, Raised);
        Assert.False(Data.IsUserAuth);
        Assert.Empty(Host.Dialogs.Requests);
    }

    /// <summary>
    /// The service finds a session by the name sent with the token, so a renewal succeeds only when
    /// that name fits the login type.
    /// </summary>
    [Fact]
    public void A_refresh_names_an_e_mail_session_by_its_e_mail_and_a_guest_by_its_account_id()
    {
        var email = Host.Run(() => SignUpAsync(Password));
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));
        Restart();
        Assert.True(Host.Run(() => Data.RefreshToken()));
        Assert.Equal((LoginType.Email, email), (Data.UserAuth.LoginType, Data.UserAuth.Email));

        // "email" in lower case reads as an e-mail session, but the renewal compares exactly and names the account id.
        Session.LoginType = "email";
        Assert.False(Host.Run(() => Data.RefreshToken()));
        // Both events were raised since Restart: the login from the first renewal, the error from
        // the second.
        Assert.Equal([GenericEvents.ApiUserLogin, GenericEvents.ApiRefreshTokenError], Raised);
    }

    /// <summary>
    /// Gives a code that differs from the real one and is still six digits: "004217" becomes
    /// "004218", and "999999" wraps round to "000000". The code must be numeric, or the parse
    /// throws.
    /// </summary>
    private static string WrongCode(string code) => ((int.Parse(code) + 1) % 1_000_000).ToString("D6");
}
