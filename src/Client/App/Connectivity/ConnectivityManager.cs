using System.Globalization;
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Popups.Legacy;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.App.Connectivity;

/// <summary>
/// Watches the network for the whole run. When the device loses it, the game freezes (time scale 0) under the
/// connection-lost popup, whose retry button tests again after a few real seconds; a successful ping closes the popup
/// and unfreezes the game; when the retries are spent, a final error without a button replaces the popup. A ping to
/// the game service's health check runs every <see cref="internetCheckSeconds"/> real seconds; the remote setting
/// "connectivitySettings" changes the three periods.
/// </summary>
public sealed class ConnectivityManager : Component
{
    public const string RemoteSettingsKey = "connectivitySettings";
    public const string InternetFailKey = "Popups.InternetFail";

    /// <summary>No period goes below this, so nothing spins with a zero delay.</summary>
    public const float MinimumPeriodSeconds = 0.5f;

    private Tween? _pingTween;
    private RemoteConfigManager? _remoteConfig;
    private bool _failed;

    public int maxNumberOfRetries { get; set; } = 3;

    /// <summary>Game seconds between reachability checks.</summary>
    public float reachabilityCheckSeconds { get; set; } = 2;

    /// <summary>Real seconds between pings.</summary>
    public float internetCheckSeconds { get; set; } = 20;

    /// <summary>Real seconds from a retry to its test.</summary>
    public float timeoutSeconds { get; set; } = 5;

    public int retriesLeft { get; private set; }

    public float connectivityTimer { get; private set; }

    public bool isConnectionPopupActive { get; private set; }

    /// <summary>True after the final error: the game stays frozen until it is closed.</summary>
    public bool HasFailed => _failed;

    /// <summary>Whether the device has any network; the platform's flag by default.</summary>
    public Func<bool> IsNetworkReachable { get; set; } = () => !AppInfo.IsInstalled || AppInfo.Current.IsNetworkReachable;

    /// <summary>The legacy popup manager whose connectivity popup is shown; the live one when null.</summary>
    public PopupManager? Popups { get; set; }

    private PopupManager? PopupsInUse => Popups ?? PopupManager.Instance;

    protected override void Awake()
    {
        _remoteConfig = RemoteConfigManager.Instance;
        _remoteConfig.OnConfigUpdated += GetRemoteData;
        SchedulePing(internetCheckSeconds);
        connectivityTimer = reachabilityCheckSeconds;
        retriesLeft = maxNumberOfRetries;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiPing, this.WhileEnabled<EventPayload?>(OnPingResult));
        EventManager.Listen(this.LifeCycle(), GenericEvents.RetryConnection, this.WhileEnabled<EventPayload?>(RetryConnection));
    }

    protected override void OnDestroy()
    {
        _pingTween?.Kill();
        if (_remoteConfig is not null)
        {
            _remoteConfig.OnConfigUpdated -= GetRemoteData;
        }
    }

    protected override void Update()
    {
        if (isConnectionPopupActive)
        {
            return;
        }

        connectivityTimer -= Time.DeltaTime;
        if (connectivityTimer <= 0 && HasConnectivity())
        {
            connectivityTimer = reachabilityCheckSeconds;
        }
    }

    /// <summary>True while the device has a network; otherwise the popup shows, the game freezes and one retry may be spent.</summary>
    public bool HasConnectivity()
    {
        if (IsNetworkReachable())
        {
            return true;
        }

        _pingTween?.Kill();
        PopupsInUse?.ShowConnectivityPopup();
        OnShowPopup(true);
        return false;
    }

    public void OnShowPopup(bool isActive)
    {
        if (!isActive)
        {
            Time.TimeScale = 1;
            isConnectionPopupActive = false;
            retriesLeft = maxNumberOfRetries;
            return;
        }

        if (isConnectionPopupActive)
        {
            retriesLeft--;
            if (retriesLeft <= 0)
            {
                _failed = true;
                DialogPopup.Error(InternetFailKey);
                PopupsInUse?.CloseConnectivityPopup();
                return;
            }
        }

        Time.TimeScale = 0;
        isConnectionPopupActive = true;
    }

    /// <summary>Asks the game service whether it answers; the answer comes back as <see cref="GenericEvents.ApiPing"/>.</summary>
    public void PingApi()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            ManagersProvider.GET<DataManager>()!.Ping();
        }
        else
        {
            // Before the data manager exists nothing can be asked: try again at the next period.
            SchedulePing(internetCheckSeconds);
        }
    }

    public void OnPingResult(EventPayload? data)
    {
        if (_failed)
        {
            return;
        }

        var reached = data is not null && data.TryGet<bool>(ApiDataReceivedEventHashtableParams.PingResult, out var result) && result;
        if (reached)
        {
            SchedulePing(internetCheckSeconds);
            if (isConnectionPopupActive)
            {
                PopupsInUse?.CloseConnectivityPopup();
                OnShowPopup(false);
            }

            return;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "[PingApi] ping failed - current {0}", retriesLeft));
        PopupsInUse?.ShowConnectivityPopup();
        OnShowPopup(true);
    }

    public void RetryConnection(EventPayload? data)
    {
        if (_failed)
        {
            return;
        }

        _pingTween?.Kill();
        _pingTween = Host.Tweens.DelayedCall(timeoutSeconds, () =>
        {
            if (HasConnectivity())
            {
                PingApi();
            }
        }, ignoreTimeScale: true);
    }

    /// <summary>Takes the three periods of "connectivitySettings" when the remote configuration has it.</summary>
    public void GetRemoteData()
    {
        if (_remoteConfig is not { } config || !config.HasKey(RemoteSettingsKey))
        {
            return;
        }

        if (ConnectivitySettings.TryParse(config.GetJson(RemoteSettingsKey), out var settings))
        {
            settings.ApplyTo(this);
        }
    }

    private void SchedulePing(float seconds)
    {
        _pingTween?.Kill();
        _pingTween = Host.Tweens.DelayedCall(Math.Max(MinimumPeriodSeconds, seconds), PingApi, ignoreTimeScale: true);
    }
}

/// <summary>
/// The remote "connectivitySettings": the three periods in seconds. A field the JSON leaves out keeps the watcher's
/// value, and no period goes below <see cref="ConnectivityManager.MinimumPeriodSeconds"/>.
/// </summary>
public sealed record ConnectivitySettings(float? reachabilityCheckSeconds, float? internetCheckSeconds, float? timeoutSeconds)
{
    public static bool TryParse(string? json, out ConnectivitySettings settings)
    {
        settings = new ConnectivitySettings(null, null, null);
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"\"{ConnectivityManager.RemoteSettingsKey}\" is not an object; the connectivity periods stay as they are.");
                return false;
            }

            settings = new ConnectivitySettings(
                Number(document.RootElement, "reachabilityCheckSeconds"),
                Number(document.RootElement, "internetCheckSeconds"),
                Number(document.RootElement, "timeoutSeconds"));
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"\"{ConnectivityManager.RemoteSettingsKey}\" could not be read ({e.Message}); the connectivity periods stay as they are.");
            return false;
        }
    }

    public void ApplyTo(ConnectivityManager watcher)
    {
        watcher.reachabilityCheckSeconds = Floor(reachabilityCheckSeconds ?? watcher.reachabilityCheckSeconds);
        watcher.internetCheckSeconds = Floor(internetCheckSeconds ?? watcher.internetCheckSeconds);
        watcher.timeoutSeconds = Floor(timeoutSeconds ?? watcher.timeoutSeconds);
    }

    private static float Floor(float seconds) => float.IsFinite(seconds) ? Math.Max(ConnectivityManager.MinimumPeriodSeconds, seconds) : ConnectivityManager.MinimumPeriodSeconds;

    private static float? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) ? number : null;
}
