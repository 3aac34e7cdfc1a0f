/*
 * Drives the battle camera in a headless game and checks where it stands, its lens and the UI
 * camera. The constructor builds two combat views and a preparation view, and hands the camera
 * delegates that read the test's own fields, so a test steers it through _draws and _alive. Phases
 * and cinematics reach it as bus messages, while reframing is called directly. Phase moves need
 * Settle before the position is compared, whereas a cinematic is checked after a single frame.
 */
using System.Numerics;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Camera;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using EngineCamera = CardBots.Engine.Graphics.Camera;

namespace CardBots.Client.Tests.Battle.Camera;

[Collection(BattleStaticsCollection.Name)]
public sealed class CameraBattleTests : BattleStaticsTest, IDisposable
{
    private const float Offset = 2.5f;

    /// <summary>
    /// Field initialisers run from top to bottom and before the base constructor, so the game
    /// exists before the objects below are created.
    /// </summary>
    private readonly HeadlessGame _game = new();
    /// <summary>
    /// Answers to the camera's random picks, in order. Dequeue throws on an empty queue, so a pick
    /// the test did not plan for fails it.
    /// </summary>
    private readonly Queue<int> _draws = new();
    private readonly List<short> _alive = [];
    private readonly GameObject _ui = new("UI Camera");
    private readonly Transform _preparation = new GameObject("Preparation").Transform;
    private readonly Transform _view0 = new GameObject("Combat 0").Transform;
    private readonly Transform _view1 = new GameObject("Combat 1").Transform;
    private readonly EngineCamera _cam;
    private readonly CameraBattle _camera;

    public CameraBattleTests()
    {
        _preparation.Position = new Vector3(0, 5, -10);
        _view0.Position = new Vector3(3, 4, -8);
        _view0.Rotation = Transform.Euler(10, 20, 0);
        _view1.Position = new Vector3(-3, 4, -8);
        _view1.Rotation = Transform.Euler(10, -20, 0);
        var eye = new GameObject("Battle Camera");
        _cam = eye.AddComponent<EngineCamera>();
        // The settings are filled in before AddComponent, because enabling the camera reads the
        // configuration and the aspect ratio. The 9 on camera0 differs from Offset, so reading the
        // wrong entry would show.
        var camera = new CameraBattle
        {
            Cam = _cam,
            UICam = _ui,
            PreparationPhaseCameraSettings = _preparation,
            CameraConfig = () => [new CameraInfoResponse { Name = "camera0", Offset = 9 }, new CameraInfoResponse { Name = "camera1", Offset = Offset }],
            AlivePlayerRobotIds = () => _alive,
            RandomIndex = _ => _draws.Dequeue(),
            AspectRatio = () => 4f / 3f,
        };
        // The order gives the random index its meaning: a draw of 0 selects _view0 and a draw of 1
        // selects _view1.
        camera.EnemyPreparationPhaseCameraList.AddRange([_view0, _view1]);
        _camera = eye.AddComponent(camera);
        _game.RunFrame();
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and not in the
    /// base. The inner Dispose() binds to the base's public method, as an explicit implementation
    /// can't be called by its simple name, so it resets the bus and does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        _game.Dispose();
        Dispose();
    }

    /// <summary>
    /// Combat is 4 degrees narrower than preparation in each row. The last three rows probe the
    /// range from 1.78 to 2.01 at 25, 50 and 80 percent: only the middle one, an aspect of 1.895,
    /// gets 5 degrees more.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 38.1f, 34.1f)]
    [InlineData(2.0f, 38f, 34f)]
    [InlineData(4f / 3f, 57.4f, 53.4f)]
    [InlineData(1.78f + (0.25f * 0.23f), 38f, 34f)]
    [InlineData(1.78f + (0.5f * 0.23f), 43f, 39f)]
    [InlineData(1.78f + (0.8f * 0.23f), 38f, 34f)]
    public void Fields_of_view_widen_on_narrow_screens(float aspect, float preparation, float combat)
    {
        var (p, c) = CameraBattle.FieldsOfView(aspect);

        Assert.Equal(preparation, p, 0.05f);
        Assert.Equal(combat, c, 0.05f);
    }

    [Fact]
    public void Enabling_reads_the_reframing_distance_and_the_screens_fields_of_view()
    {
        Assert.Equal(Offset, _camera.gameConfigPositionCameraOffset);
        Assert.Equal(57.4f, _camera.CameraFOVValuePreparation, 0.05f);
        Assert.Equal(53.4f, _camera.CameraFOVValueEnemypreparation, 0.05f);
    }

    /// <summary>
    /// An index equal to the one in use is drawn again. The six draws are therefore spent as 1,
    /// then 1 and 0, then 0, 0 and 1, which gives the views 1, 0, 1 and leaves the queue empty.
    /// </summary>
    [Fact]
    public void Phases_move_the_camera_to_preparation_and_to_alternating_combat_views()
    {
        foreach (var draw in new[] { 1, 1, 0, 0, 0, 1 })
        {
            _draws.Enqueue(draw);
        }

        new PreparationStateStartedReaction().Process();
        Settle();
        AssertNear(_preparation.Position, _camera.Transform.Position);
        Assert.Equal(57.4f, _cam.FieldOfView, 0.05f);

        var used = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            new EndPreparationStateReaction().Process();
            Settle();
            used.Add(_camera.currentCameraRandom);
            AssertNear(used[^1] == 0 ? _view0.Position : _view1.Position, _camera.Transform.Position);
        }

        Assert.Equal([1, 0, 1], used);
        Assert.Equal(53.4f, _cam.FieldOfView, 0.05f);
        Assert.Empty(_draws);
    }

    /// <summary>
    /// The limit itself is kept: 4.9 becomes 17, while 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 17f)]
    [InlineData(0f, 17f)]
    [InlineData(5f, 5f)]
    [InlineData(35f, 35f)]
    public void A_lens_below_five_gives_focal_length_17(float lens, float focal) =>
        Assert.Equal(focal, CameraBattle.FocalLengthOfLens(lens));

    [Fact]
    public void The_special_attack_rig_is_followed_with_a_physical_lens_and_left_for_the_saved_combat_view()
    {
        // Only one draw is queued, so the return from the cinematic has to reuse the saved view;
        // picking a new one would throw.
        _draws.Enqueue(0);
        new EndPreparationStateReaction().Process();
        Settle();
        var core = new GameObject("core").Transform;
        var position = Bone("cam0_C0_cam_jnt", core, new Vector3(1, 2, 3));
        // Aim point 7 units in front of the first bone along Z, hence the expected forward of
        // UnitZ.
        Bone("cam0_C1_cam_jnt", position, new Vector3(1, 2, 10));
        // The scale carries the lens. Its components are all below 5, so the focal length expected
        // further down is 17.
        Bone("cam0_C2_cam_jnt", core, Vector3.Zero).LocalScale = new Vector3(1, 1, 3);

        EventManager2.TriggerEvent(new CinematicCameraEvent(core, true, 0));
        // One frame is enough here, since the camera jumps to the rig and does not glide to it.
        _game.RunFrame();

        Assert.True(_cam.UsePhysicalProperties);
        Assert.Equal(17f, _cam.FocalLength);
        Assert.False(_ui.ActiveSelf);
        AssertNear(new Vector3(1, 2, 3), _camera.Transform.Position);
        AssertNear(Vector3.UnitZ, _camera.Transform.Forward);

        EventManager2.TriggerEvent(new CinematicCameraEvent(null, false, 0));
        _game.RunFrame();

        Assert.False(_cam.UsePhysicalProperties);
        Assert.True(_ui.ActiveSelf);
        Assert.Equal(53.4f, _cam.FieldOfView, 0.05f);
        AssertNear(_view0.Position, _camera.Transform.Position);
    }

    /// <summary>
    /// Each robot family is turned a different way and placed off the origin, so a rig fixed in
    /// world space, and not to the robot, would lose it from view.
    /// </summary>
    [Theory]
    [InlineData(RobotType.Human, 0f)]
    [InlineData(RobotType.Spider, 90f)]
    [InlineData(RobotType.Flying, -90f)]
    [InlineData(RobotType.Tank, 180f)]
    public void A_robots_special_attack_rig_frames_that_robot_whole_with_its_chest_near_the_middle(RobotType family, float facing)
    {
        var robot = RobotContent.Build("Core", family, PartType.Core, new Color32(200, 90, 60), null);
        robot.Transform.Position = new Vector3(5, 0, -2);
        robot.Transform.Rotation = Transform.Euler(0, facing, 0);
        // The robots controller hands over the last child of the attacker's animator object.
        var rigBone = robot.Transform.GetChild(robot.Transform.ChildCount - 1);

        EventManager2.TriggerEvent(new CinematicCameraEvent(rigBone, true, 0));
        _game.RunFrame();

        // The lens comes through unchanged, which the rule for short lenses allows only from 5
        // upwards.
        Assert.Equal(RobotSkeleton.CinematicRig.Lens, _cam.FocalLength);
        var screen = new Vector2(1920, 1080);
        foreach (var name in new[] { RobotSkeleton.Head, RobotSkeleton.HandLeft, RobotSkeleton.HandRight, RobotSkeleton.FootLeft, RobotSkeleton.FootRight })
        {
            var bone = RobotShadowController.FindChildByName(robot.Transform, name)!;
            // The result is false for a point behind the camera, where the screen position alone
            // could still look valid.
            Assert.True(_cam.WorldToScreenPoint(bone.Position, out var at), name + " is behind the camera");
            Assert.True(at.X > 0 && at.X < screen.X && at.Y > 0 && at.Y < screen.Y, $"{name} shows at {at}, outside the screen");
        }

        var chest = RobotShadowController.FindChildByName(robot.Transform, RobotSkeleton.Chest)!;
        Assert.True(_cam.WorldToScreenPoint(chest.Position, out var middle));
        // The tolerance is a sixth of the height: the chest must lie within 180 pixels of (960,
        // 540).
        Assert.True(Vector2.Distance(new Vector2(middle.X, middle.Y), screen / 2) < screen.Y / 6, $"the chest shows at {middle}, away from the middle");
    }

    /// <summary>
    /// Ids 1000 apart shift alike, so both teams follow one rule: 0 moves the view forward along Z,
    /// 10 moves it back and 5 leaves it.
    /// </summary>
    [Theory]
    [InlineData(0, Offset)]
    [InlineData(1000, Offset)]
    [InlineData(10, -Offset)]
    [InlineData(1010, -Offset)]
    [InlineData(5, 0f)]
    [InlineData(1005, 0f)]
    public void Reframing_after_a_death_moves_combat_view_0_by_the_last_robots_id(short lastRobot, float shift)
    {
        _draws.Enqueue(0);
        new EndPreparationStateReaction().Process();
        Settle();
        var before = _view0.Position;
        _alive.Add(lastRobot);

        // Called twice to show that shifts add up. With robot 0 the view's Z goes from -8 to -3,
        // and with robot 10 to -13.
        _camera.ChangeCameraTransformPositionOnRobotDead();
        _camera.ChangeCameraTransformPositionOnRobotDead();
        Settle();

        AssertNear(before + new Vector3(0, 0, 2 * shift), _view0.Position);
        AssertNear(_view0.Position, _camera.Transform.Position);
    }

    [Fact]
    public void Reframing_waits_for_one_robot_left_and_the_camera_follows_only_while_view_0_is_in_use()
    {
        // Picks view 1, so that a shift of view 0 can be told apart from a movement of the camera.
        _draws.Enqueue(1);
        new EndPreparationStateReaction().Process();
        Settle();
        var before = _view0.Position;
        // With two robots alive the call must change nothing; the shift comes once the list is
        // down to robot 0.
        _alive.AddRange([0, 10]);

        _camera.ChangeCameraTransformPositionOnRobotDead();
        AssertNear(before, _view0.Position);

        _alive.RemoveAt(1);
        _camera.ChangeCameraTransformPositionOnRobotDead();
        Settle();

        AssertNear(before + new Vector3(0, 0, Offset), _view0.Position);
        AssertNear(_view1.Position, _camera.Transform.Position);
    }

    private static Transform Bone(string name, Transform parent, Vector3 position)
    {
        var bone = new GameObject(name).Transform;
        // The parent is set first and the world position after it, so the bone ends up at the
        // given point whatever its parent's position.
        bone.SetParent(parent);
        bone.Position = position;
        return bone;
    }

    /// <summary>
    /// Runs enough frames for a phase move to finish; comparing earlier would catch the camera on
    /// its way.
    /// </summary>
    private void Settle() => _game.RunFrames(90);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
