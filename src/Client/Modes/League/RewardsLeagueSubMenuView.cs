using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.League;

/// <summary>The rewards tab: one row per tier, highest first, made on the first fill and refilled after.</summary>
public sealed class RewardsLeagueSubMenuView : LeagueMenuView
{
    public Transform? RewardsListContainer { get; set; }

    /// <summary>Builds one reward row under the container.</summary>
    public Func<Transform, RewardRowView>? RewardRow { get; set; }

    public List<RewardRowView> instencedRows { get; } = [];

    public bool isInitialized { get; private set; }

    public override void InitRewards(List<LeagueTier> leagueTiersReward)
    {
        var ordered = leagueTiersReward.OrderByDescending(t => t.Tier).ToList();
        var colors = GameStaticData.Instance?.RarityColors ?? new RarityColors();
        if (!isInitialized)
        {
            if (RewardsListContainer is null || RewardRow is null)
            {
                return;
            }

            foreach (var tier in ordered)
            {
                var row = RewardRow(RewardsListContainer);
                Fill(row, tier, colors);
                instencedRows.Add(row);
            }

            isInitialized = true;
            return;
        }

        for (var i = 0; i < Math.Min(ordered.Count, instencedRows.Count); i++)
        {
            Fill(instencedRows[i], ordered[i], colors);
        }
    }

    private static void Fill(RewardRowView row, LeagueTier tier, RarityColors colors)
    {
        var part = tier.Reward.Parts.FirstOrDefault();
        row.CreateRewardRow(tier.Tier, part?.Rarity ?? 0, part?.Amount ?? 0, tier.Reward.Currencies, colors);
    }
}

/// <summary>One tier's rewards: the parts with their rarity in its colour, the crystals and the keycodes.</summary>
public sealed class RewardRowView : Component
{
    public Label? PartsRarityText { get; set; }

    public Label? KeycodesAmountText { get; set; }

    public Label? CrystalsAmountText { get; set; }

    public Image? TierIcon { get; set; }

    public Label? TierNameText { get; set; }

    public int Tier { get; private set; } = -1;

    /// <summary>
    /// Writes the row. A part rarity outside 1..5 (no part reward) leaves the parts label as it was; currencies other
    /// than crystals and keycodes are not shown.
    /// </summary>
    public void CreateRewardRow(int tier, int partRarity, int partAmount, List<Currencies> currencies, RarityColors rarityColors)
    {
        Tier = tier;
        if (PartsRarityText is not null && partRarity >= 1 && partRarity <= rarityColors.rarityColors.Count)
        {
            PartsRarityText.Text = string.Format(CultureInfo.InvariantCulture, "{0}x {1}", partAmount, rarityColors.GetRarityNameWithColor(partRarity));
        }
        else if (partRarity != 0)
        {
            Log.Warning("League rewards: a part reward of rarity " + partRarity + " is not shown.");
        }

        foreach (var currency in currencies)
        {
            var label = currency.CurrencyType switch
            {
                CurrencyType.Crystal => CrystalsAmountText,
                CurrencyType.KeyCode => KeycodesAmountText,
                _ => null,
            };
            label?.Text = currency.Amount.ToString(CultureInfo.InvariantCulture);
        }

        // The row shows its tier's emblem and name as the other tabs do.
        var name = UiArt.Tiers[Math.Clamp(tier, 0, UiArt.Tiers.Length - 1)];
        TierIcon?.Sprite = (ResourceProvider.Instance?.GetLeagueTierImage(name) ?? UiArt.Shared.TiersIcon.GetSprite(name))?.Name;
        TierNameText?.Text = PlayLeagueSubMenuView.TierLabel(tier);
    }
}
