using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Data.Repositories;

/// <summary>The shared user data: the inbox, the balance and the mission data as observable values.</summary>
public interface UserDataSource
{
    void SetInboxMessages(List<InboxMessage> inboxMessages);

    void ClaimInboxMessage(string messageId);

    /// <summary>Claims a message; true once the server accepted it (or had processed it before) and the list was posted.</summary>
    Task<bool> ClaimInboxMessageAsync(string messageId);

    LiveData<List<InboxMessage>> GetInboxMessages();

    void RetrieveInboxMessages();

    void SetBalance(UserBalance userBalance);

    LiveData<UserBalance> GetBalance();

    ReadOnlyLiveData<MissionData?> GetMissionData();

    void SetMissionData(MissionData? missionData);
}
