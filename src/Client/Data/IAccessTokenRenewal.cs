using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data;

/// <summary>
/// What the data manager needs of the sign-in layer to mend an access token the game service refuses (401).
/// Register it in <see cref="ManagersProvider"/>; with none registered a 401 is an ordinary failure.
/// </summary>
public interface IAccessTokenRenewal : IInterface
{
    /// <summary>
    /// Renews the access token of the signed-in player (a refresh of the saved session) and writes it into
    /// <see cref="DataManager.UserAuth"/>; true when a new token is in place. Runs on the main thread.
    /// </summary>
    Task<bool> RenewAccessTokenAsync(CancellationToken ct);

    /// <summary>
    /// The session cannot be mended: the renewal failed or the renewed token was refused too. Signs the player
    /// out and opens the account screen.
    /// </summary>
    void SignOutToAccountScreen();
}
