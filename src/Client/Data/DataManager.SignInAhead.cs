using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Client.Data.Auth;

namespace CardBots.Client.Data;

/// <summary>
/// The start's sign-in sent early (see <see cref="SignInAhead"/>): the saved session read and its renewal sent while
/// the configuration and the static data travel, the player and its store asked for once the renewal brings a token.
/// The start-up decision still runs where it always did, once the static data is in: <see cref="RefreshToken"/> takes
/// the renewal under way, for the same session only, and handles it as its own; nothing of it is applied or raised
/// before then. <see cref="GetUser"/> takes the player's answers only under the token it then holds.
/// </summary>
public sealed partial class DataManager
{
    private SignInAhead? _signInAhead;

    /// <summary>
    /// Takes the sign-in sent for this data manager's servers as soon as they were known, or starts it now: reads the
    /// saved session on a pool thread, then sends its renewal when the start will renew it. Does nothing once the
    /// session was read or asked for. Call it on the game loop; done once what it sends has left.
    /// </summary>
    public Task RenewAhead()
    {
        if (_cacheAuthDataController is not null || _signInAhead is not null)
        {
            return Task.CompletedTask;
        }

        _signInAhead = StartupPrefetch.TakeSignIn(_apiManagerFactory, _environment);
        _signInAhead ??= SignInAhead.Start(_apiManagerFactory, _environment);
        return _signInAhead.Sent;
    }

    // An answer sent ahead that the game service refused as unsigned goes the usual road again, with its 401 mend.
    private async Task<EventResponse<T>?> UnlessRefused<T>(Task<EventResponse<T>?> ahead, EventMessage<T> message)
    {
        var response = await ahead;
        return response is null || response.Code == 401 ? await RequestWithRenewalAsync(message, null) : response;
    }

    // The renewal sent ahead, once, when it was sent for these very credentials; a different session sends its own.
    private Task<EventResponse<RenewEventResponseData>?>? TakeRenewalAhead(string identifier, string refreshToken) =>
        _signInAhead?.TakeRenewal(identifier, refreshToken);

    // The player's two answers sent ahead, once, when the identity now held carries the token they were sent with.
    private (Task<EventResponse<ResponseUser>?> User, Task<EventResponse<UserStoreEventResponseResponseData>?> Store)? TakePlayerAhead() =>
        _signInAhead?.TakePlayer(_userAuth.AccessToken);

    private static (string Identifier, string RefreshToken) RenewalCredentials(UserSessionCache session) => SignInAhead.RenewalCredentials(session);

    private static void SetRenewedIdentity(UserAuthData identity, bool isEmail, string identifier, string accountId, string accessToken) =>
        SignInAhead.SetRenewedIdentity(identity, isEmail, identifier, accountId, accessToken);
}
