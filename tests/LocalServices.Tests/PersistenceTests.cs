/*
 * Creates an account, buys fragments and restarts the server on the same folder, then signs in
 * again and compares the player with what the purchase answered.
 */
namespace CardBots.LocalServices.Tests;

/// <summary>Progress lives in the data folder: a restarted server on the same folder knows the player.</summary>
public sealed class PersistenceTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Change_survives_a_restart_on_the_same_folder()
    {
        var email = $"keep-{Guid.NewGuid():N}@example.com";
        EnvelopeAssert.Ok(await server.Auth("/users/create", new { username = "Keeper", email, password = "Keep#It123" }));
        var token = (await server.Auth("/users/signin", new { email, password = "Keep#It123" })).Data.GetProperty("accessToken").GetString();
        var bought = EnvelopeAssert.Ok(await server.Game("POST", "/store/purchase/bundle", new { bundleId = "fragments_1000", costOptionName = "ruvobytes" }, token));
        // Taken from the purchase's own answer, so the comparison after the restart holds whatever
        // amount the player started with.
        var fragments = bought.GetProperty("newBalance").GetProperty("Fragments").GetInt64();

        await server.RestartAsync();

        // Signing in again with the same e-mail and password shows that the account was kept as
        // well, not only the player's progress.
        var again = (await server.Auth("/users/signin", new { email, password = "Keep#It123" })).Data.GetProperty("accessToken").GetString();
        var user = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: again));
        Assert.Equal(fragments, user.GetProperty("fragments").GetInt64());
        Assert.Equal(40, user.GetProperty("ruvobytes").GetInt64());
        Assert.Equal("Keeper", user.GetProperty("name").GetString());
    }
}
