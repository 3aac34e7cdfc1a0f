/*
 * Wraps service operations in HTTP handlers that read the body, run the operation and put the
 * result in an envelope. The Auth overloads lead to one handler that passes on the body, the time
 * and the client's address. Signed checks the access token first, then runs the operation on the
 * player's state through core.Players.RunAsync. In both, an ApiException thrown along the way
 * becomes a failure envelope.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Http;

/// <summary>
/// Maps service operations onto endpoints. Every outcome is an envelope: refusals carry their
/// error code, a bad body is a 400, a missing or expired token on a signed route a 401.
/// </summary>
internal sealed class ApiRoutes(ServerCore core)
{
    /// <summary>
    /// 65,536 bytes; a body of exactly this size is still accepted.
    /// </summary>
    private const int MaxBodyBytes = 64 * 1024;

    /// <summary>
    /// An authentication-service operation; it never reads the "authorization" header. It is handed
    /// the client's address, which throttles count against.
    /// </summary>
    public void Auth(IEndpointRouteBuilder group, string path, Func<RequestBody, DateTimeOffset, string, Task<object>> operation) =>
        group.MapMethods(path, ["POST"], async (HttpContext http) =>
        {
            try
            {
                // Read inside the try, so an oversized body is answered with an envelope like
                // other refusals.
                var body = await ReadBodyAsync(http.Request);
                // Connections without a remote address share the one key "unknown", and so share
                // whatever is counted against it.
                var client = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                return Envelope.Ok(await operation(body, core.Now, client));
            }
            catch (ApiException error)
            {
                return Envelope.Fail(error);
            }
        });

    /// <summary>
    /// Adapts an operation that has no use for the client's address to the full form.
    /// </summary>
    public void Auth(IEndpointRouteBuilder group, string path, Func<RequestBody, DateTimeOffset, Task<object>> operation) =>
        Auth(group, path, (body, now, _) => operation(body, now));

    /// <summary>
    /// Wraps a synchronous result in a completed task; an ApiException from the operation is still
    /// thrown within the shared handler's try.
    /// </summary>
    public void Auth(IEndpointRouteBuilder group, string path, Func<RequestBody, DateTimeOffset, object> operation) =>
        Auth(group, path, (body, now, _) => Task.FromResult(operation(body, now)));

    public void Auth(IEndpointRouteBuilder group, string path, Func<RequestBody, DateTimeOffset, string, object> operation) =>
        Auth(group, path, (body, now, client) => Task.FromResult(operation(body, now, client)));

    /// <summary>A game-service operation signed with the "authorization" access token.</summary>
    public void Signed(IEndpointRouteBuilder group, string method, string path, Func<GameCall, object?> operation, bool? mutates = null)
    {
        // Anything but a GET is taken to change the player's state, unless the caller says
        // otherwise. The flag goes to RunAsync.
        var changes = mutates ?? method != "GET";
        group.MapMethods(path, [method], async (HttpContext http) =>
        {
            try
            {
                // The token is checked before the body is read, so a request without a valid one
                // is refused without buffering its body.
                var token = core.Tokens.CheckAccess(http.Request.Headers.Authorization.ToString(), core.Now)
                    ?? throw ApiException.Unauthorized();
                var body = method == "GET" ? RequestBody.Empty : await ReadBodyAsync(http.Request);
                // Null on routes that have no {id} segment.
                var id = http.Request.RouteValues.TryGetValue("id", out var value) ? value as string : null;
                // The player comes from the token, not from the request's path or body. The
                // operation uses the state and the time RunAsync hands it, not a clock reading of
                // its own.
                var data = await core.Players.RunAsync(token.PlayerId, changes,
                    (state, now) => operation(new GameCall(core, state, body, now, id)), http.RequestAborted);
                return Envelope.Ok(data);
            }
            catch (ApiException error)
            {
                return Envelope.Fail(error);
            }
        });
    }

    internal static async Task<RequestBody> ReadBodyAsync(HttpRequest request)
    {
        // Refuses early when the client declares the size. ContentLength is null for a chunked
        // body, which makes this comparison false and leaves the limit to the loop.
        if (request.ContentLength > MaxBodyBytes) throw ApiException.Invalid("The body is too large");
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // Checked after each chunk, so at most one chunk of 8,192 bytes is buffered beyond the
            // limit.
            if (buffer.Length > MaxBodyBytes) throw ApiException.Invalid("The body is too large");
        }
        // GetBuffer avoids a copy but exposes the whole capacity, so the span is cut to the bytes
        // written; unwritten bytes behind them would spoil the parse.
        return RequestBody.Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
