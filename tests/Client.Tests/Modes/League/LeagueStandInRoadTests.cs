/*
 * Runs the league client against local game services to check what both sides agree on: ad
 * refills, recharged batteries, a season's end and unreadable answers. The fixture starts one
 * server with short seasons and a movable clock, shared by the tests of the class. SignIn gives a
 * test its host and player, Spend changes the player on the server, and Direct reads the server's
 * state past the client. The client keeps its own idea of server time, so a test that moves the
 * clock also sets TimeManager when the client must notice.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Modes.League;
using CardBots.Client.Services.Push;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.LocalServices;
using CardBots.LocalServices.Ads;
using CardBots.LocalServices.Game;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The stand-ins with twelve-hour league seasons, the first ending six hours after they start, on a clock the tests move.</summary>
public sealed class LeagueSeasonServices : IAsyncLifetime
{
    /// <summary>
    /// Holds the server's data; the fixture owns it and deletes it after the server has stopped.
    /// </summary>
    private readonly Window.TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    /// <summary>
    /// The server's time source. Its position carries over from test to test, because the fixture
    /// is shared by the class.
    /// </summary>
    public MovableClock Clock { get; } = new();

    /// <summary>
    /// Starts the server on the movable clock. Access tokens last 30 days so that jumps of several
    /// hours do not expire a sign-in halfway through a test, and ad views are shortened to 300 ms.
    /// </summary>
    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        PasswordIterations = 1_000,
        AccessTokenLifetime = TimeSpan.FromDays(30),
        Clock = Clock,
        AdNetwork = new AdNetworkOptions { ViewLength = TimeSpan.FromMilliseconds(300) },
        League = new LeagueSeasonOptions { SeasonEnd = "@now+6h", SeasonLength = TimeSpan.FromHours(12), SeasonGap = TimeSpan.FromMinutes(2) },
        Log = (_, _) => { },
    });

    public async Task DisposeAsync()
    {
        // The server goes first, since its data directory lies in the folder deleted next.
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The league's roads over real HTTP and WebSocket against the stand-ins: the ad refill, the battery push and a season's end.</summary>
public sealed class LeagueStandInRoadTests(LeagueSeasonServices services) : HeadlessStateTest, IClassFixture<LeagueSeasonServices>
{
    private const string AdId = PlayLeagueSubMenuView.RewardedVideoApiId;
    /// <summary>
    /// Records what the client sends and can rewrite answers. SignIn hands it to the host; a test
    /// clears it when only later requests should count.
    /// </summary>
    private readonly RecordingHandler _requests = new();

    [Fact]
    public void The_ad_refill_adds_two_batteries_only_against_a_verified_view_and_shows_the_servers_record()
    {
        var (host, playerId) = SignIn();
        // Five matches use up the five batteries. They are spent on the server, so the client must
        // fetch its record before the tab shows 0.
        Spend(playerId, 5);
        Assert.True(host.Run(() => host.Data.GetUserLeagueRecord()));
        var tab = PlayTab(host);
        Assert.Equal(0, tab.currentEnergy);

        // The mediation said the video ended, but the ad network never saw it: nothing is added.
        _requests.Clear();
        host.OnLoop(tab.AddEnergy);
        host.PumpUntil(() => Sent("POST", "/user/ads").Count == 1 && host.Dialogs.Requests.Count > 0, "the refused validation");
        // Extra frames give a wrongly granted refill time to appear before the checks.
        host.RunFrames(10);
        Assert.Equal(0, tab.currentEnergy);
        Assert.Empty(Sent("GET", "/user/league"));
        Assert.Equal(0, Batteries(host));

        host.Run(async () =>
        {
            // Reports a full view to the ad network and passes it the clock's Advance, so the
            // viewing time can pass on the server's clock.
            await AdNetworkViews.WatchAsync(services.Server, host.Data.UserAuth.AccessToken!, AdId, services.Clock.Advance);
            return true;
        });
        host.OnLoop(tab.AddEnergy);
        host.PumpUntil(() => tab.currentEnergy == 2, "the refilled energy");

        // One fetch in all since the list was cleared: the refused attempt made none, the accepted
        // one made this.
        Assert.Single(Sent("GET", "/user/league"));
        Assert.Equal(2, host.Users.CurrentUser!.LeagueRecord!.Energy);
        // The server is asked as well, so the 2 on screen is its number and not one the client
        // added up.
        Assert.Equal(2, Batteries(host));
        Assert.True(tab.playLeagueButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refill_near_the_maximum_stops_at_it()
    {
        var (host, playerId) = SignIn();
        // One match leaves four batteries; a refill of two would make six, so the server has to
        // stop at five.
        Spend(playerId, 1);
        host.Run(async () =>
        {
            await AdNetworkViews.WatchAsync(services.Server, host.Data.UserAuth.AccessToken!, AdId, services.Clock.Advance);
            return true;
        });

        Assert.True(host.Run(() => host.Data.ValidateWatchedAd(AdId)));

        Assert.Equal(5, Batteries(host));
    }

    [Fact]
    public void A_recharged_battery_is_pushed_and_the_push_brings_one_fetch_of_the_league_record()
    {
        var (host, playerId) = SignIn();
        using var push = Link(host);
        Spend(playerId, 2);
        // Cleared after linking and spending, so the fetch counted below can only be the one the
        // push caused.
        _requests.Clear();

        // Spending two left three batteries. The 121 minutes bring one back, which makes the four
        // expected below.
        services.Clock.Advance(TimeSpan.FromMinutes(121));
        TimeManager.SetServerTime(services.Clock.GetUtcNow().UtcDateTime);
        host.Run(async () =>
        {
            // Runs the server's league step now, so the recharge is noticed and pushed without
            // waiting for a timer.
            await services.Server.TickLeagueAsync();
            return true;
        });

        host.PumpUntil(() => Sent("GET", "/user/league").Count == 1 && host.Users.CurrentUser!.LeagueRecord!.Energy == 4, "the fetch the push asked for");
        // A second fetch for the same push would show within these frames.
        host.RunFrames(30);
        Assert.Single(Sent("GET", "/user/league"));
        Assert.Equal(4, Batteries(host));
    }

    [Fact]
    public void A_season_ending_closes_on_the_client_and_its_credited_rewards_are_offered_on_the_main_menu_and_marked_obtained()
    {
        var (host, playerId) = SignIn();
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        shell.Open(Menu.MM_Main_Menu_3D);
        // The holder and the controller must be in the scene before the season is fetched and
        // ends: one raises the end, the other offers the rewards.
        _ = new GameObject("League").AddComponent<LeagueData>();
        _ = new GameObject("LeagueController").AddComponent<LeagueController>();
        using var push = Link(host);
        var ends = 0;
        LeagueData.LeagueSeasonEnd += () => ends++;
        var running = host.Run(() => host.Data.GetLeague())!;
        // Taken before the season ends, to compare with the balance after the rewards have been
        // credited.
        var crystalsBefore = Balance(host, "Crystals");

        // Two seconds before the end the client fetches the season, which then ends on both clocks.
        services.Clock.Advance(running.SeasonEnd - services.Clock.GetUtcNow().UtcDateTime - TimeSpan.FromSeconds(2));
        TimeManager.SetServerTime(services.Clock.GetUtcNow().UtcDateTime);
        var league = host.Run(() => host.Data.GetLeague())!;
        Assert.Equal(running.Season, league.Season);
        // The client closes the season from its own schedule, before the server's league step is
        // run below.
        host.PumpUntil(() => ends == 1, "the season's end on the client");
        host.Run(async () =>
        {
            await services.Server.TickLeagueAsync();
            return true;
        });

        host.PumpUntil(() => shell.Popups.popables.OfType<LeagueSeasonEndResultPopup>().Any(p => p.isTapEnabled), "the season-end banner");
        var popup = shell.Popups.popables.OfType<LeagueSeasonEndResultPopup>().Single();
        Assert.Equal("Main.tier0", popup.tierNameText!.Text);
        host.OnLoop(popup.OnTap);
        host.PumpUntil(() => popup.RewardsPopup is not null, "the season's rewards");
        var rewards = popup.RewardsPopup!;
        Assert.Contains(rewards.rewardsData!.Currencies, c => c.Type == CardBots.Client.Framework.Shared.CurrencyType.Crystal && c.Amount == 5);
        Assert.Single(rewards.rewardsData.parts);
        // Steps through the rewards until their popup is gone. Thirty rounds are the limit, so a
        // stuck popup fails at the wait below.
        for (var i = 0; i < 30 && shell.Popups.popables.Contains(rewards); i++)
        {
            host.RunFrames(40);
            host.OnLoop(rewards.ProcessNextAction);
        }

        host.PumpUntil(() => Sent("POST", "/user/league/rewards-obtained").Count == 1 && shell.Popups.popables.Count == 0, "the rewards marked obtained");
        var record = Direct(host, "/user/league");
        Assert.True(record.GetProperty("rewardsObtained").GetBoolean());
        Assert.Equal("quartz", record.GetProperty("LastLeague").GetProperty("LastTierCode").GetString());
        // The balance grows by five once. The server credits the season's rewards, and showing and
        // closing the popup adds nothing to them.
        Assert.Equal(crystalsBefore + 5, Balance(host, "Crystals"));
        Assert.Equal(1, ends);
        Assert.Equal("true", Sent("POST", "/user/league/rewards-obtained")[0].Json!["rewardsObtained"]!.ToJsonString());

        // The next season is announced, then runs.
        var next = host.Run(() => host.Data.GetLeague())!;
        Assert.Equal(league.Season + 1, next.Season);
    }

    /// <summary>
    /// One bad answer serves both paths: "batteries" is text where the record needs a number, and
    /// "TopPlayers" is a number where the ranking needs a list.
    /// </summary>
    [Theory]
    [InlineData("/user/league")]
    [InlineData("/league/ranking")]
    public void A_malformed_record_or_ranking_answer_shows_the_dialog_and_keeps_what_is_held(string path)
    {
        var (host, _) = SignIn();
        _ = new GameObject("League").AddComponent<LeagueData>();
        var league = host.Run(() => host.Data.GetLeague())!;
        var record = host.Users.CurrentUser!.LeagueRecord;
        var ranking = league.Ranking;
        _requests.Rewrite = (sent, _) => sent.Path.EndsWith(path, StringComparison.Ordinal) ? """{"data":{"batteries":"full","TopPlayers":7},"success":true}""" : null;

        // The fetch has to match the rewritten path; both report failure by returning false.
        var fetched = path == "/user/league" ? host.Run(() => host.Data.GetUserLeagueRecord()) : host.Run(() => host.Data.GetLeagueRanking(true));
        host.RunFrames(3);
        _requests.Rewrite = null;

        Assert.False(fetched);
        Assert.NotEmpty(host.Dialogs.Requests);
        // Same compares references, so the held record and ranking must be the very objects from
        // before, not equal copies or half-filled new ones.
        Assert.Same(record, host.Users.CurrentUser!.LeagueRecord);
        Assert.Same(ranking, LeagueData.Latest!.Ranking);
    }

    [Fact]
    public void A_ranking_that_answers_before_the_league_screens_own_league_is_kept_and_the_ranking_tab_lists_it()
    {
        var (host, playerId) = SignIn();
        // The player chooses a league team before the ranking is fetched, and is then expected
        // among its positions.
        Assert.True(host.Run(() => host.Data.SetUserLeagueTeam(host.Users.CurrentUser!.Teams[0].Id!)));
        var holder = new GameObject("League").AddComponent<LeagueData>();
        // No league has been given to this holder yet, so the ranking arrives first and must still
        // be reachable through LeagueData.Latest.
        Assert.Null(holder.CurrentLeague);

        // As the league screen opens: the league of the start-up's data, the ranking fetched.
        Assert.True(host.Run(() => host.Data.GetLeagueRanking(true)));
        host.RunFrames(3);
        var league = LeagueData.Latest!;

        var positions = league.Ranking.RankingPositions;
        Assert.Contains(positions, p => p.PlayerId == playerId);
        foreach (var entry in LeagueScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
        var made = Game.Host.Content.InstantiateAsync(LeagueSubMenuEnum.Ranking.GetString(), canvas);
        Game.RunUntil(() => made.IsDone, 10, "the ranking tab is made");
        var tab = made.Result!.GetComponent<RankingSubMenuView>()!;
        tab.InitRanking(league.Ranking, 0);
        host.RunFrames(3);
        var rows = new List<RankingRowView>();
        tab.GameObject.GetComponentsInChildren(rows);
        // The row is looked for by the user's name and must be active, since unused rows can stay
        // in the tab hidden.
        Assert.Contains(rows, r => r.GameObject.ActiveSelf && r.nameText!.Text == host.Users.CurrentUser!.Name);
    }

    /// <summary>
    /// The client's time is set to the shared clock first, because earlier tests may have moved it.
    /// Static data, sign-in and the user's data then follow in that order, and the user's id is
    /// available only after the last.
    /// </summary>
    private (DataHost Host, string PlayerId) SignIn()
    {
        TimeManager.SetServerTime(services.Clock.GetUtcNow().UtcDateTime);
        var host = new DataHost(Game, services.Server, _requests) { Logs = Logs };
        host.LoadStaticData();
        host.SignInGuest();
        Assert.True(host.Run(() => host.Data.GetUser()));
        return (host, host.Users.CurrentUser!.Id!);
    }

    // League matches that each use a battery, as the battle server reports them.
    private void Spend(string playerId, int matches)
    {
        for (var i = 0; i < matches; i++)
        {
            // Calls the server object directly and blocks until it is done. The client is told
            // nothing by this call, so its record stays as it was until a fetch. A null result
            // would mean the match was not applied.
            Assert.NotNull(services.Server.Players.ApplyBattleResultAsync(playerId, new PlayerBattleResult("league", false)).GetAwaiter().GetResult());
        }
    }

    private PlayLeagueSubMenuView PlayTab(DataHost host)
    {
        foreach (var entry in LeagueScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var made = Game.Host.Content.InstantiateAsync(LeagueSubMenuEnum.PlayLeague.GetString(), canvas.Transform);
        Game.RunUntil(() => made.IsDone, 10, "the tab is made");
        var tab = made.Result!.GetComponent<PlayLeagueSubMenuView>()!;
        Game.RunFrame();
        // Tier, score and energy come from the record the client holds, so a caller that has spent
        // batteries must fetch the record first.
        var record = host.Users.CurrentUser!.LeagueRecord!;
        tab.InitPlayLeague("Pilot", DateTime.UtcNow.AddDays(3), 5, record.Tier, record.Score, record.Energy, "Team", ["A", "B", "C"], [null, null, null]);
        return tab;
    }

    /// <summary>
    /// Connects the push channel and returns the provider, which the caller has to dispose. The
    /// login event is triggered only after the manager has had its start frame, or nobody would be
    /// listening. The link counts as up once the push token has been posted.
    /// </summary>
    private IDisposable Link(DataHost host)
    {
        var provider = new WebSocketPushProvider(services.Server.PushAddress, () => host.Data.UserAuth.AccessToken);
        _ = new GameObject("Push").AddComponent(new PushMessagingManager { Provider = provider, SenderId = services.Server.Push.SenderId });

        // The start step, where the manager starts hearing sign-ins.
        host.RunFrames(1);
        host.OnLoop(() => EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null));
        host.PumpUntil(() => Sent("POST", "/user/push/token").Count >= 1, "the push link");
        return provider;
    }

    private static int Batteries(DataHost host) => Direct(host, "/user/league").GetProperty("batteries").GetInt32();

    /// <summary>
    /// A currency missing from the answer counts as 0.
    /// </summary>
    private static long Balance(DataHost host, string currency) =>
        Direct(host, "/user/balance").TryGetProperty(currency, out var amount) ? amount.GetInt64() : 0;

    /// <summary>
    /// Uses its own HttpClient, so these reads do not appear in the recorded requests and cannot
    /// upset their counts. Clone detaches the returned element from the parsed document.
    /// </summary>
    private static JsonElement Direct(DataHost host, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, host.Server.GameServiceBaseAddress + path);
        // The token is sent bare, without a scheme in front, so the header is added without
        // checking its format.
        request.Headers.TryAddWithoutValidation("authorization", host.Data.UserAuth.AccessToken);
        using var client = new HttpClient();
        using var response = client.Send(request);
        using var reader = new StreamReader(response.Content.ReadAsStream());
        return JsonDocument.Parse(reader.ReadToEnd()).RootElement.GetProperty("data").Clone();
    }

    /// <summary>
    /// Compares the end of the path, so "/user/league" does not also match
    /// "/user/league/rewards-obtained". The list is a snapshot; waits call this again each time to
    /// see new requests.
    /// </summary>
    private List<SentRequest> Sent(string method, string path) =>
        _requests.Sent.Where(r => r.Method == method && r.Path.EndsWith(path, StringComparison.Ordinal)).ToList();
}
