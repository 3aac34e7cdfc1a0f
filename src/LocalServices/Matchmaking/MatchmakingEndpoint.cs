/*
 * Maps a route whose handler turns away plain HTTP requests with a 400 and gives each accepted web
 * socket to the hub.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Matchmaking;

public static class MatchmakingEndpoint
{
    public const string Path = "/matchmaking";

    /// <summary>Serves the matchmaking socket at <paramref name="path"/>; the app must use web sockets.</summary>
    public static IEndpointConventionBuilder MapMatchmaking(this IEndpointRouteBuilder routes, MatchmakingHub hub, string path = Path) =>
        routes.Map(path, async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }

            // Disposed as soon as HandleAsync completes, so the hub must be done with the socket
            // before it returns.
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await hub.HandleAsync(socket, context.RequestAborted);
        });
}
