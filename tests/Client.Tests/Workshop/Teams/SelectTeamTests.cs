/*
 * Checks that three things stay in step on the team selection screen: the highlighted row, the
 * team the menus hold as played, and the team id kept in the preferences. The constructor signs
 * the player in through a handler that records request paths and opens only the main menu. A test
 * first arranges its state, such as a stored id, the league flag or extra teams, and then calls
 * OpenSelection, because the screen takes that state up as it opens. The league tests also look at
 * the server and the recorded paths, which separates a refusal made in the client from a request
 * that was sent.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Teams;
using CardBots.Engine.Platform;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.Teams;

// The team selection screen on the headless host over a kit player of the stand-ins (a team of three robots and a
// team of two), every control pressed through the pointer.
public sealed class SelectTeamTests : HeadlessStateTest, IClassFixture<TeamServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    private readonly LeagueFlag _league = new();
    private readonly SentPaths _sent = new();

    public SelectTeamTests(TeamServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs, handler: _sent);
        _shell = new ShellScene(Game);
        // The menus write the chosen team's id to these preferences and StoredId reads the host's,
        // so both have to be the same object.
        _shell.Menus.Preferences = _host.Preferences;
        LeagueData.TeamSelection = _league;
        _shell.Open(MM_Main_Menu_3D);
    }

    public override void Dispose()
    {
        // The property is static and outlives the test, so a flag left here would still be seen by
        // the next test that opens a menu.
        LeagueData.TeamSelection = null;
        _host.Dispose();
        base.Dispose();
    }

    private User Player => _host.Users.CurrentUser!;

    private SelectTeamView View => _shell.Menus.Transform.Find(nameof(MM_Team_Configuration))!.GameObject.GetComponent<SelectTeamView>()!;

    /// <summary>
    /// Read from the view on each use, since erasing a team rebuilds the rows.
    /// </summary>
    private IReadOnlyList<TeamHolderData> Rows => View.TeamsLogic!.Rows;

    /// <summary>
    /// Null means the key was never written, which differs from the text "-1" that confirming
    /// without a highlighted row stores.
    /// </summary>
    private string? StoredId => _host.Preferences.HasKey(MenuController.SelectedTeamIdKey) ? _host.Preferences.GetString(MenuController.SelectedTeamIdKey) : null;

    /// <summary>
    /// Call it only after the played team, the stored id and the league flag are set.
    /// </summary>
    private void OpenSelection()
    {
        _shell.Open(MM_Team_Configuration);
        Game.RunFrames(3);
    }

    private void Press(Engine.Ui.Selectable control) => Game.Press(control);

    private Engine.Ui.Button Confirm => (Engine.Ui.Button)Game.Scenes.FindGameObject("Canvas/Menus/MM_Team_Configuration/Confirm")!.GetComponent<Engine.Ui.Button>()!;

    [Fact]
    public void First_use_plays_team_0_with_no_row_highlighted_and_a_tap_shows_the_teams_robots_with_five_cards_each()
    {
        // Starts at 1 so that the 0 checked below can only have been put there by opening the
        // screen without a stored id.
        _shell.Menus.SelectedUserTeam = 1;
        OpenSelection();

        Assert.Equal(0, _shell.Menus.SelectedUserTeam);
        Assert.Equal(-1, View.SelectedTeamIndex);
        Assert.Equal(["Team 1", "Duo"], Rows.Select(r => r.TeamNameText!.Text));
        Assert.All(Rows, r => Assert.False(r.Highlight!.ActiveSelf));
        Assert.Empty(View.CardShowcaseLogic!.Shown);

        Press(Rows[0].SelectButton!);

        Assert.Equal(0, View.SelectedTeamIndex);
        Assert.True(Rows[0].Highlight!.ActiveSelf);
        var shown = View.CardShowcaseLogic.Shown;
        Assert.Equal(Player.Teams[0].Robots.OrderBy(s => s.order).Select(s => s.robot!.Name), shown.Select(r => r.RobotName!.Text));
        foreach (var (row, slot) in shown.Zip(Player.Teams[0].Robots.OrderBy(s => s.order)))
        {
            // Five cards come from four parts: the core in position 0 gives its first and its last
            // card, and the three other parts give their first card each, so 2 + 3 = 5.
            var core = slot.robot!.CurrentParts[0];
            var cards = row.ShowcaseCards.Select(card => ((Client.BattleUi.Cards.CardViewMenu)card).card).ToList();
            Assert.All(row.ShowcaseCards, card => Assert.True(card.GameObject.ActiveSelf));
            Assert.Equal([core.BasePart.Cards[0], core.BasePart.Cards[^1]], cards.Take(2));
            Assert.Equal(slot.robot.CurrentParts.Skip(1).Select(p => p.BasePart.Cards[0]), cards.Skip(2));
        }

        Press(Rows[1].SelectButton!);
        // The second team replaces the first in the showcase; rows added to the old ones would
        // make 3 + 2 = 5.
        Assert.Equal(2, View.CardShowcaseLogic.Shown.Count);
        Assert.False(Rows[0].Highlight!.ActiveSelf);
    }

    [Fact]
    public void A_stored_id_that_names_no_team_highlights_nothing_and_keeps_the_played_team()
    {
        // An id that matches no team is treated differently from a missing key: the missing key
        // resets the played team to 0, while this one leaves it at 1.
        _host.Preferences.SetString(MenuController.SelectedTeamIdKey, "team-long-gone");
        _shell.Menus.SelectedUserTeam = 1;
        OpenSelection();

        Assert.Equal(1, _shell.Menus.SelectedUserTeam);
        Assert.Equal(-1, View.SelectedTeamIndex);
        Assert.All(Rows, r => Assert.False(r.Highlight!.ActiveSelf));
    }

    [Fact]
    public void A_stored_id_highlights_its_team_and_confirm_with_none_stores_minus_1_and_closes()
    {
        _host.Preferences.SetString(MenuController.SelectedTeamIdKey, Player.Teams[1].Id);
        OpenSelection();
        // The stored id decides both values: it belongs to the team at index 1, so that row is
        // highlighted and that team becomes the played one.
        Assert.Equal((1, 1), (View.SelectedTeamIndex, _shell.Menus.SelectedUserTeam));
        Assert.True(Rows[1].Highlight!.ActiveSelf);

        // Set directly on the view, so that Confirm runs with no row chosen although the stored id
        // had highlighted one.
        View.SelectedTeamIndex = -1;
        Press(Confirm);

        Assert.Equal(-1, _shell.Menus.SelectedUserTeam);
        Assert.Equal("-1", StoredId);
        Assert.Equal(MM_Main_Menu_3D, _shell.Stack[0]);
    }

    [Fact]
    public void Confirm_of_a_row_stores_its_id_and_a_highlight_past_the_list_logs_and_changes_nothing()
    {
        OpenSelection();
        Press(Rows[1].SelectButton!);
        Press(Confirm);
        Assert.Equal((1, Player.Teams[1].Id), (_shell.Menus.SelectedUserTeam, StoredId));

        OpenSelection();
        // With two rows the valid indexes are 0 and 1, so 7 lies past the list. Confirm must then
        // log one error and leave both the played team and the stored id from the first round as
        // they were.
        View.SelectedTeamIndex = 7;
        Press(Confirm);

        Assert.Equal((1, Player.Teams[1].Id), (_shell.Menus.SelectedUserTeam, StoredId));
        Assert.Equal(1, Logs.Count(LogLevel.Error, SelectTeamView.PastTheListError));
    }

    [Fact]
    public void In_league_mode_a_team_of_three_is_inscribed_on_the_stand_in_and_the_screen_closes()
    {
        var inscribed = Player.Teams[0].Id;
        // Only one of the two kit teams has three robots, and it is the one already in the league.
        // This copy of its line-up gives the test a second team that the league accepts, and it
        // lands at index 2.
        Assert.True(_host.Run(() => _host.Data.CreateUserTeam("Trio", 0, [.. Player.Teams[0].Robots.Select(s => new UserTeamRobot(s.robot!.ApiId!, s.order))])));
        _league.SelectingLeagueTeam(true);
        OpenSelection();

        Press(Rows[2].SelectButton!);
        Press(Confirm);
        // The submission and the closing end at different moments, so each is waited for on its
        // own: first the record, later the main menu on top of the stack.
        _host.PumpUntil(() => Player.LeagueRecord?.SelectedTeamId == Player.Teams[2].Id, "the league record names the new team");
        Assert.Equal(Player.Teams[2].Id, StandInReads.Stored(_host, "/user/league").GetProperty("selectedTeamId").GetString());

        Assert.NotEqual(inscribed, Player.LeagueRecord!.SelectedTeamId);
        // A recorded path starts with the method and a space, so the check compares the ending.
        // Single also fails on a second submission.
        Assert.Single(_sent.Paths, p => p.EndsWith("/user/league/submit", StringComparison.Ordinal));
        _host.PumpUntil(() => _shell.Stack[0] == MM_Main_Menu_3D, "the selection closes");
        Assert.False(_league.SelectingLeagueTeamValue);
    }

    [Fact]
    public void In_league_mode_the_league_team_only_closes_and_a_team_of_two_is_refused_before_anything_is_sent()
    {
        // Fetches the league record first, so that the client knows which team is inscribed and
        // can tell that confirming it changes nothing.
        Assert.True(_host.Run(() => _host.Data.GetUserLeagueRecord()));
        _league.SelectingLeagueTeam(true);
        OpenSelection();

        Press(Rows[1].SelectButton!);
        Press(Confirm);
        // The team of two is stopped by a dialog and the screen stays open, so another row can
        // still be chosen.
        Assert.Equal(SelectTeamView.LeagueMinRobotsKey, _host.Dialogs.Requests[^1].Text);
        Assert.Equal(MM_Team_Configuration, _shell.Stack[0]);

        Press(Rows[0].SelectButton!);
        Press(Confirm);
        _host.RunFrames(5);

        Assert.Equal(MM_Main_Menu_3D, _shell.Stack[0]);
        Assert.Equal(Player.Teams[0].Id, Player.LeagueRecord!.SelectedTeamId);
        // Covers both confirmations above: neither the refused team nor the one already inscribed
        // may cause a submission.
        Assert.DoesNotContain(_sent.Paths, p => p.EndsWith("/user/league/submit", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_by_Escape_keeps_the_highlighted_team_and_clears_the_league_flag()
    {
        _league.SelectingLeagueTeam(true);
        OpenSelection();
        Press(Rows[1].SelectButton!);

        Game.Backend.PressKey(Engine.Input.Key.Escape);
        Game.RunFrames(3);

        Assert.Equal(MM_Main_Menu_3D, _shell.Stack[0]);
        Assert.False(_league.SelectingLeagueTeamValue);
        // Leaving by Escape stores the highlighted row just as Confirm does outside the league,
        // even though the league flag was set on opening.
        Assert.Equal((1, Player.Teams[1].Id), (_shell.Menus.SelectedUserTeam, StoredId));
    }

    [Fact]
    public void Erasing_a_team_through_its_dialog_leaves_one_team_whose_erase_button_is_off()
    {
        // Without a presenter the request opens a real DialogPopup among the shell's popups, where
        // its button can be pressed. In the other tests the host's Dialogs only records the
        // request.
        DialogPopup.Presenter = null;
        OpenSelection();
        // Kept before the press, because index 1 no longer exists once the team is gone.
        var erased = Player.Teams[1].Id;
        Assert.All(Rows, r => Assert.True(r.EraseButton!.Interactable));

        Press(Rows[1].EraseButton!);
        var dialog = Assert.IsType<DialogPopup>(Assert.Single(_shell.Popups.popables));
        Assert.Equal("Popups.deleteTeam", dialog.Request!.Text);
        Press(dialog.Button1!);
        _host.PumpUntil(() => Player.Teams.Count == 1 && Rows.Count == 1, "the team is erased and the rows rebuilt");

        // The last remaining team cannot be erased, so the player is never left without one
        // through this screen.
        Assert.False(Rows[0].EraseButton!.Interactable);
        Assert.DoesNotContain(erased, StandInReads.TeamIds(_host));
    }

    [Fact]
    public void Editing_with_fewer_than_two_robots_is_refused_and_with_two_opens_the_editor_on_that_team()
    {
        OpenSelection();
        // A copy is needed because RemoveRange changes the live list. Of four robots the call
        // removes three, starting at index 1, which leaves a single robot.
        var robots = Player.Robots.ToList();
        Player.Robots.RemoveRange(1, robots.Count - 1);
        Press(Rows[1].EditButton!);
        Assert.Equal(SelectTeamView.RobotsCreatedBlockKey, _host.Dialogs.Requests[^1].Text);
        Assert.Equal(-1, _shell.Menus.SelectedEditTeam);

        // Puts the removed robots back in their old order, so that every robot has its former
        // index again.
        Player.Robots.AddRange(robots.Skip(1));
        Press(Rows[1].EditButton!);

        Assert.Equal(1, _shell.Menus.SelectedEditTeam);
        Game.RunUntil(() => _shell.Stack[0] == MM_New_Team_Edit_Team, 120, "the editor opens");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_counter_reads_teams_against_the_limit_white_below_it_and_red_at_it(int teams, bool full)
    {
        // The kit brings two teams, so a target of 4 adds two and a target of 5 adds three. They
        // hold one robot each and go through the data layer, which does not apply the editor's
        // rule of three.
        for (var i = Player.Teams.Count; i < teams; i++)
        {
            Assert.True(_host.Run(() => _host.Data.CreateUserTeam("More " + i, 0, [new UserTeamRobot(Player.Robots[0].ApiId!, 0)])));
        }

        OpenSelection();

        Assert.Equal(teams + "/5", View.maxTeamsText!.Text);
        // The colour changes at the limit itself: 4/5 is still open and 5/5 is full.
        Assert.Equal(full ? GameTheme.CounterFull : GameTheme.CounterOpen, View.maxTeamsText.Color);
        Assert.Equal(teams, Rows.Count);
    }
}
