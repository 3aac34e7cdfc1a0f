using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// What the part details popup reads and calls, resolved once: the player, catalogue, configuration and balance,
/// and the server's favourite, upgrade, reroll and burn. Each call answers null (false) when refused.
/// </summary>
public sealed class PartDetailsServices
{
    public Func<User?> User { get; init; } = () => UserData.Instance?.CurrentUser;

    public Func<IReadOnlyList<BaseRobot>> Catalogue { get; init; } = () => GameStaticData.Instance?.BaseRobots ?? [];

    public Func<GameConfig?> Config { get; init; } = () => null;

    public Func<UserBalance?> Balance { get; init; } = () => null;

    public DataManager? Data { get; init; }

    public Func<string, string, Task<Part?>> Upgrade { get; init; } = (_, _) => Task.FromResult<Part?>(null);

    public Func<string, string, Task<Part?>> Reroll { get; init; } = (_, _) => Task.FromResult<Part?>(null);

    public Func<Part, Task<List<BurnItemEventResponseItemsData>?>> Burn { get; init; } = _ => Task.FromResult<List<BurnItemEventResponseItemsData>?>(null);

    /// <summary>The default error dialog, for the refusals the data manager only logs.</summary>
    public Action ShowError { get; init; } = () => { };

    public static PartDetailsServices Registered()
    {
        var config = ManagersProvider.Find<GameConfigManager>();
        var users = ManagersProvider.Find<UserController>();
        var data = ManagersProvider.Find<DataManager>();
        return new PartDetailsServices
        {
            Config = () => config?.currentConfig,
            Balance = () => users?.GetBalance().Value,
            Data = data,
            Upgrade = (id, option) => data?.UpgradeItem(id, option) ?? Task.FromResult<Part?>(null),
            Reroll = (id, option) => data?.RerollItem(id, option) ?? Task.FromResult<Part?>(null),
            Burn = part => data?.BurnItem(part) ?? Task.FromResult<List<BurnItemEventResponseItemsData>?>(null),
            ShowError = () => data?.ShowDefaultErrorPopUp(true),
        };
    }
}
