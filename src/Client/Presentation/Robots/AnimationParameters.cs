using CardBots.Engine.Animation;

namespace CardBots.Client.Presentation.Robots;

/// <summary>The animator ids of each kind's trigger ("{kind}") and variant integer ("{kind}Type"), computed once.</summary>
public static class AnimationParameters
{
    private static readonly int[] Triggers = Ids(string.Empty);
    private static readonly int[] Variants = Ids("Type");

    /// <summary>The trigger's id when <paramref name="animationTrigger"/>, else the variant's; 0 for a value outside the kinds.</summary>
    public static int GetAnimatorParameterIndex(AnimationTypes kind, bool animationTrigger)
    {
        var i = (int)kind;
        return (uint)i < (uint)Triggers.Length ? (animationTrigger ? Triggers : Variants)[i] : 0;
    }

    /// <summary>The variant parameter's name of a kind.</summary>
    public static string VariantName(AnimationTypes kind) => kind + "Type";

    private static int[] Ids(string suffix) =>
        [.. Enum.GetValues<AnimationTypes>().OrderBy(k => (int)k).Select(k => Animator.StringToHash(k + suffix))];
}
