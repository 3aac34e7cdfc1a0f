using CardBots.Client.Api.Config;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The daily and weekly missions as screens use them.</summary>
public interface IUserMissionsController : IInterface
{
    Task<EarnedRewardsResponse?> ClaimUserMission(string missionId);

    Task<ResponseUserMission?> RerollUserMission(string missionId);

    MissionData? GetUserMissionsData();

    MissionConfigResponse GetMissionConfig();

    Task<EarnedRewardsResponse?> ClaimDailyMissionsChest(string type);

    ReadOnlyLiveData<MissionData?> GetMissionData();

    void SetMissionData(MissionData? missionData);
}

/// <summary>
/// The missions' controller. The mission data lives in the shared user repository (null until the first user
/// fetch), the rules in the configuration held now; every change goes through a data manager operation.
/// </summary>
public sealed class UserMissionsController(UserDataSource userDataSource) : IUserMissionsController
{
    public static readonly string MISSIONS_DAILY_CHEST_TYPE = "daily";
    public static readonly string MISSIONS_WEEKLY_CHEST_TYPE = "weekly";

    private readonly UserDataSource _userDataSource = userDataSource;

    /// <summary>The mission's rewards, or null after a failure (the data manager has shown its dialog).</summary>
    public Task<EarnedRewardsResponse?> ClaimUserMission(string missionId) =>
        DataManagerLookup.Get()?.ClaimMission(missionId, ignoreLoadingPanel: false) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    /// <summary>The new mission, or null after a failure or a refused reroll.</summary>
    public Task<ResponseUserMission?> RerollUserMission(string missionId) =>
        DataManagerLookup.Get()?.RerollMission(missionId, ignoreLoadingPanel: false) ?? Task.FromResult<ResponseUserMission?>(null);

    /// <summary>Claims the "daily" or "weekly" chest; null after a failure.</summary>
    public Task<EarnedRewardsResponse?> ClaimDailyMissionsChest(string type) =>
        DataManagerLookup.Get()?.ClaimDailyMissionsChest(type) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    public MissionData? GetUserMissionsData() => _userDataSource.GetMissionData().Value;

    /// <summary>A copy of the mission rules of the configuration held now (the default rules before the first fetch).</summary>
    public MissionConfigResponse GetMissionConfig() => GameConfigManager.Current?.MissionsConfig ?? default;

    public ReadOnlyLiveData<MissionData?> GetMissionData() => _userDataSource.GetMissionData();

    /// <summary>Replaces the mission data; every observer is called with it.</summary>
    public void SetMissionData(MissionData? missionData) => _userDataSource.SetMissionData(missionData);
}
