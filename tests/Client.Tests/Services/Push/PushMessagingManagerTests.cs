/*
 * Drives PushMessagingManager through a fake provider, with the server time, the sign-in state and
 * the token registration supplied by the test. Messages are either handed straight to the manager
 * or raised by the provider after a login event, and the outcome is read from the log lines. Token
 * tests control when the token query ends and when token events come, then compare the list of
 * registered tokens. The Manager helper must run before SignIn, because the manager starts hearing
 * logins only in its first frame.
 */
using System.Text.Json;
using CardBots.Client.Services.Push;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Services.Push;

/// <summary>The push manager's rules, headless, over a provider the test drives.</summary>
public sealed class PushMessagingManagerTests : HeadlessStateTest
{
    private const string Sender = "cardbots-game";
    /// <summary>
    /// The server time is fixed, so message ages are exact and don't depend on how long a test
    /// takes.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly FakeProvider _provider = new();
    private readonly List<string> _registered = [];

    /// <summary>
    /// Minutes are counted from the server time, negative for the past. Fourteen minutes old passes
    /// and sixteen does not. Half a minute ahead still passes while thirty is refused, so a small
    /// lead is tolerated, though its exact limit is not pinned here. The last row has a good date
    /// and fails on the sender alone.
    /// </summary>
    public static TheoryData<double, string, bool> Ages => new()
    {
        { -14, Sender, true },
        { -16, Sender, false },
        { 0.5, Sender, true },
        { 30, Sender, false },
        { -1, "someone-else", false },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_message_is_run_only_within_15_minutes_not_ahead_of_the_server_and_from_the_game(double minutes, string from, bool processed)
    {
        var manager = Manager();
        manager.OnMessageReceived(Message("getUserMissions", Now.AddMinutes(minutes), from));
        Assert.Equal(processed, Logs.Lines.Any(l => l.Message.StartsWith("Processed push message", StringComparison.Ordinal)));
        // Of the rows, only the one at -16 gets here; it must leave a log line with the signed age
        // and the action's name, so that a dropped message can be traced.
        if (minutes < -15)
        {
            var ignored = Assert.Single(Logs.Lines, l => l.Message.StartsWith("Ignoring old message, elapsed minutes -16", StringComparison.Ordinal));
            Assert.Contains("getUserMissions", ignored.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void GetUserMissions_does_nothing_and_warns_nothing_and_an_unknown_action_warns_with_its_name()
    {
        var manager = Manager();
        manager.OnMessageReceived(Message("getUserMissions", Now, Sender));
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Warning);
        manager.OnMessageReceived(Message("launchRockets", Now, Sender));
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message == "Couldn't process action of type [launchRockets] - not handled");
    }

    /// <summary>
    /// The rows fail at different depths: text that isn't JSON, a date that isn't a number, an
    /// array where an object is needed, and a sound envelope whose payload has text for a battery
    /// level.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "value", "not json at all" },
        { "value", "{\"date\": \"yesterday\"}" },
        { "value", "[1, 2]" },
        { "value", Value("updateLeagueBattery", Now, Sender, "{\"BatteryLevel\": \"full\"}") },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_or_payload_is_one_logged_line_and_nothing_runs(string key, string value)
    {
        var manager = Manager();
        manager.OnMessageReceived(new PushMessage("m1", Sender, new Dictionary<string, string> { [key] = value }));
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.StartsWith("Processed push message", StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_while_signed_out_is_dropped_silently()
    {
        var manager = Manager(signedIn: false);
        // This action logs a warning when signed in, so the lack of one shows that the message was
        // dropped before its action was looked at.
        manager.OnMessageReceived(Message("launchRockets", Now, Sender));
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_token_event_before_the_query_ends_is_sent_once()
    {
        var manager = Manager();
        SignIn();
        // The event arrives while the query is still pending. When the query then ends with the
        // same token, it must not register it a second time.
        _provider.RaiseToken("token-a");
        _provider.CompleteQuery("token-a");
        Game.RunFrames(2);
        Assert.Equal(["token-a"], _registered);
        Assert.True(manager.hasReceivedToken);
    }

    [Fact]
    public void A_query_that_ends_first_sends_the_token_and_the_first_token_event_sends_it_again()
    {
        Manager();
        SignIn();
        _provider.CompleteQuery("token-a");
        Game.RunFrames(2);
        // Token-a was registered by the query, and the first event still registers token-b.
        // Token-c comes in a later event and is ignored, which leaves two entries.
        _provider.RaiseToken("token-b");
        _provider.RaiseToken("token-c");
        Game.RunFrames(2);
        Assert.Equal(["token-a", "token-b"], _registered);
    }

    [Fact]
    public void A_second_sign_in_hears_each_message_once_and_no_token_is_logged()
    {
        Manager();
        SignIn();
        // If each login added another listener, the one message below would be processed twice.
        // The query is never completed here, so the single registration comes from the event.
        SignIn();
        _provider.RaiseToken("secret-token-1234");
        _provider.RaiseMessage(Message("getUserMissions", Now, Sender));
        Assert.Single(Logs.Lines, l => l.Message.StartsWith("Processed push message", StringComparison.Ordinal));
        Assert.Single(_registered);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("secret-token-1234", StringComparison.Ordinal));
    }

    private static void SignIn() => CardBots.Client.Framework.Events.EventManager.TriggerEvent(CardBots.Client.Framework.Events.GenericEvents.ApiUserLogin, null);

    private PushMessagingManager Manager(bool signedIn = true)
    {
        var manager = new GameObject("Push").AddComponent(new PushMessagingManager
        {
            Provider = _provider,
            SenderId = Sender,
            ServerNow = () => Now,
            IsSignedIn = () => signedIn,
            RegisterToken = token =>
            {
                // Records the token and reports success at once, so no server is needed.
                _registered.Add(token);
                return Task.FromResult(true);
            },
        });
        // One frame gives the manager its start step; a login raised before it would go unheard.
        Game.RunFrames(1);
        return manager;
    }

    /// <summary>
    /// The sender is written both on the message and inside its JSON value, so a test with a
    /// foreign sender changes both places together.
    /// </summary>
    private static PushMessage Message(string action, DateTime date, string from) =>
        new("m1", from, new Dictionary<string, string> { ["value"] = Value(action, date, from) });

    /// <summary>
    /// Doubled braces mark the inserted values, so single ones stay plain JSON. The date goes in as
    /// Unix milliseconds: 12:00 UTC on 1 May 2026 becomes 1777636800000. The action is inserted
    /// unescaped and must not contain quotes or backslashes; the payload must itself be JSON, and a
    /// missing one becomes the literal null.
    /// </summary>
    private static string Value(string action, DateTime date, string from, string? payload = null) =>
        $$"""{"date": {{new DateTimeOffset(date).ToUnixTimeMilliseconds()}}, "from": {{JsonSerializer.Serialize(from)}}, "action": "{{action}}", "payload": {{payload ?? "null"}}}""";

    private sealed class FakeProvider : IPushMessagingProvider
    {
        private TaskCompletionSource<string?> _query = new();

        public event Action<PushMessage>? MessageReceived;

        public event Action<string>? TokenReceived;

        public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

        public Task<string?> GetTokenAsync() => _query.Task;

        /// <summary>
        /// TrySetResult ignores any call after the first, so a query can end only once, with its
        /// first token.
        /// </summary>
        public void CompleteQuery(string token) => _query.TrySetResult(token);

        public void RaiseToken(string token) => TokenReceived?.Invoke(token);

        public void RaiseMessage(PushMessage message) => MessageReceived?.Invoke(message);
    }
}
