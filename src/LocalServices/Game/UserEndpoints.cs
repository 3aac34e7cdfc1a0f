/*
 * Serves the player record and the balance, and lets the player change their name. The two reads
 * only project the state through PlayerViews; Rename validates first, then writes the name and
 * answers with the same view as the record.
 */
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The player record, the balance and the small account-level facts.</summary>
internal static class UserEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "GET", "/user", call => PlayerViews.User(call.State, call.Core.Data));
        routes.Signed(group, "PATCH", "/user", Rename);
        routes.Signed(group, "GET", "/user/balance", call => PlayerViews.Balance(call.State));
    }

    private static object Rename(GameCall call)
    {
        var name = call.Body.String("name").Trim();
        // Length is measured after trimming, so a name of spaces alone counts as empty and is
        // refused. The check precedes the assignment, leaving the old name in place on refusal.
        if (name.Length is 0 or > 24 || name.Any(char.IsControl))
            throw ApiException.Invalid("'name' must have 1 to 24 printable characters");
        call.State.Name = name;
        return PlayerViews.User(call.State, call.Core.Data);
    }
}
