/*
 * Gives each kind of failure one fixed string, so that the places that refuse a request, such as
 * RequestBody, the fallback route and the guard in LocalServer, name it alike; the strings go out
 * in answers, so changing a value changes what clients receive.
 */
namespace CardBots.LocalServices.Http;

/// <summary>The "error.code" identifiers the services answer with.</summary>
internal static class ErrorCodes
{
    public const string AuthError = "AuthError";
    public const string EmailTaken = "EmailTaken";
    public const string NotVerified = "NotVerified";
    public const string MissionRerollError = "MissionRerollError";
    public const string NotEnoughCurrency = "NotEnoughCurrency";
    public const string InvalidJson = "InvalidJson";
    public const string InvalidRequest = "InvalidRequest";
    public const string NotFound = "NotFound";
    public const string Unauthorized = "Unauthorized";
    public const string LimitReached = "LimitReached";
    public const string AlreadyClaimed = "AlreadyClaimed";
    public const string NotAvailable = "NotAvailable";
    public const string ServerError = "ServerError";
}
