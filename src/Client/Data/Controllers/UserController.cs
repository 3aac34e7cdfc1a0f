using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>Where the data manager publishes the balance and the inbox; the daily calendar; the new-consumables flag.</summary>
public interface IUserController : IInterface
{
    void SetInboxMessages(List<InboxMessage> inboxMessages);

    void SetBalance(UserBalance balance);

    LiveData<UserBalance> GetBalance();

    UserDailyRewardsCalendar? GetUserCalendar();

    DailyRewardsConfig? GetCalendarConfig();

    Task<EarnedRewardsResponse?> ClaimCalendar();

    bool HaveNewConsumibles();

    void RemoveNewConsumibles();
}

/// <summary>
/// Publishes the player's balance and inbox through the shared user repository and lights the workshop's
/// consumables notification when the player's tokens and tickets grow.
/// </summary>
public sealed class UserController(UserDataSource userDataSource) : IUserController
{
    private readonly UserDataSource _userDataSource = userDataSource;

    // The last seen sum of the six token and ticket amounts; -1 until the first balance.
    private int _totalConsumibles = -1;
    private bool _newConsumibles;

    public void SetInboxMessages(List<InboxMessage> inboxMessages) => _userDataSource.SetInboxMessages(inboxMessages);

    /// <summary>Posts the balance (its observers run now), then raises the flag when tokens and tickets grew.</summary>
    public void SetBalance(UserBalance balance)
    {
        _userDataSource.SetBalance(balance);
        var total = GetNewTotalConsumibles(_userDataSource.GetBalance().Value);
        if (_totalConsumibles != -1 && _totalConsumibles < total)
        {
            _newConsumibles = true;
        }

        _totalConsumibles = total;
    }

    /// <summary>The one balance value every caller shares.</summary>
    public LiveData<UserBalance> GetBalance() => _userDataSource.GetBalance();

    public UserDailyRewardsCalendar? GetUserCalendar() => UserData.Instance?.CurrentUser?.DailyRewardsCalendar;

    public DailyRewardsConfig? GetCalendarConfig() => GameStaticData.Instance?.DailyRewards;

    /// <summary>Claims today's calendar reward, not boosted; null when it failed.</summary>
    public Task<EarnedRewardsResponse?> ClaimCalendar() =>
        DataManagerLookup.Get()?.GetUserDailyRewards(false) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    public bool HaveNewConsumibles() => _newConsumibles;

    /// <summary>The workshop calls it when the player opens its consumables section.</summary>
    public void RemoveNewConsumibles() => _newConsumibles = false;

    public static int GetNewTotalConsumibles(UserBalance balance) =>
        balance.RareTokens + balance.EpicTokens + balance.LegendaryTokens + balance.RareTickets + balance.EpicTickets + balance.LegendaryTickets;
}

/// <summary>The observable balance for view models; only the data manager's user controller posts to it.</summary>
public interface IBalanceController : IInterface
{
    ReadOnlyLiveData<UserBalance> GetBalance();
}

public sealed class BalanceController(UserDataSource userBalanceDataSource) : IBalanceController
{
    private readonly UserDataSource _userBalanceDataSource = userBalanceDataSource;

    public ReadOnlyLiveData<UserBalance> GetBalance() => _userBalanceDataSource.GetBalance().AsReadOnly();
}
