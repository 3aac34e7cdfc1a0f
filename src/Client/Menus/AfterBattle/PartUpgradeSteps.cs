using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>
/// The part upgrade steps of the game configuration, looked up by rarity and level, and the one cost option an
/// upgrade pays with. The after-battle screen and the workshops read steps only here.
/// </summary>
public static class PartUpgradeSteps
{
    public const string CostOptionName = "fragments";
    public const string Legendary = "legendary";

    /// <summary>The first step from that rarity and level; none at a part's last step.</summary>
    public static Api.Config.ResponseRarities? Find(GameConfig? config, int rarity, int level)
    {
        var name = AdaptersHelper.GetRarityString(rarity);
        return config?.UpgradeCosts.Rarities?.Find(s => s is not null && s.FromRarity == name && s.FromLevel == level);
    }

    public static NewCostOptionResponse? CostOption(Api.Config.ResponseRarities? step) =>
        step?.CostOptions?.Find(o => o.Name == CostOptionName);

    /// <summary>The experience the part's next step asks for; null at its last step.</summary>
    public static int? ExperienceRequired(GameConfig? config, int rarity, int level) => Find(config, rarity, level)?.ExperienceRequired;

    /// <summary>
    /// The price of a step's "fragments" option: its first currency and whole amount. No option or no currency gives
    /// no price (<c>Found</c> false, <see cref="CurrencyType.Fragment"/> and 0).
    /// </summary>
    public static (bool Found, CurrencyType Currency, int Amount) Price(Api.Config.ResponseRarities? step)
    {
        var first = CostOption(step)?.Currencies is { Count: > 0 } currencies ? currencies[0] : null;
        return first is null ? (false, CurrencyType.Fragment, 0) : (true, CurrencyUtils.CurrencyTypeFromString(first.Type), Whole(first.Amount));
    }

    /// <summary>The highest level a legendary part reaches.</summary>
    public static int HighestLegendaryLevel(GameConfig? config) =>
        config?.UpgradeCosts.Rarities?.Where(s => s?.ToRarity == Legendary).Select(s => s.ToLevel).DefaultIfEmpty(0).Max() ?? 0;

    /// <summary>A cost amount as a whole number, halves to even.</summary>
    public static int Whole(double amount) => (int)Math.Round(amount, MidpointRounding.ToEven);
}
