/*
 * Checks the collection and the consumables on the view model alone, with no screen. A test puts
 * the parts and balances it needs into the records, makes the view model, opens a section and
 * reads the values published there. An upgrade needs a fixed order: opening MyDex fills Dex,
 * OnDexSelected turns one of its slots into DexPiece, and OnPartUpgrade takes that detail.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Workshop.Assembly;

namespace CardBots.Client.Tests.Workshop.Assembly;

// The collection and the consumables over records: every catalogue robot, the later part of a slot, the upgrade's
// price and shortfalls, a part at its last step.
// The records load catalogue texts, which listen on the static app bus: never beside another test.
[Collection(CardBots.Client.Tests.Framework.StaticState.Name)]
public sealed class WorkshopCollectionTests
{
    /// <summary>
    /// xunit constructs the class anew for each test, so parts and balances added here do not carry
    /// over.
    /// </summary>
    private readonly WorkshopRecords _records = new();

    private WorkshopViewModel Make() => new(_records.Services());

    [Fact]
    public void The_collection_lists_every_catalogue_robot_and_the_later_of_two_parts_of_a_slot()
    {
        var model = _records.Robot(2);
        // Two parts compete for slot 1 of one robot; the asserts tell them apart by id.
        _records.Part(model, 1, experience: 10);
        var later = _records.Part(model, 1, experience: 60);
        _records.NewPartIds.Add(later.ApiId);
        var view = Make();

        view.OnSectionButtonClick(WorkshopSection.MyDex);

        var dex = view.Dex.Value!;
        // Compares the order as well as the content, which the indexes into robots in these tests
        // rely on: Robot(2) stands at 2 and Robot(4) at 6.
        Assert.Equal(_records.Catalogue.Select(r => r.BaseApiId), dex.robots.Select(r => r.apiId));
        var slot = dex.robots[2].parts[1]!;
        Assert.Equal(later.ApiId, slot.apiId);
        // The part's 60 experience passes the 50 this step needs, hence canUpgrade.
        Assert.Equal(50, slot.maxExperience);
        Assert.True(slot.canUpgrade);
        Assert.True(slot.isNew);
        // Slots without a part are present as null entries, so a view can index them by slot.
        Assert.All(dex.robots.Where(r => r != dex.robots[2]), r => Assert.All(r.parts, Assert.Null));
    }

    [Fact]
    public void Choosing_a_slot_marks_it_seen_and_gives_its_price()
    {
        var part = _records.Part(_records.Robot(1), 0, experience: 50);
        _records.NewPartIds.Add(part.ApiId);
        var view = Make();
        view.OnSectionButtonClick(WorkshopSection.MyDex);

        view.OnDexSelected(view.Dex.Value!.robots[0], 0);

        var detail = view.DexPiece.Value!;
        // Selecting the slot removes the id from the records, and the detail already reads as
        // seen.
        Assert.Empty(_records.NewPartIds);
        Assert.False(detail.isNew);
        Assert.True(detail.upgradeHasCurrency);
        Assert.Equal(CurrencyType.Fragment, detail.upgradeCurrency);
        Assert.Equal(200, detail.upgradeAmount);
        Assert.Equal(150, detail.maxStats);
    }

    [Fact]
    public async Task Short_of_fragments_the_upgrade_says_not_enough_currency()
    {
        // One fragment below the 200 this same part costs in the test above.
        _records.Balance.Fragments = 199;
        _records.Part(_records.Robot(1), 0, experience: 50);
        var view = Make();
        view.OnSectionButtonClick(WorkshopSection.MyDex);
        view.OnDexSelected(view.Dex.Value!.robots[0], 0);

        await view.OnPartUpgrade(view.DexPiece.Value);

        Assert.False(view.NotEnoughCurrencyEvent.Value!.IsHandled());
        Assert.Null(view.ShowBuyRuvobytesPopup.Value);
    }

    [Fact]
    public async Task A_premium_priced_step_asks_to_top_up_the_full_price()
    {
        _records.Balance.RuvoBytes = 30;
        // At this rarity the step is paid in RuvoBytes instead of fragments.
        _records.Part(_records.Robot(1), 0, rarity: 2, experience: 100);
        var view = Make();
        view.OnSectionButtonClick(WorkshopSection.MyDex);
        view.OnDexSelected(view.Dex.Value!.robots[0], 0);

        await view.OnPartUpgrade(view.DexPiece.Value);

        var top = view.ShowBuyRuvobytesPopup.Value!.GetContentIfNotHandled()!;
        // With 30 in hand and a price of 80 only 50 are missing, yet the popup asks for the full
        // 80.
        Assert.Equal(80, top.AmountToBuy);
        Assert.Equal(WorkshopViewModel.PurchaseExperienceReasonKey, top.ReasonText);
        Assert.Null(view.NotEnoughCurrencyEvent.Value);
    }

    [Fact]
    public async Task A_part_at_its_last_step_shows_a_full_bar_no_upgrade_and_sends_nothing()
    {
        _records.Part(_records.Robot(4), 2, rarity: 5, level: 5, experience: 0);
        var view = Make();
        view.OnSectionButtonClick(WorkshopSection.MyDex);
        var slot = view.Dex.Value!.robots[6].parts[2]!;

        view.OnDexSelected(view.Dex.Value!.robots[6], 2);
        // Called although canUpgrade is false: the view model itself has to refuse, not just the
        // button. The three null checks below rule out a shortage notice, a top-up and an upgrade.
        await view.OnPartUpgrade(view.DexPiece.Value);

        Assert.False(slot.canUpgrade);
        // The part has 0 experience, so the full bar comes from the last step and not from a
        // ratio.
        Assert.Equal(1, slot.Fill);
        var detail = view.DexPiece.Value!;
        Assert.False(detail.canUpgrade);
        Assert.False(detail.upgradeHasCurrency);
        Assert.Equal(1, detail.Fill);
        Assert.Null(view.NotEnoughCurrencyEvent.Value);
        Assert.Null(view.ShowBuyRuvobytesPopup.Value);
        Assert.Null(view.PieceUpgrade.Value);
    }

    [Fact]
    public void The_consumables_follow_the_configuration_with_the_players_balance()
    {
        var view = Make();

        view.OnSectionButtonClick(WorkshopSection.Consumables);

        var items = view.ExperienceConsumables.Value!.Consumables;
        // The large chip is listed with an amount of 0: the configuration decides which items
        // appear, the balance only how many the player has.
        Assert.Equal([("chip_small", 3, 3), ("chip_large", 0, 5)], items.Select(c => (c.Name, c.Amount, c.Rarity)));
        Assert.Equal(WorkshopSection.Consumables, view.Section.Value);
    }
}
