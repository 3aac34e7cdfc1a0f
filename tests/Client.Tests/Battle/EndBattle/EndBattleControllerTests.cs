/*
 * Runs EndBattleController.WaitForEndBattle on a DataHost signed in as a guest, and checks which
 * service paths it requests, in what order, and when the local win counter moves. SignedIn
 * prepares that host and passes it a CallRecorder, an HTTP handler that notes each path before
 * forwarding the request. The set-up runs with the same recorder, so a test that compares paths
 * must clear it first. The music test needs no host, because the clip follows from two flags
 * alone.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.EndBattle;
using CardBots.Client.Battle.Session;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Battle.EndBattle;

/// <summary>The end-of-battle calls of each mode, counted on their way to the stand-ins.</summary>
public sealed class EndBattleControllerTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Theory]
    [InlineData(GameMode.Adventure, false, "/user")]
    [InlineData(GameMode.Adventure, true, "/user/adventure/complete,/user")]
    [InlineData(GameMode.Challenge, true, "/user/adventure/complete,/user")]
    [InlineData(GameMode.Multiplayer, true, "/user")]
    [InlineData(GameMode.Multiplayer, false, "/user")]
    [InlineData(GameMode.Mayhem, true, "/user/mayhem,/user/missions")]
    [InlineData(GameMode.Hunter, false, "/user/hunt,/user/missions")]
    [InlineData(GameMode.Training, true, "/user/missions")]
    [InlineData(GameMode.AterbattlesPrologue, true, "/user/missions")]
    [InlineData(GameMode.Tutorial1, true, "/user/missions")]
    [InlineData(GameMode.Tutorial2, false, "/user/missions")]
    [InlineData(GameMode.TryRobots, true, "/user/missions")]
    [InlineData((GameMode)42, true, "/user/missions")]
    public void Each_mode_makes_its_end_of_battle_calls_one_after_the_other(GameMode mode, bool win, string paths)
    {
        var calls = new CallRecorder();
        using var host = SignedIn(calls);
        new GameObject("BattleInformation").AddComponent<BattleInformation>().SelectedLevelIndex = 1;
        // Drops the paths noted during set-up, so that only the calls of WaitForEndBattle are
        // compared.
        calls.Paths.Clear();

        host.Run(() => EndBattleController.WaitForEndBattle(mode, win));

        // Each path is cut from its first "/user" on, which removes any prefix before it. A path
        // without "/user" makes the slice throw and so fails the test.
        Assert.Equal(paths, string.Join(",", calls.Paths.Select(p => p[(p.IndexOf("/user", StringComparison.Ordinal))..])));
    }

    [Theory]
    [InlineData("zavirizorer", true, 1)]
    [InlineData("zavirizorer", false, 0)]
    [InlineData("league", true, 0)]
    [InlineData("f2p-duel", true, 0)]
    public void Only_a_won_zavirizorer_counts_one_more_win_locally(string wireMode, bool win, int added)
    {
        using var host = SignedIn(new CallRecorder());
        var session = new GameObject("BattleInformation").AddComponent<BattleInformation>();
        session.MultiplayerGameMode = wireMode;
        // The test compares a difference, so it holds whatever count the guest starts with.
        var before = host.Users.CurrentUser!.F2pWinsRewardCounter;

        Assert.True(host.Run(() => EndBattleController.WaitForEndBattle(GameMode.Multiplayer, win)));

        Assert.Equal(before + added, host.Users.CurrentUser!.F2pWinsRewardCounter);
    }

    /// <summary>
    /// A draw outranks the win flag: win and draw both true still gives Defeat.
    /// </summary>
    [Theory]
    [InlineData(true, false, MusicClips.Victory)]
    [InlineData(false, false, MusicClips.Defeat)]
    [InlineData(true, true, MusicClips.Defeat)]
    [InlineData(false, true, MusicClips.Defeat)]
    public void A_defeat_or_a_draw_plays_the_defeat_music(bool win, bool draw, MusicClips clip) =>
        Assert.Equal(clip, EndBattleController.GetEndBattleMusicClip(win, draw));

    private DataHost SignedIn(CallRecorder calls)
    {
        var host = new DataHost(Game, services.Server, calls) { Logs = Logs };
        host.LoadStaticData();
        host.SignInGuest();
        Assert.True(host.Run(() => host.Data.GetUser()));
        return host;
    }

    /// <summary>Passes every request on to the stand-ins and notes the path of each game-service call.</summary>
    private sealed class CallRecorder() : DelegatingHandler(new HttpClientHandler())
    {
        public List<string> Paths { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Requests may be sent from several threads, and List is not made for concurrent adds.
            // Noting the path before forwarding keeps the order of sending and counts failed
            // requests too.
            lock (Paths)
            {
                Paths.Add(request.RequestUri!.AbsolutePath);
            }

            return base.SendAsync(request, cancellationToken);
        }
    }
}
