/*
 * Plays step lists of moves, turns and scales, and the camera fly-in to the winners, in a headless
 * game at 60 frames a second, then compares transforms with values worked out by hand. Sequences
 * are built on an inactive owner, filled with steps and started by activating the owner or by
 * calling a Play method. The loop tests also read the sequence's counters and its last target,
 * which show whether a repeated pass builds on the one before. The fly-in test works out its end
 * point from the robots' positions and a mirrored offset.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Ui.Animation;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Ui.Animation;

/// <summary>The designer-made step lists (moves, scales, spins) and the end-of-battle fly-in.</summary>
public sealed class SceneSequenceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each gets its own
    /// game and Dispose ends it.
    /// </summary>
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private static GameObject Thing(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Leaves the owner inactive. The caller fills the lists and sets the flags first and activates
    /// the owner last, because the play-on-enable flags take effect at activation.
    /// </summary>
    private static SimpleAnimationSequence Sequence(GameObject owner)
    {
        owner.SetActive(false);
        return owner.AddComponent<SimpleAnimationSequence>();
    }

    [Fact]
    public void A_looping_list_of_by_steps_keeps_rising_pass_after_pass()
    {
        var widget = Thing("Widget", new Vector3(0, 5, 0));
        var sequence = Sequence(widget);
        // Each step waits 0.5 s and then rises one unit in 1 s, so a pass of two steps takes 3 s
        // and lifts the widget by 2.
        for (var i = 0; i < 2; i++)
        {
            sequence.moveAnimations.Add(new SimpleAnimationMove
            {
                objToAnimate = widget.Transform, moveValue = Vector3.UnitY, moveType = MoveType.MoveBy, dur = 1, startDelay = 0.5f,
            });
        }

        sequence.loopMoveAnimations = true;
        sequence.doMoveOnEnable = true;
        widget.SetActive(true);

        _game.RunFrames(45); // 0.75 s: half way through the first rise
        // Of the 0.75 s, 0.5 s is the delay; the remaining 0.25 s of a one-second rise gives 5 +
        // 0.25.
        Assert.Equal(5.25f, widget.Transform.Position.Y, 1);
        _game.RunFrames(135); // 3 s
        Assert.Equal(7, widget.Transform.Position.Y, 1);
        _game.RunFrames(180); // 6 s
        Assert.Equal(9, widget.Transform.Position.Y, 1);
        // Two passes are complete at 6 s. The target is stored when a step starts building on the
        // earlier ones: 5 + 3 passes × 2 units = 11.
        Assert.Equal(2, sequence._loopCountMove);
        // The third pass has begun and aims two units higher again.
        Assert.Equal(new Vector3(0, 11, 0), sequence._previousMoveValue);
    }

    [Fact]
    public void A_looping_spin_by_a_full_turn_keeps_turning_and_to_steps_return_to_their_values()
    {
        var shield = Thing("Shield", Vector3.Zero);
        var sequence = Sequence(shield);
        sequence.rotateAnimations.Add(new SimpleAnimationRotate { objToAnimate = shield.Transform, rotateValue = new Vector3(0, 360, 0), rotateType = RotateType.RotateBy, dur = 1 });
        sequence.scaleAnimations.Add(new SimpleAnimationScale { objToAnimate = shield.Transform, scaleValue = new Vector3(2), scaleType = ScaleType.ScaleTo, dur = 0.5f });
        sequence.loopRotateAnimations = true;
        sequence.loopScaleAnimations = true;
        shield.SetActive(true);
        // No play-on-enable flag is set for turns or scales, so both lists are started by hand
        // once the object is active.
        sequence.PlayRotateAnimations();
        sequence.PlayScaleAnimations();

        _game.RunFrames(75); // 1.25 s: a quarter into the second turn
        // 360 degrees a second for 1.25 s is 450 degrees, which reads back as 90.
        Assert.InRange(EulerAngles.FromQuaternion(shield.Transform.LocalRotation).Y, 84, 97); // within a frame's 6 degrees
        Assert.Equal(1, sequence._loopCountRotate);
        // A by-step adds to the last target, 360 + 360 = 720, whereas the to-step aims at 2 again
        // in each pass and does not grow.
        Assert.Equal(new Vector3(0, 720, 0), sequence._previousRotateValue);
        Assert.Equal(new Vector3(2), sequence._previousScaleValue);
        Assert.Equal(2, shield.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Disabling_puts_every_step_object_back_at_the_first_ones_recorded_state()
    {
        var first = Thing("First", new Vector3(1, 1, 1));
        var second = Thing("Second", new Vector3(8, 8, 8));
        var sequence = Sequence(Thing("Owner", Vector3.Zero));
        sequence.returnToInitialState = true;
        sequence.doMoveOnEnable = true;
        // With moveType left at its default the value is an absolute position: the object goes
        // from (1, 1, 1) to (3, 0, 0), not to (4, 1, 1).
        sequence.moveAnimations.Add(new SimpleAnimationMove { objToAnimate = first.Transform, moveValue = new Vector3(3, 0, 0), dur = 0.2f });
        sequence.moveAnimations.Add(new SimpleAnimationMove { objToAnimate = second.Transform, moveValue = new Vector3(5, 0, 0), dur = 0.2f });
        sequence.GameObject.SetActive(true);
        // Half a second covers both 0.2 s moves, so nothing is still moving when the sequence is
        // disabled.
        _game.RunFrames(30);
        Assert.Equal(new Vector3(3, 0, 0), first.Transform.Position);

        sequence.Enabled = false;

        Assert.Equal(new Vector3(1, 1, 1), first.Transform.Position);
        // The second object began at (8, 8, 8) but is also put at (1, 1, 1): a single recorded
        // state, taken from the first step's object, serves the whole list.
        Assert.Equal(new Vector3(1, 1, 1), second.Transform.Position);
    }

    /// <summary>
    /// A pass over no steps takes no time, so a loop would have nothing to wait for. The zero
    /// counter and zero delay show that none was begun.
    /// </summary>
    [Fact]
    public void An_empty_looping_list_plays_nothing_and_starts_no_loop()
    {
        var sequence = Sequence(Thing("Owner", Vector3.Zero));
        sequence.loopMoveAnimations = true;
        sequence.doMoveOnEnable = true;
        sequence.GameObject.SetActive(true);

        _game.RunFrames(30);

        Assert.Equal(0, sequence._loopCountMove);
        Assert.Equal(0, sequence._delayBeforeLoopMove);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 200, 10)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_read_back_what_made_the_rotation(float x, float y, float z)
    {
        // Different angle triples can describe the same rotation, so the test rebuilds a rotation
        // from the angles it got and compares rotations, not the numbers.
        var back = EulerAngles.FromQuaternion(Transform.Euler(x, y, z));
        var again = Transform.Euler(back.X, back.Y, back.Z);

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 means the two differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Transform.Euler(x, y, z))) > 0.9999f);
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0, 359.999f));
    }

    /// <summary>
    /// The position is given to the animator's object, and that is where the fly-in finds the
    /// robot.
    /// </summary>
    private static BattleRobot Robot(Vector3 at)
    {
        var robot = new BattleRobot(true, new PlayerRobot { Name = "Bot" });
        robot.Animator = Thing("Core", at).AddComponent<Animator>();
        return robot;
    }

    [Fact]
    public void The_fly_in_flies_beside_the_winners_faces_them_and_narrows_the_view()
    {
        var rig = Thing("Rig", new Vector3(0, 10, -20));
        var camera = new GameObject("Camera", rig.Transform).AddComponent<Camera>();
        camera.FieldOfView = 60;
        var flyIn = rig.AddComponent<SimpleAnimationWithOffset>();
        flyIn.offset = new Vector3(-3, 1, -6);
        flyIn.battleCamera = camera;

        flyIn.Set([Robot(new Vector3(2, 0, 0))], isLeftTeam: true);

        // The target is the robots' average position raised by 4. For the left team the sideways
        // offset becomes positive, so -3 turns into 3.
        Assert.Equal(new Vector3(2, 4, 0), flyIn.target);
        Assert.Equal(3, flyIn.offset.X);
        Assert.True(flyIn.playingAnimations);

        // A second call while flying aims the next play but does not restart this one.
        flyIn.Set([Robot(new Vector3(-4, 0, 0)), Robot(new Vector3(-2, 0, 2))], isLeftTeam: false);
        // The average of (-4, 0, 0) and (-2, 0, 2) is (-3, 0, 1), raised to (-3, 4, 1); the right
        // team turns the offset negative again.
        Assert.Equal(new Vector3(-3, 4, 1), flyIn.target);
        Assert.Equal(-3, flyIn.offset.X);

        _game.RunFrames(140);
        Assert.False(flyIn.playingAnimations);
        // The running flight keeps the values it started with: (2, 4, 0) + (3, 1, -6) = (5, 5,
        // -6), although target and offset have since changed.
        Assert.Equal(new Vector3(5, 5, -6), rig.Transform.Position);
        var towards = Vector3.Normalize(new Vector3(2, 4, 0) - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.Transform.Forward, towards) > 0.999f);
        Assert.Equal(35, camera.FieldOfView, 2);
    }
}
