/*
 * Builds the objects of the sign-in start and then hands control to a component that waits for the
 * server factory. Once that is registered, the component sets up the data layer, loads the static
 * data, signs in and opens a menu, each step depending on the one before. Both start names share
 * this path and differ only in a flag, which is read after the static data has loaded. The
 * controllers and the data manager live in the shared registry, so a later build finds and reuses
 * them.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Framework.StartScenes;

/// <summary>
/// The sign-in as a start: the menu scene's navigation and popups with the data layer against the servers of the
/// environment (the in-process stand-ins by default). "account" loads the static data and signs in as the saved
/// session says, then opens the first menus (the first-run screen when nothing is saved); "account-username"
/// signs in as a guest and opens the user-name screen.
/// </summary>
internal static class AccountScene
{
    public const string Name = "account";
    public const string UserNameName = "account-username";

    public static void Build(Scene scene) => Build(scene, userNameStep: false);

    public static void BuildUserName(Scene scene) => Build(scene, userNameStep: true);

    private static void Build(Scene scene, bool userNameStep)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        new GameObject("StaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();
        var canvas = GameObject.CreateRect("Canvas", (Transform?)null);
        canvas.AddComponent<Canvas>();
        var backdrop = GameObject.CreateRect("Backdrop", canvas.Transform);
        backdrop.RectTransform!.StretchToParent();
        backdrop.AddComponent<Image>().Color = Engine.Ui.Kit.UiTheme.Background;
        var menus = GameObject.CreateRect("Menus", canvas.Transform);
        menus.RectTransform!.StretchToParent();
        menus.AddComponent<MenuController>();
        var overlay = GameObject.CreateRect("Overlay", canvas.Transform);
        overlay.RectTransform!.StretchToParent();
        overlay.AddComponent(new PopupLoader());
        // The flag is set in the initializer, before the component is added, so it is already in
        // place when Start runs.
        new GameObject("Account Start", scene).AddComponent(new AccountStart { UserNameStep = userNameStep });
    }

    /// <summary>Registers the data layer once, then runs the sign-in at start.</summary>
    private sealed class AccountStart : Component
    {
        public bool UserNameStep { get; init; }

        // The servers start beside the first frames; the account start waits for them.
        protected override void Start() => ManagersProvider.Instance.ListenFor<ApiManagerFactory>(OnServersReady);

        /// <summary>
        /// Serves only as the signal that the servers are registered; the factory itself is looked
        /// up through the registry, and nothing waits for the started task.
        /// </summary>
        private void OnServersReady(ApiManagerFactory factory) => _ = RunAsync();

        private async Task RunAsync()
        {
            var data = RegisterDataLayer();
            if (data is null)
            {
                return;
            }

            // The order matters: the second load is attempted only when the configuration load
            // succeeded, and either failure ends the start before any sign-in.
            if (!await data.GetConfig() || !await data.GetAll())
            {
                Log.Error("The account start could not load the static data.");
                return;
            }

            // This start loads no pictures: the player's arrival stands for the image loads the menus wait for.
            EventManager.StartListening(GenericEvents.FinishedLoadingApiData, _ => EventManager.TriggerEvent(GenericEvents.FinishedLoadingImageManager, null));
            // Asked for only after RegisterDataLayer, which registers the account flows on its
            // first run.
            var flows = ManagersProvider.GET<IAccountDialogActions>() as AccountFlows;
            if (UserNameStep)
            {
                // The saved session is tried first; the guest sign-in runs only when that did not
                // sign in, so an existing session is not replaced by a guest.
                var signedIn = (await flows!.SignInAtStartupAsync()).SignedIn
                    || await data.SignInAsGuest(data.CacheAuthDataController.GuestCredentialForSignIn());
                // The player's data is requested only after a successful sign-in, and the screen
                // opens only when both succeeded.
                if (signedIn && await data.GetUser())
                {
                    MenuController.Instance?.OpenMenu(Menu.MM_Select_Username);
                }

                // Leaves before the first-menu check below, which would otherwise also run and
                // could compete with the user-name screen.
                return;
            }

            // Only the second value is used here: it decides whether the player is loaded now.
            var (_, atStart) = await flows!.SignInAtStartupAsync();
            if (atStart)
            {
                // The result is not examined, so the first menus are checked whether or not the
                // player could be loaded.
                await data.GetUser();
            }

            MenuController.Instance?.CheckFirstMenus();
        }

        private static DataManager? RegisterDataLayer()
        {
            var registry = ManagersProvider.Instance;
            // The data manager is registered last of the controllers, so its presence means the
            // set is there; registering again would leave holders of the earlier instances apart
            // from the new ones.
            if (registry.Contains<DataManager>())
            {
                return ManagersProvider.GET<DataManager>();
            }

            if (!registry.Contains<ApiManagerFactory>())
            {
                Log.Error("The account start needs the servers; none were started for this run.");
                return null;
            }

            var preferences = PreferenceStore.Default;
            // One repository is captured by the user, balance and missions controllers, so all
            // three work on the same user data. Giving each its own would split that state.
            var users = new UserRepository();
            registry.Register(() => new UserController(users));
            registry.Register<IBalanceController>(() => new BalanceController(users));
            registry.Register(() => new UserMissionsController(users));
            registry.Register<IZavirizorerController>(() => new ZavirizorersController(new ZavirizorersRepository(), preferences));
            registry.Register<IBattlePassController>(() => new BattlePassController());
            registry.Register(() => new AvatarController(new AvatarRepository(preferences)));
            registry.Register(() => new CardBacksController(new CardBacksRepository(preferences)));
            registry.Register<ITechStationController>(() => new TechStationController(new TechStationRepository()));
            // The factory resolves its six controllers from the registry, so their registrations
            // have to come before the manager is first requested.
            registry.Register(() => new DataManager(
                ManagersProvider.GET<UserController>()!,
                ManagersProvider.GET<UserMissionsController>()!,
                ManagersProvider.GET<IZavirizorerController>()!,
                ManagersProvider.GET<IBattlePassController>()!,
                ManagersProvider.GET<AvatarController>()!,
                ManagersProvider.GET<CardBacksController>()!));
            var data = ManagersProvider.GET<DataManager>()!;
            AccountFlows.Register(data);
            Log.Info($"Account start against the {GameEnvironment.CurrentEnvironment} services.");
            return data;
        }
    }
}
