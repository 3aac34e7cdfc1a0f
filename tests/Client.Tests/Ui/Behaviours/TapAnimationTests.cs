/*
 * Checks two components that depend on data set up around them: a figure that plays a random
 * animation variant when tapped, and an image that shows the player's current card back. The first
 * test builds an animator with the parameters the component writes, then taps repeatedly through
 * the lock that follows each tap. The second installs content and a fixed data source before
 * activating the image, because the picture is chosen at activation.
 */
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
        // The component writes to a trigger, a variant number and a forced-idle flag, so the
        // controller has to declare all three.
        var controller = new AnimatorController("Figure");
        controller.AddParameter("Victory", AnimatorParameterType.Trigger, 0);
        controller.AddParameter(AnimationParameters.VariantName(AnimationTypes.Victory), AnimatorParameterType.Int, 0);
        controller.AddParameter(TapAnimationForCollider.ForcedIdleParameter, AnimatorParameterType.Bool, 0);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        var tap = figure.AddComponent(new TapAnimationForCollider { animation = AnimationTypes.Victory, AnimationVariationsAmount = 3, AnimationUnlockTime = 1 });
        Game.RunFrame();

        // Taps count only after EnableAnimationsOnTap; until then LastVariant stays 0, a value
        // that no accepted tap gives.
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
            // A tap during the lock. The lock is still on after 30 frames and gone after 62, which
            // fits the 1 s unlock time.
            tap.SetAnimation();
            Assert.False(tap.animationReady);
            Game.RunFrames(30);
            Assert.False(tap.animationReady);
            Game.RunFrames(32);
            Assert.True(tap.animationReady);
        }

        // Every variant must lie in 1 to 3. Two different ones are enough to show that the choice
        // varies, since random picks need not cover all three.
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, seen);
        Assert.True(seen.Count >= 2);
    }
}

/// <summary>The player's card back on an image.</summary>
public sealed class UserBackCardTests : HeadlessStateTest
{
    /// <summary>
    /// Knows two card backs and reports the given id as current; the changing methods do nothing
    /// because the image only reads.
    /// </summary>
    private sealed class Backs(string current) : CardBots.Client.Data.Repositories.CardBacksDataSource
    {
        public List<CardBots.Client.Api.Catalogue.ResponseCardBack> GetCardBacks() =>
            [new() { Id = "back-1", Name = "Neon" }, new() { Id = "back-2", Name = "Lace" }];

        public CardBots.Client.Api.Rewards.CardBackData? GetUserCardBackData() => new() { CurrentCardBackId = current };

        public Task<bool> SetCurrentCardBack(string cardBackId) => Task.FromResult(true);

        public List<string> GetNewCardBackIds() => [];

        public void AddNewCardBackId(string cardBackId)
        {
        }

        public void RemoveNewCardBackId(string cardBackId)
        {
        }
    }

    [Theory]
    [InlineData("back-1", "cardBacks/Neon")]
    [InlineData("back-9", "before")]
    public void The_current_card_back_replaces_the_picture_and_an_unknown_one_leaves_it(string current, string shown)
    {
        CardBots.Client.Presentation.Assets.GameContent.Install(Game.Host.Content);
        // The resource provider is a template that loads over several frames, and it has to be
        // there before the image asks for its picture.
        var spawn = Game.Host.Content.InstantiateAsync(CardBots.Client.Presentation.Assets.ResourceProvider.TemplateAddress);
        Game.RunUntil(() => spawn.IsDone, 5, "the provider is made");
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register(() => new CardBots.Client.Data.Controllers.CardBacksController(new Backs(current)));
        var canvas = GameObject.CreateRect("Canvas").AddComponent<CardBots.Engine.Ui.Canvas>();
        var back = GameObject.CreateRect("Back", canvas.Transform);
        back.SetActive(false);
        // A marker value: if it is still there afterwards, the component did not touch the
        // picture.
        back.AddComponent<CardBots.Engine.Ui.Image>().OverrideSprite = "before";
        back.AddComponent<UserBackCard>();

        back.SetActive(true);

        // No frame runs in between, so the picture must be set during activation itself.
        Assert.Equal(shown, back.GetComponent<CardBots.Engine.Ui.Image>()!.OverrideSprite);
    }
}
