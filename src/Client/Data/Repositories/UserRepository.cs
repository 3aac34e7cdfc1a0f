using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Data.Repositories;

/// <summary>
/// The one user data source shared by the user, balance, missions and inbox controllers. Values start empty
/// (an empty inbox, no mission data, an all-zero balance) and change only through the set operations; nothing is
/// cleared at sign-out.
/// </summary>
public sealed class UserRepository : UserDataSource
{
    private readonly LiveData<List<InboxMessage>> _inboxMessages = new([]);
    private readonly LiveData<MissionData?> _missionData = new(null);
    private readonly LiveData<UserBalance> _userBalance = new(new UserBalance());

    public void SetInboxMessages(List<InboxMessage> inboxMessages) => _inboxMessages.PostValue(inboxMessages);

    public LiveData<List<InboxMessage>> GetInboxMessages() => _inboxMessages;

    public void SetBalance(UserBalance userBalance) => _userBalance.PostValue(userBalance);

    public LiveData<UserBalance> GetBalance() => _userBalance;

    public ReadOnlyLiveData<MissionData?> GetMissionData() => _missionData.AsReadOnly();

    public void SetMissionData(MissionData? missionData) => _missionData.PostValue(missionData);

    /// <summary>
    /// Claims a message's rewards; on success refreshes the balance when currencies came with it, then marks the
    /// message processed and posts the list again so observers redraw. Fire-and-forget.
    /// </summary>
    public void ClaimInboxMessage(string messageId) => _ = ClaimInboxMessageAsync(messageId);

    /// <summary>Fetches the inbox without the overlay and posts the player's new list. Fire-and-forget.</summary>
    public void RetrieveInboxMessages() => _ = RetrieveInboxMessagesAsync();

    public async Task<bool> ClaimInboxMessageAsync(string messageId)
    {
        if (DataManagerOrNull() is not { } dataManager || !await dataManager.GetUserInboxMessageRewards(messageId))
        {
            return false;
        }

        var messages = _inboxMessages.Value;
        var message = messages.Find(m => m.Id == messageId);
        if (message is null)
        {
            return true;
        }

        if (message.Rewards.Currencies.Count > 0)
        {
            await dataManager.GetUserBalance(true);
        }

        message.Processed = true;
        _inboxMessages.PostValue(messages);
        return true;
    }

    internal async Task RetrieveInboxMessagesAsync()
    {
        if (DataManagerOrNull() is not { } dataManager || !await dataManager.GetInboxMessages(true))
        {
            return;
        }

        if (UserData.Instance?.CurrentUser is { } user)
        {
            _inboxMessages.PostValue(user.InboxMessages);
        }
    }

    private static DataManager? DataManagerOrNull() => Controllers.DataManagerLookup.Get();
}
