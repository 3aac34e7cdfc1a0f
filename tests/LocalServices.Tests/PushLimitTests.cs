/*
 * Opens real WebSocket push links and checks when the server ends them: above the cap per player,
 * at sign-out, and when the token expires. Each test starts its own fixture, signs in a guest, and
 * then watches both sides, the hub's link count and the client's socket. The server may close
 * links a little later than the call that causes it, so the counts are polled up to a deadline.
 */
using System.Diagnostics;
using System.Net.WebSockets;

namespace CardBots.LocalServices.Tests;

/// <summary>Push links opened by a client that never lets go of them: the cap per player, sign-out and token expiry end them.</summary>
public sealed class PushLimitTests
{
    /// <summary>
    /// Bounds each single wait, not the whole test.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Two_thousand_links_on_one_token_leave_the_newest_few_open_and_sign_out_closes_those()
    {
        await using var server = await StartAsync(new ServerFixture());
        var (accountId, token, playerId) = await GuestAsync(server);
        // The fixture leaves this option alone, so its server runs with the same default cap that
        // is read here.
        var cap = new LocalServerOptions { DataDirectory = "." }.MaxPushLinksPerPlayer;
        var links = new List<ClientWebSocket>();
        try
        {
            // Opens 40 batches of 50. Links within a batch may be accepted in any order, but the
            // first five in the list surely belong to the oldest fifty.
            for (var batch = 0; batch < 2_000; batch += 50)
            {
                links.AddRange(await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => OpenAsync(server, token))));
            }

            await WaitUntilAsync(() => server.Server.Push.LinkCount(playerId) == cap, "more links than the cap stayed open");
            // The returned number has to match the cap, so the links that were closed no longer
            // count as receivers.
            Assert.Equal(cap, await server.Server.Push.SendAsync(playerId, "ping"));
            foreach (var oldest in links.Take(5))
            {
                Assert.True(await ClosedByServerAsync(oldest), "an old link stayed open");
            }

            // Exactly one such line is allowed although far more links were turned out, so a
            // client cannot fill the log this way.
            Assert.Single(server.LogLines, l => l.StartsWith("Push: a player opened more than", StringComparison.Ordinal));

            EnvelopeAssert.Ok(await server.Auth("/users/signout", new { email = accountId, accessToken = token }));
            await WaitUntilAsync(() => server.Server.Push.LinkCount(playerId) == 0, "a link stayed open after sign-out");
            foreach (var newest in links.TakeLast(cap))
            {
                Assert.True(await ClosedByServerAsync(newest), "a link stayed open after sign-out");
            }
        }
        finally
        {
            foreach (var link in links)
            {
                link.Dispose();
            }
        }
    }

    [Fact]
    public async Task A_link_closes_when_the_token_that_opened_it_expires()
    {
        // Nothing advances the fixture's clock here, so the link has to end through two seconds of
        // real time.
        await using var server = await StartAsync(new ServerFixture { AccessTokenLifetime = TimeSpan.FromSeconds(2) });
        var (_, token, playerId) = await GuestAsync(server);
        using var link = await OpenAsync(server, token);
        Assert.Equal(1, server.Server.Push.LinkCount(playerId));

        Assert.True(await ClosedByServerAsync(link), "the link outlived its token");
        // The client can see the close before the hub has dropped its entry, hence the polling.
        await WaitUntilAsync(() => server.Server.Push.LinkCount(playerId) == 0, "the hub kept the expired link");
    }

    private static async Task<ClientWebSocket> OpenAsync(ServerFixture server, string token)
    {
        var socket = new ClientWebSocket();
        // The token is sent alone, without a scheme in front, as in the HTTP calls.
        socket.Options.SetRequestHeader("authorization", token);
        await socket.ConnectAsync(server.Server.PushAddress, CancellationToken.None);
        return socket;
    }

    /// <summary>True once the server ends the link (a close frame, or the connection gone), reading past its messages.</summary>
    private static async Task<bool> ClosedByServerAsync(ClientWebSocket socket)
    {
        using var wait = new CancellationTokenSource(Deadline);
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                // Messages are read and dropped, since a link may have a "ping" waiting ahead of
                // its close. The one deadline covers the whole loop, so a stream of messages
                // cannot prolong it.
                var received = await socket.ReceiveAsync(buffer, wait.Token);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    return true;
                }
            }
        }
        catch (WebSocketException)
        {
            // The connection broke off without a close frame, which counts as ended too.
            return true;
        }
        catch (OperationCanceledException)
        {
            // The deadline passed with the link still open.
            return false;
        }
    }

    /// <summary>
    /// Takes two requests: sign-in gives the account id and token, but the hub counts links by
    /// player id, which only the user record holds.
    /// </summary>
    private static async Task<(string AccountId, string Token, string PlayerId)> GuestAsync(ServerFixture server)
    {
        var data = EnvelopeAssert.Ok(await server.Auth("/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") }), "accessToken");
        var token = data.GetProperty("accessToken").GetString()!;
        var user = EnvelopeAssert.Ok(await server.Game("GET", "/user", token: token));
        return (data.GetProperty("accountId").GetString()!, token, user.GetProperty("id").GetString()!);
    }

    private static async Task WaitUntilAsync(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested first, so the deadline fails the test only while the
            // condition is still false.
            Assert.True(clock.Elapsed < Deadline, failure);
            await Task.Delay(50);
        }
    }

    private static async Task<ServerFixture> StartAsync(ServerFixture server)
    {
        // These fixtures are not created by xUnit, so nothing else would start their server; the
        // caller disposes them with "await using".
        await server.InitializeAsync();
        return server;
    }
}
