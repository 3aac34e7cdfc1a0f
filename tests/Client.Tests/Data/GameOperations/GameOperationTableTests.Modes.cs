/*
 * Builds the test rows for adventure, league, zavirizorer, mayhem and hunt, plus the game server
 * address. A row pairs an operation name with its HTTP method, path and client call, and surrounds
 * the call with delegates: Arrange prepares state, Body gives the request body, Check judges the
 * result and the client's data. The delegates share one harness, whose Values carry strings from
 * Arrange or an event listener to the later steps. Refused describes a failing run, brought about
 * by an unknown id, by leaving out the row's preparation, or by ServiceFails.
 */
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Events;

namespace CardBots.Client.Tests.Data.GameOperations;

public sealed partial class GameOperationTableTests
{
    /// <summary>
    /// Building the rows runs none of their lambdas. Lookups such as h.Values["reward"] happen when
    /// a delegate is invoked, so a row may refer to values that its Arrange has yet to store.
    /// </summary>
    private static IEnumerable<(string, OpRow)> ModeRows() =>
    [
        ("GetServerIP", new OpRow("GET", "/gameserver/single", async h =>
        {
            // The listener has to be registered before the call, because the address arrives
            // through the event and the call itself returns just a flag. Joining the three fields
            // with "|" lets Check compare them in one assertion, so a missing or swapped field
            // shows up in the text.
            EventManager.StartListening(GenericEvents.ServerIPReceived, payload => h.Values["ip"] = string.Join("|",
                payload!.Get<string>(ApiDataReceivedEventHashtableParams.ServerIP),
                payload.Get<string>(ApiDataReceivedEventHashtableParams.GameSession),
                payload.Get<string>(ApiDataReceivedEventHashtableParams.PlayerSession)));
            return await h.Ops.GetServerIP();
        })
        {
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                // Proves that the event was raised as well as its content: nothing but the
                // listener writes this entry. The expected order is address, game session, player
                // session, as joined there.
                Assert.Equal("127.0.0.1|one-player-session|player-session", h.Values["ip"]);
                // This operation has to go out unsigned; Sent[0] is the first request on record.
                Assert.False(h.Requests.Sent[0].Signed);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetServerIP()), SomethingWrong, Button: MainMenuButton) { ServiceFails = true },
        }),
        ("CompleteAdventure", new OpRow("POST", "/user/adventure/complete", async h =>
        {
            // Copies the level id out of the event, so that Check can tell a raised event from a
            // call that merely returned true.
            EventManager.StartListening(GenericEvents.AdventureCompleted, payload =>
                h.Values["completed"] = payload!.Get<AdventureLevelCompleted>(UserDataReceivedEventHashtableParams.AdventureCompleted).AdventureLevelId!);
            return await h.Ops.CompleteAdventure("adventure_01", false);
        })
        {
            // The win must be on the same level that the call completes. The refused case sends
            // identical arguments without this battle, so the win alone separates success from
            // refusal.
            Arrange = h => h.BattleAsync("adventure", true, adventureLevelId: "adventure_01"),
            Body = _ => new { adventureLevelId = "adventure_01", challengeMode = false },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal("adventure_01", h.Values["completed"]);
                return Task.CompletedTask;
            },

            // No battle of that level was won on the battle server: the stand-ins refuse the client's report.
            Refused = new(h => Boxed(h.Ops.CompleteAdventure("adventure_01", false)), SomethingWrong, Button: MainMenuButton),
        }),
        ("SelectAdventureReward", new OpRow("POST", "/user/adventure/select-reward-part", h => Boxed(h.Ops.SelectAdventureReward("adventure_01", h.Values["reward"])))
        {
            Arrange = async h =>
            {
                // The order matters: the level has to be won before it can be completed, and
                // completing it is what yields the reward parts to choose from.
                await h.BattleAsync("adventure", true, adventureLevelId: "adventure_01");
                // Goes straight to the endpoint instead of through h.Ops, so the operation under
                // test is the first client operation this row runs.
                var done = await h.DirectAsync("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_01", challengeMode = false });
                // Takes the second offered part, so the level must offer two or more; with fewer,
                // the index throws here. The id is stored because the call, Body and Check need
                // the same one.
                h.Values["reward"] = done.GetProperty("rewardParts")[1].GetProperty("id").GetString()!;
                // The direct request changed the user on the server, so the client's copy is
                // loaded again before the reward is selected.
                await h.ReloadUserAsync();
            },
            Body = h => new { adventureLevelId = "adventure_01", partId = h.Values["reward"] },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.NotNull(h.User.FindPartByID(h.Values["reward"]));
                // Compares the whole list, so a second id or a leftover from an earlier reward
                // fails as surely as a missing one.
                Assert.Equal([h.Values["reward"]], h.Holder.NewPartIds);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.SelectAdventureReward("adventure_01", "part-nobody-has")), SomethingWrong, Button: MainMenuButton),
        }),
        ("GetLastMatchStatus", new OpRow("GET", "/user/match/status", h => Boxed(h.Ops.GetLastMatchStatus()))
        {
            Arrange = h => h.BattleAsync("league", true),
            Check = async (h, result) =>
            {
                var status = Assert.IsType<LastMatchStatusData>(result);
                // Reads the user back from the server after the call. Level and experience are
                // then compared with what is stored, and the row needs no fixed numbers for what a
                // won league battle brings.
                var stored = await h.DirectAsync("GET", "/user");
                // Asks for the same instance, not an equal one: the object returned to the caller
                // must be the one kept in the holder.
                Assert.Same(status, h.Holder.LastMatchProgression!.LastMatchStatus);
                Assert.Equal((stored.GetProperty("level").GetInt32(), stored.GetProperty("experience").GetInt32()), (h.User.Level, h.User.Experience));
                var part = stored.GetProperty("parts")[0];
                // Looks the part up by its id, so the client may hold its parts in another order
                // than the server.
                Assert.Equal(part.GetProperty("experience").GetInt32(), h.User.FindPartByID(part.GetProperty("id").GetString())!.Experience);
                Assert.NotNull(h.BattlePass.GetUserBattlePass().Value);
            },
            Refused = new(h => Boxed(h.Ops.GetLastMatchStatus()), SomethingWrong),
        }),
        ("GetLeague", new OpRow("GET", "/league", h => Boxed(h.Ops.GetLeague()))
        {
            Check = (h, result) =>
            {
                var league = Assert.IsType<League>(result);
                // The returned league must be the very object published through LeagueData, which
                // the ranking row below reads after its own GetLeague call.
                Assert.Same(league, LeagueData.Instance!.CurrentLeague);
                Assert.Equal(LeagueStatus.CurrentLeague, league.Status);
                Assert.NotEmpty(league.Tiers);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetLeague()), SomethingWrong) { ServiceFails = true },
        }),
        ("GetLeagueRanking", new OpRow("GET", "/league/ranking", h => Boxed(h.Ops.GetLeagueRanking(true)))
        {
            Arrange = async h =>
            {
                // The league battle is fought first so that the player can appear in the ranking,
                // where Check looks for the player's own id.
                await h.BattleAsync("league", true);
                // Check reads the ranking through LeagueData's current league, so that league must
                // be loaded beforehand. The assertion makes a failed load stop here instead of as
                // a null reference in Check.
                Assert.NotNull(await h.Ops.GetLeague());
            },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Contains(LeagueData.Instance!.CurrentLeague!.Ranking.RankingPositions!, r => r.PlayerId == h.PlayerId);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetLeagueRanking(true)), SomethingWrong) { ServiceFails = true },
        }),
        ("SetUserLeagueTeam", new OpRow("POST", "/user/league/submit", h => Boxed(h.Ops.SetUserLeagueTeam(h.User.Teams[0].Id)))
        {
            // Loads the league before a team is submitted to it; a null answer ends the test
            // during preparation.
            Arrange = async h => Assert.NotNull(await h.Ops.GetLeague()),
            Body = h => new { teamId = h.User.Teams[0].Id },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal(h.User.Teams[0].Id, h.User.LeagueRecord!.SelectedTeamId);
                // The submit is request 0 and the ranking refresh that follows it is request 1.
                // The index fits only while the GetLeague request from Arrange is not in the
                // record. The recorded path carries the "/api/v2" prefix that the row's own path
                // leaves out.
                Assert.Equal("/api/v2/league/ranking", h.Requests.Sent[1].Path);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.SetUserLeagueTeam("team-nobody-has")), SomethingWrong, CloseControl: true),
        }),
        ("SetRewardsObtained", new OpRow("POST", "/user/league/rewards-obtained", h => Boxed(h.Ops.SetRewardsObtained()))
        {
            Body = _ => new { rewardsObtained = true },
            Check = async (_, result) =>
            {
                Assert.Equal(true, result);
                await Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.SetRewardsObtained()), SomethingWrong, CloseControl: true) { ServiceFails = true },
        }),
        ("GetGlobalRanking", new OpRow("GET", "/user/ranking/global", h => Boxed(h.Ops.GetGlobalRanking()))
        {
            Arrange = h => h.BattleAsync("league", true),
            Check = (h, result) =>
            {
                Assert.Same(Assert.IsType<GetGlobalRankingMessageData>(result), h.Holder.GlobalRanking);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetGlobalRanking()), SomethingWrong) { ServiceFails = true },
        }),
        ("RechargeZavirizorer", new OpRow("POST", "/user/recharge/zavirizorer", h => Boxed(h.Ops.RechargeZavirizorer()))
        {
            // The refused case makes the same call without a battle, so this battle is what gives
            // the recharge something to do.
            Arrange = h => h.BattleAsync("zavirizorer", true),
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal(5, h.Zavirizorers.GetUserZavirizorersData().Value.Batteries);
                // An exact balance, so a change to the recharge price or to the player's starting
                // RuvoBytes needs a new number here.
                Assert.Equal(30, h.Balance.RuvoBytes);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.RechargeZavirizorer()), SomethingWrong, CloseControl: true),
        }),
        ("GetUserZavirizorerRecord", new OpRow("GET", "/user/zavirizorer", h => Boxed(h.Ops.GetUserZavirizorerRecord(true)))
        {
            Arrange = h => h.BattleAsync("zavirizorer", true),
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                // The battle was credited on the server, and this call brings its 10 points to the
                // client. The claim row below relies on the same figure: one win reaches exactly
                // the 10 points it claims.
                Assert.Equal(10, h.Zavirizorers.GetUserZavirizorersData().Value.Points);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserZavirizorerRecord(true)), SomethingWrong, CloseControl: true) { ServiceFails = true },
        }),
        ("ClaimZavirizorerRewards", new OpRow("POST", "/user/claim/zavirizorer", h => Boxed(h.Ops.ClaimZavirizorerRewards(10, false)))
        {
            Arrange = h => h.BattleAsync("zavirizorer", true),
            Body = _ => new { points = 10, prologue = false },
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // Besides returning the rewards, the call must record the claim in the client's
                // own data under the points value that was sent.
                Assert.Contains(h.Zavirizorers.GetUserZavirizorersData().Value.ClaimedRewards!, c => c.Points == 10);
                return Task.CompletedTask;
            },

            // Points the battle server never credited are not the client's to claim.
            Refused = new(h => Boxed(h.Ops.ClaimZavirizorerRewards(10, false)), SomethingWrong),
        }),
        ("GetUserMayhem", new OpRow("GET", "/user/mayhem", h => Boxed(h.Ops.GetUserMayhem()))
        {
            Arrange = async h =>
            {
                // The first fetch gives the client mayhem data from before the battle. Without it
                // the tested call would have no earlier state to move into PreviousMayhemData.
                Assert.Equal("success", await h.Ops.GetUserMayhem());
                // Keeps the data as text, a snapshot that stays as it was whatever the tested call
                // does to the object.
                h.Values["first"] = CardBots.Client.Api.Json.ApiJson.Serialize(h.User.MayhemData);
                await h.BattleAsync("mayhem-normal", true);
            },
            Check = (h, result) =>
            {
                Assert.Equal("success", result);
                // The second fetch must shift the old data to PreviousMayhemData and put the new
                // data in MayhemData: no battle in the first, NormalWins of 1 in the second.
                Assert.Equal(h.Values["first"], CardBots.Client.Api.Json.ApiJson.Serialize(h.User.PreviousMayhemData));
                Assert.Equal(1, h.User.MayhemData!.NormalWins);
                Assert.NotNull(h.User.MayhemRanking);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserMayhem()), SomethingWrong) { ServiceFails = true },
        }),
        ("WithdrawMayhem", new OpRow("POST", "/mayhem/withdraw", h => Boxed(h.Ops.WithdrawMayhem()))
        {
            // A premium win gives the run something to withdraw. The same call without it is the
            // refused case.
            Arrange = h => h.BattleAsync("mayhem-premium", true),
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // Withdrawing ends the run, so the level the win had raised must be back at 0 on
                // the client too.
                Assert.Equal(0, h.User.MayhemData!.PremiumCurrentLevel);
                Assert.Equal(1200, h.Balance.Fragments);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.WithdrawMayhem()), SomethingWrong),
        }),
        ("ReviveMayhem", new OpRow("POST", "/mayhem/retry", h => Boxed(h.Ops.ReviveMayhem()))
        {
            Arrange = async h =>
            {
                // The win has to come before the loss: together they leave a premium run that was
                // under way and then lost, which is the state a revive needs.
                await h.BattleAsync("mayhem-premium", true);
                await h.BattleAsync("mayhem-premium", false);
            },
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // The revive must be used up in the client's data as well, so that it cannot be
                // offered again for the same loss.
                Assert.False(h.User.MayhemData!.CanRevive);
                Assert.Equal(95, h.Balance.Crystals);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ReviveMayhem()), SomethingWrong),
        }),
        ("ClaimFinalRewardsMayhem", new OpRow("POST", "/mayhem/claim", h => Boxed(h.Ops.ClaimFinalRewardsMayhem()))
        {
            Arrange = h => h.BattleAsync("mayhem-normal", true),
            Check = (h, result) =>
            {
                Assert.IsType<EarnedRewardsResponse>(result);
                // Checks that a claim time was recorded, without tying the test to a certain
                // moment.
                Assert.True(h.User.MayhemData!.LastRewardsClaimedDate > 0);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ClaimFinalRewardsMayhem()), SomethingWrong),
        }),
        ("GetUserHunt", new OpRow("GET", "/user/hunt", h => Boxed(h.Ops.GetUserHunt()))
        {
            Arrange = h => h.BattleAsync("hunter", true, huntId: "hunt_widow", huntLevel: 1),
            Check = (h, result) =>
            {
                Assert.Equal("success", result);
                // Both conditions must hold for the same entry: winning level 1 of this hunt gives
                // that hunt a progress of 1.
                Assert.Contains(h.User.HuntData!.HuntsProgress!, p => p.HuntId == "hunt_widow" && p.Progress == 1);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.GetUserHunt()), SomethingWrong) { ServiceFails = true },
        }),
        ("ClaimHunterReward", new OpRow("POST", "/hunt/claim", h => Boxed(h.Ops.ClaimHunterReward("hunt_widow", 2)))
        {
            // The battle is won at level 2 because that is the level claimed. The refused case
            // asks for level 3 with no battle behind it.
            Arrange = h => h.BattleAsync("hunter", true, huntId: "hunt_widow", huntLevel: 2),
            Body = _ => new { huntId = "hunt_widow", level = 2 },
            Check = (h, result) =>
            {
                var rewards = Assert.IsType<EarnedRewardsResponse>(result);
                Assert.Equal(1200, h.Balance.Fragments);
                // Compares ids in order, so the holder must list the parts from this answer and no
                // others.
                Assert.Equal(rewards.Parts.Select(p => p.Id), h.Holder.NewPartIds);
                Assert.Contains(h.User.HuntData!.HuntsProgress!, p => p.HuntId == "hunt_widow" && p.ClaimedLevels!.Contains(2));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.ClaimHunterReward("hunt_widow", 3)), SomethingWrong),
        }),
    ];
}
