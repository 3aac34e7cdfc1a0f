using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Api;

/// <summary>Chooses the game or the authentication connection for a request and attaches the identity where due.</summary>
public sealed class GlobalApiManager : IInterface
{
    private readonly HttpConnection _gameConnection;
    private readonly HttpConnection _authConnection;
    private readonly string _wssConnectionUrl;
    private UserAuthData? _userAuthData;

    public GlobalApiManager(string gameUrl, string authUrl, string wsApiUrl, ApiTransport transport)
    {
        _gameConnection = new HttpConnection(gameUrl, transport);
        _authConnection = new HttpConnection(authUrl, transport);
        _wssConnectionUrl = wsApiUrl;
    }

    public HttpConnection GameConnection => _gameConnection;

    public HttpConnection AuthConnection => _authConnection;

    /// <summary>Keeps the shared identity object, so later calls read the token current when they are sent.</summary>
    public void SetUserAuth(UserAuthData authData) => _userAuthData = authData;

    public string GetWSSConnectionUrl() => _wssConnectionUrl;

    /// <summary>Sends on the game connection; the identity goes along only when <paramref name="auth"/> is true.</summary>
    public Task<EventResponse<T>> RequestAsync<T>(
        EventMessage<T> message,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        bool auth,
        CancellationToken cancellationToken = default) =>
        _gameConnection.RequestAsync(message, auth ? IdentityForSignedCall() : null, query, ignoreLoadingPanel, cancellationToken);

    /// <summary>Sends on the authentication connection, never with the identity: its credentials travel in the body.</summary>
    public Task<EventResponse<T>> RequestAuthAsync<T>(
        EventMessage<T> message,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        CancellationToken cancellationToken = default) =>
        _authConnection.RequestAsync(message, null, query, ignoreLoadingPanel, cancellationToken);

    public void Request<T>(
        EventMessage<T> message,
        Action<EventResponse<T>> callback,
        IReadOnlyDictionary<string, string>? query,
        IgnoreLoadingPanel ignoreLoadingPanel,
        bool auth) =>
        _gameConnection.Request(message, callback, auth ? IdentityForSignedCall() : null, query, ignoreLoadingPanel);

    /// <summary>
    /// Sends a message the way its class declares: its service, its authorization flag and its overlay choice
    /// unless <paramref name="ignoreLoadingPanel"/> overrides it.
    /// </summary>
    public Task<EventResponse<T>> SendAsync<T>(
        EventMessage<T> message,
        IgnoreLoadingPanel? ignoreLoadingPanel = null,
        CancellationToken cancellationToken = default)
    {
        var overlay = ignoreLoadingPanel ?? message.LoadingPanel;
        return message.Service == ApiService.Auth
            ? RequestAuthAsync(message, null, overlay, cancellationToken)
            : RequestAsync(message, null, overlay, message.RequiresAuthorization, cancellationToken);
    }

    // A signed call without a signed-in user cannot be sent; an empty identity makes the pipeline refuse it.
    private UserAuthData IdentityForSignedCall() => _userAuthData ?? new UserAuthData();
}
