using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// The account flows that the account dialogs' buttons start; the sign-in layer implements them and
/// registers the implementation. While none is registered the buttons log and do nothing.
/// </summary>
public interface IAccountDialogActions : IInterface
{
    void InternalDeleteAccount();

    void ResendEmail(Action? onDone);

    void DoneLinkAccount(Action? onDone);

    /// <summary>The close control of the link-account dialogs.</summary>
    void OnClosePopUp();

    Task LogOut(bool isConfirmation);
}
