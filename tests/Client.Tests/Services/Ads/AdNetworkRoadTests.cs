/*
 * Runs rewarded ads through the whole chain over HTTP: AdsManager drives a MediationAdsBackend on
 * the local mediation, which gets its ads from the ad network of a LocalServer, and the player's
 * data calls then try to collect the reward. AdNetworkFixture starts one server for the class, so
 * the clock's offset and the FailFills switch are shared state that outlives a test. Start signs a
 * player in and waits for a loaded ad, and has to come before Show, which plays one ad and returns
 * its single answer. ScriptedPanel decides whether the player watches or skips.
 */
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;
using CardBots.LocalServices.Ads;
using ErrorType = CardBots.Client.Services.Ads.AdsManager.AdsError.ErrorType;

namespace CardBots.Client.Tests.Services.Ads;

/// <summary>Stand-ins whose ad views last a fraction of a second, on a clock the tests can move ahead.</summary>
public sealed class AdNetworkFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    public MovableClock Clock { get; } = new();

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        PasswordIterations = 1_000,
        AccessTokenLifetime = TimeSpan.FromDays(1),
        Clock = Clock,
        AdNetwork = new AdNetworkOptions { ViewLength = TimeSpan.FromMilliseconds(300) },
        Log = (_, _) => { },
    });

    public async Task DisposeAsync()
    {
        // The server goes first, because its data directory lies in the folder that is deleted
        // next.
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The system clock moved ahead by what the tests add.</summary>
public sealed class MovableClock : TimeProvider
{
    /// <summary>
    /// Read and changed through Interlocked, because the server may ask for the time on another
    /// thread while a test adds to it.
    /// </summary>
    private long _aheadTicks;

    /// <summary>
    /// Wall time alone is moved; timers and timestamps are inherited from the system. Time also
    /// keeps running between calls, so waiting out a 300 ms ad for real counts on this clock too.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref _aheadTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _aheadTicks, by.Ticks);
}

/// <summary>Rewarded ads over real HTTP: the local mediation asks the stand-ins' ad network, and the game service pays only what it verified.</summary>
public sealed class AdNetworkRoadTests(AdNetworkFixture services) : HeadlessStateTest, IClassFixture<AdNetworkFixture>
{
    [Fact]
    public void A_watched_ad_validates_league_batteries_and_a_main_menu_ad_pays_a_capped_claim()
    {
        var (host, manager, _) = Start(watch: true);
        Assert.Null(Show(host, manager, "leagueBatteriesRewards").Error);
        Assert.True(host.Run(() => host.Data.ValidateWatchedAd("leagueBatteriesRewards")));
        Assert.Equal(1, host.Users.CurrentUser!.userAdInfo.GetAdVisualizations("leagueBatteriesRewards"));

        services.Clock.Advance(TimeSpan.FromMinutes(150));
        // Read after the league batteries validation, so only the main menu ad and its claim lie
        // between the two balances.
        var before = host.UserController.GetBalance().Value.Fragments;
        Assert.Null(Show(host, manager, AdsManager.MainMenuPlacement).Error);
        var rewards = host.Run(() => host.Data.GetUserCappedRewards("fragments"));
        Assert.NotNull(rewards);
        Assert.True(host.UserController.GetBalance().Value.Fragments > before);
        Assert.Empty(host.Dialogs.Requests);
    }

    [Fact]
    public void A_skipped_ad_and_a_claim_without_a_view_are_refused_and_change_nothing()
    {
        var (host, manager, _) = Start(watch: false);
        Assert.Equal(ErrorType.PlayerCancelAd, Show(host, manager, "leagueBatteriesRewards").Error!.Type);

        // The skipped view ended without a reward, so the validation returns false and the
        // visualization count stays at 0.
        Assert.False(host.Run(() => host.Data.ValidateWatchedAd("leagueBatteriesRewards")));
        Assert.Equal(0, host.Users.CurrentUser!.userAdInfo.GetAdVisualizations("leagueBatteriesRewards"));
        host.Dialogs.Requests.Clear();

        services.Clock.Advance(TimeSpan.FromMinutes(150));
        var before = host.UserController.GetBalance().Value.Fragments;
        Assert.Null(host.Run(() => host.Data.GetUserCappedRewards("fragments")));
        // The user is fetched again before the comparison, so the unchanged balance does not rest
        // on the refused claim's answer alone.
        Assert.True(host.Run(() => host.Data.GetUser()));
        Assert.Equal(before, host.UserController.GetBalance().Value.Fragments);
    }

    [Fact]
    public void With_no_fill_a_show_fails_as_not_available_and_the_overlay_is_back_to_0()
    {
        var (host, manager, _) = Start(watch: true);
        // Set after Start, which needs one successful fill to get its first ad.
        services.Server.AdNetwork.FailFills = true;
        try
        {
            // The loaded ad is used first; the next show finds no fill.
            Assert.Null(Show(host, manager, "leagueBatteriesRewards").Error);
            var failed = Show(host, manager, "leagueBatteriesRewards");
            Assert.Equal(ErrorType.AdNotAvailable, failed.Error!.Type);
        }
        finally
        {
            // The server is shared by the class, so leaving the switch on would starve the Start
            // of a later test.
            services.Server.AdNetwork.FailFills = false;
        }

        Assert.False(CardBots.Client.Framework.Loading.LoadingPanelSample.IsShown());
    }

    /// <summary>
    /// Builds a signed-in player and a manager with one rewarded ad loaded. The watch flag reaches
    /// the panel that the mediation creates for a show, so it settles the outcome of every ad in
    /// that test.
    /// </summary>
    private (DataHost Host, AdsManager Manager, LocalMediationService Mediation) Start(bool watch)
    {
        var host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        var mediation = new LocalMediationService(new HttpClient(), services.Server.AdNetworkAddress, () => new ScriptedPanel(watch));
        var core = new FakeCore();
        core.Start();
        AdsManager? manager = null;
        host.OnLoop(() => manager = new AdsManager(new MediationAdsBackend(() => mediation, () => core) { preloadTries = 1, androidRewardedVideoAdUnitId = "rewarded-road", iosRewardedVideoAdUnitId = "rewarded-road" }));
        // Waits for either outcome of the preload. With preloadTries at 1 a failed load ends in
        // the logged line, so the assertion below fails at once with the whole log instead of the
        // pump waiting for an ad that will not come.
        host.PumpUntil(() => manager!.IsRewardedReady(AdsManager.MainMenuPlacement) || Logs.Lines.Any(l => l.Message == MediationAdsBackend.NotPreloadedLine), "the first ad");
        Assert.True(manager!.IsRewardedReady(AdsManager.MainMenuPlacement), string.Join("\n", Logs.Lines.Select(l => l.Message)));
        return (host, manager!, mediation);
    }

    /// <summary>
    /// Shows the overlay, asks for the ad on the loop and pumps until a callback arrives. A null
    /// Error in the answer means the reward callback ran.
    /// </summary>
    private static Answer Show(DataHost host, AdsManager manager, string adId)
    {
        var answers = new List<Answer>();
        CardBots.Client.Framework.Loading.LoadingPanelSample.Show();
        host.OnLoop(() => manager.ShowRewarded(adId,
            () => { CardBots.Client.Framework.Loading.LoadingPanelSample.Hide(); answers.Add(new(null)); },
            e => { CardBots.Client.Framework.Loading.LoadingPanelSample.Hide(); answers.Add(new(e)); }));
        host.PumpUntil(() => answers.Count > 0, "the ad's answer");
        // Extra frames give a wrong second callback time to arrive, which the Single check would
        // then catch.
        host.RunFrames(5);
        return Assert.Single(answers);
    }

    /// <summary>A player who watches every ad to its end, or one who skips it at once.</summary>
    private sealed class ScriptedPanel(bool watch) : IAdPanel
    {
        public async Task<bool> PlayAsync(AdFill fill)
        {
            // Watching waits out the length named in the fill in real time; skipping returns false
            // without a wait.
            if (watch)
            {
                await Task.Delay(fill.Length);
            }

            return watch;
        }
    }
}
