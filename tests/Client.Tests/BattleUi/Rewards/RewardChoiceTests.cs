/*
 * Checks how adventure rewards are laid out, picked and confirmed by running the views in a
 * headless game and reading their state after a set number of frames. The constructor writes the
 * texts, reads them in, then installs and signs in the catalogue. Won places a victory panel and
 * runs enough frames for its parts to appear, while the unclaimed-rewards, controller and badge
 * tests build their own objects. Frame counts stand for time at 60 frames a second, so a changed
 * delay in a view needs changed counts here. GameStaticData and UserData are static, so tests set
 * them before the view that reads them.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui.Localization;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Rewards;

/// <summary>The adventure reward choice on the victory panel and on the unclaimed-rewards screen.</summary>
public sealed class RewardChoiceTests : HeadlessStateTest
{
    private readonly LocalizationFolder _folder;
    private readonly Transform _canvas;

    public RewardChoiceTests()
    {
        _folder = new LocalizationFolder();
        // The file has to exist before LocalizationManager.Read below, because the choose-piece
        // texts are looked up from what that call loads. The first row is the sentence template;
        // the others supply the names that fill its three placeholders.
        _folder.Write(
            "English.csv",
            "Keys,English",
            "Main.choosepiece,Choose your {rarity} {part} of the {family} family",
            "Rarity.rare,Rare",
            "Rarity.epic,Epic",
            "PartType.core,Core",
            "PartType.rightArm,Right arm",
            "Family.human,Human",
            "Family.spider,Spider");
        LocalizationManager.Read("/Localizations");
        BattleUiCatalogue.Install();
        BattleUiCatalogue.SignIn();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(3, 0, 1, "Choose your <color=#2F6CFFFF><size=40>{R}</size></color> {P} of the {F} family")]
    [InlineData(4, 1, 0, "Choose your <color=#B539F5FF><size=40>{R}</size></color> {P} of the {F} family")]
    public void The_choose_piece_text_names_the_rarity_in_its_colour_the_part_type_and_the_family(int rarity, int robot, int type, string pattern)
    {
        // Builds the expected sentence from the same localization keys as the code under test, so
        // the test pins the markup and word order rather than the English names. The family number
        // is one above the robot index: robot 0 becomes RobotType 1 and robot 1 becomes RobotType
        // 2. Rarity 3 is expected in the first colour, rarity 4 in the second.
        var expected = pattern
            .Replace("{R}", LocalizationManager.Localize(LocalizationStatics.GetRarityTypeNameLocalizationKey(rarity)), StringComparison.Ordinal)
            .Replace("{P}", LocalizationManager.Localize(LocalizationStatics.GetPartTypeNameLocalizationKey(type)), StringComparison.Ordinal)
            .Replace("{F}", LocalizationManager.Localize(LocalizationStatics.GetFamilyTypeNameLocalizationKey((RobotType)(robot + 1))), StringComparison.Ordinal);
        Assert.Equal(expected, RewardChoice.ChoosePieceText(rarity, BattleUiCatalogue.PartId(robot, type)));
        // A brace left in the expected text would mean that a placeholder was never filled, and
        // the comparison above could then pass on two equally unfinished sentences.
        Assert.DoesNotContain("{", expected, StringComparison.Ordinal);
    }

    /// <summary>
    /// Places a victory panel for the given parts and returns it once they are all laid out. The
    /// items appear one after another, so the wait grows with their number: one part takes 62
    /// frames, two take 93 and three take 124.
    /// </summary>
    private VictoryDefeatScreen Won(params GeneratedPart[] parts)
    {
        GameStaticData.CurrentGameMode = GameMode.Adventure;
        var completed = new AdventureLevelCompleted("level_3", 10, false, [.. parts], []);
        var screen = ResultTemplate.Place(_canvas, new EventPayload
        {
            { BattleEventHastableParams.IsVictory, true },
            { UserDataReceivedEventHashtableParams.AdventureCompleted, completed },
        });
        Game.RunFrames(31 + (31 * parts.Length));
        return screen;
    }

    [Fact]
    public void A_won_adventure_lays_its_reward_parts_out_every_half_second_the_core_in_its_own_template()
    {
        GameStaticData.CurrentGameMode = GameMode.Adventure;
        var completed = new AdventureLevelCompleted("level_3", 10, false, [BattleUiCatalogue.Generated("a", 0, 1), BattleUiCatalogue.Generated("b", 1, 0)], []);
        var screen = ResultTemplate.Place(_canvas, new EventPayload
        {
            { BattleEventHastableParams.IsVictory, true },
            { UserDataReceivedEventHashtableParams.AdventureCompleted, completed },
        });
        var victory = screen.AdventureVictory!;
        // Two parts are pending but one item stands after 62 frames; 30 more frames, half a
        // second, bring the second. Continue stays hidden meanwhile, since a reward still has to
        // be chosen.
        Game.RunFrames(31 + 31);
        Assert.Single(victory.Items);
        Game.RunFrames(30);
        Assert.Equal(2, victory.Items.Count);
        Assert.False(screen.ContinueButton!.GameObject.ActiveSelf);
        Assert.Contains("<size=40>", victory.ChoosePieceText!.Text, StringComparison.Ordinal);

        // Items keep the order of the parts in the completed level: "a" is type 1 and gets the
        // plain template, "b" is type 0 and gets the core template with its frame as first child.
        var (arm, core) = (victory.Items[0], victory.Items[1]);
        Assert.Equal(("Reward", "RewardCore", "CoreFrame"), (arm.GameObject.Name, core.GameObject.Name, core.Transform.GetChild(0).GameObject.Name));
        Assert.Equal(new Vector3(1.7f, 1.7f, 1), core.Transform.LocalScale);
        // The arm has a single card, so its second slot is switched off; the core has two and
        // shows both, beginning with card 200.
        Assert.Equal((1, 2), (arm.cardsCount, core.cardsCount));
        Assert.Equal((false, true), (arm.Card2!.GameObject.ActiveSelf, core.Card2!.GameObject.ActiveSelf));
        Assert.Equal(200, core.rewardCards[0].cardId);
    }

    [Fact]
    public void Three_enlarged_items_stand_side_by_side_on_screen()
    {
        var items = Won(BattleUiCatalogue.Generated("a", 0, 0), BattleUiCatalogue.Generated("b", 0, 1), BattleUiCatalogue.Generated("c", 0, 2)).AdventureVictory!.Items;
        var rects = items.Select(i => i.GameObject.RectTransform!.WorldRect).ToList();
        Assert.Equal(3, rects.Count);
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Right <= 1920 && r.Bottom <= 1080, $"{r} leaves the screen"));
        // The layout enlarges items 1.7 times, so the measured width is compared with the scaled
        // template width, give or take one unit for rounding.
        Assert.All(rects, r => Assert.InRange(r.Width, (RewardView.Size.X * 1.7f) - 1, (RewardView.Size.X * 1.7f) + 1));
        Assert.True(rects[0].Right < rects[1].X && rects[1].Right < rects[2].X, "the items overlap");
    }

    [Fact]
    public void A_card_shared_with_another_part_still_shows_on_this_parts_item()
    {
        var catalogue = GameStaticData.Instance!;
        var shared = catalogue.GetBasePart(BattleUiCatalogue.PartId(1, 1)).Cards[0];
        // The card is added to the catalogue entry before the panel is built, because the item
        // takes its cards from there. Part (0, 1) has one card of its own, so the shared one
        // becomes its second and the count goes from 1 to 2.
        catalogue.GetBasePart(BattleUiCatalogue.PartId(0, 1)).Cards.Add(shared);

        var item = Won(BattleUiCatalogue.Generated("a", 0, 1)).AdventureVictory!.Items.Single();

        Assert.Equal(2, item.cardsCount);
        Assert.Equal(shared.Id, item.secondCardInfo!.Id);
        Assert.True(item.Card2!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Swapping_twice_restores_the_first_order_and_places()
    {
        // Robot 1's core is used because it has two cards to swap.
        var item = Won(BattleUiCatalogue.Generated("b", 1, 0)).AdventureVictory!.Items.Single();
        var (first, second) = (item.Card1!.LocalPosition, item.Card2!.LocalPosition);
        var (firstIndex, secondIndex) = (item.Card1.GetSiblingIndex(), item.Card2.GetSiblingIndex());

        item.SwapCards();
        // Card1 and Card2 go on naming the same transforms; what changes hands is their position
        // and their sibling index. Both must move together, or the card in front would no longer
        // match its place.
        Assert.Equal((second, first, secondIndex, firstIndex), (item.Card1.LocalPosition, item.Card2.LocalPosition, item.Card1.GetSiblingIndex(), item.Card2.GetSiblingIndex()));
        item.SwapCards();
        Assert.Equal((first, second, firstIndex, secondIndex), (item.Card1.LocalPosition, item.Card2.LocalPosition, item.Card1.GetSiblingIndex(), item.Card2.GetSiblingIndex()));
    }

    [Theory]
    [InlineData(3, 3, 30, 1, Menu.MM_AfterBattle, 4)]
    [InlineData(3, 2, 30, 0, Menu.MM_RuvoHunter, 4)]
    [InlineData(30, 30, 30, 1, Menu.MM_AfterBattle, 30)]
    public void Confirming_keeps_the_chosen_item_sets_the_result_and_moves_the_level_on_below_the_last(
        int level, int lastCompleted, int max, int battleResult, Menu menuToGo, int nextLevel)
    {
        // Ties the literal 30 in the data rows to the constant, so raising the number of levels
        // fails here first instead of leaving the last-level row testing a middle level.
        Assert.Equal(GameStaticData.MAX_ADVENTURE_LEVELS, max);
        var session = BattleUiCatalogue.Session();
        session.SelectedLevelIndex = level;
        session.MenuToGo = Menu.MM_AfterBattle;
        // Confirming compares the selected level with this one. Level 3 with 3 completed gives
        // result 1 and keeps the menu set above; level 3 with 2 completed gives result 0 and
        // switches the menu. Either way the selection moves to 4, while level 30 stays at 30.
        UserData.Instance!.CurrentUser!.AdventureLastCompletedLevel = lastCompleted;
        var screen = Won(BattleUiCatalogue.Generated("a", 0, 1), BattleUiCatalogue.Generated("b", 1, 0));
        var victory = screen.AdventureVictory!;
        Assert.False(victory.ButtonSelect!.GameObject.ActiveSelf);

        // The steps run in the order a player takes them: picking an item reveals the select
        // button, that button opens the confirmation, and the confirmation alone applies the
        // result.
        victory.Items[1].SelectReward();
        Assert.True(victory.ButtonSelect.GameObject.ActiveSelf);
        Assert.Equal([false, true], victory.Items.Select(i => i.CardGlow!.Enabled));
        victory.SelectButton();
        Assert.True(victory.ConfirmPopUp!.ActiveSelf);
        victory.ConfirmReward();

        Assert.Equal((battleResult, menuToGo, nextLevel), (session.BattleResult, session.MenuToGo, session.SelectedLevelIndex));
        // The rejected item disappears, while the chosen one stays visible but can no longer be
        // pressed, so the choice cannot be made again.
        Assert.Equal(("b", false, true, false), (victory.generatedPart!.Id, victory.Items[0].GameObject.ActiveSelf, victory.Items[1].GameObject.ActiveSelf, victory.Items[1].SelfButton!.Interactable));
        Assert.Equal((false, true, false), (victory.ChoosePieceText!.GameObject.ActiveSelf, screen.ContinueButton!.GameObject.ActiveSelf, victory.ButtonSelect.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_detail_shows_one_card_larger_and_a_second_larger_still()
    {
        var victory = Won(BattleUiCatalogue.Generated("a", 0, 1), BattleUiCatalogue.Generated("b", 1, 0)).AdventureVictory!;
        victory.Items[0].ShowRewardDetail();
        Game.RunFrame();
        var detail = victory.RewardDetail!;
        Assert.True(detail.GameObject.ActiveSelf);
        Assert.Equal([1.2f], detail.ShownCards.Select(c => c.Transform.LocalScale.X));
        Assert.Equal(("12", "Vanguard"), (detail.AttackValue!.Text, detail.RobotName!.Text));

        // Opening another item's detail replaces the cards shown rather than adding to them: the
        // list goes from one card to two, not three. Scale grows by 0.2 per card, 1.2 and then
        // 1.4.
        victory.Items[1].ShowRewardDetail();
        Game.RunFrame();
        Assert.Equal([1.2f, 1.4f], detail.ShownCards.Select(c => c.Transform.LocalScale.X));
        Assert.Equal(2 + 2, detail.CardsContainer!.ChildCount);

        // Both cards stand in the card area, side by side.
        Game.RunFrames(2);
        var area = detail.CardsContainer.WorldRect;
        var rects = detail.ShownCards.Select(c => c.GameObject.RectTransform!.WorldRect).ToList();
        Assert.All(rects, r => Assert.True(r.X >= area.X && r.Right <= area.Right && r.Y >= area.Y && r.Bottom <= area.Bottom, $"{r} is outside {area}"));
        Assert.True(rects[0].Right < rects[1].X, "the cards overlap");
    }

    [Fact]
    public void The_unclaimed_screen_shows_only_the_first_rewards_level_walking_one_reward_every_four_tenths()
    {
        // The middle reward belongs to another level, so the walk has something to skip between
        // the two of level_A.
        UserData.Instance!.CurrentUser!.Rewards.AddRange(
        [
            BattleUiCatalogue.Unclaimed("a1", "level_A", 0, 1),
            BattleUiCatalogue.Unclaimed("b1", "level_B", 0, 2),
            BattleUiCatalogue.Unclaimed("a2", "level_A", 1, 0, "epic"),
        ]);
        var screen = UnclaimedRewardsView.Build(_canvas).GetComponent<UnclaimedRewardsView>()!;
        // A skipped reward still uses up its 24 frames. After 26 frames one reward is walked and
        // shown; after 50, "b1" is walked but the item count stays at 1; after 74, "a2" brings it
        // to 2.
        Game.RunFrames(26);
        Assert.Equal((1, 1), (screen.RewardsWalked, screen.Items.Count));
        Game.RunFrames(24);
        Assert.Equal((2, 1), (screen.RewardsWalked, screen.Items.Count));
        Game.RunFrames(24);
        Assert.Equal((3, 2), (screen.RewardsWalked, screen.Items.Count));
        Assert.Equal(["a1", "a2"], screen.Items.Select(i => i.generatedPart!.Id));
        Assert.Equal("level_A", screen.adventureRewardLevel);
        // The server's word "epic" arrives on the item as rarity number 4.
        Assert.Equal(4, screen.Items[1].generatedPart!.Rarity);
        Assert.False(screen.ContinueButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_unclaimed_list_says_so_and_offers_Continue_with_no_items()
    {
        var screen = UnclaimedRewardsView.Build(_canvas).GetComponent<UnclaimedRewardsView>()!;
        // With nothing to choose, Continue must be offered straight away, or the player could not
        // leave the screen.
        Game.RunFrames(30);
        Assert.Empty(screen.Items);
        Assert.Equal((true, true, false), (screen.ContinueButton!.GameObject.ActiveSelf, screen.EmptyText!.GameObject.ActiveSelf, screen.ChoosePieceText!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(31, 1)]
    [InlineData(4, 4)]
    public void The_victory_controller_prepares_the_selected_levels_part_and_card_pictures(int selected, int used)
    {
        var session = BattleUiCatalogue.Session();
        session.SelectedLevelIndex = selected;
        var controller = new GameObject("Victory").AddComponent<VictoryController>();
        Game.RunFrame();
        // An index outside the levels (0, -2 or 31) falls back to 1 and is written back to the
        // session, so later readers see the corrected level; 4 is kept.
        Assert.Equal(used, session.SelectedLevelIndex);
        Assert.Equal([BattleUiCatalogue.PartId(0, 1), BattleUiCatalogue.PartId(1, 0)], controller.RobotPartRewardId);
        // Card ids follow the order of the parts: 102 is the arm's only card, 200 and 201 are the
        // core's two.
        Assert.Equal([102, 200, 201], controller.CardIdReward);
        Assert.Equal(2, controller.LoadedRobotPartImages.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_two_cards_of_an_item_keep_their_badges_clear_of_each_other(bool core)
    {
        var view = RewardView.Build(_canvas, core);
        Game.RunFrames(1);

        // Looks the badge up by its path under the card slot and gives its world rectangle, so
        // scaling and placement of the card are included. Renaming a node on that path makes the
        // lookup fail.
        RectF BadgeOf(RectTransform slot, string badge) => slot.Find(CardTemplateBadgePath(badge))!.GameObject.RectTransform!.WorldRect;
        var shield = BadgeOf(view.Card1!, "DefenseItem");
        var damage = BadgeOf(view.Card2!, "AttackItem");
        // Card1 is the left card and Card2 the right, so the badges facing each other are the left
        // shield and the right damage badge.
        Assert.True(shield.Right < damage.X, $"the left card's shield badge ends at {shield.Right}, the right card's damage badge starts at {damage.X}");
        Assert.True(view.GameObject.RectTransform!.WorldRect.Contains(BadgeOf(view.Card1!, "AttackItem").Position), "the left damage badge leaves the item");
        var right = BadgeOf(view.Card2!, "DefenseItem");
        Assert.True(right.Right <= view.GameObject.RectTransform.WorldRect.Right, "the right shield badge leaves the item");
    }

    private static string CardTemplateBadgePath(string badge) => "Card/" + CardBots.Client.BattleUi.Cards.CardTemplate.FacePath + "/" + badge;
}
