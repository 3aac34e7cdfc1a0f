/*
 * Tests the tween manager: easing, single value tweens, loops, delays, sequences, delayed calls
 * and the ways a tween can end. The game advances 0.1 seconds a frame, so a frame count in a test
 * is also a point on the timeline. Most tests tween a local variable through a getter and a
 * setter, run some frames and compare it with the value expected at that time. Linear easing is
 * set wherever a value is checked part of the way.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The frame counts below rely on this step: five frames are 0.5 seconds, and changing it would
    /// shift the expected values.
    /// </summary>
    private readonly HeadlessGame _game = new(fixedDeltaSeconds: 0.1f);

    private TweenManager Tweens => _game.Host.Tweens;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Back and elastic curves leave the 0 to 1 range on their way, so it is the two ends that are
    /// pinned, to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void A_value_tween_reads_its_start_when_it_starts_and_lands_exactly_on_the_target()
    {
        var value = 0f;
        var completed = 0;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Changed after the tween is created but before its first frame. The start is read as 5,
        // not 0, so halfway to 10 is 7.5.
        value = 5f;
        _game.RunFrames(5);
        Assert.Equal(7.5f, value, 3);
        _game.RunFrames(6);
        // Eleven frames make 1.1 seconds, past the end. The value must be exactly 10, with no
        // tolerance, and completion must be reported once.
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_delays_wait_first()
    {
        var value = 0f;
        var steps = 0;
        // The 0.3 second delay comes first, and each loop lasts 0.5 seconds. After eight frames
        // the value is at 1, and after ten it is 0.2 seconds into the way back, at 1 - 0.4 = 0.6.
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.3f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        _game.RunFrames(3);
        Assert.Equal(0f, value);
        _game.RunFrames(5);
        Assert.Equal(1f, value, 3);
        _game.RunFrames(2);
        Assert.Equal(0.6f, value, 3);
        _game.RunUntil(() => tween.IsComplete, 10, "yoyo done");
        Assert.Equal(0f, value, 3);
        // A step is one pass, so there and back count as two.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_sequence_appends_joins_waits_and_calls_back_in_time_order()
    {
        var a = 0f;
        var b = 0f;
        var log = new List<string>();
        // Join starts b together with a at time 0. The interval follows the longer of the two,
        // which ends at 1.0, and that makes the duration 1.5.
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add($"start a={a}"))
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"end a={a} b={b}"));
        seq.OnComplete(() => log.Add("complete"));
        Assert.Equal(1.5f, seq.Duration, 4);

        _game.RunFrames(5);
        Assert.Equal(1f, a, 3);
        Assert.Equal(1f, b, 3);
        _game.RunUntil(() => seq.IsComplete, 20, "sequence done");
        // The last callback shares its time with the end of the sequence and must still run before
        // OnComplete.
        Assert.Equal(["start a=0", "end a=1 b=2", "complete"], log);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Appended_tweens_of_one_value_chain_and_a_looping_sequence_restarts()
    {
        var x = 0f;
        // The second tween reads its start when the timeline reaches it, so it runs from 10 to 20
        // and stands at 15 after 0.3 seconds.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 20f, 0.2f).SetEase(Ease.Linear));
        seq.SetLoops(2);
        _game.RunFrames(3);
        Assert.Equal(15f, x, 3);
        _game.RunFrames(2);
        // 0.5 seconds is 0.1 into the second pass, where x is back on the first step at 5.
        Assert.Equal(5f, x, 3);
        _game.RunUntil(() => seq.IsComplete, 10, "looping sequence done");
        Assert.Equal(20f, x, 3);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_later_steps_until_the_timeline_reaches_them()
    {
        var a = 0f;
        var b = 0f;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => b, v => b = v, 1f, 0.2f).SetEase(Ease.Linear));
        seq.SetLoops(2);
        _game.RunFrames(3);
        Assert.Equal(1f, a, 3);
        Assert.Equal(0.5f, b, 3);

        // Now 0.1 seconds into the second pass. b must already be back at 0 although its step has
        // not been reached, and must not keep the value from the first pass.
        _game.RunFrames(2);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b, 3);
        _game.RunFrames(2);
        Assert.Equal(1f, a, 3);
        Assert.Equal(0.5f, b, 3);
        _game.RunUntil(() => seq.IsComplete, 5, "second loop done");
        Assert.Equal((1f, 1f), (a, b));
    }

    [Fact]
    public void A_yoyo_sequence_rewinds_its_steps_in_reverse()
    {
        var x = 0f;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 0.2f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 20f, 0.2f).SetEase(Ease.Linear));
        seq.SetLoops(2, LoopType.Yoyo);
        _game.RunFrames(4);
        Assert.Equal(20f, x, 3);
        // On the way back the second step is undone first, from 20 to 10, and then the first.
        // After 0.1 seconds x is 15, and after 0.3 it is 5.
        _game.RunFrames(1);
        Assert.Equal(15f, x, 3);
        _game.RunFrames(2);
        Assert.Equal(5f, x, 3);
        _game.RunUntil(() => seq.IsComplete, 5, "yoyo sequence done");
        Assert.Equal(0f, x, 3);
    }

    [Fact]
    public void Delayed_calls_follow_scaled_or_unscaled_time()
    {
        var scaled = false;
        var unscaled = false;
        // With time stopped, four frames add 0.4 seconds of unscaled time and none of scaled time,
        // so only the call that ignores the scale is due.
        _game.Time.TimeScale = 0f;
        Tweens.DelayedCall(0.3f, () => scaled = true);
        Tweens.DelayedCall(0.3f, () => unscaled = true, ignoreTimeScale: true);
        _game.RunFrames(4);
        Assert.True(unscaled);
        Assert.False(scaled);
        _game.Time.TimeScale = 1f;
        _game.RunFrames(4);
        Assert.True(scaled);
    }

    [Fact]
    public void Kill_stops_where_it_is_complete_jumps_to_the_end_and_destroying_the_target_kills()
    {
        var go = new GameObject("Box");
        var move = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var scale = go.Transform.ScaleTo(3f, 1f);
        var killed = 0;
        move.OnKill(() => killed++);
        _game.RunFrames(2);
        Assert.True(Tweens.IsTweening(go.Transform));

        // Two frames at 10 units a second leave X at 2. The frames after the kill must neither
        // move it nor report the kill again.
        move.Kill();
        _game.RunFrames(2);
        Assert.Equal(2f, go.Transform.Position.X, 3);
        Assert.Equal(1, killed);

        // Complete applies the final scale at once, without waiting for a frame.
        scale.Complete();
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);

        var rect = GameObject.CreateRect("Panel").RectTransform!;
        var slide = rect.AnchorPosTo(new Vector2(100, 0), 1f);
        _game.RunFrame();
        // The manager drops a tween whose target is gone during the next frame, so one is run
        // before the check.
        GameObject.Destroy(rect.GameObject);
        _game.RunFrame();
        Assert.True(slide.IsKilled);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Colour_and_alpha_tweens_reach_their_targets()
    {
        var colour = new Color32(0, 0, 0, 255);
        var faded = new Color32(200, 100, 50, 255);
        Tweens.To(() => colour, c => colour = c, new Color32(255, 128, 0, 0), 0.4f);
        // Fade changes the alpha alone: the red, green and blue of 200, 100 and 50 must come
        // through untouched.
        Tweens.Fade(() => faded, c => faded = c, 0f, 0.4f);
        _game.RunFrames(5);
        Assert.Equal(new Color32(255, 128, 0, 0), colour);
        Assert.Equal(new Color32(200, 100, 50, 0), faded);
    }
}
