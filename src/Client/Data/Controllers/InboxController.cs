using CardBots.Client.Api.Model;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The inbox as its screens use it, forwarded to the shared user repository.</summary>
public sealed class InboxController(UserDataSource userDataSource) : IInterface
{
    private readonly UserDataSource _userDataSource = userDataSource;

    public LiveData<List<InboxMessage>> GetInboxMessages() => _userDataSource.GetInboxMessages();

    public void RetrieveInboxMessages() => _userDataSource.RetrieveInboxMessages();

    public void ClaimInboxMessage(string messageId) => _userDataSource.ClaimInboxMessage(messageId);

    /// <summary>Claims a message and completes with true once the server accepted it (or had processed it before).</summary>
    public Task<bool> ClaimInboxMessageAsync(string messageId) => _userDataSource.ClaimInboxMessageAsync(messageId);
}
