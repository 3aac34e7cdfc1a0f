using CardBots.Client.Framework.Loading;
using CardBots.Client.Services.Analytics;

namespace CardBots.Client.Api;

/// <summary>What every connection shares: the one HTTP client, the platform name, the time-out, the overlay and analytics.</summary>
public sealed record ApiTransport(
    HttpClient Client,
    string PlatformName,
    TimeSpan RequestTimeout,
    LoadingOverlayCounter Overlay,
    IAnalyticsService Analytics)
{
    private static readonly Lazy<HttpClient> SharedClientFactory = new(CreateClient);

    /// <summary>The process-wide client; its own time-out is off because each request carries the configured one.</summary>
    public static HttpClient SharedClient => SharedClientFactory.Value;

    public static ApiTransport Create(ApiSettings settings, IAnalyticsService analytics, LoadingOverlayCounter? overlay = null) =>
        new(SharedClient, settings.PlatformName, settings.RequestTimeout, overlay ?? LoadingPanelSample.Shared, analytics);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
