using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.PlayerMenus.Inbox;

/// <summary>
/// Follows one message of the inbox list for as long as its popup lives (the observation ends with the popup's
/// lifecycle), and claims it.
/// </summary>
public sealed class InboxMessageViewModel : ViewModel
{
    private readonly InboxController _inboxController;
    private readonly LiveData<InboxMessage?> _inboxMessage = new(null);
    private readonly string _messageId;

    public InboxMessageViewModel(InboxController inboxController, IBalanceController? balanceController, string messageId, LifeCycle lifeCycle)
    {
        _inboxController = inboxController;
        _messageId = messageId;
        UserBalance = balanceController?.GetBalance();
        inboxController.GetInboxMessages().Observe(lifeCycle, list => _inboxMessage.PostValue(list.Find(m => m.Id == _messageId)));
    }

    public ReadOnlyLiveData<InboxMessage?> InboxMessage => _inboxMessage.AsReadOnly();

    public ReadOnlyLiveData<UserBalance>? UserBalance { get; }

    /// <summary>Claims the message; true once the server accepted it (or had processed it before).</summary>
    public Task<bool> SetProcessed() =>
        _inboxMessage.Value?.Id is { } id ? _inboxController.ClaimInboxMessageAsync(id) : Task.FromResult(false);
}

public sealed class InboxMessageViewModelFactory(InboxController inboxController, IBalanceController? balanceController, string messageId, LifeCycle lifeCycle)
    : ViewModelFactory<InboxMessageViewModel>
{
    public override InboxMessageViewModel Create() => new(inboxController, balanceController, messageId, lifeCycle);
}
