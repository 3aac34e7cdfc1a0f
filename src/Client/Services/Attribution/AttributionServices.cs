namespace CardBots.Client.Services.Attribution;

/// <summary>The dedicated install-attribution service, as its platform needs it.</summary>
public interface IInstallTrackerService
{
    void SetDebug(bool debug);

    void Initialize(string devKey, string appleAppId);

    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>The app-analytics service of the push provider, as its platform needs it; names are its standard constants.</summary>
public interface IAppAnalyticsService
{
    void LogEvent(string name, params KeyValuePair<string, object>[] parameters);
}

/// <summary>The install tracker on one machine: its events go to the attribution file; its key stays in memory.</summary>
public sealed class LocalInstallTracker(AttributionLog? log) : IInstallTrackerService
{
    public const string PlatformName = "installTracker";

    private string _devKey = string.Empty;

    public bool Debug { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Whether a developer key was given; the key itself is never written or logged.</summary>
    public bool HasDevKey => _devKey.Length > 0;

    public void SetDebug(bool debug) => Debug = debug;

    public void Initialize(string devKey, string appleAppId) => _devKey = devKey;

    public void Start() => Started = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        log?.Write(PlatformName, name, values.Select(v => KeyValuePair.Create(v.Key, (object)v.Value)).ToList());
}

/// <summary>The app-analytics service on one machine: its events go to the attribution file.</summary>
public sealed class LocalAppAnalytics(AttributionLog? log) : IAppAnalyticsService
{
    public const string PlatformName = "appAnalytics";

    public void LogEvent(string name, params KeyValuePair<string, object>[] parameters) => log?.Write(PlatformName, name, parameters);
}
