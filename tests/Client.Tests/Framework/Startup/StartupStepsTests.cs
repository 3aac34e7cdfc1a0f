/*
 * Runs the splash's real start-up steps through a Bootstrapper on the headless loop, backed by a
 * local server and a mock backend, and checks what ends up in the service registry. The
 * constructor points preferences and dialogs at test doubles, SceneData builds the components the
 * steps expect, and RegisterServers supplies the API factory before the walk starts. Run merely
 * starts the walk; the tests then run frames until the configuration has arrived or a fixed number
 * has passed.
 */
using CardBots.Client.Api;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Events.Hunt;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.App.Splash;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Framework.TypedEvents;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Store;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Window;
using CardBots.Client.Tutorial.Dialogues;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Framework.Startup;

// The ten start-up steps of the splash, in their order, against the stand-ins.
public sealed class StartupStepsTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Shared by the tests of this class and owned by xUnit, so Dispose leaves it alone.
    /// </summary>
    private readonly DataServicesFixture _services;
    private readonly TempFolder _folder = new();
    private readonly DialogRecorder _dialogs = new();

    /// <summary>
    /// The base constructor runs first. Preferences and the dialog presenter are static, so they
    /// are replaced here, before a test starts a step that could use them.
    /// </summary>
    public StartupStepsTests(DataServicesFixture services)
    {
        _services = services;
        PreferenceStore.Default = PreferenceStore.InFolder(_folder.Path);
        DialogPopup.Presenter = _dialogs;
    }

    /// <summary>
    /// The base is torn down while the preference folder still exists; the folder goes last.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_ten_steps_register_the_services_of_the_start_up_without_a_warning()
    {
        var (language, audio, platform) = SceneData();
        RegisterServers();
        Run(SplashScene.Steps(language, audio, platform, new MockBackend(), null));
        // The configuration can arrive after the steps' registrations, so frames run until it is
        // set. Contains is asked first, which keeps Current from being read before the manager is
        // registered.
        RunUntil(() => ManagersProvider.Instance.Contains<GameConfigManager>() && GameConfigManager.Current is not null, "the configuration");

        Assert.All(StartupKeys, key => Assert.True(Contains(key), key.Name));
        Assert.IsType<CharacterDialoguesController>(ManagersProvider.GET<ICharacterDialoguesController>());
        Assert.IsType<ZavirizorersController>(ManagersProvider.GET<IZavirizorerController>());
        // Error and warning summaries both contain this word, so its absence means that the walk
        // reported neither.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("Bootstrapper", StringComparison.Ordinal));
        Assert.Empty(_dialogs.Requests);

        // Looked up by the class the start-up names or by the interface the screens use, these give one object.
        Assert.Same(ManagersProvider.GET<BalanceController>(), ManagersProvider.GET<IBalanceController>());
        Assert.Same(ManagersProvider.GET<TechStationController>(), ManagersProvider.GET<ITechStationController>());
        Assert.Same(ManagersProvider.GET<MenuOptionsController>(), ManagersProvider.GET<IMenuOptionsController>());
        // Assert.Same also passes for two nulls, so these checks make the identity checks above
        // meaningful.
        Assert.NotNull(ManagersProvider.GET<BalanceController>());
        Assert.NotNull(ManagersProvider.GET<TechStationController>());
        Assert.NotNull(ManagersProvider.GET<MenuOptionsController>());

        // The balance manager reads the repository the registered user controller writes.
        ManagersProvider.GET<UserController>()!.SetBalance(new CardBots.Client.Api.Model.UserBalance { Crystals = 42 });
        // The 42 crystals were written through the user controller and are read through the
        // balance manager, which works only if both hold the same repository.
        Assert.Equal(42, ManagersProvider.GET<BalanceManager>()!.GetCurrency(CardBots.Client.Framework.Shared.CurrencyType.Crystal));
    }

    [Fact]
    public void The_language_step_given_other_scene_data_stops_the_start_up_there()
    {
        var (_, audio, platform) = SceneData();
        // A valid scene data component, but of the audio type, so the language step gets something
        // that is not null and still unusable.
        var wrong = new GameObject("Wrong").AddComponent<AudioInSceneData>();
        Run([new(new GameScenesInitializer()), new(new LanguageInitializer(), wrong), new(new EventManagerInitializer()), new(new IOSSettingsManagerInitializer(), platform)]);
        // Gives the steps after the failing one frames in which they could run, so their missing
        // registrations mean that the walk stopped.
        Game.RunFrames(10);

        // The step before the failure keeps its registration, while the failing step and the one
        // after it have none.
        Assert.True(ManagersProvider.Instance.Contains<GameScenesManager>());
        Assert.False(ManagersProvider.Instance.Contains<LanguageManager>());
        Assert.False(ManagersProvider.Instance.Contains<EventManagerV2>());
        Assert.Contains(Logs.Lines, l => l.Message == "Exception occurred during the Bootstrapper initialization.\n"
            + typeof(LanguageInitializer).FullName + ": InSceneData is not an instance of LanguageInSceneData.");
        _ = audio;
    }

    /// <summary>
    /// The exact types used as lookup keys, some classes and some interfaces. A service registered
    /// under a different type fails the check by the name of its key.
    /// </summary>
    private static readonly Type[] StartupKeys =
    [
        typeof(GameScenesManager), typeof(LanguageManager), typeof(EventManagerV2), typeof(AudioManager), typeof(AdsManager),
        typeof(IAttributionManager), typeof(InboxController), typeof(UserController), typeof(UserMissionsController),
        typeof(IBalanceController), typeof(ITechStationController), typeof(IZavirizorerController), typeof(BalanceManager),
        typeof(AvatarController), typeof(CardBacksController), typeof(StoreController), typeof(IBattlePassController),
        typeof(IMayhemController), typeof(ICharacterDialoguesController), typeof(IRuvoHunterController),
        typeof(IMenuOptionsController), typeof(DataManager), typeof(GameConfigManager), typeof(ImageManager),
    ];

    /// <summary>
    /// Contains takes its key as a type argument, so reflection closes the method over each runtime
    /// type from the list.
    /// </summary>
    private static bool Contains(Type key) =>
        (bool)typeof(ManagersProvider).GetMethod(nameof(ManagersProvider.Contains))!.MakeGenericMethod(key).Invoke(ManagersProvider.Instance, null)!;

    /// <summary>
    /// Turning off the device check and fixing English keeps the result independent of the
    /// machine's language. The three sources fill the main, auxiliary and list slots separately, so
    /// no slot is left null or shared.
    /// </summary>
    private (LanguageInSceneData, AudioInSceneData, IOSPlatformInSceneData) SceneData()
    {
        var root = new GameObject("Startup");
        var language = root.AddComponent(new LanguageInSceneData { CheckLanguageFromDevice = false, DefaultLanguage = AvailableLanguages.English });
        var sources = Enumerable.Range(0, 3).Select(i => new GameObject("Source" + i, root.Transform).AddComponent<AudioSource>()).ToArray();
        var audio = root.AddComponent(new AudioInSceneData { mainSource = sources[0], auxSource = sources[1], audioSources = [sources[2]] });
        return (language, audio, root.AddComponent<IOSPlatformInSceneData>());
    }

    private void RegisterServers()
    {
        var server = _services.Server;
        var endpoints = new ApiEndpoints(server.GameServiceBaseAddress.ToString(), server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/matchmaking");
        // The same endpoints serve all three environments, so whichever one the start-up selects
        // leads to the fixture's server.
        var settings = new ApiSettings { Production = endpoints, Development = endpoints, Testing = endpoints, PlatformName = "Linux" };
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, new RecordingAnalytics(), new LoadingOverlayCounter()));
        // The delegate returns the instance built above, so the registry does not construct a
        // factory of its own.
        ManagersProvider.Instance.Register(() => factory);
    }

    /// <summary>
    /// Returns without waiting for the walk; the caller has to run frames for the steps to proceed.
    /// </summary>
    private void Run(IReadOnlyList<InitializationData> steps) =>
        new GameObject("Bootstrapper").AddComponent(new Bootstrapper { InitializersData = steps });

    /// <summary>
    /// Runs frames until the condition holds, for at most about 20 seconds. On timeout the failure
    /// message includes the captured log, which shows how far the start-up got.
    /// </summary>
    private void RunUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "Gave up waiting for " + what + ":\n" + string.Join("\n", Logs.Lines.Select(l => l.Message)));
            Game.RunFrame();
            // The short sleep gives server and pool threads time to finish their work between
            // frames.
            Thread.Sleep(1);
        }
    }
}
