using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The start-up of the title flow, on an object that survives scene loads: the bootstrapper
/// registers the scene service and the language service, which then picks the language; the remote configuration is
/// fetched for the environment; the language sync stores that language's file in
/// "/Localizations" of the data folder and has it read, so localized texts fill in.
/// </summary>
internal sealed class TitleStartup : Component
{
    public required ServerEndpoints Endpoints { get; init; }

    /// <summary><paramref name="analytics"/> receives the language manager's start-up events.</summary>
    public static TitleStartup Install(Scene persistent, ServerEndpoints endpoints, IAnalyticsService? analytics = null)
    {
        var root = new GameObject("Startup", persistent);
        var language = root.AddComponent(new LanguageInSceneData { CheckLanguageFromDevice = true, DefaultLanguage = AvailableLanguages.English });
        ManagersProvider.Instance.ListenFor<LanguageManager>(languages =>
        {
            languages.Analytics ??= analytics;
            languages.Initialize();
        });
        root.AddComponent(new Bootstrapper
        {
            InitializersData = [new InitializationData(new GameScenesInitializer()), new InitializationData(new LanguageInitializer(), language)],
        });
        return root.AddComponent(new TitleStartup { Endpoints = endpoints });
    }

    protected override void Awake() =>
        GameObject.AddComponent(new LocalizationSync { SpreadsheetHost = Endpoints.SpreadsheetHost, Settings = LocalizationSettings.Load() });

    protected override void Start()
    {
        // Lives as long as the process, like the manager it feeds.
        var http = new HttpClient { Timeout = Endpoints.Api.RequestTimeout };
        var remoteConfig = RemoteConfigManager.Instance;
        remoteConfig.Setup(new HttpRemoteConfigService(http, Endpoints.RemoteConfigAddresses), Endpoints.Environment);
        remoteConfig.FetchData();
    }
}
