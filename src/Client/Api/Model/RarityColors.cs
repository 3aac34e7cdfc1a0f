using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Api.Model;

/// <summary>The colour of each rarity (entry rarity - 1), for rarity names in rich text.</summary>
public sealed class RarityColors
{
    public List<ColorRgba> rarityColors { get; } =
    [
        ColorConstants.COMMON_GENERAL_COLOR,
        ColorConstants.UNCOMMON_GENERAL_COLOR,
        ColorConstants.RARE_GENERAL_COLOR,
        ColorConstants.EPIC_GENERAL_COLOR,
        ColorConstants.LEGENDARY_GENERAL_COLOR,
    ];

    /// <summary>"&lt;color=#RRGGBBAA&gt;" + the localized rarity name + "&lt;/color&gt;", for rarities 1 to 5.</summary>
    public string GetRarityNameWithColor(int rarity)
    {
        if (rarity < 1 || rarity > rarityColors.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "A rarity is 1 to 5.");
        }

        var colour = rarityColors[rarity - 1].ToColor32();
        var hex = string.Create(CultureInfo.InvariantCulture, $"{colour.R:X2}{colour.G:X2}{colour.B:X2}{colour.A:X2}");
        return "<color=#" + hex + ">" + LocalizationManager.Localize(LocalizationStatics.GetRarityTypeNameLocalizationKey(rarity)) + "</color>";
    }
}
