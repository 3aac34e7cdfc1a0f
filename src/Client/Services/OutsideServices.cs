using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Services.GameServices;
using CardBots.Client.Services.Notifications;
using CardBots.Client.Services.Push;
using CardBots.Client.Services.Review;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services;

/// <summary>
/// Puts the outside services in place for a run: the analytics keys, attribution, the game-services core,
/// the ads service, and, once the servers are known to be the stand-ins, the local mediation service and
/// push link; on a persistent object, the components that start the core, hear push messages, schedule
/// reminders, show toasts and the placeholder ad, and ask for a rating.
/// </summary>
public sealed class OutsideServices : Component
{
    public required JsonLinesAnalyticsService Analytics { get; init; }

    public required AttributionLog Attribution { get; init; }

    /// <summary>
    /// Leaves the attribution and ads services to the start-up steps of the splash scene, which register them in
    /// their place in the start-up order; the tool starts have no such steps and get them here.
    /// </summary>
    public bool LeavesStartupServicesToBootstrapper { get; init; }

    public AdPlayerPanel? AdPanel { get; private set; }

    public ToastLayer? Toasts { get; private set; }

    public RateUsNative? RateUs { get; private set; }

    public static OutsideServices Install(Scene persistent, JsonLinesAnalyticsService analytics, AttributionLog attribution, bool leavesStartupServicesToBootstrapper = false) =>
        new GameObject("OutsideServices", persistent).AddComponent(new OutsideServices
        {
            Analytics = analytics,
            Attribution = attribution,
            LeavesStartupServicesToBootstrapper = leavesStartupServicesToBootstrapper,
        });

    protected override void Awake()
    {
        var registry = ManagersProvider.Instance;
        var (gameKey, secretKey) = GameEnvironment.CurrentEnvironmentSettings.GetAnalyticsKeys();
        Analytics.Initialize(gameKey, secretKey);
        registry.Register(() => Attribution);
        if (!LeavesStartupServicesToBootstrapper)
        {
            registry.Register<IAttributionManager>(() => new AttributionManager(Attribution));
        }

        registry.Register<IGameServicesCore>(() => new LocalGameServicesCore());

        AdPanel = GameObject.AddComponent(new AdPlayerPanel());
        Toasts = GameObject.AddComponent(new ToastLayer());
        GameObject.AddComponent(new GameServicesInit());
        GameObject.AddComponent(new PushMessagingManager { SenderId = ShippedSettings.Push.SenderId });
        var reminders = GameObject.AddComponent(new PushNotificationsManager { Platform = new DesktopNotificationsPlatform(Toasts.Show) });
        reminders.Apply(ShippedSettings.Reminders);
        RateUs = GameObject.AddComponent(new RateUsNative());

        registry.ListenFor<ServerEndpoints>(OnServersKnown);
        if (!LeavesStartupServicesToBootstrapper)
        {
            _ = RegisterAdsAsync(ShippedSettings.Ads?.CreateBackend());
        }
    }

    private static async Task RegisterAdsAsync(IAdsBackend? backend)
    {
        var result = await new AdsManagerInitializer { adsBackend = backend }.Initialize(null).ConfigureAwait(true);
        if (result.Result == Result.Error)
        {
            Log.Error("Ads: " + result.Message);
        }
    }

    private void OnServersKnown(ServerEndpoints endpoints)
    {
        if (!endpoints.IsLocal)
        {
            return;
        }

        var root = new Uri(endpoints.Current.GameUrl);
        var http = new HttpClient { Timeout = endpoints.Api.RequestTimeout };
        var panel = AdPanel;
        ManagersProvider.Instance.Register<IMediationService>(() => new LocalMediationService(http, new Uri(root, "/ads"), () => panel));
        var push = new UriBuilder(root) { Scheme = root.Scheme == "https" ? "wss" : "ws", Path = "/push" }.Uri;
        ManagersProvider.Instance.Register<IPushMessagingProvider>(() => new WebSocketPushProvider(push, AccessToken));
    }

    private static string? AccessToken() =>
        ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>()!.UserAuth.AccessToken : null;
}
