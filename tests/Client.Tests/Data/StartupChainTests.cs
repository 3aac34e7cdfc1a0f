/*
 * Runs the client's start-up end to end: registering GameConfigManager on the game loop is the
 * single trigger, and the configuration, the server's clock, the static data and the remote
 * configuration must follow without another call. A guest then signs in and the player is fetched,
 * after which the repository and controllers must hold the stored user's own objects. Listeners
 * are attached before the step that raises their events, so none is missed.
 */
using System.Diagnostics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Data;

// The start-up chain against the stand-ins over HTTP, as the data initializer starts it.
public sealed class StartupChainTests(DataServicesFixture services) : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    [Fact]
    public void Registering_the_configuration_manager_brings_the_clock_the_catalogue_and_then_the_player()
    {
        using var host = new DataHost(Game, services.Server) { Logs = Logs };
        var allData = 0;
        // Counted rather than flagged, so that a repeated event can be told from a single one.
        EventManager.StartListening(GenericEvents.FinishedLoadingGetAll, _ => allData++);

        var watch = Stopwatch.StartNew();
        using var http = new HttpClient();
        var remoteConfigs = 0;
        RemoteConfigManager.Instance.OnConfigUpdated += () => remoteConfigs++;
        host.OnLoop(() => ManagersProvider.Instance.Register(() => new GameConfigManager("1.0.0", () => new HttpRemoteConfigService(
            http, new Dictionary<DataEnvironment, Uri> { [DataEnvironment.Testing] = services.Server.RemoteConfigAddress }))));
        var manager = ManagersProvider.GET<GameConfigManager>()!;
        host.PumpUntil(() => manager.currentConfig is not null, "the configuration");
        // The time since before the registration bounds how far the client's idea of the server
        // clock may be off: after 300 ms, the check below allows 300 ms either way.
        var roundTrip = watch.Elapsed;

        var expected = DateTime.UtcNow + DataServicesFixture.ServerAhead;
        Assert.InRange(TimeManager.GetServerNow(), expected - roundTrip, expected + roundTrip);

        host.PumpUntil(() => allData > 0 && remoteConfigs > 0, "all data and the remote configuration");
        Assert.True(RemoteConfigManager.Instance.HasKey("connectivitySettings"));
        // The wait above ends at the first event or later, so this catches a second one raised
        // while the remote configuration was still on its way.
        Assert.Equal(1, allData);
        Assert.NotEmpty(host.StaticData.GameParts!);
        Assert.NotEmpty(host.StaticData.BaseRobots!);
        Assert.NotEmpty(host.StaticData.AdventureLevels!);
        Assert.NotNull(GameStaticData.StoreData);
        Assert.NotNull(GameStaticData.Rarities);
        var banners = ManagersProvider.GET<ITechStationController>()!.GetTechStationBanners().Value;
        Assert.NotEmpty(banners);
        // OrderBy is stable, so banners with equal order values keep their places and cannot fail
        // the comparison.
        Assert.Equal(banners.OrderBy(b => b.order).Select(b => b.id), banners.Select(b => b.id));
        Assert.Empty(host.Dialogs.Requests);

        host.SignInGuest();
        var balances = new List<UserBalance>();
        // Observing starts before the fetch; the last balance collected is the one checked below.
        host.UserController.GetBalance().Observe(Client.Framework.Views.ApplicationContext.LifeCycle, balances.Add);
        Assert.True(host.Run(() => host.Data.GetUser()));

        var user = host.Users.CurrentUser;
        Assert.NotNull(user);
        Assert.NotEmpty(user.Robots);
        Assert.Same(user.InboxMessages, host.Repository.GetInboxMessages().Value);
        Assert.Same(user.MissionData, host.Repository.GetMissionData().Value);
        // Assert.Same also passes for two nulls, so the mission data needs this check as well.
        Assert.NotNull(user.MissionData);
        Assert.Same(user.ZavirIzorer, ManagersProvider.GET<IZavirizorerController>()!.GetUserZavirizorersData().Value);
        Assert.NotNull(ManagersProvider.GET<IBattlePassController>()!.GetUserBattlePass().Value);
        Assert.True(balances[^1].Fragments > 0 || balances[^1].Crystals > 0, "the player's balance was posted");
        Assert.NotNull(host.Users.StoreComposition);
        Assert.Empty(host.Dialogs.Requests);
        // A count of zero means each loading overlay that was shown has been taken down again.
        Assert.Equal(0, host.Overlay.Count);
    }
}
