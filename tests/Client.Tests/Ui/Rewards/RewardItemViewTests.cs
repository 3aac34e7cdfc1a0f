/*
 * Checks how RewardItemNewView turns a RewardModel into a card. The rules for slots, badge offset
 * and colour are static and are called directly, without a card. The other tests use Show, which
 * builds a view on the shared canvas, runs Setup and one frame, and then they read texts, sprites
 * and colours from the view. The state test goes further and inspects the draw command recorded by
 * the headless backend.
 */
using System.Numerics;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The reward card: its slots per kind of reward, its layout and badge offsets, and its colouring by state.</summary>
public sealed class RewardItemViewTests : HeadlessStateTest
{
    private readonly Transform _canvas;

    public RewardItemViewTests()
    {
        GameContent.Install(Game.Host.Content);
        var spawn = Game.Host.Content.InstantiateAsync(ResourceProvider.TemplateAddress);
        // Instantiating is asynchronous, so frames are run until it is done; otherwise a test
        // could start before the provider exists.
        Game.RunUntil(() => spawn.IsDone, 5, "the provider is made");
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
    }

    private static RewardModel Currencies(params (string Type, double Amount)[] currencies) =>
        new() { currencies = [.. currencies.Select(c => new CurrenciesResponse { Type = c.Type, Amount = c.Amount })] };

    /// <summary>
    /// Setup has to come before the frame, so that the view returned has been through an update
    /// with its data.
    /// </summary>
    private RewardItemNewView Show(RewardModel model, bool offsets = true)
    {
        var view = RewardItemNewView.Build(_canvas);
        view.Setup(model, null, null, null, offsets, rewardAnimation: false);
        Game.RunFrame();
        return view;
    }

    [Fact]
    public void Each_kind_of_reward_gives_its_slots_with_the_first_matching_rule_winning()
    {
        // The avatar wins outright: the 5 ruvobytes set on the same model leave no slot. Its
        // amount is -1 because an avatar has no count.
        var everything = Currencies(("ruvobytes", 5));
        everything.Avatar = new RewardAvatarModel("Kira", "Kira the Bold");
        Assert.Equal([new RewardItemModel("vorodezavariIcons/" + ResourceProvider.FallbackCharacter, -1, true, "Kira the Bold")], RewardItemNewView.GetRewardItemModels(everything));
        Assert.True(RewardItemNewView.GetRewardItemModels(new RewardModel { CardBack = new RewardCardBackModel("default", "x") }).Single().isRotatedImage);
        Assert.Equal(3, RewardItemNewView.GetRewardItemModels(new RewardModel { Box = new RewardBoxModel("legendary_box", 3) }).Single().amount);

        var mixed = Currencies(("fragments", 40), ("scrap", 2));
        mixed.Boxes = [new RewardBoxModel("common_box", 1)];
        mixed.Experience = 9;
        mixed.dudezuFeverItems = [new DudezuFeverModel("ruvobytes", "x2")];
        // Without a kind that wins alone, the slots add up in a fixed order: boxes, currencies,
        // experience, fever items. The currencies were set first here, yet the box leads.
        Assert.Equal(
            [("boxes/common_box", 1.0), ("currencies/fragments", 40), ("currencies/scrap", 2), (RewardItemNewView.ExperienceSprite, 9), ("currencies/ruvobytes", -1)],
            RewardItemNewView.GetRewardItemModels(mixed).Select(i => (i.rewardImage, i.amount)));
        // A robotPart that is set but holds only defaults yields no slot, not even a placeholder.
        Assert.Empty(RewardItemNewView.GetRewardItemModels(new RewardModel { robotPart = default(RobotPartModel) }));
    }

    [Fact]
    public void Three_currencies_show_only_the_first_two()
    {
        // The double container has room for two, so the 3 scrap are dropped without a trace on the
        // card.
        var view = Show(Currencies(("fragments", 1500), ("ruvobytes", 7), ("scrap", 3)));

        Assert.True(view.rewardDoubleContainer!.ActiveSelf);
        Assert.False(view.rewardSigleContainer!.ActiveSelf);
        Assert.Equal(("currencies/fragments", "1,500", "currencies/ruvobytes", "7"), (view.reward1Icon!.Sprite, view.reward1AmountText!.Text, view.reward2Icon!.Sprite, view.reward2AmountText!.Text));
    }

    /// <summary>
    /// The shift goes by the formatted text, separator included: 1000 becomes "1,000", five
    /// characters, and moves by -36, while "250" stays put. 9999.4 loses its fraction and also ends
    /// with five characters.
    /// </summary>
    [Theory]
    [InlineData(1, "1", false, 0)]
    [InlineData(250, "250", true, 0)]
    [InlineData(1000, "1,000", true, -36)]
    [InlineData(9999.4, "9,999", true, -36)]
    [InlineData(2, "2", true, 0)]
    public void A_single_amount_hides_its_badge_at_one_and_shifts_it_by_its_length(double amount, string text, bool badge, float offset)
    {
        var view = Show(Currencies(("fragments", amount)));

        Assert.True(view.rewardSigleContainer!.ActiveSelf);
        Assert.Equal((text, badge), (view.rewardSingleSpecialText!.Text, view.amountContainerSingleImage!.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(offset, 0), view.AppliedBadgeOffset);
        // The shift is added to the remembered starting offset.
        Assert.Equal(view.badgeOffsetMin + view.AppliedBadgeOffset, view.rewardSingleSpecialContainerRect!.OffsetMin);
    }

    /// <summary>
    /// Three characters need no shift, four move the badge by -20, and from five on it stays at -36
    /// however long the text gets.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(4, -20f)]
    [InlineData(5, -36f)]
    [InlineData(9, -36f)]
    public void The_badge_offset_follows_the_amount_texts_length(int characters, float x) =>
        Assert.Equal(new Vector2(x, 0), RewardItemNewView.AmountBadgeOffset(characters));

    [Fact]
    public void A_reward_with_nothing_set_shows_the_question_mark_and_one_and_an_avatar_shows_its_footer_without_an_amount()
    {
        // A default model has no reward at all, yet the card falls back to a picture and an amount
        // instead of staying blank.
        var empty = Show(default);
        Assert.Equal((RewardItemNewView.InterrogationSprite, "1"), (empty.rewardSingleIcon!.Sprite, empty.rewardSingleSpecialText!.Text));

        var avatar = Show(new RewardModel { Avatar = new RewardAvatarModel("Kira", "Kira the Bold") });
        Assert.True(avatar.footerContainer!.ActiveSelf);
        Assert.False(avatar.rewardSigleContainer!.ActiveSelf);
        Assert.Equal("Kira the Bold", avatar.footerText!.Text);
    }

    /// <summary>
    /// Claimed and Blocked are both grey and differ only in the check mark. Tappable and shine go
    /// together and belong to Claimeable alone.
    /// </summary>
    public static TheoryData<RewardState, bool, bool, bool, bool> States => new()
    {
        // state, grey, tappable, shine, check
        { RewardState.Future, false, false, false, false },
        { RewardState.Claimed, true, false, false, true },
        { RewardState.Claimeable, false, true, true, false },
        { RewardState.Blocked, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_state_colours_the_card(RewardState state, bool grey, bool tappable, bool shine, bool check)
    {
        var model = Currencies(("ruvobytes", 30));
        // The state is set before Show because the struct is passed by value.
        model.State = state;
        var view = Show(model);

        Assert.Equal((grey, tappable, shine, check), (view.IsGrey, view.rewardButton!.Interactable, view.shineEffectImage!.ActiveSelf, view.checkImage!.ActiveSelf));
        // Only Future keeps the colour of the reward itself, here that of ruvobytes. Claimeable
        // has its own colour, and Claimed and Blocked share the inactive one.
        var background = state switch
        {
            RewardState.Future => ColorConstants.RUVOBYTE_BACKGROUND,
            RewardState.Claimeable => ColorConstants.CLAIMEABLE_BACKGROUND,
            _ => ColorConstants.BACKGROUND_CONTAINER_DEACTIVE_COLOR,
        };
        Assert.Equal(background.ToColor32(), view.backgroundContainer!.Color);
        Assert.Equal((grey ? ColorConstants.TEXT_DEACTIVE_COLOR_REWARDS : ColorRgba.White).ToColor32(), view.rewardSingleSpecialText!.Color);
        Assert.Equal((grey ? ColorConstants.AMOUNT_CONTAINER_DEACTIVE_COLOR : ColorConstants.AMOUNT_CONTAINER_COLOR).ToColor32(), view.amountContainerSingleImage!.Color);

        // The icon is drawn through the grey shader, fully grey, not tinted darker.
        Game.RunFrame();
        // Single also checks that the icon is drawn by exactly one rectangle command in that
        // frame.
        var icon = Game.Backend.CommandsFrom(view.rewardSingleIcon!.GameObject.Path, Engine.Graphics.DrawKind.Rect).Single();
        Assert.Equal(grey ? Engine.Graphics.Shader.GrayscaleName : null, icon.Shader);
        // An ungreyed icon has no such shader value, so null is expected there and not 0.
        Assert.Equal(grey ? 1f : (float?)null, icon.ShaderFloat(Engine.Graphics.Shader.GrayscaleProperty));
        Assert.Equal(Engine.Graphics.Color32.White, icon.Color);
    }

    /// <summary>
    /// Colours are given by field name because attribute arguments must be constants, which a
    /// ColorRgba value cannot be.
    /// </summary>
    [Theory]
    [InlineData("partBoxLegendary", null, "LEGENDARY_BACKGROUND")]
    [InlineData("partBoxRandom", "fragments", "COMMON_BACKGROUND")]
    [InlineData("mystery", null, "REWARD_BACKGROUND_STANDARD_COLOR")]
    [InlineData(null, "scrap", "KEYCODE_BACKGROUND")]
    [InlineData(null, "rare_tickets", "DAZIRAZUD_BACKGROUND")]
    [InlineData(null, "crystal", "REWARD_BACKGROUND_STANDARD_COLOR")]
    public void The_reward_colour_follows_the_first_box_then_a_single_currency(string? box, string? currency, string colour)
    {
        // With no currency the model starts as an empty struct, which can still be given its box
        // below.
        var model = currency is null ? default : Currencies((currency, 1));
        if (box is not null)
        {
            model.Boxes = [new RewardBoxModel(box, 1)];
        }

        // The name is resolved by reflection, so renaming a field in ColorConstants breaks these
        // cases at run time, not when compiling.
        var expected = (ColorRgba)typeof(ColorConstants).GetField(colour)!.GetValue(null)!;
        Assert.Equal(expected, RewardItemNewView.GetRewardColor(model));
        // A box in the single Box property does not affect the colour: the card keeps the standard
        // one.
        Assert.Equal(ColorConstants.REWARD_BACKGROUND_STANDARD_COLOR, RewardItemNewView.GetRewardColor(new RewardModel { Box = new RewardBoxModel("partBoxEpic", 1) }));
    }
}
