/*
 * Runs the network harness components against local servers started by two shared class fixtures,
 * one of which answers matchmaking with a redirect. Each test adds a harness to a game object,
 * advances frames until the harness records a result, and then checks its fields and the exact
 * lines it logged. PumpUntil joins the two clocks involved: servers and sockets work in real time,
 * while components advance only when a frame runs. The later tests cover a loader that takes a
 * user's identity from a file in a temporary folder, which must be written before the loader is
 * added.
 */
using System.Text;
using System.Text.Json;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.DevTools.Network;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Matchmaking;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The stand-ins with the matchmaking socket answering the harness's ask with a redirect that plans no game.</summary>
public sealed class HarnessServicesFixture : IAsyncLifetime
{
    /// <summary>
    /// Holds the server's data, so it has to outlive the server.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Port 0 lets the system pick a free port, so test runs do not collide over a fixed one.
    /// </summary>
    public BattleModule Battle { get; } = new(new BattleModuleOptions { Port = 0, Matchmaking = new MatchmakingOptions { AnswerHarnessRedirect = true } });

    /// <summary>
    /// Null until InitializeAsync has finished; xUnit awaits that before it builds the test class
    /// that receives the fixture.
    /// </summary>
    public LocalServer Server { get; private set; } = null!;

    /// <summary>
    /// Built on each read because the HTTP port is known only once the server has started. Reading
    /// it earlier would fail on the null Server.
    /// </summary>
    public string MatchmakingUrl => $"ws://127.0.0.1:{Server.HttpPort}{MatchmakingEndpoint.Path}";

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path, HttpPort = 0, PasswordIterations = 1_000, Modules = [Battle], Log = (_, _) => { },
    });

    /// <summary>
    /// The server is stopped first, since its data directory is the folder deleted next.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The battle link, matchmaking and serializer harnesses over real TCP and WebSocket, and the battle test loader over HTTP.</summary>
public sealed class NetworkHarnessTests : HeadlessStateTest, IClassFixture<BattleServicesFixture>, IClassFixture<HarnessServicesFixture>
{
    /// <summary>
    /// Shared by the whole class, so tests must not rely on the server being untouched by earlier
    /// ones.
    /// </summary>
    private readonly BattleServicesFixture _plain;
    private readonly HarnessServicesFixture _harness;
    private readonly LogRecorder _logs = LogRecorder.Start();
    private readonly TempFolder _folder = new();

    public NetworkHarnessTests(BattleServicesFixture plain, HarnessServicesFixture harness)
    {
        _plain = plain;
        _harness = harness;
    }

    /// <summary>
    /// Recording stops first and the folder goes last, once the base class has ended the game whose
    /// components read from it.
    /// </summary>
    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Matches the whole message exactly; tests that know only part of a line search the recorder
    /// themselves.
    /// </summary>
    private bool Logged(string line) => _logs.Lines.Any(l => l.Message == line);

    /// <summary>
    /// Advances the game until the condition holds, for at most 20 seconds of real time. The short
    /// sleep gives socket work on other threads time to progress instead of spinning through
    /// frames. On a timeout the failure carries the full log, which is often the only trace of what
    /// the server answered.
    /// </summary>
    private void PumpUntil(Func<bool> done, string why)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "gave up waiting for " + why + "; log:\n" + string.Join("\n", _logs.Lines.Select(l => l.Message)));
            Game.RunFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The three names are checked twice, in the log lines after their prefix and in the object
    /// read back, so a fault in logging can be told from one in reading.
    /// </summary>
    [Fact]
    public void The_serializer_test_logs_price_100_and_three_items_read_back_by_the_generated_reader()
    {
        var test = new GameObject("Harness").AddComponent<TestProtobuf>();
        Game.RunFrames(2);
        Assert.True(Logged("data2 name: TestItem price: 100 subitems 3"));
        Assert.Equal(["Sub1", "Sub2", "Sub3"], _logs.Lines.Where(l => l.Message.StartsWith(TestProtobuf.SubItemLine, StringComparison.Ordinal)).Select(l => l.Message[TestProtobuf.SubItemLine.Length..]));
        Assert.Equal(["Sub1", "Sub2", "Sub3"], test.ReadBack!.items.Select(i => i.name));
    }

    /// <summary>
    /// The negative price matters because such integers are written differently from small positive
    /// ones. A body that breaks off early must give null, not an exception or a half-filled item.
    /// </summary>
    [Fact]
    public void The_generated_reader_reads_what_protobuf_net_wrote_and_refuses_a_broken_body()
    {
        var item = new TestProtobuf.Item { name = "x", price = -7, items = [new TestProtobuf.SubItem { name = "a" }] };
        var back = TestProtobuf.RoundTrip(item)!;
        Assert.Equal(("x", -7, "a"), (back.name, back.price, back.items.Single().name));
        Assert.Null(TestProtobufWireReader.Read([0x1A, 0x05, 0x0A], out _));
    }

    /// <summary>
    /// The refusal is the expected end: the session is unknown to the server, so it sends its text
    /// and closes. Sent is compared in order, with the time probe before the connection message,
    /// the reverse of the redirected link below.
    /// </summary>
    [Fact]
    public void The_direct_link_test_sends_the_time_probe_first_and_logs_the_battle_servers_refusal()
    {
        var test = new GameObject("Harness").AddComponent(new TestClientConnection { port = _plain.BattlePort });
        PumpUntil(() => test.ClosedWith is not null, "the battle server to close the link");
        Assert.Equal([nameof(NTPMessage), nameof(UserConnection)], test.Sent);
        Assert.True(Logged(TestClientConnection.ConnectLine));
        Assert.True(Logged("TextMessage: unknown or used session"));
        Assert.True(Logged(string.Format(System.Globalization.CultureInfo.InvariantCulture, TestClientConnection.CloseLine, test.ClosedWith)));
    }

    [Fact]
    public void The_matchmaking_test_follows_the_redirect_sending_the_time_probe_second_and_logs_the_close()
    {
        var test = new GameObject("Harness").AddComponent(new TestMatchmakingWebSocket { url = _harness.MatchmakingUrl });
        PumpUntil(() => test.LinkClosedWith is not null, "the battle server to close the redirected link");
        Assert.True(Logged(TestMatchmakingWebSocket.OpenLine));
        // The log line is a fixed prefix followed by the raw message, so cutting off the prefix
        // leaves JSON that can be parsed.
        var message = _logs.Lines.Single(l => l.Message.StartsWith(TestMatchmakingWebSocket.MessageLine, StringComparison.Ordinal)).Message;
        using var redirect = JsonDocument.Parse(message[TestMatchmakingWebSocket.MessageLine.Length..]);
        var data = redirect.RootElement.GetProperty("data");
        Assert.Equal("redirect", redirect.RootElement.GetProperty("command").GetString());
        // Only the presence of these fields is checked, not their values.
        foreach (var field in new[] { "PlayerSessionId", "PlayerId", "GameSessionId", "PairSessionId", "IpAddress", "DnsName", "Port" })
        {
            Assert.True(data.TryGetProperty(field, out _), field);
        }

        Assert.Equal([nameof(UserConnection), nameof(NTPMessage)], test.Sent);

        // The server refuses on the connection message and closes with the time probe unread, so its text may be cut off by the reset.
        Assert.True(Logged(string.Format(System.Globalization.CultureInfo.InvariantCulture, TestClientConnection.CloseLine, test.LinkClosedWith)));
        // The matchmaking socket and the battle link close separately, so the end of one does not
        // show that the other has ended.
        PumpUntil(() => test.SocketClosedWith is not null, "the socket's close");
        Assert.True(Logged(TestMatchmakingWebSocket.CloseLinePrefix + "NormalClosure"));
    }

    /// <summary>
    /// Uses the server without the harness redirect. Its answer must be logged word for word, and
    /// with no redirect to follow no battle link is made and nothing is sent.
    /// </summary>
    [Fact]
    public void With_the_setting_off_the_socket_answers_a_refusal_which_is_only_logged()
    {
        var test = new GameObject("Harness").AddComponent(new TestMatchmakingWebSocket { url = _plain.MatchmakingUrl });
        PumpUntil(() => test.SocketClosedWith is not null, "the socket's close");
        Assert.True(Logged(TestMatchmakingWebSocket.MessageLine + "{\"command\":\"refused\"}"));
        Assert.Null(test.baseClient);
        Assert.Empty(test.Sent);
    }

    /// <summary>
    /// The text is handed straight to OnMessage, so no server has to produce it. The last row is a
    /// well-formed redirect whose host is not the configured one, which must be turned down with a
    /// warning. The first row is an ordinary message, for which no warning is demanded.
    /// </summary>
    [Theory]
    [InlineData("{\"command\":\"wait\"}", null)]
    [InlineData("not json at all", "not JSON")]
    [InlineData("{\"command\":\"redirect\",\"data\":{\"DnsName\":\"battle.example.com\",\"Port\":1}}", "not the configured")]
    public void A_message_other_than_a_redirect_to_the_configured_host_opens_no_link(string text, string? warning)
    {
        var test = new GameObject("Harness").AddComponent(new TestMatchmakingWebSocket { url = "ws://127.0.0.1:1/none" });
        test.OnMessage(Encoding.UTF8.GetBytes(text));
        Assert.Null(test.baseClient);
        Assert.True(Logged(TestMatchmakingWebSocket.MessageLine + text));
        if (warning is not null)
        {
            Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(warning, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A real guest is signed in first to obtain an account and token that the server accepts. The
    /// sign-in is then reset, so a user fetched afterwards can only come from the identity file.
    /// </summary>
    [Fact]
    public void The_loader_with_a_guests_identity_file_fetches_that_user_and_never_logs_the_token()
    {
        // The host logs into the same recorder, so the token check at the end covers its lines as
        // well as the loader's.
        using var data = new DataHost(Game, _plain.Server) { Logs = _logs };
        data.LoadStaticData();
        data.SignInGuest();
        var account = data.Data.UserAuth.AccountId!;
        var token = data.Data.UserAuth.AccessToken!;
        data.Data.UserAuth.ResetUser();
        File.WriteAllText(Path.Combine(_folder.Path, LoadApiDataTestingBattle.IdentityFile),
            JsonSerializer.Serialize(new { email = "tester@example.com", accountId = account, accessToken = token }));

        Assert.Null(data.Users.CurrentUser);
        var loader = new GameObject("Loader").AddComponent(new LoadApiDataTestingBattle { DataFolder = _folder.Path, WaitSeconds = 0.1f, DebugConsoleEnabled = () => true });
        // Fetched is null while nothing has been attempted or finished, so the wait is for any
        // result and the next line demands success.
        data.PumpUntil(() => loader.Fetched is not null, "the user fetch");
        Assert.True(loader.Fetched);
        Assert.False(string.IsNullOrEmpty(data.Users.CurrentUser?.Id));
        Assert.Equal(account, data.Data.UserAuth.AccountId);
        Assert.Equal("tester@example.com", loader.Email);
        Assert.Equal(token, data.Data.UserAuth.AccessToken);
        Assert.DoesNotContain(_logs.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both are added before a frame runs. The one added first must stay as the static instance,
    /// and the later one must destroy itself.
    /// </summary>
    [Fact]
    public void A_second_loader_removes_itself_and_the_first_keeps_its_identity()
    {
        var first = new GameObject("Loader1").AddComponent(new LoadApiDataTestingBattle { DataFolder = _folder.Path, DebugConsoleEnabled = () => true });
        var second = new GameObject("Loader2").AddComponent(new LoadApiDataTestingBattle { DataFolder = _folder.Path, DebugConsoleEnabled = () => true });
        Game.RunFrames(2);
        Assert.Same(first, LoadApiDataTestingBattle.instance);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    /// <summary>
    /// The rows are no file at all, text that is not JSON, and JSON with an email but neither
    /// account nor token. In each case Fetched stays null, meaning that no fetch was made, and even
    /// the email that was present is not kept.
    /// </summary>
    [Theory]
    [InlineData(null, LoadApiDataTestingBattle.NoFileLine)]
    [InlineData("{ broken", "cannot be read")]
    [InlineData("{\"email\":\"a@b.c\"}", "lacks email")]
    public void Without_a_readable_identity_file_the_loader_says_so_and_does_nothing(string? file, string line)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(_folder.Path, LoadApiDataTestingBattle.IdentityFile), file);
        }

        // A wait of zero lets three frames be enough for the loader to reach its decision.
        var loader = new GameObject("Loader").AddComponent(new LoadApiDataTestingBattle { DataFolder = _folder.Path, WaitSeconds = 0, DebugConsoleEnabled = () => true });
        Game.RunFrames(3);
        Assert.Contains(_logs.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));
        Assert.Null(loader.Fetched);
        Assert.Null(loader.Email);
    }

    [Fact]
    public void Where_the_debug_console_is_off_the_identity_file_is_not_read()
    {
        // The file is complete, so a null Email can only come from the console check and not from
        // a rejected identity.
        File.WriteAllText(Path.Combine(_folder.Path, LoadApiDataTestingBattle.IdentityFile), "{\"email\":\"a@b.c\",\"accountId\":\"x\",\"accessToken\":\"t\"}");
        var loader = new GameObject("Loader").AddComponent(new LoadApiDataTestingBattle { DataFolder = _folder.Path, DebugConsoleEnabled = () => false });
        Game.RunFrames(3);
        Assert.True(Logged(LoadApiDataTestingBattle.ConsoleOffLine));
        Assert.Null(loader.Email);
    }
}
