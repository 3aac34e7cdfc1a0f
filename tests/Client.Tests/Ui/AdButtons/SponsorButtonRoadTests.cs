/*
 * Runs the sponsor button's claim against a test server, to show that the server's answer and not
 * the client's finished ad decides the reward. Start signs in a player, registers the balance and
 * attribution services and builds the button on a fake ad that pays at once. The paid test first
 * records a view with the ad network and then taps; the other taps without one. Both pump the host
 * until the claim completes, then compare the balance text and the reported ad ids.
 */
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.AdButtons;

/// <summary>The sponsor button against the stand-ins: its balance text and attribution report follow the server's answers.</summary>
public sealed class SponsorButtonRoadTests(AdNetworkFixture services) : HeadlessStateTest, IClassFixture<AdNetworkFixture>
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty every
    /// time, while the fixture with its server is shared between the tests.
    /// </summary>
    private readonly List<string> _reported = [];

    [Fact]
    public void A_view_the_network_paid_shows_the_servers_balance_and_is_reported()
    {
        var (host, sponsor) = Start();
        // The network view has to finish before the tap, because the server looks for it when the
        // claim arrives.
        host.Run(async () =>
        {
            await WatchOnNetworkAsync(host.Data.UserAuth.AccessToken!);
            return true;
        });

        // Tapped on the loop, as the event system does, so the claim's answers come back to the loop.
        host.OnLoop(sponsor.ShowAd);
        // Completing may still be null until the claim has started; the pattern covers that as
        // well as a running task.
        host.PumpUntil(() => sponsor.Completing is { IsCompleted: true }, "the fragments claim");

        // The expected text comes from the balance the client holds after the claim, formatted
        // with the invariant culture so that the machine's locale cannot change it.
        var fragments = host.UserController.GetBalance().Value.GetCurrency(CurrencyType.Fragment);
        Assert.Equal(fragments.ToString(System.Globalization.CultureInfo.InvariantCulture), sponsor.fragmentsAmountText!.Text);
        Assert.Equal(["storeDailyFragments"], _reported);
    }

    [Fact]
    public void A_view_the_network_did_not_pay_shows_and_reports_nothing()
    {
        var (host, sponsor) = Start();
        // No network view was recorded, so the server refuses the claim even though the fake ad
        // ran to its end.
        host.OnLoop(sponsor.ShowAd);
        host.PumpUntil(() => sponsor.Completing is { IsCompleted: true }, "the fragments claim");

        // The refusal's error dialog opens on the frame after the answer.
        host.PumpUntil(() => host.Dialogs.Requests.Count > 0, "the refusal's error dialog");
        Assert.Equal(DataManager.DefaultErrorKey, host.Dialogs.Last.Text);
        Assert.Equal(string.Empty, sponsor.fragmentsAmountText!.Text);
        Assert.Empty(_reported);
    }

    /// <summary>
    /// Services are registered before the button is built, and the recorder writes into this test's
    /// own list. The config allows three views, and the assertion makes a button that cannot be
    /// tapped fail here instead of as a timeout later.
    /// </summary>
    private (DataHost Host, SponsorAdButtonController Sponsor) Start()
    {
        var host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        ManagersProvider.Instance.Register(() => new BalanceManager(host.UserController));
        ManagersProvider.Instance.Register<IAttributionManager>(() => new Recorder(_reported));
        var screen = GameObject.CreateRect("Screen").RectTransform!;
        screen.GameObject.AddComponent<Canvas>();
        var sponsor = AdButtonBuilder.Build(screen, "Daily fragments", 0, 0, new SponsorAdButtonController { Mediation = new FakeMediation(), Config = () => new CardBots.Client.Api.Model.GameConfig { Ads = [new CardBots.Client.Api.Model.AdConfig("storeDailyFragments", "TimedVideo", 3, 0)] } });
        Assert.True(sponsor.IsVideoAvailable);
        return (host, sponsor);
    }

    // The fake ad pays at once; the server pays only what the ad network verified, which this view stands for.
    private Task WatchOnNetworkAsync(string accessToken) => AdNetworkViews.WatchAsync(services.Server, accessToken, "storeDailyFragments", services.Clock.Advance);

    /// <summary>
    /// Keeps only watched-ad reports. The other members are empty because the interface demands
    /// them, so calls to them leave no trace in the list.
    /// </summary>
    private sealed class Recorder(List<string> reported) : IAttributionManager
    {
        public void AttributeAdWatched(string adId) => reported.Add(adId);

        public void AttributeLevelStarted(int levelId)
        {
        }

        public void AttributeLevelCompleted(int levelId)
        {
        }

        public void AttributeLevelFailed(int levelId)
        {
        }

        public void AttributeSpendVirtualCurrency(string itemName, CurrencyType currency, int value)
        {
        }

        public void AttributeOpenFreeBox()
        {
        }
    }
}
