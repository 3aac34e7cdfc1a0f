using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Ui.Rewards;

/// <summary>What the part reward card draws.</summary>
public sealed record RobotPartRewardModel
{
    /// <summary>The base stat that changed against the part's previous values.</summary>
    public enum IVs
    {
        None = 0,
        Life = 1,
        Attack = 2,
        Defense = 3,
        Speed = 4,
    }

    public IVs typeIV { get; init; }

    public int amountIV { get; init; }

    public BaseRobot? baseRobot { get; init; }

    public BasePart? basePart { get; init; }

    public RarityType rarity { get; init; }

    public int level { get; init; }

    public int experience { get; init; }

    public Part.PrevData prev { get; init; } = new();

    /// <summary>Experience the previous level needs; 0 when the upgrade table has no bound for it.</summary>
    public int prevMaxExperience { get; init; }

    /// <summary>Experience the current level needs; 0 when the upgrade table has no bound for it.</summary>
    public int maxExperience { get; init; }

    public CurrencyType upgradeCurrency { get; init; }

    public int upgradeAmount { get; init; }

    public bool useAnimation { get; init; }

    public Part? part { get; init; }

    /// <summary>The bar is full: the experience reached its bound, or there is no bound to reach.</summary>
    public bool IsFull => maxExperience <= 0 || experience >= maxExperience;

    /// <summary>The card offers its upgrade: a bound exists and the experience reached it.</summary>
    public bool CanUpgrade => maxExperience > 0 && experience >= maxExperience;

    /// <summary>Current fill of the bar, 1 without a bound; never a division by zero.</summary>
    public float Fill => Ratio(experience, maxExperience);

    /// <summary>Fill of the bar before the reward, 1 without a bound.</summary>
    public float PrevFill => Ratio(prev.Experience, prevMaxExperience);

    public static float Ratio(int experience, int size) => size <= 0 ? 1f : Math.Clamp((float)experience / size, 0f, 1f);
}

/// <summary>The values of a level-up (nothing fills it yet).</summary>
public sealed record RobotLevelUpModel(int level, int experience, Part.PrevData prev, int prevMaxExperience, int maxExperience);

/// <summary>Told by the part reward card; the claim-rewards popup implements it.</summary>
public interface RobotPartRewardViewListener
{
    void NotEnoughtCurrencyEvent();

    void OnItem(RobotPartRewardViewModel model);

    void OnUpgrade(RobotPartRewardViewModel model);

    void OnUpgradeAnimation(RobotPartRewardViewModel model);
}
