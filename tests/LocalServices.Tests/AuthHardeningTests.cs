/*
 * Checks the limits on sign-in and recovery codes, the handling of guest credentials and the
 * pruning of stored tokens, by repeating HTTP requests and moving the clock past each window.
 * xUnit makes a new instance of the class for each test and calls InitializeAsync before it and
 * DisposeAsync after it, so no test inherits another's accounts or failure counts. Mailed codes
 * are read from the server's Outbox, and two of the tests open its SQLite file directly to add or
 * count rows.
 */
using System.Net;
using CardBots.LocalServices.Accounts;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Tests;

/// <summary>The authentication service as an attacker meets it: guessing codes, passwords and guest credentials over HTTP.</summary>
public sealed class AuthHardeningTests : IAsyncLifetime
{
    private const string Password = "Secret#123";
    /// <summary>
    /// One server per test matters because failures are counted by address as well as by account:
    /// on a shared server, the wrong passwords of one test could lock out the next.
    /// </summary>
    private readonly ServerFixture _server = new();

    public Task InitializeAsync() => _server.InitializeAsync();

    public Task DisposeAsync() => _server.DisposeAsync();

    [Fact]
    public async Task Guessing_recovery_codes_through_repeated_forgot_is_stopped_after_the_attempt_limit()
    {
        var email = await SignUpAsync();
        // The attacker spreads guesses over fresh codes, hoping each new code brings fresh attempts.
        var wrong = 0;
        // Spends exactly MaxCodeAttempts wrong guesses, at most 3 for each issued code. A limit of
        // 5, for instance, would take one round of 3 and one of 2. The counter wrong runs on
        // across rounds, so a new code does not restart it.
        for (var round = 0; wrong < AccountService.MaxCodeAttempts; round++)
        {
            EnvelopeAssert.Ok(await _server.Auth("/users/forgot", new { email }));
            for (var guess = 0; guess < 3 && wrong < AccountService.MaxCodeAttempts; guess++, wrong++)
                EnvelopeAssert.Refused(await Recover(email, WrongCode(email, wrong)), HttpStatusCode.BadRequest, "AuthError");
        }

        // The attempts of the window are spent: even the code just mailed, or a new one, is refused.
        EnvelopeAssert.Refused(await Recover(email, MailedCode(email)), HttpStatusCode.BadRequest, "AuthError");
        EnvelopeAssert.Ok(await _server.Auth("/users/forgot", new { email }));
        EnvelopeAssert.Refused(await Recover(email, MailedCode(email)), HttpStatusCode.BadRequest, "AuthError");
        // None of the refused recoveries may have set the new password they carried.
        Assert.False((await SignIn(email, "Fresh#Pass1")).Success);

        // Issuing is limited too: past the window's allowance no code is made and no mail goes out.
        for (var issued = 3; issued < AccountService.MaxCodesPerWindow; issued++) EnvelopeAssert.Ok(await _server.Auth("/users/forgot", new { email }));
        // The loop above starts at 3 because that many codes are already out: one for each of two
        // guessing rounds and one after them. That holds for a MaxCodeAttempts of 4 to 6; another
        // limit needs another start value.
        var mails = _server.Server.Outbox.Messages.Count(m => m.To == email);
        EnvelopeAssert.Refused(await _server.Auth("/users/forgot", new { email }), (HttpStatusCode)429, "LimitReached");
        Assert.Equal(mails, _server.Server.Outbox.Messages.Count(m => m.To == email));

        // After the window the owner gets a code that works.
        _server.Clock.Advance(AccountService.CodeWindow + TimeSpan.FromSeconds(1));
        EnvelopeAssert.Ok(await _server.Auth("/users/forgot", new { email }));
        EnvelopeAssert.Ok(await Recover(email, MailedCode(email)));
        EnvelopeAssert.Ok(await SignIn(email, "Fresh#Pass1"));
    }

    [Fact]
    public async Task A_burst_of_wrong_passwords_locks_the_account_with_a_growing_delay_and_the_right_password_works_after_it()
    {
        var email = await SignUpAsync();
        var options = new SignInThrottleOptions();
        // The loop makes one failure fewer than the free number and the next line makes the last.
        // With 5 free failures that is four and then one; each still answers AuthError, and the
        // lock shows from the following request on.
        for (var i = 1; i < options.FreeAccountFailures; i++) EnvelopeAssert.Refused(await SignIn(email, $"Wrong#{i}x"), HttpStatusCode.BadRequest, "AuthError");
        EnvelopeAssert.Refused(await SignIn(email, "Wrong#last"), HttpStatusCode.BadRequest, "AuthError");

        // Locked: the right password is refused unchecked, so it does not show.
        EnvelopeAssert.Refused(await SignIn(email, Password), (HttpStatusCode)429, "LimitReached");
        // One second before the lockout ends it must still hold. The attempts refused meanwhile do
        // not extend it, since two seconds later passwords are checked again.
        _server.Clock.Advance(options.FirstAccountLockout - TimeSpan.FromSeconds(1));
        EnvelopeAssert.Refused(await SignIn(email, Password), (HttpStatusCode)429, "LimitReached");

        // One more wrong password after the lockout locks it twice as long.
        _server.Clock.Advance(TimeSpan.FromSeconds(2));
        EnvelopeAssert.Refused(await SignIn(email, "Wrong#again1"), HttpStatusCode.BadRequest, "AuthError");
        // If the first lockout is L, the second is 2L. At L plus one second the account is still
        // locked, and after another L, at 2L plus one second, it opens.
        _server.Clock.Advance(options.FirstAccountLockout + TimeSpan.FromSeconds(1));
        EnvelopeAssert.Refused(await SignIn(email, Password), (HttpStatusCode)429, "LimitReached");
        _server.Clock.Advance(options.FirstAccountLockout);
        EnvelopeAssert.Ok(await SignIn(email, Password), "accessToken", "refreshToken");

        // A success starts the count afresh.
        EnvelopeAssert.Refused(await SignIn(email, "Wrong#fresh1"), HttpStatusCode.BadRequest, "AuthError");
        // Had the count run on, the single failure above would have locked the account again and
        // this sign-in would get a 429.
        EnvelopeAssert.Ok(await SignIn(email, Password));
    }

    [Fact]
    public async Task One_address_spraying_passwords_over_many_accounts_is_locked_out_for_every_account()
    {
        var options = new SignInThrottleOptions();
        var victim = await SignUpAsync();
        // Each guess names a different address book entry with no account behind it, so no single
        // account collects more than one failure. Only the count for the calling address reaches
        // its limit.
        for (var i = 0; i < options.FreeAddressFailures; i++)
            EnvelopeAssert.Refused(await SignIn($"spray-{i}-{Guid.NewGuid():N}@example.com", "Guess#123"), HttpStatusCode.BadRequest, "AuthError");

        // This account has had no wrong password at all; the lock comes from the address alone.
        EnvelopeAssert.Refused(await SignIn(victim, Password), (HttpStatusCode)429, "LimitReached");
        _server.Clock.Advance(options.FirstAddressLockout + TimeSpan.FromSeconds(1));
        EnvelopeAssert.Ok(await SignIn(victim, Password));
    }

    [Fact]
    public async Task A_guest_signs_in_with_its_credential_and_its_public_id_opens_nothing()
    {
        // The client makes up the credential itself: 32 random bytes, which give 44 Base64
        // characters. The server answers with a different, public id.
        var credential = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        var first = EnvelopeAssert.Ok(await _server.Auth("/users/signin", new { accountId = credential }), "accountId");
        var publicId = first.GetProperty("accountId").GetString()!;
        Assert.NotEqual(credential, publicId);
        // The same credential must find the first account again instead of opening a second one.
        Assert.Equal(publicId, EnvelopeAssert.Ok(await _server.Auth("/users/signin", new { accountId = credential })).GetProperty("accountId").GetString());

        // Knowing the id shown for support gives neither a session nor a link.
        Assert.False((await _server.Auth("/users/signin", new { accountId = publicId })).Success);
        Assert.False((await _server.Auth("/users/link", new { accountId = publicId, email = $"thief-{Guid.NewGuid():N}@example.com", password = Password })).Success);
        // A credential too short to be a secret opens no account.
        EnvelopeAssert.Refused(await _server.Auth("/users/signin", new { accountId = "short-id" }), HttpStatusCode.BadRequest, "InvalidRequest");

        // The refresh names the guest by its public id.
        EnvelopeAssert.Ok(await _server.Auth("/users/refresh", new { email = publicId, refreshToken = first.GetProperty("refreshToken").GetString() }));
        var email = $"owner-{Guid.NewGuid():N}@example.com";
        // Linking takes the credential, where the public id was refused above. From then on the
        // guest can sign in by email and password.
        EnvelopeAssert.Ok(await _server.Auth("/users/link", new { accountId = credential, email, password = Password }));
        EnvelopeAssert.Ok(await SignIn(email, Password));
    }

    [Fact]
    public async Task A_guest_made_before_credentials_still_signs_in_by_its_id()
    {
        var legacyId = "device-" + Guid.NewGuid().ToString("N");
        // Writes the row straight into the database, giving it an id but no credential. The block
        // closes the connection before the sign-in below makes the server read the row.
        using (var connection = Open())
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO accounts (account_id, verified, player_id, created_at) VALUES ($id, 1, 'p-legacy', 0)";
            command.Parameters.AddWithValue("$id", legacyId);
            command.ExecuteNonQuery();
        }

        var data = EnvelopeAssert.Ok(await _server.Auth("/users/signin", new { accountId = legacyId }), "accessToken");
        Assert.Equal(legacyId, data.GetProperty("accountId").GetString());
    }

    [Fact]
    public async Task Expired_token_rows_are_pruned()
    {
        for (var i = 0; i < 3; i++) await _server.NewGuestAsync();
        await SignIn(await SignUpAsync(), Password);
        // Three guests and one email account sign in, and each sign-in stores an access and a
        // refresh token, which makes 8 rows. The comparison leaves room for rows that signing up
        // may add.
        Assert.True(TokenRows() >= 8);

        // The options object is built only to read the default refresh lifetime. Two minutes
        // beyond it, the tokens stored so far have run out.
        _server.Clock.Advance(new LocalServerOptions { DataDirectory = "." }.RefreshTokenLifetime + TimeSpan.FromMinutes(2));
        await _server.NewGuestAsync();

        // What remains is the pair of the guest who signed in after the clock step.
        Assert.Equal(2, TokenRows());
    }

    private long TokenRows()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM tokens";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it. Without pooling, disposing closes
    /// the file at once, where a pooled connection would keep a handle on it after the test is
    /// done.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(_server.DataDirectory, "cardbots.db")};Pooling=False");
        connection.Open();
        return connection;
    }

    private async Task<string> SignUpAsync()
    {
        var email = $"pilot-{Guid.NewGuid():N}@example.com";
        EnvelopeAssert.Ok(await _server.Auth("/users/create", new { username = "Pilot", email, password = Password }));
        return email;
    }

    private Task<Answer> SignIn(string email, string password) => _server.Auth("/users/signin", new { email, password });

    private Task<Answer> Recover(string email, string code) => _server.Auth("/users/recover", new { email, code, newPassword = "Fresh#Pass1" });

    /// <summary>
    /// Takes the newest recovery mail for the address, so after a second request it yields the
    /// second code. With no such mail the call throws.
    /// </summary>
    private string MailedCode(string email) => _server.Server.Outbox.Last(email, MailKind.RecoveryCode)!.Secret;

    /// <summary>
    /// Counts up from the mailed code, so the guess is wrong for any n from 0 to 999,998. Code
    /// 123456 with n = 4 gives 123461, and 999999 with n = 0 wraps round to 000000, kept at six
    /// digits by D6.
    /// </summary>
    private string WrongCode(string email, int n) => ((int.Parse(MailedCode(email)) + 1 + n) % 1_000_000).ToString("D6");
}
