/*
 * Sends malformed, oversized, unsigned and expired requests to the game and authentication
 * services and checks the status and code of each refusal. The tests share one server and its
 * clock, so damage done by one request could surface in the tests after it. Bodies that must reach
 * the server exactly as written go through the last argument of SendAsync, while the other calls
 * pass objects to the Game and Auth helpers.
 */
using System.Net;

namespace CardBots.LocalServices.Tests;

/// <summary>Bad input is a 400 (or 401) envelope, never a 500 or a stack trace.</summary>
public sealed class BadInputTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// InvalidJson covers text that does not parse and also the second row, which is valid JSON but
    /// an array instead of an object. InvalidRequest is for an object whose name is missing, of the
    /// wrong type or too long, here 30 characters.
    /// </summary>
    [Theory]
    [InlineData("PATCH", "/user", "{\"name\":", "InvalidJson")]
    [InlineData("PATCH", "/user", "[1,2]", "InvalidJson")]
    [InlineData("PATCH", "/user", "{\"name\":5}", "InvalidRequest")]
    [InlineData("PATCH", "/user", "{}", "InvalidRequest")]
    [InlineData("PATCH", "/user", "{\"name\":\"" + "waytoolongnameforanyrobotpilot" + "\"}", "InvalidRequest")]
    public async Task Signed_call_with_bad_body_is_refused(string method, string path, string body, string code)
    {
        var token = await server.NewGuestAsync();
        var answer = await server.SendAsync(method, server.Server.GameServiceBaseAddress + path, null, token, body);
        EnvelopeAssert.Refused(answer, HttpStatusCode.BadRequest, code);
    }

    [Theory]
    [InlineData(1_000_000, "InvalidRequest")]   // a megabyte of body
    [InlineData(-2_000, "InvalidJson")]         // arrays nested 2000 deep
    public async Task Huge_or_deeply_nested_bodies_are_refused(int size, string code)
    {
        // The sign of size picks the shape: 1,000,000 gives a name of that many letters, and
        // -2,000 gives 2,000 opening and 2,000 closing brackets. The nested body is balanced, so
        // its depth is what gets it refused.
        var body = size > 0 ? "{\"name\":\"" + new string('x', size) + "\"}" : "{\"name\":" + new string('[', -size) + new string(']', -size) + "}";
        var answer = await server.SendAsync("PATCH", server.Server.GameServiceBaseAddress + "/user", null, await server.NewGuestAsync(), body);
        EnvelopeAssert.Refused(answer, HttpStatusCode.BadRequest, code);
        // The server has to go on answering after such a body.
        EnvelopeAssert.Ok(await server.Game("GET", "/config"));
    }

    [Theory]
    [InlineData("/users/signin", "not json", "InvalidJson")]
    [InlineData("/users/signin", "{}", "InvalidRequest")]
    [InlineData("/users/signin", "{\"accountId\":true}", "InvalidRequest")]
    [InlineData("/users/signin", "{\"email\":\"nobody@example.com\",\"password\":\"Whatever#1\"}", "AuthError")]
    [InlineData("/users/create", "{\"username\":\"x\",\"email\":\"not-an-email\",\"password\":\"Secret#123\"}", "InvalidRequest")]
    [InlineData("/users/create", "{\"username\":\"x\",\"email\":\"a@b.c\",\"password\":\"short\"}", "InvalidRequest")]
    [InlineData("/users/refresh", "{\"email\":\"x\",\"refreshToken\":\"forged\"}", "AuthError")]
    [InlineData("/users/isValidated", "{\"email\":\"nobody@example.com\"}", "NotVerified")]
    public async Task Auth_call_with_bad_input_is_refused(string path, string body, string code)
    {
        var answer = await server.SendAsync("POST", server.Server.AuthServiceBaseAddress + path, null, null, body);
        // The rows mix 400 and 401, so either is accepted here, and a 500 fails with the answer
        // printed. Refused then gets the answer's own status, which leaves the code as its real
        // check.
        Assert.True(answer.Status is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized, answer.ToString());
        EnvelopeAssert.Refused(answer, answer.Status, code);
    }

    /// <summary>
    /// A missing token, an empty one and an unknown one must get the same answer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Bearer nonsense")]
    public async Task Signed_route_without_valid_token_is_401(string? token)
    {
        EnvelopeAssert.Refused(await server.Game("GET", "/user", token: token), HttpStatusCode.Unauthorized, "Unauthorized");
    }

    [Fact]
    public async Task Expired_access_token_is_401_and_refresh_issues_a_new_one()
    {
        var signIn = await server.Auth("/users/signin", new { accountId = "expiry-" + Guid.NewGuid().ToString("N") });
        var token = signIn.Data.GetProperty("accessToken").GetString();
        // Two days outlast the access token but not the refresh token. The shared clock is not set
        // back, so tests that follow run two days later and need tokens of their own.
        server.Clock.Advance(TimeSpan.FromDays(2));
        EnvelopeAssert.Refused(await server.Game("GET", "/user", token: token), HttpStatusCode.Unauthorized);
        // The field is called email, but for a guest it carries the accountId.
        var renewed = await server.Auth("/users/refresh", new
        {
            email = signIn.Data.GetProperty("accountId").GetString(),
            refreshToken = signIn.Data.GetProperty("refreshToken").GetString(),
        });
        EnvelopeAssert.Ok(await server.Game("GET", "/user", token: renewed.Data.GetProperty("accessToken").GetString()));
    }

    [Fact]
    public async Task Unknown_path_is_a_404_envelope()
    {
        EnvelopeAssert.Refused(await server.Game("GET", "/nothing/here"), HttpStatusCode.NotFound, "NotFound");
    }

    [Fact]
    public async Task Logs_hold_no_secrets()
    {
        var email = $"log-{Guid.NewGuid():N}@example.com";
        await server.Auth("/users/create", new { username = "Logger", email, password = "Hidden#Pass1" });
        var signIn = await server.Auth("/users/signin", new { email, password = "Hidden#Pass1" });
        await server.Game("GET", "/user", token: signIn.Data.GetProperty("accessToken").GetString());
        string[] lines;
        // The server can add lines while the test reads, so a copy is taken under the lock and the
        // searches below run over an array that no longer changes.
        lock (server.LogLines) lines = [.. server.LogLines];
        Assert.NotEmpty(lines);
        // NotEmpty comes first because an empty log would pass these searches without proving
        // anything.
        foreach (var secret in new[] { "Hidden#Pass1", signIn.Data.GetProperty("accessToken").GetString()!, signIn.Data.GetProperty("refreshToken").GetString()! })
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }
}
