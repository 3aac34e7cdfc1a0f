/*
 * Maps the calls a client can make without a signed request, so no handler here touches player
 * state. Each answer is built from ServerCore when the request arrives, which keeps the time and
 * the battle server's availability current.
 */
using System.Text;
using CardBots.LocalServices.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The unsigned game-service calls: configuration, static catalogue, single-player battle server.</summary>
internal static class StartupEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ServerCore core)
    {
        group.MapGet("/config", () =>
        {
            // Joined as text around ConfigTail, which has to supply further members of "data" and
            // also its closing brace, because the ending here closes only the outer object.
            var json = "{\"data\":{\"ServerTime\":" + core.Now.ToUnixTimeMilliseconds() + "," + core.ConfigTail()
                + ",\"code\":200,\"description\":\"OK\",\"success\":true}";
            return Results.Text(json, "application/json", Encoding.UTF8);
        });
        group.MapGet("/all", () => Results.Bytes(ImageEndpoints.WithAddresses(core), "application/json"));
        group.MapGet("/gameserver/single", () => core.SingleGameServerUnavailable
            ? Envelope.Fail(StatusCodes.Status503ServiceUnavailable, ErrorCodes.NotAvailable, "No battle server is free")
            : Envelope.Ok(new Dictionary<string, string> { ["ip"] = core.Options.BattleServerHost }));
        group.MapGet("/healthcheck", () => Envelope.Ok("ok"));
    }
}
