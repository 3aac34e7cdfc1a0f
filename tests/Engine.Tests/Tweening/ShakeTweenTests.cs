/*
 * Tests shake tweens, which push a value away from its start for a while and then put it back. One
 * test records each value written and checks its range, rounding and fading; the other stops a
 * shake on a panel early, by killing it or by destroying the panel. Time moves only when frames
 * are run.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Engine.Tests.Tweening;

public sealed class ShakeTweenTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shake_stays_within_its_strength_shrinks_when_fading_and_ends_where_it_began(bool fadeOut, bool snapping)
    {
        var value = new Vector3(100, 50, 0);
        var seen = new List<Vector3>();
        // Strength lies on X alone and randomness is 0, so X must stay within 100 ± 10 and Y must
        // not move from 50.
        ShakeTween.Shake(_game.Host.Tweens, () => value, v =>
        {
            value = v;
            seen.Add(v);
        }, 0.5f, new Vector3(10, 0, 0), vibrato: 10, randomness: 0, snapping: snapping, fadeOut: fadeOut);

        _game.RunFrames(40);

        Assert.Equal(new Vector3(100, 50, 0), value);
        Assert.All(seen, v => Assert.InRange(v.X, 90, 110));
        Assert.All(seen, v => Assert.Equal(50, v.Y));
        Assert.True(seen.Max(v => v.X) > 105, "it shook");
        if (snapping)
        {
            Assert.All(seen, v => Assert.Equal(MathF.Round(v.X), v.X));
        }

        // Looks at the last quarter of the samples, so 24 of 32 would be skipped. A fading shake
        // must by then stay under half its strength, and one that does not fade must still reach
        // it, so both outcomes are checked.
        var late = seen.Skip((seen.Count * 3) / 4).Max(v => MathF.Abs(v.X - 100));
        Assert.Equal(fadeOut, late < 5);
    }

    [Fact]
    public void A_shake_killed_half_way_or_with_its_object_puts_the_value_back()
    {
        var panel = GameObject.CreateRect("Panel", new GameObject("Root").Transform).RectTransform!;
        panel.AnchoredPosition = new Vector2(20, 30);
        var shake = panel.ShakeAnchorPos(1, 15);
        _game.RunFrames(10);
        Assert.NotEqual(new Vector2(20, 30), panel.AnchoredPosition);

        // The start is restored inside Kill itself, as no frame runs before the next check.
        shake.Kill();
        Assert.Equal(new Vector2(20, 30), panel.AnchoredPosition);

        panel.ShakeAnchorPos(1, 15);
        _game.RunFrames(5);
        // With its panel destroyed, the tween must leave the manager without being killed by hand.
        GameObject.Destroy(panel.GameObject);
        _game.RunFrames(2);
        Assert.Equal(0, _game.Host.Tweens.Count);
    }
}
