using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>
/// The monthly pass screen's facade: the offer of the configuration and the player's pass. Each view model makes
/// its own; it keeps nothing but its two services, and the copies it returns do not follow later changes.
/// </summary>
public sealed class MonthlyPassController : IInterface
{
    private readonly GameConfigManager? _configManager;
    private readonly DataManager? _dataManager;

    public MonthlyPassController()
        : this(GameConfigManager.Registered, ManagersProvider.GET<DataManager>())
    {
    }

    public MonthlyPassController(GameConfigManager? configManager, DataManager? dataManager)
    {
        _configManager = configManager;
        _dataManager = dataManager;
    }

    /// <summary>A copy of the monthly pass offer of the configuration held now.</summary>
    public MonthlyPassConfigResponse GetMonthlyPassConfig() => _configManager?.currentConfig?.MonthlyPassConfig ?? default;

    /// <summary>A copy of the signed-in player's current monthly pass.</summary>
    public MonthlyPassData GetUserMonthlyPass() => UserData.Instance?.CurrentUser?.currentMonthlyPass ?? default;

    /// <summary>Claims the day's reward; null after a failure.</summary>
    public Task<EarnedRewardsResponse?> ClaimMonthlyPass() =>
        _dataManager?.ClaimMonthlyPassReward() ?? Task.FromResult<EarnedRewardsResponse?>(null);

    /// <summary>
    /// Upgrades to the tier <paramref name="type"/> of the configuration: SUCCESS with NONE when the service accepted
    /// it (the player's pass and balance are then the answer's), else FAIL with UNKNOWN.
    /// </summary>
    public Task<RemoteResponse<ResponseEnum>> UpgradeMonthlyPass(string type) =>
        _dataManager?.UpgradeMonthlyPass(type) ?? Task.FromResult(new RemoteResponse<ResponseEnum>(ResponseEnum.FAIL, ResponseErrorEnum.UNKNOWN));
}
