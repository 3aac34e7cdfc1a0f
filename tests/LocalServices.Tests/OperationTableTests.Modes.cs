/*
 * Supplies the operation rows for the game modes: adventure, tech station, league, zavirizorer,
 * mayhem and hunt. Battles are not fought here; Arrange reports results through BattleAsync, and
 * the request under test then reads or claims what they earned. Check looks at the answer, and
 * often at a fresh read of the user or a repeated request, to prove that the change was stored and
 * cannot be claimed twice. The expected amounts depend on a new guest's starting state and the
 * loaded game data, so a change to either shifts them.
 */
using System.Net;

namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    /// <summary>
    /// Shared by the rows that read the record and submit a team, which answer with the same
    /// record.
    /// </summary>
    private static readonly string[] LeagueRecordKeys =
    [
        "tierId", "score", "position", "selectedTeamId", "batteries", "lastBatteryLevelDate", "lastMatchScore",
        "lastMatchPositionChange", "victories", "defeats", "rewardsObtained", "disqualified",
    ];

    /// <summary>
    /// The casing of the enclosing key differs by request: "zavirIzorer" when read or recharged,
    /// "zavirizorer" after a claim. GetProperty is case-sensitive, so the two cannot be swapped.
    /// </summary>
    private static readonly string[] ZavirizorerKeys =
        ["batteries", "lastClaimedDate", "points", "lastPointsObtainedDate", "lastClaimedRewardDate", "maxPointsObtained", "experience", "claimedRewards", "showPrologue", "prologue"];

    /// <summary>
    /// These keys begin with capitals, unlike those of the league record. The enclosing key varies
    /// as well: "mayhemUser" after a retry or withdrawal, "MayhemUser" after a claim.
    /// </summary>
    private static readonly string[] MayhemKeys =
    [
        "NumberOfMatches", "PremiumWins", "NormalWins", "LastPremiumWinDate", "LastNormalWinDate", "LastMatchDate",
        "PremiumCurrentLevel", "MatchesOfTheDay", "CanPlayPremium", "CanRevive", "LastRewardsClaimedDate",
    ];

    /// <summary>
    /// Arrange must finish before Body is built, since bodies read ids that Arrange stored in
    /// Values, such as "reward" and "team".
    /// </summary>
    private static IEnumerable<(string, Operation)> ModeRows() =>
    [
        ("complete adventure", new Operation("signed", "POST", "/user/adventure/complete",
            ["rewardExp", "rewardParts", "alreadyCompleted", "completedAdventureLevelId", "rewardFragments", "rewardScrap", "currencies"])
        {
            Arrange = async c =>
            {
                // Neither a lost battle nor a won battle of another level lets the client report this one.
                await c.BattleAsync("adventure", false, adventureLevelId: "adventure_01");
                await c.BattleAsync("challenge", true, adventureLevelId: "adventure_01");
                await c.BattleAsync("adventure", true, adventureLevelId: "adventure_02");
                // Three battles have been reported by now, but none is a normal-mode win of
                // adventure_01, so the server must refuse.
                var refused = await c.Game("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_01", challengeMode = false });
                EnvelopeAssert.Refused(refused, HttpStatusCode.BadRequest, "NotAvailable");
                // The refused report must leave no trace. The key has to be present with a JSON
                // null, as GetProperty throws when it is absent.
                Assert.Null((await c.UserAsync()).GetProperty("lastCompletedAdventureLevel").GetString());
                // This is the one battle that matches the request, and it comes last so that the
                // refusal above is tested without it.
                await c.BattleAsync("adventure", true, adventureLevelId: "adventure_01");
            },
            Body = _ => new { adventureLevelId = "adventure_01", challengeMode = false },
            Check = async (c, d) =>
            {
                Assert.False(d.GetProperty("alreadyCompleted").GetBoolean());
                Assert.Equal(3, d.GetProperty("rewardParts").GetArrayLength());
                var user = await c.UserAsync();
                Assert.Equal("adventure_01", user.GetProperty("lastCompletedAdventureLevel").GetString());
                // The starter's 1000 and the 100 the level screen shows (the first of "AdventureRewards"), nothing more.
                Assert.Equal(1100, user.GetProperty("fragments").GetInt32());
                Assert.Equal(100, d.GetProperty("rewardFragments").GetInt32());
                // The three parts are only on offer at this point; they wait as pending rewards
                // until one is selected.
                Assert.Equal(3, user.GetProperty("pendingRewards").GetArrayLength());
                // No battle of adventure_05 was won, so a client cannot jump ahead by naming a
                // later level.
                var skip = await c.Game("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_05", challengeMode = false });
                EnvelopeAssert.Refused(skip, HttpStatusCode.BadRequest, "NotAvailable");
                // One win allows one report: the same request without a new battle is refused and
                // pays nothing more.
                var again = await c.Game("POST", "/user/adventure/complete", new { adventureLevelId = "adventure_01", challengeMode = false });
                EnvelopeAssert.Refused(again, HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("select adventure reward", new Operation("signed", "POST", "/user/adventure/select-reward-part", RewardKeys)
        {
            Arrange = async c =>
            {
                var done = await c.CompleteAdventureAsync("adventure_01");
                // Taking the second of the three parts shows that the player's choice is followed,
                // which the first could not tell apart from a default.
                c.Values["reward"] = done.GetProperty("rewardParts")[1].GetProperty("id").GetString()!;
            },
            Body = c => new { adventureLevelId = "adventure_01", partId = c.Values["reward"] },
            Check = async (c, d) =>
            {
                Assert.Equal(c.Values["reward"], d.GetProperty("claimedRewards").GetProperty("parts")[0].GetProperty("id").GetString());
                var user = await c.UserAsync();
                Assert.Equal(13, user.GetProperty("parts").GetArrayLength());
                // Selecting one part closes the whole offer: the three pending rewards go to zero,
                // not to two.
                Assert.Equal(0, user.GetProperty("pendingRewards").GetArrayLength());
            },
        }),
        ("tech event", new Operation("signed", "GET", "/techstation", ["event"])
        {
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("event"), "id", "name", "title", "subtitle", "content", "button1", "button2", "bigImageUrl", "storeBanner", "promotedBaseRobots", "dropRate");
                return Task.CompletedTask;
            },
        }),
        ("open box", new Operation("signed", "POST", "/techstation/open", [.. RewardKeys, "newBattlePass", "newPartBoxPitySystemTracking"])
        {
            Body = _ => new { type = "common_box" },
            Check = async (c, d) =>
            {
                Assert.Equal(2, d.GetProperty("claimedRewards").GetProperty("parts").GetArrayLength());
                // One opening moves the pity counter of this box type to 1. Single also fails the
                // row if the type is listed twice or not at all.
                Assert.Equal(1, d.GetProperty("newPartBoxPitySystemTracking").EnumerateArray().Single(p => p.GetProperty("type").GetString() == "common_box").GetProperty("progress").GetInt32());
                // The guest's only common box is used up, which is why the second opening below is
                // refused.
                Assert.Equal(0, d.GetProperty("newBoxesData").GetProperty("Boxes").EnumerateArray().Single(b => b.GetProperty("Type").GetString() == "common_box").GetProperty("Amount").GetInt32());
                EnvelopeAssert.Refused(await c.Game("POST", "/techstation/open", new { type = "common_box" }), HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("tech station forge", new Operation("signed", "POST", "/techstation/forge", [.. RewardKeys, "parts", "newPitySystemTracking"])
        {
            Body = _ => new { bannerId = "tech_promoted", purchaseOptionName = "button1" },
            Check = (_, d) =>
            {
                Assert.Equal(5, d.GetProperty("newBalance").GetProperty("Scrap").GetInt32());
                Assert.Equal(1, d.GetProperty("newPitySystemTracking")[0].GetProperty("progress").GetInt32());
                var robot = d.GetProperty("parts")[0].GetProperty("basePartId").GetString()!;
                // The pattern is anchored only at the start: the part must come from one of the
                // three named robots, whatever follows the robot's name.
                Assert.Matches("^part_(juggernaut|widow|hornet)_", robot);
                return Task.CompletedTask;
            },
        }),
        ("league", new Operation("signed", "GET", "/league", ["Status", "Tiers", "Ranking", "Season", "SeasonStart", "SeasonEnd"])
        {
            Check = (_, d) =>
            {
                // Indexing the first element also demands that the list is not empty, here and for
                // the top players.
                EnvelopeAssert.HasKeys(d.GetProperty("Tiers")[0], "tierId", "order", "name", "status", "players", "promotedPlayers", "demotedPlayers", "reward", "fromElo", "toElo");
                EnvelopeAssert.HasKeys(d.GetProperty("Ranking").GetProperty("TopPlayers")[0], "UserId", "Name", "Score", "Position");
                return Task.CompletedTask;
            },
        }),
        ("league ranking", new Operation("signed", "GET", "/league/ranking", ["TopPlayers", "RankingPositions"])
        {
            Arrange = async c =>
            {
                // Each league battle uses a battery, and a new guest's five are enough for these
                // three.
                for (var i = 0; i < 3; i++) await c.BattleAsync("league", true);
            },
            Check = async (c, d) =>
            {
                var id = await c.PlayerIdAsync();
                // The player is looked up by id in RankingPositions and must be there exactly
                // once, whether or not the top list shows them.
                var mine = d.GetProperty("RankingPositions").EnumerateArray().Single(r => r.GetProperty("UserId").GetString() == id);
                // Three wins have to add up to 90 points, an average of 30 a win.
                Assert.Equal(90, mine.GetProperty("Score").GetInt64());
            },
        }),
        ("user league record", new Operation("signed", "GET", "/user/league", LeagueRecordKeys)
        {
            Arrange = c => c.BattleAsync("league", false),
            Check = (_, d) =>
            {
                Assert.Equal(1, d.GetProperty("defeats").GetInt32());
                // A lost match costs a battery as well, so five become four.
                Assert.Equal(4, d.GetProperty("batteries").GetInt32());
                Assert.Equal("tier_quartz", d.GetProperty("tierId").GetString());
                return Task.CompletedTask;
            },
        }),
        ("submit league team", new Operation("signed", "POST", "/user/league/submit", LeagueRecordKeys)
        {
            Arrange = async c =>
            {
                // A team refers to the player's own robot ids, so they are read from the user
                // first.
                var robots = new[] { await c.UserValueAsync("robots", 0), await c.UserValueAsync("robots", 1), await c.UserValueAsync("robots", 2) };
                // The index given by Select becomes each robot's order, running from 0 to 2.
                var team = EnvelopeAssert.Ok(await c.Game("POST", "/user/team", new { name = "League", order = 1, robots = robots.Select((robot, order) => new { userRobotId = robot, order }).ToArray() }));
                c.Values["team"] = team.GetProperty("id").GetString()!;
            },
            Body = c => new { teamId = c.Values["team"] },
            Check = (c, d) =>
            {
                Assert.Equal(c.Values["team"], d.GetProperty("selectedTeamId").GetString());
                return Task.CompletedTask;
            },
        }),
        ("league rewards obtained", new Operation("signed", "POST", "/user/league/rewards-obtained", ["rewardsObtained"])
        {
            Arrange = async c => EnvelopeAssert.Ok(await c.Game("POST", "/user/league/rewards-obtained", new { rewardsObtained = false })),
            Body = _ => new { rewardsObtained = true },
            Check = async (c, d) =>
            {
                // Arrange first sets the flag to false, so true here comes from this request and
                // not from the starting value.
                Assert.True(d.GetProperty("rewardsObtained").GetBoolean());
                // Reading the user again shows that the flag was stored, not just echoed in the
                // answer.
                Assert.True((await c.UserAsync()).GetProperty("userLeague").GetProperty("rewardsObtained").GetBoolean());
            },
        }),
        ("zavirizorer record", new Operation("signed", "GET", "/user/zavirizorer", ["zavirIzorer"])
        {
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("zavirIzorer"), ZavirizorerKeys);
                return Task.CompletedTask;
            },
        }),
        ("recharge zavirizorer", new Operation("signed", "POST", "/user/recharge/zavirizorer", ["newBalance", "zavirIzorer"])
        {
            Arrange = c => c.BattleAsync("zavirizorer", true),
            Check = (_, d) =>
            {
                // Whatever the battle in Arrange used, the recharge must leave the set at five.
                Assert.Equal(5, d.GetProperty("zavirIzorer").GetProperty("batteries").GetInt32());
                Assert.Equal(30, d.GetProperty("newBalance").GetProperty("Ruvobytes").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("claim zavirizorer reward", new Operation("signed", "POST", "/user/claim/zavirizorer", [.. RewardKeys, "zavirizorer"])
        {
            Arrange = c => c.BattleAsync("zavirizorer", true),
            Body = _ => new { points = 10, prologue = false },
            Check = async (c, d) =>
            {
                Assert.Equal(10, d.GetProperty("zavirizorer").GetProperty("claimedRewards")[0].GetProperty("points").GetInt32());
                // The two refusals differ: a reward already taken gives AlreadyClaimed, while the
                // 25-point reward, out of reach after one win, gives NotAvailable.
                EnvelopeAssert.Refused(await c.Game("POST", "/user/claim/zavirizorer", new { points = 10, prologue = false }), HttpStatusCode.BadRequest, "AlreadyClaimed");
                EnvelopeAssert.Refused(await c.Game("POST", "/user/claim/zavirizorer", new { points = 25, prologue = false }), HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
        ("mayhem", new Operation("signed", "GET", "/user/mayhem", ["Mayhem", "Rankings"])
        {
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("Mayhem"), MayhemKeys);
                EnvelopeAssert.HasKeys(d.GetProperty("Rankings"), "TopTierName", "TopTierRanking", "UserTierName", "UserTierTopRanking", "UserRanking");
                // The guest has played no mayhem match, yet the user ranking must still hold at
                // least one entry.
                EnvelopeAssert.HasKeys(d.GetProperty("Rankings").GetProperty("UserRanking")[0], "UserId", "Name", "NumberOfMatches", "PremiumWins", "NormalWins", "Points", "Position");
                return Task.CompletedTask;
            },
        }),
        ("revive mayhem", new Operation("signed", "POST", "/mayhem/retry", [.. RewardKeys, "mayhemUser"])
        {
            Arrange = async c =>
            {
                // The win has to come before the loss, so that there is a run under way for the
                // loss to end and the retry to revive.
                await c.BattleAsync("mayhem-premium", true);
                await c.BattleAsync("mayhem-premium", false);
            },
            Check = (_, d) =>
            {
                // The revive is spent by this request, so the record must not offer another.
                Assert.False(d.GetProperty("mayhemUser").GetProperty("CanRevive").GetBoolean());
                Assert.Equal(95, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("withdraw mayhem", new Operation("signed", "POST", "/mayhem/withdraw", [.. RewardKeys, "mayhemUser"])
        {
            Arrange = c => c.BattleAsync("mayhem-premium", true),
            Check = (_, d) =>
            {
                // Withdrawing ends the run, so the level reached by the one win goes back to 0.
                Assert.Equal(0, d.GetProperty("mayhemUser").GetProperty("PremiumCurrentLevel").GetInt32());
                // The starter's 1000 fragments and 200 for a single premium win make 1200.
                Assert.Equal(1200, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("claim mayhem rewards", new Operation("signed", "POST", "/mayhem/claim", [.. RewardKeys, "MayhemUser"])
        {
            Arrange = c => c.BattleAsync("mayhem-normal", true),
            Check = async (c, d) =>
            {
                Assert.True(d.GetProperty("MayhemUser").GetProperty("LastRewardsClaimedDate").GetInt64() > 0);
                // The reward can be claimed once, and the date set by the first claim is what the
                // check above sees.
                EnvelopeAssert.Refused(await c.Game("POST", "/mayhem/claim"), HttpStatusCode.BadRequest, "AlreadyClaimed");
            },
        }),
        ("hunt", new Operation("signed", "GET", "/user/hunt", ["huntsProgress"])
        {
            Check = (_, d) =>
            {
                // Progress must be listed even for a guest who has not hunted, or indexing the
                // first entry would throw.
                EnvelopeAssert.HasKeys(d.GetProperty("huntsProgress")[0], "huntId", "progress", "claimedLevels");
                return Task.CompletedTask;
            },
        }),
        ("claim hunt reward", new Operation("signed", "POST", "/hunt/claim", [.. RewardKeys, "newHuntData"])
        {
            Arrange = c => c.BattleAsync("hunter", true, "hunt_widow", 2),
            Body = _ => new { huntId = "hunt_widow", level = 2 },
            Check = async (c, d) =>
            {
                // The win was reported for hunt_widow at level 2, and its reward adds 200
                // fragments to the starter's 1000.
                Assert.Equal(1200, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                Assert.Single(d.GetProperty("claimedRewards").GetProperty("parts").EnumerateArray());
                // Level 3 was not won, so a win at level 2 must not open the level above it.
                EnvelopeAssert.Refused(await c.Game("POST", "/hunt/claim", new { huntId = "hunt_widow", level = 3 }), HttpStatusCode.BadRequest, "NotAvailable");
            },
        }),
    ];
}
