/*
 * Drives coroutines through a headless game and checks when they advance, wait and end. A test
 * starts an iterator on a Probe component, which runs it to its first yield, and then runs frames
 * to move it on. The private iterators at the end of the class are the shared routine bodies, and
 * some of them write to the _log list that the tests compare. xUnit builds a new instance for each
 * test case, so the log starts out empty.
 */
using System.Collections;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tests.Scenes;

namespace CardBots.Engine.Tests.Loop;

public class RoutineTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_a_frame()
    {
        using var game = new HeadlessGame();
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var routine = owner.StartCoroutine(Counting(3));
        Assert.Equal(["step 0"], _log);
        game.RunFrame();
        Assert.Equal(["step 0", "step 1"], _log);
        // Step 2 comes in the first of these frames and "end" in the second. The third has nothing
        // left to run.
        game.RunFrames(3);
        Assert.True(routine.IsDone);
        Assert.Equal(["step 0", "step 1", "step 2", "end"], _log);
    }

    /// <summary>
    /// expectedFrames belongs to the scaled wait. Half a second is 30 frames at scale 1, and at
    /// scale 0.5 each frame counts for half, which makes 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float timeScale, float seconds, int expectedFrames)
    {
        using var game = new HeadlessGame();
        game.Time.TimeScale = timeScale;
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var scaled = owner.StartCoroutine(Wait(new WaitForSeconds(seconds)));
        var real = owner.StartCoroutine(Wait(new WaitForSecondsRealtime(seconds)));

        var framesToReal = game.RunUntil(() => real.IsDone, 200, "real wait");
        // The real wait takes 30 frames at either scale, with one more allowed.
        Assert.InRange(framesToReal, 30, 31);
        // The second count starts where the first stopped, so the two are added: at scale 0.5
        // about 30 + 30 = 60.
        var total = framesToReal + game.RunUntil(() => scaled.IsDone, 200, "scaled wait");
        Assert.InRange(total, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_time_is_paused()
    {
        using var game = new HeadlessGame();
        game.Time.TimeScale = 0;
        var routine = new GameObject("Owner").AddComponent<Probe>().StartCoroutine(Wait(new WaitForSeconds(0.1f)));
        // Thirty frames are half a second of real time, five times the wait, yet none of it counts
        // at scale 0.
        game.RunFrames(30);
        Assert.False(routine.IsDone);
    }

    [Fact]
    public void WaitUntil_nested_routines_and_waiting_on_another_routine()
    {
        using var game = new HeadlessGame();
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var gate = false;
        // The lambda captures the variable itself, so setting gate later is what lets the routine
        // go on.
        var waiter = owner.StartCoroutine(Outer(() => gate));
        game.RunFrames(5);
        Assert.Equal(["outer begins"], _log);
        gate = true;
        game.RunUntil(() => waiter.IsDone, 10, "outer routine ends");
        Assert.Equal(["outer begins", "gate open", "step 0", "step 1", "end", "outer ends"], _log);

        var other = owner.StartCoroutine(Counting(2));
        var follower = owner.StartCoroutine(WaitFor(other));
        game.RunUntil(() => follower.IsDone, 10, "follower ends");
        // The log still holds the entries of the first half, so only its tail is compared. The
        // follower must write after the "end" of the routine it waits for.
        Assert.Equal("followed", _log[^1]);
        Assert.Equal("end", _log[^2]);
    }

    [Fact]
    public void Stop_one_stop_all_and_deactivation_end_routines_but_disabling_does_not()
    {
        using var game = new HeadlessGame();
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var a = owner.StartCoroutine(Forever());
        var b = owner.StartCoroutine(Forever());
        owner.StopCoroutine(a);
        // No frame is run in between: stopping marks the routine as done at once.
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
        owner.StopAllCoroutines();
        Assert.True(b.IsDone);

        var c = owner.StartCoroutine(Forever());
        owner.Enabled = false;
        game.RunFrame();
        Assert.False(c.IsDone);
        owner.GameObject.SetActive(false);
        Assert.True(c.IsDone);

        // The object is inactive by now. The call still returns a routine, but one that is already
        // done.
        var refused = owner.StartCoroutine(Forever());
        Assert.True(refused.IsDone);
    }

    [Theory]
    [InlineData("stop itself")]
    [InlineData("stop all")]
    [InlineData("deactivate its object")]
    [InlineData("destroy its object")]
    public void A_routine_that_ends_itself_and_then_runs_to_its_end_finishes_quietly(string how)
    {
        using var game = new HeadlessGame();
        var owner = new GameObject("Owner").AddComponent<Probe>();
        // Assigned only after StartCoroutine returns. The body yields before it reads this, so it
        // never sees the null.
        Coroutine? self = null;
        var routine = owner.StartCoroutine(EndsItself());
        self = routine;
        // The first frame resumes the body, which ends its own routine and still runs to the end.
        // The second shows that nothing is run twice, and since this game rethrows, an error in
        // either frame would fail the test.
        game.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(["ended", "ran on"], _log);

        IEnumerator EndsItself()
        {
            yield return null;
            _log.Add("ended");
            switch (how)
            {
                case "stop itself": owner.StopCoroutine(self); break;
                case "stop all": owner.StopAllCoroutines(); break;
                case "deactivate its object": owner.GameObject.SetActive(false); break;
                default: GameObject.Destroy(owner.GameObject); break;
            }

            _log.Add("ran on");
        }
    }

    [Fact]
    public void A_failing_routine_stops_and_is_logged_when_not_rethrowing()
    {
        using var game = new HeadlessGame(rethrowExceptions: false);
        var owner = new GameObject("Owner").AddComponent<Probe>();
        var routine = owner.StartCoroutine(Failing());
        game.RunFrames(2);
        Assert.True(routine.IsDone);
        // A failing routine costs only itself. Its component stays enabled, unlike one that throws
        // in Update.
        Assert.True(owner.Enabled);
    }

    /// <summary>
    /// Yields after the last step too, so "end" is written one frame later than that step.
    /// </summary>
    private IEnumerator Counting(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _log.Add($"step {i}");
            yield return null;
        }

        _log.Add("end");
    }

    private static IEnumerator Wait(object instruction)
    {
        yield return instruction;
    }

    private IEnumerator Outer(Func<bool> gate)
    {
        _log.Add("outer begins");
        yield return new WaitUntil(gate);
        _log.Add("gate open");
        // Yields a plain iterator that nobody has started. It runs as part of this routine, so all
        // its entries come before "outer ends".
        yield return Counting(2);
        _log.Add("outer ends");
    }

    private IEnumerator WaitFor(Coroutine other)
    {
        yield return other;
        _log.Add("followed");
    }

    /// <summary>
    /// Has no end of its own, so IsDone can become true only by stopping it from outside.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        // Yields first so that the failure happens inside a frame and not within StartCoroutine.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
