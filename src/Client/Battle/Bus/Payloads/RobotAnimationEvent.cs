using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Bus;

/// <summary>An animation to play on a robot.</summary>
public sealed class RobotAnimationEvent(Component animator, int animationType, int specificAnimation)
{
    /// <summary>The robot's animator component.</summary>
    public Component Animator { get; } = animator;

    /// <summary>The animation kind.</summary>
    public int AnimationType { get; } = animationType;

    /// <summary>The variant within the kind.</summary>
    public int SpecificAnimation { get; } = specificAnimation;
}
