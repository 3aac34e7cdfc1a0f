/*
 * Runs the push manager against the test server shared by the class fixture, over a WebSocket link
 * and real requests. Start signs a guest in, adds the manager and raises the login event; the
 * tests then pump the host until an expected request is recorded. Since such a wait ends at the
 * first match, extra frames are run afterwards to catch a repeated request.
 */
using System.Text.Json;
using CardBots.Client.Framework.Events;
using CardBots.Client.Services.Push;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Services.Push;

/// <summary>Push over a real WebSocket to the stand-ins: token registration after sign-in and the game's messages.</summary>
public sealed class PushRoadTests(AdNetworkFixture services) : HeadlessStateTest, IClassFixture<AdNetworkFixture>
{
    private readonly RecordingHandler _requests = new();

    [Fact]
    public void After_sign_in_the_token_is_registered_once_with_language_and_timezone()
    {
        var (host, manager, _) = Start();
        host.PumpUntil(() => Sent("POST", "/user/push/token").Count == 1, "the token registration");
        // Ten more frames give a second registration the chance to appear before the count is
        // checked.
        host.RunFrames(10);

        var body = Assert.Single(Sent("POST", "/user/push/token")).Json!;
        Assert.Equal(manager.pushToken, body["pushToken"]!.GetValue<string>());
        Assert.StartsWith("push-", manager.pushToken, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(body["language"]!.GetValue<string>()));
        // The offset has the form of hours, minutes and seconds with a minus only when negative,
        // such as 02:00:00 or -05:00:00.
        Assert.Matches("^-?[0-9]{2}:[0-9]{2}:[0-9]{2}$", body["timezone"]!.GetValue<string>());
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(manager.pushToken!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_getUserBalance_push_brings_one_balance_fetch_and_a_forged_sender_brings_none()
    {
        var (host, _, playerId) = Start();
        // Pushes are sent only after registration, when the player's link is known to be up.
        host.PumpUntil(() => Sent("POST", "/user/push/token").Count == 1, "the token registration");

        Assert.Equal(1, host.Run(() => services.Server.Push.SendAsync(playerId, "getUserBalance", from: "someone-else")));
        // The second push is broken JSON. Together with the forged one it must cause no fetch, and
        // the good push below shows that the manager still works after both.
        Assert.Equal(1, host.Run(() => services.Server.Push.SendDataAsync(playerId, new Dictionary<string, string> { ["value"] = "{not json" })));
        host.RunFrames(20);
        Assert.Empty(Sent("GET", "/user/balance"));

        Assert.Equal(1, host.Run(() => services.Server.Push.SendAsync(playerId, "getUserBalance")));
        host.PumpUntil(() => Sent("GET", "/user/balance").Count == 1, "the balance fetch");
        host.RunFrames(20);
        Assert.Single(Sent("GET", "/user/balance"));
        host.PumpUntil(() => host.Overlay.Count == 0, "the overlay to close");
    }

    [Fact]
    public async Task A_link_without_a_valid_access_token_is_refused()
    {
        using var provider = new WebSocketPushProvider(services.Server.PushAddress, () => "not-a-token");
        // A refused link must end the query with null. The time limit turns a query that never
        // ends into a failure instead of a hanging run.
        Assert.Null(await provider.GetTokenAsync().WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// The user is fetched before the manager is made, because the player id that pushes are
    /// addressed to comes from CurrentUser. The server time, sign-in check and token registration
    /// are not replaced here, so the manager uses its own.
    /// </summary>
    private (DataHost Host, PushMessagingManager Manager, string PlayerId) Start()
    {
        var host = new DataHost(Game, services.Server, _requests) { Logs = Logs };
        host.LoadStaticData();
        host.SignInGuest();
        Assert.True(host.Run(() => host.Data.GetUser()));
        var playerId = host.Users.CurrentUser!.Id!;
        // The access token is read through a lambda when the provider asks for it, not fixed at
        // this moment.
        var provider = new WebSocketPushProvider(services.Server.PushAddress, () => host.Data.UserAuth.AccessToken);
        var manager = new GameObject("Push").AddComponent(new PushMessagingManager { Provider = provider, SenderId = services.Server.Push.SenderId });

        // The start step, where the manager starts hearing sign-ins.
        host.RunFrames(1);
        // Drops the requests made while signing in, before the login event starts the ones under
        // test.
        _requests.Clear();
        host.OnLoop(() => EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null));
        return (host, manager, playerId);
    }

    /// <summary>
    /// Compares only the end of the path, case included, so whatever precedes it in the address
    /// doesn't matter.
    /// </summary>
    private List<SentRequest> Sent(string method, string path) =>
        _requests.Sent.Where(r => r.Method == method && r.Path.EndsWith(path, StringComparison.Ordinal)).ToList();
}
