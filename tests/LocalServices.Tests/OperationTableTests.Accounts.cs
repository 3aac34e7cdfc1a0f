/*
 * Supplies the operation rows for the authentication service, together with the helpers that sign
 * accounts up and in. A row works in the order Arrange, Body, Check: Arrange prepares an account,
 * Body builds the request and Check proves its effect with further requests. The steps share state
 * only through the context, with Values holding e-mail, guest id, code and refresh token, and
 * Token deciding who later game requests act as. Some bodies also write to Values, so a body has
 * to be built once per request and before its check runs.
 */
using CardBots.LocalServices.Accounts;

namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    /// <summary>
    /// Rows that replace the password use other values, so a sign-in with this one tells whether
    /// the old password still works.
    /// </summary>
    private const string Password = "Secret#123";

    /// <summary>
    /// Leaves Token alone, so the context still acts as its earlier player until a row signs in.
    /// </summary>
    private static async Task SignUpAsync(OperationContext c)
    {
        // A fresh GUID keeps rows from colliding on an address when they share a server.
        var email = $"pilot-{Guid.NewGuid():N}@example.com";
        c.Values["email"] = email;
        EnvelopeAssert.Ok(await c.Server.Auth("/users/create", new { username = "Pilot", email, password = Password }));
    }

    /// <summary>
    /// Replaces Token, so from here on game requests act as the e-mail account and no longer as the
    /// guest.
    /// </summary>
    private static async Task SignInEmailAsync(OperationContext c)
    {
        await SignUpAsync(c);
        var data = EnvelopeAssert.Ok(await c.Server.Auth("/users/signin", new { email = c.Values["email"], password = Password }));
        c.Token = data.GetProperty("accessToken").GetString()!;
        c.Values["refreshToken"] = data.GetProperty("refreshToken").GetString()!;
    }

    /// <summary>
    /// Returns the outcome instead of asserting it, so that rows can expect either success or
    /// refusal.
    /// </summary>
    private static async Task<bool> SignsInAsync(OperationContext c, string password) =>
        (await c.Server.Auth("/users/signin", new { email = c.Values["email"], password })).Success;

    /// <summary>
    /// Empty keys mean that the row names no field for its answer, and a row without Check rests on
    /// the answer alone. The "sign up" row sends an address with capitals and a trailing space,
    /// then signs in with it trimmed and in lower case, so the server must normalise addresses.
    /// </summary>
    private static IEnumerable<(string, Operation)> AccountRows() =>
    [
        ("sign in as guest", new Operation("auth", "POST", "/users/signin", ["accessToken", "refreshToken", "accountId"])
        {
            Body = c => new { accountId = c.Values["guest"] = "device-" + Guid.NewGuid().ToString("N") },
            Check = async (c, d) =>
            {
                // The account id is a public id of the server's, never the credential signed in with.
                Assert.StartsWith("gst-", d.GetProperty("accountId").GetString());
                // Signs in again with the same credential and searches the raw answer text, so a
                // leak under any key would fail the row.
                Assert.DoesNotContain(c.Values["guest"], (await c.Server.Auth("/users/signin", new { accountId = c.Values["guest"] })).Text);
                c.Token = d.GetProperty("accessToken").GetString()!;
                await c.UserAsync();
            },
        }),
        ("sign up", new Operation("auth", "POST", "/users/create", [])
        {
            Body = c => new { username = "Newbie", email = c.Values["email"] = $"New-{Guid.NewGuid():N}@Example.com ", password = Password },
            Check = async (c, _) => Assert.True((await c.Server.Auth("/users/signin", new { email = c.Values["email"].Trim().ToLowerInvariant(), password = Password })).Success),
        }),
        ("sign in by e-mail", new Operation("auth", "POST", "/users/signin", ["accessToken", "refreshToken", "accountId"])
        {
            Arrange = SignUpAsync,
            Body = c => new { email = c.Values["email"], password = Password },
            Check = async (c, d) =>
            {
                // Without the new token the name read next would be that of the context's earlier
                // player, not "Pilot".
                c.Token = d.GetProperty("accessToken").GetString()!;
                Assert.Equal("Pilot", (await c.UserAsync()).GetProperty("name").GetString());
            },
        }),
        ("refresh", new Operation("auth", "POST", "/users/refresh", ["accessToken"])
        {
            Arrange = SignInEmailAsync,
            Body = c => new { email = c.Values["email"], refreshToken = c.Values["refreshToken"] },
            Check = async (c, d) =>
            {
                // Reading the user with the refreshed token proves that it is accepted, not merely
                // present.
                c.Token = d.GetProperty("accessToken").GetString()!;
                await c.UserAsync();
            },
        }),
        ("sign out", new Operation("auth", "POST", "/users/signout", [])
        {
            Arrange = SignInEmailAsync,
            Body = c => new { email = c.Values["email"], accessToken = c.Token },
            Check = async (c, _) =>
            {
                // Token still holds the signed-out access token, which must now be refused.
                EnvelopeAssert.Refused(await c.Game("GET", "/user"), System.Net.HttpStatusCode.Unauthorized);
                // The refresh token must end with the session too, or it could bring the session
                // back.
                Assert.False((await c.Server.Auth("/users/refresh", new { email = c.Values["email"], refreshToken = c.Values["refreshToken"] })).Success);
            },
        }),
        ("forgot password", new Operation("auth", "POST", "/users/forgot", [])
        {
            Arrange = SignUpAsync,
            Body = c => new { email = c.Values["email"] },
            Check = (c, _) =>
            {
                // The code never appears in the answer checked here; it is read from the outbox by
                // address and mail kind.
                Assert.Matches("^[0-9]{6}$", c.Server.Server.Outbox.Last(c.Values["email"], MailKind.RecoveryCode)!.Secret);
                return Task.CompletedTask;
            },
        }),
        ("recover", new Operation("auth", "POST", "/users/recover", [])
        {
            Arrange = async c =>
            {
                await SignUpAsync(c);
                // The account must exist before this request, and the code can be read only after
                // it. The answer is not checked here, so a missing mail shows up as a failure on
                // the next line.
                await c.Server.Auth("/users/forgot", new { email = c.Values["email"] });
                c.Values["code"] = c.Server.Server.Outbox.Last(c.Values["email"], MailKind.RecoveryCode)!.Secret;
            },
            Body = c => new { email = c.Values["email"], code = c.Values["code"], newPassword = "Other#4567" },
            Check = async (c, _) =>
            {
                Assert.True(await SignsInAsync(c, "Other#4567"));
                // Both halves are needed: the new password works and the old one has stopped
                // working.
                Assert.False(await SignsInAsync(c, Password));
            },
        }),
        ("change password", new Operation("auth", "POST", "/users/change", [])
        {
            Arrange = SignUpAsync,
            Body = c => new { email = c.Values["email"], oldPassword = Password, newPassword = "Changed#890" },
            Check = async (c, _) => Assert.True(await SignsInAsync(c, "Changed#890")),
        }),
        ("link guest", new Operation("auth", "POST", "/users/link", [])
        {
            Arrange = async c =>
            {
                c.Values["guest"] = "device-" + Guid.NewGuid().ToString("N");
                c.Token = (await c.Server.Auth("/users/signin", new { accountId = c.Values["guest"] })).Data.GetProperty("accessToken").GetString()!;
                // The player id is noted before linking, as the check compares it with the id seen
                // after the e-mail sign-in.
                c.Values["playerId"] = (await c.UserAsync()).GetProperty("id").GetString()!;
            },
            Body = c => new { accountId = c.Values["guest"], email = c.Values["email"] = $"link-{Guid.NewGuid():N}@example.com", password = Password },
            Check = async (c, _) =>
            {
                var signIn = await c.Server.Auth("/users/signin", new { email = c.Values["email"], password = Password });
                c.Token = signIn.Data.GetProperty("accessToken").GetString()!;
                // The same id means that linking keeps the guest's player instead of creating a
                // new one.
                Assert.Equal(c.Values["playerId"], (await c.UserAsync()).GetProperty("id").GetString());
                // Once linked, the guest credential alone no longer opens the account.
                EnvelopeAssert.Refused(await c.Server.Auth("/users/signin", new { accountId = c.Values["guest"] }), System.Net.HttpStatusCode.BadRequest, "AuthError");
            },
        }),
        ("resend verification", new Operation("auth", "POST", "/users/resend", [])
        {
            Arrange = async c =>
            {
                c.Values["guest"] = "device-" + Guid.NewGuid().ToString("N");
                // The guest is created by signing in, and only then can it be linked to the
                // address that the request names.
                await c.Server.Auth("/users/signin", new { accountId = c.Values["guest"] });
                c.Values["email"] = $"resend-{Guid.NewGuid():N}@example.com";
                EnvelopeAssert.Ok(await c.Server.Auth("/users/link", new { accountId = c.Values["guest"], email = c.Values["email"], password = Password }));
            },
            Body = c => new { email = c.Values["email"], accountId = c.Values["guest"] },
        }),
        ("is validated", new Operation("auth", "POST", "/users/isValidated", [])
        {
            Arrange = SignUpAsync,
            Body = c => new { email = c.Values["email"] },
        }),
        ("delete account", new Operation("auth", "POST", "/users/delete", [])
        {
            Arrange = SignInEmailAsync,
            Body = c => new { email = c.Values["email"], accessToken = c.Token },
            Check = async (c, _) =>
            {
                Assert.False(await SignsInAsync(c, Password));
                // Token was issued before the deletion and must stop working with the account.
                EnvelopeAssert.Refused(await c.Game("GET", "/user"), System.Net.HttpStatusCode.Unauthorized);
            },
        }),
    ];
}
