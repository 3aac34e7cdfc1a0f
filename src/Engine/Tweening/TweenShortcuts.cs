/*
 * Builds tweens for the properties of transforms and UI rectangles through the TweenManager of the
 * transform's host. The shortcuts give To a getter and setter for one property, and Own then sets
 * the target and link. KillTweens relies on that target to find them again.
 */
using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tweening;

/// <summary>Tweens of transforms, targeted at the transform and linked to its object (destroying it kills them).</summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The start is read when the tween first plays, so a move appended to a sequence begins where
    /// the earlier steps left the transform.
    /// </summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 worldPosition, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.Position, v => t.Position = v, worldPosition, duration));

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration));

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 localScale, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.LocalScale, v => t.LocalScale = v, localScale, duration));

    /// <summary>
    /// One number for all three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniformScale, float duration) => t.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>
    /// Takes the shorter way round: a target 270 degrees ahead is reached by turning 90 degrees
    /// back.
    /// </summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Quaternion worldRotation, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.Rotation, v => t.Rotation = v, worldRotation, duration));

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Quaternion localRotation, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, localRotation, duration));

    public static ValueTween<Vector2> AnchorPosTo(this RectTransform t, Vector2 anchoredPosition, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, anchoredPosition, duration));

    public static ValueTween<Vector2> SizeTo(this RectTransform t, Vector2 sizeDelta, float duration) =>
        Own(t, t.Host.Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, sizeDelta, duration));

    /// <summary>Kills the tweens targeted at this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.Host.Tweens.Kill(t, complete);

    /// <summary>
    /// The target is the transform itself, which is what KillTweens passes to Kill, so both must
    /// keep using the same object.
    /// </summary>
    private static ValueTween<T> Own<T>(Transform t, ValueTween<T> tween)
        where T : struct
    {
        // The setters return the base Tween, so the variable is returned instead to keep
        // ValueTween's own members for the caller.
        tween.SetTarget(t).SetLink(t.GameObject);
        return tween;
    }
}
