using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Environments;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// The start's sign-in requests sent before the start asks for them. The saved session is read on a pool thread
/// (reading it opens the key ring, the slowest part of the sign-in at start) and, back on the caller's loop, a
/// session the start will renew has its renewal sent at once; a renewal answered with an access token has the player
/// and its store asked for under that token. Nothing is applied or raised here: the data manager's renewal and player
/// fetch take these answers, once each, only for the very credentials and token they were sent with, and handle them
/// as their own. Made on the game loop, as soon as the run's servers are known (see <see cref="StartupPrefetch"/>),
/// or by the data manager itself when nothing was sent for it.
/// </summary>
public sealed class SignInAhead
{
    private static readonly Lock EarlyGate = new();
    private static EarlyRead? _early;

    private readonly ApiManagerFactory _factory;
    private readonly DataEnvironment _environment;
    private RenewalSent? _renewal;
    private PlayerSent? _player;
    private bool _decided;
    private bool _playerAsked;

    private SignInAhead(ApiManagerFactory factory, DataEnvironment environment, Task<AuthLocalDataController> session)
    {
        _factory = factory;
        _environment = environment;
        Session = session;
        Sent = RenewWhenRead();
    }

    /// <summary>The saved session being read; the data manager's own once it takes this.</summary>
    public Task<AuthLocalDataController> Session { get; }

    /// <summary>Done once the session is read and whatever it leads to was sent (the renewal also answered).</summary>
    public Task Sent { get; }

    /// <summary>
    /// Starts reading the saved session of the data folder and what follows from it; a read begun earlier by
    /// <see cref="ReadSessionEarly"/> is used when nothing has written the file since. Call it on the game loop.
    /// </summary>
    public static SignInAhead Start(ApiManagerFactory factory, DataEnvironment environment) =>
        new(factory, environment, TakeEarlyRead() ?? Task.Run(() => new AuthLocalDataController()));

    /// <summary>
    /// Starts reading the data folder's saved session on a pool thread before the run's servers are known (opening
    /// the key ring takes longer than the servers' start), for the next <see cref="Start"/>; returns the read under
    /// way, the one begun before when it was not taken yet.
    /// </summary>
    public static Task<AuthLocalDataController> ReadSessionEarly()
    {
        var stamp = SessionStamp.Now();
        lock (EarlyGate)
        {
            _early ??= new EarlyRead(stamp, Task.Run(() => new AuthLocalDataController()));
            return _early.Read;
        }
    }

    /// <summary>Forgets a session read early and not taken.</summary>
    public static void ForgetEarlyRead()
    {
        lock (EarlyGate)
        {
            _early = null;
        }
    }

    // The early read, once, when it was made for the data folder now in use and the file has not changed since.
    private static Task<AuthLocalDataController>? TakeEarlyRead()
    {
        EarlyRead? early;
        lock (EarlyGate)
        {
            early = _early;
            _early = null;
        }

        return early is not null && early.Stamp == SessionStamp.Now() ? early.Read : null;
    }

    /// <summary>True when the data manager over this factory and environment may take these requests.</summary>
    public bool Serves(ApiManagerFactory factory, DataEnvironment environment) => ReferenceEquals(_factory, factory) && _environment == environment;

    /// <summary>What a renewal names: the e-mail of an "Email" session (exact match), else the account id; and the refresh token.</summary>
    public static (string Identifier, string RefreshToken) RenewalCredentials(UserSessionCache session) =>
        (IsEmail(session) ? session.Email : session.AccountId, session.RefreshToken);

    /// <summary>The identity a renewal's access token gives: an e-mail session keeps its e-mail and account id, a guest its account id.</summary>
    public static void SetRenewedIdentity(UserAuthData identity, bool isEmail, string identifier, string accountId, string accessToken)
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

    /// <summary>
    /// The start's decision is being made: the renewal's answer when it was sent for these very credentials, once;
    /// null otherwise (the caller sends its own). From now on no renewal leaves from here.
    /// </summary>
    public Task<EventResponse<RenewEventResponseData>?>? TakeRenewal(string identifier, string refreshToken)
    {
        _decided = true;
        var sent = Interlocked.Exchange(ref _renewal, null);
        return sent is not null && string.Equals(sent.Identifier, identifier, StringComparison.Ordinal)
            && string.Equals(sent.RefreshToken, refreshToken, StringComparison.Ordinal)
            ? sent.Answer
            : null;
    }

    /// <summary>
    /// The start's player fetch: the player's two answers, once, when they were sent under <paramref name="accessToken"/>
    /// (the token the renewal gave was applied); null otherwise. From now on no player request leaves from here.
    /// </summary>
    public (Task<EventResponse<ResponseUser>?> User, Task<EventResponse<UserStoreEventResponseResponseData>?> Store)? TakePlayer(string? accessToken)
    {
        _playerAsked = true;
        var sent = Interlocked.Exchange(ref _player, null);
        return sent is not null && string.Equals(sent.AccessToken, accessToken, StringComparison.Ordinal) ? (sent.User, sent.Store) : null;
    }

    private static bool IsEmail(UserSessionCache session) => string.Equals(session.LoginType, nameof(LoginType.Email), StringComparison.Ordinal);

    private async Task RenewWhenRead()
    {
        AuthLocalDataController session;
        try
        {
            session = await Session;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The session's own reader logs and survives a bad file; this is anything else, met again on first use.
            Log.Error($"The saved session could not be read ahead: {e.GetType().Name}: {e.Message}");
            return;
        }

        // A start already past its decision takes nothing from here.
        if (session.StartupDecision() != StartupSignIn.Renew || _decided)
        {
            return;
        }

        var saved = session.UserSession;
        var (identifier, refreshToken) = RenewalCredentials(saved);
        var renewal = StartupPrefetch.SendOffLoop(_factory, _factory.CreateApiManager(_environment), new RenewEventMessage(identifier, refreshToken));
        _renewal = new RenewalSent(identifier, refreshToken, renewal);
        var answer = await renewal;
        if (_playerAsked || answer is not { IsSuccessful: true, Data.AccessToken: { Length: > 0 } token })
        {
            return;
        }

        var identity = new UserAuthData();
        SetRenewedIdentity(identity, IsEmail(saved), identifier, saved.AccountId, token);
        var api = _factory.CreateApiManager(_environment);
        api.SetUserAuth(identity);
        _player = new PlayerSent(token, StartupPrefetch.SendOffLoop(_factory, api, new GetUserEventMessage()), StartupPrefetch.SendOffLoop(_factory, api, new UserStoreEventMessage()));
    }

    // Which session file a read saw: its folder, and its length and time of last write (zero when there is none).
    private readonly record struct SessionStamp(string Folder, long Length, DateTime WrittenAt)
    {
        public static SessionStamp Now()
        {
            var folder = SaveDataManager.CachePath;
            var file = new FileInfo(Path.Combine(folder, UserSessionCache.FileName));
            return file.Exists ? new SessionStamp(folder, file.Length, file.LastWriteTimeUtc) : new SessionStamp(folder, 0, default);
        }
    }

    private sealed record EarlyRead(SessionStamp Stamp, Task<AuthLocalDataController> Read);

    private sealed record PlayerSent(string AccessToken, Task<EventResponse<ResponseUser>?> User, Task<EventResponse<UserStoreEventResponseResponseData>?> Store);

    private sealed record RenewalSent(string Identifier, string RefreshToken, Task<EventResponse<RenewEventResponseData>?> Answer);
}
