/*
 * Runs the robot selection screen against a local server and judges it by what a press does to the
 * view, to the client's player and to the server's own copy. The constructor signs a player in,
 * opens the main menu and then the selection screen over it, so a test starts with the screen
 * already up. The Player and View properties look their objects up on each read instead of keeping
 * them. Work that ends later, such as loading a model or erasing a robot, is waited for by running
 * frames until a condition holds.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Workshop.Robots;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.Teams;

// The robot selection screen over a kit player of the stand-ins, pressed through the pointer.
public sealed class RobotSelectionTests : HeadlessStateTest, IClassFixture<TeamServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public RobotSelectionTests(TeamServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Main_Menu_3D);
        _shell.Open(MM_Select_Robot_Edit);
        Game.RunFrames(3);
    }

    /// <summary>
    /// The host goes first, because it was built on the Game and Logs that belong to the base
    /// class.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private User Player => _host.Users.CurrentUser!;

    private SelectRobot_EditView View => _shell.Menus.Transform.Find(nameof(MM_Select_Robot_Edit))!.GameObject.GetComponent<SelectRobot_EditView>()!;

    [Fact]
    public void A_family_lists_its_robots_and_a_tap_shows_the_robots_parts_stats_and_cards()
    {
        Game.Press(Game.Scenes.FindGameObject("Canvas/Menus/MM_Select_Robot_Edit/Tabs/Family2")!.GetComponent<Engine.Ui.Button>()!);
        Assert.Equal(["Arachne"], View.RobotsLogic!.Avatars.Select(a => a.CoreAvatarText!.Text));
        Game.Press(Game.Scenes.FindGameObject("Canvas/Menus/MM_Select_Robot_Edit/Tabs/Family1")!.GetComponent<Engine.Ui.Button>()!);
        Assert.Equal(["Vanguard", "Twin Legs"], View.RobotsLogic!.Avatars.Select(a => a.CoreAvatarText!.Text));
        // The counter covers the player's whole list of four robots, not just the two in the open
        // family tab.
        Assert.Equal("4/20", View.RobotsAmount!.Text);
        Assert.False(View.RobotShowcaseLogic!.Showing);

        var twin = View.RobotsLogic.Avatars[1];
        Game.Press(twin.GetComponent<Engine.Ui.Button>()!);

        // While the robot's model loads the screen takes no touches; the loader's completion gives them back.
        Assert.False(View.GraphicsRaycasters!.BlocksRaycasts);
        Game.RunUntil(() => View.GraphicsRaycasters.BlocksRaycasts, 600, "the robot loader reports the robot in place");
        // UserRobotIndex points into Player.Robots, while the 1 in Avatars[1] is only a place
        // within the open tab, so the two numbers need not agree.
        var robot = Player.Robots[twin.UserRobotIndex];
        var showcase = View.RobotShowcaseLogic;
        Assert.Equal(twin.UserRobotIndex, showcase.currentShowcasedRobot);
        Assert.Equal("Twin Legs", showcase.RobotsDetails!.RobotNameText!.Text);
        Assert.Equal(robot.AllPartStats.Life.ToString(System.Globalization.CultureInfo.InvariantCulture), showcase.RobotsDetails.LifeSlider!.Amount!.Text);
        Assert.Equal(["Paladin", "Paladin", "Paladin", "Vanguard"], showcase.ShowcaseParts.Select(p => p.RobotPartAvatarText!.Text));
        Assert.All(showcase.ShowcaseCards, c => Assert.True(c.GameObject.ActiveSelf));

        // The player has no robot of this family, so the list must come out empty and not keep the
        // avatars of the tab before it.
        Game.Press(Game.Scenes.FindGameObject("Canvas/Menus/MM_Select_Robot_Edit/Tabs/Family3")!.GetComponent<Engine.Ui.Button>()!);
        Assert.Empty(View.RobotsLogic.Avatars);
    }

    [Fact]
    public void A_robot_in_a_team_is_not_erased_and_one_outside_every_team_is_erased_on_the_stand_in()
    {
        var vanguard = View.RobotsLogic!.Avatars[0];
        Game.Press(vanguard.EraseButton!);
        Assert.Equal("Popups.CantEraseRobot", _host.Dialogs.Requests[^1].Text);
        Assert.Equal(4, Player.Robots.Count);

        var twin = View.RobotsLogic.Avatars[1];
        // Read before the press: once the robot has left Player.Robots, the same index would name
        // another robot or point past the end.
        var id = Player.Robots[twin.UserRobotIndex].ApiId;
        Game.Press(twin.EraseButton!);
        // Both conditions are needed, since the player's list and the avatars on the screen are
        // separate things that must each lose the robot.
        _host.PumpUntil(() => Player.Robots.Count == 3 && View.RobotsLogic.Avatars.Count == 1, "the robot is erased and the list rebuilt");

        Assert.DoesNotContain(id, StandInReads.Stored(_host).GetProperty("robots").EnumerateArray().Select(r => r.GetProperty("id").GetString()));
        Assert.Equal("3/20", View.RobotsAmount!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_reports_whether_a_robot_was_taken_to_the_workshop(bool edit)
    {
        if (edit)
        {
            Game.Press(View.RobotsLogic!.Avatars[1].EditButton!);
            Game.RunUntil(() => _shell.Stack[0] == MM_Robot_Edit_Workshop, 120, "the robot-edit workshop opens");
            // The workshop is told the robot by its index in Player.Robots, not by its place in
            // the tab.
            Assert.Equal(View.RobotsLogic.Avatars[1].UserRobotIndex, _shell.Menus.SelectedUserRobot);
        }
        else
        {
            Game.Backend.PressKey(Engine.Input.Key.Escape);
            Game.RunFrames(3);
        }

        Assert.Contains("ScreenEditRobot:" + (edit ? "True" : "False"), _shell.Analytics.Events);
    }
}
