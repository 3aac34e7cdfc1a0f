using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The sign-in as a start ("account"): the menu scene's navigation and dialogs with the data layer against the
/// servers of the environment (the in-process stand-ins by default). It loads the static data, signs in as the
/// saved session says (renewal, guest credential, or nothing) and opens the first menus: the first-run screen
/// when nothing is saved.
/// </summary>
internal sealed class AccountScene : Component
{
    public const string SceneName = "account";

    private static readonly TimeSpan CatalogueWait = TimeSpan.FromSeconds(30);

    public static void Build(Scene scene)
    {
        ScreenScene.BuildMenus(scene);
        new GameObject("Account Start", scene).AddComponent<AccountScene>();
    }

    // The servers start beside the first frames; the account start waits for them.
    protected override void Start() => ManagersProvider.Instance.ListenFor<ApiManagerFactory>(OnServersReady);

    private void OnServersReady(ApiManagerFactory factory) => _ = RunAsync();

    private static async Task RunAsync()
    {
        ScreenScene.RegisterServices();
        var data = ManagersProvider.GET<DataManager>()!;

        // The configuration manager registered with the data manager fetches the configuration and the static data.
        var deadline = DateTime.UtcNow + CatalogueWait;
        while (!ScreenScene.CatalogueIn && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }

        if (!ScreenScene.CatalogueIn && !await data.GetAll())
        {
            Log.Error("The account start could not load the static data.");
            return;
        }

        // This start loads no pictures: the player's arrival stands for the image loads the menus wait for.
        EventManager.Listen(ApplicationContext.LifeCycle, GenericEvents.FinishedLoadingApiData, _ => EventManager.TriggerEvent(GenericEvents.FinishedLoadingImageManager, null));
        var flows = (AccountFlows)ManagersProvider.GET<IAccountDialogActions>()!;
        var (_, signedIn) = await flows.SignInAtStartupAsync();
        if (signedIn)
        {
            await data.GetUser();
        }

        MenuController.Instance?.CheckFirstMenus();
    }
}
