/*
 * Lists the request kinds as plain strings, authentication apart from game service, as a reference
 * to hold the operation rows against. The two lists differ in form: Auth holds bare paths, Game
 * holds a verb, one space and a path. A new request kind belongs here in exactly that form.
 */
namespace CardBots.LocalServices.Tests;

/// <summary>Every request kind the client sends (11 authentication, 69 game service).</summary>
internal static class OperationCatalogue
{
    /// <summary>
    /// The verb is left out because the account rows send these paths with POST.
    /// </summary>
    public static readonly string[] Auth =
    [
        "/users/signin", "/users/refresh", "/users/create", "/users/signout", "/users/forgot", "/users/recover",
        "/users/change", "/users/link", "/users/resend", "/users/isValidated", "/users/delete",
    ];

    /// <summary>
    /// The verb is part of the entry because one path can serve several requests, such as GET and
    /// PATCH on "/user". Names in braces are templates that OperationContext.Resolve fills from
    /// Values: with "robot" set to "r1", "/user/robot/{robot}" becomes "/user/robot/r1". Compare
    /// entries with the unresolved path of a row, not with the path sent.
    /// </summary>
    public static readonly string[] Game =
    [
        "GET /config", "GET /all", "GET /gameserver/single", "GET /user", "PATCH /user", "GET /user/balance",
        "POST /user/tutorial/complete", "POST /user/avatar/current", "POST /user/cardback/current", "GET /user/unlocked/features",
        "POST /user/push/token", "POST /user/rate", "POST /user/ads", "GET /user/match/status", "GET /user/ranking/global",
        "POST /user/robot", "PUT /user/robot/{robot}", "DELETE /user/robot/{robot}", "POST /user/robot/generate", "POST /user/team",
        "PUT /user/team/{team}", "DELETE /user/team/{team}", "PUT /user/part/favourite", "POST /user/upgrade", "POST /user/reroll",
        "POST /user/burn", "POST /user/consumable/use", "POST /user/forge", "POST /user/adventure/complete",
        "POST /user/adventure/select-reward-part", "GET /store", "POST /store/purchase/bundle", "POST /store/purchase/upgradeOffer",
        "POST /store/exchange/fragments", "POST /store/exchange/scrap", "POST /store/exchange/crystals", "POST /store/exchange/tickets",
        "GET /store/free/part", "POST /store/sponsorpass", "GET /techstation", "POST /techstation/open", "POST /techstation/forge",
        "POST /user/daily", "POST /user/capped", "GET /user/inbox", "POST /user/inbox/claim", "GET /user/missions",
        "POST /user/missions/claim", "POST /user/missions/reroll", "POST /user/missions/chest", "POST /user/battlepass/claim",
        "POST /user/battlepass/upgrade", "POST /user/battlepass/experience", "POST /user/monthly/claim", "POST /user/monthly/upgrade",
        "GET /league", "GET /league/ranking", "GET /user/league", "POST /user/league/submit", "POST /user/league/rewards-obtained",
        "GET /user/zavirizorer", "POST /user/recharge/zavirizorer", "POST /user/claim/zavirizorer", "GET /user/mayhem",
        "POST /mayhem/retry", "POST /mayhem/withdraw", "POST /mayhem/claim", "GET /user/hunt", "POST /hunt/claim",
    ];
}
