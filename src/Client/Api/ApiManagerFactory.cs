using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Api;

/// <summary>Builds the API manager of an environment from the configured base addresses; registered at start for the data manager.</summary>
public sealed class ApiManagerFactory(ApiSettings settings, ApiTransport transport) : IInterface
{
    public ApiSettings Settings { get; } = settings;

    /// <summary>What every connection it builds shares: the HTTP client, the overlay's count, analytics.</summary>
    public ApiTransport Transport { get; } = transport;

    public GlobalApiManager CreateApiManager(DataEnvironment environment)
    {
        var endpoints = Settings.For(environment);
        return new GlobalApiManager(endpoints.GameUrl, endpoints.AuthUrl, endpoints.WebSocketUrl, Transport);
    }
}
