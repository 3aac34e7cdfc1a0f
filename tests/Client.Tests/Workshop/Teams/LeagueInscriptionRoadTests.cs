/*
 * Walks through choosing a league team in the menus and checks the outcome both in the client and
 * on the server. Run prepares the harness, the menu shell and the league controller, waits for the
 * game configuration and then starts the test body. Each body calls OpenPlayTab and then
 * OpenSelection, which needs the tab the first one returns, before pressing a row and Confirm.
 * Menu changes and loading take several frames, so steps wait through Until.
 */
using CardBots.Client.Api.Workshop;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Workshop.Forge;
using CardBots.Client.Workshop.Teams;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Workshop.Teams;

/// <summary>
/// The league team inscribed the way a player does it, over real HTTP against the stand-ins with the "workshop" kit:
/// league screen, play tab, "Change team", a row, confirm.
/// </summary>
public sealed class LeagueInscriptionRoadTests(WorkshopKitServer services) : HeadlessStateTest, IClassFixture<WorkshopKitServer>
{
    [Fact]
    public void A_three_robot_row_confirmed_from_the_play_tab_is_the_stand_ins_league_team_and_the_tab_shows_it() => Run(async (h, shell) =>
    {
        // Reuses the first team's robots and their order to make a third team, which appears as
        // row 2 of the selection.
        Assert.True(await h.Ops.CreateUserTeam("Trio", 0, [.. h.User.Teams[0].Robots.Select(s => new UserTeamRobot(s.robot!.ApiId!, s.order))]));
        var play = await OpenPlayTab(h, shell);
        Assert.Equal("Team 1", play.UserTeamName!.Text);

        var selection = await OpenSelection(shell, play);
        Assert.Equal(["Team 1", "Duo", "Trio"], selection.TeamsLogic!.Rows.Select(r => r.TeamNameText!.Text));
        await Game.PressAsync(selection.TeamsLogic.Rows[2].SelectButton!);
        await Game.PressAsync(Confirm(shell));
        await Until(() => shell.Stack[0] == Menu.MM_League);

        var trio = h.User.Teams[2].Id;
        // Asked of the server directly, so the client's own record on the next line cannot vouch
        // for itself.
        Assert.Equal(trio, (await h.DirectAsync("GET", "/user/league")).GetProperty("selectedTeamId").GetString());
        Assert.Equal(trio, h.User.LeagueRecord!.SelectedTeamId);
        // The tab's label is refreshed some time after the menu returns, so it is polled, not read
        // once.
        await Until(() => play.UserTeamName!.Text == "Trio");
        Assert.False(LeagueController.Instance!.SelectingLeagueTeamValue);
    });

    [Fact]
    public void The_kits_two_robot_team_is_refused_before_anything_is_sent_and_the_selection_stays() => Run(async (h, shell) =>
    {
        var play = await OpenPlayTab(h, shell);
        var selection = await OpenSelection(shell, play);

        await Game.PressAsync(selection.TeamsLogic!.Rows[1].SelectButton!);
        await Game.PressAsync(Confirm(shell));
        // Nothing should happen after the refusal, and there is no event to wait for. Ten rounds
        // of frames give a request or a menu change time to show up before their absence is
        // asserted.
        for (var i = 0; i < 10; i++)
        {
            await GameOperationTableTests.Frames();
        }

        Assert.Equal(SelectTeamView.LeagueMinRobotsKey, h.Dialogs.Requests[^1].Text);
        Assert.Equal(Menu.MM_Team_Configuration, shell.Stack[0]);
        Assert.DoesNotContain(h.Requests.Sent, r => r.Path.EndsWith("/user/league/submit", StringComparison.Ordinal));
        Assert.Equal(h.User.Teams[0].Id, (await h.DirectAsync("GET", "/user/league")).GetProperty("selectedTeamId").GetString());
    });

    /// <summary>
    /// Menu objects are found by the name of their enum value. The lookup throws if the menu has
    /// not been created, so call it after OpenSelection.
    /// </summary>
    private static Engine.Ui.Button Confirm(ShellScene shell) =>
        shell.Menus.Transform.Find(nameof(Menu.MM_Team_Configuration))!.Find("Confirm")!.GameObject.GetComponent<Engine.Ui.Button>()!;

    private static async Task<PlayLeagueSubMenuView> OpenPlayTab(GameOpsHarness h, ShellScene shell)
    {
        await h.Ops.GetLeague();
        var controller = LeagueController.Instance!;
        shell.Menus.OpenMenu(Menu.MM_League);
        // An open menu is not enough: the tab must have been added, its pending update done and
        // the loading panels gone before its fields and buttons are used.
        await Until(() => controller.subMenuActives.Count == 1 && !controller.updatePlayLeagueSubMenuView && LoadingPanelSample.Shared.Count == 0);
        return (PlayLeagueSubMenuView)controller.subMenuActives[LeagueSubMenuEnum.PlayLeague.GetString()];
    }

    private async Task<SelectTeamView> OpenSelection(ShellScene shell, PlayLeagueSubMenuView play)
    {
        await Game.PressAsync(play.changeTeamButton!);
        await Until(() => shell.Stack[0] == Menu.MM_Team_Configuration && LoadingPanelSample.Shared.Count == 0);
        await GameOperationTableTests.Frames();
        // The same selection menu must know it was opened for the league before a row is
        // confirmed.
        Assert.True(LeagueController.Instance!.SelectingLeagueTeamValue);
        return shell.Menus.Transform.Find(nameof(Menu.MM_Team_Configuration))!.GameObject.GetComponent<SelectTeamView>()!;
    }

    /// <summary>
    /// Yields between checks so that the game loop can advance. After 60 seconds it stops and fails
    /// with an assertion instead of hanging. The condition is evaluated once more at the end, so it
    /// must be free of side effects and remain true once met.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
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
        // OpenPlayTab reads LeagueController.Instance, so the component has to exist before the
        // body starts.
        _ = new GameObject("LeagueController").AddComponent<LeagueController>();
        harness.Run(async h =>
        {
            CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register(() => new CardBots.Client.Data.GameConfigManager("999.0.0", () => null));
            // The body must not open menus until the configuration is available.
            await Until(() => CardBots.Client.Data.GameConfigManager.Current is not null);
            await body(h, shell);
        });
    }
}
