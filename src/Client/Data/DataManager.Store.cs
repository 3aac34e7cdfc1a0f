using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Api.DailyRewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>The store, its exchanges and the other places where currencies are spent or collected outside battles.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// A bundle paid with an in-game currency: fragments and ruvobytes among the rewards animate on the currency
    /// panel, the rewards and the answer's records are applied, the new balance last. Showing the rewards is the
    /// caller's.
    /// </summary>
    public Task<EarnedRewardsResponse?> PurchaseBundle(string bundleId, string costOptionName) => ClaimRewardsAsync(
        new PurchaseBundleEventMessage(bundleId, costOptionName),
        FailureReaction.Default(closeControl: true),
        before: answer =>
        {
            ArmCurrencyAnimations(answer.EarnedRewards!);
            StoreCompositionOf(answer.NewStoreInfo);
        });

    /// <summary>
    /// The store's upgrade of one of the player's parts: the owned part takes the new values, its old ones kept
    /// as previous values, and robots holding it sum them. A part the player does not hold is answered as mapped.
    /// </summary>
    public Task<Part?> PurchaseDailyUpgrade(string offerId, string costOptionName) => FetchAsync(
        new PurchaseDailyUpgradeEventMessage(offerId, costOptionName),
        answer =>
        {
            var (balance, upgraded) = (UserBalanceAdapter.Map(answer.NewBalance!), MapPart(answer.NewPart!));
            var user = SignedInUser();
            _userController.SetBalance(balance);
            StoreCompositionOf(answer.NewStoreInfo);
            var target = FindOwnedPart(user, upgraded.Type, upgraded.ApiId) ?? upgraded;
            TakeNewValues(target, upgraded, keepRarity: true);
            user.RefreshRobotsHolding(target.ApiId);
            return target;
        },
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.NewBalance is not null && answer.NewPart is not null);

    /// <summary>Ruvobytes into fragments; the answer is empty, so the caller fetches the balance afterwards.</summary>
    public Task<bool> PurchaseFragments(int ruvobytesSpend) =>
        SendAsync(new ExchangeFragmentsEventMessage(ruvobytesSpend), FailureReaction.Default(closeControl: true));

    /// <summary>A key-code product; the answer is empty, so the caller fetches the balance afterwards.</summary>
    public Task<bool> PurchaseKeycodeItem(string productId) =>
        SendAsync(new ExchangeKeycodesEventMessage(productId), FailureReaction.Default(closeControl: true));

    /// <summary>Crystals into ruvobytes; the answer is empty, so the caller fetches the balance afterwards.</summary>
    public Task<bool> PurchaseRuvobytesWithCrystals(int crystalsSpend) =>
        SendAsync(new ExchangeRuvobytesEventMessage(crystalsSpend), FailureReaction.Default(closeControl: true));

    /// <summary>Tickets for tokens or ruvobytes; <paramref name="onComplete"/> runs after the new balance is set, on success only.</summary>
    public Task<bool> ExchangeTickets(Action<CurrencyType, int>? onComplete, string type, int amount, string option) => SendAsync(
        new ExchangeTicketsEventMessage(type, amount, option),
        answer =>
        {
            _userController.SetBalance(UserBalanceAdapter.Map(answer.NewBalance!));
            onComplete?.Invoke(AdaptersHelper.GetCurrenciesStringToType(type), amount);
        },
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.NewBalance is not null);

    /// <summary>
    /// The store's free gift after a rewarded ad: the next free date, then the parts, which join the player,
    /// are marked new and open the forge reveal. Every failure, an answer without parts included, goes to the
    /// reveal's own error dialog.
    /// </summary>
    public async Task<List<Part>?> GetFreeUserPart()
    {
        var outcome = await CallAsync(
            new GetUserStoreFreePartEventMessage(),
            answer =>
            {
                var mapped = UserPartsAdapter.MapInOrder(answer.Parts, CatalogueParts());
                var user = SignedInUser();
                user.NextFreePartDate = DateTimeOffset.FromUnixTimeMilliseconds(answer.NextFreePartDate).UtcDateTime;
                if (mapped.Count > 0)
                {
                    AddNewParts(user, mapped);
                }

                return mapped;
            },
            FailureReaction.Preset(() => ForgeReveal.Current.Failure()));
        if (!outcome.Succeeded)
        {
            return null;
        }

        if (outcome.Value is not { Count: > 0 } parts)
        {
            ForgeReveal.Current.Failure();
            return null;
        }

        if (ManagersProvider.Instance.Contains<IAttributionManager>())
        {
            ManagersProvider.GET<IAttributionManager>()?.AttributeOpenFreeBox();
        }

        ForgeReveal.Current.Success(new ForgedParts { Parts = [.. parts] });
        return parts;
    }

    /// <summary>Reports a watched rewarded ad; the answer's count becomes that ad's.</summary>
    public Task<bool> ValidateWatchedAd(string adId, CancellationToken cancellation = default) => SendAsync(
        new ValidateWatchedAdEventMessage(adId),
        answer =>
        {
            var info = UserAdInfoAdapter.Map(answer);
            SignedInUser().userAdInfo.UpdateAdInfo(info);
        },
        FailureReaction.Default(closeControl: true),
        IgnoreLoadingPanel.Yes,
        accept: answer => !string.IsNullOrEmpty(answer.AdId),
        cancellation: cancellation);

    /// <summary>The sponsor pass's daily reward: the store composition, then the balance and the rewards.</summary>
    public Task<EarnedRewardsResponse?> GetUserSponsorDailyRewards() => ClaimRewardsAsync(
        new GetUserDailySponsorRewardsEventMessage(),
        FailureReaction.Default(closeControl: false),
        before: answer => StoreCompositionOf(answer.NewStoreInfo));

    /// <summary>
    /// Collects a currency that accumulates up to a cap: the new balance and the claim recorded on the player.
    /// The collected amounts are answered for the main menu; they reach the player only through the balance.
    /// </summary>
    public Task<List<ApiReward>?> GetUserCappedRewards(string currency) => FetchAsync(
        new GetUserCappedRewardsEventMessage(currency),
        answer =>
        {
            var balance = UserBalanceAdapter.Map(answer.NewBalance!);
            var earned = answer.EarnedCurrencies ?? [];
            _userController.SetBalance(balance);
            SignedInUser().AddOrUpdateCappedCurrency(
                AdaptersHelper.GetCurrenciesStringToType(currency),
                DateTimeOffset.FromUnixTimeMilliseconds(answer.LastClaimedDate).UtcDateTime,
                earned.Count > 0 ? earned[0].ClaimedAmountToday : 0);
            return earned.Select(entry => new ApiReward { Type = entry.Type, Amount = entry.Amount }).ToList();
        },
        FailureReaction.Default(closeControl: false),
        accept: answer => answer.NewBalance is not null);

    /// <summary>Arms the currency panel's animation of fragments and ruvobytes among the rewards, before the new balance arrives.</summary>
    private static void ArmCurrencyAnimations(EarnedRewardsResponse rewards)
    {
        if (CurrencyPanelView.currencyPanel is not { } panel)
        {
            return;
        }

        foreach (var currency in rewards.Currencies ?? [])
        {
            if (currency.Type is "fragments" or "ruvobytes")
            {
                panel.EnableAnimation(currency.Type);
            }
        }
    }

    /// <summary>The store composition of an answer, as received; an answer without one keeps the stored one.</summary>
    private static void StoreCompositionOf(UserStoreEventResponseResponseData? storeInfo)
    {
        if (storeInfo?.StoreComposition is { } composition)
        {
            UserData.Instance!.StoreComposition = composition;
        }
        else
        {
            Log.Warning("The answer carried no store composition; the stored one stays.");
        }
    }
}
