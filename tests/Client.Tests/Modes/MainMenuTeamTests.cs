/*
 * Checks how the main menu lays out and shows the player's first team of robots. The layout,
 * team-replacement and shadow rules are called as static functions over small fixed inputs, with
 * no game running. The scene tests sign a player in, open the menu through the shell, and then run
 * frames until the robots have been assembled into their slots. They read the result from the
 * view's slot arrays, which are indexed by a robot's order in the team. Changes reach the screen
 * by altering the team and asking the controller to show it, by resizing the window, or through
 * the change-robot popup.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The slot table's wide-screen spread and the shadow sizes, as plain rules.
public sealed class MainMenuTeamRulesTests
{
    /// <summary>
    /// One centre slot at X 0 and a mirrored pair at X -300 and 300. The centre has its own height,
    /// depth and scale, so a rule that mixed up offsets and factors would give visibly different
    /// numbers.
    /// </summary>
    private static readonly TransformData[] Table =
    [
        new(new Vector3(0, 0, 40), Vector3.Zero, 2),
        new(new Vector3(-300, 10, 0), new Vector3(0, 20, 0), 1),
        new(new Vector3(300, 10, 0), new Vector3(0, -20, 0), 1),
    ];

    /// <summary>
    /// 1.78 is the last aspect that leaves the table alone, so the boundary itself belongs to the
    /// unchanged side. The comparison covers position, rotation and scale of the three slots.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(1.78f)]
    public void Up_to_sixteen_by_nine_the_slots_keep_their_design(float aspect) =>
        Assert.Equal(Table, MainMenuTeamView.WideScreen(Table, aspect));

    /// <summary>
    /// One step moves a side slot 60 outwards (-300 to -360), takes 25 off Y (0 to -25, 10 to -15)
    /// and multiplies the scale by 1.1 (2 to 2.2, 1 to 1.1). Rotation and depth stay as they were,
    /// and the centre slot has no X to spread. The rounding absorbs float error in the step.
    /// </summary>
    [Fact]
    public void A_wider_screen_spreads_the_side_slots_lowers_every_slot_and_grows_them()
    {
        // 2.01 is one step of 0.23 past 1.78.
        var spread = MainMenuTeamView.WideScreen(Table, 2.01f);

        Assert.Equal(0, spread[0].Position.X);
        Assert.Equal(-360, spread[1].Position.X, 2);
        Assert.Equal(360, spread[2].Position.X, 2);
        Assert.Equal([-25f, -15f, -15f], spread.Select(s => MathF.Round(s.Position.Y, 2)));
        Assert.Equal([2.2f, 1.1f, 1.1f], spread.Select(s => MathF.Round(s.Scale, 3)));
        Assert.Equal(Table[1].Rotation, spread[1].Rotation);
        Assert.Equal(40, spread[0].Position.Z);
    }

    /// <summary>
    /// The team starts as a:0, b:1, c:2. Putting d on slot 1 pushes b out; putting c there also
    /// empties slot 2, so c is not listed twice; slot 3 is free, so nobody leaves. The joined
    /// string pins the order too: in these rows the chosen robot comes last, even when its slot
    /// number is lower.
    /// </summary>
    [Theory]
    [InlineData("d", 1, "a:0,c:2,d:1")]
    [InlineData("c", 1, "a:0,c:1")]
    [InlineData("d", 3, "a:0,b:1,c:2,d:3")]
    public void The_chosen_robot_takes_the_slot_and_leaves_its_old_one(string chosen, int position, string expected)
    {
        Robot Robot(string id) => new(1, id, id);
        var team = new Team("team", null, [new RobotTeam(0, Robot("a")), new RobotTeam(1, Robot("b")), new RobotTeam(2, Robot("c"))]);

        var pairs = Client.Workshop.ChangeRobot.ChangeRobotPopup.TeamWith(team, chosen, position);

        Assert.Equal(expected, string.Join(",", pairs.Select(p => $"{p.Key}:{p.Value}")));
    }

    /// <summary>
    /// The family travels as an int because ShadowScale takes one. Spider and Flying have sizes of
    /// their own, while Human, Tank and the value 0 share 2.5 by 1.5. The third component stays 1.
    /// </summary>
    [Theory]
    [InlineData((int)RobotType.Spider, 4, 3)]
    [InlineData((int)RobotType.Flying, 2, 1.2f)]
    [InlineData((int)RobotType.Human, 2.5f, 1.5f)]
    [InlineData((int)RobotType.Tank, 2.5f, 1.5f)]
    [InlineData(0, 2.5f, 1.5f)]
    public void The_shadow_is_sized_by_the_robots_family(int family, float width, float depth) =>
        Assert.Equal(new Vector3(width, depth, 1), MainMenuTeamView.ShadowScale(family));
}

// The team standing on the main menu, assembled by the robot loader over a stand-in guest's first team.
public sealed class MainMenuTeamTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own host and shell, while the
    /// services fixture is shared by the class. The player is signed in before the menu opens,
    /// because the menu draws that player's team.
    /// </summary>
    public MainMenuTeamTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Main_Menu_3D);
    }

    /// <summary>
    /// The host was built on the base class's game, so it is released before the base cleans up.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up again on each access instead of being cached. A renamed menu or child makes Find
    /// return null, and the test then stops here with a null reference.
    /// </summary>
    private MainMenuTeamView View => _shell.Menus.Transform.Find("MM_Main_Menu_3D/Team")!.GameObject.GetComponent<MainMenuTeamView>()!;

    private MainMenuTeamController Controller => View.GameObject.GetComponent<MainMenuTeamController>()!;

    /// <summary>
    /// The current user's own list of robots. Removing a member from it is how a test empties a
    /// slot before the controller shows the team again.
    /// </summary>
    private List<RobotTeam> FirstTeam => _host.Users.CurrentUser!.Teams[0].Robots;

    /// <summary>
    /// Robots arrive over several frames, so the test waits until each member's slot is filled,
    /// with 300 as the limit, and runs one more frame before reading what was drawn.
    /// </summary>
    [Fact]
    public void The_first_team_stands_on_its_slots_each_robot_over_a_shadow_and_filmed_for_the_menu()
    {
        var team = FirstTeam;
        Game.RunUntil(() => team.All(m => View.SlotRobots[m.order] is not null), 300, "the team is assembled");
        Game.RunFrame();

        foreach (var member in team)
        {
            var root = View.SlotRobots[member.order]!;
            Assert.Same(View.robotPositionTransforms[member.order], root.Transform.Parent);
            Assert.Equal(new Vector3(MainMenuTeamView.HdRobotScale), root.Transform.LocalScale);
            // The shadow is searched under the last child of the robot's root, so adding another
            // child after that one would break this lookup.
            var shadow = root.Transform.GetChild(root.Transform.ChildCount - 1).Find("BlobShadow");
            Assert.NotNull(shadow);
            Assert.Equal(MainMenuTeamView.ShadowScale(member.robot!.BaseRobot!.RobotFamilyType), shadow!.LocalScale);
            // An occupied slot keeps its change button at alpha 0; the next test shows the
            // opposite case, an empty slot at alpha 1.
            Assert.Equal(0, View.changeRobotButtonsCanvasGroup[member.order].Alpha);
        }

        Assert.NotEmpty(Game.Backend.MeshesDrawn("Main Menu Stage"));
        Assert.Equal(MainMenuTeamView.TextureName, View.StageImage!.Sprite);
    }

    /// <summary>
    /// The first wait matters: the team must already stand on its slots, so that the second
    /// ShowTeam has earlier robots to clear away. A child count of 1 on slots 0 and 2 shows that
    /// the old robot went, and 0 on slot 1 shows that nothing was left behind there.
    /// </summary>
    [Fact]
    public void A_team_on_slots_0_and_2_shows_the_change_button_of_slot_1_only_and_a_redraw_leaves_one_set_of_robots()
    {
        var team = FirstTeam;
        Game.RunUntil(() => team.All(m => View.SlotRobots[m.order] is not null), 300, "the team is assembled");
        team.RemoveAll(m => m.order == 1);

        Controller.ShowTeam();
        Game.RunUntil(() => View.SlotRobots[0] is not null && View.SlotRobots[2] is not null, 300, "the two robots are assembled");
        Game.RunFrame();

        Assert.Equal([0f, 1f, 0f], View.changeRobotButtonsCanvasGroup.Select(g => g.Alpha));
        Assert.Null(View.SlotRobots[1]);
        Assert.Equal(0, View.robotPositionTransforms[1].ChildCount);
        Assert.All(new[] { 0, 2 }, slot => Assert.Equal(1, View.robotPositionTransforms[slot].ChildCount));
    }

    /// <summary>
    /// Position and texture width are copied out before the resize, because the view changes both
    /// in place. Two frames on either side let the layout settle.
    /// </summary>
    [Fact]
    public void A_wider_window_spreads_the_slots_and_films_at_the_images_new_size()
    {
        Game.RunFrames(2);
        var before = View.robotPositionTransforms[1].LocalPosition.X;
        var width = View.StageCamera!.TargetTexture!.Width;

        Game.Backend.ScreenSize = new Vector2(2560, 1080);
        Game.RunFrames(2);

        Assert.True(View.robotPositionTransforms[1].LocalPosition.X < before, "the left slot moves further left");
        Assert.True(View.StageCamera.TargetTexture!.Width > width, "the texture follows the wider image");
        // The expected table is computed from the view's own rectangle, not from the 2560 by 1080
        // window, since that rectangle's aspect is what the slots follow.
        Assert.Equal(MainMenuTeamView.WideScreen(RobotTransformData.MainMenu.Transforms, View.rectSize.X / View.rectSize.Y), View.AppliedTransforms);
    }
    /// <summary>
    /// Slot 1 is emptied by saving the team without its robot, which leaves that robot as the
    /// single candidate in the popup. Choosing it must fill the slot again, both in the saved team
    /// and on the menu.
    /// </summary>
    [Fact]
    public void A_slots_button_opens_the_change_robot_popup_whose_choice_saves_the_team_and_redraws_the_menu()
    {
        var user = _host.Users.CurrentUser!;
        var team = user.Teams[0];
        var left = team.Robots.Find(m => m.order == 1)!.robot!;
        // UpdateUserTeam takes pairs of robot id and slot. ToList fixes them now, before the save
        // can change the team they are read from.
        var kept = team.Robots.Where(m => m.order != 1).Select(m => new KeyValuePair<string, int>(m.robot!.ApiId!, m.order)).ToList();
        Assert.True(_host.Run(() => _host.Data.UpdateUserTeam(team.Id, team.Name!, 0, kept)));
        Controller.ShowTeam();
        Game.RunFrames(2);

        // As the game does, on the loop: the popup's and the save's awaits resume there, not on a pool thread.
        _host.OnLoop(() => _shell.Click("Canvas/Menus/MM_Main_Menu_3D/Team/Change Robot 1"));
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is Client.Workshop.ChangeRobot.ChangeRobotPopup), "the change-robot popup");
        // The last entry of popables is the popup opened most recently.
        var popup = (Client.Workshop.ChangeRobot.ChangeRobotPopup)_shell.Popups.popables[^1];
        Assert.Equal(1, popup.robotTeamposition);
        Assert.Equal([left.ApiId], popup.Listed.Select(r => r.ApiId));
        Assert.False(popup.noRobotText!.ActiveSelf);

        _host.OnLoop(() => popup.OnRobotSelected(popup.Listed[0]));
        _host.PumpUntil(() => !_shell.Popups.IsAnyPopupActive(), "the popup to close once saved");

        // The user is read again from the host instead of through the earlier variable, so the
        // check sees the team as it stands after the save.
        Assert.Equal(left.ApiId, _host.Users.CurrentUser!.Teams[0].Robots.Find(m => m.order == 1)!.robot!.ApiId);
        Assert.Equal(team.Name, _host.Users.CurrentUser.Teams[0].Name);
        Game.RunUntil(() => View.SlotRobots.All(r => r is not null), 300, "the three robots");
        Assert.Same(View.robotPositionTransforms[1], View.SlotRobots[1]!.Transform.Parent);
        Assert.Equal(0, View.changeRobotButtonsCanvasGroup[1].Alpha);
    }
}
