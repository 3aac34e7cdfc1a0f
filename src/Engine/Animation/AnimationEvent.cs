namespace CardBots.Engine.Animation;

/// <summary>
/// A call a clip makes at a time of its own: the receiver's <see cref="FunctionName"/> with one
/// text, number and integer argument (the ones the hook does not use are left empty).
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, string StringParameter = "", float FloatParameter = 0, int IntParameter = 0)
{
    /// <summary>The clip that raised it (set when raised).</summary>
    public AnimationClip? Clip { get; init; }

    /// <summary>The state that was playing the clip (set when raised).</summary>
    public string? StateName { get; init; }
}

/// <summary>Components beside an <see cref="Animator"/> that hear its clips' events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(in AnimationEvent animationEvent);
}

/// <summary>
/// A component beside an <see cref="Animator"/> with root motion on takes over moving the object:
/// called every frame after the pose; <see cref="Animator.ApplyBuiltinRootMotion"/> does the default.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove(Animator animator);
}
