using System.Runtime.CompilerServices;
using CardBots.Client.Api;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Servers;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// What the way to the main menu would otherwise build on first use, on the game loop, started on pool threads
/// while the splash waits: the battle link's message model (the main-menu scene opens a battle link), and the
/// first connection to the game service (its routes and the HTTP stack on both ends of a loopback stand-in,
/// a pooled connection for the configuration request that follows).
/// </summary>
public static class StartupWarmUp
{
    /// <summary>How long the connection's health check may take before the warm-up gives up on it.</summary>
    public static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Builds the battle link's message model on a pool thread; whoever uses it first waits for the rest.</summary>
    public static Task PrepareCode() => Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(BattleCodec).TypeHandle));

    /// <summary>
    /// Opens the shared client's connection to the game service with one health check; true when the service
    /// answered. A failure costs nothing but the time it would have saved: the start's own requests report theirs.
    /// </summary>
    public static async Task<bool> OpenConnectionAsync(ServerEndpoints endpoints, CancellationToken ct = default)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(ct);
        timeout.CancelAfter(ConnectionTimeout);
        var address = HttpConnection.GenerateUrl(endpoints.Current.GameUrl.TrimEnd('/'), HttpConstants.PATH_PING, null);
        try
        {
            using var answer = await ApiTransport.SharedClient.GetAsync(address, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            return answer.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return false;
        }
    }
}
