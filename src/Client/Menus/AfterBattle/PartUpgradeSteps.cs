using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>The part upgrade steps of the game configuration, and the one cost option the after-battle upgrade pays with.</summary>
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

    /// <summary>The highest level a legendary part reaches.</summary>
    public static int HighestLegendaryLevel(GameConfig? config) =>
        config?.UpgradeCosts.Rarities?.Where(s => s?.ToRarity == Legendary).Select(s => s.ToLevel).DefaultIfEmpty(0).Max() ?? 0;

    /// <summary>A cost amount as a whole number, halves to even.</summary>
    public static int Whole(double amount) => (int)Math.Round(amount, MidpointRounding.ToEven);
}
