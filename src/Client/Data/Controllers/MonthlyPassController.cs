using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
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
}
