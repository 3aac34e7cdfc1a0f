/*
 * Builds the operation table rows for a player's own account: tutorial, avatar, card back,
 * features, push token, rating, ads, match status and ranking. A row pairs a display name with an
 * Operation that holds the method, path and expected response keys. Arrange brings the player into
 * the needed state, Body makes the payload, and Check receives the context and the response data.
 * Checks that read UserAsync afterwards prove that the change was stored and not merely echoed in
 * the reply.
 */
namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    /// <summary>
    /// Expected balances and levels in these rows are absolute figures, not differences, so they
    /// hold only for a player in the usual starting state. A change to starting amounts or rewards
    /// has to be carried into them.
    /// </summary>
    private static IEnumerable<(string, Operation)> PlayerRows() =>
    [
        ("complete tutorial", new Operation("signed", "POST", "/user/tutorial/complete", ["tutorialCompleted"])
        {
            Body = _ => new { tutorialId = "MainMenu2" },
            Check = async (c, d) =>
            {
                // The id is looked for twice, first in the reply and then in a fresh read of the
                // user, so a reply that was right without being saved would still fail.
                Assert.Contains("MainMenu2", d.GetProperty("tutorialCompleted").EnumerateArray().Select(t => t.GetString()));
                Assert.Contains("MainMenu2", (await c.UserAsync()).GetProperty("tutorialCompleted").EnumerateArray().Select(t => t.GetString()));
            },
        }),
        ("set avatar", new Operation("signed", "POST", "/user/avatar/current", ["avatars"])
        {
            Body = _ => new { avatarId = "avatar_02" },
            Check = async (c, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("avatars"), "CurrentAvatarId", "UnlockedAvatarIds");
                Assert.Equal("avatar_02", (await c.UserAsync()).GetProperty("avatars").GetProperty("CurrentAvatarId").GetString());
            },
        }),
        ("set card back", new Operation("signed", "POST", "/user/cardback/current", ["cardBacks"])
        {
            Body = _ => new { cardBackId = "cardback_01" },
            Check = (_, d) =>
            {
                Assert.Equal("cardback_01", d.GetProperty("cardBacks").GetProperty("CurrentCardBackId").GetString());
                return Task.CompletedTask;
            },
        }),
        ("unlocked features", new Operation("signed", "GET", "/user/unlocked/features", ["CurrentLevel", "Experience", "UnlockedFeatures", "NewFeatures"])
        {
            Arrange = async c =>
            {
                // Four wins are enough to take the player to level 2, the level the check expects.
                // Fewer wins could leave NewFeatures without the level's unlocks.
                for (var i = 0; i < 4; i++) await c.BattleAsync("f2p-duel", true);
            },
            Check = async (c, d) =>
            {
                Assert.Equal(2, d.GetProperty("CurrentLevel").GetInt32());
                EnvelopeAssert.HasKeys(d.GetProperty("NewFeatures"), "Robots", "Avatars", "CardBacks", "Others");
                Assert.Contains("BATTLEPASS", d.GetProperty("NewFeatures").GetProperty("Others").EnumerateArray().Select(e => e.GetString()));
                // Reading the unlocks endpoint is not the whole effect: the avatar must also be in
                // the user's own unlocked list, where the avatar screen data comes from.
                Assert.Contains("avatar_04", (await c.UserAsync()).GetProperty("avatars").GetProperty("UnlockedAvatarIds").EnumerateArray().Select(e => e.GetString()));
            },
        }),
        ("push token", new Operation("signed", "POST", "/user/push/token", [])
        {
            Body = _ => new { pushToken = "push-secret", language = "English", timezone = "02:00:00" },
        }),
        ("rate", new Operation("signed", "POST", "/user/rate", [])
        {
            Body = _ => new { step = "AdventureLevel5" },
            Check = async (c, _) => Assert.True((await c.UserAsync()).GetProperty("rateDisplayed").GetBoolean()),
        }),
        ("watched ad", new Operation("signed", "POST", "/user/ads", ["AdId", "Amount"])
        {
            Arrange = c => c.WatchAdAsync("storeDailyFragments"),
            Body = _ => new { adId = "storeDailyFragments" },
            Check = async (c, d) =>
            {
                // Amount is 1 while the fragment balance ends at 1250, so Amount is not the number
                // of fragments paid out.
                Assert.Equal(1, d.GetProperty("Amount").GetInt32());
                Assert.Equal(1250, await c.BalanceAsync("fragments"));
            },
        }),
        ("last match status", new Operation("signed", "GET", "/user/match/status", ["UserId", "Match", "LastMatchRewardsData", "CurrentStatus", "LastStatus"])
        {
            Arrange = c => c.BattleAsync("league", true),
            Check = (_, d) =>
            {
                // The league battle in Arrange gives the player a last match, and its mode must
                // come back here.
                Assert.Equal("league", d.GetProperty("Match").GetProperty("GameMode").GetString());
                EnvelopeAssert.HasKeys(d.GetProperty("CurrentStatus"), "UserProgress", "UserParts", "Balance", "BoxesData", "BattlePass", "MayhemUser", "Zavirizorer");
                return Task.CompletedTask;
            },
        }),
        ("global ranking", new Operation("signed", "GET", "/user/ranking/global", ["UserId", "UserPosition", "UserMatchesResults", "TopPlayers", "RankingPositions"])
        {
            Arrange = async c =>
            {
                // Two wins and one loss in three different modes: the flag passed to BattleAsync
                // is the outcome. A count limited to league would give 1 and 0, so the mix is what
                // makes the totals below meaningful.
                await c.BattleAsync("league", true);
                await c.BattleAsync("adventure", true, adventureLevelId: "adventure_01");
                await c.BattleAsync("training", false);
            },
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("TopPlayers")[0], "Name", "userId", "Score", "Position", "Victories", "Defeats");
                Assert.Equal("league", d.GetProperty("UserMatchesResults")[0].GetProperty("GameMode").GetString());

                // The player's own row counts what the ranking's match results count: every mode.
                var results = d.GetProperty("UserMatchesResults").EnumerateArray().ToList();
                // Single makes the check fail if the player is absent from the ranking or listed
                // twice.
                var own = d.GetProperty("RankingPositions").EnumerateArray().Single(r => r.GetProperty("userId").GetString() == d.GetProperty("UserId").GetString());
                // Summed over the modes, victories are 1 + 1 + 0 = 2 and defeats 0 + 0 + 1 = 1.
                // The next assertion holds the player's own ranking row to the same pair.
                Assert.Equal((2, 1), (results.Sum(r => r.GetProperty("Victories").GetInt32()), results.Sum(r => r.GetProperty("Defeats").GetInt32())));
                Assert.Equal((2, 1), (own.GetProperty("Victories").GetInt32(), own.GetProperty("Defeats").GetInt32()));
                return Task.CompletedTask;
            },
        }),
    ];
}
