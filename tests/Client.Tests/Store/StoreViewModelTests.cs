/*
 * Tests the store view model without a server or a screen. The constructor gives a ScriptedStore
 * one tab with three items whose prices sit around the balance, and Make builds the view model
 * over both. A test sets the answer it wants on the store, calls the view model, then reads the
 * posted events, the callback value and the calls the store recorded. An answer left null stands
 * for a failed purchase.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Store.Catalogue;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.Store;

/// <summary>The store view model over a scripted controller: price checks, the two purchase steps, results and failures.</summary>
public sealed class StoreViewModelTests : StaticStateTest
{
    private readonly ScriptedStore _store = new();
    private readonly LifeCycle _life = new();
    /// <summary>
    /// The 1500 fragments equal the price of "bundle" and fall one short of "dear" at 1501, which
    /// puts the boundary between the two items.
    /// </summary>
    private UserBalance _balance = new() { Fragments = 1500, RuvoBytes = 10 };

    public StoreViewModelTests()
    {
        // A second option whose first currency is just affordable and whose second, 999 against a
        // held 10, is not.
        var costs = new NewCostOptionResponse
        {
            Name = "two",
            Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 1500 }, new CurrenciesResponse { Type = "ruvobytes", Amount = 999 }],
        };
        var dear = StoreCatalogueTests.Item("bundleStoreItem", "dear", price: 1501);
        var bundle = StoreCatalogueTests.Item("bundleStoreItem", "bundle", price: 1500);
        bundle.CostOptions!.Add(costs);
        var local = StoreCatalogueTests.Item("subscriptionPackStoreItem", "sub");
        // Replaces the default option by one without currencies, so there is no price to compare
        // with the balance.
        local.CostOptions![0] = new NewCostOptionResponse { Name = "localPurchase", Currencies = [] };
        // The order matters: the daily purchase test removes index 1, which is "dear".
        _store.Composition = new StoreCompositionResponse { Tabs = [new() { Name = "tab", Template = "oneRow", Items = [bundle, dear, local] }] };
    }

    /// <summary>
    /// The balance is handed over as a function reading the field, so a test that assigns a new
    /// balance later changes what an existing view model sees.
    /// </summary>
    private StoreViewModel<ScriptedStore> Make() => new(_store, () => _balance, null, null);

    /// <summary>
    /// The four rows are 1500 against 1500, 1501 against 1500, the two-currency option passing
    /// although its 999 ruvobytes are not held, and the option with an empty currency list.
    /// </summary>
    [Theory]
    [InlineData("bundle", "opt", true)]
    [InlineData("dear", "opt", false)]
    [InlineData("bundle", "two", true)]
    [InlineData("sub", "localPurchase", true)]
    public void A_price_equal_to_the_balance_passes_one_more_fails_and_only_the_first_currency_counts(string item, string option, bool passes)
    {
        var vm = Make();
        var cost = _store.Composition!.Tabs![0].Items!.Single(i => i.Id == item).CostOptions!.Single(o => o.Name == option);

        Assert.Equal(passes, vm.ValidateCost(cost));
    }

    [Fact]
    public void A_passed_check_calls_back_false_before_the_confirmation_request()
    {
        var vm = Make();
        var order = new List<string>();
        // The observer may be handed a null event, and an event gives its content once, so a
        // request is recorded one time at most.
        vm.ConfirmPurchaseEvent.Observe(_life, e => { if (e?.GetContentIfNotHandled() is { } request) order.Add("confirm " + request.ItemId + " " + request.CostOptionName + " " + request.UseAlternativeRPC); });
        vm.NotEnoughCurrencyEvent.Observe(_life, e => { if (e?.GetContentIfNotHandled() is { } text) order.Add(text); });

        vm.ConfirmPurchaseItem("bundle", "opt", true, ok => order.Add("callback " + ok));
        vm.ConfirmPurchaseItem("dear", "opt", false, ok => order.Add("callback " + ok));
        vm.ConfirmPurchaseItem("gone", "opt", false, ok => order.Add("callback " + ok));

        // Three paths in one list: an affordable item calls back false and then asks for
        // confirmation, a dear one reports the shortage before its callback, and an unknown id
        // gives just the callback.
        Assert.Equal(["callback False", "confirm bundle opt True", "NotEnough", "callback False", "callback False"], order);
        // Confirming is the first step alone; nothing reaches the controller until BuyItem.
        Assert.Equal(0, _store.Calls);
    }

    [Fact]
    public async Task A_daily_purchase_posts_one_new_part_without_earned_rewards_and_the_rebuilt_catalogue()
    {
        var vm = Make();
        var stats = new Stats(1, 1, 1, 1, 1, 1, 1, 1);
        var part = new Part(1, "p1", 1, "b1", 1, 0, 0, 0, stats, 0, 1, 0, 1, stats);
        _store.DailyPart = part;
        // Changes the catalogue at the moment the purchase succeeds, so the view model shows the
        // smaller list only if it reads the composition again afterwards.
        _store.After = () => _store.Composition!.Tabs![0].Items!.RemoveAt(1);
        var before = vm.StoreComposition.Value;
        bool? result = null;

        await vm.BuyItem("bundle", "opt", true, ok => result = ok);

        var posted = vm.BuyItemEvent.Value!.GetContentIfNotHandled()!;
        // A daily offer answers with a part and not with an earned rewards response, so there is
        // none to pass on.
        Assert.Null(posted.EarnedRewards);
        var reward = Assert.Single(posted.RewardModels);
        Assert.Equal(new RobotPartModel(part, RobotPartModelState.New), reward.robotPart);
        Assert.True(result);
        Assert.Equal("daily bundle opt", _store.Last);
        Assert.NotSame(before, vm.StoreComposition.Value);
        // Three items less the removed one.
        Assert.Equal(2, vm.StoreComposition.Value!.Tabs[0].Items.Count);
    }

    [Fact]
    public async Task A_sponsor_claim_of_two_currencies_gives_two_models_in_answer_order()
    {
        var vm = Make();
        // Experience comes along with the two currencies but adds no third model, as the
        // comparison of the whole list below shows.
        _store.Claimed = new EarnedRewardsResponse { Currencies = [new() { Type = "ruvobytes", Amount = 20 }, new() { Type = "fragments", Amount = 7 }], Experience = 30 };

        await vm.ClaimSponsorPass(null);

        var posted = vm.BuyItemEvent.Value!.GetContentIfNotHandled()!;
        Assert.Same(_store.Claimed, posted.EarnedRewards);
        Assert.Equal(["ruvobytes 20", "fragments 7"], posted.RewardModels.Select(m => m.currencies!.Single().Type + " " + m.currencies![0].Amount));
        Assert.All(posted.RewardModels, m => Assert.Equal(RewardState.Future, m.State));
    }

    [Fact]
    public async Task A_failed_bundle_posts_nothing_and_calls_back_false()
    {
        // Bought and Claimed stay null here, so both calls fail.
        var vm = Make();
        var before = vm.StoreComposition.Value;
        bool? result = null;

        await vm.BuyItem("bundle", "opt", false, ok => result = ok);
        // Checked before the claim, which overwrites Last.
        Assert.Equal("bundle bundle opt", _store.Last);
        await vm.ClaimSponsorPass(null);

        Assert.False(result);
        Assert.Null(vm.BuyItemEvent.Value);
        Assert.Same(before, vm.StoreComposition.Value);
    }

    [Fact]
    public async Task A_bundle_bought_posts_its_rewards_and_a_short_price_at_buying_time_sends_nothing()
    {
        var vm = Make();
        _store.Bought = new EarnedRewardsResponse { Currencies = [new() { Type = "ruvobytes", Amount = 50 }] };
        var results = new List<bool>();

        await vm.BuyItem("bundle", "opt", false, results.Add);
        // Nothing in the scripted store spends the balance, so the test lowers it by hand: the
        // second attempt has 10 fragments against 1500.
        _balance = new UserBalance { Fragments = 10 };
        await vm.BuyItem("bundle", "opt", false, results.Add);

        Assert.Equal([true, false], results);
        // One call for two attempts: the price is checked again inside BuyItem, before the
        // controller is asked.
        Assert.Equal(1, _store.Calls);
        // The refused attempt leaves the event of the first purchase in place, still unread.
        Assert.Equal("ruvobytes", Assert.Single(vm.BuyItemEvent.Value!.GetContentIfNotHandled()!.RewardModels).currencies![0].Type);
        Assert.Equal("NotEnough", vm.NotEnoughCurrencyEvent.Value!.GetContentIfNotHandled());
    }

    /// <summary>A store controller that answers what the test set and records the calls.</summary>
    private sealed class ScriptedStore : IStoreController
    {
        public StoreCompositionResponse? Composition { get; set; }

        public EarnedRewardsResponse? Bought { get; set; }

        public EarnedRewardsResponse? Claimed { get; set; }

        public Part? DailyPart { get; set; }

        /// <summary>
        /// Runs after a successful answer and before the caller gets it; a null answer skips it.
        /// </summary>
        public Action? After { get; set; }

        public int Calls { get; private set; }

        public string? Last { get; private set; }

        public StoreCompositionResponse? GetStoreComposition() => Composition;

        public Task<EarnedRewardsResponse?> ClaimSponsorPass() => Answer("claim", "", "", Claimed);

        public Task<EarnedRewardsResponse?> PurchaseBundle(string bundleId, string costOptionName) => Answer("bundle", bundleId, costOptionName, Bought);

        public Task<Part?> PurchaseDailyOffer(string bundleId, string costOptionName) => Answer("daily", bundleId, costOptionName, DailyPart);

        public bool IsAnySubscriptionClaimeable() => false;

        /// <summary>
        /// Calls and Last are written before the first await, so failed attempts are recorded too.
        /// The class constraint lets null mean failure for both answer types.
        /// </summary>
        private async Task<T?> Answer<T>(string what, string id, string option, T? answer)
            where T : class
        {
            Calls++;
            // Trimming removes the blanks a claim leaves with its empty id and option, giving
            // plain "claim".
            Last = (what + " " + id + " " + option).Trim();
            // Gives control back once, so the caller has to wait for the answer as it would for a
            // real request.
            await Task.Yield();
            if (answer is not null)
            {
                After?.Invoke();
            }

            return answer;
        }
    }
}
