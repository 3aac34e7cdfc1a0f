using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Auth;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// The start's sign-in sent early. The saved session is read away from the game loop while the configuration and
/// the static data are on their way (reading it opens the key ring, the slowest part of the sign-in at start), and
/// a session the start will renew has its renewal sent at once. The start-up decision still runs where it always
/// did, once the static data is in: <see cref="RefreshToken"/> takes the answer under way, for the same session
/// only, and handles it as its own; nothing of it is applied or raised before then.
/// </summary>
public sealed partial class DataManager
{
    private Task<AuthLocalDataController>? _sessionRead;
    private RenewalSent? _renewalAhead;
    private bool _startDecided;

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

        var (identifier, refreshToken) = RenewalCredentials(session.UserSession);
        _renewalAhead = new RenewalSent(identifier, refreshToken, RequestWithRenewalAsync(new RenewEventMessage(identifier, refreshToken), null));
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

    private sealed record RenewalSent(string Identifier, string RefreshToken, Task<EventResponse<RenewEventResponseData>?> Answer);
}
