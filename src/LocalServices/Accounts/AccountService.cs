/*
 * Runs sign-in, sign-up, account recovery, guest linking, e-mail verification and deletion for
 * request bodies. Public methods validate the fields, call the repository and token services held
 * by the core, and return an object to send as the answer; refusals are thrown as ApiException.
 * Password and guest sign-ins both end in Session, which issues the tokens. Mailed codes are
 * stored as digests through PutCode, and only the mail carries the plain code. Races between
 * requests are settled by database constraints, and the earlier lookups just answer the usual case
 * sooner.
 */
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Accounts;

/// <summary>The account flows of the authentication service. Credentials travel in the body only.</summary>
internal sealed class AccountService(ServerCore core)
{
    /// <summary>Wrong recovery codes an account may try in one code window, over every code issued in it.</summary>
    public const int MaxCodeAttempts = 5;

    /// <summary>Codes of one kind an account may be sent in one code window.</summary>
    public const int MaxCodesPerWindow = 5;

    /// <summary>The shortest guest credential that opens a new account: 128 bits in base64.</summary>
    public const int MinGuestSecretLength = 22;

    /// <summary>
    /// Shared by stored codes and by requests for unknown e-mails; the two must use the same
    /// window, or Forgot would answer them differently.
    /// </summary>
    public static readonly TimeSpan CodeWindow = TimeSpan.FromHours(1);
    /// <summary>
    /// SQLite's general constraint error. The catch filters compare against it so that other
    /// database errors still propagate.
    /// </summary>
    private const int ConstraintViolation = 19;
    /// <summary>
    /// Shorter than the code window, so an expired code can be replaced while the limits of the
    /// same hour still apply.
    /// </summary>
    private static readonly TimeSpan RecoveryCodeLifetime = TimeSpan.FromMinutes(15);
    /// <summary>
    /// Longer than the code window, so a link stays usable after the window that counted it has
    /// closed.
    /// </summary>
    private static readonly TimeSpan VerificationLifetime = TimeSpan.FromDays(2);
    /// <summary>
    /// One text for both branches of Forgot, which keeps the two answers identical.
    /// </summary>
    private const string CodeSent = "Recovery code sent";
    private const string TooManyCodes = "Too many recovery codes were asked for; try again later";
    private readonly SignInThrottle _throttle = new(core.Options.SignInThrottle);
    /// <summary>
    /// Stands in for the codes rows that unknown e-mails do not have, with the same window and
    /// limit as PutCode.
    /// </summary>
    private readonly IssueWindows _unknownRecoveries = new(CodeWindow, MaxCodesPerWindow);
    private readonly GuestCreationLimit _guestCreations = new(core.Options.GuestCreation);

    public object SignIn(RequestBody body, DateTimeOffset now, string client)
    {
        // An e-mail wins when the body holds both fields.
        if (body.Has("email")) return SignInWithPassword(Email(body.String("email")), body.String("password"), now, client);
        if (body.Has("accountId")) return SignInAsGuest(AccountId(body.String("accountId")), now, client);
        throw ApiException.Invalid("'email' and 'password', or 'accountId', are required");
    }

    public object Refresh(RequestBody body, DateTimeOffset now)
    {
        var identifier = body.String("email").Trim();
        var accountId = core.Tokens.CheckRefresh(body.String("refreshToken"), now);
        var account = accountId is null ? null : core.Accounts.ById(accountId);
        // The token picks the account and the identifier must agree with it, either as the account
        // id or as the e-mail in any case. A guest has no e-mail, so only its id matches.
        if (account is null || (identifier != account.AccountId && !string.Equals(identifier, account.Email, StringComparison.OrdinalIgnoreCase)))
            throw AuthError(401, "The session has expired");
        // Only the access token is new; the caller goes on using the refresh token it sent.
        return new Dictionary<string, string> { ["accessToken"] = core.Tokens.IssueAccess(account, now) };
    }

    public object SignUp(RequestBody body, DateTimeOffset now)
    {
        var name = body.String("username").Trim();
        // Counted after trimming, so a name of spaces alone is refused.
        if (name.Length is 0 or > 24) throw ApiException.Invalid("'username' must have 1 to 24 characters");
        var email = Email(body.String("email"));
        var password = Password(body, "password");
        // Answers before the costly hash is computed. Two sign-ups racing for one e-mail can both
        // pass this test; the insert then decides.
        if (core.Accounts.ByEmail(email) is not null) throw EmailTaken();
        // Null when a sign-up with the same e-mail committed first.
        var account = CreateAccount(SecretTokens.NewId("acc-"), email, core.Hasher.Hash(password), name, now) ?? throw EmailTaken();
        // With AutoVerifyEmails set, CreateAccount has already marked the account verified and no
        // mail goes out.
        if (!account.Verified) SendVerification(account, email, now);
        core.Log.Info("Account created");
        return "User created";
    }

    public object SignOut(RequestBody body, DateTimeOffset now)
    {
        // The access token proves who is asking; the sessions are then ended by account id, not by
        // that token.
        var account = AccountOfAccessToken(body, now);
        core.EndSessions(account.AccountId);
        return "Signed out";
    }

    /// <summary>
    /// Answers alike whether or not an account uses the e-mail, the code limit included, so the call cannot
    /// tell which addresses have accounts; only a known address is mailed.
    /// </summary>
    public object Forgot(RequestBody body, DateTimeOffset now)
    {
        var email = Email(body.String("email"));
        var account = core.Accounts.ByEmail(email);
        if (account is null)
        {
            // Unknown addresses meet the same limit: the sixth request within the hour is refused
            // with the same text as for a real account.
            if (!_unknownRecoveries.TryIssue(email, now)) throw TooMany(TooManyCodes);
            return CodeSent;
        }
        var code = SecretTokens.NewCode();
        if (!core.Accounts.PutCode(account.AccountId, "recover", SecretTokens.Digest(code), now + RecoveryCodeLifetime, now, CodeWindow, MaxCodesPerWindow))
            throw TooMany(TooManyCodes);
        // Sent after the digest is stored, so a code that arrives can be used at once.
        core.Outbox.Send(new MailMessage(email, MailKind.RecoveryCode, code, now));
        return CodeSent;
    }

    public object Recover(RequestBody body, DateTimeOffset now)
    {
        var email = Email(body.String("email"));
        var code = body.String("code").Trim();
        // Checked before UseCode, so a new password that is too short costs neither the code nor
        // an attempt.
        var password = Password(body, "newPassword");
        var account = core.Accounts.ByEmail(email);
        // An unknown e-mail and a wrong, expired or used-up code give the same answer. After five
        // wrong codes in a window, a fresh code from Forgot does not help until that window ends.
        if (account is null || !core.Accounts.UseCode(account.AccountId, "recover", SecretTokens.Digest(code), now, MaxCodeAttempts))
            throw AuthError(400, "The recovery code is wrong or has expired");
        core.Accounts.SetPassword(account.AccountId, core.Hasher.Hash(password));
        // Follows the password change, so sessions opened with the old password do not outlive it.
        core.EndSessions(account.AccountId);
        return "Password changed";
    }

    public object Change(RequestBody body, DateTimeOffset now)
    {
        // Throws on a wrong old password before the new one is looked at.
        var account = CheckPassword(Email(body.String("email")), body.String("oldPassword"));
        core.Accounts.SetPassword(account.AccountId, core.Hasher.Hash(Password(body, "newPassword")));
        return "Password changed";
    }

    /// <summary>Links a guest to an e-mail; the guest is named by its credential (or, made before credentials, its id).</summary>
    public async Task<object> Link(RequestBody body, DateTimeOffset now)
    {
        var account = GuestOf(AccountId(body.String("accountId")));
        var email = Email(body.String("email"));
        var password = Password(body, "password");
        if (account is null || account.HasPassword) throw AuthError(400, "Only a guest account can be linked");
        // An early answer only; the constraint caught below decides when two accounts claim the
        // e-mail at once.
        if (core.Accounts.ByEmail(email) is not null) throw EmailTaken();
        bool linked;
        try
        {
            // A guest counts as verified from its creation, so linking sets the flag anew: without
            // AutoVerifyEmails it becomes false until the mailed link is opened.
            linked = core.Accounts.SetCredentials(account.AccountId, email, core.Hasher.Hash(password), core.Options.AutoVerifyEmails);
        }
        catch (SqliteException error) when (error.SqliteErrorCode == ConstraintViolation)
        {
            throw EmailTaken();
        }
        // Another link of the same guest committed first.
        if (!linked) throw AuthError(400, "Only a guest account can be linked");
        // Copies the e-mail into the player's state, and runs only once the account row has
        // accepted it.
        await core.Players.RunAsync(account.PlayerId, true, (state, _) => state.Email = email);
        // The account variable was read before linking and still has no e-mail, so the address is
        // passed separately.
        if (!core.Options.AutoVerifyEmails) SendVerification(account, email, now);
        return new Dictionary<string, object>();
    }

    public object Resend(RequestBody body, DateTimeOffset now)
    {
        var email = Email(body.String("email"));
        var named = AccountId(body.String("accountId"));
        // The field may hold the public account id or the guest credential, so both are tried.
        var account = core.Accounts.ById(named) ?? GuestOf(named);
        if (account is null || account.Email != email) throw AuthError(400, "No such account");
        // A verified account gets the same empty answer, without a mail.
        if (!account.Verified) SendVerification(account, email, now);
        return new Dictionary<string, object>();
    }

    public object IsValidated(RequestBody body, DateTimeOffset now)
    {
        var account = core.Accounts.ByEmail(Email(body.String("email")));
        // An unknown e-mail and an unverified one give the same error.
        if (account is null || !account.Verified) throw ApiException.BadRequest(ErrorCodes.NotVerified, "The e-mail is not verified yet");
        return "Account verified";
    }

    /// <summary>The verification link of the mail ("/users/confirm?code=...").</summary>
    public object Confirm(string? code, DateTimeOffset now)
    {
        // The length is bounded before hashing, and the digest alone names the account, since the
        // link carries no other identity.
        var accountId = string.IsNullOrEmpty(code) || code.Length > 128 ? null : core.Accounts.CodeAccount(SecretTokens.Digest(code), "verify", now);
        if (accountId is null) throw ApiException.BadRequest(ErrorCodes.NotFound, "The link is wrong or has expired");
        core.Accounts.SetVerified(accountId);
        return "Account verified";
    }

    public async Task<object> Delete(RequestBody body, DateTimeOffset now)
    {
        var account = AccountOfAccessToken(body, now);
        core.EndSessions(account.AccountId);
        // The callback removes the account and player rows in one transaction, so a failure before
        // the commit leaves both in place.
        await core.Players.RemoveAsync(account.PlayerId, () =>
        {
            using var connection = core.Database.Open();
            using var transaction = connection.BeginTransaction();
            core.Accounts.Delete(connection, transaction, account.AccountId);
            core.PlayerRepository.Delete(connection, transaction, account.PlayerId);
            transaction.Commit();
        });
        core.Log.Info("Account deleted");
        return new Dictionary<string, object>();
    }

    private object SignInWithPassword(string email, string password, DateTimeOffset now, string client)
    {
        // The attempt is booked as a failure before the password is checked, so guesses still
        // being hashed already count. A non-null result is the time the lock ends.
        if (_throttle.TryReserve(email, client, now) is { } until)
        {
            core.Log.LimitBit("sign-in throttle", "Sign-in throttle: an account or address is locked after too many failed sign-ins");
            // Rounded up, so a lock with 12.2 s left reads 13 s and a retry at the stated time is
            // not too early.
            throw TooMany($"Too many failed sign-ins; try again in {Math.Ceiling((until - now).TotalSeconds)} s");
        }
        // A wrong password keeps the failure the reservation counted.
        var account = CheckPassword(email, password);
        // Reached only when CheckPassword did not throw; it takes back the failure booked above.
        _throttle.Release(email, client, now);
        return Session(account, now);
    }

    /// <summary>
    /// Signs a guest in by its credential, opening a new account with a new public id on the first
    /// sign-in; the answer's "accountId" is that public id, never the credential.
    /// </summary>
    private object SignInAsGuest(string credential, DateTimeOffset now, string client)
    {
        var account = GuestOf(credential);
        if (account is null)
        {
            // Applies only when no account was found, so existing guests with shorter ids still
            // get in. At 6 bits a character, 22 characters carry 132 bits, while 21 would carry
            // 126.
            if (credential.Length < MinGuestSecretLength) throw ApiException.Invalid($"'accountId' must be a guest credential of at least {MinGuestSecretLength} characters");
            // Asked only when an account is about to be made; returning guests do not use up the
            // limit.
            if (!_guestCreations.TryCreate(client, now))
            {
                core.Log.LimitBit("guest creation", "Guest creation limit reached: new guest accounts are refused for the rest of the minute");
                throw TooMany("Too many new guest accounts were opened; try again in a minute");
            }
            // A first sign-in racing another one with the same credential uses the account that won.
            var digest = SecretTokens.Digest(credential);
            // The player and account get a fresh public id, and the credential is kept only as a
            // digest. When the insert loses a race the result is null, and the second lookup finds
            // the winner's row.
            account = CreateAccount(SecretTokens.NewId("gst-"), null, null, null, now, digest) ?? core.Accounts.ByGuestSecret(digest);
        }
        // A guest credential cannot open an account that a password protects.
        if (account is null or { HasPassword: true }) throw AuthError(400, "This account signs in with its e-mail");
        return Session(account, now);
    }

    /// <summary>The guest a credential names: by its digest, or a guest from before credentials by its id.</summary>
    private Account? GuestOf(string credential) =>
        core.Accounts.ByGuestSecret(SecretTokens.Digest(credential)) ?? core.Accounts.LegacyGuest(credential);

    /// <summary>
    /// Both kinds of sign-in answer with this shape; the client names itself by this accountId in
    /// later calls such as Refresh.
    /// </summary>
    private object Session(Account account, DateTimeOffset now) => new Dictionary<string, string>
    {
        ["accessToken"] = core.Tokens.IssueAccess(account, now),
        ["refreshToken"] = core.Tokens.IssueRefresh(account, now),
        ["accountId"] = account.AccountId,
    };

    private Account CheckPassword(string email, string password)
    {
        var account = core.Accounts.ByEmail(email);
        if (account?.Password is null)
        {
            // With no stored hash to verify, the password still goes through the hasher, and the
            // message equals that of a wrong password. Keep both alike, or the answer would show
            // which e-mails have accounts.
            core.Hasher.Waste(password);
            throw AuthError(400, "Wrong e-mail or password");
        }
        if (!PasswordHasher.Verify(password, account.Password)) throw AuthError(400, "Wrong e-mail or password");
        return account;
    }

    /// <summary>
    /// Resolves the account from the token, then requires the identifier sent along to match its id
    /// or e-mail. A bad token, a deleted account and a mismatch all give the same 401.
    /// </summary>
    private Account AccountOfAccessToken(RequestBody body, DateTimeOffset now)
    {
        var identifier = body.String("email").Trim();
        var token = core.Tokens.CheckAccess(body.String("accessToken"), now);
        var account = token is null ? null : core.Accounts.ById(token.AccountId);
        if (account is null || (identifier != account.AccountId && !string.Equals(identifier, account.Email, StringComparison.OrdinalIgnoreCase)))
            throw AuthError(401, "Not signed in");
        return account;
    }

    /// <summary>The new account with its player, or null when its id or e-mail was taken meanwhile.</summary>
    private Account? CreateAccount(string accountId, string? email, PasswordHash? password, string? name, DateTimeOffset now, string? guestSecretDigest = null)
    {
        // Made first because the account row needs the player's id; it exists only in the answer
        // of the factory until saved below.
        var player = core.PlayerFactory.Create(now, email, name);
        // Without a password there is no e-mail to prove, so a guest starts out verified.
        var account = new Account(accountId, email, password, password is null || core.Options.AutoVerifyEmails, player.Id, guestSecretDigest is not null);
        using var connection = core.Database.Open();
        using var transaction = connection.BeginTransaction();
        try
        {
            core.Accounts.Insert(connection, transaction, account, now, guestSecretDigest);
        }
        catch (SqliteException error) when (error.SqliteErrorCode == ConstraintViolation)
        {
            // Leaving without a commit rolls the transaction back, and the new player is dropped
            // unsaved.
            return null;
        }
        // Stands outside the try, so a constraint error from saving the player is not mistaken for
        // a taken id or e-mail.
        core.PlayerRepository.Save(connection, transaction, player, now);
        transaction.Commit();
        // Waits for the commit, so a player whose rows were rolled back is never remembered.
        core.Players.Remember(player);
        return account;
    }

    private void SendVerification(Account account, string email, DateTimeOffset now)
    {
        // Uses a token, not the code typed in for recovery, because Confirm finds the account by
        // its digest alone. The "verify" kind has its own row, so these mails do not use up the
        // recovery limit.
        var code = SecretTokens.NewToken();
        if (!core.Accounts.PutCode(account.AccountId, "verify", SecretTokens.Digest(code), now + VerificationLifetime, now, CodeWindow, MaxCodesPerWindow))
            throw TooMany("Too many verification mails were asked for; try again later");
        core.Outbox.Send(new MailMessage(email, MailKind.Verification, code, now));
    }

    private static string Email(string raw)
    {
        var email = raw.Trim().ToLowerInvariant();
        var at = email.IndexOf('@');
        if (at < 1 || at == email.Length - 1 || email.Length > 254 || email.Any(char.IsWhiteSpace))
            throw ApiException.Invalid("'email' is not an e-mail address");
        return email;
    }

    /// <summary>
    /// The value may be a guest credential, which is hashed exactly as sent, so it is not trimmed:
    /// one extra space would name another guest.
    /// </summary>
    private static string AccountId(string raw)
    {
        if (raw.Length > 128) throw ApiException.Invalid("'accountId' is too long");
        return raw;
    }

    /// <summary>
    /// Not trimmed, so spaces count towards the 8 characters and belong to the password. The key
    /// names the field in the error.
    /// </summary>
    private static string Password(RequestBody body, string key)
    {
        var password = body.String(key);
        if (password.Length < 8) throw ApiException.Invalid($"'{key}' must have at least 8 characters");
        return password;
    }

    private static ApiException TooMany(string description) => new(429, ErrorCodes.LimitReached, description);

    private static ApiException EmailTaken() => ApiException.BadRequest(ErrorCodes.EmailTaken, "The e-mail is already in use");

    /// <summary>
    /// Status 401 goes with tokens that no longer prove a session, 400 with wrong passwords, codes
    /// or accounts.
    /// </summary>
    private static ApiException AuthError(int status, string description) => new(status, ErrorCodes.AuthError, description);
}
