/*
 * Drives the menu controller's erasing of teams and robots through a signed-in player whose
 * requests reach a test server. DataHost supplies the user, preferences and dialogs, and
 * ShellScene supplies the menus that share those preferences. HeldAnswers sits in the request path
 * and can keep back the answer to a DELETE, which lets a test look at the state between the
 * server's work and its confirmation. Selection is kept twice, as an index in the menus and as a
 * team id in the preferences, and the tests check that the two stay in step.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Data;

namespace CardBots.Client.Tests.Framework.Navigation;

// Erasing a team or a robot from the menus, against a stand-in guest over HTTP.
public sealed class EraseTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    private readonly HeldAnswers _erasures;
    private bool _holdErasures;

    public EraseTests(DataServicesFixture services)
    {
        // The lambda reads the flag at each request, so a test can add its teams first and start
        // holding afterwards. Only DELETE requests are held.
        _erasures = new HeldAnswers(request => _holdErasures && request.Method == HttpMethod.Delete);
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs, handler: _erasures);
        _shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        _shell.Menus.Preferences = _host.Preferences;
        _shell.Open(Menu.MM_Main_Menu_3D);
    }

    private User User => _host.Users.CurrentUser!;

    /// <summary>
    /// Held answers are released first, so that no request is still waiting on one when the host
    /// goes; the base class comes last because the host runs on its Game.
    /// </summary>
    public override void Dispose()
    {
        _erasures.Release();
        _host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_only_team_is_never_erased()
    {
        Assert.Single(User.Teams);

        _shell.Menus.EraseTeam(0);
        _host.RunFrames(10);
        // Fetching the user again makes the count below speak for the server's list too, not only
        // for the local one.
        Assert.True(_host.Run(() => _host.Data.GetUserOnly()));

        Assert.Single(User.Teams);
        Assert.Empty(_host.Dialogs.Requests);
    }

    [Fact]
    public void Erasing_the_selected_team_selects_the_first_once_the_server_confirms()
    {
        AddTeams("Second", "Third");
        Select(1);
        var erased = User.Teams[1].Id;

        // The server has erased the team but its answer is kept back: until it arrives nothing changes here.
        _holdErasures = true;
        DialogPopup.RemoveTeam(1);
        // Pressing the first button of the dialog confirms the removal, and only then is the
        // DELETE sent.
        _host.OnLoop(_host.Dialogs.PressFirstButton);
        // Answered reaches 1 once the server has replied, though the reply is still held. Without
        // this wait the checks below could pass merely because the request had not got there yet.
        _host.PumpUntil(() => _erasures.Answered == 1, "the server to erase the team");
        _host.RunFrames(3);
        Assert.Equal(3, User.Teams.Count);
        Assert.Equal(1, _shell.Menus.SelectedUserTeam);
        Assert.Equal(erased, _host.Preferences.GetString(MenuController.SelectedTeamIdKey));

        _erasures.Release();
        _host.PumpUntil(() => User.Teams.Count == 2, "the server's confirmation");
        _host.RunFrames(3);

        Assert.DoesNotContain(User.Teams, t => t.Id == erased);
        Assert.Equal(0, _shell.Menus.SelectedUserTeam);
        Assert.Equal(User.Teams[0].Id, _host.Preferences.GetString(MenuController.SelectedTeamIdKey));
        Assert.True(_shell.View(Menu.MM_Main_Menu_3D)!.Resets > 0);
    }

    [Fact]
    public void Erasing_a_team_before_the_selected_one_keeps_that_team_selected()
    {
        AddTeams("Second", "Third");
        // The selected team moves from index 2 to 1 when team 0 goes, so the test follows its id
        // and not its index.
        Select(2);
        var selected = User.Teams[2].Id;

        _host.OnLoop(() => _shell.Menus.EraseTeam(0));
        _host.PumpUntil(() => User.Teams.Count == 2, "the server's confirmation");
        _host.RunFrames(3);

        Assert.Equal(selected, User.Teams[_shell.Menus.SelectedUserTeam].Id);
        Assert.Equal(selected, _host.Preferences.GetString(MenuController.SelectedTeamIdKey));
    }

    [Fact]
    public void A_robot_in_a_team_is_not_erased_and_nothing_is_sent_but_the_limit_dialog_may_come_back()
    {
        var inTeam = User.Teams[0].Robots[0].robot!;
        // The player is put exactly at the robot limit with the popup key set to 1; the refused
        // erasure must set the key back to 0.
        User.MaxRobots = User.Robots.Count;
        _host.Preferences.SetInt(MenuController.MaxRobotsPopupKey, 1);

        _shell.Menus.EraseRobot(User.Robots.IndexOf(inTeam));
        _host.RunFrames(3);

        Assert.Equal("Popups.CantEraseRobot", _host.Dialogs.Last.Text);
        Assert.Equal(0, _host.Preferences.GetInt(MenuController.MaxRobotsPopupKey));
        Assert.True(_host.Run(() => _host.Data.GetUserOnly()));
        Assert.Contains(User.Robots, r => r.ApiId == inTeam.ApiId);
    }

    /// <summary>
    /// Creates the teams through the server, one after the other, each with the first team's robot.
    /// The number passed starts at 1, since the player already has a team: "Second" gets 1 and
    /// "Third" gets 2.
    /// </summary>
    private void AddTeams(params string[] names)
    {
        var robot = User.Teams[0].Robots[0].robot!.ApiId!;
        for (var i = 0; i < names.Length; i++)
        {
            Assert.True(_host.Run(() => _host.Data.CreateUserTeam(names[i], i + 1, [new UserTeamRobot(robot, 0)])));
        }
    }

    /// <summary>
    /// Sets the index and the stored id together, because the controller works with both; setting
    /// one alone would start a test from a mismatch.
    /// </summary>
    private void Select(int index)
    {
        _shell.Menus.SelectedUserTeam = index;
        _host.Preferences.SetString(MenuController.SelectedTeamIdKey, User.Teams[index].Id);
    }
}
