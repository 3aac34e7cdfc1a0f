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
}
