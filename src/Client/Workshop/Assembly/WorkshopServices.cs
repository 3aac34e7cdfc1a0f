using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>What the workshop reads and calls, resolved once: the player, the catalogue, the configuration, the balance and the data manager.</summary>
public sealed class WorkshopServices
{
    public Func<User?> User { get; init; } = () => UserData.Instance?.CurrentUser;

    public Func<IReadOnlyList<BaseRobot>> Catalogue { get; init; } = () => GameStaticData.Instance?.BaseRobots ?? [];

    public Func<GameConfig?> Config { get; init; } = () => null;

    public Func<UserBalance?> Balance { get; init; } = () => null;

    /// <summary>The ids of parts the player has not looked at yet.</summary>
    public Func<List<string>?> NewPartIds { get; init; } = () => UserData.Instance?.NewPartIds;

    public DataManager? Data { get; init; }

    public UserController? Users { get; init; }

    public Func<string, string> Localize { get; init; } = LocalizationManager.Localize;

    public WorkshopStarters Starters { get; init; } = new();

    /// <summary>The registered services, each optional.</summary>
    public static WorkshopServices Registered()
    {
        var config = ManagersProvider.Find<GameConfigManager>();
        var users = ManagersProvider.Find<UserController>();
        return new WorkshopServices
        {
            Config = () => config?.currentConfig,
            Balance = () => users?.GetBalance().Value,
            Data = ManagersProvider.Find<DataManager>(),
            Users = users,
        };
    }
}
