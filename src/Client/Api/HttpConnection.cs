/*
 * Sends request messages through the given transport and answers with an EventResponse for success
 * and failure alike. RequestAsync and the callback form Request both go through ExchangeAsync,
 * which brackets TransferAsync with the loading overlay; TransferAsync builds the request, sends
 * it and reads the envelope. The failure type travels beside the envelope, not inside it, so
 * ReportFailure can send the analytics event once the overlay step is over. An instance keeps just
 * its address and transport, so calls share no state of their own here.
 */
using System.Net.Http.Headers;
using CardBots.Client.Api.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api;

/// <summary>
/// Turns one request message into one HTTP exchange with a service and every outcome into an envelope;
/// nothing is thrown at the caller and nothing is retried. Continuations resume on the caller's context.
/// </summary>
public sealed class HttpConnection
{
    private const string JsonMediaType = "application/json";

    private readonly ApiTransport _transport;

    public HttpConnection(string url, ApiTransport transport)
    {
        // Paths begin with a slash, so the address must not end in one: "/api/" becomes "/api",
        // and joining "/config" gives "/api/config".
        Url = url.TrimEnd('/');
        _transport = transport;
    }

    /// <summary>The base address of the service.</summary>
    public string Url { get; }

    /// <summary>
    /// Reports a failure before it returns, so the analytics event precedes the caller's next step,
    /// the reverse of the callback form.
    /// </summary>
    public async Task<EventResponse<T>> RequestAsync<T>(
        EventMessage<T> eventMessage,
        UserAuthData? userAuthData,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        CancellationToken cancellationToken = default)
    {
        var (response, failure) = await ExchangeAsync(eventMessage, userAuthData, query, ignoreLoadingPanel, cancellationToken);
        ReportFailure(failure);
        return response;
    }

    /// <summary>Callback form: the envelope goes to the handler, and a failure's analytics event follows it.</summary>
    public void Request<T>(
        EventMessage<T> eventMessage,
        Action<EventResponse<T>> eventHandler,
        UserAuthData? userAuthData,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        CancellationToken cancellationToken = default)
    {
        // The task is discarded because this method has no way to hand it back; the handler's
        // exceptions are therefore caught and logged inside, or they would go unnoticed.
        _ = RunAsync();

        async Task RunAsync()
        {
            var (response, failure) = await ExchangeAsync(eventMessage, userAuthData, query, ignoreLoadingPanel, cancellationToken);
            try
            {
                eventHandler(response);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                // Stands in finally so the event is sent even when the handler throws.
                ReportFailure(failure);
            }
        }
    }

    /// <summary>Joins base address, path and an optional query whose keys and values are escaped.</summary>
    public static string GenerateUrl(string url, string path, IEnumerable<KeyValuePair<string, string>>? query)
    {
        var address = url + path;
        if (query is null)
        {
            return address;
        }

        // The first pair gets '?', later ones '&': "/p" with a=1 and b="x y" gives
        // "/p?a=1&b=x%20y". An empty query leaves the address unchanged, and a null value is
        // written as "key=".
        var separator = '?';
        foreach (var (key, value) in query)
        {
            address += separator + Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value ?? string.Empty);
            separator = '&';
        }

        return address;
    }

    /// <summary>
    /// Show stands before the try, so Hide runs only after Show has succeeded, and then on every
    /// outcome of the transfer. Both steps use the same flag, which keeps them paired.
    /// </summary>
    private async Task<(EventResponse<T> Response, ApiErrorType Failure)> ExchangeAsync<T>(
        EventMessage<T> message,
        UserAuthData? userAuthData,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        CancellationToken cancellationToken)
    {
        var showsOverlay = ignoreLoadingPanel == IgnoreLoadingPanel.No;
        AddLoadingPanelTask(showsOverlay);
        try
        {
            // Resumes on the caller's context: the overlay is the loop's.
            return await TransferAsync(message, userAuthData, query, cancellationToken);
        }
        finally
        {
            RemoveAddLoadingPanelTask(showsOverlay);
        }
    }

    /// <summary>
    /// Builds the request where it is called, then waits for the answer and reads its envelope away from the
    /// caller's context, so a large answer is parsed off the game loop. It touches no state of the loop.
    /// </summary>
    private async Task<(EventResponse<T> Response, ApiErrorType Failure)> TransferAsync<T>(
        EventMessage<T> message,
        UserAuthData? userAuthData,
        IReadOnlyDictionary<string, string>? query,
        CancellationToken cancellationToken)
    {
        HttpRequestMessage request;
        // Building has a try of its own: a bad path, address, payload or token becomes
        // CODE_INVALID_REQUEST before anything is sent, and isn't mistaken for a network error.
        try
        {
            request = BuildRequest(message, userAuthData, query);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Request {message.GetType().Name} could not be built: {e.Message}");
            return (new EventResponse<T>(HttpConstants.DESCRIPTION_INVALID_REQUEST, HttpConstants.CODE_INVALID_REQUEST), ApiErrorType.INVALID_DATA);
        }

        using (request)
        {
            var method = request.Method.Method;
            int status;
            byte[] body;
            // Linked, so the caller's cancellation and the time limit both stop the exchange,
            // while the caller's own token still tells which of the two it was.
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            try
            {
                timeout.CancelAfter(_transport.RequestTimeout);
                // Returns as soon as the headers are in. HttpClient's own Timeout doesn't cover
                // the body in this mode, so the linked token is passed to the read below as well.
                // ConfigureAwait(false) is what lets the parsing run away from the caller's
                // context.
                using var answer = await _transport.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                status = (int)answer.StatusCode;
                body = await answer.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever the network stack throws, the caller gets an envelope.
                var cancelled = cancellationToken.IsCancellationRequested;
                Log.Warning(cancelled
                    ? $"{method} {message.Action} cancelled."
                    : $"{method} {message.Action} got no answer: {(e is OperationCanceledException ? "timed out" : e.Message)}");
                // A cancelled call gets the same envelope code as a network error but the failure
                // NONE, so no analytics event follows; a timeout counts as NETWORK_ERROR.
                var failure = cancelled ? ApiErrorType.NONE : ApiErrorType.NETWORK_ERROR;
                return (new EventResponse<T>(method, HttpConstants.CODE_NETWORK_ERROR), failure);
            }

            // The HTTP status isn't checked first: an answer with status 400 and a readable
            // envelope comes back with Code 400, the server's error and the failure NONE.
            if (ApiJson.TryReadEnvelope<T>(body, out var envelope))
            {
                envelope.Description = method;
                // Replaces any code from the body, so ResponseReceived judges the HTTP status.
                envelope.Code = status;
                return (envelope, ApiErrorType.NONE);
            }

            Log.Warning($"{method} {message.Action} answered {status} with a body that is not an envelope ({body.Length} bytes).");
            return (new EventResponse<T>(HttpConstants.DESCRIPTION_ERROR_PARSING_RESPONSE, HttpConstants.CODE_ERROR_PARSING_RESPONSE), ApiErrorType.PARSING_ERROR);
        }
    }

    /// <summary>
    /// Checks and assembles the request; a fault is thrown, and TransferAsync turns it into an
    /// envelope. The returned request belongs to the caller, who disposes it.
    /// </summary>
    private HttpRequestMessage BuildRequest<T>(EventMessage<T> message, UserAuthData? userAuthData, IReadOnlyDictionary<string, string>? query)
    {
        var method = message.EventType switch
        {
            HttpEventType.GET => HttpMethod.Get,
            HttpEventType.POST => HttpMethod.Post,
            HttpEventType.DELETE => HttpMethod.Delete,
            HttpEventType.PATCH => HttpMethod.Patch,
            HttpEventType.PUT => HttpMethod.Put,
            _ => throw new ArgumentOutOfRangeException(nameof(message), message.EventType, "Unknown HTTP method."),
        };

        var path = message.Action;
        // Without the slash the path would fuse with the address: "/api" and "config" would give
        // "/apiconfig".
        if (!path.StartsWith('/'))
        {
            throw new ArgumentException($"Path \"{path}\" does not start with \"/\".", nameof(message));
        }

        var request = new HttpRequestMessage(method, GenerateUrl(Url, path, query));
        try
        {
            // A base address that is not an absolute HTTP one is a configuration fault: nothing can be sent.
            if (request.RequestUri is not { IsAbsoluteUri: true } uri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new ArgumentException($"The service address \"{Url}\" is not an absolute http or https address.", nameof(message));
            }

            // For a GET, GetPayload isn't called and the content is empty, yet it is still set,
            // because AddMandatoryHeaders puts the content type on it.
            var bytes = method == HttpMethod.Get ? [] : PayloadWriter.Write(message.GetPayload());
            request.Content = new ByteArrayContent(bytes);
            AddMandatoryHeaders(request);
            if (userAuthData is not null)
            {
                AddAuthentication(request, userAuthData);
            }

            return request;
        }
        catch
        {
            // The caller never receives the request on this path, so it has to be disposed here.
            request.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Must run after request.Content is set, since the content type is a header of the content and
    /// not of the request.
    /// </summary>
    private void AddMandatoryHeaders(HttpRequestMessage request)
    {
        request.Headers.TryAddWithoutValidation("Accept", JsonMediaType);
        request.Content!.Headers.ContentType = new MediaTypeHeaderValue(JsonMediaType);
        request.Headers.TryAddWithoutValidation("Source-Platform", _transport.PlatformName);
    }

    /// <summary>
    /// Refuses a token that is empty or holds control characters, so the call fails while it is
    /// being built. The empty identity that GlobalApiManager passes when nobody is signed in ends
    /// here.
    /// </summary>
    private static void AddAuthentication(HttpRequestMessage request, UserAuthData userAuthData)
    {
        var token = userAuthData.AccessToken;
        if (string.IsNullOrEmpty(token))
        {
            throw new InvalidOperationException("An authorized request needs a signed-in user with an access token.");
        }

        if (token.Any(char.IsControl))
        {
            throw new InvalidOperationException("The access token holds characters a header cannot carry.");
        }

        // Sends the token exactly as stored, with no scheme word added in front.
        request.Headers.TryAddWithoutValidation("authorization", token);
    }

    private void AddLoadingPanelTask(bool showsOverlay)
    {
        if (showsOverlay)
        {
            _transport.Overlay.Show();
        }
    }

    private void RemoveAddLoadingPanelTask(bool showsOverlay)
    {
        if (showsOverlay)
        {
            _transport.Overlay.Hide();
        }
    }

    /// <summary>
    /// NONE sends nothing; NETWORK_ERROR, for example, sends "ApiErrorType:NETWORK_ERROR".
    /// </summary>
    private void ReportFailure(ApiErrorType failure)
    {
        if (failure != ApiErrorType.NONE)
        {
            _transport.Analytics.SendDesignEvent($"ApiErrorType:{failure}");
        }
    }
}
