using System.Collections;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// Opens any screen by its <see cref="Menu"/> name (--menu), signed in as a test guest against the
/// in-process stand-ins with the catalogue and the player fetched into the holders, so a screen
/// can be looked at and photographed with real data.
/// </summary>
internal sealed class ScreenScene : Component
{
    public const string ReadyLine = "Screen tool: signed in as a guest; opening {0}.";
    public const string PopupLine = "Screen tool: popup {0} is open.";

    private const float PopupSettleSeconds = 1.5f;

    private const float ServersWaitSeconds = 30;
    private const float TextsWaitSeconds = 10;

    public static void Build(Scene scene)
    {
        BuildMenuShell(scene);
        new GameObject("ScreenTool", scene).AddComponent<ScreenScene>();
    }

    /// <summary>What a tool start signed in as a guest needs: the menus with their popups and the data holders.</summary>
    internal static void BuildMenuShell(Scene scene)
    {
        BuildMenus(scene);
        Modes.League.LeagueScene.Install(scene);
    }

    /// <summary>
    /// How the menus' canvas scales: the screens are laid out for 16:9 with panels pinned to both sides, so a narrower
    /// window scales them by its width and a wider one by its height; either way the whole layout fits.
    /// </summary>
    public const CanvasScaleMode MenuScaleMode = CanvasScaleMode.Expand;

    /// <summary>The menus with their popups and the catalogue and player holders.</summary>
    internal static void BuildMenus(Scene scene)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();

        // The named pictures (currencies, boxes, portraits) as the splash provides them in a full start.
        Presentation.Assets.GameContent.Install(scene.Manager.Host.Content);
        scene.Manager.Host.Content.InstantiateAsync(Presentation.Assets.ResourceProvider.TemplateAddress);
        var root = GameObject.CreateRect("MenuCanvas");
        root.AddComponent<Canvas>().ScaleMode = MenuScaleMode;
        UiKit.Image(UiKit.Stretch("Background", root.Transform), UiTheme.Background);
        UiKit.Stretch("Menus", root.Transform).GameObject.AddComponent<MenuController>();
        PopupLayer.Install();
        new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();

        // The battle session and the matchmaking socket, so the mode screens can start their battles from the tool.
        new GameObject("BattleInformation", scene).AddComponent<Battle.Session.BattleInformation>();
        new GameObject("MultiplayerClientConnection", scene).AddComponent<Battle.Session.MultiplayerClientConnection>();
    }

    protected override void Start() => StartCoroutine(SignInAndOpen(LaunchOptions.Current.Menu ?? Menu.MM_Main_Menu_3D));

    // The services a signed-in screen reads, over one user repository, as the start-up registers them.
    internal static void RegisterServices()
    {
        var registry = ManagersProvider.Instance;
        if (registry.Contains<DataManager>())
        {
            return;
        }

        DomainControllers.Register(registry, PreferenceStore.Default);
        DataManagerInitializer.RegisterDataServices(registry);
    }

    /// <summary>
    /// Waits for the in-process stand-ins, which come up beside the first frames (at most 30 s), and registers the
    /// services a signed-in screen reads over them; then hands over the data manager, or null when there is none.
    /// </summary>
    internal static IEnumerator WaitForServices(Action<DataManager?> done)
    {
        var time = GameHost.Current?.Time ?? throw new InvalidOperationException("Tool starts wait on the game loop's thread.");
        var serversBy = time.UnscaledTimeSinceStart + ServersWaitSeconds;
        yield return new WaitUntil(() => ManagersProvider.Instance.Contains<ApiManagerFactory>() || time.UnscaledTimeSinceStart > serversBy);
        if (ManagersProvider.Instance.Contains<ApiManagerFactory>())
        {
            RegisterServices();
        }

        done(ManagersProvider.GET<DataManager>());
    }

    /// <summary>The stand-ins' services, then the catalogue in the static data holder; true once its robots are in.</summary>
    internal static IEnumerator FetchCatalogue(Action<bool> done)
    {
        DataManager? data = null;
        yield return WaitForServices(found => data = found);
        var fetched = false;
        if (data is not null)
        {
            yield return WaitForCatalogue(data, ok => fetched = ok);
        }

        done(fetched && GameStaticData.Instance?.BaseRobots is { Count: > 0 });
    }

    /// <summary>
    /// The catalogue the configuration manager's chain fetches once it is registered (configuration, version check,
    /// static data); fetched here only when the chain has not brought it within the servers' wait, so a tool start
    /// asks for it once.
    /// </summary>
    internal static IEnumerator WaitForCatalogue(DataManager data, Action<bool> done)
    {
        var time = GameHost.Current?.Time ?? throw new InvalidOperationException("Tool starts wait on the game loop's thread.");
        var by = time.UnscaledTimeSinceStart + ServersWaitSeconds;
        yield return new WaitUntil(() => CatalogueIn || time.UnscaledTimeSinceStart > by);
        if (CatalogueIn)
        {
            done(true);
            yield break;
        }

        var catalogue = data.GetAll();
        yield return new WaitUntil(() => catalogue.IsCompleted);
        done(catalogue.IsCompletedSuccessfully && catalogue.Result);
    }

    internal static bool CatalogueIn => GameStaticData.Instance is { AdventureLevels: not null, BaseRobots.Count: > 0 };

    private IEnumerator SignInAndOpen(Menu menu)
    {
        // The services first; then the title start-up downloads the language.
        DataManager? data = null;
        yield return WaitForServices(found => data = found);
        var textsBy = Time.UnscaledTimeSinceStart + TextsWaitSeconds;
        yield return new WaitUntil(() => LocalizationManager.LocalizationLoaded || Time.UnscaledTimeSinceStart > textsBy);

        if (data is null)
        {
            Log.Error("Screen tool: no data manager; the screen opens without a player.");
            MenuController.Instance?.OpenMenu(menu);
            yield break;
        }

        var signedIn = false;
        yield return SignInGuest(data, done => signedIn = done);
        if (!signedIn)
        {
            Log.Error("Screen tool: the guest could not be signed in with the player's data; the screen opens without them.");
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ReadyLine, menu));
        MenuController.Instance?.OpenMenu(menu);
        if (LaunchOptions.Current.Popup is { } popup)
        {
            yield return new WaitUntil(() => MenuController.Instance?.IsMenuActive(menu) != false);
            var opening = OpenPopup(popup);
            yield return new WaitUntil(() => opening.IsCompleted);

            // Its opening animation played out, so a screenshot taken on the line shows it settled.
            yield return new WaitForSecondsRealtime(PopupSettleSeconds);
            Log.Info(opening.IsCompletedSuccessfully
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, PopupLine, popup)
                : $"Screen tool: the popup '{popup}' did not open: {opening.Exception?.GetBaseException().Message}");
        }
    }

    /// <summary>Opens a registered popup by its class name over the screen, as its owner would with nothing set up.</summary>
    internal static Task OpenPopup(string name)
    {
        var type = typeof(Popable).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(Popable).IsAssignableFrom(t) && !t.IsAbstract);
        if (type is null || PopupLoader.Instance is not { } loader)
        {
            return Task.FromException(new InvalidOperationException($"no popup '{name}' or no popup layer"));
        }

        var content = GameHost.Current!.Content;
        if (!content.Exists(name) && Screens.ScreenCatalog.All.FirstOrDefault(e => e.Kind == ScreenKind.Popup && e.Address == name) is { } entry)
        {
            entry.Register(content);
        }

        var load = typeof(PopupLoader).GetMethod(nameof(PopupLoader.LoadPopup))!.MakeGenericMethod(type);
        return (Task)load.Invoke(loader, [null, false, false, false])!;
    }

    /// <summary>The catalogue, a guest signed in with this install's credential and the player, one after the other.</summary>
    internal static IEnumerator SignInGuest(DataManager data, Action<bool> done)
    {
        var catalogueIn = false;
        yield return WaitForCatalogue(data, ok => catalogueIn = ok);
        if (!catalogueIn)
        {
            done(false);
            yield break;
        }

        var steps = new Func<Task<bool>>[]
        {
            () => data.SignInAsGuest(data.CacheAuthDataController.GuestCredentialForSignIn()),
            data.GetUser,
        };
        foreach (var step in steps)
        {
            var task = step();
            yield return new WaitUntil(() => task.IsCompleted);
            if (!task.IsCompletedSuccessfully || !task.Result)
            {
                done(false);
                yield break;
            }
        }

        done(true);
    }
}
