using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Animation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Turns each <see cref="RobotAnimationEvent"/> of the battle bus into a variant and a trigger on the robot's animator,
/// using the <see cref="AnimatorData"/> whose name occurs in the animator controller's name. Listens while enabled.
/// </summary>
public sealed class AnimationController : Component
{
    private readonly Action<RobotAnimationEvent> _listener;

    public AnimationController() => _listener = TriggerAnimation;

#pragma warning disable IDE1006 // The scene's own names.
    /// <summary>The animator families, in match order.</summary>
    public List<AnimatorData> _animatorsData { get; } = [];

    /// <summary>The data of the last matched animator.</summary>
    public AnimatorData? _currentAnimatorData { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Plays one request: the event's variant when above 0, else one drawn from the matched data.</summary>
    public void TriggerAnimation(RobotAnimationEvent request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var animator = request.Animator;
        if (animator is null or { IsDestroyed: true })
        {
            Log.Warning($"An animation {request.AnimationType} was asked of a robot without animator.");
            return;
        }

        var name = animator.Controller?.Name ?? string.Empty;
        foreach (var data in _animatorsData)
        {
            if (name.Contains(data.AnimatorName, StringComparison.Ordinal))
            {
                _currentAnimatorData = data;
                break;
            }
        }

        var variant = request.SpecificAnimation;
        if (variant <= 0)
        {
            if (_currentAnimatorData is { } current)
            {
                variant = current.GetRandomAnimation(request.AnimationType);
            }
            else
            {
                Log.Warning($"No animator data matches '{name}' yet; {request.AnimationType} plays variant 1.");
                variant = 1;
            }
        }

        animator.SetInteger(AnimationParameters.GetAnimatorParameterIndex(request.AnimationType, false), variant);
        animator.SetTrigger(AnimationParameters.GetAnimatorParameterIndex(request.AnimationType, true));
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start() => EventManager2.Listen(this.LifeCycle(), this.WhileEnabled(_listener));
}
