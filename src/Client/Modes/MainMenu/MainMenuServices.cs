using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// What the main menu's view models read, resolved once when the screen makes them. Any of them may be missing on a
/// bare host; the parts then draw what they have.
/// </summary>
public sealed record MainMenuServices(
    DataManager? Data,
    UserData? Users,
    IBalanceController? Balance,
    BalanceManager? Balances,
    IBattlePassController? BattlePass,
    UserController? UserController,
    AdsManager? Ads)
{
    public static MainMenuServices Resolve() => new(
        Optional<DataManager>(),
        UserData.Instance,
        Optional<IBalanceController>(),
        Optional<BalanceManager>(),
        Optional<IBattlePassController>(),
        Optional<UserController>(),
        Optional<AdsManager>());

    /// <summary>The current user, as the user holder has it now.</summary>
    public User? CurrentUser => Users?.CurrentUser;

    private static T? Optional<T>()
        where T : class, IInterface => ManagersProvider.Find<T>();
}
