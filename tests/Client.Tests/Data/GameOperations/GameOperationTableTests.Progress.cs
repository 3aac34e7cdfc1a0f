/*
 * Builds the test rows for inbox, missions, monthly and battle pass, daily rewards and unlocked
 * features. The two mission helpers serve as Arrange steps: they play or read on the server and
 * leave a mission id in h.Values, which the call and Body then use. Preparation goes mostly
 * through direct requests, so it ends with ReloadUserAsync where the client must see the outcome.
 * Where an amount depends on which mission or level was reached, Check compares the client with
 * the user stored on the server instead of with a fixed number.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Tests.Data.GameOperations;

public sealed partial class GameOperationTableTests
{
    /// <summary>Makes a daily mission complete: every daily cycle draws "claim daily" or keeps it in the backlog.</summary>
    private static async Task CompletedMissionAsync(GameOpsHarness h)
    {
        // Claiming the daily reward advances the mission that the summary counts on. The box, the
        // adventure level and the duels that follow can advance others, since the test does not
        // choose which missions are drawn.
        await h.DirectAsync("POST", "/user/daily", new { boosted = false });
        await h.DirectAsync("POST", "/techstation/open", new { type = "common_box" });
        await h.BattleAsync("adventure", true, adventureLevelId: "adventure_01");
        // Must follow the battle above, because a level counts as complete only after a win on the
        // battle server.
        await h.DirectAsync("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_01", challengeMode = false });
        for (var i = 0; i < 3; i++)
        {
            await h.BattleAsync("f2p-duel", true);
        }

        var missions = (await h.DirectAsync("GET", "/user")).GetProperty("missionsData").GetProperty("daily").GetProperty("missions");
        // A mission is complete once its amount reaches the total: 1 of 1 qualifies, 2 of 3 does
        // not. First throws if none qualifies, so a bad preparation stops here instead of
        // appearing later as a refused claim.
        h.Values["mission"] = missions.EnumerateArray().First(m => m.GetProperty("currentAmount").GetInt32() >= m.GetProperty("total").GetInt32()).GetProperty("id").GetString()!;
        // Brings the client level with the direct requests and battles above, so that Check
        // measures the effect of the claim on an up-to-date user.
        await h.ReloadUserAsync();
    }

    /// <summary>
    /// Takes the first daily mission whatever its progress, as a reroll needs no finished one. It
    /// merely reads the user, so there is nothing to reload.
    /// </summary>
    private static async Task FirstMissionAsync(GameOpsHarness h) =>
        h.Values["mission"] = (await h.DirectAsync("GET", "/user")).GetProperty("missionsData").GetProperty("daily").GetProperty("missions")[0].GetProperty("id").GetString()!;

    private static IEnumerable<(string, OpRow)> ProgressRows() =>
    [
        ("GetInboxMessages", new OpRow("GET", "/user/inbox", h => Boxed(h.Ops.GetInboxMessages(false)))
        {
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                // The welcome message is there without any preparation, and the next row depends
                // on that when it claims the message by this id.
                Assert.Contains(h.User.InboxMessages, m => m.Id == "welcome");
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetInboxMessages(false)), SomethingWrong, CloseControl: true) { ServiceFails = true },
        }),
        ("GetUserInboxMessageRewards", new OpRow("POST", "/user/inbox/claim", h => Boxed(h.Ops.GetUserInboxMessageRewards("welcome")))
        {
            Body = _ => new { messageId = "welcome" },
            Check = async (h, result) =>
            {
                Assert.Equal(true, result);

                // Claimed before: the server refuses with "already processed", and that counts as claimed.
                h.Requests.Clear();
                // Repeats the claim through the client, which has to report true although the
                // server turns the request down.
                Assert.True(await h.Ops.GetUserInboxMessageRewards("welcome"));
                // Gives a dialog time to appear. Without the wait, the check for no dialogs below
                // could pass before one was shown.
                await Frames();
                // Repeats the claim once more past the client and expects a 400. This proves that
                // the true above came from the client's handling and not from a server that pays
                // twice.
                Assert.Equal(400, (int)(await h.DirectStatusAsync("POST", "/user/inbox/claim", new { messageId = "welcome" })));
                Assert.Empty(h.Dialogs.Requests);
            },
            Refused = new(h => Boxed(h.Ops.GetUserInboxMessageRewards("message-nowhere")), SomethingWrong, CloseControl: true),
        }),
        ("GetUserMissions", new OpRow("GET", "/user/missions", h => Boxed(h.Ops.GetUserMissions()))
        {
            Check = (h, result) =>
            {
                var missions = Assert.IsType<MissionData>(result);
                // The mission data returned and the data kept by the client must be one object, so
                // that a later change shows in both.
                Assert.Same(missions, h.Missions.GetUserMissionsData());
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserMissions()), SomethingWrong, CloseControl: true) { ServiceFails = true },
        }),
        ("ClaimMission", new OpRow("POST", "/user/missions/claim", h => Boxed(h.Ops.ClaimMission(h.Values["mission"], false)))
        {
            Arrange = CompletedMissionAsync,
            Body = h => new { missionId = h.Values["mission"] },
            Check = async (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // The reward depends on which mission happened to be complete, so experience and
                // fragments are compared with the stored user.
                var stored = await h.DirectAsync("GET", "/user");
                Assert.Equal(stored.GetProperty("experience").GetInt32(), h.User.Experience);
                Assert.Equal(stored.GetProperty("fragments").GetInt32(), h.Balance.Fragments);
                Assert.NotNull(h.Missions.GetUserMissionsData());
                Assert.NotNull(h.BattlePass.GetUserBattlePass().Value);
                // A mission claim is not expected to bring parts, so no id may be marked as new.
                Assert.Empty(h.Holder.NewPartIds);
            },
            Refused = new(h => Boxed(h.Ops.ClaimMission("mission-nowhere", false)), SomethingWrong, CloseControl: true),
        }),
        ("RerollMission", new OpRow("POST", "/user/missions/reroll", h => Boxed(h.Ops.RerollMission(h.Values["mission"], false)))
        {
            Arrange = FirstMissionAsync,
            Body = h => new { missionId = h.Values["mission"] },
            Check = (h, result) =>
            {
                var mission = Assert.IsType<ResponseUserMission>(result);
                // The answer must be a different mission from the one sent in; getting the same id
                // back would mean that nothing was rerolled.
                Assert.NotEqual(h.Values["mission"], mission.Id);
                Assert.NotNull(h.Missions.GetUserMissionsData());
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.RerollMission("mission-nowhere", false)), SomethingWrong, CloseControl: true),
        }),
        ("ClaimDailyMissionsChest", new OpRow("POST", "/user/missions/chest", h => Boxed(h.Ops.ClaimDailyMissionsChest("daily")))
        {
            Arrange = async h =>
            {
                // The chest needs three claimed daily missions. The daily claim and the box give
                // some missions progress before the first round looks for finished ones.
                await h.DirectAsync("POST", "/user/daily", new { boosted = false });
                await h.DirectAsync("POST", "/techstation/open", new { type = "common_box" });
                var claimed = 0;
                // Stops at three claims or after 20 rounds, so missions that never finish cannot
                // hang the test. If round 0 finds two complete, claimed becomes 2, the battles
                // run, and round 1 looks for one more.
                for (var round = 0; round < 20 && claimed < 3; round++)
                {
                    // Read afresh in each round, since claims and battles change the missions. The
                    // filter looks at progress alone, so the count is right only if a claimed
                    // mission has left this list.
                    var completed = (await h.DirectAsync("GET", "/user")).GetProperty("missionsData").GetProperty("daily").GetProperty("missions").EnumerateArray()
                        .Where(m => m.GetProperty("currentAmount").GetInt32() >= m.GetProperty("total").GetInt32()).ToList();
                    // The limit is worked out once, when the loop starts, so raising claimed
                    // inside does not shrink it. With 1 claimed and four complete, two are taken
                    // and claimed ends at 3.
                    foreach (var mission in completed.Take(3 - claimed))
                    {
                        await h.DirectAsync("POST", "/user/missions/claim", new { missionId = mission.GetProperty("id").GetString() });
                        claimed++;
                    }

                    // Also runs in the round that makes the third claim, because the loop
                    // condition is tested only afterwards.
                    await h.BattleAsync("f2p-duel", true);
                    await h.BattleAsync("adventure", true, adventureLevelId: "adventure_01");
                    await h.DirectAsync("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_01", challengeMode = false });
                }

                // The message holds the missions as stored, which shows what was still unfinished
                // if the rounds ran out. It is an argument, so the request is sent even when the
                // assertion passes.
                Assert.True(claimed == 3, (await h.DirectAsync("GET", "/user")).GetProperty("missionsData").ToString());
                await h.ReloadUserAsync();
            },
            Body = _ => new { type = "daily" },
            Check = async (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                var stored = (await h.DirectAsync("GET", "/user")).GetProperty("boxesData").GetProperty("Boxes")[0];
                // Type and amount must match in one and the same box, and the amount must be above
                // zero, so a box listed with nothing in it does not count as a reward.
                Assert.Contains(h.User.BoxesData!.Boxes!, b => b.Type == stored.GetProperty("Type").GetString() && b.Amount == stored.GetProperty("Amount").GetInt32() && b.Amount > 0);
                Assert.NotNull(h.Missions.GetUserMissionsData());
            },
            Refused = new(h => Boxed(h.Ops.ClaimDailyMissionsChest("daily")), null),
        }),
        ("ClaimMonthlyPassReward", new OpRow("POST", "/user/monthly/claim", h => Boxed(h.Ops.ClaimMonthlyPassReward()))
        {
            // The unpaid tier's day is paid against a verified view of its ad.
            Arrange = h => h.WatchAdAsync("VF_MonthlyPass"),
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // The day counter has to move along with the balance, or the client would still
                // show day 1 as open to claim.
                Assert.Equal(1, h.User.currentMonthlyPass.LastClaimedDay);
                Assert.Equal(1060, h.Balance.Fragments);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ClaimMonthlyPassReward()), SomethingWrong)
            {
                Arrange = async h =>
                {
                    // Watches the ad and claims the day directly, so the client's call is the
                    // second claim of that day. The ad is needed here as well, because this first
                    // claim has to succeed.
                    await h.WatchAdAsync("VF_MonthlyPass");
                    await h.DirectAsync("POST", "/user/monthly/claim");
                },
            },
        }),
        ("UpgradeMonthlyPass", new OpRow("POST", "/user/monthly/upgrade", h => Boxed(h.Ops.UpgradeMonthlyPass("bronze")))
        {
            Arrange = async h =>
            {
                // Claims the message before the upgrade and then reloads, so the client starts
                // from the 110 crystals that Check counts from.
                await h.DirectAsync("POST", "/user/inbox/claim", new { messageId = "season3" });
                await h.ReloadUserAsync();
            },
            Body = _ => new { type = "bronze" },
            Check = (h, result) =>
            {
                var answer = Assert.IsType<RemoteResponse<ResponseEnum>>(result);
                // Both halves of the answer are compared: a SUCCESS that came with an error code
                // would fail.
                Assert.Equal((ResponseEnum.SUCCESS, ResponseErrorEnum.NONE), (answer.Data, answer.ErrorCode));
                Assert.Equal("bronze", h.User.currentMonthlyPass.Type);
                // Written as a subtraction to show both numbers: 110 crystals before the upgrade,
                // 84 paid for bronze, 26 left.
                Assert.Equal(110 - 84, h.Balance.Crystals);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UpgradeMonthlyPass("pass-nowhere")), null),
        }),
        ("ClaimBattlePassReward", new OpRow("POST", "/user/battlepass/claim", h => Boxed(h.Ops.ClaimBattlePassReward(1)))
        {
            Arrange = async h =>
            {
                // Buys the experience that makes level 1 claimable, then adds an ad view. The
                // refused case claims the same level without either step.
                await h.DirectAsync("POST", "/user/battlepass/experience", new { costOptionName = "crystals" });
                await h.WatchAdAsync("VF_BattlePass");
                await h.ReloadUserAsync();
            },
            Body = _ => new { level = 1 },
            Check = async (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // The claimed level must be entered in the client's battle pass, not just paid
                // out.
                Assert.Contains(1, h.BattlePass.GetUserBattlePass().Value!.ClaimedLevelRewards!.Select(c => c.Level));
                Assert.Equal((await h.DirectAsync("GET", "/user")).GetProperty("fragments").GetInt32(), h.Balance.Fragments);
            },
            Refused = new(h => Boxed(h.Ops.ClaimBattlePassReward(1)), SomethingWrong),
        }),
        ("PurchaseExperienceBattlePass", new OpRow("POST", "/user/battlepass/experience", h => Boxed(h.Ops.PurchaseExperienceBattlePass("ruvobytes")))
        {
            Body = _ => new { costOptionName = "ruvobytes" },
            Check = async (h, result) =>
            {
                Assert.Equal("", result);
                // Asks for some experience, not a fixed amount, so the size of the purchase option
                // may change without breaking the row.
                Assert.True(h.BattlePass.GetUserBattlePass().Value!.TotalExperience > 0);
                Assert.Equal((await h.DirectAsync("GET", "/user")).GetProperty("ruvobytes").GetInt32(), h.Balance.RuvoBytes);
            },
            Refused = new(h => Boxed(h.Ops.PurchaseExperienceBattlePass("option-nowhere")), SomethingWrong),
        }),
        ("UpgradeBattlePass", new OpRow("POST", "/user/battlepass/upgrade", h => Boxed(h.Ops.UpgradeBattlePass("premium")))
        {
            Body = _ => new { type = "premium" },
            Check = (h, result) =>
            {
                Assert.Equal("success", result);
                Assert.Equal("premium", h.BattlePass.GetUserBattlePass().Value!.CurrentBattlePassType);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UpgradeBattlePass("pass-nowhere")), SomethingWrong),
        }),
        ("GetUserDailyRewards", new OpRow("POST", "/user/daily", h => Boxed(h.Ops.GetUserDailyRewards(true)))
        {
            // The boosted reward needs a watched ad under this id before the call sends boosted =
            // true.
            Arrange = h => h.WatchAdAsync("dailyRewardBoostedVideoAdId"),
            Body = _ => new { boosted = true },
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                Assert.Equal(1200, h.Balance.Fragments);
                Assert.Equal(1, h.User.DailyRewardsCalendar!.LastClaimedDay);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserDailyRewards(false)), SomethingWrong)
            {
                // Takes the day's reward first, so the client's call is a second claim for the
                // same day. It is unboosted, which spares the ad view.
                Arrange = h => h.DirectAsync("POST", "/user/daily", new { boosted = false }),
            },
        }),
        ("GetUnlockedFeatures", new OpRow("GET", "/user/unlocked/features", h => Boxed(h.Ops.GetUnlockedFeatures()))
        {
            Arrange = async h =>
            {
                // Four duel wins take the player to the point where avatar_04 is unlocked; the
                // tested call then has to find that out.
                for (var i = 0; i < 4; i++)
                {
                    await h.BattleAsync("f2p-duel", true);
                }
            },
            Check = (h, result) =>
            {
                Assert.Equal("success", result);
                Assert.Contains("avatar_04", h.User.AvatarData!.UnlockedAvatarIds!);
                // The avatar must be marked as new as well as unlocked. avatar_01 must stay out of
                // that list, so a client that flagged its whole avatar list as new would fail.
                Assert.Contains("avatar_04", h.Avatars.GetNewAvatarIds());
                Assert.DoesNotContain("avatar_01", h.Avatars.GetNewAvatarIds());
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUnlockedFeatures()), SomethingWrong) { ServiceFails = true },
        }),
    ];
}
