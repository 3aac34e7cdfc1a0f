using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;

namespace CardBots.Client.Battle.Bus;

/// <summary>An animation to play on a robot.</summary>
public sealed class RobotAnimationEvent(Animator animator, AnimationTypes animationType, int specificAnimation)
{
    /// <summary>The animator of the robot's core.</summary>
    public Animator Animator { get; } = animator;

    /// <summary>The animation kind.</summary>
    public AnimationTypes AnimationType { get; } = animationType;

    /// <summary>The variant within the kind; 0 lets the animator's data draw one.</summary>
    public int SpecificAnimation { get; } = specificAnimation;
}
