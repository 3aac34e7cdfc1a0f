using CardBots.Client.Api;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Events.Hunt;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Store;
using CardBots.Client.Tutorial.Dialogues;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data;

/// <summary>
/// Registers the repository-backed domain controllers the data manager is built over, as start-up does: one shared
/// user repository behind the user, balance, missions and inbox controllers (the balance manager reads it through a
/// user controller of its own), and a repository of its own for each other controller. The dialogue controller is
/// registered once: a second registration would only be refused with a warning.
/// </summary>
public static class DomainControllers
{
    /// <param name="preferences">Where the controllers keep their marks and flags; the app's store when null.</param>
    /// <returns>The shared user repository.</returns>
    public static UserRepository Register(ManagersProvider registry, PreferenceStore? preferences = null)
    {
        var users = new UserRepository();

        // The balance manager reads the shared repository through a user controller of its own.
        var balanceManagerUsers = new UserController(users);
        registry.Register(() => new InboxController(users));
        registry.Register(() => new UserController(users));
        registry.Register(() => new UserMissionsController(users));
        RegisterBoth<IBalanceController, BalanceController>(registry, () => new BalanceController(users));
        RegisterBoth<ITechStationController, TechStationController>(registry, () => new TechStationController(new TechStationRepository()));
        registry.Register<IZavirizorerController>(() => new ZavirizorersController(new ZavirizorersRepository(), preferences));
        registry.Register(() => new BalanceManager(balanceManagerUsers));
        registry.Register(() => new AvatarController(new AvatarRepository(preferences)));
        registry.Register(() => new CardBacksController(new CardBacksRepository(preferences)));
        registry.Register(() => new StoreController());
        registry.Register<IBattlePassController>(() => new BattlePassController());
        registry.Register<IMayhemController>(() => new MayhemController());
        registry.Register<ICharacterDialoguesController>(() => new CharacterDialoguesController());
        registry.Register<IRuvoHunterController>(() => new RuvoHunterController());
        RegisterBoth<IMenuOptionsController, MenuOptionsController>(registry, () => new MenuOptionsController(preferences));
        return users;
    }

    // Screens look these controllers up by their interface, the start-up's names are the classes: both keys answer one object.
    private static void RegisterBoth<TInterface, TClass>(ManagersProvider registry, Func<TClass> create)
        where TInterface : class, IInterface
        where TClass : class, TInterface
    {
        registry.Register<TInterface>(create);
        if (registry.Contains<TInterface>() && registry.Get<TInterface>().Data is TClass made)
        {
            registry.Register(() => made);
        }
    }

    /// <summary>The data manager over the registered controllers and the given factory (the registered one when null).</summary>
    public static DataManager CreateDataManager(ApiManagerFactory? factory = null, DataEnvironment? environment = null)
    {
        var userController = ManagersProvider.GET<UserController>()!;
        var missions = ManagersProvider.GET<UserMissionsController>()!;
        var zavirizorers = ManagersProvider.GET<IZavirizorerController>()!;
        var battlePass = ManagersProvider.GET<IBattlePassController>()!;
        var avatars = ManagersProvider.GET<AvatarController>()!;
        var cardBacks = ManagersProvider.GET<CardBacksController>()!;
        return factory is null
            ? new DataManager(userController, missions, zavirizorers, battlePass, avatars, cardBacks)
            : new DataManager(factory, environment ?? GameEnvironment.CurrentEnvironment, userController, missions, zavirizorers, battlePass, avatars, cardBacks);
    }
}
