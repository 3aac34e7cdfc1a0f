using System.Globalization;
using System.Text.Json;
using CardBots.Client.Framework.Environments;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.RemoteConfig;

/// <summary>
/// The remote configuration as one JSON object with typed getters by key. Getters never fail: a
/// missing key or a value of the wrong form logs and answers the getter's default.
/// </summary>
public sealed class RemoteConfigManager
{
    private static RemoteConfigManager? _instance;
    private Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private IRemoteConfigService? _service;

    public static RemoteConfigManager Instance => _instance ??= new RemoteConfigManager();

    /// <summary>Raised after a successful download; the new values are already in place.</summary>
    public event Action? OnConfigUpdated;

    public event Action? OnFetchFailed;

    public DataEnvironment DataEnvironment { get; private set; }

    public bool HasData => _values.Count > 0;

    /// <summary>
    /// Takes the service and environment; the download handlers go on a service once, and come off a
    /// service this one replaces, so each download is handled once.
    /// </summary>
    public void Setup(IRemoteConfigService service, DataEnvironment environment)
    {
        DataEnvironment = environment;
        if (ReferenceEquals(_service, service))
        {
            return;
        }

        if (_service is { } replaced)
        {
            replaced.FetchDataCompleted -= OnDownloaded;
            replaced.FetchDataFailed -= OnDownloadFailed;
        }

        _service = service;
        service.FetchDataCompleted += OnDownloaded;
        service.FetchDataFailed += OnDownloadFailed;
    }

    public void FetchData()
    {
        if (_service is null)
        {
            Log.Error("Remote config fetch requested before Setup.");
            OnFetchFailed?.Invoke();
            return;
        }

        _service.SetEnvironment(DataEnvironment);
        _service.FetchData();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key)
    {
        if (_values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var number))
        {
            return number;
        }

        Log.Error("Couldn't return Int with Key " + key + ". Returning default value (0)");
        return 0;
    }

    public float GetFloat(string key)
    {
        if (_values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var number))
        {
            return (float)number;
        }

        Log.Error("Couldn't return Float with Key " + key + ". Returning default value (0f)");
        return 0f;
    }

    public bool GetBool(string key)
    {
        if (_values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return v.GetBoolean();
        }

        Log.Error("Couldn't return Bool with Key " + key + ". Returning default value (false)");
        return false;
    }

    /// <summary>The text of the key; null for a missing key, the empty text for a value that is no text.</summary>
    public string? GetString(string key)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            return null;
        }

        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                return v.GetString();
            case JsonValueKind.Number:
                return v.GetRawText();
            case JsonValueKind.True or JsonValueKind.False:
                return v.GetBoolean().ToString(CultureInfo.InvariantCulture);
            default:
                Log.Error("Couldn't return String with Key " + key + ". Returning default value (empty)");
                return string.Empty;
        }
    }

    /// <summary>The key's value written as JSON; a value stored as text is taken to be JSON text already.</summary>
    public string GetJson(string key)
    {
        if (!_values.TryGetValue(key, out var v))
        {
            Log.Error("Couldn't return Json with Key " + key + ". Returning default value ({})");
            return "{}";
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "{}" : v.GetRawText();
    }

    private void OnDownloaded(JsonElement configuration)
    {
        if (configuration.ValueKind != JsonValueKind.Object)
        {
            Log.Error("Remote config download is not a JSON object; keeping the previous values.");
            OnFetchFailed?.Invoke();
            return;
        }

        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in configuration.EnumerateObject())
        {
            values[property.Name] = property.Value.Clone();
        }

        Log.Info($"Remote config from {DataEnvironment} downloaded");
        _values = values;
        OnConfigUpdated?.Invoke();
    }

    private void OnDownloadFailed() => OnFetchFailed?.Invoke();

    internal static void ResetForTests() => _instance = null;
}
