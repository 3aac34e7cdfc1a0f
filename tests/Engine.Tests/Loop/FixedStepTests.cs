/*
 * Checks the fixed-rate part of the game loop and the trigger messages sent between colliders.
 * Small components attached to objects record what the engine calls on them, and the tests run
 * frames and then read those records. Frame length, time scale and the enabled flag are varied
 * while the fixed step should stay at 0.02 seconds.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Loop;

public sealed class FixedStepTests
{
    private sealed class Counter : Component
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Time is read during the step because the delta seen here differs from the one seen
            // after the frame.
            Deltas.Add(Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    [InlineData(1 / 60f)]
    public void Fixed_steps_run_fifty_times_a_second_at_any_frame_rate_and_see_the_fixed_delta(float frame)
    {
        using var game = new HeadlessGame(fixedDeltaSeconds: frame);
        var counter = new GameObject("Counter").AddComponent<Counter>();

        // Runs two seconds of frames, such as 60 at 1/30 or 240 at 1/120. Rounding guards against
        // a quotient just below the whole number, which the cast would cut down.
        game.RunFrames((int)MathF.Round(2 / frame));

        // Two seconds at 0.02 make 100 steps. One either way is allowed, as summed float frame
        // times can land just before or after a step.
        Assert.InRange(counter.Steps, 99, 101);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(frame, game.Time.DeltaTime, 5);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_stop_at_time_scale_zero_and_skip_disabled_components()
    {
        using var game = new HeadlessGame();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        game.Time.TimeScale = 0;
        game.RunFrames(60);
        Assert.Equal(0, counter.Steps);

        // Time runs again before the component is disabled, so the second zero can come only from
        // the disabled flag, as the first came only from the time scale.
        game.Time.TimeScale = 1;
        counter.Enabled = false;
        game.RunFrames(60);
        Assert.Equal(0, counter.Steps);
    }

    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public List<string> Seen { get; } = [];

        public void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.GameObject.Name);

        public void OnTriggerExit(Collider other) => Seen.Add("exit " + other.GameObject.Name);
    }

    [Fact]
    public void A_trigger_volume_tells_both_objects_when_a_collider_comes_in_and_leaves()
    {
        using var game = new HeadlessGame();
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var ball = new GameObject("Ball");
        // The zone reaches 1 unit from the origin and the ball, with radius 0.5, starts no nearer
        // than x = 4.5, so they begin apart.
        ball.Transform.Position = new Vector3(5, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var ballLog = ball.AddComponent<TriggerLog>();
        // A collider that stays put away from the others; its name must not turn up in either log.
        var solid = new GameObject("Solid");
        solid.AddComponent<BoxCollider>();
        solid.Transform.Position = new Vector3(0, 10, 0);

        game.RunFrames(3);
        Assert.Empty(zoneLog.Seen);
        ball.Transform.Position = Vector3.Zero;
        game.RunFrames(3);
        ball.Transform.Position = new Vector3(5, 0, 0);
        game.RunFrames(3);
        ball.Transform.Position = Vector3.Zero;
        game.RunFrames(3);
        // Deactivating the ball while it is inside counts as leaving for the zone, but the ball
        // itself is not told. That is why its log below has three entries against the zone's four.
        ball.SetActive(false);
        game.RunFrames(3);

        Assert.Equal(["enter Ball", "exit Ball", "enter Ball", "exit Ball"], zoneLog.Seen);
        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], ballLog.Seen);
    }
}
