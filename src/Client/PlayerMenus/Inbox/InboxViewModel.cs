/*
 * Gives views the inbox controller's message list as a read-only observable and forwards
 * retrieving and claiming to that controller, holding no list of its own.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.PlayerMenus.Inbox;

/// <summary>The inbox list of the whole run: the controller's own observable list and its two operations.</summary>
public sealed class InboxViewModel(InboxController inboxController) : ViewModel
{
    public InboxController InboxController { get; } = inboxController;

    public ReadOnlyLiveData<List<InboxMessage>> InboxMessages => InboxController.GetInboxMessages().AsReadOnly();

    public void RetrieveInboxMessages() => InboxController.RetrieveInboxMessages();

    /// <summary>
    /// The result is the controller's answer passed on unchanged, and a failed task reaches the
    /// caller, since nothing is caught here.
    /// </summary>
    public Task<bool> ClaimInboxMessage(string messageId) => InboxController.ClaimInboxMessageAsync(messageId);
}

public sealed class InboxViewModelFactory(InboxController inboxController) : ViewModelFactory<InboxViewModel>
{
    public override InboxViewModel Create() => new(inboxController);
}
