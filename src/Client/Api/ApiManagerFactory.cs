using CardBots.Client.Framework.Environments;

namespace CardBots.Client.Api;

/// <summary>Builds the API manager of an environment from the configured base addresses.</summary>
public sealed class ApiManagerFactory(ApiSettings settings, ApiTransport transport)
{
    public ApiSettings Settings { get; } = settings;

    public GlobalApiManager CreateApiManager(DataEnvironment environment)
    {
        var endpoints = Settings.For(environment);
        return new GlobalApiManager(endpoints.GameUrl, endpoints.AuthUrl, endpoints.WebSocketUrl, transport);
    }
}
