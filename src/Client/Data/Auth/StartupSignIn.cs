namespace CardBots.Client.Data.Auth;

/// <summary>How the game signs in at start, from the saved session.</summary>
public enum StartupSignIn
{
    /// <summary>A valid session: renew it. A refused renewal leads to the first-run screen, not to a guest sign-in.</summary>
    Renew,

    /// <summary>No valid session but a guest credential: sign in as that guest.</summary>
    GuestSignIn,

    /// <summary>Nothing saved: no sign-in; the first-run screen follows.</summary>
    FirstRun,
}
