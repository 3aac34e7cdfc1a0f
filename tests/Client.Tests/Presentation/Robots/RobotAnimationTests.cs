/*
 * Follows a robot animation from the choice of a variant to the movement it causes. AnimatorData
 * keeps the enabled variants of each animation type, the stage's animation controller turns a
 * RobotAnimationEvent into a variant and a trigger on the animator, and later tests read the
 * resulting states, bone directions and positions. Requests mostly travel through EventManager2,
 * but the pose tests play a state directly. Frames have to run between a request and its checks,
 * since the animator moves on only with the game.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

public sealed class RobotAnimationTests : HeadlessStateTest
{
    [Fact]
    public void With_variants_1_and_3_of_three_enabled_only_those_are_drawn_about_half_each()
    {
        // The fixed seed makes the 2000 draws the same on every run, so the range check below
        // cannot fail by chance.
        var random = new Random(7);
        var data = AnimatorData.Create("Human", [(AnimationTypes.TakeDamage, 3)], random.Next);
        data.SelectedAnimationType = AnimationTypes.TakeDamage;
        data.SelectedAnimation = 2;
        // Enabling and disabling act on the pair chosen by SelectedAnimationType and
        // SelectedAnimation, so this removes variant 2 and leaves 1 and 3.
        data.DisableAnimation();

        var draws = Enumerable.Range(0, 2000).Select(_ => data.GetRandomAnimation(AnimationTypes.TakeDamage)).ToList();

        Assert.Equal([1, 3], draws.Distinct().Order());
        // An even split is 1000 each with a standard deviation of about 22, so 100 either way is
        // generous for a fair choice but still catches a skewed one.
        Assert.InRange(draws.Count(d => d == 1), 900, 1100);
        // Victory was not among the types the data was created with, and such a type falls back to
        // variant 1.
        Assert.Equal(1, data.GetRandomAnimation(AnimationTypes.Victory));
    }

    [Fact]
    public void The_authoring_operations_log_their_lines_and_keep_the_enabled_list_sorted()
    {
        var data = new AnimatorData("Spider");
        // With no types listed there is nothing to initialise, and the call logs an error instead
        // of throwing.
        data.InitializeAnimationTypeStateData();
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Animator Data Spider is empty!!"));

        // The two lists run in parallel: the amount at an index belongs to the type at the same
        // index, so they must grow together.
        data.AnimationTypesData.Add(AnimationTypes.Victory);
        data.AnimationTypesAmounts.Add(3);
        // Having types in the lists is not enough: until InitializeAnimationTypeStateData has run
        // on them, these two calls together log one error and change nothing.
        data.ResetAnimationTypeStateData();
        data.EnableAnimation();
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Animator Data Spider has not been initialized!!"));

        data.SelectedAnimationType = AnimationTypes.Victory;
        data.InitializeAnimationTypeStateData();
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Initialization Completed Successfully!!"));

        // Disabling 2 leaves 1 and 3, and the second attempt only reports that it is already
        // disabled. Variant 4 is above the amount of 3 and is refused. Enabling 2 brings it back,
        // and the repeat only reports that it is active. Death was never listed, so showing it
        // logs an error.
        data.SelectedAnimation = 2;
        data.DisableAnimation();
        data.DisableAnimation();
        data.SelectedAnimation = 4;
        data.EnableAnimation();
        data.SelectedAnimation = 2;
        data.EnableAnimation();
        data.EnableAnimation();
        data.ShowAnimationTypeState();
        data.SelectedAnimationType = AnimationTypes.Death;
        data.ShowAnimationTypeState();

        // Variant 2 was added last but stands in the middle, so enabling sorts the list instead of
        // leaving the new entry at its end.
        Assert.Equal([1, 2, 3], data.AnimationTypesActivationStates[0].Animations);
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Animation DISABLED successfully"));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "The desired animation is already DISABLED for the type: Victory"));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "The selected animation: 4 Is outside of bounds for the animation type: Victory that are (0 - 3)"));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Animation ENABLED successfully"));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "The desired animation is already active for the type: Victory"));
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Victory amount of animations is 3 and its Active Animations are 1 2 3"));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "The selected animation has not been included in the animation type list."));
    }

    [Fact]
    public void A_request_becomes_the_variant_and_trigger_and_a_forced_2_plays_2_even_when_disabled()
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0);
        var spider = stage.Add(1000, RobotType.Spider);
        var human = stage.Animations._animatorsData[0];
        human.SelectedAnimationType = AnimationTypes.TakeDamage;
        human.SelectedAnimation = 2;
        // Takes variant 2 out of the random choice, so only the forced request below can explain
        // it being played.
        human.DisableAnimation();

        EventManager2.TriggerEvent(new RobotAnimationEvent(robot.Animator!, AnimationTypes.TakeDamage, 2));
        // A variant of 0 leaves the choice to the controller, so the check below looks only at the
        // start of the state name.
        EventManager2.TriggerEvent(new RobotAnimationEvent(spider.Animator!, AnimationTypes.Victory, 0));
        Game.RunFrames(8);

        Assert.Equal(2, robot.Animator!.GetInteger("TakeDamageType"));
        Assert.Equal("TakeDamage_2", robot.Animator.GetCurrentStateInfo(0).Name);
        Assert.StartsWith("Victory_", spider.Animator!.GetCurrentStateInfo(0).Name, StringComparison.Ordinal);
        // The current data is that of the last request, here the spider's. The list is indexed by
        // the family's value minus one.
        Assert.Same(stage.Animations._animatorsData[(int)RobotType.Spider - 1], stage.Animations._currentAnimatorData);
    }

    [Fact]
    public void Before_any_data_matched_a_request_plays_variant_1_with_a_warning()
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0);
        // With the list empty before the first request, no family can match and no earlier match
        // is there to fall back on.
        stage.Animations._animatorsData.Clear();

        stage.Animations.TriggerAnimation(new RobotAnimationEvent(robot.Animator!, AnimationTypes.Victory, 0));
        Game.RunFrames(8);

        Assert.Equal("Victory_1", robot.Animator!.GetCurrentStateInfo(0).Name);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("plays variant 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_action_ends_in_ResetRobot_which_reports_the_robot_at_rest_then_Idle()
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(5);
        var resets = new List<int>();
        // Listens before the action starts and collects the ids in a list, so a second report for
        // the same action would fail the check as well as a wrong id.
        EventManager2.AddListener<ResetRobotAfterActionEvent>(e => resets.Add(e.RobotId));

        EventManager2.TriggerEvent(new RobotAnimationEvent(robot.Animator!, AnimationTypes.PositiveStates, 1));
        Game.RunUntil(() => robot.Animator!.GetCurrentStateInfo(0).Name == RobotAnimators.ResetRobot, 120, "the action ends");
        // The extra frame gives the state just entered time to send its event before the list is
        // read.
        Game.RunFrame();

        Assert.Equal([5], resets);
        Game.RunUntil(() => robot.Animator!.GetCurrentStateInfo(0).Name == RobotAnimators.Idle, 60, "the robot idles again");
    }

    [Theory]
    [InlineData(RobotType.Human)]
    [InlineData(RobotType.Spider)]
    [InlineData(RobotType.Flying)]
    [InlineData(RobotType.Tank)]
    public void Taking_aim_every_familys_weapon_points_at_the_other_side_not_at_the_sky(RobotType family)
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0, family);
        var core = robot.Animator!.Transform;
        foreach (var (kind, hand) in new[] { (AnimationTypes.RangeAttackRight, RobotSkeleton.HandRight), (AnimationTypes.RangeAttackLeft, RobotSkeleton.HandLeft) })
        {
            // Playing the state by name skips the request and the choice of variant, so the frame
            // count starts at the beginning of the clip.
            robot.Animator.Play(RobotAnimators.StateName(kind, 1));
            Game.RunFrames(23); // aimed, just before the shot

            // The weapons sit along the hand's forward axis.
            var muzzle = VfxManager.BoneOfRobot(core, hand)!.Forward;
            // A dot product above 0.9 keeps the weapon within about 26 degrees of the robot's
            // forward axis, and a Y of at most 0.25 keeps it within about 14 degrees of level.
            Assert.True(Vector3.Dot(muzzle, core.Forward) > 0.9f, $"{kind}: the weapon points {muzzle}, the robot looks along {core.Forward}");
            Assert.InRange(muzzle.Y, -0.25f, 0.25f);
        }
    }

    [Theory]
    [InlineData(RobotType.Spider)]
    [InlineData(RobotType.Flying)]
    [InlineData(RobotType.Tank)]
    public void A_melee_strike_brings_a_claw_cannon_or_wing_gun_down_on_the_target_not_up_past_the_sky(RobotType family)
    {
        var stage = new RobotStage(Game);
        var robot = stage.Add(0, family);
        var core = robot.Animator!.Transform;
        robot.Animator.Play(RobotAnimators.StateName(AnimationTypes.MeleeAttackRight, 1));
        Game.RunFrames(43); // the moment of the strike

        var weapon = VfxManager.BoneOfRobot(core, RobotSkeleton.HandRight)!.Forward;
        // Looser than for aiming: about 37 degrees off forward is accepted. The height may reach
        // 30 degrees below level but only about 20 above it, since a strike comes down.
        Assert.True(Vector3.Dot(weapon, core.Forward) > 0.8f, $"the weapon points {weapon}, the robot looks along {core.Forward}");
        Assert.InRange(weapon.Y, -0.5f, 0.35f);
    }

    [Theory]
    [InlineData(RobotType.Spider, RobotType.Spider, 0f, 6f)]
    [InlineData(RobotType.Human, RobotType.Human, 0f, 3f)]
    [InlineData(RobotType.Human, RobotType.Tank, 3f, 3f)]
    public void A_melee_approach_stops_the_two_families_offsets_short_and_sideways_uses_the_x_gap(RobotType attacker, RobotType target, float sideways, float short_)
    {
        var stage = new RobotStage(Game);
        var striker = stage.Add(0, attacker, new Vector3(0, 0, 0));
        // The attacker starts at the origin and the target stands 10 away along x. A gap of 6 ends
        // the approach at x = 4, a gap of 3 at x = 7. In the third case the target is also 3 off
        // in z, which must change neither the stop at 7 nor the attacker's own z.
        stage.Add(1000, target, new Vector3(10, 0, sideways));
        stage.Test.AttackerId = 0;
        // TargetIndex is a position in a list and not a robot id, so the target with id 1000 is
        // reached through 0.
        stage.Test.TargetIndex = 0;
        var manual = striker.Animator!.GetComponent<ManualRootController>()!;

        EventManager2.TriggerEvent(new RobotAnimationEvent(striker.Animator, AnimationTypes.MeleeAttackRight, 1));
        // The parameter rises to 1 as the approach completes, which makes it a surer sign than a
        // count of frames.
        Game.RunUntil(() => striker.Animator.GetFloat(ManualRootCalculator.RootzParameter) >= 1f, 120, "the robot reaches its target");

        Assert.Equal(10f - short_, striker.Animator.Transform.Position.X, 3);
        Assert.Equal(0f, striker.Animator.Transform.Position.Z, 3);
        Assert.NotEqual(-1, manual.rootCalculator.animHash);

        Game.RunUntil(() => striker.Animator.GetCurrentStateInfo(0).Name != "MeleeAttackRight_1", 180, "the attack ends");
        Game.RunFrame();
        // An animHash of -1 means that no root movement is running. It has to return to that value
        // after the attack, when the robot is back at its starting x.
        Assert.Equal(-1, manual.rootCalculator.animHash);
        Assert.Equal(0f, striker.Animator.Transform.Position.X, 2);
    }

    [Fact]
    public void Tank_tracks_scroll_with_the_yaw_of_the_turning_object()
    {
        var body = new GameObject("Tank");
        body.Transform.Rotation = Transform.Euler(0, 90, 0);
        var track = new GameObject("Track", body.Transform);
        track.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        var renderer = track.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        // The scroll has a part from the parent's yaw and a part from the track's sideways place:
        // at 90 degrees, -90 / 60 - 0.6 / 6 = -1.6. The configured x offset of 0.25 passes through
        // unchanged.
        track.AddComponent(new TracksTankAnimation { slowness = 6, direction = -1, parent = body.Transform, offset = new Vector2(0.25f, 0) });

        Game.RunFrame();

        var offset = renderer.Material.GetVector(TracksTankAnimation.OffsetProperty);
        Assert.Equal(0.25f, offset.X, 4);
        Assert.Equal((-90f / 60f) - (0.6f / 6f), offset.Y, 3);

        // Standing still keeps the offset; turning further scrolls again.
        Game.RunFrame();
        Assert.Equal(offset, renderer.Material.GetVector(TracksTankAnimation.OffsetProperty));
        body.Transform.Rotation = Transform.Euler(0, 180, 0);
        Game.RunFrame();
        // Only the yaw part grows with the turn: -180 / 60 - 0.1 = -3.1. The scroll therefore
        // follows the absolute yaw and is not added up frame by frame.
        Assert.Equal((-180f / 60f) - (0.6f / 6f), renderer.Material.GetVector(TracksTankAnimation.OffsetProperty).Y, 3);
    }
}
