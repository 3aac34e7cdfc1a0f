using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tweening;

/// <summary>
/// Shakes: the value jumps between random points around where it started, <c>vibrato</c> times a second,
/// each jump turning by about half a circle give or take <c>randomness</c> degrees, and ends where it started.
/// </summary>
public static class ShakeTween
{
    /// <summary>
    /// A shake of a 3D value. <paramref name="strength"/> is the largest offset per axis; with
    /// <paramref name="fadeOut"/> the jumps shrink to nothing by the end; <paramref name="snapping"/> rounds to whole units.
    /// The start value is read on the tween's first frame and written back when it completes or is killed.
    /// </summary>
    public static Tween Shake(TweenManager tweens, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true, int seed = 0)
    {
        var points = ShakePoints(duration, strength, vibrato, randomness, fadeOut, seed);
        var origin = Vector3.Zero;
        var started = false;
        var tween = tweens.To(() => 0f, p =>
        {
            if (!started)
            {
                origin = getter();
                started = true;
            }

            var at = p * (points.Length - 1);
            var i = Math.Min((int)at, points.Length - 2);
            var offset = Vector3.Lerp(points[i], points[i + 1], at - i);
            var value = origin + offset;
            setter(snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
        }, 1f, duration);
        tween.SetEase(Ease.Linear);
        void Restore()
        {
            if (started)
            {
                setter(origin);
            }
        }

        tween.OnComplete(Restore);
        tween.OnKill(Restore);
        return tween;
    }

    /// <summary>The path of a shake: it starts and ends at no offset.</summary>
    public static Vector3[] ShakePoints(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, int seed)
    {
        var jumps = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        var points = new Vector3[jumps + 2];
        var random = new Random(seed);
        // The first jump leaves along +X give or take the randomness; each later one turns back by about half a circle.
        var angle = (((float)random.NextDouble() * 2) - 1) * randomness - 180;
        for (var k = 1; k <= jumps; k++)
        {
            var share = fadeOut ? 1f - ((k - 1f) / jumps) : 1f;
            angle += 180 + (((float)random.NextDouble() * 2) - 1) * randomness;
            var radians = angle * (MathF.PI / 180f);
            var z = ((float)random.NextDouble() * 2) - 1;
            points[k] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, z * strength.Z) * share;
        }

        return points;
    }

    /// <summary>Shakes a transform's local position (targeted at it, killed with its object).</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true) =>
        Shake(t.Host.Tweens, () => t.LocalPosition, v =>
            {
                if (!t.GameObject.IsDestroyed)
                {
                    t.LocalPosition = v;
                }
            }, duration, new Vector3(strength, strength, 0),
            vibrato, randomness, snapping, fadeOut, t.GetHashCode()).SetTarget(t).SetLink(t.GameObject);

    /// <summary>Shakes a UI rectangle's anchored position (targeted at it, killed with its object).</summary>
    public static Tween ShakeAnchorPos(this RectTransform t, float duration, float strength, int vibrato = 10, float randomness = 90,
        bool snapping = false, bool fadeOut = true) =>
        Shake(t.Host.Tweens, () => new Vector3(t.AnchoredPosition, 0), v =>
            {
                if (!t.GameObject.IsDestroyed)
                {
                    t.AnchoredPosition = new Vector2(v.X, v.Y);
                }
            }, duration,
            new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut, t.GetHashCode()).SetTarget(t).SetLink(t.GameObject);
}
