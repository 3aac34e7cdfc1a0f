/*
 * Drives the menu controller's start-up popup chain against a signed-in player and checks which
 * popups open, in what order and with what content. The constructor prepares the host, the shell
 * scene and a template per popup type, and each template adds the popup it builds to the list the
 * assertions read. A test sets the unlock levels, then starts the chain either through the helper
 * that expects a popup or through the one that accepts none. Both wait until the chain is null,
 * which happens while its popup is still open, so a later popup needs a close and another start.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.PlayerMenus.DailyRewards;
using CardBots.Client.PlayerMenus.UnlockedFeature;
using CardBots.Client.Store.Offers;
using CardBots.Client.Tests.Data;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Navigation;

// The start-up popup chain over a stand-in guest: the announcements are marked on the server, the popups come from templates.
// The chain is started and its popups closed on the loop, as the game does, so its awaits resume there and not on pool threads.
public sealed class PopupChainTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    /// <summary>
    /// Holds popups in creation order. Closing one does not take it out, so the count covers the
    /// whole test and the last entry is the newest.
    /// </summary>
    private readonly List<Popable> _opened = [];

    public PopupChainTests(DataServicesFixture services)
    {
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _host.OnLoop(() => ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null)));
        // Unlock writes into the current configuration, so no test may start before it is loaded.
        _host.PumpUntil(() => GameConfigManager.Current is not null, "the configuration");
        _shell = new ShellScene(Game);
        _shell.Menus.Preferences = _host.Preferences;
        Template<UnlockedFeaturePopup>();
        Template<SevenDaysPopup>();
        Template<StarterPackPopup>();
        Template<PromotionalRobotPackPopup>();
        // Without this tutorial the chain announces nothing, so it has to be completed before a
        // test can expect a popup.
        Assert.True(_host.Run(() => _host.Data.CompleteUserTutorial(MenuController.MainMenuTutorial)));
        // Clears the daily calendar and the server popups, so a test that wants the starter pack
        // has to add its entry itself.
        User.DailyRewardsCalendar = null;
        User.PopUps = [];
    }

    /// <summary>
    /// Looked up on each access, so a test changes the user the controller holds at that moment. It
    /// relies on the constructor's sign-in for being non-null.
    /// </summary>
    private User User => _host.Users.CurrentUser!;

    public override void Dispose()
    {
        // The host was built on the base class's game, so it goes first.
        _host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Four_new_robots_come_three_in_a_popup_then_the_fourth_after_it_closes()
    {
        var robots = Robots(4);
        // Three robots unlock over levels 2 and 3 and the fourth at level 4, so the first popup
        // reports level 3, the highest in its group, and the second reports 4.
        Unlock(User, (2, [robots[0].BaseApiId, robots[1].BaseApiId]), (3, [robots[2].BaseApiId]), (4, [robots[3].BaseApiId]));

        var first = NextPopup<UnlockedFeaturePopup>();
        Assert.Equal(Ids(robots[..3]), Ids((List<BaseRobot>)first.Announced!));
        Assert.Equal(3, first.UnlockLevel);

        _host.OnLoop(first.Close);
        var second = NextPopup<UnlockedFeaturePopup>();
        Assert.Equal(Ids([robots[3]]), Ids((List<BaseRobot>)second.Announced!));
        Assert.Equal(4, second.UnlockLevel);

        _host.OnLoop(second.Close);
        RunChainToEnd();
        Assert.Equal(2, _opened.Count);
        // Each announced robot leaves its own completed-tutorial mark, the prefix plus its id,
        // whichever popup showed it.
        Assert.All(robots, r => Assert.Contains(MenuController.FeatureShownPrefix + r.BaseApiId, User.TutorialsCompleted));
        Assert.False(GameStaticData.Instance!.firstTimeInMainMenu);
    }

    [Fact]
    public void Two_robots_before_an_avatar_are_announced_first_with_the_avatars_level_then_the_avatar()
    {
        var robots = Robots(2);
        var avatar = ManagersProvider.GET<AvatarController>()!.GetAvatars().First(a => !string.IsNullOrEmpty(a.Id));
        // The robots unlock at 2 and 3, yet their popup is expected to carry level 5, that of the
        // avatar following them.
        Unlock(User, (2, [robots[0].BaseApiId]), (3, [robots[1].BaseApiId]), (5, [avatar.Id!]));

        var group = NextPopup<UnlockedFeaturePopup>();
        Assert.Equal(Ids(robots), Ids((List<BaseRobot>)group.Announced!));
        Assert.Equal(5, group.UnlockLevel);
        // The avatar must stay unmarked while the robots' popup is open, otherwise its own
        // announcement would be lost.
        Assert.DoesNotContain(MenuController.FeatureShownPrefix + avatar.Id, User.TutorialsCompleted);

        _host.OnLoop(group.Close);
        var single = NextPopup<UnlockedFeaturePopup>();
        Assert.Equal(avatar.Id, Assert.IsType<ResponseAvatar>(single.Announced).Id);
        Assert.Equal(5, single.UnlockLevel);
    }

    [Fact]
    public void A_level_one_feature_and_a_player_without_the_menu_tutorial_announce_nothing()
    {
        var robots = Robots(1);
        // The player is level 10 and the robot has not been announced, so level 1 is the only
        // thing that keeps it quiet.
        Unlock(User, (1, [robots[0].BaseApiId]));
        RunChainToEnd();
        Assert.Empty(_opened);

        // At level 2 this robot would be announced, so the empty result comes from the missing
        // tutorial. The starter pack entry shows that it holds back offers as well.
        Unlock(User, (2, [robots[0].BaseApiId]));
        User.TutorialsCompleted.Remove(MenuController.MainMenuTutorial);
        User.PopUps = [new UserPopUps { Id = MenuController.StarterPackId }];
        RunChainToEnd();
        Assert.Empty(_opened);
    }

    // Shown at 23:59 it comes back after the server's midnight; shown at 00:01 not again that day.
    [Theory]
    [InlineData("2026-12-27T23:59:00.0000000Z", "2026-12-28T00:01:00Z", true)]
    [InlineData("2026-12-28T00:01:00.0000000Z", "2026-12-28T23:58:00Z", false)]
    [InlineData("2026-12-20T10:00:00.0000000Z", "2026-12-28T10:00:00Z", true)]
    [InlineData("27/12/2026 23:59", "2026-12-28T10:00:00Z", true)]
    [InlineData("", "2026-12-28T10:00:00Z", true)]
    public void The_starter_pack_shows_once_per_server_day(string storedShownDate, string serverNow, bool shows)
    {
        // With no levels passed, only an empty level 1 remains, so no feature popup can come ahead
        // of the starter pack.
        Unlock(User);
        User.PopUps = [new UserPopUps { Id = MenuController.StarterPackId }];
        _host.Preferences.SetString(MenuController.StarterPackShownKey, storedShownDate);
        // DateTime.Parse turns a time ending in Z into local time by default. Converting back to
        // UTC keeps the server's day the same in every time zone the tests run in.
        TimeManager.SetServerTime(DateTime.Parse(serverNow, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime());

        RunChainToEnd();

        Assert.Equal(shows, _opened.OfType<StarterPackPopup>().Any());
        if (shows)
        {
            var stored = _host.Preferences.GetString(MenuController.StarterPackShownKey);
            Assert.True(MenuController.WasShownOn(stored, TimeManager.GetServerToday()), stored);
            // Runs the chain again on the same server day with the first popup closed, so the date
            // just stored is what keeps the count at one.
            _host.OnLoop(_opened[^1].Close);
            RunChainToEnd();
            Assert.Single(_opened.OfType<StarterPackPopup>());
        }
    }

    [Fact]
    public void A_second_start_while_the_chain_runs_joins_it()
    {
        Unlock(User, (2, [Robots(1)[0].BaseApiId]));
        var done = 0;
        // Counts completions per start: two starts sharing one chain give one popup but two calls.
        _shell.Menus.OnDone = () => done++;

        _host.OnLoop(_shell.Menus.CheckPopupsToShow);
        _host.OnLoop(_shell.Menus.CheckPopupsToShow);
        _host.PumpUntil(() => _shell.Menus.PopupChain is null, "the chain's end");
        // Leaves a few frames in which a wrongly started second chain could still open its popup.
        _host.RunFrames(3);

        Assert.Single(_opened);
        Assert.Equal(2, done);
    }

    private static string[] Ids(IEnumerable<BaseRobot> robots) => [.. robots.Select(r => r.BaseApiId)];

    /// <summary>
    /// Robots without an id are skipped because the id is what the unlock lists and the shown marks
    /// are built from.
    /// </summary>
    private List<BaseRobot> Robots(int count) =>
        [.. GameStaticData.Instance!.BaseRobots!.Where(r => !string.IsNullOrEmpty(r.BaseApiId)).Take(count)];

    /// <summary>
    /// Replaces the configured levels with an empty level 1 plus the given ones. The player is put
    /// at level 10, above the levels used here, so they all count as reached.
    /// </summary>
    private static void Unlock(User user, params (int Level, string[] Features)[] levels)
    {
        GameConfigManager.Current!.UserLevels = new UserLevelsConfig
        {
            Levels = [new UserLevelConfig { Level = 1 }, .. levels.Select(l => new UserLevelConfig { Level = l.Level, UnlockedFeatures = [.. l.Features] })],
        };
        user.Level = 10;
    }

    private T NextPopup<T>()
        where T : Popable
    {
        // Taken before the start, so a popup left from an earlier step cannot satisfy the wait.
        var before = _opened.Count;
        _host.OnLoop(_shell.Menus.CheckPopupsToShow);
        _host.PumpUntil(() => _opened.Count > before && _shell.Menus.PopupChain is null, $"a {typeof(T).Name}");
        return Assert.IsType<T>(_opened[^1]);
    }

    private void RunChainToEnd()
    {
        _host.OnLoop(_shell.Menus.CheckPopupsToShow);
        _host.PumpUntil(() => _shell.Menus.PopupChain is null, "the chain's end");
        _host.RunFrames(3);
    }

    private void Template<T>()
        where T : Popable, new() =>
        _shell.Popups.PopablesTemplates.Add(PopupTemplate.Of(parent =>
        {
            var popup = GameObject.CreateRect(typeof(T).Name, parent).AddComponent<T>();
            _opened.Add(popup);
            return popup;
        }));
}
