using System.Text.Json;
using CardBots.Client.Framework.Environments;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.RemoteConfig;

/// <summary>Fetches the remote configuration as one JSON object over HTTP, from one address per environment.</summary>
public sealed class HttpRemoteConfigService(HttpClient http, IReadOnlyDictionary<DataEnvironment, Uri> addresses) : IRemoteConfigService
{
    private Uri? _address;

    public event Action<JsonElement>? FetchDataCompleted;

    public event Action? FetchDataFailed;

    public void SetEnvironment(DataEnvironment dataEnvironment)
    {
        if (addresses.TryGetValue(dataEnvironment, out var address))
        {
            _address = address;
            return;
        }

        Log.Error($"No config environment for {dataEnvironment}. Using development environment");
        _address = addresses.GetValueOrDefault(DataEnvironment.Development);
    }

    public void FetchData() => _ = FetchAsync();

    /// <summary>Fetches once; the notifications run where the caller awaits (the game loop).</summary>
    public async Task FetchAsync(CancellationToken cancellationToken = default)
    {
        JsonElement configuration;
        try
        {
            if (_address is null)
            {
                throw new InvalidOperationException("no remote configuration address is set");
            }

            using var response = await http.GetAsync(_address, cancellationToken);
            response.EnsureSuccessStatusCode();
            var body = await response.Content.ReadAsByteArrayAsync(cancellationToken);
            using var document = JsonDocument.Parse(body);
            configuration = document.RootElement.Clone();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The language sync waits for one of the two notices; a fetch must never end with neither.
            Log.Warning("Remote config fetch failed: " + e.Message);
            FetchDataFailed?.Invoke();
            return;
        }

        FetchDataCompleted?.Invoke(configuration);
    }
}
