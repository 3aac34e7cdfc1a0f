/*
 * Tests the limits of the account service over HTTP: failed sign-ins per account and per address,
 * mailed reset codes, and new guests. Each test starts its own server fixture, so counters filled
 * by one do not reach another. Time is moved through the fixture's clock, which lets lockouts and
 * windows pass without waiting. The small helpers at the end send the requests, and EnvelopeAssert
 * checks the status together with the error code.
 */
using System.Net;
using CardBots.LocalServices.Accounts;

namespace CardBots.LocalServices.Tests;

/// <summary>The authentication service's limits met as a hostile client meets them: parallel bursts, look-ups of addresses, guest floods.</summary>
public sealed class AccountLimitTests
{
    private const string Password = "Secret#123";

    [Fact]
    public async Task A_parallel_burst_of_wrong_passwords_checks_no_more_than_the_limit_and_the_lock_holds_for_the_right_one()
    {
        await using var server = await StartAsync(new ServerFixture());
        var email = await SignUpAsync(server);
        // Expected limits are read from a new options object, so the test follows the defaults
        // when they change.
        var limit = new SignInThrottleOptions().FreeAccountFailures;

        // The requests are started together, not awaited one by one, so that many guesses are in
        // flight before the first failure is known.
        var answers = await Task.WhenAll(Enumerable.Range(0, 256).Select(i => SignIn(server, email, $"Wrong#{i}x")));

        // A checked guess is refused as a wrong password; every other one is refused unchecked by the lock.
        var checkedGuesses = answers.Count(a => a.ErrorCode == "AuthError");
        // If failures were counted only after the password check, a burst could get far more than
        // this many guesses checked.
        Assert.InRange(checkedGuesses, 1, limit);
        Assert.All(answers.Where(a => a.ErrorCode != "AuthError"), a => EnvelopeAssert.Refused(a, (HttpStatusCode)429, "LimitReached"));
        Assert.Contains(server.LogLines, l => l.StartsWith("Sign-in throttle", StringComparison.Ordinal));

        // While the lock lasts even the right password is refused, so the answer does not reveal
        // that it was right.
        EnvelopeAssert.Refused(await SignIn(server, email, Password), (HttpStatusCode)429, "LimitReached");
        // Goes one second past the longest possible lockout, so the test need not know how long
        // this lock is.
        server.Clock.Advance(new SignInThrottleOptions().MaxLockout + TimeSpan.FromSeconds(1));
        EnvelopeAssert.Ok(await SignIn(server, email, Password), "accessToken");
    }

    [Fact]
    public async Task A_right_password_gives_its_address_the_attempt_back()
    {
        await using var server = await StartAsync(new ServerFixture());
        var options = new SignInThrottleOptions();
        var email = await SignUpAsync(server);
        // Each guess names a different account, so only the count for the client's address grows.
        // It stops one failure short of the lock.
        for (var i = 0; i < options.FreeAddressFailures - 1; i++)
            EnvelopeAssert.Refused(await SignIn(server, $"spray-{i}-{Guid.NewGuid():N}@example.com", "Guess#123"), HttpStatusCode.BadRequest, "AuthError");

        // Counted before the check, each right sign-in is released after it: the address stays one short of its lock.
        for (var i = 0; i < 3; i++) EnvelopeAssert.Ok(await SignIn(server, email, Password));
        // This failure uses up the allowance. It is still checked and answered as a wrong
        // password; the lock shows from the next request on.
        EnvelopeAssert.Refused(await SignIn(server, $"last-{Guid.NewGuid():N}@example.com", "Guess#123"), HttpStatusCode.BadRequest, "AuthError");
        EnvelopeAssert.Refused(await SignIn(server, email, Password), (HttpStatusCode)429, "LimitReached");
    }

    [Fact]
    public async Task Forgot_answers_alike_for_known_and_unknown_addresses_and_mails_only_the_known_one()
    {
        await using var server = await StartAsync(new ServerFixture());
        var known = await SignUpAsync(server);
        var unknown = $"nobody-{Guid.NewGuid():N}@example.com";

        // Alike up to and past the code limit of the window.
        for (var i = 0; i <= AccountService.MaxCodesPerWindow; i++)
        {
            var (forKnown, forUnknown) = (await server.Auth("/users/forgot", new { email = known }), await server.Auth("/users/forgot", new { email = unknown }));
            Assert.Equal(forKnown.Text, forUnknown.Text);
            Assert.Equal(forKnown.Status, forUnknown.Status);
            // The loop runs one round more than the limit: were the limit 3, rounds 0 to 2 would
            // answer OK and round 3 would answer 429, for both addresses.
            Assert.Equal(i < AccountService.MaxCodesPerWindow ? HttpStatusCode.OK : (HttpStatusCode)429, forKnown.Status);
        }

        Assert.Equal(AccountService.MaxCodesPerWindow, server.Server.Outbox.Messages.Count(m => m.To == known));
        Assert.DoesNotContain(server.Server.Outbox.Messages, m => m.To == unknown);
    }

    [Fact]
    public async Task IsValidated_answers_an_unknown_address_as_a_known_one_not_yet_verified()
    {
        // Without automatic verification the new account stays unverified, which is the state an
        // unknown address has to be indistinguishable from.
        await using var server = await StartAsync(new ServerFixture { AutoVerify = false });
        var known = await SignUpAsync(server);

        var forKnown = await server.Auth("/users/isValidated", new { email = known });
        var forUnknown = await server.Auth("/users/isValidated", new { email = $"nobody-{Guid.NewGuid():N}@example.com" });

        EnvelopeAssert.Refused(forUnknown, HttpStatusCode.BadRequest, "NotVerified");
        // Comparing the full body as well as the status catches any difference in wording that
        // would tell the two cases apart.
        Assert.Equal((forKnown.Status, forKnown.Text), (forUnknown.Status, forUnknown.Text));
    }

    [Fact]
    public async Task A_burst_of_new_guests_from_one_address_is_refused_past_its_limit_while_another_address_and_known_guests_still_sign_in()
    {
        var limits = new GuestCreationOptions { PerAddressPerMinute = 5, TotalPerMinute = 8 };
        await using var server = await StartAsync(new ServerFixture { GuestCreation = limits });
        var first = NewCredential();
        EnvelopeAssert.Ok(await server.Auth("/users/signin", new { accountId = first }), "accessToken");

        var burst = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => server.Auth("/users/signin", new { accountId = NewCredential() })));

        // The first guest already used one of the five places for this address, so exactly 4 of
        // the 40 succeed.
        Assert.Equal(limits.PerAddressPerMinute - 1, burst.Count(a => a.Success));
        var refused = burst.First(a => !a.Success);
        EnvelopeAssert.Refused(refused, (HttpStatusCode)429, "LimitReached");
        Assert.Contains("guest", refused.Root.GetProperty("error").GetProperty("description").GetString(), StringComparison.OrdinalIgnoreCase);
        // The 36 refusals share one log line, so a flood of guests does not flood the log.
        Assert.Single(server.LogLines, l => l.StartsWith("Guest creation limit", StringComparison.Ordinal));

        // A guest already made signs in whatever the limit; another address still opens new guests, up to the total.
        EnvelopeAssert.Ok(await server.Auth("/users/signin", new { accountId = first }), "accessToken");
        using var other = ServerFixture.ClientFrom(IPAddress.Parse("127.0.0.2"));
        // The total of 8 less the 5 made by the first address leaves 3 for this one.
        for (var i = 0; i < limits.TotalPerMinute - limits.PerAddressPerMinute; i++)
            EnvelopeAssert.Ok(await GuestFrom(other, server, NewCredential()), "accessToken");
        // This address has made only 3 of its own 5 guests, so it is the total that refuses the
        // fourth.
        EnvelopeAssert.Refused(await GuestFrom(other, server, NewCredential()), (HttpStatusCode)429, "LimitReached");

        // The next minute opens again.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        EnvelopeAssert.Ok(await server.Auth("/users/signin", new { accountId = NewCredential() }), "accessToken");
    }

    /// <summary>
    /// Returns the started fixture so that callers can create, start and own it in one await using
    /// statement.
    /// </summary>
    private static async Task<ServerFixture> StartAsync(ServerFixture server)
    {
        await server.InitializeAsync();
        return server;
    }

    /// <summary>
    /// Sends through the given client, not the fixture's own, so that the server sees the request
    /// coming from that client's address.
    /// </summary>
    private static Task<Answer> GuestFrom(HttpClient http, ServerFixture server, string credential) =>
        ServerFixture.SendAsync(http, "POST", server.Server.AuthServiceBaseAddress + "/users/signin", new { accountId = credential }, null);

    /// <summary>
    /// Each call gives a new guest, so a test that wants the same guest again must keep the value.
    /// </summary>
    private static string NewCredential() => "guest-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// The random part keeps accounts apart, and a failed sign-up stops the test here instead of
    /// surfacing later as a refused sign-in.
    /// </summary>
    private static async Task<string> SignUpAsync(ServerFixture server)
    {
        var email = $"pilot-{Guid.NewGuid():N}@example.com";
        EnvelopeAssert.Ok(await server.Auth("/users/create", new { username = "Pilot", email, password = Password }));
        return email;
    }

    /// <summary>
    /// Returns the answer unjudged, since callers expect success, a wrong password or a lock in
    /// turn.
    /// </summary>
    private static Task<Answer> SignIn(ServerFixture server, string email, string password) => server.Auth("/users/signin", new { email, password });
}
