/*
 * Drives camera switching, robot shadows and drag rotation on a headless game and checks the state
 * they leave on the scene. The camera test sends events through EventManager, while the shadow
 * tests call the controller directly on robots placed by a RobotStage. The drag tests press and
 * move a pointer through Game.Backend and run frames before reading the result. Several tests
 * plant a false value by hand first, so that a second, unwanted update would show.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Presentation.Robots;

public sealed class CamerasShadowsTouchTests : HeadlessStateTest
{
    /// <summary>
    /// The type travels under the EnableRobotCamera key; the disable event in the test below uses
    /// its own key, DisableRobotCamera.
    /// </summary>
    private static void Change(RobotCameraType type) =>
        EventManager.TriggerEvent(GenericEvents.RobotCameraChange, new EventPayload { { CameraEventHashtableParams.EnableRobotCamera, type } });

    [Fact]
    public void Camera_groups_switch_once_per_change_and_come_back_after_a_disable()
    {
        var holder = new GameObject("Cameras");
        // The holder stays inactive while the controller is added and its configs are filled, so
        // the controller first becomes active with both groups in place.
        holder.SetActive(false);
        var workshop = new CameraControllerConfig { cameraType = RobotCameraType.Workshop };
        workshop.Cams.Add(new GameObject("W").AddComponent<Camera>());
        var first = new CameraControllerConfig { cameraType = RobotCameraType.SelectFirstRobot };
        first.Cams.Add(new GameObject("F").AddComponent<Camera>());
        var controller = holder.AddComponent<RobotCameraController>();
        controller.cameraConfigs.AddRange([workshop, first]);
        holder.SetActive(true);
        Game.RunFrame();
        // No change event has been sent yet, so the group is off from the first frame on.
        Assert.False(workshop.Cams[0].Enabled);

        Change(RobotCameraType.Workshop);
        // Switched off by hand as a marker: if the repeated Workshop change applied the group
        // again, the camera would be back on.
        workshop.Cams[0].Enabled = false;
        Change(RobotCameraType.Workshop);
        Assert.False(workshop.Cams[0].Enabled);

        // The disable sets the current type back to None, and that is why the next Workshop change
        // counts as new and turns the camera on.
        EventManager.TriggerEvent(GenericEvents.RobotCameraDisable, new EventPayload { { CameraEventHashtableParams.DisableRobotCamera, RobotCameraType.Workshop } });
        Assert.Equal(RobotCameraType.None, controller.currentCameraType);
        Change(RobotCameraType.Workshop);
        Assert.True(workshop.Cams[0].Enabled);
        Change(RobotCameraType.SelectFirstRobot);
        Assert.False(workshop.Cams[0].Enabled);
        Assert.True(first.Cams[0].Enabled);
        // No config has the type None, so this change ends in the one warning counted below.
        Change(RobotCameraType.None);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "RobotCameraType None not available."));
    }

    [Theory]
    [InlineData(RobotType.Human, 2f)]
    [InlineData(RobotType.Spider, 3.5f)]
    [InlineData(RobotType.Flying, 1.6f)]
    [InlineData(RobotType.Tank, 3.5f)]
    public void A_shadow_follows_the_spine_at_its_familys_scale_and_is_only_reactivated_when_there(RobotType family, float scale)
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0, family);
        var shadows = new GameObject("Shadows").AddComponent<RobotShadowController>();

        shadows.EnableRobotShadow(robot);
        var shadow = robot.shadow!;
        Assert.Equal(new Vector3(scale, scale, 1), shadow.Transform.LocalScale);
        Assert.Same(VfxManager.RootBoneOf(robot), shadow.Transform.Parent);
        // None of the family scales is 1, so a scale of one works as a marker: it survives only if
        // enabling again reuses the shadow without setting it up a second time.
        shadow.Transform.LocalScale = Vector3.One;
        shadows.DisableRobotShadow(robot);
        shadows.EnableRobotShadow(robot);
        Assert.Same(shadow, robot.shadow);
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(Vector3.One, shadow.Transform.LocalScale);
    }

    [Fact]
    public void A_robot_dying_with_its_shadow_hidden_still_fades_and_loses_it_and_one_without_spine_gets_none()
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0);
        var shadows = new GameObject("Shadows").AddComponent<RobotShadowController>();
        shadows.EnableRobotShadow(robot);
        var shadow = robot.shadow!;
        shadows.DisableRobotShadow(robot);

        shadows.RemoveRobotShadow(robot, 0.5f);
        // The game steps 60 frames a second, so 40 frames are about 0.67 s, which is past the 0.5
        // s fade even though the shadow was hidden when it began.
        Game.RunFrames(40);

        Assert.Null(robot.shadow);
        Assert.True(shadow.IsDestroyed);
        // The animator's object has no children, so there is no spine bone to hang a shadow on and
        // the missing-bone line is logged once.
        var bare = new BattleRobot(true, new CardBots.Client.Battle.Protocol.PlayerRobot { PlayerRobotId = 9 }) { Animator = new GameObject("Bare").AddComponent<Engine.Animation.Animator>() };
        shadows.EnableRobotShadow(bare);
        Assert.Null(bare.shadow);
        Assert.Equal(1, Logs.Count(LogLevel.Info, RobotShadowController.MissingBoneLine));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(100f)]
    public void Dragging_turns_the_first_loaded_robot_500_degrees_a_second_whatever_the_length(float pixels)
    {
        var loader = new GameObject("Loader").AddComponent<RobotLoaderManager>();
        var robot = new GameObject("Robot");
        loader.LoadedRobots.Add(robot);
        var turner = new GameObject("Turner").AddComponent(new RotateOnTouch { Loader = loader });
        Game.Backend.PressPointer(new Vector2(900, 500));
        // The press gets its own frames before the move, so the drag has a starting point to be
        // measured from.
        Game.RunFrames(2);
        Game.Backend.MovePointer(new Vector2(900 + pixels, 500));
        Game.RunFrame();

        var yaw = TracksTankAnimation.Yaw(robot.Transform);
        // One frame turns 500 / 60 = 8.33 degrees, and a drag to the right lowers the yaw, giving
        // 351.67. Both 1 and 100 pixels must give this, so only the direction of the drag counts.
        Assert.Equal(360f - (500f / 60f), yaw, 2);
        Assert.Same(robot.Transform, turner.RotationObject);

        Game.Backend.ReleasePointer();
        Game.RunFrames(2);
        Assert.Equal(10f, turner.keepRotateSpeed);
    }

    [Fact]
    public void With_screenPart_3_a_drag_in_the_left_third_does_nothing()
    {
        var loader = new GameObject("Loader").AddComponent<RobotLoaderManager>();
        var robot = new GameObject("Robot");
        loader.LoadedRobots.Add(robot);
        new GameObject("Turner").AddComponent(new RotateOnTouch { Loader = loader, touchOnFullScreen = false, screenPart = 3 });
        // Both x positions, 200 and 300, fall in the part of the screen that is ignored once
        // touchOnFullScreen is off, so the rotation stays exactly the identity.
        Game.Backend.PressPointer(new Vector2(200, 500));
        Game.RunFrames(2);
        Game.Backend.MovePointer(new Vector2(300, 500));
        Game.RunFrames(3);

        Assert.Equal(Quaternion.Identity, robot.Transform.Rotation);
    }

    [Fact]
    public void A_drag_of_90_pixels_right_turns_the_ui_rotation_by_minus_45_degrees()
    {
        var canvas = GameObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<Engine.Ui.Events.EventSystem>();
        var area = GameObject.CreateRect("Area", canvas.Transform);
        area.RectTransform!.StretchToParent();
        // An alpha of 1 out of 255 is all but invisible, yet gives the pointer a graphic to hit.
        area.AddComponent<Image>().Color = new Color32(0, 0, 0, 1);
        var rotate = area.AddComponent<UIRotateRobot>();
        // Sits on the same object as the rotator and receives the same drag events, so the
        // expected angle comes from the pixels really delivered, which need not be the full 90.
        var delivered = area.AddComponent<DragSum>();
        Game.RunFrame();

        Game.Backend.Drag(new Vector2(800, 500), new Vector2(890, 500), 6);
        Game.RunFrames(10);
        Assert.True(delivered.Pixels > 0);
        Assert.Equal(-0.5f * delivered.Pixels, Yaw(rotate.rotation), 2);

        // Turn is called directly to check the exact rate without pointer input: 90 pixels at -0.5
        // degrees each are -45.
        rotate.Reset();
        rotate.Turn(90);
        Assert.Equal(-45f, Yaw(rotate.rotation), 3);
        rotate.Reset();
        Assert.Equal(Quaternion.Identity, rotate.rotation);
    }

    /// <summary>
    /// Turns the forward axis and measures its angle in the XZ plane, from -180 to 180: a forward
    /// of (-0.71, 0, 0.71) gives -45. The dragging test above expects 351.67 instead of a negative
    /// angle, so the two yaw helpers are not interchangeable.
    /// </summary>
    private static float Yaw(Quaternion rotation)
    {
        var turned = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(turned.X, turned.Z) * 180 / MathF.PI;
    }

    /// <summary>
    /// Adds up the horizontal part of each drag event; vertical movement is left out because the
    /// expected yaw depends on x alone.
    /// </summary>
    private sealed class DragSum : Component, Engine.Ui.Events.IDragHandler
    {
        public float Pixels { get; private set; }

        public void OnDrag(Engine.Ui.Events.PointerEventData eventData) => Pixels += eventData.Delta.X;
    }
}
