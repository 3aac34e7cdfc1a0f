using CardBots.Client.Api;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// The account flows that run outside the account screens: the sign-in at start, the buttons of the
/// account dialogs (link verification, sign-out, deletion) and the mend of an access token the game
/// service refuses during the run.
/// </summary>
public sealed class AccountFlows(DataManager dataManager) : IAccountDialogActions, IAccessTokenRenewal
{
    /// <summary>Registers the flows for the dialogs and for the data manager's 401 mend.</summary>
    public static AccountFlows Register(DataManager dataManager)
    {
        var flows = new AccountFlows(dataManager);
        ManagersProvider.Instance.Register<IAccountDialogActions>(() => flows);
        ManagersProvider.Instance.Register<IAccessTokenRenewal>(() => flows);
        return flows;
    }

    /// <summary>
    /// The sign-in at start, once the static data is in: a valid saved session is renewed (a refused
    /// renewal ends there, and the first-run screen follows); else a saved guest credential signs that guest
    /// in; else nothing happens. Answers what was decided and whether a sign-in succeeded.
    /// </summary>
    public async Task<(StartupSignIn Decision, bool SignedIn)> SignInAtStartupAsync()
    {
        var session = dataManager.CacheAuthDataController;
        var decision = session.StartupDecision();
        var signedIn = decision switch
        {
            StartupSignIn.Renew => await dataManager.RefreshToken(),
            StartupSignIn.GuestSignIn => await dataManager.SignInAsGuest(session.GuestCredentialForSignIn()),
            _ => false,
        };
        Log.Info($"Sign-in at start: {decision}, {(signedIn ? "signed in" : "not signed in")}.");
        return (decision, signedIn);
    }

    public void InternalDeleteAccount() => _ = dataManager.DeleteUser();

    public void ResendEmail(Action? onDone) => _ = ResendEmailAsync(onDone);

    public void DoneLinkAccount(Action? onDone) => _ = DoneLinkAccountAsync(onDone);

    public void OnClosePopUp() => _ = CloseLinkDialogAsync();

    public async Task LogOut(bool isConfirmation)
    {
        await dataManager.SignOut();
        DesignEvents.Send(isConfirmation ? "Auth:ConfirmLogOut" : "Auth:LogOut");
    }

    public Task<bool> RenewAccessTokenAsync(CancellationToken ct) => dataManager.RenewAccessToken();

    /// <summary>The renewal failed or was refused as well: signed out here, and the account screen opens.</summary>
    public void SignOutToAccountScreen()
    {
        Log.Warning("The session could not be renewed; signing out to the account screen.");
        dataManager.OnSignOut();
        dataManager.UserAuth.ResetUser();
        MenuController.Instance?.OpenMenu(Menu.MM_Authentication);
    }

    private string LinkedEmail => Normalize(dataManager.UserAuth.Email);

    private async Task ResendEmailAsync(Action? onDone)
    {
        if (await dataManager.ResendEmailForAccountVerification(LinkedEmail, dataManager.UserAuth.AccountId ?? string.Empty))
        {
            DialogPopup.LinkAccountSuccess(onDone);
        }
    }

    private async Task DoneLinkAccountAsync(Action? onDone)
    {
        if (await dataManager.IsVerifiedAccount(LinkedEmail))
        {
            onDone?.Invoke();
        }
        else
        {
            DialogPopup.AccountNotVerified(onDone);
        }
    }

    private async Task CloseLinkDialogAsync()
    {
        if (!await dataManager.IsVerifiedAccount(LinkedEmail))
        {
            DialogPopup.CloseLastPopUp();
            dataManager.UserAuth.SetEmail(null);
        }
    }

    /// <summary>E-mail addresses travel trimmed and in lower case.</summary>
    public static string Normalize(string? email) => (email ?? string.Empty).Trim().ToLowerInvariant();
}
