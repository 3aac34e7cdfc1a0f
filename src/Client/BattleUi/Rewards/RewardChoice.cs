using System.Globalization;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;

namespace CardBots.Client.BattleUi.Rewards;

/// <summary>What the two reward-choice screens share: the choose-piece text, the catalogue look-ups and the part pictures.</summary>
public static class RewardChoice
{
    public const string CHOOSE_YOUR_REWARD_TEXT = "Main.choosepiece";
    public const string RARITY = "{rarity}";
    public const string PART = "{part}";
    public const string FAMILY = "{family}";

    /// <summary>The choose-piece text for a part of that rarity and base part; an unknown base part leaves its placeholders.</summary>
    public static string ChoosePieceText(int rarity, string? basePartId)
    {
        var text = LocalizationManager.Localize(CHOOSE_YOUR_REWARD_TEXT);
        var rarityName = LocalizationManager.Localize(LocalizationStatics.GetRarityTypeNameLocalizationKey(rarity));
        text = text.Replace(RARITY, "<color=#" + RarityHex(rarity) + "><size=40>" + rarityName + "</size></color>", StringComparison.Ordinal);
        if (FindBasePart(basePartId) is not { } basePart)
        {
            return text;
        }

        text = text.Replace(PART, LocalizationManager.Localize(LocalizationStatics.GetPartTypeNameLocalizationKey(basePart.Type)), StringComparison.Ordinal);
        var family = FindBaseRobot(basePart.BaseRobotApiId)?.GetFamilyType() ?? RobotType.Human;
        return text.Replace(FAMILY, LocalizationManager.Localize(LocalizationStatics.GetFamilyTypeNameLocalizationKey(family)), StringComparison.Ordinal);
    }

    /// <summary>The rarity colour as eight hex digits; a rarity outside 1 to 5 takes the lowest one's.</summary>
    public static string RarityHex(int rarity)
    {
        var c = RarityColor(rarity);
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    public static Color32 RarityColor(int rarity)
    {
        var colours = GameStaticData.Instance?.RarityColors.rarityColors ?? new RarityColors().rarityColors;
        if (rarity < 1 || rarity > colours.Count)
        {
            Log.Warning($"Rarity {rarity} is outside 1 to {colours.Count}; drawn as the lowest");
            rarity = 1;
        }

        return colours[rarity - 1].ToColor32();
    }

    /// <summary>The catalogue base part; null, logged, for an id the catalogue does not hold.</summary>
    public static BasePart? FindBasePart(string? basePartId)
    {
        var parts = GameStaticData.Instance?.GameParts;
        var found = parts?.Find(p => p.ApiId == basePartId);
        if (found is null)
        {
            Log.Error($"The reward names base part {basePartId ?? "(none)"}, which the catalogue does not hold");
        }

        return found;
    }

    public static BaseRobot? FindBaseRobot(string? baseRobotApiId) =>
        GameStaticData.Instance?.BaseRobots?.Find(r => r.BaseApiId == baseRobotApiId);

    /// <summary>The catalogue cards of a base part, in catalogue order.</summary>
    /// <remarks>
    /// The base part's own list when it has one: a catalogue card that several parts share names only the last of
    /// them as its part, so the catalogue's cards marked with the part would leave the others without cards.
    /// </remarks>
    public static List<Card> CardsOf(string? basePartId) =>
        FindBasePart(basePartId)?.Cards is { Count: > 0 } own
            ? [.. own]
            : GameStaticData.Instance?.GameCards?.Where(c => c.BasePartApiId == basePartId).ToList() ?? [];

    /// <summary>The generated part of an unclaimed reward.</summary>
    public static GeneratedPart ToGeneratedPart(ResponseUnclaimedReward reward) => new(
        reward.Id, reward.BasePartId, AdaptersHelper.GetRarityFromString(reward.Rarity),
        new Stats(reward.Health, reward.Attack, reward.Defense, reward.Speed, reward.BaseHealth, reward.BaseAttack, reward.BaseDefense, reward.BaseSpeed));

    /// <summary>The large picture of a base part, by its robot's family and name; null without the image service or the part.</summary>
    public static async Task<Sprite?> LargePartPicture(string? basePartId)
    {
        if (FindBasePart(basePartId) is not { } basePart || FindBaseRobot(basePart.BaseRobotApiId) is not { } robot
            || !ManagersProvider.Instance.Contains<ImageManager>() || ManagersProvider.GET<ImageManager>() is not { } images)
        {
            return null;
        }

        return await images.LoadAndGetLargePartSprite(robot.RobotFamilyType, robot.BaseName ?? "", (PartType)basePart.Type);
    }

    /// <summary>A card's illustration from the image service's loaded ones; a missing one is logged.</summary>
    public static Sprite? CardIllustration(int cardId)
    {
        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        if (images is not null && images.LoadedCardImages.TryGetValue(cardId, out var sprite) && sprite is not null)
        {
            return sprite;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to find image for card {0}", cardId) + " : the illustration is not loaded");
        return null;
    }

    /// <summary>Refreshes the balance after a reward, without waiting for the answer.</summary>
    public static void RefreshBalance()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            _ = ManagersProvider.GET<DataManager>()?.GetUserBalance(false);
        }
    }
}
