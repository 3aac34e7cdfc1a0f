using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Workshop.Teams;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.ChangeRobot;
using CardBots.Engine.Ui;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.ChangeRobot;

// The change-robot popup over a kit player of the stand-ins: its main team holds Vanguard, Arachne and Bastion, and
// the one robot outside it, "Twin Legs", stands on Vanguard's legs. Items are pressed through the pointer.
public sealed class ChangeRobotPopupTests : HeadlessStateTest, IClassFixture<TeamServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;
    /// <summary>
    /// Rises by one when the popup runs the callback handed to Setup, so 0 after a close means the
    /// callback was skipped.
    /// </summary>
    private int _closed;

    public ChangeRobotPopupTests(TeamServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Main_Menu_3D);
    }

    /// <summary>
    /// The data host was built on the base class's Game, so it is disposed before the base.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private User Player => _host.Users.CurrentUser!;

    /// <summary>
    /// Slots count from 0, as the stored order does: Open(0) and a press leave the new robot at
    /// order 0.
    /// </summary>
    private ChangeRobotPopup Open(int position)
    {
        ChangeRobotPopup.Screen.Register(_shell.Popups.Host.Content);
        var popup = _host.Run(() => _shell.Popups.LoadPopup<ChangeRobotPopup>());
        popup.Setup(position, () => _closed++);
        Game.RunFrames(3);
        return popup;
    }

    /// <summary>
    /// Looks the item up by its object name, which carries the robot's ApiId; a robot that is not
    /// listed fails here on the null.
    /// </summary>
    private static Button Item(ChangeRobotPopup popup, Robot robot) =>
        popup.robotsSelectorContainer!.Find("Robot " + robot.ApiId)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void A_robot_sharing_a_part_with_one_that_stays_is_greyed_saying_why_and_its_press_sends_nothing()
    {
        var twin = Player.Robots.Single(r => r.Name == "Twin Legs");
        // Replacing slot 1 leaves Vanguard in the team, so the legs it shares with Twin Legs stay
        // in use.
        var popup = Open(1);

        Assert.Equal([twin.ApiId], popup.Listed.Select(r => r.ApiId));
        var item = Item(popup, twin);
        var availability = item.GetComponent<Availability>()!;
        Assert.Equal((AvailabilityState.Disabled, ChangeRobotPopup.SharesPartKey), (availability.State, availability.ReasonKey));
        Assert.False(item.Interactable);

        var rect = item.GameObject.RectTransform!.WorldRect;
        // The click goes through the pointer at the item's centre, not to a handler, so it is the
        // disabled state that has to stop it; ten frames leave a wrong save or close time to show.
        _host.OnLoop(() => Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2))));
        _host.RunFrames(10);

        Assert.True(_shell.Popups.IsAnyPopupActive());
        Assert.Equal(0, _closed);
        var stored = StandInReads.Stored(_host).GetProperty("teams")[0].GetProperty("robots").EnumerateArray().Select(r => r.GetProperty("userRobotId").GetString());
        Assert.DoesNotContain(twin.ApiId, stored);
    }

    [Fact]
    public void In_the_slot_of_its_part_mate_the_robot_is_taken_the_team_keeps_its_name_and_the_opener_redraws()
    {
        var twin = Player.Robots.Single(r => r.Name == "Twin Legs");
        // Slot 0 is Vanguard's own, so the shared legs come free with the change.
        var popup = Open(0);
        var item = Item(popup, twin);
        Assert.True(item.Interactable);

        _host.OnLoop(() => Game.Backend.Click(PointerPresses.PointOf(Game, item)));
        _host.PumpUntil(() => _closed == 1, "the save and the close");

        var team = StandInReads.Stored(_host).GetProperty("teams")[0];
        Assert.Equal("Team 1", team.GetProperty("name").GetString());
        // ToDictionary throws on a repeated order, so two robots stored in one slot would fail
        // here; the count of 3 shows a replacement, not an addition.
        var slots = team.GetProperty("robots").EnumerateArray().ToDictionary(r => r.GetProperty("order").GetInt32(), r => r.GetProperty("userRobotId").GetString());
        Assert.Equal(twin.ApiId, slots[0]);
        Assert.Equal(3, slots.Count);
        Assert.False(_shell.Popups.IsAnyPopupActive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_by_the_mouse_or_by_Escape_runs_no_close_action(bool mouse)
    {
        var popup = Open(2);

        if (mouse)
        {
            Game.Press(popup.BackButton!);
        }
        else
        {
            Game.Backend.PressKey(Engine.Input.Key.Escape);
            Game.RunFrames(3);
        }

        _host.RunFrames(5);
        Assert.False(_shell.Popups.IsAnyPopupActive());
        // The popup is gone but the count stays 0, unlike the 1 that taking a robot gives.
        Assert.Equal(0, _closed);
    }
}
