/*
 * Pins the rules of the animation test scene, mostly by passing values straight to static
 * functions: robot id ranges, card-play animations, turning, the cinematic camera and the fields
 * of view. Where a rule lives in a component, the tests build bare game objects on the headless
 * host, run frames and read the transforms or properties back. Two tests load whole scenes
 * instead, the robots tool for its mouse controls and the environments for loading and unloading.
 * Frames matter in those object tests, because camera moves and scene loads show only after the
 * game has run on.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.DevTools.AnimationTest;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The animation test scene's rules: families by id, card-play animations, turning, the cameras and the focused enemy.</summary>
public sealed class AnimationTestRulesTests : HeadlessStateTest
{
    /// <summary>
    /// The rows sit on the family borders. Human holds 0 to 10000, so its index equals the id,
    /// while each later family starts one past a multiple of 10000 and counts from 0 again: 25000
    /// is 25000 - 20001 = 4999. Past the last family the name is empty, yet the index still counts
    /// from the Tank start, 40001 - 30001 = 10000.
    /// </summary>
    [Theory]
    [InlineData(0, "Human", 0)]
    [InlineData(10000, "Human", 10000)]
    [InlineData(10001, "Spider", 0)]
    [InlineData(20000, "Spider", 9999)]
    [InlineData(20001, "Flyer", 0)]
    [InlineData(25000, "Flyer", 4999)]
    [InlineData(30000, "Flyer", 9999)]
    [InlineData(30001, "Tank", 0)]
    [InlineData(40001, "", 10000)]
    public void Robot_ids_map_to_their_family_and_model_index(int id, string family, int index)
    {
        Assert.Equal(family, RobotSwapPartUtil.GetFamilyRobotById(id));
        Assert.Equal(index, RobotSwapPartUtil.GetIndexRobotPosFromId(id));
    }

    /// <summary>
    /// The part index decides first and the card's type only refines it. Part 0 shows the core buff
    /// for a core buff card and the special attack for the other types tried, part 1 splits melee
    /// from ranged, and parts 2 and 3 give one animation here, so a melee card on part 2 still
    /// shows the left ranged attack.
    /// </summary>
    [Theory]
    [InlineData(0, CardAnimationTypes.CoreBuff, AnimationTypes.CoreBuff)]
    [InlineData(0, CardAnimationTypes.RuvoAttack, AnimationTypes.RuvoAttack)]
    [InlineData(0, CardAnimationTypes.MeleeAttack, AnimationTypes.RuvoAttack)]
    [InlineData(1, CardAnimationTypes.MeleeAttack, AnimationTypes.MeleeAttackRight)]
    [InlineData(1, CardAnimationTypes.RangedAttack, AnimationTypes.RangeAttackRight)]
    [InlineData(1, CardAnimationTypes.CoreBuff, AnimationTypes.RuvoAttack)]
    [InlineData(2, CardAnimationTypes.MeleeAttack, AnimationTypes.RangeAttackLeft)]
    [InlineData(3, CardAnimationTypes.None, AnimationTypes.LegsBuff)]
    public void A_card_play_animates_by_its_part_and_animation_type(int partIndex, CardAnimationTypes animType, AnimationTypes shown) =>
        Assert.Equal(shown, TestAnimsController.CardPlayAnimation(partIndex, (int)animType));

    /// <summary>
    /// The animation type matters for Enemies: a ranged card stays straight, a melee card turns to
    /// the target. A focused enemy is turned to even at range, and an Opponent card gives no turn
    /// even for melee.
    /// </summary>
    [Theory]
    [InlineData(Target.Self, CardAnimationTypes.None, TestAnimsController.Turn.Straight)]
    [InlineData(Target.Allies, CardAnimationTypes.MeleeAttack, TestAnimsController.Turn.Straight)]
    [InlineData(Target.Player, CardAnimationTypes.None, TestAnimsController.Turn.Straight)]
    [InlineData(Target.Enemies, CardAnimationTypes.RangedAttack, TestAnimsController.Turn.Straight)]
    [InlineData(Target.Enemies, CardAnimationTypes.MeleeAttack, TestAnimsController.Turn.AtTarget)]
    [InlineData(Target.FocusedEnemy, CardAnimationTypes.RangedAttack, TestAnimsController.Turn.AtTarget)]
    [InlineData(Target.Opponent, CardAnimationTypes.MeleeAttack, TestAnimsController.Turn.None)]
    [InlineData(Target.AlliesExcludeSelf, CardAnimationTypes.None, TestAnimsController.Turn.None)]
    public void The_attacker_turns_by_the_cards_target(Target target, CardAnimationTypes animType, TestAnimsController.Turn turn) =>
        Assert.Equal(turn, TestAnimsController.TurnFor(target, (int)animType));

    /// <summary>
    /// Names are matched as text, so RuvottackLong has to be spelt exactly as it stands to count as
    /// a special attack. The third row repeats the first with the free camera on, which alone is
    /// enough to keep the cinematic camera off.
    /// </summary>
    [Theory]
    [InlineData("RuvoAttack", false, true)]
    [InlineData("RuvottackLong", false, true)]
    [InlineData("RuvoAttack", true, false)]
    [InlineData("MeleeAttackRight", false, false)]
    public void The_cinematic_camera_goes_on_only_for_the_special_attack_without_the_free_camera(string animation, bool freeCamera, bool on) =>
        Assert.Equal(on, TestAnimsController.CinematicCameraFor(animation, freeCamera));

    /// <summary>
    /// Targets lie on the side opposite the attacker, 5 ids apart. Attacker 0 with index 2 gives
    /// 1000 + 2 * 5 = 1010; attacker 1005 with the same index gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(0, 2, 1010)]
    [InlineData(1005, 0, 0)]
    [InlineData(1005, 1, 5)]
    [InlineData(1010, 2, 10)]
    public void The_focused_enemy_is_the_chosen_target_for_either_side(int attacker, int targetIndex, int focused)
    {
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        test.AttackerId = attacker;
        test.TargetIndex = targetIndex;
        Assert.Equal(focused, test.GetFocusedEnemyID());
        // Both lookups must agree, or an effect could aim at one robot while the attacker faces
        // another.
        Assert.Equal(test.GetTargetRobot(), test.GetFocusedEnemyID());
    }

    /// <summary>
    /// The scene's animation dropdown is filled from this list and picked by position, so moving an
    /// entry changes what an item number plays: item 1 is MeleeAttackRight and item 10 is Death.
    /// </summary>
    [Fact]
    public void The_animation_list_keeps_the_scenes_order() =>
        Assert.Equal(
            [AnimationTypes.RuvoAttack, AnimationTypes.MeleeAttackRight, AnimationTypes.RangeAttackRight, AnimationTypes.RangeAttackLeft, AnimationTypes.LegsBuff,
             AnimationTypes.TakeDamage, AnimationTypes.PositiveStates, AnimationTypes.NegativeStates, AnimationTypes.CoreBuff, AnimationTypes.Victory,
             AnimationTypes.Death, AnimationTypes.Presentation],
            TestAnimsController.AnimationOrder);

    /// <summary>
    /// The enemy value is 4 below the preparation value in each row. The result does not simply
    /// fall as the screen widens: it is 38 at 1.8375, rises to 43 at 1.895 and is 38 again at 2.0.
    /// The two narrowest rows lie on a line that reaches about 38 at 1.78. Values are compared to
    /// two decimals.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 38.097f, 34.097f)]
    [InlineData(4f / 3f, 57.420f, 53.420f)]
    [InlineData(2.0f, 38f, 34f)]
    [InlineData(1.78f + (0.23f * 0.5f), 43f, 39f)]
    [InlineData(1.78f + (0.23f * 0.25f), 38f, 34f)]
    public void The_preparation_fields_of_view_follow_the_aspect(float aspect, float preparation, float enemy)
    {
        var (p, e) = CameraController.FieldsOfView(aspect);
        Assert.Equal(preparation, p, 2);
        Assert.Equal(enemy, e, 2);
    }

    [Fact]
    public void The_free_camera_moves_while_w_is_held_and_freezes_when_it_is_released()
    {
        var eye = new GameObject("Eye");
        var camera = eye.AddComponent(new Camera { FieldOfView = 40 });
        var placement = new GameObject("Base").Transform;
        placement.Position = new Vector3(0, 5, -10);
        var controller = new GameObject("Cameras").AddComponent(new CameraController { Camera = camera, BaseStateCameraSettings = placement });
        Game.RunFrame();
        controller.Choose(4);
        Assert.True(controller.freeCam);
        Game.RunFrame();
        // The start is read after the frame that follows the switch, so a move caused by entering
        // the free camera is not mistaken for movement by the key.
        var start = eye.Transform.Position;

        Game.Backend.HoldKey(Key.W);
        Game.RunFrames(30);
        var moved = eye.Transform.Position;
        Assert.True(Vector3.Distance(start, moved) > 1, $"moved {Vector3.Distance(start, moved)}");

        Game.Backend.ReleaseKey(Key.W);
        Game.RunFrame();
        // One frame passes between the release and this reading, and the next 20 must then leave
        // the position exactly equal, so any drift or slowing down would fail.
        var frozen = eye.Transform.Position;
        Game.RunFrames(20);
        Assert.Equal(frozen, eye.Transform.Position);

        // Leaving the free camera has to put the eye back on the base placement, (0, 5, -10),
        // wherever the key had taken it.
        controller.Choose(0);
        Assert.False(controller.freeCam);
        Game.RunFrame();
        Assert.Equal(placement.Position, eye.Transform.Position);
    }

    [Fact]
    public void The_cinematic_camera_rides_the_bones_and_a_lens_below_5_reads_17()
    {
        var eye = new GameObject("Eye");
        var camera = eye.AddComponent(new Camera { FieldOfView = 40 });
        var rig = new GameObject("Rig");
        var bone1 = new GameObject(CameraController.CinematicBone1, rig.Transform);
        bone1.Transform.Position = new Vector3(1, 2, 3);
        new GameObject(CameraController.CinematicBone2, rig.Transform).Transform.Position = new Vector3(0, 1, 0);
        // The third bone hangs under the first rather than directly under the rig, so the bone
        // search has to go deeper than the rig's own children. Its scale is at most 2, under the
        // limit of 5, so the 17 read below is the substitute lens and not a value from the bone.
        new GameObject(CameraController.CinematicBone3, bone1.Transform).Transform.LocalScale = new Vector3(1, 1, 2);
        var controller = new GameObject("Cameras").AddComponent(new CameraController { Camera = camera, BaseStateCameraSettings = new GameObject("Base").Transform });
        Game.RunFrame();
        controller.TakeCinematicBones(rig.Transform);
        controller.SetCinematic(true);
        // The bones are followed during the frame, so the eye, the focal length and the physical
        // lens can be checked only after it.
        Game.RunFrame();
        Assert.Equal(new Vector3(1, 2, 3), eye.Transform.Position);
        Assert.Equal(17, camera.FocalLength);
        Assert.True(camera.UsePhysicalProperties);

        // The cinematic view is ended through the event bus, not by a call on the controller,
        // which shows that the controller listens. It must also fall back to camera choice 0.
        CardBots.Client.Battle.Bus.EventManager2.TriggerEvent(new CardBots.Client.Battle.Bus.CinematicCameraEvent(null, false, 0));
        Assert.False(controller.cinematic);
        Assert.Equal(0, controller.Choice);
    }

    [Fact]
    public void The_robots_tool_makes_an_event_system_so_its_controls_take_mouse_clicks()
    {
        Game.Scenes.Register(RobotsToolScene.SceneName, s => RobotsToolScene.Build(s, RobotsToolScene.Script.None));
        Game.Scenes.LoadScene(RobotsToolScene.SceneName);
        Game.RunFrames(3);
        // The target starts at 0, so button 2 and then button 1 each have to change it; a click
        // that reached nothing would leave the old number.
        var test = Game.Scenes.FindObjectOfType<TestAnimsController>()!;
        Assert.Equal(0, test.TargetIndex);
        DevToolPointer.Click(Game, "RobotsCanvas/Target2");
        Assert.Equal(2, test.TargetIndex);
        DevToolPointer.Click(Game, "RobotsCanvas/Target1");
        Assert.Equal(1, test.TargetIndex);
    }
}

/// <summary>The test scene's environments, loaded additively over a running scene.</summary>
public sealed class TestEnvironmentsTests : HeadlessStateTest
{
    /// <summary>
    /// Selects 3, 3 and then 6, waiting for the load counter after each, since a load completes
    /// over later frames. Choosing the shown environment again must count as a full load and not be
    /// skipped.
    /// </summary>
    [Fact]
    public void An_environment_even_the_shown_one_is_unloaded_and_loaded_again()
    {
        // The scenes have to be registered before the first selection, because environments are
        // loaded from the catalogue by name.
        CardBots.Client.Framework.Scenes.GameSceneCatalog.RegisterAll(Game.Scenes);
        var environments = new GameObject("Environments").AddComponent<TestEnvironments>();
        var collections = 0;
        CardBots.Client.Framework.Events.EventManager.StartListening(CardBots.Client.Framework.Events.GenericEvents.TriggerGarbageCollection, _ => collections++);

        environments.SelectEnvironment(3);
        Game.RunUntil(() => environments.Loads == 1, 600, "the first environment");
        var first = environments.currentEnviroScene!;
        Assert.True(first.RootGameObjects.All(r => r.ActiveSelf));

        environments.SelectEnvironment(3);
        Game.RunUntil(() => environments.Loads == 2, 600, "the same environment again");
        // Both loads of environment 3 share a name, so only the object's identity tells a fresh
        // scene from the old one. The next check makes sure the old one has also left the scene
        // list.
        Assert.NotSame(first, environments.currentEnviroScene);
        Assert.DoesNotContain(Enumerable.Range(0, Game.Scenes.SceneCount).Select(Game.Scenes.GetSceneAt), s => ReferenceEquals(s, first));

        environments.SelectEnvironment(6);
        Game.RunUntil(() => environments.Loads == 3, 600, "the training environment");
        Assert.Equal(TestEnvironments.ScenesNames[6], environments.currentEnviroScene!.Name);
        // Three loads must have asked for three garbage collections, the repeated environment
        // included.
        Assert.Equal(3, collections);
        // Environments load beside whatever scene is already running, so only scenes with an
        // environment's name are counted. One left after three loads means the earlier two were
        // unloaded.
        Assert.Equal(1, Enumerable.Range(0, Game.Scenes.SceneCount).Count(i => TestEnvironments.ScenesNames.Values.Contains(Game.Scenes.GetSceneAt(i).Name)));
    }
}
