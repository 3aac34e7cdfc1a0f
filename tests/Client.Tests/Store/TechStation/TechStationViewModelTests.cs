/*
 * Checks how the tech station's view model turns a box catalogue, a player's balance and a
 * scripted station into box models, button texts, requests and a selection. A test first gives
 * _station its banners, guarantee progress or held boxes, then builds the model through Make, and
 * last reads the model's live values or calls it. What the model sent is read back from
 * _station.Purchases, and what it complained of from the log lines. xUnit makes a new instance for
 * each case, so no case sees another's station.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store.TechStation;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using static CardBots.Client.Tests.Store.TechStation.TechStationFixture;

namespace CardBots.Client.Tests.Store.TechStation;

/// <summary>The tech station's view model over a scripted tech station: the box models, the buy buttons, buying, opening and the selection.</summary>
public sealed class TechStationViewModelTests : HeadlessStateTest
{
    /// <summary>
    /// This resource entry puts a kind in the leading group and makes its model active. A kind
    /// without it still gets a model, but one that is not active.
    /// </summary>
    private static readonly (string, string) Always = ("showAlways", "true");

    private readonly ScriptedTechStation _station = new();

    /// <summary>
    /// Without a balance the player gets an empty UserBalance, so tests that buy at a price pass
    /// their own. The catalogue goes in as a delegate that returns the same response on each call.
    /// </summary>
    private NewTechStationMenuViewModel<TechStationController> Make(BoxesConfigResponse catalogue, UserBalance? balance = null) =>
        new(_station, Users(balance ?? new UserBalance()).Controller, null, null, () => catalogue);

    [Fact]
    public void The_first_catalogue_entry_is_selected_though_it_is_hidden()
    {
        // Display order and selection part here: B leads the list because it is listed always,
        // while the selection goes by catalogue order and takes A.
        var model = Make(Kinds(Box("A"), Box("B", resources: Always)));

        Assert.Equal("A", model.SelectedBoxId);
        Assert.Equal(["B", "A"], model.Boxes.Value.Select(b => b.Id));
        var first = model.GetSelectedBox()!;
        Assert.True(first.IsSelectedBox);
        Assert.False(first.Active);
        Assert.True(model.Boxes.Value[0].Active);
    }

    /// <summary>
    /// The number left is the goal less the progress, with missing progress counted as 0: 10 - 3 =
    /// 7, and 10 without an entry. A goal of 0 means no guarantee at all. Progress past the goal is
    /// not clamped, so 5 - 8 stays -3.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, 7)]
    [InlineData(10, null, true, 10)]
    [InlineData(0, null, false, 0)]
    [InlineData(5, 8, true, -3)]
    public void Boxes_left_to_the_guarantee_are_the_goal_less_the_progress(int goal, int? progress, bool hasPity, int left)
    {
        if (progress is { } p)
        {
            // The entry for B is there to catch a lookup that ignores the type: taking its
            // progress of 1 would give 9 instead of 7.
            _station.Pitys = [new PartBoxPitySystemTracking { Type = "A", Progress = p }, new PartBoxPitySystemTracking { Type = "B", Progress = 1 }];
        }

        var box = Make(Kinds(Box("A", pity: goal))).Boxes.Value.Single();

        Assert.Equal(hasPity, box.HasPitySystem);
        Assert.Equal(left, box.PityBoxesLeft);
        Assert.Equal(LocalizationManager.Localize("Main.TechStation.boxesLeft", left), box.PitySystemBoxesLeftText);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Fewer_than_three_kinds_show_the_additional_text_whatever_their_counts(int kinds, bool shown)
    {
        // Five boxes of K0 are held in both cases, so a rule that counted boxes instead of kinds
        // would give the wrong answer for two kinds.
        _station.Hold("K0", 5);
        var model = Make(Kinds([.. Enumerable.Range(0, kinds).Select(i => Box("K" + i))]));

        Assert.Equal(shown, model.HasAdditionalBoxesText.Value!.HasAdditionalBoxes);
    }

    [Fact]
    public void Kinds_listed_always_come_first_each_group_in_catalogue_order()
    {
        // The two groups alternate in the catalogue, so A, B, C, D must come out as B, C, A, D:
        // the always listed ones move up and neither group is reordered.
        var model = Make(Kinds(Box("A"), Box("B", resources: Always), Box("C", resources: Always), Box("D")));

        Assert.Equal(["B", "C", "A", "D"], model.Boxes.Value.Select(b => b.Id));
    }

    [Fact]
    public void A_box_without_its_banner_or_option_has_no_button()
    {
        // Three ways to a missing button: Unsold names no banner, Gone names one the station does
        // not have, and Sold has a banner that offers only button1, which leaves its right side
        // empty.
        _station.SetTechStationBanners([Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10)))]);
        var boxes = Make(Kinds(Box("Unsold"), Box("Gone", banner: "missing"), Box("Sold", banner: "one"))).Boxes.Value;

        Assert.All(boxes.Where(b => b.Id != "Sold"), b => Assert.Null(b.LeftButton));
        Assert.All(boxes, b => Assert.Null(b.RightButton));
        var left = boxes.Single(b => b.Id == "Sold").LeftButton!;
        Assert.Equal("button1", left.CostOptionName);
        Assert.Equal("10", left.CurrencyText1);
        // With a single cost the second text is null while the second currency still reads
        // Fragment, so it is the text that tells whether there is a second cost.
        Assert.Null(left.CurrencyText2);
        Assert.Equal(CardBots.Client.Framework.Shared.CurrencyType.Fragment, left.CurrencyType2);
    }

    /// <summary>
    /// Only an amount of exactly 1 takes the Single keys. 0 and 2 take the Multiple ones, and a
    /// text that cannot be parsed counts as 0 and so does too.
    /// </summary>
    [Theory]
    [InlineData("1", 1, "Single")]
    [InlineData("0", 0, "Multiple")]
    [InlineData("2", 2, "Multiple")]
    [InlineData("ten", 0, "Multiple")]
    public void The_button_title_takes_the_single_keys_only_for_one_box(string configured, int amount, string form)
    {
        _station.SetTechStationBanners([Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 10)))]);
        var left = Make(Kinds(Box("Sold", banner: "one", resources: ("button1Amount", configured)))).Boxes.Value.Single().LeftButton!;

        Assert.Equal(amount, left.BoxAmount);
        Assert.Equal(
            LocalizationManager.Localize("Main.TechStation.buyButtonTitleLeftSide" + form) + " <size=48px>" + amount + "</size> " + LocalizationManager.Localize("Main.TechStation.buyButtonTitleRightSide" + form),
            left.Title);
        // The amount is 0 for both "0" and "ten"; the logged line is what tells a configured zero
        // from an unreadable value.
        Assert.Equal(configured == "ten", Logs.Lines.Any(l => l.Message.Contains("button1Amount that is no number", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_short_second_cost_posts_the_shortage_and_sends_nothing()
    {
        // The 100 fragments cover the first cost exactly and the 19 crystals miss the second by
        // one, so a check that stopped at the first cost would let the purchase through.
        _station.SetTechStationBanners([Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 100), ("crystals", 20)))]);
        var model = Make(Kinds(Box("Sold", banner: "one")), new UserBalance { Fragments = 100, Crystals = 19 });

        model.BuyBox("Sold", BannerPurchaseOption.BUTTON1);

        Assert.Equal(NewTechStationMenuViewModel<TechStationController>.NotEnoughCurrencyPopup, model.NotEnoughCurrencyEvent.Value!.GetContentIfNotHandled());
        Assert.Empty(_station.Purchases);
        Assert.Null(model.OnBoxPurchased.Value);
    }

    [Fact]
    public void An_option_without_a_cost_passes_and_its_rewards_are_posted()
    {
        // The option lists no costs, so even the empty default balance is enough to buy it.
        _station.SetTechStationBanners([Banner("one", null, Option(BannerPurchaseOption.BUTTON2))]);
        var model = Make(Kinds(Box("Sold", banner: "one")));
        // The answer has to be in place before BuyBox, whose posted rewards are built from it: one
        // currency entry gives one reward model.
        _station.Answer = () => new EarnedRewardsResponse { Currencies = [new CurrenciesResponse { Type = "crystals", Amount = 5 }] };

        model.BuyBox("Sold", BannerPurchaseOption.BUTTON2);

        Assert.Equal(("one", "button2"), Assert.Single(_station.Purchases));
        Assert.Single(model.OnBoxPurchased.Value!.GetContentIfNotHandled()!.RewardModels);
        Assert.Null(model.NotEnoughCurrencyEvent.Value);
    }

    /// <summary>
    /// The first case asks for a box type that is not in the catalogue, with button1 standing in
    /// for the null option. The second asks for a known box with an option its banner lacks.
    /// </summary>
    [Theory]
    [InlineData("gone", null)]
    [InlineData("banner", "missing")]
    public void Buying_a_box_whose_banner_or_option_went_sends_nothing_and_logs(string type, string? option)
    {
        _station.SetTechStationBanners([Banner("one", null, Option(BannerPurchaseOption.BUTTON1, ("fragments", 1)))]);
        // 50 fragments against a price of 1 rule out a shortage as the reason that nothing is
        // sent.
        var model = Make(Kinds(Box("banner", banner: "one")), new UserBalance { Fragments = 50 });

        model.BuyBox(type, option ?? BannerPurchaseOption.BUTTON1);

        Assert.Empty(_station.Purchases);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("nothing is sent", StringComparison.Ordinal));
    }

    /// <summary>
    /// The selection moves only when both conditions hold: no box is left and the kind is not
    /// listed always. With 2 held one remains and Picked stays; an always listed Picked stays even
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Always")]
    [InlineData(2, false, "Picked")]
    [InlineData(1, true, "Picked")]
    public void After_the_last_box_of_a_kind_not_listed_always_the_selection_moves_to_the_first_kind_listed_always(int held, bool pickedAlways, string after)
    {
        _station.Hold("Picked", held);
        // First stands ahead of Always in the catalogue, so the move to Always shows that the
        // fallback looks for the listing and not for the first entry.
        var model = Make(Kinds(Box("First"), Box("Picked", resources: pickedAlways ? Always : ("showAlways", "false")), Box("Always", resources: Always)));
        model.SetSelectedBox("Picked");

        model.OpenBox("Picked");
        // The selection is settled by the end of the animation and the Update after it, not by
        // OpenBox alone, so both calls come before the check.
        model.OpenBoxAnimationEnded();
        model.Update();

        Assert.Equal(after, model.SelectedBoxId);
        Assert.Equal(held - 1, model.OnBoxOpened.Value!.PeekContent().RemainingBoxes);
    }

    [Fact]
    public void Without_a_kind_listed_always_the_fallback_selects_none_then_the_first_catalogue_entry()
    {
        _station.Hold("Picked", 1);
        var model = Make(Kinds(Box("First"), Box("Picked")));
        model.SetSelectedBox("Picked");

        model.OpenBox("Picked");
        // With no always listed kind to fall back on, the end of the animation leaves the
        // selection null for a moment; the next Update fills it with the first catalogue entry.
        // Readers of SelectedBoxId must therefore cope with null between the two.
        model.OpenBoxAnimationEnded();
        Assert.Null(model.SelectedBoxId);
        model.Update();

        Assert.Equal("First", model.SelectedBoxId);
    }

    [Fact]
    public void A_failed_open_posts_the_failure_and_no_rewards()
    {
        _station.Hold("A", 1);
        // A null answer plays the failed request. WasOpen then tells a listener that opening
        // failed, not buying.
        _station.Answer = () => null;
        var model = Make(Kinds(Box("A")));

        model.OpenBox("A");

        Assert.Null(model.OnBoxOpened.Value);
        Assert.True(model.OnFailure.Value!.GetContentIfNotHandled()!.WasOpen);
    }

    [Fact]
    public void A_box_entry_without_a_type_is_left_out_and_logged()
    {
        // The entry without a type comes first, so the test also shows that skipping it does not
        // stop the entries after it.
        var model = Make(Kinds(new BoxConfigResponse(), Box("A")));

        Assert.Equal(["A"], model.Boxes.Value.Select(b => b.Id));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("has no type", StringComparison.Ordinal));
    }

    [Fact]
    public void A_loot_box_reads_its_family_texts_and_a_missing_model_is_a_part_box()
    {
        // Loot carries its family in the "model" resource; Plain has no resources and must fall
        // back to the part box family, without drops text or shop button.
        var boxes = Make(Kinds(Box("Loot", resources: [("model", "lootbox"), ("showAlways", "true"), ("dropsPerLootbox", "5")]), Box("Plain"))).Boxes.Value;

        var loot = boxes.Single(b => b.Id == "Loot");
        Assert.True(loot.ShowLootboxInfo && loot.HasShopButton);
        Assert.Equal("5", loot.DropsPerLootbox);
        var plain = boxes.Single(b => b.Id == "Plain");
        Assert.Equal(TechStationBoxes.PartBoxFamily, plain.BoxType);
        Assert.Null(plain.DropsPerLootbox);
        Assert.False(plain.HasShopButton);
    }

    [Fact]
    public void The_language_notice_ends_with_the_owner()
    {
        var owner = new LifeCycle();
        // The model goes through the provider because that ties it to the owner; one made by Make
        // alone would not be reached by owner.End().
        var model = ViewModelProvider.GetViewModel(owner, new Made(Make(Kinds(Box("A")))))!;
        model.Update();
        Assert.True(model.ListensToLanguage);

        owner.End();

        Assert.False(model.ListensToLanguage);
    }

    /// <summary>
    /// Hands the provider a model that is already built, so the test keeps the station and
    /// catalogue given to Make.
    /// </summary>
    private sealed class Made(NewTechStationMenuViewModel<TechStationController> made) : ViewModelFactory<NewTechStationMenuViewModel<TechStationController>>
    {
        public override NewTechStationMenuViewModel<TechStationController> Create() => made;
    }
}
