using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices;

/// <summary>
/// A piece of server that runs inside the local server's host: it maps its own endpoints
/// (HTTP or WebSocket) and may start background work once the host listens.
/// </summary>
public interface ILocalServerModule
{
    /// <summary>Adds endpoints; called once before the host starts.</summary>
    void MapEndpoints(IEndpointRouteBuilder endpoints, LocalServerContext context);

    /// <summary>Starts background work (a TCP listener, say) after the HTTP host listens.</summary>
    Task StartAsync(LocalServerContext context, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Stops what <see cref="StartAsync"/> started.</summary>
    Task StopAsync() => Task.CompletedTask;
}
