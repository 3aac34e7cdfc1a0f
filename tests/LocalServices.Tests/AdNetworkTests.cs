/*
 * Runs ad views against the ad network and claims their rewards from the game service, checking
 * that a claim is paid only once a matching view is complete. The tests share one ServerFixture
 * and so one clock: time advanced by one test stays advanced for those that follow, and tests that
 * need a player sign in a fresh guest. The usual path is /fill, /view/start with the player's
 * token, a clock step of the view length, /view/complete, and then the claim at /user/ads or
 * /user/capped.
 */
using System.Net;

namespace CardBots.LocalServices.Tests;

/// <summary>The stand-in ad network over real HTTP, and the game service paying only the views it verified.</summary>
public sealed class AdNetworkTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private Uri Network => server.Server.AdNetworkAddress;

    [Fact]
    public async Task A_fill_names_a_sponsor_and_the_view_length()
    {
        var fill = EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" }), "fillId", "adUnitId", "lengthSeconds", "sponsor");
        Assert.Equal(server.Server.AdNetwork.ViewLength.TotalSeconds, fill.GetProperty("lengthSeconds").GetDouble());
        Assert.False(string.IsNullOrEmpty(fill.GetProperty("sponsor").GetProperty("name").GetString()));
    }

    [Fact]
    public async Task Fills_fail_while_the_setting_says_so()
    {
        // The switch belongs to the shared server. The finally turns it off even when the
        // assertion throws, or later tests that ask for a fill would fail too.
        server.Server.AdNetwork.FailFills = true;
        try
        {
            EnvelopeAssert.Refused(await Post("/fill", new { adUnitId = "unit-a" }), HttpStatusCode.BadRequest, "NotAvailable");
        }
        finally
        {
            server.Server.AdNetwork.FailFills = false;
        }

        EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" }));
    }

    [Fact]
    public async Task A_view_completed_before_its_length_is_refused_and_pays_nothing()
    {
        var player = new OperationContext(server, await server.NewGuestAsync());
        var viewId = await StartViewAsync(player, "storeDailyFragments:" + Guid.NewGuid().ToString("N"));
        // One second short of the full length. The refusal must leave the view open, since the
        // same viewId is completed after the missing second has passed.
        server.Clock.Advance(server.Server.AdNetwork.ViewLength - TimeSpan.FromSeconds(1));
        EnvelopeAssert.Refused(await Post("/view/complete", new { viewId }), HttpStatusCode.BadRequest, "NotAvailable");
        var fragments = await player.BalanceAsync("fragments");

        EnvelopeAssert.Refused(await player.Game("POST", "/user/ads", new { adId = "storeDailyFragments" }), HttpStatusCode.BadRequest, "NotAvailable");
        Assert.Equal(fragments, await player.BalanceAsync("fragments"));
        // A refused claim leaves no entry in the player's adInfo either.
        Assert.Equal(0, (await player.UserAsync()).GetProperty("adInfo").GetArrayLength());

        server.Clock.Advance(TimeSpan.FromSeconds(1));
        EnvelopeAssert.Ok(await Post("/view/complete", new { viewId }));
        EnvelopeAssert.Ok(await player.Game("POST", "/user/ads", new { adId = "storeDailyFragments" }));
        // One completed view pays one claim; nothing has been watched since the claim above.
        EnvelopeAssert.Refused(await player.Game("POST", "/user/ads", new { adId = "storeDailyFragments" }), HttpStatusCode.BadRequest, "NotAvailable");
    }

    /// <summary>
    /// The rows break one part each: no nonce at all, a nonce of 5 characters, one of 26 that
    /// contains hyphens, and a 20-character nonce with an empty ad id before the colon.
    /// </summary>
    [Theory]
    [InlineData("storeDailyFragments")]
    [InlineData("storeDailyFragments:short")]
    [InlineData("storeDailyFragments:0123456789abcdef-not-alnum")]
    [InlineData(":0123456789abcdef0123")]
    public async Task A_view_whose_custom_data_is_not_an_ad_id_and_a_fresh_nonce_is_refused(string customData)
    {
        var player = new OperationContext(server, await server.NewGuestAsync());
        var fill = EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" }));
        var answer = await Post("/view/start", new { fillId = fill.GetProperty("fillId").GetString(), userId = await player.PlayerIdAsync(), customData }, player.Token);
        EnvelopeAssert.Refused(answer, HttpStatusCode.BadRequest, "InvalidRequest");
    }

    [Fact]
    public async Task A_nonce_and_a_fill_serve_one_view_each()
    {
        var player = new OperationContext(server, await server.NewGuestAsync());
        var customData = "storeDailyFragments:" + Guid.NewGuid().ToString("N");
        var fill = EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" })).GetProperty("fillId").GetString();
        // This start spends both the fill and the nonce. The next two starts reuse one of them
        // each, and the codes tell them apart: a spent fill is NotFound, a spent nonce is
        // InvalidRequest.
        EnvelopeAssert.Ok(await Post("/view/start", new { fillId = fill, userId = await player.PlayerIdAsync(), customData }, player.Token));
        EnvelopeAssert.Refused(await Post("/view/start", new { fillId = fill, userId = await player.PlayerIdAsync(), customData = "storeDailyFragments:" + Guid.NewGuid().ToString("N") }, player.Token), HttpStatusCode.BadRequest, "NotFound");
        var again = EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" })).GetProperty("fillId").GetString();
        EnvelopeAssert.Refused(await Post("/view/start", new { fillId = again, userId = await player.PlayerIdAsync(), customData }, player.Token), HttpStatusCode.BadRequest, "InvalidRequest");
    }

    [Fact]
    public async Task A_capped_claim_without_a_sponsor_pass_needs_a_watched_main_menu_ad()
    {
        var player = new OperationContext(server, await server.NewGuestAsync());
        // Time passes first so that there are fragments to claim. The last claim raises the
        // balance, which shows that the earlier refusals came from the missing ad and not from an
        // empty claim.
        server.Clock.Advance(TimeSpan.FromMinutes(150));
        var before = await player.BalanceAsync("fragments");
        EnvelopeAssert.Refused(await player.Game("POST", "/user/capped", new { type = "fragments" }), HttpStatusCode.BadRequest, "NotAvailable");
        Assert.Equal(before, await player.BalanceAsync("fragments"));

        // A view of another ad pays nothing here.
        await player.WatchAdAsync("storeDailyFragments");
        EnvelopeAssert.Refused(await player.Game("POST", "/user/capped", new { type = "fragments" }), HttpStatusCode.BadRequest, "NotAvailable");

        // The view has to be of this ad id; the completed storeDailyFragments view did not open
        // the claim.
        await player.WatchAdAsync("VF_MainMenu");
        EnvelopeAssert.Ok(await player.Game("POST", "/user/capped", new { type = "fragments" }));
        Assert.True(await player.BalanceAsync("fragments") > before);
    }

    [Fact]
    public async Task A_capped_claim_stops_at_the_days_cap_until_the_server_day_turns()
    {
        // From one in the morning of the next day, so the whole test runs inside one server day, then crosses one.
        var now = server.Clock.GetUtcNow();
        // At 15:30, for example, the target is 01:00 of the next day, so the clock moves by 9
        // hours 30 minutes. The step is positive at any time of day.
        server.Clock.Advance(now.UtcDateTime.Date.AddDays(1).AddHours(1) - now.UtcDateTime);
        var account = new { accountId = "guest-" + Guid.NewGuid().ToString("N") };
        // Signing in again with the same accountId returns to the same player with a new access
        // token. The test does so after each long clock step, so that the age of a token plays no
        // part in the answers.
        async Task<string> SignIn() => (await server.Auth("/users/signin", account)).Data.GetProperty("accessToken").GetString()!;
        var player = new OperationContext(server, await SignIn());
        // 01:00 plus 21 hours is 22:00. The next step leads to 23:00 of the same day, and the last
        // one to 01:00 of the day after.
        server.Clock.Advance(TimeSpan.FromHours(21));
        player.Token = await SignIn();
        await player.WatchAdAsync("VF_MainMenu");
        EnvelopeAssert.Ok(await player.Game("POST", "/user/capped", new { type = "fragments" }));

        server.Clock.Advance(TimeSpan.FromHours(1));
        player.Token = await SignIn();
        await player.WatchAdAsync("VF_MainMenu");
        var before = await player.BalanceAsync("fragments");
        // An ad has just been watched, so the code is LimitReached and not the NotAvailable of a
        // missing view.
        EnvelopeAssert.Refused(await player.Game("POST", "/user/capped", new { type = "fragments" }), HttpStatusCode.BadRequest, "LimitReached");
        Assert.Equal(before, await player.BalanceAsync("fragments"));

        server.Clock.Advance(TimeSpan.FromHours(2));
        player.Token = await SignIn();
        // No further ad is watched here: the refused claim did not spend the view completed late
        // on the day before.
        EnvelopeAssert.Ok(await player.Game("POST", "/user/capped", new { type = "fragments" }));
        Assert.True(await player.BalanceAsync("fragments") > before);
    }

    /// <summary>
    /// Starts a view on a new fill and returns its id without moving the clock or completing it, so
    /// the caller decides how much of the view length passes. The customData must carry an unused
    /// nonce, or the start is refused and the helper's own assertion fails.
    /// </summary>
    private async Task<string> StartViewAsync(OperationContext player, string customData)
    {
        var fill = EnvelopeAssert.Ok(await Post("/fill", new { adUnitId = "unit-a" }));
        var view = EnvelopeAssert.Ok(await Post("/view/start", new { fillId = fill.GetProperty("fillId").GetString(), userId = await player.PlayerIdAsync(), customData }, player.Token));
        return view.GetProperty("viewId").GetString()!;
    }

    /// <summary>
    /// The token stays null for /fill and /view/complete; the calls to /view/start pass the
    /// player's.
    /// </summary>
    private Task<Answer> Post(string path, object body, string? token = null) => server.SendAsync("POST", Network + path, body, token);
}
