/*
 * Runs one HTTP test case per named row of an operation table against a server shared by the
 * class. A row may prepare state, then its path and body are worked out, the request is sent, the
 * envelope and keys are checked, and an optional check looks at the values or reads the state
 * again. A second test compares the rows with the catalogue of operations, so an operation without
 * a row is noticed. The rows here cover configuration and the basic player calls; further groups
 * are joined on when the table is first read.
 */
using System.Net;
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

/// <summary>Every operation of both services over real HTTP: status, envelope, answer keys and the state it changes.</summary>
public sealed partial class OperationTableTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Only the row's name is handed to the test, because a row holds delegates; the test looks the
    /// row up again by that name.
    /// </summary>
    public static TheoryData<string> Names => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task Operation_answers_its_record_and_changes_the_state(string name)
    {
        var row = Rows[name];
        // Each case signs in its own guest, so a purchase or rename in one row cannot disturb the
        // player of another, although they share the server.
        var context = new OperationContext(server, await server.NewGuestAsync());
        // Arrange must come before the path and body are worked out, since both are computed from
        // the context it may have changed.
        if (row.Arrange is not null) await row.Arrange(context);
        var path = context.Resolve(row.Path);
        var body = row.Body?.Invoke(context);
        // "auth" rows go out through Auth, which is a POST without a token, so their Method is not
        // used and a missing body becomes an empty object. Of the other rows only "signed" carries
        // the guest's token; "game" sends none.
        var answer = row.Service == "auth"
            ? await server.Auth(path, body ?? new { })
            : await server.SendAsync(row.Method, server.Server.GameServiceBaseAddress + path, body, row.Service == "signed" ? context.Token : null);
        var data = EnvelopeAssert.Ok(answer, row.Keys);
        if (row.Check is not null) await row.Check(context, data);
    }

    [Fact]
    public void Table_has_a_row_for_every_request_kind()
    {
        // Auth rows are compared by path alone, the others as method and path, such as "PATCH
        // /user". The path is taken before Resolve, so it must be spelled as in the catalogue. The
        // set lets several rows exercise one operation.
        var rows = Rows.Values.Select(r => r.Service == "auth" ? r.Path : $"{r.Method} {r.Path}").ToHashSet();
        // The fixed total makes a changed catalogue fail here until the number is adjusted too.
        Assert.Equal(80, OperationCatalogue.Auth.Length + OperationCatalogue.Game.Length);
        // Comparing a list with an empty one makes a failure print the missing operations. The
        // check runs one way: a row whose operation is not in the catalogue passes.
        Assert.Equal([], OperationCatalogue.Auth.Concat(OperationCatalogue.Game).Where(op => !rows.Contains(op)).ToArray());
    }

    private static readonly string[] RewardKeys = ["newBalance", "claimedRewards", "newAvatarsData", "newCardBacksData", "newBoxesData"];

    private static readonly string[] EarnedKeys = ["currencies", "parts", "avatars", "cardBacks", "boxes", "experience", "updatedParts", "burnedParts", "battlePass"];

    /// <summary>
    /// These names are capitalised where the user record has "fragments". JsonElement matches names
    /// by exact case, so the two lists cannot share entries.
    /// </summary>
    private static readonly string[] BalanceKeys =
    [
        "Fragments", "Scrap", "Crystals", "PZat", "Ruvobytes", "Burn_currency", "Rare_Tokens", "Epic_Tokens",
        "Legendary_Tokens", "Rare_Tickets", "Epic_Tickets", "Legendary_Tickets",
    ];

    private static readonly string[] UserKeys =
    [
        "id", "avatarId", "name", "level", "experience", "kRIL", "crystals", "rank", "rankProgress", "winCount",
        "loseCount", "fragments", "scrap", "ruvobytes", "burn_currency", "rare_tokens", "epic_tokens", "legendary_tokens",
        "rare_tickets", "epic_tickets", "legendary_tickets", "f2pWinsRewardCounter", "initialRobotAddedId", "robots",
        "parts", "teams", "pendingRewards", "adventureLevelChallengeCompleted", "tutorialCompleted", "ruvobytePurchases",
        "sponsorPass", "rateDisplayed", "adInfo", "userLeague", "dailyRewardsInfo", "storeData", "inbox",
        "cappedCurrencies", "zavirizorer", "avatars", "cardBacks", "currentMonthlyPass", "battlePass", "missionsData",
        "boxesData", "pitySystemTracking", "partBoxPitySystemTracking", "popUps", "mayhem", "huntData",
        "userExperience", "userLevel",
    ];

    private static readonly string[] ConfigKeys =
    [
        "CurrentAndroidVersion", "MinAndroidVersion", "CurrentIOSVersion", "MinIOSVersion", "MaxRobotStat", "MaxPartStat",
        "MaxRobots", "MaxTeams", "MaxUserParts", "ForgeScrapCost", "RealdealScrapWinReward", "RealdealScrapLoseReward",
        "RealdealFragmentCost", "F2pFragmentReward", "ChallengeLevelWinScrapReward", "AdventureLevelWinFragmentReward",
        "AdventureRewards", "P2ePzatReward", "Ads", "League", "RarityStats", "Cameras", "BurnRewards", "UpgradeCosts",
        "MissionsConfig", "CappedCurrencies", "ZavirIzorer", "monthlyPassConfig", "BattlePassConfig", "mayhem",
        "UserLevels", "ConsumableConfig", "hunterEnemyScale", "ServerTime", "Resources", "SponsorPassConfig",
    ];

    private static readonly string[] AllKeys =
    [
        "baseRobots", "baseParts", "adventureLevels", "cards", "effects", "league", "dailyRewardsConfig", "store",
        "techEvents", "rarities", "avatars", "cardBacks", "boxes", "hunts",
    ];

    // Built on first use: the key lists of the other partial files must be initialised first.
    private static Dictionary<string, Operation> Rows => _rows ??= BuildRows();
    /// <summary>
    /// Null until Rows is first read. A static initialiser here could run before those of another
    /// partial file, whose key lists would then still be null when copied into the rows.
    /// </summary>
    private static Dictionary<string, Operation>? _rows;

    /// <summary>
    /// Names must be unique across all the joined groups: ToDictionary throws on a duplicate, and
    /// then no case can run.
    /// </summary>
    private static Dictionary<string, Operation> BuildRows() => new[]
    {
        ("config", new Operation("game", "GET", "/config", ConfigKeys)
        {
            Check = (c, d) =>
            {
                // ServerTime counts whole milliseconds while the fixture's clock also holds finer
                // ticks, so an exact comparison could fail; one second either way is allowed.
                var serverTime = DateTimeOffset.FromUnixTimeMilliseconds(d.GetProperty("ServerTime").GetInt64());
                Assert.InRange(serverTime, c.Server.Clock.GetUtcNow().AddSeconds(-1), c.Server.Clock.GetUtcNow().AddSeconds(1));
                return Task.CompletedTask;
            },
        }),
        ("all", new Operation("game", "GET", "/all", AllKeys) { Check = (_, d) => CatalogueChecks.Check(d) }),
        ("gameserver single", new Operation("game", "GET", "/gameserver/single", ["ip"])
        {
            Check = (_, d) => { Assert.Equal("127.0.0.1", d.GetProperty("ip").GetString()); return Task.CompletedTask; },
        }),
        ("user", new Operation("signed", "GET", "/user", UserKeys)
        {
            Check = (_, d) =>
            {
                // The row arranges nothing, so these are the counts a guest gets at sign-in; a
                // changed starting kit changes them.
                Assert.Equal(3, d.GetProperty("robots").GetArrayLength());
                Assert.Equal(12, d.GetProperty("parts").GetArrayLength());
                // Indexing the first element also demands that there is one: an empty teams or
                // robots array throws here.
                EnvelopeAssert.HasKeys(d.GetProperty("teams")[0], "id", "name", "order", "userId", "robots");
                EnvelopeAssert.HasKeys(d.GetProperty("teams")[0].GetProperty("robots")[0], "userRobotId", "teamId", "robotId", "order");
                EnvelopeAssert.HasKeys(d.GetProperty("parts")[0], "id", "basePartId", "type", "rarity", "health", "attack", "defense",
                    "speed", "baseHealth", "baseAttack", "baseDefense", "baseSpeed", "createdDate", "mintedDate", "favourite", "experience", "level");
                return Task.CompletedTask;
            },
        }),
        ("rename", new Operation("signed", "PATCH", "/user", UserKeys)
        {
            Body = _ => new Dictionary<string, object?> { ["name"] = "  Rusty  ", ["avatarId"] = null },
            Check = async (c, d) =>
            {
                // The name was sent with two spaces on each side and must come back trimmed. The
                // second read shows that it was stored and not merely echoed in the answer.
                Assert.Equal("Rusty", d.GetProperty("name").GetString());
                Assert.Equal("Rusty", (await c.UserAsync()).GetProperty("name").GetString());
            },
        }),
        ("balance", new Operation("signed", "GET", "/user/balance", BalanceKeys)
        {
            Check = async (c, d) => Assert.Equal(await c.BalanceAsync("fragments"), d.GetProperty("Fragments").GetInt64()),
        }),
    }.Concat(AccountRows()).Concat(PlayerRows()).Concat(WorkshopRows()).Concat(StoreRows()).Concat(ProgressRows()).Concat(ModeRows()).ToDictionary(p => p.Item1, p => p.Item2);
}
