/*
 * Runs the main menu's fragments box against a local server over HTTP, once with a sponsor pass
 * and a filled box and once with nothing gathered. One fixture starts the server on a movable
 * clock and is shared by both tests, so time skipped in one stays skipped for the other. The test
 * class is built anew for each test: its constructor signs a player in, then opens the menu in a
 * shell scene. Each test then drives the game loop until the awaited thing appears, and checks
 * popups, dialogs and log lines.
 */
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Rewards;
using CardBots.LocalServices;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

/// <summary>Stand-ins whose clock the test moves on, so the fragments box has filled before it is claimed.</summary>
public sealed class AdvancingServicesFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public AdvancingClock Clock { get; } = new();

    public LocalServer Server { get; private set; } = null!;

    /// <summary>
    /// The access token lives a day, so the 150 minutes skipped later do not expire it. The server
    /// holds the same clock instance the tests advance, which is how a skip reaches it without a
    /// restart.
    /// </summary>
    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        HttpPort = 0,
        PasswordIterations = 1_000,
        AccessTokenLifetime = TimeSpan.FromDays(1),
        Clock = Clock,
    });

    /// <summary>
    /// The server stops first because its data directory is the folder deleted next.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The system clock plus an offset that only grows.</summary>
public sealed class AdvancingClock : TimeProvider
{
    private long _offsetTicks;

    /// <summary>
    /// Adds and reads are interlocked, so a thread asking for the time cannot see a half-written
    /// offset while a test moves the clock.
    /// </summary>
    public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);

    /// <summary>
    /// Only the wall clock is shifted; timers and timestamps inherited from TimeProvider keep their
    /// real pace.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));
}

// The main menu's fragments box claimed over real HTTP under a sponsor pass: no ad is asked for, the rewards show.
public sealed class CappedClaimRoadTests : HeadlessStateTest, IClassFixture<AdvancingServicesFixture>
{
    private readonly AdvancingServicesFixture _services;
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public CappedClaimRoadTests(AdvancingServicesFixture services)
    {
        _services = services;
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Main_Menu_3D);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use by the menu's name, so it throws a null reference if no such menu
    /// is in the scene.
    /// </summary>
    private MainMenuView View => _shell.Menus.Transform.Find(nameof(MM_Main_Menu_3D))!.GameObject.GetComponent<MainMenuView>()!;

    [Fact]
    public void Under_a_sponsor_pass_the_box_is_claimed_without_an_ad_and_its_rewards_are_shown()
    {
        // The pass is bought straight from the server, past the client, so the client learns of it
        // only through the GetUser call below.
        using (var http = new HttpClient())
        using (var request = new HttpRequestMessage(HttpMethod.Post, _host.Server.GameServiceBaseAddress + "/store/purchase/bundle"))
        {
            request.Content = System.Net.Http.Json.JsonContent.Create(new { bundleId = "sponsorPass", costOptionName = "localPurchase" });
            request.Headers.TryAddWithoutValidation("authorization", _host.Data.UserAuth.AccessToken);
            request.Headers.Add("Source-Platform", "Linux");
            using var bought = http.Send(request);
            Assert.True(bought.IsSuccessStatusCode, "the sponsor pass was not sold");
        }

        _services.Clock.Advance(TimeSpan.FromMinutes(150));
        Assert.True(_host.Run(_host.Data.GetUser));
        Assert.True(CappedFragmentsBox.SponsorPassActive(_host.Users.CurrentUser!, TimeManager.GetServerNow()));
        var balance = ManagersProvider.GET<BalanceManager>()!;
        var before = balance.GetCurrency(CurrencyType.Fragment);

        _host.OnLoop(() => View.ClaimCappedRewardsBtn(CappedFragmentsBox.CurrencyName));
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the rewards popup");

        Assert.True(balance.GetCurrency(CurrencyType.Fragment) > before, "the claim paid no fragments");
        Assert.Empty(_host.Dialogs.Requests);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("ads service", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_on_a_box_with_nothing_gathered_shows_no_ad_and_claims_nothing()
    {
        // Waiting for the empty text proves the box was drawn; before that, a locked button would
        // say nothing about the rule.
        _host.PumpUntil(() => View.ClaimCappableFragmentsEmptyText is { ActiveSelf: true }, "the empty box drawn");
        var button = View.ClaimCappableFragmentsButton!;
        Assert.False(button.Interactable);

        _shell.Click(button.GameObject.Path);
        // Thirty frames give a popup or ad started by the click time to show before their absence
        // is asserted.
        _shell.Game.RunFrames(30);

        Assert.Empty(_shell.Popups.popables);
        Assert.Empty(_host.Dialogs.Requests);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("ads service", StringComparison.Ordinal) || l.Message.Contains("ClaimCapped", StringComparison.Ordinal));
        Assert.True(View.ClaimCappableFragmentsEmptyText!.ActiveInHierarchy, "the box does not say why it cannot be pressed");
    }
}
