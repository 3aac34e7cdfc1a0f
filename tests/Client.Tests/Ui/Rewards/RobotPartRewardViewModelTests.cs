/*
 * Checks the model behind a part card without building a card. RobotPartRewardViewModel is given
 * delegates for the config and the balance, so a test can replace the balance after creating it.
 * Experience bounds and prices come from the small table in _config, looked up by rarity and
 * level, whose entries cover the ordinary, zero and oddly priced cases. PartAt builds parts with a
 * chosen level, experience and earlier state, which the tests then map, price or try to upgrade.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.Ui.Rewards;

/// <summary>The part card's model: the changed stat, the experience bounds, the upgrade price, and a table without bounds.</summary>
public sealed class RobotPartRewardViewModelTests : HeadlessStateTest
{
    /// <summary>
    /// Level 2 has a fractional price and a second option, level 3 requires 0, and the "fragments"
    /// options of common level 4 and of rare cost ruvobytes, so an option's name does not settle
    /// its currency.
    /// </summary>
    private readonly GameConfig _config = new()
    {
        UpgradeCosts = new UpgradeCostsResponse
        {
            Rarities =
            [
                Entry("common", 1, 100, ("fragments", "fragments", 40)),
                Entry("common", 2, 200, ("fragments", "fragments", 80.9), ("premium", "ruvobytes", 5)),
                Entry("common", 3, 0, ("fragments", "fragments", 10)),
                Entry("common", 4, 300, ("fragments", "ruvobytes", 9)),
                Entry("rare", 1, 150, ("fragments", "ruvobytes", 30)),
            ],
        },
    };

    private UserBalance _balance = new() { Fragments = 50, RuvoBytes = 3 };

    public RobotPartRewardViewModelTests() => ContentCatalogueFixture.Install();

    private RobotPartRewardViewModel NewViewModel() => new(() => _config, () => _balance, () => null);

    private static ResponseRarities Entry(string rarity, int level, int required, params (string Name, string Currency, double Amount)[] options) => new()
    {
        FromRarity = rarity,
        FromLevel = level,
        ExperienceRequired = required,
        CostOptions = [.. options.Select(o => new NewCostOptionResponse { Name = o.Name, Currencies = [new CurrenciesResponse { Type = o.Currency, Amount = o.Amount }] })],
    };

    /// <summary>
    /// Rarity 1 matches the "common" entries and 3 the "rare" one. The last four Stats arguments
    /// are the base values. When prevStats is left out the earlier stats are a clone, so no stat
    /// counts as changed. The base part lookup needs the catalogue that the constructor installs.
    /// </summary>
    private static Part PartAt(int rarity, int level, int experience, int prevLevel, int prevExperience, Stats? prevStats = null)
    {
        var basePart = GameStaticData.Instance!.GameParts!.Find(p => p.ApiId == "part_Arachne_2")!;
        var stats = new Stats(20, 8, 6, 4, 20, 8, 6, 4);
        return new Part(1, "user-part", 1, basePart.ApiId, rarity, 0, 0, 0, stats, experience, level, prevExperience, prevLevel, prevStats ?? stats.Clone()) { BasePart = basePart };
    }

    /// <summary>
    /// The amount is the present base value minus the earlier one: life 20 - 17 = 3, attack 8 - 10
    /// = -2. In the second row attack differs as well, but life is looked at first and wins.
    /// </summary>
    [Theory]
    [InlineData(20, 8, 6, 4, RobotPartRewardModel.IVs.None, 0)]
    [InlineData(17, 6, 6, 4, RobotPartRewardModel.IVs.Life, 3)]
    [InlineData(20, 10, 6, 4, RobotPartRewardModel.IVs.Attack, -2)]
    [InlineData(20, 8, 1, 4, RobotPartRewardModel.IVs.Defense, 5)]
    [InlineData(20, 8, 6, 9, RobotPartRewardModel.IVs.Speed, -5)]
    public void The_changed_stat_is_the_first_base_value_that_differs(int life, int attack, int defense, int speed, RobotPartRewardModel.IVs type, int amount)
    {
        var part = PartAt(1, 1, 0, 1, 0, new Stats(0, 0, 0, 0, life, attack, defense, speed));

        Assert.Equal((type, amount), RobotPartRewardViewModel.GetModifiedPartIV(part));
    }

    [Fact]
    public void A_part_gaining_experience_is_mapped_with_both_bounds_the_robot_and_the_rarity()
    {
        // The earlier bound comes from the level the part had, the present one from its level now:
        // 60 of 100 at level 1 and 120 of 200 at level 2, so both fills are 0.6. With the bar
        // short of 200 no price is filled in.
        var model = NewViewModel().MapRobotPartRewardModel(PartAt(1, 2, 120, 1, 60), useAnimation: true);

        Assert.Equal((100, 200, 120, 2, 60, 1), (model.prevMaxExperience, model.maxExperience, model.experience, model.level, model.prev.Experience, model.prev.Level));
        Assert.Equal(("Arachne", RarityType.Common, true), (model.baseRobot?.BaseName, model.rarity, model.useAnimation));
        Assert.False(model.CanUpgrade);
        Assert.Equal((0.6f, 0.6f), (model.PrevFill, model.Fill));
        Assert.Equal(0, model.upgradeAmount);
    }

    [Fact]
    public void A_full_bar_carries_the_fragments_options_first_currency_as_a_whole_number()
    {
        // Experience equal to the bound is enough. The price 80.9 becomes 80, cut and not rounded,
        // and the "premium" option beside it is ignored.
        var model = NewViewModel().MapRobotPartRewardModel(PartAt(1, 2, 200, 1, 90), useAnimation: false);

        Assert.True(model.CanUpgrade);
        Assert.Equal((CurrencyType.Fragment, 80), (model.upgradeCurrency, model.upgradeAmount));
        var rare = NewViewModel().MapRobotPartRewardModel(PartAt(3, 1, 150, 1, 0), useAnimation: false);
        Assert.Equal((CurrencyType.RuvoBytes, 30), (rare.upgradeCurrency, rare.upgradeAmount));
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(9, 5)]
    [InlineData(3, 0)]
    public void A_level_the_table_does_not_bound_shows_a_full_bar_without_an_upgrade(int level, int experience)
    {
        // Level 3 requires 0; level 9 has no entry at all.
        var model = NewViewModel().MapRobotPartRewardModel(PartAt(1, level, experience, level, experience), useAnimation: false);

        // A bound of 0 means there is nothing to divide by, so the fill is 1 even at experience 0.
        // Level 3 has a cost option of 10, but without a bound its price stays 0.
        Assert.Equal((0, 0), (model.maxExperience, model.prevMaxExperience));
        Assert.True(model.IsFull);
        Assert.False(model.CanUpgrade);
        Assert.Equal((1f, 1f), (model.Fill, model.PrevFill));
        Assert.Equal(0, model.upgradeAmount);
    }

    /// <summary>
    /// A balance equal to the price is enough, as 3 ruvobytes against 3 show in each row, so
    /// fragments decide the result. The price is compared with its fraction: 50 does not cover
    /// 50.5.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 40, true)]
    [InlineData(39, 3, 40, false)]
    [InlineData(50, 3, 50.5, false)]
    public void A_cost_is_valid_when_the_balance_covers_every_currency(int fragments, int ruvobytes, double price, bool valid)
    {
        _balance = new UserBalance { Fragments = fragments, RuvoBytes = ruvobytes };
        var option = new NewCostOptionResponse
        {
            Name = "fragments",
            Currencies = [new CurrenciesResponse { Type = "fragments", Amount = price }, new CurrenciesResponse { Type = "ruvobytes", Amount = 3 }],
        };

        Assert.Equal(valid, NewViewModel().ValidateCost(option));
    }

    [Fact]
    public async Task Short_of_fragments_the_upgrade_raises_the_not_enough_event_and_short_of_premium_it_does_not()
    {
        var viewModel = NewViewModel();
        // Replaced after the view model was created; the delegate reads the field on each call, so
        // the new balance counts.
        _balance = new UserBalance { Fragments = 10 };
        var events = 0;
        var life = new CardBots.Client.Framework.Views.LifeCycle();
        life.Start();
        // Adds one only when the event still has unhandled content, so a null event or one already
        // consumed is not counted.
        viewModel.NotEnoughCurrencyEvent.Observe(life, e => events += e?.GetContentIfNotHandled() is null ? 0 : 1);

        await viewModel.OnClickUpgrade(PartAt(1, 1, 100, 1, 0));
        Assert.Equal(1, events);
        // The price is 40 against a balance of 10, so no upgrade happens, yet the old part has
        // already been stored by then.
        Assert.NotNull(viewModel.OldLevelUpPart.Value);

        // Level 4's option costs premium currency: the offer popup is asked for instead (no loader here: logged).
        await viewModel.OnClickUpgrade(PartAt(1, 4, 300, 4, 0));
        Assert.Equal(1, events);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("9 ruvobytes", StringComparison.Ordinal));

        // A level without a "fragments" option stops before anything is asked.
        await viewModel.OnClickUpgrade(PartAt(1, 9, 300, 9, 0));
        Assert.Equal(1, events);
        Assert.Null(viewModel.LevelUp.Value);
    }
}
