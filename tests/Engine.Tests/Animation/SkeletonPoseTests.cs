/*
 * Checks the posing of an animated skeleton in two ways. Twins steps two rigs, one with the pose
 * pass and one without a skeleton, through the same changes and demands exactly equal results.
 * Rig.Check and Rig.CheckWorlds hold a single rig to values computed here, within Tolerance. Each
 * Rig runs its own headless game: a test builds it, steps it with Frames and then reads the pose,
 * the clip's time following from the number of frames times Step. The curve tests need no rig, and
 * the remaining tests look at build counters, change stamps and the release of destroyed bones.
 */
using System.Numerics;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Animation;

/// <summary>
/// The animator's pass (bones posed from their clips, world matrices composed in one pass over the skeleton) against a
/// reference worked out here from the clips' curves and the transforms' own values, matrix by matrix up to the scene root.
/// </summary>
public class SkeletonPoseTests
{
    /// <summary>
    /// Seconds of game time per frame. The expected clip times in the checks are frame counts times
    /// this, so 4 frames of Walk stand at 0.4; changing it means working all of them out again.
    /// </summary>
    private const float Step = 0.1f;
    /// <summary>
    /// Largest allowed difference per matrix element, and per distance between driven vectors. For
    /// rotations it bounds how far the quaternion dot product may fall below 1: 0.9999 is the
    /// cosine of half the angle, so about 1.6 degrees still pass.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Starts and ends at the same value, so Walk can loop without the hips jumping at the wrap.
    /// </summary>
    private static readonly Vector3Curve HipsPath = new(CurveInterpolation.Smooth, (0, new Vector3(0, 1, 0)), (0.5f, new Vector3(0.1f, 1.08f, 0.02f)), (1.2f, new Vector3(-0.05f, 0.95f, 0)), (2, new Vector3(0, 1, 0)));
    /// <summary>
    /// Euler angles, turned into a quaternion only after the curve is evaluated. At 0.5 the linear
    /// span gives (2.5, 0, 1.5).
    /// </summary>
    private static readonly Vector3Curve ChestTurn = new(CurveInterpolation.Linear, (0, new Vector3(0, -10, 0)), (1, new Vector3(5, 10, 3)), (2, new Vector3(0, -10, 0)));
    private static readonly Vector3Curve ArmSwing = new(CurveInterpolation.Smooth, (0, new Vector3(0, 0, 20)), (0.7f, new Vector3(-30, 0, 40)), (1.4f, new Vector3(10, 5, 10)), (2, new Vector3(0, 0, 20)));
    /// <summary>
    /// Holds one value between keys, so within a 2 second loop the head's scale changes only at
    /// time 1 and at the wrap. The matrix count below relies on it standing still from 0.3 to 0.4.
    /// </summary>
    private static readonly Vector3Curve HeadSize = new(CurveInterpolation.Step, (0, Vector3.One), (1, new Vector3(1.2f)));
    private static readonly Vector3Curve WaveArm = new(CurveInterpolation.Linear, (0, new Vector3(0, 0, 20)), (1, new Vector3(-150, 0, 60)));
    private static readonly Vector3Curve WaveHips = new(CurveInterpolation.Smooth, (0, new Vector3(0, 1, 0)), (1, new Vector3(0, 1.2f, 0.1f)));

    /// <summary>
    /// Drives four bones, one property each. Spine, Hand, Tool and Leg have no curve, which lets
    /// the tests see that such bones still follow their parents.
    /// </summary>
    private static readonly AnimationClip Walk = new AnimationClip("walk", 2)
        .Position("Hips", HipsPath).Rotation("Chest", ChestTurn).Rotation("Arm", ArmSwing).Scale("Head", HeadSize);

    /// <summary>
    /// Plays once and drives only Arm and Hips. When it takes over from Walk, Chest and Head have
    /// no curve left and are expected back at their rest values.
    /// </summary>
    private static readonly AnimationClip Wave = new AnimationClip("wave", 1, loop: false)
        .Rotation("Arm", WaveArm).Position("Hips", WaveHips);

    /// <summary>
    /// Used only in the twin runs, which compare two rigs and need no expected values. Check
    /// chooses the properties to test from the curves of Walk and Wave alone.
    /// </summary>
    private static readonly AnimationClip Duck = new AnimationClip("duck", 0.8f)
        .Position("Hips", new Vector3Curve(CurveInterpolation.Smooth, (0, new Vector3(0, 1, 0)), (0.4f, new Vector3(0, 0.7f, -0.05f)), (0.8f, new Vector3(0, 1, 0))))
        .Rotation("Chest", new Vector3Curve(CurveInterpolation.Linear, (0, Vector3.Zero), (0.8f, new Vector3(25, 0, 0))));

    // Each change is made on the same frame in the twin animators: the pose pass and the plain transforms must then give the
    // same values, matrices and change stamps on every later frame.
    private static readonly Dictionary<string, Action<Rig>> Changes = new()
    {
        ["parameter set"] = rig => rig.Animator.SetFloat("Pace", rig.Animator.GetFloat("Pace") > 0 ? -0.9f : 0.9f),
        ["state change"] = rig => rig.Animator.SetTrigger("Wave"),
        ["clip switched mid-blend"] = rig => rig.Animator.SetTrigger("Duck"),
        ["moved parent"] = rig => rig.Animator.Transform.LocalRotation *= Transform.Euler(0, 20, 5),
        ["bone moved by a script"] = rig => rig.Bone("Spine").LocalPosition += new Vector3(0.02f, 0, 0),
        ["re-parented bone"] = rig => rig.Bone("Tool").SetParent(rig.Bone("Head"), worldPositionStays: true),
        ["destroyed bone"] = rig => GameObject.Destroy(rig.Bone("Head").GameObject),
        ["child hung under a bone"] = rig => rig.Hang("Spark" + rig.Frame, "Hand", new Vector3(0, 0.1f, 0.2f)),
        ["label hung under a bone"] = rig => rig.HangLabel("Label" + rig.Frame, "Chest"),
        ["paused"] = rig => rig.Animator.Speed = rig.Animator.Speed == 0 ? 1 : 0,
    };

    /// <summary>
    /// Makes one test of each entry in Changes, so a new entry is tested by itself and also joins
    /// the seeded runs.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    /// <summary>
    /// Runs the same change on both twins after four undisturbed frames, then compares every
    /// following frame. Only the way the matrices are computed differs between the two rigs.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_shows_on_the_next_frames_exactly_as_through_plain_transforms(string change)
    {
        using var posed = new Rig();
        using var plain = new Rig(withoutSkeleton: true);
        Twins.Run(posed, plain, 4);
        // The fade to Wave takes 0.3 s and has no weight on its first frame, so after two frames
        // it is one third done. Duck then cuts in while two clips are still being mixed.
        if (change == "clip switched mid-blend")
        {
            Twins.Apply(posed, plain, Changes["state change"]);
            Twins.Run(posed, plain, 2);
        }

        Twins.Apply(posed, plain, Changes[change]);
        // Twelve frames are 1.2 s, longer than any fade in the controller, so the frames after a
        // blend has ended are compared as well.
        Twins.Run(posed, plain, 12);
        // Proves that the twins really took different paths. If both had a skeleton, or neither,
        // the comparison would hold without testing anything.
        Assert.NotNull(posed.Animator.Skeleton);
        Assert.Null(plain.Animator.Skeleton);
    }

    /// <summary>
    /// Mixes changes in an order fixed by the seed, so a failure can be repeated. The random
    /// numbers are drawn once here and the chosen change goes to both rigs, which keeps them in
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_run_of_changes_gives_the_same_frames_as_plain_transforms(int seed)
    {
        using var posed = new Rig();
        using var plain = new Rig(withoutSkeleton: true);
        var random = new Random(seed);
        // Destroying the head is held out of the draw because it is done once, at a set frame.
        var names = Changes.Keys.Where(name => name != "destroyed bone").ToArray();
        for (var frame = 0; frame < 150; frame++)
        {
            // About one frame in four gets a change, so changes also land on consecutive frames
            // and in the middle of fades.
            if (random.Next(4) == 0)
            {
                Twins.Apply(posed, plain, Changes[names[random.Next(names.Length)]]);
            }

            // The first 100 frames run with the head in place and the last 50 without it. This can
            // follow another change on the same frame, with no frame run between them.
            if (frame == 100)
            {
                Twins.Apply(posed, plain, Changes["destroyed bone"]);
            }

            Twins.Run(posed, plain, 1);
        }
    }

    /// <summary>
    /// Each name must have its own case in the switch below, which has no default branch.
    /// </summary>
    public static TheoryData<string> Cases => ["several curves", "looped across its end", "cross-fade", "reparented", "no curve", "child hung under a bone", "moved parent"];

    /// <summary>
    /// Compares local values with the clips' curves and world matrices with a plain product of
    /// local matrices. The times given to Check are absolute clip times, counted over all frames
    /// run so far.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Poses_and_world_matrices_match_the_reference(string name)
    {
        using var rig = new Rig();
        switch (name)
        {
            case "several curves":
                rig.Frames(4);
                _ = rig.Bone("Hand").LocalToWorldMatrix; // one bone read first, as a script would, before the pass
                rig.Check(Walk, 0.4f);
                break;
            case "looped across its end":
                // 19 frames stop at 1.9, just before the end of the 2 second clip. Three more
                // reach 2.2, which wraps to 0.2 and makes the curves search backwards.
                rig.Frames(19);
                rig.Check(Walk, 1.9f);
                rig.Frames(3);
                rig.Check(Walk, 0.2f);
                break;
            case "cross-fade":
                rig.Frames(5);
                rig.Animator.SetTrigger("Wave");
                rig.Frames(1); // the fade starts at the clip's time 0 with no weight yet
                rig.Check(Walk, 0.6f);
                // Two frames past the start of the fade, Walk stands at 0.8 and Wave at 0.2. The
                // weight is 0.2 of the 0.3 s fade, hence 2/3.
                rig.Frames(2);
                rig.Check(Walk, 0.8f, Wave, 0.2f, 2f / 3);
                // The fade is complete by now and Wave, which has run since the fade began, stands
                // at 0.4. Walk must no longer show in the values.
                rig.Frames(2);
                Assert.Equal("Wave", rig.Animator.GetCurrentStateInfo(0).Name);
                rig.Check(Wave, 0.4f);
                break;
            case "reparented":
                rig.Frames(3);
                rig.Check(Walk, 0.3f);
                // Tool keeps its local values and so jumps to the head, while Arm keeps its world
                // place and gets new local values. Both move to a parent other than the one the
                // pose was collected with.
                rig.Bone("Tool").SetParent(rig.Bone("Head"), worldPositionStays: false);
                rig.Bone("Arm").SetParent(rig.Bone("Spine"), worldPositionStays: true);
                rig.Frames(2);
                rig.Check(Walk, 0.5f);
                // The pose must have taken over the new parent link as well, not just produced a
                // matching matrix.
                Assert.Equal(rig.Pose.IndexOf(rig.Bone("Head")), rig.Pose.ParentIndex(rig.Pose.IndexOf(rig.Bone("Tool"))));
                break;
            case "child hung under a bone":
                // An effect hung on the hand after the pose was collected follows it from the next frame on.
                rig.Frames(3);
                rig.Check(Walk, 0.3f);
                rig.Hang("Spark", "Hand", new Vector3(0, 0.1f, 0.3f));
                rig.Frames(2);
                rig.Check(Walk, 0.5f);
                // A parent must come before its children in the pose's order, or a single pass
                // would compose a child with its parent's outdated matrix.
                Assert.True(rig.Pose.IndexOf(rig.Bone("Spark")) > rig.Pose.IndexOf(rig.Bone("Hand")));
                break;
            case "moved parent":
                rig.Frames(3);
                rig.Animator.Transform.LocalRotation = Transform.Euler(0, -60, 10);
                rig.Frames(1);
                rig.Check(Walk, 0.4f);
                // Set without running a frame, so the clip time stays at 0.4 and the matrices must
                // be brought up to date on reading. The uneven scale above rotated bones also
                // shears them, which only a full matrix product reproduces.
                rig.Animator.Transform.LocalScale = new Vector3(0.5f, 1, 2);
                rig.Check(Walk, 0.4f);
                break;
            case "no curve":
                rig.Frames(6);
                rig.Check(Walk, 0.6f);
                var leg = rig.Pose.IndexOf(rig.Bone("Leg"));
                // Leg must be a node of the pose, and not its first one, although no clip names
                // it. The next check shows that its matrix was filled in.
                Assert.True(leg > 0);
                Assert.NotEqual(rig.Pose.WorldMatrices[leg], Matrix4x4.Identity);
                break;
        }
    }

    /// <summary>
    /// The times step forward, repeat, jump back and, in the linear row, leave the key range at
    /// both ends with -1 and 3. A remembered span has to be dropped or moved in each of these
    /// situations.
    /// </summary>
    public static TheoryData<CurveInterpolation, float[]> CurveWalks => new()
    {
        { CurveInterpolation.Smooth, [0, 0.05f, 0.3f, 0.31f, 0.9f, 1.4f, 1.99f, 2, 0.01f, 0.6f] },
        { CurveInterpolation.Linear, [1.9f, 0.1f, 1.2f, 1.2f, 0.5f, -1, 3, 0.7f] },
        { CurveInterpolation.Step, [0.2f, 0.5f, 0.5f, 0.49f, 1.5f, 0.0f, 1.0f] },
    };

    /// <summary>
    /// Compares exactly, without a tolerance, since both overloads should pick the same span and do
    /// the same arithmetic on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CurveWalks))]
    public void A_cached_key_span_gives_the_value_of_a_search_from_the_first_key(CurveInterpolation interpolation, float[] times)
    {
        // Keys 2 and 3 share a time, as a clip that jumps does.
        var curve = new Vector3Curve(interpolation, (0, Vector3.Zero), (0.3f, new Vector3(1, 2, 3)), (0.5f, new Vector3(-1, 0, 2)), (0.5f, new Vector3(4, 4, 4)), (1.2f, new Vector3(0, -2, 1)), (2, Vector3.One));
        var single = new Vector3Curve(interpolation, (0.4f, new Vector3(5, 6, 7)));
        // Each curve keeps its own remembered span, carried from one time to the next. Resetting
        // it inside the loop would hide errors that show only with a span left over from an
        // earlier time.
        int segment = 0, singleSegment = 0;
        foreach (var time in times)
        {
            Assert.Equal(curve.Evaluate(time), curve.Evaluate(time, ref segment));
            Assert.Equal(single.Evaluate(time), single.Evaluate(time, ref singleSegment));
        }
    }

    /// <summary>
    /// Works out the cubic Hermite value by hand and holds both Evaluate overloads to it. The times
    /// cover the first and last key, an inner key and points between keys.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.7f)]
    [InlineData(2.6f)]
    [InlineData(3f)]
    public void A_smooth_curve_runs_through_its_keys_with_catmull_rom_tangents_flat_at_the_ends(float time)
    {
        (float T, Vector3 V)[] keys = [(0, Vector3.Zero), (0.5f, new Vector3(1, -2, 0.5f)), (1.2f, new Vector3(3, 0, -1)), (2, new Vector3(-1, 1, 2)), (3, new Vector3(0, 4, 1))];
        var curve = new Vector3Curve(CurveInterpolation.Smooth, keys);
        var i = 1;
        // Finds the key that ends the span. A time exactly on an inner key belongs to the span
        // after it: 0.5 gives i = 2 and u = 0. The last key stops the search, so 3 gives i = 4 and
        // u = 1.
        while (i < keys.Length - 1 && time >= keys[i].T)
        {
            i++;
        }

        var (t0, a) = keys[i - 1];
        var (t1, b) = keys[i];
        var span = t1 - t0;
        // Slope between the two neighbouring keys per second, times the current span's length
        // because u runs from 0 to 1. At 1.7 the span is 0.8 long, so key 2 gets (-2, 3, 1.5) /
        // 1.5 * 0.8, about (-1.07, 1.6, 0.8).
        Vector3 Tangent(int k) => k == 0 || k == keys.Length - 1 ? Vector3.Zero : (keys[k + 1].V - keys[k - 1].V) / (keys[k + 1].T - keys[k - 1].T) * span;
        var u = Math.Clamp((time - t0) / span, 0, 1);
        // The four weights are 1, 0, 0, 0 at u = 0 and 0, 0, 1, 0 at u = 1, so the curve meets its
        // keys exactly whatever the tangents are.
        var expected = (a * ((2 * u * u * u) - (3 * u * u) + 1)) + (Tangent(i - 1) * ((u * u * u) - (2 * u * u) + u))
            + (b * ((-2 * u * u * u) + (3 * u * u))) + (Tangent(i) * ((u * u * u) - (u * u)));
        var segment = 0;
        Assert.True(Vector3.Distance(expected, curve.Evaluate(time)) < 1e-5f, $"{curve.Evaluate(time)} vs {expected}");
        Assert.True(Vector3.Distance(expected, curve.Evaluate(time, ref segment)) < 1e-5f);
    }

    /// <summary>
    /// Uses the pose's counters to show that work is skipped, which equal matrices alone could not
    /// tell.
    /// </summary>
    [Fact]
    public void Only_bones_a_clip_moved_build_their_local_matrix_again()
    {
        using var rig = new Rig();
        rig.Frames(3);
        // Reading the matrices completes the pending pass, so the count taken next holds none of
        // the following frame's work.
        _ = rig.Pose.WorldMatrices;
        var before = rig.Pose.LocalMatricesBuilt;
        rig.Frames(1);
        _ = rig.Pose.WorldMatrices;

        // Hips, chest and arm move every frame; the head's step curve holds, and spine, leg, hand and tool no clip moves.
        Assert.Equal(3, rig.Pose.LocalMatricesBuilt - before);

        // A pose nothing moved since its last pass is not composed again.
        before = rig.Pose.LocalMatricesBuilt;
        var passes = rig.Pose.Passes;
        _ = rig.Pose.WorldMatrices;
        _ = rig.Bone("Tool").LocalToWorldMatrix;
        Assert.Equal((before, passes), (rig.Pose.LocalMatricesBuilt, rig.Pose.Passes));

        // Moving the robot's object composes the skeleton again without building any bone's local matrix.
        rig.Animator.Transform.LocalPosition = new Vector3(3, 0, -2);
        // Reads the pose's matrices and then every bone's own matrix; the single added pass has to
        // serve them all.
        rig.CheckWorlds();
        Assert.Equal((before, passes + 1), (rig.Pose.LocalMatricesBuilt, rig.Pose.Passes));
    }

    /// <summary>
    /// Follows the change stamps through animation, a pause, edits by hand and re-parenting. From
    /// the pause on the animator's speed stays 0, so later stamps come only from the edits made
    /// here.
    /// </summary>
    [Fact]
    public void Each_transform_tells_the_frame_its_world_matrix_last_changed()
    {
        using var rig = new Rig();
        rig.Frames(3);
        var frame = rig.Frame;
        var all = new[] { "Hips", "Spine", "Chest", "Arm", "Hand", "Tool", "Head", "Leg" };

        // The walk moves the hips every frame, so the whole skeleton changed in this frame; the robot's object did not.
        Assert.All(all, name => Assert.Equal(frame, rig.Bone(name).WorldChangedFrame));
        // The robot was placed while the rig was built, before the frames ran, so its stamp must
        // be older.
        Assert.True(rig.Animator.Transform.WorldChangedFrame < frame);

        // Paused, the clip writes no new value: nothing changes, and a value set to what it is changes nothing either.
        rig.Animator.Speed = 0;
        rig.Frames(2);
        rig.Bone("Chest").LocalPosition = rig.Bone("Chest").LocalPosition;
        rig.Bone("Arm").LocalRotation = rig.Bone("Arm").LocalRotation;
        Assert.All(all, name => Assert.False(rig.Bone(name).HasWorldChangedSince(frame + 1), name));

        // A bone moved between frames counts for the frame before; what is below it changed, what is beside it did not.
        rig.Bone("Chest").LocalPosition += new Vector3(0, 0.01f, 0);
        var moved = rig.Frame;
        // The expected names are in alphabetical order to match Order(). Hips, Spine and Leg are
        // missing because none of them is below Chest.
        Assert.Equal(["Arm", "Chest", "Hand", "Head", "Tool"], all.Where(name => rig.Bone(name).HasWorldChangedSince(moved)).Order());
        rig.CheckWorlds();

        // Marked again in a later frame while nobody read it: the later frame is told.
        rig.Frames(1);
        rig.Bone("Hips").LocalScale = new Vector3(1.1f);
        rig.Frames(1);
        rig.Bone("Hips").LocalScale = new Vector3(1.2f);
        Assert.All(all, name => Assert.Equal(rig.Frame, rig.Bone(name).WorldChangedFrame));

        // Moving the robot's object and re-parenting a bone both count.
        rig.Frames(1);
        rig.Animator.Transform.LocalPosition += Vector3.UnitX;
        Assert.All(all, name => Assert.Equal(rig.Frame, rig.Bone(name).WorldChangedFrame));
        rig.Frames(1);
        rig.Bone("Tool").SetParent(rig.Bone("Leg"), worldPositionStays: false);
        // Leg itself is untouched by gaining a child, so Tool alone may report a change.
        Assert.Equal(["Tool"], all.Where(name => rig.Bone(name).HasWorldChangedSince(rig.Frame)));
        rig.CheckWorlds();
    }

    /// <summary>
    /// Destroys a bone first and the animator second, running frames after each so that the pose
    /// can react before it is examined.
    /// </summary>
    [Fact]
    public void A_destroyed_bone_leaves_the_pose_and_a_destroyed_animator_lets_go_of_its_bones()
    {
        using var rig = new Rig();
        rig.Frames(2);
        var count = rig.Pose.Count;
        var tool = rig.Bone("Tool");
        GameObject.Destroy(tool.GameObject);
        rig.Frames(2);
        // Tool has no children at this point, so exactly one node goes.
        Assert.Equal(count - 1, rig.Pose.Count);
        Assert.Equal(-1, rig.Pose.IndexOf(tool));
        rig.CheckWorlds();

        var hand = rig.Bone("Hand");
        // Removes the component only. The robot and its bones live on and must compute their
        // matrices without the pose.
        GameObject.Destroy(rig.Animator);
        rig.Frames(1);
        Assert.Null(SkeletonPose.Of(hand));
        hand.LocalPosition += Vector3.UnitX;
        rig.CheckWorlds(); // plain transforms again
        Assert.Null(rig.Animator.Skeleton);
    }

    /// <summary>Runs twin rigs frame by frame and holds every bone of one to the other's values, matrices and change stamps.</summary>
    private static class Twins
    {
        /// <summary>
        /// Call this between runs, when both rigs stand at the same frame; changes that build names
        /// from the frame number then give both rigs equal names.
        /// </summary>
        public static void Apply(Rig posed, Rig plain, Action<Rig> change)
        {
            change(posed);
            change(plain);
        }

        public static void Run(Rig posed, Rig plain, int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                posed.Frames(1);
                plain.Frames(1);
                // Both rigs must hold the same names, or the lookup by name below would miss
                // objects or fail.
                Assert.Equal(plain.Names, posed.Names);
                foreach (var name in plain.Names)
                {
                    var (a, b) = (posed.Bone(name), plain.Bone(name));
                    var what = $"{name} at frame {posed.Frame}";
                    Assert.Equal(b.GameObject.IsDestroyed, a.GameObject.IsDestroyed);
                    // A destroyed object stays in the rig's dictionary, so only the fact of its
                    // destruction is compared.
                    if (b.GameObject.IsDestroyed)
                    {
                        continue;
                    }

                    Assert.True(b.WorldChangedFrame == a.WorldChangedFrame, $"{what}: changed in {a.WorldChangedFrame}, not {b.WorldChangedFrame}");
                    // Compared with ==, not within Tolerance: the pass has to arrive at the same
                    // floats as the plain transforms.
                    Assert.True((b.LocalPosition, b.LocalRotation, b.LocalScale) == (a.LocalPosition, a.LocalRotation, a.LocalScale), $"{what}: local values");
                    Assert.True(b.LocalToWorldMatrix == a.LocalToWorldMatrix, $"{what}: {a.LocalToWorldMatrix} against {b.LocalToWorldMatrix}");
                }

                Assert.Equal(plain.Animator.GetCurrentStateInfo(0).Name, posed.Animator.GetCurrentStateInfo(0).Name);
            }
        }
    }

    /// <summary>
    /// A small robot with eight named bones, a three-state controller and a headless game of its
    /// own, which it disposes. It also carries the reference calculations.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly HeadlessGame _game = new(fixedDeltaSeconds: Step);
        /// <summary>
        /// Includes objects hung on later and keeps entries of destroyed ones, so users of this map
        /// check IsDestroyed before reading matrices.
        /// </summary>
        private readonly Dictionary<string, Transform> _bones = [];
        /// <summary>
        /// The values before any frame has run, expected wherever a clip has no curve for a
        /// property. Vector4 holds positions, scales and quaternions alike.
        /// </summary>
        private readonly Dictionary<(string, TransformProperty), Vector4> _rest = [];

        /// <summary>
        /// Parents are added before their children because each one is looked up by name, and the
        /// bones exist before the animator is given its root. Rest values are read last but before
        /// any frame, while no clip has written to a bone.
        /// </summary>
        public Rig(bool withoutSkeleton = false)
        {
            var robot = new GameObject("Robot", _game.Scenes.ActiveScene);
            robot.Transform.LocalPosition = new Vector3(2, 0, 1);
            robot.Transform.LocalRotation = Transform.Euler(0, 30, 0);
            robot.Transform.LocalScale = new Vector3(1.5f);
            Add("Hips", robot.Transform, new Vector3(0, 1, 0));
            Add("Spine", _bones["Hips"], new Vector3(0, 0.3f, 0));
            Add("Chest", _bones["Spine"], new Vector3(0, 0.3f, 0.05f));
            Add("Arm", _bones["Chest"], new Vector3(0.4f, 0.1f, 0), new Vector3(0, 0, 5));
            Add("Hand", _bones["Arm"], new Vector3(0.5f, 0, 0));
            Add("Tool", _bones["Hand"], new Vector3(0.1f, 0, 0.2f), new Vector3(0, 45, 0), new Vector3(0.5f, 2, 1));
            Add("Head", _bones["Chest"], new Vector3(0, 0.35f, 0));
            Add("Leg", _bones["Hips"], new Vector3(0.2f, -0.5f, 0), new Vector3(10, 0, 0));
            var controller = new AnimatorController("Waver")
                .AddParameter("Wave", AnimatorParameterType.Trigger)
                .AddParameter("Duck", AnimatorParameterType.Trigger)
                .AddParameter("Pace", AnimatorParameterType.Float);
            // Walk is added first and is the state the rig starts in, which the expected values of
            // the checks depend on.
            var walk = controller.AddState("Walk", Walk);
            var wave = controller.AddState("Wave", Wave);
            var duck = controller.AddState("Duck", Duck);
            walk.AddTransition(wave).When("Wave").Fade(0.3f);
            // The "parameter set" change flips Pace between 0.9 and -0.9, crossing these two
            // thresholds in turn. Left at 0, Pace triggers neither, so a Wave started by its
            // trigger keeps playing.
            walk.AddTransition(wave).When("Pace", ConditionMode.Greater, 0.5f).Fade(0.2f);
            wave.AddTransition(walk).When("Pace", ConditionMode.Less, -0.5f).Fade(0.2f);
            controller.BaseLayer.AddAnyStateTransition(duck).When("Duck").Fade(0.25f);
            duck.AddTransition(walk).AfterExitTime(0.9f).Fade(0.2f);
            Animator = robot.AddComponent(new Animator { BoneRoot = _bones["Hips"], WithoutSkeleton = withoutSkeleton });
            Animator.Controller = controller;
            foreach (var (bone, t) in _bones)
            {
                _rest[(bone, TransformProperty.LocalPosition)] = new Vector4(t.LocalPosition, 0);
                _rest[(bone, TransformProperty.LocalRotation)] = ToVector(t.LocalRotation);
                _rest[(bone, TransformProperty.LocalScale)] = new Vector4(t.LocalScale, 0);
            }
        }

        public Animator Animator { get; }

        /// <summary>
        /// Only for rigs built with a skeleton and while the animator lives; otherwise there is
        /// none to return.
        /// </summary>
        public SkeletonPose Pose => Animator.Skeleton!;

        public Transform Bone(string name) => _bones[name];

        /// <summary>Hangs a rect transform (a world-space label) under a bone: never a node, so the pose marks it as a transform apart.</summary>
        public void HangLabel(string name, string parent)
        {
            var label = GameObject.CreateRect(name, _bones[parent]).Transform;
            label.LocalPosition = new Vector3(0, 0.2f, 0);
            // Registered like a bone so that its matrix is compared too. CheckWorlds finds no
            // index for it in the pose and tests only the transform.
            _bones[name] = label;
        }

        /// <summary>Every bone and hung object made so far, by name.</summary>
        public IEnumerable<string> Names => _bones.Keys.Order();

        public void Frames(int count) => _game.RunFrames(count);

        /// <summary>The host's frame count: the frame that changes made now count for.</summary>
        public int Frame => _game.Time.FrameCount;

        /// <summary>Hangs a new object under a bone, as an effect on a hand is.</summary>
        public void Hang(string name, string parent, Vector3 position) => Add(name, _bones[parent], position);

        /// <summary>Every animated bone's driven values at the clips' values (blended <paramref name="fade"/> of the way to the second clip), then every world matrix.</summary>
        public void Check(AnimationClip clip, float time, AnimationClip? next = null, float nextTime = 0, float fade = 0)
        {
            foreach (var bone in new[] { "Hips", "Chest", "Arm", "Head" })
            {
                var t = _bones[bone];
                foreach (var property in Enum.GetValues<TransformProperty>())
                {
                    // Skips properties neither clip drives, such as the arm's position, which
                    // re-parenting may change. One driven by just one of the clips is still
                    // tested, because a fade mixes it with the rest value.
                    if (!Walk.Curves.Concat(Wave.Curves).Any(c => c.Bone == bone && c.Property == property))
                    {
                        continue;
                    }

                    var expected = Sample(clip, time, bone, property);
                    if (next is not null)
                    {
                        // A clip without the curve supplies the rest value. In the cross-fade case
                        // Walk turns the chest to (4, 6, 2.4) at 0.8 and Wave has no chest curve,
                        // so the result lies 2/3 of the way back to no rotation.
                        var other = Sample(next, nextTime, bone, property);
                        expected = property == TransformProperty.LocalRotation
                            ? ToVector(Quaternion.Slerp(ToQuaternion(expected), ToQuaternion(other), fade))
                            : Vector4.Lerp(expected, other, fade);
                    }

                    var actual = property switch
                    {
                        TransformProperty.LocalPosition => new Vector4(t.LocalPosition, 0),
                        TransformProperty.LocalRotation => ToVector(t.LocalRotation),
                        _ => new Vector4(t.LocalScale, 0),
                    };
                    if (property == TransformProperty.LocalRotation)
                    {
                        expected = ToVector(Quaternion.Normalize(ToQuaternion(expected)));
                        // A quaternion and its negative are the same rotation, so the sign of the
                        // dot product is ignored.
                        Assert.True(MathF.Abs(Quaternion.Dot(ToQuaternion(expected), ToQuaternion(actual))) > 1 - Tolerance, $"{bone} {property}: {actual} vs {expected}");
                    }
                    else
                    {
                        Assert.True(Vector4.Distance(expected, actual) < Tolerance, $"{bone} {property}: {actual} vs {expected}");
                    }
                }
            }

            CheckWorlds();
        }

        /// <summary>Each bone's world matrix, read from the pose and from the transform, against the product of local matrices up to the root.</summary>
        public void CheckWorlds()
        {
            // Copied out before any transform is read, so the pose is asked first. Without a
            // skeleton the array is empty and only the transforms are tested.
            var worlds = Animator.Skeleton?.WorldMatrices.ToArray() ?? [];
            foreach (var (name, bone) in _bones)
            {
                if (bone.GameObject.IsDestroyed)
                {
                    continue;
                }

                // Built from the current local values, so this tests the composing alone and holds
                // for moved bones too, whatever clip is playing.
                var expected = Reference(bone);
                AssertClose(expected, bone.LocalToWorldMatrix, name);
                // An index of -1 means the transform is not a node of the pose, so there is no
                // entry to compare.
                if (Animator.Skeleton is { } pose && pose.IndexOf(bone) is var index and >= 0)
                {
                    AssertClose(expected, worlds[index], name + " in the pose");
                }
            }
        }

        public void Dispose() => _game.Dispose();

        private void Add(string name, Transform parent, Vector3 position, Vector3 euler = default, Vector3? scale = null)
        {
            var t = new GameObject(name, parent).Transform;
            t.LocalPosition = position;
            t.LocalRotation = Transform.Euler(euler.X, euler.Y, euler.Z);
            // Scale is nullable because a default vector would be zero and flatten the bone.
            t.LocalScale = scale ?? Vector3.One;
            _bones[name] = t;
        }

        /// <summary>
        /// Evaluates the curve without a remembered span, keeping the reference independent of the
        /// cached search the animator may use. Only bones from the constructor have the rest values
        /// it falls back on.
        /// </summary>
        private Vector4 Sample(AnimationClip clip, float time, string bone, TransformProperty property)
        {
            foreach (var curve in clip.Curves)
            {
                if (curve.Bone == bone && curve.Property == property)
                {
                    var v = curve.Curve.Evaluate(time);
                    return property == TransformProperty.LocalRotation ? ToVector(Transform.Euler(v.X, v.Y, v.Z)) : new Vector4(v, 0);
                }
            }

            return _rest[(bone, property)];
        }

        private static Matrix4x4 Reference(Transform t)
        {
            var m = Matrix4x4.Identity;
            for (var node = t; node is not null; node = node.Parent)
            {
                // System.Numerics multiplies row vectors from the left, so scale comes first, then
                // rotation, then translation, and each parent is multiplied on the right. Swapping
                // any of these would give a different matrix. For Tool the product runs through
                // Hand, Arm, Chest, Spine and Hips to the robot.
                m *= Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation) * Matrix4x4.CreateTranslation(node.LocalPosition);
            }

            return m;
        }

        private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string what)
        {
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < Tolerance, $"{what} [{r},{c}]: {actual[r, c]} vs {expected[r, c]}");
                }
            }
        }

        private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

        private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    }
}
