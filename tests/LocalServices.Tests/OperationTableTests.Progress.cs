/*
 * Builds the operation table rows for rewards that accrue over time or play: daily reward, capped
 * currency, inbox, missions, battle pass and monthly pass. Many rows test a refusal as well as the
 * successful call, either in Arrange, before a condition is met, or in Check, when the same claim
 * is repeated. The order inside Arrange therefore matters: a refusal that depends on a missing ad
 * view has to be provoked before WatchAdAsync. Ids found during Arrange travel to Body and Check
 * through the context's Values.
 */
namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    /// <summary>
    /// Used for both a listed mission and the replacement handed out by a claim, so the two must
    /// keep the same shape.
    /// </summary>
    private static readonly string[] MissionKeys = ["id", "label", "total", "currentAmount", "difficulty", "rewards", "assignationDate"];
    private static readonly string[] BattlePassKeys = ["TotalExperience", "ClaimedLevelRewards", "LastClaimedLevelRewardDate", "CurrentBattlePassType", "LastBattlePassPurchaseDate"];
    private static readonly string[] MonthlyKeys = ["type", "lastClaimedDay", "lastClaimedDate", "currentRewards"];

    /// <summary>Makes the "claim daily" mission complete (every daily cycle draws it or keeps it in the backlog).</summary>
    private static async Task CompletedMissionAsync(OperationContext c)
    {
        // The steps touch several kinds of activity because the missions drawn are not known here:
        // a daily claim, an opened box, an adventure level and three duel wins. Each reply is
        // checked with Ok where the call is made directly, so a broken setup shows up here and not
        // in the claim.
        EnvelopeAssert.Ok(await c.Game("POST", "/user/daily", new { boosted = false }));
        EnvelopeAssert.Ok(await c.Game("POST", "/techstation/open", new { type = "common_box" }));
        await c.CompleteAdventureAsync("adventure_01");
        for (var i = 0; i < 3; i++) await c.BattleAsync("f2p-duel", true);
        var missions = (await c.UserAsync()).GetProperty("missionsData").GetProperty("daily").GetProperty("missions");
        // A mission counts as complete when currentAmount has reached or passed total, for example
        // 3 of 3. First throws if none is complete, so the row stops in Arrange instead of sending
        // a useless id.
        c.Values["mission"] = missions.EnumerateArray().First(m => m.GetProperty("currentAmount").GetInt32() >= m.GetProperty("total").GetInt32()).GetProperty("id").GetString()!;
    }

    /// <summary>
    /// Body is a function and not a ready value because rows such as "claim mission" need an id
    /// that exists only after Arrange has run.
    /// </summary>
    private static IEnumerable<(string, Operation)> ProgressRows() =>
    [
        ("daily reward", new Operation("signed", "POST", "/user/daily", [.. RewardKeys, "Currencies", "Parts"])
        {
            // The boosted reward is paid only against a view the ad network verified.
            Arrange = async c =>
            {
                // This refused attempt must not use up the day's claim, since the row's own
                // boosted request follows and has to succeed.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/daily", new { boosted = true }), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
                await c.WatchAdAsync("dailyRewardBoostedVideoAdId");
            },
            Body = _ => new { boosted = true },
            Check = async (c, d) =>
            {
                // The total of 1200 includes the boosted payment on top of what the player already
                // held, so it moves if either the starting balance or the reward changes.
                Assert.Equal(1200, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                var calendar = (await c.UserAsync()).GetProperty("dailyRewardsInfo");
                // One successful claim moves the calendar on to day 2. The refused attempt in
                // Arrange must not have advanced it as well, or the day would be 3.
                Assert.Equal(2, calendar.GetProperty("Calendar").GetProperty("Day").GetInt32());
                // The boosted and plain forms share one claim per day: after the boosted one,
                // asking for the plain one is refused too.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/daily", new { boosted = false }), System.Net.HttpStatusCode.BadRequest, "AlreadyClaimed");
            },
        }),
        ("capped currency", new Operation("signed", "POST", "/user/capped", ["newBalance", "earnedCurrencies", "lastClaimedDate"])
        {
            Arrange = async c =>
            {
                // Moves the server's own clock forward by two and a half hours instead of waiting.
                // The 100 fragments expected in Check belong to this length of time, so the two
                // figures should be changed together.
                c.Server.Clock.Advance(TimeSpan.FromMinutes(150));
                await c.WatchAdAsync("VF_MainMenu");
            },
            Body = _ => new { type = "fragments" },
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("earnedCurrencies")[0], "type", "amount", "claimedAmountToday");
                // Looks at the amount earned by this claim and not at the balance, so the starting
                // fragments play no part.
                Assert.Equal(100, d.GetProperty("earnedCurrencies")[0].GetProperty("amount").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("inbox", new Operation("signed", "GET", "/user/inbox", ["inbox"])
        {
            Check = (_, d) =>
            {
                // Indexing the first message also requires that a player's inbox is not empty
                // without any Arrange step.
                EnvelopeAssert.HasKeys(d.GetProperty("inbox")[0], "id", "title", "body", "image", "processed", "createdAt", "rewards");
                return Task.CompletedTask;
            },
        }),
        ("claim inbox message", new Operation("signed", "POST", "/user/inbox/claim", ["inbox"])
        {
            Body = _ => new { messageId = "welcome" },
            Check = async (c, d) =>
            {
                // Single finds the message by id, so its position in the inbox does not matter,
                // but a missing or repeated id fails the check.
                Assert.True(d.GetProperty("inbox").EnumerateArray().Single(m => m.GetProperty("id").GetString() == "welcome").GetProperty("processed").GetBoolean());
                Assert.Equal(1500, await c.BalanceAsync("fragments"));
                // A second claim must be turned away, otherwise the message's reward could be
                // collected again.
                var again = await c.Game("POST", "/user/inbox/claim", new { messageId = "welcome" });
                EnvelopeAssert.Refused(again, System.Net.HttpStatusCode.BadRequest);
                // The refusal above is checked by status alone, so the description is what shows
                // that it came from the message being processed and not from some other bad
                // request.
                Assert.Contains("already processed", again.Root.GetProperty("error").GetProperty("description").GetString());
            },
        }),
        ("missions", new Operation("signed", "GET", "/user/missions", ["missions", "NewMissionsData"])
        {
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("missions")[0], MissionKeys);
                // The reply carries missions in two forms, a flat list and the nested daily block;
                // both shapes are checked, including the counters that the reroll and chest rows
                // rely on.
                EnvelopeAssert.HasKeys(d.GetProperty("NewMissionsData").GetProperty("daily"), "missions", "backlogMissions", "newMissionsReceivedToday", "rerollsLeftToday", "chestProgress", "chestClaimedDate");
                return Task.CompletedTask;
            },
        }),
        ("claim mission", new Operation("signed", "POST", "/user/missions/claim", ["NewBalance", "Rewards", "NewMission", "NewMissionsData", "newBattlePass", "userExperience"])
        {
            Arrange = CompletedMissionAsync,
            Body = c => new { missionId = c.Values["mission"] },
            Check = async (c, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("NewMission"), MissionKeys);
                // One claimed mission adds one step to the chest, so progress goes to 1. The
                // "mission chest" row needs three such claims.
                Assert.Equal(1, d.GetProperty("NewMissionsData").GetProperty("daily").GetProperty("chestProgress").GetInt32());
                // The claimed mission has left the list and NewMission has been dealt, so the old
                // id is answered with NotFound and not with AlreadyClaimed.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/missions/claim", new { missionId = c.Values["mission"] }), System.Net.HttpStatusCode.BadRequest, "NotFound");
            },
        }),
        ("reroll mission", new Operation("signed", "POST", "/user/missions/reroll", ["NewMission", "NewBalance", "NewMissionsData"])
        {
            Arrange = async c => c.Values["mission"] = (await c.UserAsync()).GetProperty("missionsData").GetProperty("daily").GetProperty("missions")[0].GetProperty("id").GetString()!,
            Body = c => new { missionId = c.Values["mission"] },
            Check = async (c, d) =>
            {
                // The old id was saved in Arrange, before the request, because the player's
                // mission list no longer holds it once the reroll is done.
                Assert.NotEqual(c.Values["mission"], d.GetProperty("NewMission").GetProperty("id").GetString());
                Assert.Equal(40, d.GetProperty("NewBalance").GetProperty("Ruvobytes").GetInt32());
                // Shows a limit of two rerolls a day: one is left after the first, the next call
                // uses it up, and the third is refused.
                Assert.Equal(1, d.GetProperty("NewMissionsData").GetProperty("daily").GetProperty("rerollsLeftToday").GetInt32());
                var id = d.GetProperty("NewMission").GetProperty("id").GetString();
                EnvelopeAssert.Ok(await c.Game("POST", "/user/missions/reroll", new { missionId = id }));
                // The id is read again from the current list, so the refusal cannot be put down to
                // a mission that an earlier reroll has already replaced.
                var third = await c.Game("POST", "/user/missions/reroll", new { missionId = (await c.UserAsync()).GetProperty("missionsData").GetProperty("daily").GetProperty("missions")[0].GetProperty("id").GetString() });
                EnvelopeAssert.Refused(third, System.Net.HttpStatusCode.BadRequest, "MissionRerollError");
            },
        }),
        ("mission chest", new Operation("signed", "POST", "/user/missions/chest", ["ClaimedRewards", "NewBalance", "NewMissionsData", "newBoxesData"])
        {
            Arrange = async c =>
            {
                // Three claims are needed before the chest can be opened. The round limit of 20
                // keeps the loop from running forever if missions never complete.
                var claimed = 0;
                for (var round = 0; round < 20 && claimed < 3; round++)
                {
                    // The list is read anew in each round, because claims bring in new missions
                    // and the play at the end of the previous round moves their progress.
                    var completed = (await c.UserAsync()).GetProperty("missionsData").GetProperty("daily").GetProperty("missions").EnumerateArray()
                        .Where(m => m.GetProperty("currentAmount").GetInt32() >= m.GetProperty("total").GetInt32()).ToList();
                    // Claims no more than are still needed. The limit is worked out once before
                    // the inner loop starts: with one claimed and three complete, Take(2) brings
                    // the count to exactly 3.
                    foreach (var mission in completed.Take(3 - claimed))
                    {
                        EnvelopeAssert.Ok(await c.Game("POST", "/user/missions/claim", new { missionId = mission.GetProperty("id").GetString() }));
                        claimed++;
                    }
                    // Play comes after claiming, so its progress is seen in the next round. It
                    // also runs once more after the third claim, which does no harm to the count.
                    await c.BattleAsync("f2p-duel", true);
                    await c.CompleteAdventureAsync("adventure_01");
                }
                // If the rounds ran out too early, the row fails here with a clear count and not
                // later with a refused chest.
                Assert.Equal(3, claimed);
            },
            Body = _ => new { type = "daily" },
            Check = (_, d) =>
            {
                // Type and amount must match in the same entry: two common boxes after the chest,
                // counting any the player already had.
                Assert.Contains(d.GetProperty("newBoxesData").GetProperty("Boxes").EnumerateArray(), b => b.GetProperty("Type").GetString() == "common_box" && b.GetProperty("Amount").GetInt32() == 2);
                return Task.CompletedTask;
            },
        }),
        ("claim battle pass level", new Operation("signed", "POST", "/user/battlepass/claim", ["newBalance", "earnedRewards", "newAvatarsData", "newCardBacksData", "newBattlePass", "newBoxesData"])
        {
            // A free-pass claim is paid only against a verified view of the battle pass's ad.
            Arrange = async c =>
            {
                // Buys experience first so that level 1 is reached. The refusal on the next line
                // can then only be tied to the ad that has not yet been watched.
                EnvelopeAssert.Ok(await c.Game("POST", "/user/battlepass/experience", new { costOptionName = "crystals" }));
                EnvelopeAssert.Refused(await c.Game("POST", "/user/battlepass/claim", new { level = 1 }), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
                await c.WatchAdAsync("VF_BattlePass");
            },
            Body = _ => new { level = 1 },
            Check = async (c, d) =>
            {
                Assert.Equal(1100, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                // Two different refusals: level 1 has been paid already, while level 2 is not open
                // to this player.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/battlepass/claim", new { level = 1 }), System.Net.HttpStatusCode.BadRequest, "AlreadyClaimed");
                EnvelopeAssert.Refused(await c.Game("POST", "/user/battlepass/claim", new { level = 2 }), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("upgrade battle pass", new Operation("signed", "POST", "/user/battlepass/upgrade", ["newBalance", "newBattlePass"])
        {
            Body = _ => new { type = "premium" },
            Check = (_, d) =>
            {
                // The premium price takes the crystals down to exactly zero, so this row also
                // covers a balance that only just covers the cost.
                Assert.Equal(0, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("buy battle pass experience", new Operation("signed", "POST", "/user/battlepass/experience", ["newBalance", "newBattlePass"])
        {
            Body = _ => new { costOptionName = "ruvobytes" },
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("newBattlePass"), BattlePassKeys);
                // TotalExperience is the running total and not the gain, so 100 stands for
                // whatever the pass held before plus this purchase.
                Assert.Equal(100, d.GetProperty("newBattlePass").GetProperty("TotalExperience").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("claim monthly pass", new Operation("signed", "POST", "/user/monthly/claim", ["newBalance", "earnedRewards", "newMonthlyPass", "newAvatarsData", "newCardBacksData", "newBoxesData"])
        {
            // The unpaid tier's day is paid only against a verified view of the monthly pass's ad.
            Arrange = async c =>
            {
                // Sent without a payload, like the row's own request, which has no Body. It must
                // leave day 1 unclaimed for the request that follows the ad view.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/monthly/claim", null), System.Net.HttpStatusCode.BadRequest, "NotAvailable");
                await c.WatchAdAsync("VF_MonthlyPass");
            },
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("newMonthlyPass"), MonthlyKeys);
                Assert.Equal(1, d.GetProperty("newMonthlyPass").GetProperty("lastClaimedDay").GetInt32());
                // Assert.Single both requires exactly one claimed reward and returns it, so the
                // day and tier below are read from the only entry.
                var claimed = Assert.Single(d.GetProperty("newMonthlyPass").GetProperty("currentRewards").EnumerateArray());
                Assert.Equal((1, "standard"), (claimed.GetProperty("day").GetInt32(), claimed.GetProperty("monthlyPassType").GetString()));
                Assert.Equal(1060, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("upgrade monthly pass", new Operation("signed", "POST", "/user/monthly/upgrade", ["newMonthlyPass", "newBalance"])
        {
            Arrange = async c =>
            {
                // Claimed before the upgrade so that whatever this message pays is part of the 110
                // crystals from which the check subtracts the price.
                EnvelopeAssert.Ok(await c.Game("POST", "/user/inbox/claim", new { messageId = "season3" }));
            },
            Body = _ => new { type = "bronze" },
            Check = async (c, d) =>
            {
                // Three crystals a day over the 28 days left.
                Assert.Equal("bronze", d.GetProperty("newMonthlyPass").GetProperty("type").GetString());
                Assert.Equal(110 - 84, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                // Silver would cost (6 - 3) x 28 = 84 more: the 26 left do not cover it, and bronze is not a move up.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/monthly/upgrade", new { type = "silver" }), System.Net.HttpStatusCode.BadRequest, "NotEnoughCurrency");
                EnvelopeAssert.Refused(await c.Game("POST", "/user/monthly/upgrade", new { type = "bronze" }), System.Net.HttpStatusCode.BadRequest, "AlreadyClaimed");
                // After two refused upgrades the stored pass must still be bronze: a refusal may
                // not change the tier.
                Assert.Equal("bronze", (await c.UserAsync()).GetProperty("currentMonthlyPass").GetProperty("type").GetString());
            },
        }),
    ];
}
