/*
 * Turns a rewarded part into the data a reward card shows and upgrades that part from the card.
 * Setup and Refresh map a part to a model and post it on ViewModel. An upgrade click posts the
 * part as it stood on OldLevelUpPart and, when the balance covers the cost and the upgrade call
 * returns a part, posts that one on LevelUp. Mapping and paying search the same upgrade table by
 * rarity and level, so the displayed price and the checked price share a source. Configuration,
 * balance and data manager are reached through delegates, which are asked again at each use.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Rewards;

/// <summary>Where the reward cards read the game configuration: the configuration manager's, or a tool's stand-in.</summary>
public static class RewardsConfig
{
    /// <summary>Set only by tool scenes that run without the servers.</summary>
    public static GameConfig? StandIn { get; set; }

    /// <summary>
    /// Evaluated at every read, and the manager's configuration wins whenever there is one, even if
    /// StandIn is set.
    /// </summary>
    public static GameConfig? Current => GameConfigManager.Current ?? StandIn;
}

/// <summary>Maps a rewarded part for its card and runs the card's in-place upgrade.</summary>
public sealed class RobotPartRewardViewModel : ViewModel
{
    /// <summary>
    /// Both the option whose price is checked and the option name sent with the upgrade call, so
    /// the two cannot drift apart.
    /// </summary>
    public const string UpgradeCostOption = "fragments";
    public const string PurchaseExperienceReasonKey = "Main.battlepass.popup.purchaseExperience";

    private readonly Func<GameConfig?> _config;
    private readonly Func<UserBalance?> _balance;
    private readonly Func<DataManager?> _data;
    /// <summary>
    /// Replaceable through the constructor; without an argument FindRobot searches the static
    /// catalogue.
    /// </summary>
    private readonly Func<BasePart?, BaseRobot?> _robotOfPart;
    /// <summary>
    /// Starts as null, so an observer must cope with having no model until Setup or Refresh has
    /// run.
    /// </summary>
    private readonly LiveData<RobotPartRewardModel?> _viewModel = new(null);
    private readonly LiveData<RobotPartRewardModel?> _oldLevelUpPart = new(null);
    private readonly LiveData<RobotPartRewardModel?> _levelUp = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrency = new(null);

    public RobotPartRewardViewModel(Func<GameConfig?> config, Func<UserBalance?> balance, Func<DataManager?> data, Func<BasePart?, BaseRobot?>? robotOfPart = null)
    {
        _config = config;
        _balance = balance;
        _data = data;
        _robotOfPart = robotOfPart ?? FindRobot;
    }

    public ReadOnlyLiveData<RobotPartRewardModel?> ViewModel => _viewModel.AsReadOnly();

    public ReadOnlyLiveData<RobotPartRewardModel?> OldLevelUpPart => _oldLevelUpPart.AsReadOnly();

    public ReadOnlyLiveData<RobotPartRewardModel?> LevelUp => _levelUp.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrency.AsReadOnly();

    public Part? part { get; private set; }

    public RobotPartRewardViewListener? listener { get; private set; }

    /// <summary>
    /// Part and listener are stored before the model is posted, so an observer that reacts to the
    /// post already finds both in place.
    /// </summary>
    public void Setup(Part part, RobotPartRewardViewListener? listener, bool useAnimation)
    {
        this.part = part;
        this.listener = listener;
        _viewModel.PostValue(MapRobotPartRewardModel(part, useAnimation));
    }

    /// <summary>
    /// Keeps the listener given to Setup and maps with the animation on.
    /// </summary>
    public void Refresh(Part part)
    {
        this.part = part;
        _viewModel.PostValue(MapRobotPartRewardModel(part, true));
    }

    public void OnClickItem() => listener?.OnItem(this);

    /// <summary>
    /// Pays the "fragments" option of the part's current level when the balance covers it and posts the upgraded
    /// part; short of premium currency it opens the offer popup, short of any other the not-enough event.
    /// </summary>
    public async Task OnClickUpgrade(Part upgradedPart)
    {
        // Posted before any check, so OldLevelUpPart changes even when the upgrade is then refused
        // or returns nothing.
        _oldLevelUpPart.PostValue(MapRobotPartRewardModel(upgradedPart, true));
        // The price belongs to the level being left: a part at level 3 is paid for by the entry
        // whose FromLevel is 3.
        var option = FindCostOption(FindCostEntry(upgradedPart.Rarity, upgradedPart.Level));
        if (option is null)
        {
            Log.Warning("The part " + upgradedPart.ApiId + " has no \"" + UpgradeCostOption + "\" upgrade at level " + upgradedPart.Level + ".");
            return;
        }

        if (ValidateCost(option))
        {
            if (_data() is not { } data)
            {
                Log.Error("The part cannot be upgraded: no data manager is registered.");
                return;
            }

            // The balance check above only decides which way the click goes; the card changes only
            // if this call returns a part. On null, both the stored part and LevelUp keep their
            // values.
            var upgraded = await data.UpgradeItem(upgradedPart.ApiId, UpgradeCostOption);
            if (upgraded is not null)
            {
                part = upgraded;
                _levelUp.PostValue(MapRobotPartRewardModel(upgraded, true));
            }

            return;
        }

        // The first listed currency alone decides between the offer popup and the event, whichever
        // currency the balance fell short of.
        var first = option.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        if (first is not null && CurrencyUtils.CurrencyTypeFromString(first.Type) == CurrencyType.RuvoBytes)
        {
            // Rounded up because the popup takes whole units: a price of 12.3 asks for 13. The
            // number is the full price, not the gap to the balance.
            BuyMoreCurrencyPopup.Show((int)Math.Ceiling(first.Amount), PurchaseExperienceReasonKey);
            return;
        }

        // A new event object is posted for each refused click.
        _notEnoughCurrency.PostValue(new UIEvent<string>(string.Empty));
    }

    /// <summary>True when the balance covers every currency of the option.</summary>
    public bool ValidateCost(NewCostOptionResponse costOption)
    {
        // Read once, so all currencies of the option are compared with the same balance.
        var balance = _balance();
        foreach (var currency in costOption.Currencies ?? [])
        {
            // A balance equal to the price is enough: 50 covers 50. Without a balance any listed
            // currency fails, while an option that lists none passes without needing one.
            if (balance is null || currency.Amount > balance.GetCurrency(currency.Type))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first base stat (life, attack, defense, speed) that differs from the previous values, and by how much.</summary>
    public static (RobotPartRewardModel.IVs, int) GetModifiedPartIV(Part part)
    {
        var now = part.Stats;
        // Without previous values the part is compared with itself, so the result is None and 0.
        var before = part.Prev?.Stats ?? now;
        // The order of these checks is the priority when several stats changed: life 10 to 12 and
        // attack 5 to 9 gives Life and 2. The difference is negative if the stat dropped.
        if (now.BaseLife != before.BaseLife)
        {
            return (RobotPartRewardModel.IVs.Life, now.BaseLife - before.BaseLife);
        }

        if (now.BaseAttack != before.BaseAttack)
        {
            return (RobotPartRewardModel.IVs.Attack, now.BaseAttack - before.BaseAttack);
        }

        if (now.BaseDefense != before.BaseDefense)
        {
            return (RobotPartRewardModel.IVs.Defense, now.BaseDefense - before.BaseDefense);
        }

        return now.BaseSpeed != before.BaseSpeed ? (RobotPartRewardModel.IVs.Speed, now.BaseSpeed - before.BaseSpeed) : (RobotPartRewardModel.IVs.None, 0);
    }

    /// <summary>
    /// The card's model. A level the upgrade table does not bound (no entry, or one that requires 0) gets the size
    /// 0, which the card draws as a full bar without an upgrade.
    /// </summary>
    public RobotPartRewardModel MapRobotPartRewardModel(Part part, bool useAnimation)
    {
        // A part without previous values stands in as its own predecessor, so old and new level
        // and experience are equal on the card.
        var prev = part.Prev ?? new Part.PrevData(part.Stats) { Experience = part.Experience, Level = part.Level };
        var (typeIV, amountIV) = GetModifiedPartIV(part);
        // Looked up once and used for both the experience bound and the price, which therefore
        // describe the same level.
        var current = FindCostEntry(part.Rarity, part.Level);
        // The old bound comes from the previous level but the current rarity. Math.Max turns a
        // negative requirement into 0, the same value a missing entry gives.
        var model = new RobotPartRewardModel
        {
            part = part,
            prev = prev,
            basePart = part.BasePart,
            baseRobot = _robotOfPart(part.BasePart),
            rarity = (RarityType)part.Rarity,
            level = part.Level,
            experience = part.Experience,
            typeIV = typeIV,
            amountIV = amountIV,
            prevMaxExperience = Math.Max(0, FindCostEntry(part.Rarity, prev.Level)?.ExperienceRequired ?? 0),
            maxExperience = Math.Max(0, current?.ExperienceRequired ?? 0),
            useAnimation = useAnimation,
        };

        // Decided by the model from the values just set, so it must be built before the price is
        // added. A card that cannot upgrade keeps the model's default price fields.
        if (!model.CanUpgrade)
        {
            return model;
        }

        var first = FindCostOption(current) is { Currencies: { Count: > 0 } currencies } ? currencies[0] : null;
        // Makes a copy with the price filled in; the first model stays as it was. Only the first
        // currency is shown, although ValidateCost checks them all, and without one the amount is
        // 0.
        return model with
        {
            upgradeCurrency = CurrencyUtils.CurrencyTypeFromString(first?.Type),
            upgradeAmount = first is null ? 0 : AdaptersHelper.TruncateAmount(first.Amount),
        };
    }

    /// <summary>
    /// The table names rarities by string, so the number is converted before comparing. The first
    /// matching entry wins; a missing configuration or list gives null, which callers treat as no
    /// upgrade.
    /// </summary>
    private ResponseRarities? FindCostEntry(int rarity, int level)
    {
        var name = AdaptersHelper.GetRarityString(rarity);
        foreach (var entry in _config()?.UpgradeCosts.Rarities ?? [])
        {
            if (entry is not null && entry.FromRarity == name && entry.FromLevel == level)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// Accepts a null entry, so the result of FindCostEntry can be passed straight in. The name
    /// must match exactly, including case.
    /// </summary>
    private static NewCostOptionResponse? FindCostOption(ResponseRarities? entry)
    {
        foreach (var option in entry?.CostOptions ?? [])
        {
            if (option?.Name == UpgradeCostOption)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>The catalogue robot of a catalogue part, by its string id, else by its number.</summary>
    public static BaseRobot? FindRobot(BasePart? basePart)
    {
        if (basePart is null || GameStaticData.Instance is not { } catalogue)
        {
            return null;
        }

        // The string id is tried against the whole list first; the numeric code is used only when
        // no robot matches.
        foreach (var robot in catalogue.BaseRobots ?? [])
        {
            if (robot.BaseApiId == basePart.BaseRobotApiId)
            {
                return robot;
            }
        }

        return catalogue.GetBaseRobotByCode(basePart.BaseRobotId);
    }

    /// <summary>Builds the view model with the registered configuration, balance and data manager.</summary>
    public sealed class Factory : ViewModelFactory<RobotPartRewardViewModel>
    {
        public override RobotPartRewardViewModel Create()
        {
            var registry = ManagersProvider.Instance;
            // Balance controller and data manager are resolved once, here, so they must be
            // registered before Create runs to be seen by this view model. The balance value and
            // the configuration are still read at each use.
            var balance = registry.Contains<IBalanceController>() ? ManagersProvider.GET<IBalanceController>() : null;
            var data = registry.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
            return new RobotPartRewardViewModel(() => RewardsConfig.Current, () => balance?.GetBalance().Value, () => data);
        }
    }
}
