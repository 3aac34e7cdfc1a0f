using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Animation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Ui.Behaviours;

/// <summary>The tappable figure's variants and lock.</summary>
public sealed class TapAnimationTests : HeadlessStateTest
{
    [Fact]
    public void A_tap_plays_a_variant_from_one_to_the_count_and_taps_are_ignored_until_unlocked()
    {
        var figure = new GameObject("Figure");
        var controller = new AnimatorController("Figure");
        controller.AddParameter("Victory", AnimatorParameterType.Trigger, 0);
        controller.AddParameter(AnimationParameters.VariantName(AnimationTypes.Victory), AnimatorParameterType.Int, 0);
        controller.AddParameter(TapAnimationForCollider.ForcedIdleParameter, AnimatorParameterType.Bool, 0);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        var tap = figure.AddComponent(new TapAnimationForCollider { animation = AnimationTypes.Victory, AnimationVariationsAmount = 3, AnimationUnlockTime = 1 });
        Game.RunFrame();

        tap.SetAnimation();
        Assert.Equal(0, tap.LastVariant);
        tap.EnableAnimationsOnTap();
        Assert.True(animator.GetBool(TapAnimationForCollider.ForcedIdleParameter));

        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            tap.SetAnimation();
            var chosen = tap.LastVariant;
            seen.Add(chosen);
            Assert.Equal(chosen, animator.GetInteger(AnimationParameters.VariantName(AnimationTypes.Victory)));
            tap.SetAnimation();
            Assert.False(tap.animationReady);
            Game.RunFrames(30);
            Assert.False(tap.animationReady);
            Game.RunFrames(32);
            Assert.True(tap.animationReady);
        }

        Assert.Subset(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.True(seen.Count >= 2);
    }
}
