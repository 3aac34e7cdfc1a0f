/*
 * Pays out rewards that wait for the player: the calendar day, currency that builds up over time
 * and inbox messages. Each claim handler first checks that the claim is allowed, then grants, then
 * records the claim in the player's state so that it cannot be repeated at once. The calendar and
 * inbox go through core.Rewards.Grant, while the capped claim adds to the Wallet directly. Where
 * an ad pays for a claim, it is consumed only after the checks have passed.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The daily reward calendar, accumulating currencies and the inbox.</summary>
internal static class RewardsEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "POST", "/user/daily", ClaimDaily);
        routes.Signed(group, "POST", "/user/capped", ClaimCapped);
        routes.Signed(group, "GET", "/user/inbox", call => new Dictionary<string, object?> { ["inbox"] = call.State.Inbox });
        routes.Signed(group, "POST", "/user/inbox/claim", ClaimInbox);
    }

    /// <summary>One claim a day: seven days of the first calendar, then the 28-day calendar round and round.</summary>
    private static object ClaimDaily(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        var boosted = call.Body.OptionalBool("boosted", false);
        var calendar = state.DailyRewards;
        // The day changes at midnight UTC, not 24 hours after the last claim: a claim at 23:50
        // allows the next one at 00:00.
        Answers.Require(calendar.LastClaimedDate < Progression.DayStart(call.Now).ToUnixTimeMilliseconds(),
            ErrorCodes.AlreadyClaimed, "Today's reward was claimed");
        if (boosted) Ads.AdRewards.Consume(state, Ads.AdRewards.BoostedDailyAd);
        var sevenDays = calendar.Calendar.Calendar == CalendarPosition.SevenDay;
        var days = sevenDays ? core.Data.DailyRewards.SevenDays : core.Data.Rules.TwentyEightDays;
        // A stored day that the calendar data does not list falls back to the calendar's first
        // entry.
        var day = days.FirstOrDefault(d => d.Day == calendar.Calendar.Day) ?? days[0];
        var earned = core.Rewards.Grant(state, boosted ? day.Boosted : day.Normal, call.Now);
        calendar.LastClaimedDate = call.NowMs;
        // Claiming day 7 replaces the whole position with day 1 of the long calendar. Otherwise
        // the day steps on and wraps: day 3 gives 3 % 7 + 1 = 4, and day 28 of the long calendar
        // gives 28 % 28 + 1 = 1.
        if (sevenDays && calendar.Calendar.Day >= 7) calendar.Calendar = new CalendarPosition { Calendar = CalendarPosition.TwentyEightDay, Day = 1 };
        else calendar.Calendar.Day = calendar.Calendar.Day % (sevenDays ? 7 : 28) + 1;
        MissionBoard.Record(state, "claimDaily");
        return Answers.Rewarded(state, earned)
            .With("Currencies", earned.Currencies)
            .With("Parts", earned.Parts);
    }

    /// <summary>
    /// Collects what has piled up since the last claim, up to the cap, while the balance is under the claim limit;
    /// without a running sponsor pass the claim is paid by a watched main-menu ad.
    /// </summary>
    private static object ClaimCapped(GameCall call)
    {
        var (state, config) = (call.State, call.Core.Data.Config);
        var type = call.Body.String("type");
        var rule = config.CappedCurrencies.Currencies.FirstOrDefault(c => c.Type == type) ?? throw ApiException.NotFound("capped currency", type);
        var claim = state.CappedCurrencies.FirstOrDefault(c => c.Type == type);
        // A new record starts counting from now, so no interval has passed yet and this same call
        // ends at the "Nothing has accumulated" check.
        if (claim is null) state.CappedCurrencies.Add(claim = new CappedClaimState { Type = type, LastClaimedDate = call.NowMs });
        Answers.Require(Wallet.Amount(state, type) < rule.ClaimLimit, ErrorCodes.LimitReached, "The balance is at the claim limit");

        // The day's cap (raised while a sponsor pass runs) against what was claimed since the server day began.
        var sponsored = state.SponsorPass.EndDate >= call.NowMs;
        var dailyCap = rule.MaxAccumulated * (sponsored ? call.Core.Data.Config.SponsorPassConfig.Fever.FragmentsBoost : 1f);
        Answers.Require(claim.ClaimedAmountToday < dailyCap, ErrorCodes.LimitReached, "Today's cap is used up");
        // Whole minutes divided by whole intervals, with Math.Max preventing a division by zero.
        // After 35 minutes with 10-minute intervals paying 5 each, 3 intervals give 15; the other
        // 5 minutes are lost, as LastClaimedDate then moves to now.
        var intervals = (call.NowMs - claim.LastClaimedDate) / 60_000 / Math.Max(1, rule.IntervalInMinutes);
        // A long absence pays no more than MaxAccumulated in one claim.
        var amount = (int)Math.Min(rule.MaxAccumulated, intervals * rule.CurrenciesPerInterval);
        Answers.Require(amount > 0, ErrorCodes.NotAvailable, "Nothing has accumulated yet");
        // Comes after the checks, so a refused claim does not use up the watched ad.
        if (!sponsored) Ads.AdRewards.Consume(state, Ads.AdRewards.CappedClaimPlacement);
        Wallet.Add(state, type, amount);
        claim.LastClaimedDate = call.NowMs;
        claim.ClaimedAmountToday += amount;
        return new Dictionary<string, object?>
        {
            ["newBalance"] = PlayerViews.Balance(state),
            ["earnedCurrencies"] = new[]
            {
                new Dictionary<string, object> { ["type"] = type, ["amount"] = amount, ["claimedAmountToday"] = claim.ClaimedAmountToday },
            },
            ["lastClaimedDate"] = claim.LastClaimedDate,
        };
    }

    private static object ClaimInbox(GameCall call)
    {
        var state = call.State;
        var id = call.Body.String("messageId");
        var message = state.Inbox.FirstOrDefault(m => m.Id == id) ?? throw ApiException.NotFound("message", id);
        // Claimed messages stay in the inbox with Processed set, and that flag is what stops a
        // second payout.
        Answers.Require(!message.Processed, ErrorCodes.AlreadyClaimed, "Message already processed");
        call.Core.Rewards.Grant(state, message.Rewards, call.Now);
        message.Processed = true;
        return new Dictionary<string, object?> { ["inbox"] = state.Inbox };
    }
}
