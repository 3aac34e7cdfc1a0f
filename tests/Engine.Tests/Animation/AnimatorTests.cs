/*
 * Tests the animator's state machine, clip events, bone poses and root motion in a headless game
 * with a fixed time step, so times can be worked out by counting frames. Most tests build a
 * controller, put it on a small robot with Rig, set parameters and run frames, then read the
 * state, the parameters or the bones' transforms. A state entered by a transition shows time 0 on
 * that frame, while the starting state already advances on the first frame. Fighter and Moody
 * build the larger controllers, and the two components at the end record what the animator calls
 * back.
 */
using System.Numerics;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Builds Robot &gt; Body &gt; Arm with the animator on Robot; clips address the bones by these
    /// names. The arm starts at (1, 0, 0), so a test can tell an untouched position from a zeroed
    /// one. The caller owns the returned game and must dispose it.
    /// </summary>
    private static (HeadlessGame Game, Animator Animator, Transform Arm) Rig(AnimatorController controller, float step = 0.1f)
    {
        var game = new HeadlessGame(fixedDeltaSeconds: step);
        var robot = new GameObject("Robot", game.Scenes.ActiveScene);
        var body = new GameObject("Body", robot.Transform);
        var arm = new GameObject("Arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        var animator = robot.AddComponent(new Animator());
        animator.Controller = controller;
        return (game, animator, arm.Transform);
    }

    private static AnimatorController Fighter(out AnimatorState idle, out AnimatorState attack, out AnimatorState hurt)
    {
        var c = new AnimatorController("Fighter")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("AttackType", AnimatorParameterType.Int)
            .AddParameter("Dead", AnimatorParameterType.Bool)
            .AddParameter("Damage", AnimatorParameterType.Float);
        // The first state added is where the animator starts, since no test using this controller
        // calls Play.
        idle = c.AddState("Idle", new AnimationClip("idle", 1));
        attack = c.AddState("Attack", new AnimationClip("attack", 0.5f, loop: false));
        var heavy = c.AddState("HeavyAttack", new AnimationClip("heavy", 0.5f, loop: false));
        hurt = c.AddState("Hurt", new AnimationClip("hurt", 0.3f, loop: false));
        var dead = c.AddState("Dead");
        // Must be added before the plain attack transition. With AttackType 2 both match the
        // trigger and the earlier one wins; in the other order HeavyAttack would never be reached.
        idle.AddTransition(heavy).When("Attack").When("AttackType", ConditionMode.Equals, 2);
        idle.AddTransition(attack).When("Attack");
        // Exit time is a fraction of the clip, so 1 means the end: 0.5 s, or five frames of 0.1 s.
        attack.AddTransition(idle).AfterExitTime(1);
        heavy.AddTransition(idle).AfterExitTime(1);
        idle.AddTransition(hurt).When("Damage", ConditionMode.Greater, 10);
        // Leaves at 0.3 s and then blends for another 0.2 s, the one fade in this controller.
        hurt.AddTransition(idle).AfterExitTime(1).Fade(0.2f);
        c.BaseLayer.AddAnyStateTransition(dead).When("Dead");
        return c;
    }

    [Fact]
    public void Triggers_conditions_and_exit_times_move_the_state_machine()
    {
        var (game, animator, _) = Rig(Fighter(out _, out _, out _));
        using var scope = game;
        string State() => animator.GetCurrentStateInfo(0).Name;
        game.RunFrame();
        Assert.Equal("Idle", State());

        animator.SetInteger("AttackType", 2);
        animator.SetTrigger("Attack");
        game.RunFrame();
        Assert.Equal("HeavyAttack", State());
        Assert.False(animator.GetBool("Attack")); // the trigger was used up

        // The state was entered at time 0, so four frames bring it to 0.4 s, still short of its
        // 0.5 s end.
        game.RunFrames(4);
        Assert.Equal("HeavyAttack", State());
        game.RunFrame(); // 0.5 s: the end of the clip is the exit time
        Assert.Equal("Idle", State());

        // With 1 the AttackType condition of the first transition fails, and the same trigger
        // falls through to the second.
        animator.SetInteger("AttackType", 1);
        animator.SetTrigger("Attack");
        game.RunFrame();
        Assert.Equal("Attack", State());

        // The any-state transition has no exit time, so it cuts the attack off on the next frame.
        animator.SetBool("Dead", true);
        game.RunFrame();
        Assert.Equal("Dead", State());
        game.RunFrames(3);
        Assert.Equal("Dead", State()); // an any-state transition does not restart its own state
        // Dead has no clip, yet its time runs as if it were one second long: three frames after
        // entry give 0.3. A restart on each frame would have kept it at 0.
        Assert.Equal(0.3f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Each row names a change and a state that must be visited after it. The name has to match a
    /// case of the switch in the test; one without a case, such as "nothing", changes nothing. Rows
    /// that expect Idle demand that it is never left.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "trigger", "Hit" },
        { "float over its threshold", "Taunt" },
        { "float under its threshold", "Idle" },
        { "bool set before its state is played", "Block" },
        { "bool of a transition with an exit time", "Fidget" },
        { "transition added", "Walk" },
        { "clip's parameter curve", "Taunt" },
        { "nothing", "Idle" },
    };

    /// <summary>
    /// A steady animator, which keeps what it learned about its transitions while nothing changes, against a twin whose
    /// parameters move every frame (so it tests every transition every frame): after each change both play the same states
    /// at the same times, frame by frame, and the change leads where it should.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_state_machine_on_the_next_frame_as_a_full_test_finds_it(string change, string reached)
    {
        // Both animators share this controller, so the transition added later reaches both with a
        // single edit.
        var controller = Moody(out var idle, out var walk);
        var (steadyGame, steady, _) = Rig(controller);
        var (twinGame, twin, _) = Rig(controller);
        using var a = steadyGame;
        using var b = twinGame;
        var visited = new HashSet<string>();
        void Both(Action<Animator> act)
        {
            act(steady);
            act(twin);
        }

        void Frame(int frame)
        {
            // No transition tests Noise; it is there to change the twin's parameters and nothing
            // else, so it must not affect the comparison.
            twin.SetFloat("Noise", frame);
            steadyGame.RunFrame();
            twinGame.RunFrame();
            Assert.Equal(Describe(twin), Describe(steady));
            visited.Add(steady.GetCurrentStateInfo(0).Name);
        }

        // Twelve frames are 1.2 s, more than one idle loop. The steady animator thus passes the
        // 0.95 exit time once with Bored false before anything changes.
        for (var f = 0; f < 12; f++)
        {
            Frame(f);
        }

        // Nothing may have moved yet, or a state visited too early could satisfy the check at the
        // end.
        Assert.Equal(["Idle"], visited);
        switch (change)
        {
            case "trigger":
                Both(x => x.SetTrigger("Hit"));
                break;
            case "float over its threshold":
                Both(x => x.SetFloat("Mood", 6));
                break;
            case "float under its threshold":
                // The taunt needs a mood greater than 5, so 4 changes the parameter without
                // opening the transition.
                Both(x => x.SetFloat("Mood", 4));
                break;
            case "bool set before its state is played":
                Both(x => x.SetBool("Guard", true));
                // Guard matters in Walk alone. Running a frame in Idle first means the change is
                // already past when Walk begins, and the animator must still take it into account.
                // This frame is number 12, which is why the loop below starts at 13.
                Frame(12);
                Both(x => x.Play("Walk"));
                break;
            case "bool of a transition with an exit time":
                Both(x => x.SetBool("Bored", true));
                break;
            case "transition added":
                // Mood is still 0, so the new transition is open as soon as it exists.
                idle.AddTransition(walk).When("Mood", ConditionMode.Less, 1);
                break;
            case "clip's parameter curve":
                Both(x => x.Play("Rising"));
                break;
        }

        // These 27 frames last 2.7 s, more than two idle loops, so the bored fidget reaches its
        // exit time and the rising mood passes 5.
        for (var f = 13; f < 40; f++)
        {
            Frame(f);
        }

        Assert.Contains(reached, visited);
        if (reached == "Idle")
        {
            Assert.Equal(["Idle"], visited);
        }

        // Two animators count as equal when the current state, its time to four decimals, the next
        // state and the mood agree. Noise is left out because it differs by design.
        static string Describe(Animator x) =>
            $"{x.GetCurrentStateInfo(0).Name} {x.GetCurrentStateInfo(0).NormalizedTime:F4} {x.GetNextStateInfo(0).Name} {x.GetFloat("Mood"):F3}";
    }

    // Idle until something happens: any-state hits, taunts and deaths, a fidget at the end of a bored idle loop, a block
    // from a guarded walk, and a state whose clip raises the mood.
    private static AnimatorController Moody(out AnimatorState idle, out AnimatorState walk)
    {
        var c = new AnimatorController("Moody")
            .AddParameter("Hit", AnimatorParameterType.Trigger)
            .AddParameter("Dead", AnimatorParameterType.Bool)
            .AddParameter("Guard", AnimatorParameterType.Bool)
            .AddParameter("Bored", AnimatorParameterType.Bool)
            .AddParameter("Mood", AnimatorParameterType.Float)
            .AddParameter("Noise", AnimatorParameterType.Float);
        idle = c.AddState("Idle", new AnimationClip("idle", 1));
        walk = c.AddState("Walk", new AnimationClip("walk", 1));
        var block = c.AddState("Block", new AnimationClip("block", 0.5f, loop: false));
        var hit = c.AddState("Hit", new AnimationClip("hit", 0.3f, loop: false));
        var taunt = c.AddState("Taunt", new AnimationClip("taunt", 0.5f, loop: false));
        var fidget = c.AddState("Fidget", new AnimationClip("fidget", 0.5f, loop: false));
        // Raises Mood from 0 to 10 over one second, so it passes the taunt threshold of 5 just
        // after half a second without any call to SetFloat.
        c.AddState("Rising", new AnimationClip("rising", 1).Parameter("Mood", new FloatCurve((0, 0), (1, 10))));
        c.AddState("Dead");
        // Allows a new hit to restart the hit state while it is playing, unlike the other
        // any-state transitions here.
        c.BaseLayer.AddAnyStateTransition(hit).When("Hit").CanTransitionToSelf = true;
        // Looks the state up by the hash of its name, so Dead must have been added before this
        // line.
        c.BaseLayer.AddAnyStateTransition(c.BaseLayer.FindState(Animator.StringToHash("Dead"))!).When("Dead");
        c.BaseLayer.AddAnyStateTransition(taunt).When("Mood", ConditionMode.Greater, 5);
        // Needs both: Bored set and the loop at 95 percent. Setting the flag in mid-loop therefore
        // takes effect later, not at once.
        idle.AddTransition(fidget).AfterExitTime(0.95f).When("Bored");
        walk.AddTransition(block).When("Guard");
        // One-shot states go back to Idle when their clip ends. Rising and Dead get no such way
        // back.
        foreach (var back in new[] { block, hit, taunt, fidget })
        {
            back.AddTransition(idle).AfterExitTime(1);
        }

        return c;
    }

    [Fact]
    public void A_fade_keeps_the_source_state_current_until_it_ends()
    {
        var (game, animator, _) = Rig(Fighter(out _, out _, out _));
        using var scope = game;
        // Below the threshold of 10, so the animator must stay in Idle.
        animator.SetFloat("Damage", 5);
        game.RunFrame();
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);

        animator.SetFloat("Damage", 25);
        game.RunFrame();
        // A float is not used up like a trigger. Left at 25 it would send the animator back to
        // Hurt as soon as Idle is current again.
        animator.SetFloat("Damage", 0);
        Assert.Equal("Hurt", animator.GetCurrentStateInfo(0).Name);
        // Three frames reach the 0.3 s end of the clip. The fade to Idle begins there, with Hurt
        // still reported as current and Idle as next.
        game.RunFrames(3);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Hurt", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Idle", animator.GetNextStateInfo(0).Name);
        // Two more frames cover the 0.2 s fade, after which the target becomes the current state.
        game.RunFrames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("Idle", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Clip_events_are_raised_in_order_even_when_one_frame_passes_several_loops()
    {
        // Events are added out of time order on purpose: they must be raised by time, and the two
        // at 0.3 s in the order they were added.
        var clip = new AnimationClip("swing", 0.4f)
            .Event(0.3f, "Hit", "right")
            .Event(0, "Start")
            .Event(0.3f, "Sound", "whoosh", 2, 3);
        var controller = new AnimatorController("Swinger");
        controller.AddState("Swing", clip);
        var (game, animator, _) = Rig(controller);
        using var scope = game;
        var receiver = animator.GameObject.AddComponent<EventLog>();
        var heard = new List<string>();
        animator.EventRaised += e => heard.Add(e.FunctionName);

        // A single step without any game frame, so one update must cover two whole loops and half
        // of a third. Events fall at 0, 0.3, 0.4, 0.7 and 0.8 s; the next would be at 1.1 s.
        animator.Advance(1.0f); // loops start at 0, 0.4 and 0.8

        Assert.Equal(["Start", "Hit", "Sound", "Start", "Hit", "Sound", "Start"], heard);
        // The component on the same object and the C# event must hear the same names in the same
        // order.
        Assert.Equal(heard, receiver.Names);
        var sound = receiver.Events[2];
        Assert.Equal(("whoosh", 2f, 3, "Swing"), (sound.StringParameter, sound.FloatParameter, sound.IntParameter, sound.StateName));
        Assert.Same(clip, sound.Clip);

        // Ends at 1.95 s, short of 2.0, where the next loop start would add another event.
        animator.Advance(0.95f); // 1.1, 1.2 (start), 1.5, 1.6 (start), 1.9
        Assert.Equal(["Hit", "Sound", "Start", "Hit", "Sound", "Start", "Hit", "Sound"], heard.Skip(7).ToList());
    }

    [Fact]
    public void A_one_shot_clip_raises_its_end_event_once_and_holds_its_last_pose()
    {
        var clip = new AnimationClip("raise", 0.5f, loop: false)
            .Rotation("Arm", new Vector3Curve(CurveInterpolation.Linear, (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 90))))
            .Event(0.5f, "Done");
        var controller = new AnimatorController("Raiser");
        controller.AddState("Raise", clip);
        var (game, animator, arm) = Rig(controller);
        using var scope = game;
        var log = animator.GameObject.AddComponent<EventLog>();

        game.RunFrames(3);
        // At 0.3 s of 0.5 s the linear curve stands at 90 * 0.6 = 54 degrees.
        Assert.Equal(54, Angle(arm.LocalRotation), 1);

        // Runs on to 1.3 s, well past the end, so a repeated end event or a drifting pose would
        // show.
        game.RunFrames(10);
        Assert.Equal(["Done"], log.Names);
        Assert.Equal(90, Angle(arm.LocalRotation), 1);
        // No curve drives the arm's position, so it keeps the value Rig gave it.
        Assert.Equal(new Vector3(1, 0, 0), arm.LocalPosition);
    }

    [Fact]
    public void Bones_follow_their_curves_and_a_cross_fade_blends_two_poses()
    {
        var controller = new AnimatorController("Mover").AddParameter("Go", AnimatorParameterType.Bool);
        // Step curves with a single key hold one value for the whole clip, so what changes during
        // the fade is the blend weight alone.
        var rest = controller.AddState("Rest", new AnimationClip("rest", 1)
            .Position("Arm", new Vector3Curve(CurveInterpolation.Step, (0, new Vector3(1, 0, 0)))));
        var up = controller.AddState("Up", new AnimationClip("up", 1)
            .Position("Arm", new Vector3Curve(CurveInterpolation.Step, (0, new Vector3(1, 2, 0))))
            .Scale("Body", new Vector3Curve(CurveInterpolation.Step, (0, new Vector3(2)))));
        rest.AddTransition(up).When("Go").Fade(0.4f);
        var (game, animator, arm) = Rig(controller);
        using var scope = game;
        var body = arm.Parent!;
        game.RunFrame();

        animator.SetBool("Go", true);
        game.RunFrame(); // the fade starts
        game.RunFrames(2); // half way
        // Two of the fade's four frames give a weight of 0.5, and Y is halfway from 0 to 2. Rest
        // has no curve for Body, so its scale blends from the rest value 1 towards 2 and stands at
        // 1.5.
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(1.5f), body.LocalScale);

        game.RunFrames(2);
        Assert.Equal(new Vector3(1, 2, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(2), body.LocalScale);
    }

    [Fact]
    public void Root_motion_moves_the_object_along_its_facing_or_goes_to_a_move_handler()
    {
        var clip = new AnimationClip("approach", 1, loop: false)
        {
            RootMotion = new Vector3Curve(CurveInterpolation.Linear, (0, Vector3.Zero), (1, new Vector3(0, 0, 2))),
        };
        // Writes the same distance into a parameter that the clip's root motion covers, so both
        // can be checked against one number. The controller declares the float parameter of that
        // name.
        clip.Parameter("Rootz", FloatCurve.Linear(0, 2));
        var controller = new AnimatorController("Walker").AddParameter("Rootz", AnimatorParameterType.Float);
        controller.AddState("Approach", clip);
        var (game, animator, _) = Rig(controller);
        using var scope = game;
        animator.ApplyRootMotion = true;
        animator.Transform.LocalRotation = Transform.Euler(0, 90, 0); // facing +X

        game.RunFrames(5);
        // Half of the clip is one unit along the object's own Z, which the 90 degree turn makes
        // world +X.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), animator.Transform.Position) < 1e-4f, animator.Transform.Position.ToString());
        Assert.Equal(1, animator.GetFloat("Rootz"), 4);

        // From here on the handler does the moving. At 0.7 s the parameter is 2 * 0.7 = 1.4, and
        // the object must stand exactly there, with no root motion added on top.
        var handler = animator.GameObject.AddComponent<ManualRoot>();
        game.RunFrames(2);
        Assert.Equal(2, handler.Calls);
        Assert.Equal(1.4f, animator.GetFloat("Rootz"), 4);
        Assert.True(Vector3.Distance(new Vector3(1.4f, 0, 0), animator.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Speed_scales_time_and_unknown_parameters_are_reported_not_thrown()
    {
        var controller = new AnimatorController("Quick");
        controller.AddState("Run", new AnimationClip("run", 1)).Speed = 2;
        var (game, animator, _) = Rig(controller);
        using var scope = game;
        animator.Speed = 1.5f;
        using var log = new LogCapture("'NoSuchParam'");

        game.RunFrames(2);
        animator.SetTrigger("NoSuchParam");
        animator.SetTrigger("NoSuchParam");

        // The two speeds multiply: 2 * 1.5 = 3, so 0.2 s of game time plays 0.6 of the one-second
        // clip.
        Assert.Equal(0.6f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        // Two calls with the same unknown name leave one line in the log.
        Assert.Single(log.Lines);
        Assert.False(animator.GetBool("NoSuchParam"));
    }

    // The pose a whole clip leaves: each bone it drives holds the value of the last curve on it, bit for bit as worked out
    // here from the curve and the Euler rotation; a value some other clip drives holds its rest (a rotation normalised),
    // also right after a state that drove it; a rebind takes the bones' values of that moment as their rest.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_clip_writes_its_curves_values_exactly_and_the_rest_pose_elsewhere(bool withoutSkeleton)
    {
        // Runs with and without the skeleton option, and both must give the same exact values.
        var game = new HeadlessGame(fixedDeltaSeconds: 0.1f);
        using var scope = game;
        var robot = new GameObject("Robot", game.Scenes.ActiveScene);
        var bones = new Dictionary<string, Transform>();
        // Gives each bone a position and a turn of its own, so a value written to the wrong bone
        // or left at a default shows up.
        void Bone(string name, Transform parent, Vector3 euler)
        {
            var t = new GameObject(name, parent).Transform;
            t.LocalPosition = new Vector3(0, 0.3f, 0.1f);
            t.LocalRotation = (Transform.Euler(euler.X, euler.Y, euler.Z).AsVector4() * 1.01f).AsQuaternion(); // not quite unit: the rest is normalised
            bones[name] = t;
        }

        Bone("Hips", robot.Transform, new Vector3(3, 0, 0));
        Bone("Chest", bones["Hips"], new Vector3(0, 10, 0));
        Bone("Head", bones["Chest"], new Vector3(0, 0, 7));
        Bone("Arm", bones["Chest"], new Vector3(20, 0, 40));
        Bone("Hand", bones["Arm"], new Vector3(0, 5, 5));
        Bone("Leg", bones["Hips"], new Vector3(11, 0, 0));
        var key = (float t, float x, float y, float z) => (t, new Vector3(x, y, z));
        var pose = new AnimationClip("pose", 1.3f)
            .Position("Hips", new Vector3Curve(CurveInterpolation.Smooth, key(0, 0, 1, 0), key(0.6f, 0.1f, 0.9f, 0.05f), key(1.3f, 0, 1, 0)))
            .Rotation("Chest", new Vector3Curve(CurveInterpolation.Linear, key(0, 0, -2, 0), key(0.65f, 2, 2, 0), key(1.3f, 0, -2, 0)))
            .Rotation("Head", new Vector3Curve(CurveInterpolation.Smooth, key(0, 0, 0, 0), key(0.5f, -3, 4, 0.2f), key(1.3f, 0, 0, 0)))
            .Rotation("Arm", new Vector3Curve(CurveInterpolation.Smooth, key(0, 0, 0, 4), key(0.7f, -120, 0, 6), key(1.3f, 0, 0, 4)))
            .Rotation("Hand", new Vector3Curve(CurveInterpolation.Linear, key(0, 0.01f, 0, 0), key(1.3f, 0, 0.3f, 0)))
            .Rotation("Arm", new Vector3Curve(CurveInterpolation.Linear, key(0, 0, 0, -4), key(1.3f, -40, 90, -6))) // the later curve on a bone wins
            .Scale("Head", new Vector3Curve(CurveInterpolation.Step, key(0, 1, 1, 1), key(0.4f, 1.2f, 1.1f, 1)))
            .Rotation("NoSuchBone", new Vector3Curve(key(0, 1, 2, 3)));
        var kick = new AnimationClip("kick", 0.9f)
            .Rotation("Leg", new Vector3Curve(CurveInterpolation.Linear, key(0, 11, 0, 0), key(0.9f, 80, 10, 0)))
            .Position("Hips", new Vector3Curve(CurveInterpolation.Linear, key(0, 0, 1, 0), key(0.9f, 0, 1.1f, 0.2f)));
        var controller = new AnimatorController("Poser");
        // Added first, so it plays first: the leg it swings must be back at rest once Pose takes
        // over.
        controller.AddState("Kick", kick);
        controller.AddState("Pose", pose);
        var animator = robot.AddComponent(new Animator { BoneRoot = bones["Hips"], WithoutSkeleton = withoutSkeleton });
        animator.Controller = controller;
        // Taken before the first frame, while the rotations are still slightly off unit length.
        var rest = bones.ToDictionary(b => b.Key, b => (b.Value.LocalPosition, b.Value.LocalRotation, b.Value.LocalScale));
        // Bone properties driven by either clip. The animator writes these even when the playing
        // clip has no curve for them, so their rest rotation comes out normalised; the hips'
        // rotation is in neither clip and must stay as it was set.
        var animated = kick.Curves.Concat(pose.Curves).Select(c => (c.Bone, c.Property)).ToHashSet();

        void Check(AnimationClip clip, float time, string what)
        {
            // Wraps the time into the clip as looping does: 3.0 s in a 1.3 s clip is 0.4 s. The
            // order of the float operations matters, because the results are compared exactly.
            var t = time - (MathF.Floor(time / clip.Length) * clip.Length);
            foreach (var (name, bone) in bones)
            {
                var (position, rotation, scale) = rest[name];
                if (animated.Contains((name, TransformProperty.LocalRotation)))
                {
                    rotation = Quaternion.Normalize(rotation);
                }

                // Starts from the rest values and lets each curve overwrite them in clip order, so
                // the second of the arm's two rotation curves is the expected one.
                foreach (var curve in clip.Curves.Where(c => c.Bone == name))
                {
                    var v = curve.Curve.Evaluate(t);
                    switch (curve.Property)
                    {
                        case TransformProperty.LocalPosition:
                            position = v;
                            break;
                        case TransformProperty.LocalRotation:
                            rotation = Quaternion.Normalize(Transform.Euler(v.X, v.Y, v.Z));
                            break;
                        default:
                            scale = v;
                            break;
                    }
                }

                // Compared without a tolerance, so a change in rounding fails here too.
                Assert.True(bone.LocalPosition == position, $"{what}: {name} at {bone.LocalPosition}, not {position}");
                Assert.True(bone.LocalRotation == rotation, $"{what}: {name} turned {bone.LocalRotation}, not {rotation}");
                Assert.True(bone.LocalScale == scale, $"{what}: {name} scaled {bone.LocalScale}, not {scale}");
            }
        }

        var clock = 0f;
        for (var frame = 0; frame < 6; frame++)
        {
            game.RunFrame();
            // Adds up the step frame by frame instead of multiplying, to gather the same rounding
            // as a running clock.
            clock += 0.1f;
            Check(kick, clock, $"kick frame {frame}");
        }

        animator.Play("Pose");
        clock = 0;
        // Three seconds pass the end of the 1.3 s clip twice, so wrapped times are checked as
        // well.
        for (var frame = 0; frame < 30; frame++)
        {
            game.RunFrame();
            clock += 0.1f;
            Check(pose, clock, $"pose frame {frame}");
        }

        // A script turns the leg, the bones are bound again: the leg's new rotation is its rest from now on.
        bones["Leg"].LocalRotation = Transform.Euler(0, 0, 30);
        // Item2 is the rotation. The leg alone needs a new rest here, since Pose has curves for
        // the other animated properties and overwrites whatever rest the rebind gives them.
        rest["Leg"] = rest["Leg"] with { Item2 = bones["Leg"].LocalRotation };
        animator.Rebind();
        // The clock is not reset, because a rebind must leave the playing state and its time
        // alone.
        for (var frame = 0; frame < 3; frame++)
        {
            game.RunFrame();
            clock += 0.1f;
            Check(pose, clock, $"rebound frame {frame}");
        }

        // The curve for NoSuchBone, counted once even though the bones were bound a second time.
        Assert.Equal(1, animator.UnboundCurves);
    }

    /// <summary>
    /// The whole turn in degrees, from 0 to 180, whatever its axis. The absolute value is taken
    /// because q and -q are the same rotation, and the clamp keeps a W rounded above 1 from making
    /// Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1)) * 180 / MathF.PI;

    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<AnimationEvent> Events { get; } = [];

        public List<string> Names => Events.Select(e => e.FunctionName).ToList();

        public void OnAnimationEvent(in AnimationEvent animationEvent) => Events.Add(animationEvent);
    }

    // Places the object by the "Rootz" parameter instead of by the clip's own motion.
    private sealed class ManualRoot : Component, IAnimatorMoveHandler
    {
        public int Calls { get; private set; }

        public void OnAnimatorMove(Animator animator)
        {
            Calls++;
            // Sets an absolute place measured from the world origin, so repeated calls do not add
            // up. The parameter must already hold this frame's value when the handler is called,
            // or the object would lag one frame behind.
            animator.Transform.Position = animator.Transform.Forward * animator.GetFloat("Rootz");
        }
    }
}
