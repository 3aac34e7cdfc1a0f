/*
 * Converts reward answers from the server into a flat list of reward models and hands such lists
 * to the claim-rewards popup. The two public mappers share the helpers for currencies and
 * collectibles; the one for claimed rewards also adds parts, new ones before upgraded ones. Each
 * helper appends to the list it is given, so the order of the calls is the order of the result.
 * Entries that fail a check are skipped one by one, and the rest of the answer is still mapped.
 * Avatars and card backs are resolved in the lists the caller passes, parts in the static game
 * data.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Rewards;

/// <summary>
/// Turns the server's two reward answers into one <see cref="RewardModel"/> per shown item, and opens the
/// claim-rewards popup. A malformed answer maps what it can: null lists are empty, and an unknown currency, a
/// negative amount, an avatar, card back or part the catalogue lacks is logged and left out.
/// </summary>
public static class StoreViewUtils
{
    /// <summary>A screen short of premium currency asks for the offer popup with this.</summary>
    public sealed class BuyRuvobytesModalData(int amountToBuy, string reasonText)
    {
        public int AmountToBuy { get; } = amountToBuy;

        public string ReasonText { get; } = reasonText;
    }

    /// <summary>A catalogue reward: currencies, avatars, card backs, boxes, experience; catalogue parts show nothing.</summary>
    public static List<RewardModel> RewardsResponseToRewardModels(RewardResponse? rewards, IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks)
    {
        var models = new List<RewardModel>();
        if (rewards is null)
        {
            Log.Warning("A reward without content was mapped to no reward.");
            return models;
        }

        // Currencies come first, then avatars, card backs, boxes and experience; swapping the
        // calls would reorder the result.
        AddCurrencies(models, rewards.Currencies);
        AddCollectibles(models, rewards.Avatars, rewards.CardBacks, rewards.Boxes, rewards.Experience, avatars, cardBacks);
        return models;
    }

    /// <summary>What a claim gave: new parts, upgraded parts, currencies, avatars, card backs, boxes, experience.</summary>
    public static List<RewardModel> EarnedRewardsResponseToRewardModels(EarnedRewardsResponse? rewards, IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks)
    {
        var models = new List<RewardModel>();
        if (rewards is null)
        {
            Log.Warning("A claim answer without rewards was mapped to no reward.");
            return models;
        }

        // The flag is what tells the two lists apart later: it sets the state of each model and
        // the flags inside the part.
        AddParts(models, rewards.Parts, upgraded: false);
        AddParts(models, rewards.UpdatedParts, upgraded: true);
        AddCurrencies(models, rewards.Currencies);
        AddCollectibles(models, rewards.Avatars, rewards.CardBacks, rewards.Boxes, rewards.Experience, avatars, cardBacks);
        return models;
    }

    /// <summary>Shows the models in the claim-rewards popup; <paramref name="showForge"/> has no effect here.</summary>
    public static void ShowRewardsPopUp(StorePurchedModel? rewards, Action? onRewardsFinished, bool showForge, bool goToMartIfBoxes)
    {
        _ = showForge;
        if (rewards is null)
        {
            // Leaves without running onRewardsFinished, unlike the branch for a missing popup
            // loader.
            return;
        }

        if (PopupLoader.Instance is not { } loader)
        {
            Log.Error("The rewards popup cannot open: no popup loader is running.");
            // No popup will open to run the callback later, so it runs now and a caller waiting
            // for it can carry on.
            onRewardsFinished?.Invoke();
            return;
        }

        // The screen is registered with the loader's content before the load that asks for it by
        // type.
        ClaimRewardsPopupNew.Screen.Register(loader.Host.Content);
        // The callback goes to the loader, while the models are handed over once the popup exists,
        // in the lambda that receives it. A failed load is only logged here.
        loader.Load<ClaimRewardsPopupNew>(
            onRewardsFinished, isOverlay: false, darkBackground: false, noBackground: false,
            popup => popup.SetData(rewards.RewardModels, goToMartIfBoxes),
            error => Log.Error("The rewards popup could not be loaded: " + error.Message));
    }

    /// <summary>The popup's premium battle-pass upgrade animation.</summary>
    public static void ShowBattlePassUpgradePopUp()
    {
        if (PopupLoader.Instance is not { } loader)
        {
            // There is no callback to run, so without a loader the call simply does nothing.
            return;
        }

        ClaimRewardsPopupNew.Screen.Register(loader.Host.Content);
        loader.Load<ClaimRewardsPopupNew>(
            null, isOverlay: false, darkBackground: false, noBackground: false,
            popup => popup.UpgradeBattlePassAnimation(),
            error => Log.Error("The rewards popup could not be loaded: " + error.Message));
    }

    /// <summary>True for a wire currency name the client knows.</summary>
    public static bool IsKnownCurrency(string? type) =>
        type is not null && (CurrencyUtils.CurrencyTypeFromString(type) != CurrencyType.Fragment || type.Equals("fragments", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Gives one model per entry, without merging: two entries of the same currency become two
    /// models.
    /// </summary>
    private static void AddCurrencies(List<RewardModel> models, List<CurrenciesResponse>? currencies)
    {
        foreach (var currency in currencies ?? [])
        {
            // A null entry takes this branch too and is logged with an empty name.
            if (currency is null || !IsKnownCurrency(currency.Type))
            {
                Log.Warning("A reward of an unknown currency '" + currency?.Type + "' is not shown.");
                continue;
            }

            // NaN needs its own test because NaN < 0 is false. An amount of 0 passes and yields a
            // model.
            if (currency.Amount < 0 || double.IsNaN(currency.Amount))
            {
                Log.Warning("A reward of " + currency.Amount + " " + currency.Type + " is not shown: amounts cannot be negative.");
                continue;
            }

            models.Add(new RewardModel { currencies = [currency] });
        }
    }

    /// <summary>
    /// The id lists only name what was won; name and resources are taken from the catalogue lists.
    /// If such a list is null, every id that needs it is logged and skipped.
    /// </summary>
    private static void AddCollectibles(
        List<RewardModel> models, List<string>? avatarIds, List<string>? cardBackIds, List<BoxesResponse>? boxes, int experience,
        IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks)
    {
        foreach (var id in avatarIds ?? [])
        {
            if (Find(avatars, a => a.Id == id) is not { } avatar)
            {
                Log.Warning("The rewarded avatar '" + id + "' is not in the catalogue and is not shown.");
                continue;
            }

            models.Add(new RewardModel { Avatar = new RewardAvatarModel(avatar.Name, DisplayName(avatar.Resources)) });
        }

        foreach (var id in cardBackIds ?? [])
        {
            if (Find(cardBacks, c => c.Id == id) is not { } cardBack)
            {
                Log.Warning("The rewarded card back '" + id + "' is not in the catalogue and is not shown.");
                continue;
            }

            models.Add(new RewardModel { CardBack = new RewardCardBackModel(cardBack.Name, DisplayName(cardBack.Resources)) });
        }

        foreach (var box in boxes ?? [])
        {
            // Only negative counts are dropped, so a box entry with amount 0 still yields a model.
            if (box.Amount < 0)
            {
                Log.Warning("A reward of " + box.Amount + " boxes '" + box.Type + "' is not shown: amounts cannot be negative.");
                continue;
            }

            models.Add(new RewardModel { Box = new RewardBoxModel(box.Type, box.Amount) });
        }

        // Experience is a plain number rather than a list, so 0 means none was given. Negative
        // values are left out as well, without a log line.
        if (experience > 0)
        {
            models.Add(new RewardModel { Experience = experience });
        }
    }

    private static void AddParts(List<RewardModel> models, List<ResponseUserPart>? records, bool upgraded)
    {
        foreach (var record in records ?? [])
        {
            // A null record is passed over silently, as there is no id to put into a warning.
            if (record is null)
            {
                continue;
            }

            // The catalogue part is needed before the record is converted, because MakePart stores
            // it on the result.
            var basePart = FindBasePart(record.BasePartId);
            if (basePart is null)
            {
                Log.Warning("The rewarded part '" + record.Id + "' has no catalogue part '" + record.BasePartId + "' and is not shown.");
                continue;
            }

            models.Add(new RewardModel { robotPart = new RobotPartModel(MakePart(record, basePart, upgraded), upgraded ? RobotPartModelState.Better : RobotPartModelState.New) });
        }
    }

    /// <summary>The part as the card draws it; without previous values its previous stats are all 1.</summary>
    internal static Part MakePart(ResponseUserPart record, BasePart basePart, bool upgraded)
    {
        // Current values come first and base values second, each in the order health, attack,
        // defense, speed. The previous stats below must keep the same order, or unrelated stats
        // would be compared.
        var stats = new Stats(record.Health, record.Attack, record.Defense, record.Speed, record.BaseHealth, record.BaseAttack, record.BaseDefense, record.BaseSpeed);
        var prev = record.Previous;
        var prevStats = prev is null
            ? new Stats(1, 1, 1, 1, 1, 1, 1, 1)
            : new Stats(prev.Health, prev.Attack, prev.Defense, prev.Speed, prev.BaseHealth, prev.BaseAttack, prev.BaseDefense, prev.BaseSpeed);
        // One value fills three neighbouring arguments: 1 for an upgraded part, 0 for a new one.
        var flag = upgraded ? 1 : 0;
        // Missing ids become empty strings, and without previous values the previous experience
        // and level are 0, although the previous stats are 1.
        return new Part(
            1, record.Id ?? "", 1, record.BasePartId ?? "", AdaptersHelper.GetRarityFromString(record.Rarity), flag, flag, flag,
            stats, record.Experience, record.Level, prev?.Experience ?? 0, prev?.Level ?? 0, prevStats)
        {
            BasePart = basePart,
        };
    }

    /// <summary>
    /// Without loaded game data the list is null and the result is null, so AddParts logs the part
    /// and leaves it out.
    /// </summary>
    private static BasePart? FindBasePart(string? id) =>
        Find(GameStaticData.Instance?.GameParts, p => p.ApiId == id);

    /// <summary>The look-up of the "name" resource; an item without one shows the look-up of "null", as it always has.</summary>
    private static string DisplayName(List<ResponseResource>? resources)
    {
        // The fallback covers both a missing resource and one whose value is null. The first
        // resource with the matching name is used.
        var key = Find(resources, r => r.Name == ResourceStatics.NAME)?.Value;
        return LocalizationManager.Localize(key ?? "null");
    }

    /// <summary>
    /// Linear search that returns the first match; a null list counts as empty.
    /// </summary>
    private static T? Find<T>(IReadOnlyList<T>? items, Func<T, bool> match)
        where T : class
    {
        foreach (var item in items ?? [])
        {
            // Null entries are skipped before the predicate runs, which is why the callers'
            // lambdas can read members without a check.
            if (item is not null && match(item))
            {
                return item;
            }
        }

        return null;
    }
}
