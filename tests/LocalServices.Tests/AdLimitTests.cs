/*
 * Drives the ad network over HTTP with far more fills than its caps allow, and with views started
 * under another player's id, to pin down which fills survive and who gets paid. Each test starts
 * its own server through StartAsync, so pending counts and log lines come from that test's
 * requests alone. A fill id from /fill goes to /view/start with an access token, and the view id
 * that comes back goes to /view/complete once the clock has moved on by the view length.
 */
using System.Net;
using CardBots.LocalServices.Ads;

namespace CardBots.LocalServices.Tests;

/// <summary>The ad network against a client that asks for fills it never shows and starts views for other players.</summary>
public sealed class AdLimitTests
{
    [Fact]
    public async Task Forty_thousand_unsigned_fills_with_long_ids_leave_one_players_allowance_pending()
    {
        await using var server = await StartAsync(new ServerFixture());
        var options = new AdNetworkOptions();
        var unit = new string('u', 500);
        using var gate = new SemaphoreSlim(32);

        // At most 32 posts are in flight, though all 40,000 tasks exist at once. The release sits
        // in a finally so that a failed post cannot keep its slot and stall the rest.
        await Task.WhenAll(Enumerable.Range(0, 40_000).Select(async _ =>
        {
            await gate.WaitAsync();
            try
            {
                Assert.True((await Post(server, "/fill", new { adUnitId = unit })).Success);
            }
            finally
            {
                gate.Release();
            }
        }));

        // What the network keeps is its pending fills: one allowance, not forty thousand.
        Assert.Equal(options.MaxPendingPerPlayer, server.Server.AdNetworkState.PendingFills);
        // Thousands of fills go past the allowance, yet just one line with this prefix may appear,
        // so logging must not grow with the requests.
        Assert.Single(server.LogLines, l => l.StartsWith("Ad network: pending fills", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Past_a_cap_the_oldest_fill_is_dropped_first_per_player_and_over_all()
    {
        var options = new AdNetworkOptions { MaxPendingPerPlayer = 3, MaxPending = 5 };
        await using var server = await StartAsync(new ServerFixture { AdNetwork = options });
        var (first, second) = (await server.NewGuestAsync(), await server.NewGuestAsync());

        var ofFirst = new List<string>();
        // With a cap of 3 per player, the fourth fill pushes out ofFirst[0] and leaves [1], [2]
        // and [3] pending.
        for (var i = 0; i < 4; i++) ofFirst.Add(await FillAsync(server, first));
        Assert.Equal(3, server.Server.AdNetworkState.PendingFills);
        EnvelopeAssert.Refused(await StartView(server, first, ofFirst[0]), HttpStatusCode.BadRequest, "NotFound");

        // Three more of another player pass the total of five: the oldest of anyone's goes.
        for (var i = 0; i < 3; i++) await FillAsync(server, second);
        // The first player holds 3 and the second adds 3, which makes 6 against a total of 5.
        // ofFirst[1] is the oldest left, so it goes, while ofFirst[3] can still start a view.
        Assert.Equal(options.MaxPending, server.Server.AdNetworkState.PendingFills);
        EnvelopeAssert.Refused(await StartView(server, first, ofFirst[1]), HttpStatusCode.BadRequest, "NotFound");
        EnvelopeAssert.Ok(await StartView(server, first, ofFirst[3]), "viewId");
    }

    [Fact]
    public async Task A_view_needs_an_access_token_and_its_reward_lands_on_that_tokens_player_whatever_the_body_names()
    {
        await using var server = await StartAsync(new ServerFixture());
        var viewer = new OperationContext(server, await server.NewGuestAsync());
        var victim = new OperationContext(server, await server.NewGuestAsync());
        // Asked for without a token, so the fill is tied to no player. The two refused starts
        // below must not use it up, because the viewer's start needs the same id.
        var fill = await FillAsync(server, null);

        EnvelopeAssert.Refused(await Post(server, "/view/start", new { fillId = fill, userId = await victim.PlayerIdAsync(), customData = Custom() }), HttpStatusCode.Unauthorized, "Unauthorized");
        EnvelopeAssert.Refused(await Post(server, "/view/start", new { fillId = fill, userId = await victim.PlayerIdAsync(), customData = Custom() }, "not-a-token"), HttpStatusCode.Unauthorized, "Unauthorized");

        var view = EnvelopeAssert.Ok(await Post(server, "/view/start", new { fillId = fill, userId = await victim.PlayerIdAsync(), customData = Custom() }, viewer.Token));
        server.Clock.Advance(server.Server.AdNetwork.ViewLength);
        EnvelopeAssert.Ok(await Post(server, "/view/complete", new { viewId = view.GetProperty("viewId").GetString() }));

        // The body named this player, so a reward credited by userId would make this claim
        // succeed.
        EnvelopeAssert.Refused(await victim.Game("POST", "/user/ads", new { adId = "storeDailyFragments" }), HttpStatusCode.BadRequest, "NotAvailable");
        EnvelopeAssert.Ok(await viewer.Game("POST", "/user/ads", new { adId = "storeDailyFragments" }));
    }

    /// <summary>
    /// A new nonce of 32 hex digits on each call, so that a start is not refused for a repeated
    /// one.
    /// </summary>
    private static string Custom() => "storeDailyFragments:" + Guid.NewGuid().ToString("N");

    private static async Task<string> FillAsync(ServerFixture server, string? token) =>
        EnvelopeAssert.Ok(await Post(server, "/fill", new { adUnitId = "unit-a" }, token)).GetProperty("fillId").GetString()!;

    private static Task<Answer> StartView(ServerFixture server, string token, string fillId) =>
        Post(server, "/view/start", new { fillId, userId = "", customData = Custom() }, token);

    private static Task<Answer> Post(ServerFixture server, string path, object body, string? token = null) =>
        server.SendAsync("POST", server.Server.AdNetworkAddress + path, body, token);

    private static async Task<ServerFixture> StartAsync(ServerFixture server)
    {
        await server.InitializeAsync();
        return server;
    }
}
