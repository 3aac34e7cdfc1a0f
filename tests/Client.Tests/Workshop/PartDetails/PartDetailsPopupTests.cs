/*
 * Presses the part details popup through its four zones (cards, stats, upgrade, burn) and through
 * assembling, paging and marking favourites, with no server behind it. Most tests follow one path:
 * build parts from Records, turn them into chained cards, open the popup on one card, press a
 * control, then give the server's answer through the rig and run frames. Burns and upgrades are
 * tried with the answer before and after their animation, since both must be over before the popup
 * moves on. A null answer stands for a refusal, after which the popup must look as it did before
 * the press.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Workshop.PartDetails;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.Workshop.PartDetails;

// The part details popup on a headless shell over a robot-edit rig, pressed through the pointer; the server's
// answers come when each test gives them.
public sealed class PartDetailsPopupTests : HeadlessStateTest
{
    private readonly PartDetailsRig _rig;

    public PartDetailsPopupTests() => _rig = new PartDetailsRig(Game);

    private WorkshopRecords Records => _rig.Records;

    /// <summary>
    /// A part of the given family's robot. Its four stats count up from life, so life 20 gives 20,
    /// 21, 22 and 23, which the expected texts below rely on.
    /// </summary>
    private Part Part(int family, int type, int rarity = 1, int life = 10) => Records.Part(Records.Robot(family), type, rarity, life: life);

    /// <summary>
    /// Puts the part in the robot's slot by way of a list card of its own, so that it becomes the
    /// piece the popup compares with and assembles beside.
    /// </summary>
    private void Place(Part part) => _rig.Screen.Slot.OnPartSelected(_rig.Cards(part)[0]);

    // ---- assemble, paging, favourite ----

    [Theory]
    [InlineData(0, 2, -1, true)]
    [InlineData(0, 3, 1, true)]
    [InlineData(1, 2, 1, true)]
    [InlineData(1, 3, 1, false)]
    [InlineData(3, 1, -1, false)]
    public void Assemble_takes_a_core_of_any_family_and_other_parts_of_the_slot_family_only(int type, int family, int slotFamily, bool enabled)
    {
        // slotFamily is one less than the family number: 1 places a core of family 2, so a type 1
        // part of family 2 is accepted and one of family 3 refused. With -1 the slot stays empty
        // and only a core can go in.
        if (slotFamily >= 0)
        {
            Place(Part(slotFamily + 1, 0));
        }

        var card = _rig.Cards(Part(family, type))[0];
        var popup = _rig.Open(card);

        Assert.Equal(enabled, popup.assembleButton!.Interactable);
        Assert.Equal(enabled ? Color32.White : popup.disabledColor, popup.assembleButtonText!.Color);
        if (enabled)
        {
            Game.Press(popup.assembleButton);
            Assert.Same(card.Part, _rig.Screen.Slot.CurrentShowcasedPieces[type]);
            Assert.True(_rig.Closed);
        }
    }

    [Fact]
    public void Paging_slides_out_2000_and_brings_the_neighbour_in_from_the_other_side()
    {
        // Opening on the middle of three cards gives the popup a neighbour on both sides, so both
        // arrows show.
        var cards = _rig.Cards(Part(1, 1), Part(2, 1), Part(3, 1));
        var popup = _rig.Open(cards[1]);
        Assert.True(popup.nextPartButton!.GameObject.ActiveSelf);
        Assert.True(popup.previousPartButton!.GameObject.ActiveSelf);

        Game.Press(popup.nextPartButton, framesAfter: 10);
        // Ten frames in, the slide is still under way: input is blocked and the container is
        // somewhere on its way to the left.
        Assert.True(popup.BlockerActive);
        Assert.InRange(popup.genericContainer!.AnchoredPosition.X, -2000, -100);
        Game.RunUntil(() => !popup.Paging, 120, "the page change ends");

        Assert.Same(cards[2], popup.workshopDragItem);
        Assert.Equal(0, popup.genericContainer.AnchoredPosition.X);
        Assert.False(popup.BlockerActive);
        // The third card ends the chain, so the next arrow goes away.
        Assert.False(popup.nextPartButton.GameObject.ActiveSelf);
        Assert.StartsWith(Records.Robot(3).BaseName!, popup.NameAndPartText!.Text);

        Game.Press(popup.previousPartButton, framesAfter: 10);
        // Paging back mirrors the slide, so the container is now right of the centre.
        Assert.InRange(popup.genericContainer.AnchoredPosition.X, 100, 2000);
        Game.RunUntil(() => !popup.Paging, 120, "the page change back ends");
        Assert.Same(cards[1], popup.workshopDragItem);
    }

    [Fact]
    public void A_favourite_toggle_on_a_card_without_neighbours_closes_the_popup()
    {
        // A single card has neither next nor previous, so there is nothing to page to. The part
        // must still be marked before the popup closes.
        var card = _rig.Cards(Part(1, 2))[0];
        var popup = _rig.Open(card);

        Game.Press(popup.favouriteButton!);

        Assert.True(card.Part!.Favourite);
        Assert.True(_rig.Closed);
    }

    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 0)]
    public void With_the_favourites_filter_on_unmarking_pages_next_else_previous_and_the_card_leaves(bool filter, bool hasNext, int expected)
    {
        var parts = new[] { Part(1, 1), Part(2, 1), Part(3, 1) };
        foreach (var part in parts)
        {
            part.Favourite = true;
        }

        var cards = _rig.Cards(parts);
        // Only the forward link is cut, which makes the middle card the last one from the popup's
        // point of view. It must then fall back to the previous card, index 0.
        if (!hasNext)
        {
            cards[1].next = null;
        }

        var popup = _rig.Open(cards[1]);
        // Set after Open, so the filter has to be read when the button is pressed and not when the
        // popup is set up.
        popup.FavouritesOnly = () => filter;

        Game.Press(popup.favouriteButton!);
        Game.RunUntil(() => !popup.Paging, 120, "the page change ends");

        Assert.False(parts[1].Favourite);
        Assert.Same(cards[expected], popup.workshopDragItem);
        Assert.False(cards[1].GameObject.ActiveSelf);
        // The card that left must also be out of the chain: the first card now links to the third,
        // or to nothing when the middle one was last.
        Assert.Same(cards[0].next, hasNext ? cards[2] : null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_filter_off_or_on_marking_a_favourite_only_sets_the_badge(bool filter)
    {
        var cards = _rig.Cards(Part(1, 1), Part(2, 1));
        var popup = _rig.Open(cards[0]);
        // Marking can't make a card fail the favourites filter, so the popup stays on the same
        // card and the chain stays whole whichever way the filter is set.
        popup.FavouritesOnly = () => filter;

        Game.Press(popup.favouriteButton!);

        Assert.True(cards[0].Part!.Favourite);
        Assert.Same(cards[0], popup.workshopDragItem);
        Assert.False(popup.Paging);
        Assert.True(cards[0].FavouritePart!.ActiveSelf);
        // Icon 0 is the marked state.
        Assert.Equal(popup.favouriteIcons[0], popup.favouriteButtonImage!.Sprite);
        Assert.Same(cards[1], cards[0].next);
    }

    // ---- tooltip ----

    [Fact]
    public void The_tooltip_compares_with_the_slot_part_of_that_type_and_hides_across_families()
    {
        // The slot gets a core and a type 2 part of family 1. The latter, with life 20, is what
        // the tooltip compares with, so a shown life of 25 reads "+ 5".
        Place(Part(1, 0));
        Place(Part(1, 2, life: 20));
        var popup = _rig.Open(_rig.Cards(Part(1, 2, life: 25))[0]);
        var tooltip = popup.comparisonTooltip!;

        Assert.True(tooltip.ComparisonContainer!.ActiveSelf);
        Assert.Equal(["20", "21", "22", "23"], tooltip.ComparisonTexts.Select(t => t.Text));
        Assert.Equal("+ 5", tooltip.DiferenceTexts[0].Text);
        Assert.Equal(tooltip.betterColor, tooltip.DiferenceTexts[0].Color);

        // Stats 12 to 15 against 20 to 23 differ by 8 in each place, so the last row reads "- 8"
        // just as the first would.
        tooltip.ComparePieces(Part(1, 2, life: 12), _rig.Screen.Slot.CurrentShowcasedPieces[2]);
        Assert.Equal("- 8", tooltip.DiferenceTexts[3].Text);
        Assert.Equal(tooltip.worseColor, tooltip.DiferenceTexts[3].Color);

        // Equal stats don't matter here: the family differs, so the comparison is hidden. The next
        // call hides it because there is no piece to compare with.
        tooltip.ComparePieces(Part(2, 2, life: 20), _rig.Screen.Slot.CurrentShowcasedPieces[2]);
        Assert.False(tooltip.ComparisonContainer.ActiveSelf);
        tooltip.ComparePieces(Part(1, 1), null);
        Assert.False(tooltip.ComparisonContainer.ActiveSelf);
    }

    // ---- burn ----

    [Theory]
    [InlineData(3, "30", true, "2")]
    [InlineData(1, "10", false, "")]
    [InlineData(4, "", false, "")]
    public void Burn_rewards_show_two_one_or_no_currencies_of_the_rarity(int rarity, string first, bool second, string secondAmount)
    {
        // The rig's configuration has burn rewards for common and rare only. Rarity 3 finds 30
        // fragments and 2 rare_tokens, rarity 1 finds 10 fragments alone, and rarity 4 finds no
        // entry, which leaves the first amount blank and hides the second reward.
        var popup = _rig.Open(_rig.Cards(Part(1, 1, rarity))[0]);
        var burn = popup.burnZonePartDetails!;

        Assert.Equal(first, burn.FirstCurrencyAmount!.Text);
        Assert.Equal(second, burn.SecondReward!.ActiveSelf);
        Assert.Equal(secondAmount, second ? burn.SecondCurrencyAmount!.Text : "");
        Assert.Equal(2, burn.dissolveUIMaterials.Count);
        Assert.True(burn.burnButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_part_a_robot_uses_shows_the_notice_and_no_burn_button()
    {
        // The part is taken from a stored robot's CurrentParts, which is what makes it count as
        // used.
        var robot = Records.StoredRobot(Records.Robot(2), "Holder");
        var popup = _rig.Open(_rig.Cards(robot.CurrentParts[1])[0]);
        _rig.Tab(popup, 3);

        Assert.False(popup.burnZonePartDetails!.burnButton!.GameObject.ActiveSelf);
        Assert.True(popup.burnZonePartDetails.usedNotice!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 2, 2)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 1, 0)]
    [InlineData(true, 0, -1)]
    public void A_burn_ends_once_after_answer_and_dissolve_and_pages_next_else_previous_else_closes(bool answerFirst, int shown, int expected)
    {
        var parts = new[] { Part(1, 1), Part(2, 1), Part(3, 1) };
        var cards = _rig.Cards(parts);
        // shown picks the neighbours the card has: 2 is the middle card with both, 1 the middle
        // card with its next link cut, and 0 the first card with no links left. They lead to the
        // next card, the previous card and closing.
        var card = cards[Math.Min(shown, 1)];
        if (shown == 2)
        {
            card = cards[1];
        }
        else if (shown == 0)
        {
            card = cards[0];
            card.next = null;
        }
        else
        {
            card.next = null;
        }

        var popup = _rig.Open(card);
        _rig.Tab(popup, 3);
        var burn = popup.burnZonePartDetails!;
        var frame = 1 / 60f;

        Game.Press(burn.burnButton!, framesAfter: 2);
        Assert.True(popup.BlockerActive);
        Assert.Equal((card.Part!.ApiId, "burn"), Assert.Single(_rig.Sent));
        // One frame must lower the distance by 400 / 60, about 6.67, and the part image's material
        // has to follow the same value.
        var previous = burn.dissolveDistance;
        Game.RunFrame();
        Assert.Equal(previous - (400 * frame), burn.dissolveDistance, 2);
        Assert.Equal(burn.dissolveDistance, popup.partImageMaterial.DissolveDistance);

        if (answerFirst)
        {
            _rig.Burns.SetResult([new BurnItemEventResponseItemsData { Type = "fragments", Amount = 10 }]);
            Game.RunFrames(2);
            // The answer alone already takes the part out of the user's parts, but the burn is not
            // complete until the dissolve has ended too.
            Assert.True(burn.isBurnApiCallCompleted);
            Assert.Equal(0, burn.BurnsCompleted);
            Assert.DoesNotContain(card.Part, Records.User.Parts[1]);
            Game.RunUntil(() => burn.isBurnEffectCompleted, 600, "the dissolve ends");
        }
        else
        {
            Game.RunUntil(() => burn.isBurnEffectCompleted, 600, "the dissolve ends");
            // The dissolve stops on the first frame at or below -300, so it can overshoot by one
            // frame's step at most, to about -306.67.
            Assert.InRange(burn.dissolveDistance, -300 - (400 * frame), -300);
            Assert.Equal(0, burn.BurnsCompleted);
            // An empty reward list is still an accepted burn; only null means refusal.
            _rig.Burns.SetResult([]);
            Game.RunFrames(2);
        }

        Assert.Equal(1, burn.BurnsCompleted);
        // Without a neighbour the popup closes, so there is no page change to wait for and no
        // shown card to check.
        if (expected < 0)
        {
            Assert.True(_rig.Closed);
            return;
        }

        Game.RunUntil(() => !popup.Paging, 120, "the page change ends");
        Assert.Same(cards[expected], popup.workshopDragItem);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.False(popup.BlockerActive);
        // The next card reuses the same material, so the distance must be back at fully visible or
        // the new part would be drawn dissolved.
        Assert.Equal(UiMaterial.Visible, popup.partImageMaterial.DissolveDistance);
        // Checked again after paging, to catch a completion that fires a second time.
        Assert.Equal(1, burn.BurnsCompleted);
    }

    [Fact]
    public void A_refused_burn_sets_the_popup_up_again_from_the_unchanged_part_and_shows_the_error()
    {
        var cards = _rig.Cards(Part(1, 1), Part(2, 1));
        var popup = _rig.Open(cards[0]);
        _rig.Tab(popup, 3);
        var burn = popup.burnZonePartDetails!;
        // Thirty frames take about 200 off the distance, so the refusal arrives in the middle of
        // the dissolve.
        Game.Press(burn.burnButton!, framesAfter: 30);
        Assert.True(burn.dissolveDistance < 530);

        _rig.Burns.SetResult(null);
        Game.RunFrames(2);

        Assert.Equal(1, _rig.Errors);
        Assert.Contains(cards[0].Part, Records.User.Parts[1]);
        Assert.Equal(UiMaterial.Visible, burn.dissolveDistance);
        Assert.Equal(255, popup.RarityFrameBottomImage!.Color.A);
        Assert.False(popup.BlockerActive);
        Assert.Same(cards[0], popup.workshopDragItem);
        // A dissolve left running would go on lowering the distance during these frames and in the
        // end complete a burn that was refused.
        Game.RunFrames(200);
        Assert.Equal(0, burn.BurnsCompleted);
        Assert.Equal(UiMaterial.Visible, burn.dissolveDistance);
    }

    // ---- upgrade ----

    [Fact]
    public void A_part_with_no_further_step_shows_the_top_state()
    {
        var popup = _rig.Open(_rig.Cards(Records.Part(Records.Robot(1), 1, 5, level: 9))[0]);
        var zone = popup.upgradeZonePartDetails!;

        Assert.True(zone.maximumRarityText!.ActiveSelf);
        Assert.False(zone.buttonsContainer!.ActiveSelf);
        Assert.False(zone.upgradedStatsZone!.ActiveSelf);
        Assert.All(zone.optionButtons, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_step_is_the_part_own_by_rarity_and_level_not_the_entry_at_rarity_minus_one()
    {
        // Emptied first so that only the steps added here can match. The part has rarity 3 and
        // level 2, which must lead to the step from "rare" at level 2, priced 99.
        Records.Config.UpgradeCosts.Rarities!.Clear();
        _rig.Step("common", 3, "common", ("fragments", [("fragments", 11)]));
        _rig.Step("common", 4, "uncommon", ("fragments", [("fragments", 12)]));
        _rig.Step("rare", 2, "epic", ("fragments", [("fragments", 99)]));
        var popup = _rig.Open(_rig.Cards(Records.Part(Records.Robot(1), 1, 3, level: 2))[0]);
        var zone = popup.upgradeZonePartDetails!;

        Assert.Equal("rare", zone.Step!.FromRarity);
        Assert.Equal("99", zone.optionButtons[0].Costs[0].Amount.Text);
        Assert.Equal(4, zone.TargetRarity);
        // The rise is the difference between the configured values of the two rarities, 16 for
        // epic less 9 for rare. Adding 7 turns 10, 11, 12 and 13 into 17, 18, 19 and 20.
        Assert.Equal(16 - 9, zone.nextIncreasedValue);
        Assert.Equal(["10", "11", "12", "13"], zone.CurrentStats.Select(l => l.Text));
        Assert.Equal(["17", "18", "19", "20"], zone.UpgradedStats.Select(l => l.Text));
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void One_option_is_payable_at_a_balance_equal_to_its_price(int fragments, bool payable)
    {
        // The price is 1000, so the two rows sit on either side of the limit: a balance equal to
        // the price pays, one less does not.
        Records.Balance.Fragments = fragments;
        Records.Config.UpgradeCosts.Rarities!.Clear();
        _rig.Step("common", 1, "uncommon", ("fragments", [("fragments", 1000)]));
        var popup = _rig.Open(_rig.Cards(Part(1, 1))[0]);
        var option = popup.upgradeZonePartDetails!.optionButtons[0];

        Assert.True(option.GameObject.ActiveSelf);
        Assert.False(popup.upgradeZonePartDetails.optionButtons[1].GameObject.ActiveSelf);
        Assert.Equal(payable, option.Button.Interactable);
        Assert.Equal(payable ? Color32.White : popup.upgradeZonePartDetails.disabledColor, option.Costs[0].Amount.Color);
    }

    [Fact]
    public void Each_option_is_judged_by_its_own_currencies_and_the_second_button_sends_its_own_name()
    {
        // 50 fragments fall short of the first option's 100, while 5 crystals exactly cover the
        // second. A shortage in one option must not disable the other.
        Records.Balance.Fragments = 50;
        Records.Balance.Crystals = 5;
        Records.Config.UpgradeCosts.Rarities!.Clear();
        _rig.Step("common", 1, "uncommon", ("fragments", [("fragments", 100), ("rare_tokens", 1)]), ("crystals", [("crystals", 5)]));
        var popup = _rig.Open(_rig.Cards(Part(1, 1))[0]);
        _rig.Tab(popup, 2);
        var zone = popup.upgradeZonePartDetails!;

        Assert.False(zone.optionButtons[0].Button.Interactable);
        // The colour follows the option as a whole: the missing fragments grey out the second cost
        // as well.
        Assert.Equal(zone.disabledColor, zone.optionButtons[0].Costs[1].Icon.Color);
        Assert.True(zone.optionButtons[1].Button.Interactable);
        Assert.Equal(Color32.White, zone.optionButtons[1].Costs[0].Amount.Color);
        // This option has one currency, so its second cost place stays hidden.
        Assert.False(zone.optionButtons[1].Costs[1].Amount.GameObject.ActiveSelf);
        Assert.Equal(["50", "3", "5"], zone.balances.Where(b => b.Zone.ActiveSelf).Select(b => b.Amount.Text));

        Game.Press(zone.optionButtons[1].Button);

        Assert.Equal((zone.workshopDragItem!.Part!.ApiId, "crystals"), Assert.Single(_rig.Sent));
        Assert.True(popup.BlockerActive);
        // Pressing only sends the request. The balance is not reduced ahead of the server's
        // answer.
        Assert.Equal(50, Records.Balance.Fragments);
        Assert.Equal(5, Records.Balance.Crystals);
    }

    [Theory]
    [InlineData("unknown_coin", false)]
    [InlineData("crystals", true)]
    public void An_unknown_currency_is_never_payable(string currency, bool payable)
    {
        // Both balances are far above the price of 1, so a refusal can only come from the
        // currency's type.
        Records.Balance.Crystals = 5000;
        Records.Balance.Fragments = 5000;
        var option = new NewCostOptionResponse { Name = "x", Currencies = [new CurrenciesResponse { Type = currency, Amount = 1 }] };

        Assert.Equal(payable, UpgradeZonePartDetails.Payable(option, Records.Balance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_before_or_after_the_2_s_colour_change_refreshes_once(bool answerFirst)
    {
        Records.Config.UpgradeCosts.Rarities!.Clear();
        _rig.Step("common", 1, "uncommon", ("fragments", [("fragments", 10)]));
        var card = _rig.Cards(Part(1, 1))[0];
        var popup = _rig.Open(card);
        _rig.Tab(popup, 2);
        var zone = popup.upgradeZonePartDetails!;
        Game.Press(zone.optionButtons[0].Button);
        // The answer is a new record that stands for the same part one rarity higher, so it takes
        // over the shown part's id. Life 14 makes the refresh visible where the text read 10.
        var upgraded = Records.Part(Records.Robot(1), 1, 2, life: 14);
        upgraded.ApiId = card.Part!.ApiId;

        if (answerFirst)
        {
            _rig.Upgrades.SetResult(upgraded);
            Game.RunFrames(10);
            // The answer is in but the colour change still runs, so the refresh has to wait.
            Assert.True(zone.IsUpgradeApiCallCompleted);
            Assert.Equal(0, zone.Refreshes);
            Game.RunUntil(() => zone.Refreshes > 0, 600, "the colour change ends");
        }
        else
        {
            Game.RunUntil(() => zone.IsUpgradeAnimationCompleted, 600, "the colour change ends");
            Assert.Equal(0, zone.Refreshes);
            // The frame already has the new rarity's colour although no answer has come: the
            // animation takes its target from the step, not from the server.
            Assert.Equal(popup.RarityColor(2), popup.RarityFrameTopImage!.Color);
            _rig.Upgrades.SetResult(upgraded);
            Game.RunFrames(3);
        }

        Assert.Equal(1, zone.Refreshes);
        Assert.Same(upgraded, card.Part);
        Assert.Equal("14", zone.CurrentStats[0].Text);
        // The flash follows the refresh and keeps the blocker up until it ends. It must not bring
        // about a second refresh.
        Game.RunUntil(() => !zone.upgradeAnimation!.Flashing, 600, "the flash ends");
        Assert.False(popup.BlockerActive);
        Assert.Equal(1, zone.Refreshes);
    }

    [Fact]
    public void A_refused_upgrade_sets_the_popup_up_again_from_the_unchanged_part()
    {
        Records.Config.UpgradeCosts.Rarities!.Clear();
        _rig.Step("common", 1, "uncommon", ("fragments", [("fragments", 10)]));
        var card = _rig.Cards(Part(1, 1))[0];
        var popup = _rig.Open(card);
        _rig.Tab(popup, 2);
        var zone = popup.upgradeZonePartDetails!;
        // Sixty frames are one second, half of the colour change, so the frame's colour is between
        // two rarities when the refusal comes and has to be set back.
        Game.Press(zone.optionButtons[0].Button, framesAfter: 60);

        _rig.Upgrades.SetResult(null);
        Game.RunFrames(3);

        Assert.False(popup.BlockerActive);
        Assert.Equal(popup.RarityColor(1), popup.RarityFrameTopImage!.Color);
        Assert.Equal("10", zone.CurrentStats[0].Text);
        Assert.False(zone.upgradeAnimation!.Flashing);
        Assert.Equal(0, zone.Refreshes);
    }

    // ---- stats and cards ----

    [Theory]
    [InlineData(4, 3, false, true)]
    [InlineData(5, 0, true, false)]
    [InlineData(5, 2, true, true)]
    public void The_reroll_block_is_for_legendaries_and_needs_a_rare_ticket(int rarity, int tickets, bool shown, bool enabled)
    {
        // The two conditions are separate: rarity 4 with 3 tickets hides the block though its
        // button is enabled, and rarity 5 without tickets shows the block with the button
        // disabled.
        Records.Balance.RareTickets = tickets;
        var popup = _rig.Open(_rig.Cards(Part(1, 1, rarity))[0]);
        var stats = popup.statsZonePartDetails!;

        Assert.Equal(shown, stats.rerollBlock!.ActiveSelf);
        Assert.Equal(enabled, stats.rerollIvsButton!.Interactable);
        Assert.Equal(enabled ? Color32.White : stats.disabledColor, stats.rerollIvsText!.Color);
    }

    [Fact]
    public void Without_a_slot_part_no_difference_shows_and_the_robot_chart_is_zero()
    {
        var part = Part(1, 1);
        // The last four numbers are the IVs. The chart divides them by 25 and swaps the middle
        // two: 5, 10, 20, 30 become 0.2, 0.8, 0.4 and 1, the last one clamped from 1.2.
        part.Stats = new Stats(10, 11, 12, 13, 5, 10, 20, 30);
        var popup = _rig.Open(_rig.Cards(part)[0]);
        var stats = popup.statsZonePartDetails!;

        Assert.All(stats.StatDifs, d => Assert.False(d.GameObject.ActiveSelf));
        Assert.All(stats.StatAmounts, d => Assert.Equal(Color32.White, d.Color));
        Assert.Equal([0f, 0f, 0f, 0f], stats.statsCurrentPartRadarChart!.radarChartValues);
        Assert.Equal([0.2f, 0.8f, 0.4f, 1f], stats.statsToAssemblePartRadarChart!.radarChartValues);
        Assert.Equal(["5", "10", "20", "30"], stats.IVAmounts.Select(l => l.Text));
    }

    [Fact]
    public void A_lower_stat_shows_a_negative_difference_in_the_worse_colour_with_the_arrow_down()
    {
        // The held part has stats 20, 21, 22 and 23. Against 15, 21, 30 and 23 the differences are
        // -5, 0, +8 and 0; a zero hides its label, and a loss turns the arrow over with a Y scale
        // of -1.
        Place(Part(1, 0));
        var held = Part(1, 3, life: 20);
        Place(held);
        var part = Part(1, 3, life: 20);
        part.Stats = new Stats(15, 21, 30, 23, 0, 0, 0, 0);
        var popup = _rig.Open(_rig.Cards(part)[0]);
        var stats = popup.statsZonePartDetails!;

        Assert.Equal("-5", stats.StatDifs[0].Text);
        Assert.Equal(stats.worseStatColor, stats.StatAmounts[0].Color);
        Assert.Equal(-1, stats.Arrows[0].Transform.LocalScale.Y);
        Assert.False(stats.StatDifs[1].GameObject.ActiveSelf);
        Assert.Equal("+8", stats.StatDifs[2].Text);
        Assert.Equal(stats.betterStatColor, stats.StatDifs[2].Color);
        Assert.Equal(1, stats.Arrows[2].Transform.LocalScale.Y);
    }

    [Fact]
    public void Charts_clamp_ivs_outside_0_to_25()
    {
        // 40 is cut to 1 and -3 to 0, while 25 and 5 give 1 and 0.2. The result has the third IV
        // before the second, hence 1, 1, 0, 0.2.
        var values = StatsZonePartDetails.NormalizeStats(new Stats(0, 0, 0, 0, 40, -3, 25, 5));

        Assert.Equal([1f, 1f, 0f, 0.2f], values);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_core_shows_two_cards_and_swaps_back_in_two_presses_an_arm_one(int type, bool core)
    {
        var part = Part(1, type);
        var popup = _rig.Open(_rig.Cards(part)[0]);
        var cards = popup.cardZonePartDetails!;
        // The base part's first card is expected at index 1, so a core's two cards are listed in
        // reverse.
        int[] first = [part.BasePart.Cards[1].Id, part.BasePart.Cards[0].Id];

        Assert.Equal(core, cards.SwapCardsInfoButton!.GameObject.ActiveSelf);
        Assert.Equal(core, cards.Cards[0].Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(core ? -45 : -20, cards.FrontCardRectTransform!.AnchoredPosition.Y);
        Assert.Equal(part.BasePart.Cards[0].Id, cards.ShownCardIds[1]);
        if (!core)
        {
            // Other types have no second card to swap to, so the rest concerns cores alone.
            return;
        }

        Assert.Equal(first, cards.ShownCardIds);
        // One press reverses the pair and a second restores it, so swapping leaves no state
        // behind.
        Game.Press(cards.SwapCardsInfoButton);
        Assert.Equal(first.Reverse(), cards.ShownCardIds);
        Game.Press(cards.SwapCardsInfoButton);
        Assert.Equal(first, cards.ShownCardIds);
    }

    [Fact]
    public void A_legendary_reroll_sends_tickets_and_draws_the_new_ivs_after_its_animation()
    {
        // The reroll button needs at least one ticket before it can be pressed.
        Records.Balance.RareTickets = 1;
        var card = _rig.Cards(Part(1, 1, 5))[0];
        var popup = _rig.Open(card);
        _rig.Tab(popup, 1);
        var stats = popup.statsZonePartDetails!;

        Game.Press(stats.rerollIvsButton!);
        Assert.Equal((card.Part!.ApiId, "tickets"), Assert.Single(_rig.Sent));
        Assert.True(popup.BlockerActive);
        // The answer is a separate record with IVs unlike the current ones, so the check shows
        // that the card took the new part and that the texts were drawn from it.
        var rerolled = Records.Part(Records.Robot(1), 1, 5);
        rerolled.Stats = new Stats(10, 11, 12, 13, 7, 8, 9, 24);
        _rig.Rerolls.SetResult(rerolled);
        Game.RunUntil(() => !stats.Rerolling, 600, "the reroll animation ends");

        Assert.Equal(["7", "8", "9", "24"], stats.IVAmounts.Select(l => l.Text));
        Assert.Same(rerolled, card.Part);
        Assert.False(popup.BlockerActive);
    }

    [Fact]
    public void A_refused_reroll_lowers_the_blocker_keeps_the_ivs_and_shows_the_error()
    {
        Records.Balance.RareTickets = 1;
        var part = Part(1, 1, 5);
        // IVs of 1 to 4 are easy to recognise: after the refusal the texts must still show them.
        part.Stats = new Stats(10, 11, 12, 13, 1, 2, 3, 4);
        var popup = _rig.Open(_rig.Cards(part)[0]);
        _rig.Tab(popup, 1);
        Game.Press(popup.statsZonePartDetails!.rerollIvsButton!);

        _rig.Rerolls.SetResult(null);
        Game.RunFrames(3);

        Assert.False(popup.BlockerActive);
        Assert.Equal(1, _rig.Errors);
        Assert.Equal(["1", "2", "3", "4"], popup.statsZonePartDetails.IVAmounts.Select(l => l.Text));
    }
}
