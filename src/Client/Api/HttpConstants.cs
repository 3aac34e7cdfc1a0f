/*
 * Supplies the envelope codes, two description texts and the request paths that message classes
 * return as their Action. Paths begin with a slash and carry no host, so a service's base address
 * has to go in front of them. A path alone does not identify a call, because some constants hold
 * the same text and only the HTTP verb tells them apart. Paths containing "{0}" must go through
 * FormatPath before they are sent, while the others are used as they stand.
 */
namespace CardBots.Client.Api;

/// <summary>Request paths (below a service's base address) and the envelope codes.</summary>
public static class HttpConstants
{
    /// <summary>
    /// The three positive codes equal the HTTP statuses 200, 201 and 400, and are long like the
    /// "code" value that LenientCodeConverter reads.
    /// </summary>
    public const long RESPONSE_CODE_SUCCESS = 200;
    public const long RESPONSE_CODE_CREATED = 201;
    public const long RESPONSE_CODE_ERROR = 400;
    /// <summary>
    /// Negative codes lie outside the HTTP status range of 100 to 599, so a failure reported with
    /// one cannot be mistaken for a status sent by a server.
    /// </summary>
    public const long CODE_NETWORK_ERROR = -1;
    public const long CODE_INVALID_REQUEST = -2;
    public const long CODE_UNEXPECTED_ERROR = -3;
    public const long CODE_ERROR_PARSING_RESPONSE = -4;

    public const string DESCRIPTION_INVALID_REQUEST = "Invalid Request";
    public const string DESCRIPTION_ERROR_PARSING_RESPONSE = "Error parsing response";

    // Authentication service.
    public const string PATH_AUTH_SIGNIN = "/users/signin";
    public const string PATH_AUTH_RENEW = "/users/refresh";
    public const string PATH_AUTH_SIGNUP = "/users/create";
    public const string PATH_AUTH_SIGNOUT = "/users/signout";
    public const string PATH_AUTH_FORGOT_PASSWORD = "/users/forgot";
    public const string PATH_AUTH_RECOVER = "/users/recover";
    public const string PATH_AUTH_CHANGE_PASSWORD = "/users/change";
    public const string PATH_AUTH_LINK = "/users/link";
    public const string PATH_AUTH_RESEND_EMAIL = "/users/resend";
    public const string PATH_AUTH_IS_VALIDATED = "/users/isValidated";
    public const string PATH_DELETE_USER = "/users/delete";
    public const string PATH_AUTH_SIGNIN_THIRDPARTIES = "/users/signin/third-parties";
    public const string PATH_AUTH_VERIFY = "/users/confirm";

    // Game service, sent without authorization.
    public const string PATH_GET_CONFIG = "/config";
    public const string PATH_GET_ALL = "/all";
    public const string PATH_SINGLEPLAYER_SERVER_IP = "/gameserver/single";

    // Player.
    public const string PATH_GET_USER = "/user";
    /// <summary>
    /// Same text as PATH_GET_USER, so the verb has to separate reading from updating, and a route
    /// change must consider both constants.
    /// </summary>
    public const string PATH_UPDATE_USER = "/user";
    public const string PATH_USER_GET_BALANCE = "/user/balance";
    public const string PATH_GET_TUTORIAL_COMPLETED = "/user/tutorial/complete";
    public const string PATH_SET_CURRENT_AVATAR = "/user/avatar/current";
    public const string PATH_SET_CURRENT_CARDBACK = "/user/cardback/current";
    public const string PATH_UNLOCKED_FEATURES = "/user/unlocked/features";
    public const string PATH_USER_PUSH_TOKEN = "/user/push/token";
    public const string PATH_ADD_USER_RATE = "/user/rate";
    public const string PATH_USER_VALIDATE_AD = "/user/ads";
    public const string PATH_USER_LAST_MATCH_STATUS = "/user/match/status";
    public const string PATH_GLOBAL_RANKING = "/user/ranking/global";

    // Robots, teams and parts.
    public const string PATH_USER_ROBOT_CREATE = "/user/robot";
    /// <summary>
    /// Template for FormatPath: the id "a/b" gives "/user/robot/a%2Fb". Sent unfilled, the braces
    /// would become part of the path.
    /// </summary>
    public const string PATH_USER_ROBOT_UPDATE = "/user/robot/{0}";
    /// <summary>
    /// Equal to the update template, so only the verb distinguishes deleting a robot from updating
    /// it.
    /// </summary>
    public const string PATH_USER_ROBOT_DELETE = "/user/robot/{0}";
    /// <summary>
    /// The fixed word stands where the two templates above take an id; there is no placeholder here
    /// to fill.
    /// </summary>
    public const string PATH_USER_ROBOT_GENERATE = "/user/robot/generate";
    public const string PATH_USER_TEAM_CREATE = "/user/team";
    public const string PATH_USER_TEAM_UPDATE = "/user/team/{0}";
    public const string PATH_USER_TEAM_DELETE = "/user/team/{0}";
    public const string PATH_USER_FAVOURITE_PART = "/user/part/favourite";
    public const string PATH_USER_UPGRADE = "/user/upgrade";
    public const string PATH_USER_REROLL = "/user/reroll";
    public const string PATH_USER_BURN = "/user/burn";
    public const string PATH_USE_EXPERIENCE_CONSUMABLE = "/user/consumable/use";
    public const string PATH_USER_FORGE = "/user/forge";

    // Adventure.
    public const string PATH_COMPLETE_ADVENTURE = "/user/adventure/complete";
    public const string PATH_SELECT_ADVENTURE_REWARD = "/user/adventure/select-reward-part";

    // Store.
    public const string PATH_USER_STORE = "/store";
    public const string PATH_STORE_PURCHASE_BUNDLE = "/store/purchase/bundle";
    public const string PATH_STORE_DAILY_UPGRADES = "/store/purchase/upgradeOffer";
    public const string PATH_STORE_EXCHANGE_FRAGMENTS = "/store/exchange/fragments";
    /// <summary>
    /// The path ends in "scrap" although the constant speaks of keycodes; the literal is what goes
    /// on the wire, so match server routes by it.
    /// </summary>
    public const string PATH_STORE_EXCHANGE_KEYCODES = "/store/exchange/scrap";
    public const string PATH_STORE_EXCHANGE_CRYSTALS = "/store/exchange/crystals";
    public const string PATH_STORE_EXCHANGE_TICKETS = "/store/exchange/tickets";
    public const string PATH_STORE_CLAIM_FREE_USER_PART = "/store/free/part";
    public const string PATH_STORE_CLAIM_SPONSOR_DAILY = "/store/sponsorpass";

    // Tech station.
    public const string PATH_GET_TECH_EVENT = "/techstation";
    public const string PATH_OPEN_BOX = "/techstation/open";
    public const string PATH_TECHSTATION_BANNER_FORGE = "/techstation/forge";

    // Daily rewards, accumulated currencies and inbox.
    public const string PATH_GET_DAILY_REWARDS = "/user/daily";
    public const string PATH_GET_CAPPED_REWARDS = "/user/capped";
    public const string PATH_GET_INBOX_MESSAGES = "/user/inbox";
    public const string PATH_GET_INBOX_MESSAGE_REWARD = "/user/inbox/claim";

    // Missions and passes.
    public const string PATH_GET_USER_MISSIONS = "/user/missions";
    public const string PATH_CLAIM_USER_MISSION = "/user/missions/claim";
    public const string PATH_REROLL_USER_MISSION = "/user/missions/reroll";
    public const string PATH_USER_MISSIONS_DAILY_CHEST = "/user/missions/chest";
    public const string PATH_BATTLE_PASS_CLAIM = "/user/battlepass/claim";
    public const string PATH_BATTLE_PASS_UPGRADE = "/user/battlepass/upgrade";
    public const string PATH_BATTLE_PASS_EXPERIENCE = "/user/battlepass/experience";
    public const string PATH_MONTHLY_PASS_CLAIM = "/user/monthly/claim";
    public const string PATH_MONTHLY_PASS_UPGRADE = "/user/monthly/upgrade";

    // League.
    public const string PATH_GET_LEAGUE = "/league";
    public const string PATH_GET_LEAGUE_RANKING = "/league/ranking";
    public const string PATH_GET_LEAGUE_USER_RECORD = "/user/league";
    public const string PATH_SET_LEAGUE_TEAM = "/user/league/submit";
    public const string PATH_SET_LEAGUE_SEASON_REWARDS_OBTAINED = "/user/league/rewards-obtained";

    // Timed events.
    public const string PATH_GET_ZAVIRIZORER_USER_RECORD = "/user/zavirizorer";
    public const string PATH_USER_RECHARGE_ZAVIRIZORER = "/user/recharge/zavirizorer";
    public const string PATH_CLAIM_ZAVIRIZORER_REWARDS = "/user/claim/zavirizorer";
    public const string PATH_MAYHEM_USER = "/user/mayhem";
    /// <summary>
    /// Sits under "/mayhem" while PATH_MAYHEM_USER sits under "/user", so the prefix of one path
    /// cannot be deduced from a related one.
    /// </summary>
    public const string PATH_MAYHEM_REVIVE = "/mayhem/retry";
    public const string PATH_MAYHEM_WITHDRAW = "/mayhem/withdraw";
    public const string PATH_MAYHEM_CLAIM = "/mayhem/claim";
    public const string PATH_HUNT_USER = "/user/hunt";
    public const string PATH_HUNT_CLAIM = "/hunt/claim";

    // Paths that no request uses.
    public const string PATH_PING = "/healthcheck";
    public const string PATH_GET_USER_INFO = "/user/info";
    public const string PATH_GET_USER_PARTS = "/user/parts";
    public const string PATH_GET_USER_ROBOTS = "/user/robots";
    public const string PATH_GET_USER_TEAMS = "/user/teams";
    public const string PATH_GET_USER_UNCLAIMED_REWARDS = "/user/unclaimed-rewards";
    public const string PATH_USER_ADD_AVATAR = "/user/avatar";
    public const string PATH_GET_LEAGUE_REWARDS = "/league/rewards";
    public const string PATH_SET_LEAGUE_SEASON_REWARDS_CLAIMED = "/league/rewards-claimed";

    /// <summary>
    /// Fills a "{0}" path with an identifier, escaped so it stays one path segment. An empty identifier, "." or
    /// ".." names no resource (URI parsers fold dot segments even when escaped, so "/user/robot/.." would reach
    /// "/user/"): the request cannot be built.
    /// </summary>
    public static string FormatPath(string path, string? id)
    {
        // The pattern groups as id is ("." or ".."), so besides null and empty only those two
        // exact texts are refused; "...", "a.b" and a single space pass. Escaping cannot replace
        // this check, because EscapeDataString leaves dots unchanged and throws its own exception
        // on null.
        if (string.IsNullOrEmpty(id) || id is "." or "..")
        {
            // Callers get an exception before any path exists, not one of the negative codes
            // above. A null id shows in the message as empty quotes.
            throw new ArgumentException($"The identifier \"{id}\" cannot fill {path}.", nameof(id));
        }

        // Escaping comes before insertion so that "/", "?" and "#" in the id become %2F, %3F and
        // %23 and cannot start a new segment, query or fragment. Each "{0}" in the path receives
        // the id, and a path without one comes back unchanged with the id dropped.
        return path.Replace("{0}", Uri.EscapeDataString(id), StringComparison.Ordinal);
    }
}
