using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Client.Data.Auth;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// The start's sign-in sent early. The saved session is read away from the game loop while the configuration and
/// the static data are on their way (reading it opens the key ring, the slowest part of the sign-in at start), and
/// a session the start will renew has its renewal sent at once. The start-up decision still runs where it always
/// did, once the static data is in: <see cref="RefreshToken"/> takes the answer under way, for the same session
/// only, and handles it as its own; nothing of it is applied or raised before then. A renewal answered with an
/// access token has the player and its store asked for under that token at once, for <see cref="GetUser"/> to read.
/// </summary>
public sealed partial class DataManager
{
    private Task<AuthLocalDataController>? _sessionRead;
    private RenewalSent? _renewalAhead;
    private bool _startDecided;
    private PlayerSent? _playerAhead;
    private bool _playerAsked;

    /// <summary>
    /// Reads the saved session on a pool thread, then, back on the caller's loop, sends its renewal when the start
    /// will renew it. Does nothing once the session was read or asked for. Call it on the game loop.
    /// </summary>
    public async Task RenewAhead()
    {
        if (_cacheAuthDataController is not null || _sessionRead is not null)
        {
            return;
        }

        var read = Task.Run(() => new AuthLocalDataController());
        _sessionRead = read;
        AuthLocalDataController session;
        try
        {
            session = await read;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The session's own reader logs and survives a bad file; this is anything else, met again on first use.
            Log.Error($"The saved session could not be read ahead: {e.GetType().Name}: {e.Message}");
            return;
        }

        // A session set in between, or a start already past its decision, takes nothing from here.
        if (!ReferenceEquals(CacheAuthDataController, session) || session.StartupDecision() != StartupSignIn.Renew || _startDecided)
        {
            return;
        }

        var saved = session.UserSession;
        var (identifier, refreshToken) = RenewalCredentials(saved);
        var renewal = RequestWithRenewalAsync(new RenewEventMessage(identifier, refreshToken), null);
        _renewalAhead = new RenewalSent(identifier, refreshToken, renewal);
        await FetchPlayerAhead(renewal, string.Equals(saved.LoginType, nameof(LoginType.Email), StringComparison.Ordinal), identifier, saved.AccountId);
    }

    /// <summary>
    /// Once the renewal sent ahead brings an access token, the player and its store are asked for under it. The
    /// start's <see cref="GetUser"/> takes both answers when the identity it holds then carries that very token
    /// (the renewal was applied), and reads them as its own, in its own order.
    /// </summary>
    private async Task FetchPlayerAhead(Task<EventResponse<RenewEventResponseData>?> renewal, bool isEmail, string identifier, string accountId)
    {
        var answer = await renewal;
        if (_playerAsked || answer is not { IsSuccessful: true, Data.AccessToken: { Length: > 0 } token })
        {
            return;
        }

        var identity = new UserAuthData();
        SetRenewedIdentity(identity, isEmail, identifier, accountId, token);
        var api = _apiManagerFactory.CreateApiManager(_environment);
        api.SetUserAuth(identity);
        _playerAhead = new PlayerSent(token, StartupPrefetch.Nullable(api.SendAsync(new GetUserEventMessage())), StartupPrefetch.Nullable(api.SendAsync(new UserStoreEventMessage())));
    }

    // The player's two answers sent ahead, once, when the identity now held carries the token they were sent with.
    private PlayerSent? TakePlayerAhead()
    {
        _playerAsked = true;
        var ahead = Interlocked.Exchange(ref _playerAhead, null);
        return ahead is not null && string.Equals(ahead.AccessToken, _userAuth.AccessToken, StringComparison.Ordinal) ? ahead : null;
    }

    // An answer sent ahead that the game service refused as unsigned goes the usual road again, with its 401 mend.
    private async Task<EventResponse<T>?> UnlessRefused<T>(Task<EventResponse<T>?> ahead, EventMessage<T> message)
    {
        var response = await ahead;
        return response is null || response.Code == 401 ? await RequestWithRenewalAsync(message, null) : response;
    }

    /// <summary>The identity a renewal's access token gives: an e-mail session keeps its e-mail and account id, a guest its account id.</summary>
    private static void SetRenewedIdentity(UserAuthData identity, bool isEmail, string identifier, string accountId, string accessToken)
    {
        if (isEmail)
        {
            identity.SetEmailAuthData(identifier, accountId, accessToken);
        }
        else
        {
            identity.SetGuestAuthData(identifier, accessToken);
        }
    }

    /// <summary>What a renewal names: the e-mail of an "Email" session (exact match), else the account id; and the refresh token.</summary>
    private static (string Identifier, string RefreshToken) RenewalCredentials(UserSessionCache session) =>
        (string.Equals(session.LoginType, nameof(LoginType.Email), StringComparison.Ordinal) ? session.Email : session.AccountId, session.RefreshToken);

    // The renewal sent ahead, once, when it was sent for these very credentials; a different session sends its own.
    private Task<EventResponse<RenewEventResponseData>?>? TakeRenewalAhead(string identifier, string refreshToken)
    {
        _startDecided = true;
        var ahead = Interlocked.Exchange(ref _renewalAhead, null);
        return ahead is not null && string.Equals(ahead.Identifier, identifier, StringComparison.Ordinal)
            && string.Equals(ahead.RefreshToken, refreshToken, StringComparison.Ordinal)
            ? ahead.Answer
            : null;
    }

    private sealed record PlayerSent(string AccessToken, Task<EventResponse<ResponseUser>?> User, Task<EventResponse<UserStoreEventResponseResponseData>?> Store);

    private sealed record RenewalSent(string Identifier, string RefreshToken, Task<EventResponse<RenewEventResponseData>?> Answer);
}
