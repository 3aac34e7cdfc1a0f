/*
 * Follows a guest through linking an e-mail: LinkAccount sends a mail and opens a dialog, the
 * dialog's buttons resend or check, and the mailed code confirms the address on the service. Press
 * invokes a button's callback on the host's loop without waiting for its work, so the tests poll
 * with PumpUntil for the visible result. Confirm plays the part of the player opening the mailed
 * link. The last test walks through the account flows once more and searches the log and analytics
 * for secrets.
 */
using System.Net.Http.Json;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.LocalServices.Accounts;

namespace CardBots.Client.Tests.Data.Auth;

// Linking a guest to an e-mail with the mailed verification, through the dialogs' buttons, against stand-ins
// that verify only through the mailed link; and no secret of any flow in the log or the analytics.
public sealed class LinkAccountTests(MailedVerificationFixture services) : AccountTest(services.Server), IClassFixture<MailedVerificationFixture>
{
    private const string Password = "Link#Pass123";

    /// <summary>
    /// Goes through the dialog in the order a player might: resend, done too early, confirm, done.
    /// </summary>
    [Fact]
    public void A_linked_guest_verifies_by_mail_then_signs_in_by_e_mail_as_the_same_player()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Assert.True(Host.Run(() => Data.GetUser()));
        var player = Host.Users.CurrentUser!.Id;
        var email = $"link-{Guid.NewGuid():N}@example.com";
        var signedInByEmail = false;
        // The continuation is started without being awaited, as the dialog gives it no one to
        // return to. Its end shows only through signedInByEmail, which PumpUntil watches further
        // down.
        Action onDone = () => Host.OnLoop(() => _ = SignInByEmail());

        // True means that the mail went out, not that the address is verified. The session stays a
        // guest session until the e-mail sign-in below.
        Assert.True(Host.Run(() => Data.LinkAccount(Data.UserAuth.AccountId!, email, Password, onDone)));
        Assert.Equal("Popups.UserSignUp", Host.Dialogs.Requests[^1].Text);
        Assert.Equal(email, Data.UserAuth.Email);
        Assert.Equal("Guest", Session.LoginType);

        // Resend: a second mail, and the dialog again.
        Press(Host.Dialogs.Requests[^1].Button1);
        // The count goes from 1 to 2 because resending opens a new dialog, so the latest request
        // is the one to press next.
        Host.PumpUntil(() => Host.Dialogs.Requests.Count == 2, "the link dialog again");
        Assert.Equal(2, services.Server.Outbox.Messages.Count(m => m.To == email && m.Kind == MailKind.Verification));

        // Done before the mail was opened: not verified yet.
        Press(Host.Dialogs.Requests[^1].Button2);
        Host.PumpUntil(() => Host.Dialogs.Requests.Count == 3, "the not-verified dialog");
        Assert.Equal("Popups.emailNotConfirmed", Host.Dialogs.Requests[^1].Text);

        // Two mails were sent; this confirms with the code from the latest.
        Confirm(services.Server.Outbox.Last(email, MailKind.Verification)!.Secret);
        // The not-verified dialog has its own button to check again, and this time the check
        // passes and runs onDone.
        Press(Host.Dialogs.Requests[^1].Button2);
        Host.PumpUntil(() => signedInByEmail, "the e-mail sign-in of the link's continuation");

        Assert.Contains(GenericEvents.VerifiedAccountSuccess, Raised);
        Assert.Equal(("Email", email), (Session.LoginType, Session.Email));
        Assert.NotEmpty(Session.RefreshToken);
        Assert.Equal(1, Host.Preferences.GetInt("LoggedModeSelected"));
        Assert.True(Host.Run(() => Data.GetUser()));
        // The same player id under the new login shows that linking kept the guest's player and
        // did not create another.
        Assert.Equal(player, Host.Users.CurrentUser!.Id);

        async Task SignInByEmail() => signedInByEmail = await Data.SignInEmailAndPassword(email, Password);
    }

    /// <summary>
    /// Two ways a link can end without success: the address already belongs to someone, or the
    /// player closes the dialog before verifying.
    /// </summary>
    [Fact]
    public void Closing_the_link_dialog_before_verifying_forgets_the_e_mail_and_a_taken_e_mail_offers_the_sign_out()
    {
        var taken = $"taken-{Guid.NewGuid():N}@example.com";
        Assert.True(Host.Run(() => Data.SignUp("Owner", taken, Password)));
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));

        Assert.False(Host.Run(() => Data.LinkAccount(Data.UserAuth.AccountId!, taken, Password, null)));
        Assert.Equal("Popups.checkEmailFail", Host.Dialogs.Requests[^1].Text);
        Assert.Equal("Options.signOut", Host.Dialogs.Requests[^1].Button1!.Value.Label);

        var email = $"close-{Guid.NewGuid():N}@example.com";
        Assert.True(Host.Run(() => Data.LinkAccount(Data.UserAuth.AccountId!, email, Password, null)));
        // Closing starts work that is not awaited, so the test gives it time here and then polls
        // for the e-mail to become null.
        Host.Run(async () =>
        {
            DialogPopup.OnClosePopUp();
            await Task.Delay(200);
            return true;
        });
        Host.PumpUntil(() => Data.UserAuth.Email is null, "the e-mail forgotten");
        Assert.Equal("Guest", Session.LoginType);
    }

    /// <summary>
    /// Collects each secret as it is issued and searches for all of them at the end, when every
    /// flow has written its lines.
    /// </summary>
    [Fact]
    public void No_password_token_guest_secret_or_mailed_code_of_the_account_flows_reaches_the_log_or_the_analytics()
    {
        var secrets = new List<string> { Password, "Fresh#Pass99" };
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        // Must be read now: the e-mail sign-in further down puts other tokens in place of these.
        secrets.AddRange([Session.GuestSecret, Session.RefreshToken, Data.UserAuth.AccessToken!]);
        Assert.True(Host.Run(() => Data.GetUser()));
        var email = $"secret-{Guid.NewGuid():N}@example.com";
        Assert.True(Host.Run(() => Data.LinkAccount(Data.UserAuth.AccountId!, email, Password, null)));
        var verification = services.Server.Outbox.Last(email, MailKind.Verification)!.Secret;
        secrets.Add(verification);
        Confirm(verification);
        Assert.True(Host.Run(() => Data.IsVerifiedAccount(email)));
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));
        secrets.AddRange([Session.RefreshToken, Data.UserAuth.AccessToken!]);
        Assert.True(Host.Run(() => Data.ForgotPassword(email)));
        var code = services.Server.Outbox.Last(email, MailKind.RecoveryCode)!.Secret;
        secrets.Add(code);
        // A failed sign-in between the good ones brings the failure path's log lines into the
        // search.
        Assert.False(Host.Run(() => Data.SignInEmailAndPassword(email, "Wrong#Pass1")));
        Assert.True(Host.Run(() => Data.RecoverAccount(email, code, "Fresh#Pass99")));
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, "Fresh#Pass99")));
        secrets.AddRange([Session.RefreshToken, Data.UserAuth.AccessToken!]);
        Assert.True(Host.Run(() => Data.UpdatePushToken("push-token-" + Guid.NewGuid().ToString("N"))));
        Host.Run(async () =>
        {
            await DialogPopup.LogOut(true);
            return true;
        });
        Host.RunFrames();

        var written = Logs.Lines.Select(l => l.Message).Concat(Host.Analytics.Events).ToList();
        // Proves that log lines were captured at all; with an empty list the searches below would
        // pass without checking anything.
        Assert.Contains(written, l => l.Contains("user_session.dat", StringComparison.Ordinal));
        foreach (var secret in secrets)
        {
            // An empty string is contained in every line, so a secret that was never filled in is
            // reported here by its own check.
            Assert.False(string.IsNullOrEmpty(secret));
            Assert.DoesNotContain(written, line => line.Contains(secret, StringComparison.Ordinal));
        }

        Assert.DoesNotContain(written, line => line.Contains("push-token-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the callback on the loop, where a real click would arrive. A missing button or callback
    /// throws.
    /// </summary>
    private void Press(DialogButton? button) => Host.OnLoop(() => button!.Value.Callback!.Invoke());

    /// <summary>
    /// Opens the confirmation address as a browser would. The code is escaped because it travels in
    /// the query string, and a refusal fails the test with the answer's text.
    /// </summary>
    private void Confirm(string code)
    {
        using var http = new HttpClient();
        var answer = Host.Run(() => http.GetAsync(services.Server.AuthServiceBaseAddress + "/users/confirm?code=" + Uri.EscapeDataString(code)));
        Assert.True(answer.IsSuccessStatusCode, answer.ToString());
    }
}
