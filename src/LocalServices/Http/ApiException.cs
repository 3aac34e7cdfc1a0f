/*
 * Carries a refusal from any depth of an operation up to ApiRoutes, which catches it and turns it
 * into a failure envelope. The factory methods pair an HTTP status with an error code, and the
 * description travels as the exception's Message.
 */
namespace CardBots.LocalServices.Http;

/// <summary>A refused request: answered with an envelope carrying the error code, never a stack trace.</summary>
internal sealed class ApiException(int status, string code, string description) : Exception(description)
{
    public int Status { get; } = status;
    public string Code { get; } = code;

    public static ApiException BadRequest(string code, string description) => new(400, code, description);
    public static ApiException Invalid(string description) => new(400, ErrorCodes.InvalidRequest, description);
    /// <summary>
    /// Answers with status 400, not 404; a client tells an unknown id from other bad requests by
    /// the error code.
    /// </summary>
    public static ApiException NotFound(string what, string? id) => new(400, ErrorCodes.NotFound, $"Unknown {what} '{id}'");
    public static ApiException NotEnoughCurrency(string currency) =>
        new(400, ErrorCodes.NotEnoughCurrency, $"Not enough {currency}");
    public static ApiException Unauthorized(string description = "Missing or expired access token") =>
        new(401, ErrorCodes.Unauthorized, description);
}
