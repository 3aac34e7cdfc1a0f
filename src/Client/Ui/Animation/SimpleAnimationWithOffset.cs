using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Ui.Animation;

/// <summary>
/// The end-of-battle fly-in: moves and turns the camera rig it sits on to a point beside the winning team and
/// narrows the battle camera's field of view.
/// </summary>
public sealed class SimpleAnimationWithOffset : Component
{
    /// <summary>How far above the team's middle the rig looks.</summary>
    public const float TargetHeight = 4;

    private Vector3 _offset;

    /// <summary>From the target to the rig; its side follows the winning team.</summary>
    public Vector3 offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>The easing of the move and the turn over normalised time; none is the tween library's default.</summary>
    public FloatCurve? curve { get; set; }

    public float animationDuration { get; set; } = 2.2f;

    public float toFieldOfView { get; set; } = 35;

    public bool playingAnimations { get; private set; }

    public Vector3 target { get; private set; }

    /// <summary>The camera whose field of view narrows (the battle camera).</summary>
    public Camera? battleCamera { get; set; }

    /// <summary>Aims at the winning side (the player's side is the left team) and plays the fly-in unless one runs.</summary>
    public void Set(List<BattleRobot> team, bool isLeftTeam)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var robot in team)
        {
            if (robot.Animator is { IsDestroyed: false } animator)
            {
                sum += animator.Transform.Position;
                count++;
            }
        }

        if (count > 0)
        {
            target = (sum / count) + new Vector3(0, TargetHeight, 0);
        }

        _offset.X = isLeftTeam ? MathF.Abs(_offset.X) : -MathF.Abs(_offset.X);
        PlayAnimation();
    }

    public void PlayAnimation()
    {
        if (playingAnimations)
        {
            return;
        }

        playingAnimations = true;
        var destination = target + _offset;
        var turn = Quaternion.Normalize(LookRotation(-_offset));
        Ease(Transform.MoveTo(destination, animationDuration));
        Ease(Transform.RotateTo(turn, animationDuration));
        if (battleCamera is not null)
        {
            Host.Tweens.To(() => battleCamera.FieldOfView, SetFieldOfView, toFieldOfView, animationDuration).SetLink(GameObject);
        }

        Host.Tweens.DelayedCall(animationDuration, () => playingAnimations = false).SetLink(GameObject);
    }

    public void SetFieldOfView(float fieldOfView)
    {
        if (battleCamera is { IsDestroyed: false })
        {
            battleCamera.FieldOfView = fieldOfView;
        }
    }

    private void Ease(Tween tween)
    {
        if (curve is { } c)
        {
            tween.SetEase(c.Evaluate);
        }
    }

    // The turn whose forward (+Z) axis points along the direction, up kept as near +Y as it can be.
    private static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }

        var forward = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
