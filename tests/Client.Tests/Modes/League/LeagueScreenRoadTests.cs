/*
 * Opens the league screen through the menu navigation and checks when its tabs are filled, when
 * the ranking is fetched again and what a season end resets. Run builds the shell scene and the
 * LeagueController, waits for the game configuration and then hands harness and shell to the test
 * body. The tests follow progress through the controller's update flags, where true means the tab
 * still has to be filled, and through the requests the harness recorded.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The league screen over HTTP against the loopback stand-ins: opened through the navigation as a player does.</summary>
public sealed class LeagueScreenRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    [Fact]
    public void The_first_opening_holds_the_overlay_until_the_play_tab_is_filled_and_the_ranking_is_refetched_only_after_180_s() => Run(async (h, shell) =>
    {
        await h.Ops.GetLeague();
        var controller = LeagueController.Instance!;
        shell.Menus.OpenMenu(Menu.MM_League);
        await Until(() => controller.subMenuActives.Count == 1);
        // The play tab exists and its flag is already down, so it has been filled; the wait below
        // then sees the loading overlay released.
        Assert.False(controller.updatePlayLeagueSubMenuView);
        await Until(() => LoadingPanelSample.Shared.Count == 0);

        var play = (PlayLeagueSubMenuView)controller.subMenuActives[LeagueSubMenuEnum.PlayLeague.GetString()];
        Assert.Equal(h.User.Name, play.UserNameName!.Text);
        Assert.Equal(5, LeagueController.Config(h.User)!.MaxLeagueEnergy());
        Assert.Equal(5, play.EnergyCapsuleList.Count);
        // The view may have more labels than the team has robots, so only as many as there are
        // names are compared.
        Assert.Equal(controller.UserRobotNames, play.UserTeamRobotNames.Select(l => l.Text).Take(controller.UserRobotNames.Count));
        Assert.Equal(3, controller.UserRobotNames.Count);
        // A stored ranking leaves the ranking tab's flag up, since only the play tab has been
        // opened so far.
        await Until(() => h.Requests.Sent.Any(r => r.Path.EndsWith("/league/ranking", StringComparison.Ordinal)) && controller.updateRankingSubMenuView);
        Assert.Equal(1, RankingFetches(h));

        // Within 180 s of the stored ranking the screen does not ask again.
        shell.Menus.OpenMainMenu();
        await Frames(20);
        shell.Menus.OpenMenu(Menu.MM_League);
        // These rounds give an unwanted second fetch time to show before the count is checked.
        await Frames(20);
        Assert.Equal(1, RankingFetches(h));

        shell.Menus.OpenMainMenu();
        await Frames(20);
        // Moving the server time one second past the limit makes the stored ranking old without
        // waiting three minutes.
        TimeManager.SetServerTime(TimeManager.GetServerNow().AddSeconds(UPDATE_SECONDS + 1));
        shell.Menus.OpenMenu(Menu.MM_League);
        await Until(() => RankingFetches(h) == 2);
    });

    [Fact]
    public void A_two_robot_league_team_empties_the_team_data_and_drops_the_inscription_on_the_client() => Run(async (h, _) =>
    {
        var controller = LeagueController.Instance!;
        // This is the team object the controller reads through the user, so removing a robot from
        // it changes what the next update sees.
        var team = h.User.Teams.First(t => t.Id == h.User.LeagueRecord!.SelectedTeamId);
        controller.UpdatePlayLeagueSubView(h.User);
        Assert.Equal(3, controller.UserRobots.Count);

        // Leaves two of the three robots. The next update must then clear the robots, names, icons
        // and team name together, and the selected team id on the user's record.
        team.Robots.RemoveAt(2);
        controller.UpdatePlayLeagueSubView(h.User);

        Assert.Empty(controller.UserRobots);
        Assert.Empty(controller.UserRobotNames);
        Assert.Empty(controller.UserRobotIcons);
        Assert.Equal("", controller.UserTeamName);
        Assert.Equal("", h.User.LeagueRecord!.SelectedTeamId);
        Assert.True(controller.updatePlayLeagueSubMenuView);
        // The body has nothing else to await, but Run expects a function that returns a Task.
        await Task.CompletedTask;
    });

    [Fact]
    public void A_season_end_marks_every_tab_and_leaves_the_league_mode() => Run(async (h, shell) =>
    {
        await h.Ops.GetLeague();
        var controller = LeagueController.Instance!;
        shell.Menus.OpenMenu(Menu.MM_League);
        await Until(() => controller.subMenuActives.Count == 1 && !controller.updatePlayLeagueSubMenuView);
        // A league mode is set first so that the switch to Adventure can be seen.
        GameStaticData.CurrentGameMode = GameMode.Mayhem;

        LeagueData.Instance!.CloseLeague();

        // Mode and flags are checked straight after CloseLeague, with no frame between, so they
        // must change within the call. The dialog is looked for only after some frames.
        Assert.Equal(GameMode.Adventure, GameStaticData.CurrentGameMode);
        Assert.True(controller.updatePlayLeagueSubMenuView && controller.updateRankingSubMenuView && controller.updateTiersSubMenuView && controller.updateRewardsSubMenuView);
        await Frames(5);
        Assert.Contains(h.Dialogs.Requests, d => d.Text == "Popups.leagueSeasonEnd");
    });

    private const double UPDATE_SECONDS = LeagueController.UPDATE_RANKING_SECONDS;

    /// <summary>
    /// Matches the end of the path, so the host and any prefix do not matter.
    /// </summary>
    private static int RankingFetches(GameOpsHarness h) => h.Requests.Sent.Count(r => r.Path.EndsWith("/league/ranking", StringComparison.Ordinal));

    private static async Task Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            await GameOperationTableTests.Frames();
        }
    }

    /// <summary>
    /// Gives way to the game loop until the condition holds. After ten seconds of real time the
    /// final assert fails the test instead of letting it hang.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
        }

        Assert.True(condition(), "gave up waiting");
    }

    private void Run(Func<GameOpsHarness, ShellScene, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        // The controller has to exist before the body runs, because the tests reach it through
        // LeagueController.Instance.
        _ = new GameObject("LeagueController").AddComponent<LeagueController>();
        harness.Run(async h =>
        {
            // The configuration manager is registered once the harness is running, and the body
            // starts only when a configuration has arrived; the energy maximum checked in the
            // first test is read from it.
            CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register(() => new CardBots.Client.Data.GameConfigManager("999.0.0", () => null));
            await Until(() => CardBots.Client.Data.GameConfigManager.Current is not null);
            await body(h, shell);
        });
    }
}
