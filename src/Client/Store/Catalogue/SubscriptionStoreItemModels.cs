/*
 * Holds the models of the two packs that run for a number of days, and the day count both show.
 * The constructors read the item's resources once, and the "purchased" flag decides the buy
 * button, the reward states and whether a days-left text exists. That text comes from
 * StoreRemainingDays.Of, which compares "end_date" with the server's time, and goes through
 * RemainingDaysText, which the booster pack borrows from the subscription model. The states and
 * days stay fixed until the catalogue is built again.
 */
using System.Globalization;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.Catalogue;

/// <summary>The subscription pack (the sponsor pass): its bonus and daily rewards, their states and the days left.</summary>
public sealed class SubscriptionStoreItemModel : StoreItemModel
{
    public SubscriptionStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources, List<RewardModel> rewards)
        : base(item, resources)
    {
        // The default key makes Localized take a localizing path even without a "title", which is
        // what the null-forgiving mark relies on.
        Title = resources.Localized("title", "Unknown")!;
        Subtitle = resources.Localized("subtitle");
        TopRightText = resources.Localized("TopRightText");
        BuyButtonLabelText = resources.Localized("BuyButtonLabelText");
        var purchased = resources.Flag("purchased");
        BuyButtonEnabled = !purchased;
        // The bonus goes straight from Future to Claimed with the purchase, so it is not
        // Claimeable at any point.
        BonusReward = OneCurrency(resources.Value("bonus_currency"), resources.Integer("bonus_amount"), purchased ? RewardState.Claimed : RewardState.Future);
        // The purchase is tested first: before it, "claimed_today" is ignored and the state is
        // Future. After it, exactly "true" gives Claimed, and a missing flag or "True" gives
        // Claimeable.
        var dailyState = !purchased ? RewardState.Future : resources.Flag("claimed_today") ? RewardState.Claimed : RewardState.Claimeable;
        DailyReward = OneCurrency(resources.Value("daily_currency"), resources.Integer("daily_amount"), dailyState);
        // Null before the purchase. An unreadable end date gives 0 days here without a log line,
        // whereas the booster pack asks for one.
        BottomLeftText = purchased ? RemainingDaysText(StoreRemainingDays.Of(resources, logged: false)) : null;
        Rewards = rewards;
    }

    public string Title { get; }

    public string? Subtitle { get; }

    public string? BottomLeftText { get; }

    public RewardModel BonusReward { get; }

    public RewardModel DailyReward { get; }

    public string BuyButtonText => StoreConstants.NO_CURRENCY;

    public string? BuyButtonLabelText { get; }

    public string? TopRightText { get; }

    public bool BuyButtonEnabled { get; }

    public List<RewardModel> Rewards { get; }

    /// <summary>Whether today's reward waits to be claimed.</summary>
    public bool IsClaimeable => DailyReward.State == RewardState.Claimeable;

    internal static string RemainingDaysText(int days) =>
        LocalizationManager.Localize("Main.parametrizedSponsorRemainingDays", days.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Wraps one currency in the list form that reward models use; a missing amount resource
    /// arrives here as 0.
    /// </summary>
    private static RewardModel OneCurrency(string? type, int amount, RewardState state) =>
        new() { currencies = [new CurrenciesResponse { Type = type, Amount = amount }], State = state };
}

/// <summary>The booster pack: its texts, whether it can still be bought and the days left.</summary>
public sealed class DudezuStoreItemModel : StoreItemModel
{
    public DudezuStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources)
        : base(item, resources)
    {
        Title = resources.Localized("title", "Unknown")!;
        Subtitle = resources.Localized("subtitle");
        TopRightText = resources.Localized("TopRightText");
        BuyButtonLabelText = resources.Localized("BuyButtonLabelText");
        var purchased = resources.Flag("purchased");
        BuyButtonEnabled = !purchased;
        BottomLeftText = purchased ? SubscriptionStoreItemModel.RemainingDaysText(StoreRemainingDays.Of(resources, logged: true)) : null;
    }

    public string Title { get; }

    public string? Subtitle { get; }

    public string? BottomLeftText { get; }

    public string BuyButtonText => StoreConstants.NO_CURRENCY;

    public string? BuyButtonLabelText { get; }

    public string? TopRightText { get; }

    public bool BuyButtonEnabled { get; }
}

/// <summary>Whole days from the server's now to the "end_date" instant (milliseconds since 1970 UTC), rounded down.</summary>
public static class StoreRemainingDays
{
    public static int Of(StoreItemResources resources, bool logged)
    {
        var now = TimeManager.GetServerNow();
        // A missing "end_date" is read as "0", the start of 1970, which parses and so does not
        // take the unreadable-text path of Between.
        return Between(resources.Value("end_date") ?? "0", now, logged);
    }

    /// <summary>36 hours ahead gives 1, 12 hours past gives −1; an end that is no decimal integer is now (0 days).</summary>
    public static int Between(string endDate, DateTime now, bool logged)
    {
        DateTime end;
        // The bounds are the first and last milliseconds a DateTime can hold, years 1 to 9999.
        // FromUnixTimeMilliseconds throws outside them, so such a number is treated like
        // unreadable text.
        if (long.TryParse(endDate, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ms) && ms is >= -62135596800000 and <= 253402300799999)
        {
            end = DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime;
        }
        else
        {
            end = now;
            if (logged)
            {
                Log.Error("Exception thrown for dudezu fever.");
            }
        }

        // Subtracting DateTimes ignores their kind and SpecifyKind only relabels, so now must
        // already be UTC clock time. Floor matters for past ends: −0.5 days becomes −1, where the
        // cast alone would give 0.
        return (int)Math.Floor((end - DateTime.SpecifyKind(now, DateTimeKind.Utc)).TotalDays);
    }
}
