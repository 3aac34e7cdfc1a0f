using System.Globalization;
using System.Text;
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services.Push;

/// <summary>
/// Registers the push token with the game server after sign-in and runs the actions of the game's
/// data messages. Only messages of the configured sender are heard, and only while signed in; one
/// older than 15 minutes or dated ahead of the server clock is ignored. The token is never logged.
/// </summary>
public sealed class PushMessagingManager : Component
{
    public const double IGNORE_MESSAGES_MINUTES_THRESHOLD = -15.0;

    /// <summary>How far a message may be dated ahead of the server clock (clocks drift a little).</summary>
    public static readonly TimeSpan AheadTolerance = TimeSpan.FromMinutes(1);

    private bool _subscribed;

    /// <summary>The push service; the registered one when not set.</summary>
    public IPushMessagingProvider? Provider { get; set; }

    /// <summary>The sender id the game's messages carry; messages of any other sender are dropped.</summary>
    public string SenderId { get; set; } = "cardbots-game";

    /// <summary>The server's clock (the device's UTC time plus the learned offset).</summary>
    public Func<DateTime> ServerNow { get; set; } = TimeManager.GetServerNow;

    /// <summary>Whether a player is signed in; messages arriving while signed out are dropped.</summary>
    public Func<bool> IsSignedIn { get; set; } = () => Data() is { IsUserAuth: true };

    /// <summary>Sends the registration token to the game server (the data manager's token registration).</summary>
    public Func<string, Task<bool>> RegisterToken { get; set; } = token => Data() is { } data ? data.UpdatePushToken(token) : Task.FromResult(false);

    public string? pushToken { get; private set; }

    public bool hasReceivedToken { get; private set; }

    /// <summary>Whether the provider's dependencies were found available.</summary>
    public bool app { get; private set; }

    protected override void Awake()
    {
        if (Provider is { } given)
        {
            _ = CheckDependenciesAsync(given);
        }
        else
        {
            // The local provider is registered once the servers are known.
            ManagersProvider.Instance.ListenFor<IPushMessagingProvider>(provider =>
            {
                Provider ??= provider;
                _ = CheckDependenciesAsync(provider);
            });
        }
    }

    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserLogin, OnUserLogin);

    protected override void OnDestroy()
    {
        if (_subscribed && Service() is { } provider)
        {
            provider.MessageReceived -= OnMessageReceived;
            provider.TokenReceived -= OnTokenReceived;
        }
    }

    /// <summary>Runs a data message as the service delivers it.</summary>
    public void OnMessageReceived(PushMessage message)
    {
        if (message.Data.Count == 0)
        {
            return;
        }

        var text = new StringBuilder("Received a new message:\n");
        if (message.MessageId.Length > 0)
        {
            text.Append("MesageId: ").Append(message.MessageId).Append('\n');
        }

        if (message.From.Length > 0)
        {
            text.Append(" from: ").Append(message.From).Append('\n');
        }

        text.Append("data:\n");
        foreach (var (key, entry) in message.Data)
        {
            text.Append('\t').Append(key).Append(": ").Append(entry).Append('\n');
        }

        Log.Info(text.ToString());
        if (!message.Data.TryGetValue("value", out var json))
        {
            return;
        }

        if (!string.Equals(message.From, SenderId, StringComparison.Ordinal))
        {
            Log.Warning($"Dropped a push message of an unknown sender [{message.From}].");
            return;
        }

        MessageValue? value;
        try
        {
            value = JsonSerializer.Deserialize<MessageValue>(json);
        }
        catch (JsonException e)
        {
            Log.Error($"A push message's value is not a message ({e.Message}); it is dropped.");
            return;
        }

        if (value is null || value.action is null)
        {
            Log.Error("A push message's value names no action; it is dropped.");
            return;
        }

        Process(value);
    }

    private void Process(MessageValue message)
    {
        if (!IsSignedIn())
        {
            return;
        }

        if (!string.Equals(message.from, SenderId, StringComparison.Ordinal))
        {
            Log.Warning($"Dropped a push message whose value names another sender [{message.from}].");
            return;
        }

        var now = DateTime.SpecifyKind(ServerNow(), DateTimeKind.Utc);
        var minutes = (DateTimeOffset.FromUnixTimeMilliseconds(message.date).UtcDateTime - now).TotalMinutes;
        if (minutes < IGNORE_MESSAGES_MINUTES_THRESHOLD)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Ignoring old message, elapsed minutes {0}. Message Data: {1}", minutes, message));
            return;
        }

        if (minutes > AheadTolerance.TotalMinutes)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Ignoring message dated ahead of the server, minutes {0}. Message Data: {1}", minutes, message));
            return;
        }

        var data = Data();
        switch (message.action)
        {
            case "getUser":
                _ = data?.GetUser();
                break;
            case "getUserBalance":
                _ = data?.GetUserBalance(false);
                break;
            case "getUserLeague":
                League()?.GetSeasonEndRewards();
                break;
            case "getUserMissions":
                break;
            case "updateLeagueBattery":
                if (!UpdateLeagueBattery(data, message))
                {
                    return;
                }

                break;
            default:
                Log.Warning("Couldn't process action of type [" + message.action + "] - not handled");
                return;
        }

        Log.Info("Processed push message: " + message);
    }

    // The payload only says that the battery changed; the record comes from the server, not from the message.
    private bool UpdateLeagueBattery(DataManager? data, MessageValue message)
    {
        if (ReadBattery(message.payload) is null)
        {
            Log.Error("An updateLeagueBattery message carries no battery payload; it is dropped. Message Data: " + message);
            return false;
        }

        if (data is not null)
        {
            _ = RefetchLeagueAsync(data);
        }

        return true;
    }

    private async Task RefetchLeagueAsync(DataManager data)
    {
        if (await data.GetUserLeagueRecord().ConfigureAwait(true) && League() is { } league)
        {
            league.InitPlayLeague();
            league.TryScheduleGetUserLeagueRecord();
        }
    }

    private static BatteryPayload? ReadBattery(JsonElement payload)
    {
        try
        {
            var element = payload.ValueKind == JsonValueKind.String ? JsonDocument.Parse(payload.GetString()!).RootElement : payload;
            return element.ValueKind == JsonValueKind.Object
                && element.TryGetProperty(nameof(BatteryPayload.BatteryLevel), out var level) && level.ValueKind == JsonValueKind.Number && level.TryGetInt32(out var battery)
                && element.TryGetProperty(nameof(BatteryPayload.LastRecharge), out var recharge) && recharge.ValueKind == JsonValueKind.Number && recharge.TryGetInt64(out var last)
                ? new BatteryPayload { BatteryLevel = battery, LastRecharge = last }
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task CheckDependenciesAsync(IPushMessagingProvider provider)
    {
        app = await provider.CheckDependenciesAsync().ConfigureAwait(true);
        if (!app)
        {
            Log.Error("Push messaging: the provider's dependencies are not available.");
        }
    }

    private void OnUserLogin(EventPayload? payload)
    {
        if (Service() is not { } provider)
        {
            return;
        }

        // Once for the run: a second sign-in must not hear each message twice.
        if (!_subscribed)
        {
            _subscribed = true;
            provider.MessageReceived += OnMessageReceived;
            provider.TokenReceived += OnTokenReceived;
        }

        _ = QueryTokenAsync(provider);
    }

    private async Task QueryTokenAsync(IPushMessagingProvider provider)
    {
        var token = await provider.GetTokenAsync().ConfigureAwait(true);
        if (!hasReceivedToken && !string.IsNullOrEmpty(token))
        {
            pushToken = token;
            await RegisterAsync(token).ConfigureAwait(true);
        }
    }

    private void OnTokenReceived(string token)
    {
        if (hasReceivedToken)
        {
            return;
        }

        pushToken = token;
        hasReceivedToken = true;
        _ = RegisterAsync(token);
    }

    private Task RegisterAsync(string token) => RegisterToken(token);

    private IPushMessagingProvider? Service() =>
        Provider ??= ManagersProvider.Instance.Contains<IPushMessagingProvider>() ? ManagersProvider.GET<IPushMessagingProvider>() : null;

    private static DataManager? Data() =>
        ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;

    private static IPushLeagueActions? League() =>
        ManagersProvider.Instance.Contains<IPushLeagueActions>() ? ManagersProvider.GET<IPushLeagueActions>() : null;
}
