/*
 * Drives pieces of the animation test scene without a window, on small object trees built by hand.
 * The frame-rate counter is fed frame times directly and the travelling effect advances with the
 * game's frames, while the showcase, the event forwarding and the part swap are called straight
 * away. Several of these pieces find their partners by object name or place in the tree, so the
 * names and nesting set up in each test are part of what it checks.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.DevTools.AnimationTest;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.DevTools;

/// <summary>The test scene's smaller pieces: the frame-rate overlay, the part showcase model, the travelling effect, the animation events.</summary>
public sealed class AnimationTestPartsTests : HeadlessStateTest
{
    [Theory]
    // Frames of 1/60 s: the fourth of a second passes on the 16th frame (0.2667 s).
    [InlineData(1f / 60, 16, "FPS: 60 ( 16.67 ms )\n")]
    // Slow frames of 0.1 s: the third frame passes 0.25 s.
    [InlineData(0.1f, 3, "FPS: 10 ( 100.00 ms )\n")]
    public void The_frame_rate_is_measured_four_times_a_second(float delta, int frames, string shown)
    {
        var info = UiKitLabel();
        var menu = new GameObject("Menu").AddComponent(new SwapMenu { infoTxt = info });
        // Feeds one frame fewer than needed, each of which must report nothing; the call after the
        // loop is the one that completes the measurement.
        for (var i = 1; i < frames; i++)
        {
            Assert.False(menu.Measure(delta));
        }

        Assert.True(menu.Measure(delta));
        // The figures are averages over the whole span: 3 frames in 0.3 s give 10 frames a second
        // and 100 ms each.
        Assert.Equal(shown, info.Text);
        // Both sums start again from zero, so one measurement does not leak into the next.
        Assert.Equal(0, menu.frameCount);
        Assert.Equal(0, menu.deltaTime);
    }

    /// <summary>
    /// Smoothstep is 3t² - 2t³: for 0.25 that is 0.1875 - 0.03125 = 0.15625. Values outside 0 to 1
    /// are clamped, so 1.5 gives 1 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_travelling_effect_eases_by_smoothstep(float t, float share) =>
        Assert.Equal(share, VfxMovement_Test.Eased(t, 1), 4);

    [Fact]
    public void The_travelling_effect_waits_moves_to_its_target_and_places_the_hit_after_its_delay()
    {
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10, 0, 0);
        var effect = new GameObject("Effect");
        // The component is added while the object is off, so the effect is switched on with its
        // target and times already set.
        effect.SetActive(false);
        var move = effect.AddComponent(new VfxMovement_Test { target = target, speed = 20, timeToMove = 0.5f, delayHit = 0.25f, psHit = ParticleEffects.Glow });
        effect.SetActive(true);

        // At 60 frames a second, 20 frames last 0.33 s, less than the 0.5 s of timeToMove, so the
        // effect must still be at the origin.
        Game.RunFrames(20);
        Assert.Equal(Vector3.Zero, effect.Transform.Position);
        // The limit of 600 frames makes an effect that never arrives fail the test and not hang
        // it.
        Game.RunUntil(() => move.Arrived, 600, "the arrival");
        Assert.Equal(target.Position, effect.Transform.Position);
        Assert.Equal(target.Position, move.targetPosition!.Position);
        // Arrival alone must not place the hit; delayHit still has to pass.
        Assert.Null(move.Hit);
        Game.RunUntil(() => move.Hit is not null, 600, "the hit");
        Assert.Equal(target.Position, move.Hit!.Transform.Position);
    }

    [Fact]
    public void The_showcase_model_shows_the_chosen_robots_parts_and_hides_the_others()
    {
        // A human showcase: its parent holds the family's model groups, each with the four part meshes of one robot.
        var family = new GameObject("Humans");
        var model = new GameObject("HM_showcase", family.Transform);
        foreach (var robot in new[] { "HM_Vanguard", "HM_Paladin" })
        {
            // The suffix marks an object as a model group; the mesh names below repeat the robot's
            // name so that each part can be found by robot and side.
            var group = new GameObject(robot + InitRobotParts.GroupSuffix, family.Transform);
            foreach (var part in new[] { "_UpperBody", "_LowerBody", "_L_Arm", "_R_Arm" })
            {
                new GameObject(robot + part, group.Transform).AddComponent<SkinnedMeshRenderer>();
            }
        }

        var labels = new[] { UiKitLabel(), UiKitLabel(), UiKitLabel(), UiKitLabel() };
        var parts = model.AddComponent(new InitRobotParts { nameRobotTxt = labels[0], nameLarmTxt = labels[1], nameRarmTxt = labels[2], nameLegTxt = labels[3] });
        // Has to run before InitENV, whose numbers are positions in the collected list: Vanguard
        // was added first and is 0, Paladin is 1.
        parts.CollectGroups();
        Assert.Same(family, parts.Human);
        Assert.Equal(2, parts.robotTransforms.Count);

        // Head and legs of robot 1 (Paladin), the arms of robot 0 (Vanguard).
        parts.InitENV(head: 1, larm: 0, rarm: 0, leg: 1);

        var meshes = new List<SkinnedMeshRenderer>();
        // Hidden meshes must be included, because the parts that were not chosen are inactive and
        // Mesh would throw when looking for them.
        family.GetComponentsInChildren(meshes, includeInactive: true);
        GameObject Mesh(string name) => meshes.Single(m => m.GameObject.Name == name).GameObject;
        // The head choice decides the upper body mesh, and the leg choice the lower body mesh.
        Assert.True(Mesh("HM_Paladin_UpperBody").ActiveSelf);
        Assert.False(Mesh("HM_Vanguard_UpperBody").ActiveSelf);
        Assert.True(Mesh("HM_Vanguard_L_Arm").ActiveSelf);
        Assert.False(Mesh("HM_Paladin_L_Arm").ActiveSelf);
        Assert.True(Mesh("HM_Paladin_LowerBody").ActiveSelf);
        Assert.Same(Mesh("HM_Paladin_UpperBody"), parts.UpperBody);
        Assert.Same(Mesh("HM_Vanguard_R_Arm"), parts.R_Arm);
        // The labels show the robot's name without its family prefix, so "HM_Paladin" reads
        // "Paladin".
        Assert.Equal(["Head: Paladin", "Larm: Vanguard", "Rarm: Vanguard", "Leg: Paladin"], labels.Select(l => l.Text));
    }

    /// <summary>
    /// The prefix of the model's name decides where groups are looked for. All three rows have a
    /// matching group, so the 0 for "TK_showcase" means that it was not searched, not that nothing
    /// was there.
    /// </summary>
    [Theory]
    [InlineData("FL_showcase", 1)]
    [InlineData("SP_showcase", 1)]
    [InlineData("TK_showcase", 0)]
    public void Flyers_and_spiders_search_themselves_and_other_models_collect_nothing(string name, int groups)
    {
        var model = new GameObject(name);
        // The group hangs under the model itself, so only a search of the model's own children can
        // find it.
        new GameObject("X_Falcon" + InitRobotParts.GroupSuffix, model.Transform);
        var parts = model.AddComponent<InitRobotParts>();
        parts.CollectGroups();

        Assert.Equal(groups, parts.robotTransforms.Count);
        Assert.Null(parts.Human);
    }

    [Fact]
    public void The_animation_events_forward_the_attack_to_the_effect_view_and_the_camera_end_to_the_showcase()
    {
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        // The card is set on the test controller and never passed to the events object, yet the
        // spawn event below must carry this same instance.
        test.CurrentCardForVfx = new Card(7, "card_7", 0, 10, 0, 1, 2, false);
        var model = new GameObject("HM_model");
        var view = model.AddComponent<RobotVFXView>();
        view.Setup(1005, RobotType.Human);
        // The "right" of the attack event below selects the effect name stored here for the right
        // arm.
        view.AddVFXName(RobotVFXTypes.RIGHT_ARM, "vfx_paladin_right");
        model.AddComponent<InitRobotParts>();
        var events = model.AddComponent(new AnimationEvents { Model = model });
        var eye = new GameObject("Eye");
        var camera = eye.AddComponent(new Camera { FieldOfView = 50 });
        var cameras = eye.AddComponent(new CameraController { Camera = camera });
        var rig = new GameObject("Rig");
        // TakeCinematicBones gets only the rig, so both bones must carry the names the controller
        // defines.
        new GameObject(CameraController.CinematicBone1, rig.Transform);
        new GameObject(CameraController.CinematicBone2, rig.Transform);
        cameras.TakeCinematicBones(rig.Transform);
        cameras.SetCinematic(true);
        // Makes sure the cinematic is really on; otherwise the check that DoCAM ends it would pass
        // without DoCAM doing anything.
        Assert.True(cameras.cinematic);
        var spawned = new List<VfxSpawnEvent>();
        var life = new LifeCycle();
        EventManager2.Listen<VfxSpawnEvent>(life, spawned.Add);

        events.OnAnimationEvent(new AnimationEvent(0, nameof(AnimationEvents.AttackVFX), "right"));
        events.OnAnimationEvent(new AnimationEvent(0, nameof(AnimationEvents.DoCAM)));
        // Ending the life cycle removes the listener, so it does not go on collecting events after
        // this point.
        life.End();

        var spawn = Assert.Single(spawned);
        Assert.Equal("vfx_paladin_right", spawn.VfxName);
        Assert.Equal(1005, spawn.RobotId);
        Assert.Same(test.CurrentCardForVfx, spawn.CardAssociated);
        Assert.False(cameras.cinematic);
        Assert.False(camera.UsePhysicalProperties);
        // The camera began at 50, so leaving the cinematic sets a field of view of 35 and does not
        // bring back the earlier one.
        Assert.Equal(35, camera.FieldOfView);
    }

    [Fact]
    public void A_swapped_robot_takes_the_heads_identity_and_core_and_each_donors_part()
    {
        static BaseRobot Robot(int id, string name)
        {
            var robot = new BaseRobot(id, name, 1) { BaseApiId = "robot_" + name };
            for (var type = 0; type < 4; type++)
            {
                // The id holds both robot and part type: 32 is the part of type 2 of robot 3, so a
                // mixed-up donor shows in the number.
                robot.BaseParts.Add(new BasePart { Id = (id * 10) + type, BaseRobotId = id, Type = type });
            }

            return robot;
        }

        var swapped = AnimationTestScene.Swapped(Robot(1, "a"), Robot(2, "b"), Robot(3, "c"), Robot(4, "d"));
        var record = AnimationTestScene.Record(5, swapped);

        Assert.Equal((1, "a", "robot_a", 1), (swapped.BaseId, swapped.BaseName, swapped.BaseApiId, swapped.RobotFamilyType));
        // Each argument of Swapped gives the part whose type equals its position: type 0 from
        // robot 1 is 10, type 1 from robot 2 is 21, then 32 and 43.
        Assert.Equal([10, 21, 32, 43], record.PlayerParts.Select(p => p.BasePartId));
        Assert.Equal([1, 2, 3, 4], record.PlayerParts.Select(p => p.BaseRobotId));
        Assert.Equal([0, 1, 2, 3], record.PlayerParts.Select(p => p.Type));
        Assert.Equal(5, record.PlayerRobotId);
    }

    private static Label UiKitLabel() => new GameObject("Label").AddComponent<Label>();
}
