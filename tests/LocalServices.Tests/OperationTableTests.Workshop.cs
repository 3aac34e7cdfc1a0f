/*
 * Builds the operation table rows for robots, teams and parts: creating, changing, deleting,
 * upgrading, rerolling, burning and forging. Arrange helpers look up ids that differ between
 * players and put them in the context's Values under "robot", "parts", "part", "team" and "loose".
 * Body and Check read them from there, and the {robot} and {team} placeholders in the paths use
 * the same names. Expected counts rest on a starting player with three robots, one team and 12
 * parts.
 */
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

public sealed partial class OperationTableTests
{
    /// <summary>
    /// Also used by the "free part" store row, so a change here affects what is required of parts
    /// in both places.
    /// </summary>
    private static readonly string[] PartKeys = ["id", "basePartId", "type", "rarity", "health", "attack", "defense", "speed", "level", "experience"];

    private static async Task RobotPartsAsync(OperationContext c)
    {
        // Takes the first robot as the subject for the rows. The index throws if the player has no
        // robots, so this must run before anything deletes them.
        var robot = (await c.UserAsync()).GetProperty("robots")[0];
        c.Values["robot"] = robot.GetProperty("id").GetString()!;
        // Values holds plain strings, so the part ids are joined with commas and split again by
        // the rows. This relies on ids that contain no comma.
        c.Values["parts"] = string.Join(",", robot.GetProperty("partIds").EnumerateArray().Select(p => p.GetString()));
        c.Values["part"] = robot.GetProperty("partIds")[0].GetString()!;
        c.Values["team"] = await c.UserValueAsync("teams", 0);
    }

    // The chip serves rare parts; a new player holds only common ones, so the first robot's first part is made rare.
    private static async Task RarePartAsync(OperationContext c)
    {
        // Needs "part" to be set, so RobotPartsAsync has to run first.
        var (id, part) = (await c.PlayerIdAsync(), c.Values["part"]);
        // Changes the rarity directly in the server's stored state and not through a request, so
        // the part keeps its id and its place on the robot.
        await c.Server.Server.Context.Core.Players.RunAsync(id, true, (state, _) => CardBots.LocalServices.Game.PartChecks.OwnedPart(state, part).Rarity = "rare");
    }

    private static async Task LoosePartAsync(OperationContext c)
    {
        // Gets a newly granted part for the burn row, so that none of the parts fitted to the
        // starting robots has to be used. It spends the player's free part claim.
        var free = EnvelopeAssert.Ok(await c.Game("GET", "/store/free/part"));
        c.Values["loose"] = free.GetProperty("parts")[0].GetProperty("id").GetString()!;
    }

    /// <summary>
    /// Throws if the id is missing or appears twice, so a lookup is also a check that the entry
    /// exists once.
    /// </summary>
    private static JsonElement FindById(JsonElement list, string id) => list.EnumerateArray().Single(e => e.GetProperty("id").GetString() == id);

    private static IEnumerable<(string, Operation)> WorkshopRows() =>
    [
        ("create robot", new Operation("signed", "POST", "/user/robot", ["id", "name", "partIds"])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { name = "Twin", baseRobotId = "robot_vanguard", parts = c.Values["parts"].Split(',') },
            Check = async (c, d) => Assert.Equal(4, (await c.UserAsync()).GetProperty("robots").GetArrayLength()),
        }),
        ("update robot", new Operation("signed", "PUT", "/user/robot/{robot}", ["id", "name", "partIds"])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { name = "Renamed", parts = c.Values["parts"].Split(',').Reverse() },
            Check = async (c, d) =>
            {
                // The ids were sent in reverse, yet must come back in the robot's original order:
                // sent as d, c, b, a they return as a, b, c, d. The server arranges parts itself
                // and does not keep the order of the request.
                Assert.Equal(c.Values["parts"].Split(','), d.GetProperty("partIds").EnumerateArray().Select(p => p.GetString()));
                Assert.Equal("Renamed", FindById((await c.UserAsync()).GetProperty("robots"), c.Values["robot"]).GetProperty("name").GetString());
            },
        }),
        ("delete robot", new Operation("signed", "DELETE", "/user/robot/{robot}", ["id", "robots", "teams"])
        {
            Arrange = RobotPartsAsync,
            Check = (c, d) =>
            {
                // Three robots less one leaves two. The team must lose the deleted robot as well,
                // or it would point to one that no longer exists.
                Assert.Equal(2, d.GetProperty("robots").GetArrayLength());
                Assert.Equal(2, d.GetProperty("teams")[0].GetProperty("robots").GetArrayLength());
                return Task.CompletedTask;
            },
        }),
        ("generate robot", new Operation("signed", "POST", "/user/robot/generate", ["robot"])
        {
            Body = _ => new { baseRobotId = "robot_falcon" },
            Check = async (c, d) => Assert.Equal(16, (await c.UserAsync()).GetProperty("parts").GetArrayLength()),
        }),
        ("create team", new Operation("signed", "POST", "/user/team", ["id", "name", "order", "userId", "robots"])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { name = "Duo", order = 1, robots = new[] { new { userRobotId = c.Values["robot"], order = 0 } } },
            Check = async (c, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("robots")[0], "userRobotId", "teamId", "robotId", "order");
                // The new team joins the existing one, giving two; creating a team does not
                // replace the first.
                Assert.Equal(2, (await c.UserAsync()).GetProperty("teams").GetArrayLength());
            },
        }),
        ("update team", new Operation("signed", "PUT", "/user/team/{team}", ["id", "name", "order", "userId", "robots"])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { name = "Solo", order = 0, robots = new[] { new { userRobotId = c.Values["robot"], order = 2 } } },
            Check = async (c, _) =>
            {
                // The reply is ignored and the team read back from the user, so this checks what
                // was saved.
                var team = FindById((await c.UserAsync()).GetProperty("teams"), c.Values["team"]);
                Assert.Equal("Solo", team.GetProperty("name").GetString());
                // Order 2 is kept although the team has a single robot, so positions are stored as
                // sent and not renumbered from 0.
                Assert.Equal(2, team.GetProperty("robots")[0].GetProperty("order").GetInt32());
            },
        }),
        ("delete team", new Operation("signed", "DELETE", "/user/team/{team}", ["userTeamId"])
        {
            Arrange = RobotPartsAsync,
            Check = async (c, _) => Assert.Equal(0, (await c.UserAsync()).GetProperty("teams").GetArrayLength()),
        }),
        ("favourite part", new Operation("signed", "PUT", "/user/part/favourite", [])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { userPartId = c.Values["part"], favourite = true },
            Check = async (c, _) => Assert.True(FindById((await c.UserAsync()).GetProperty("parts"), c.Values["part"]).GetProperty("favourite").GetBoolean()),
        }),
        ("use consumable", new Operation("signed", "POST", "/user/consumable/use", ["newBalance", "newPart"])
        {
            Arrange = async c =>
            {
                // The order is fixed: the first call stores the part id that the second one makes
                // rare.
                await RobotPartsAsync(c);
                await RarePartAsync(c);
            },
            Body = c => new { consumableName = "chip_small", partId = c.Values["part"] },
            Check = (_, d) =>
            {
                Assert.Equal(50, d.GetProperty("newPart").GetProperty("experience").GetInt32());
                // A new guest holds 7 rare tokens; the chip takes one.
                Assert.Equal(6, d.GetProperty("newBalance").GetProperty("Rare_Tokens").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("upgrade part", new Operation("signed", "POST", "/user/upgrade", ["newBalance", "newPart", "userExperience"])
        {
            Arrange = async c =>
            {
                await RobotPartsAsync(c);
                // The wins come before the upgrade so that what they earn is already in place when
                // the request is sent.
                for (var i = 0; i < 3; i++) await c.BattleAsync("training", true);
            },
            Body = c => new { partId = c.Values["part"], costOptionName = "fragments" },
            Check = (_, d) =>
            {
                var part = d.GetProperty("newPart");
                Assert.Equal(2, part.GetProperty("level").GetInt32());
                // The reply also carries the part's earlier state under prev, so the step from
                // level 1 to level 2 can be read from one answer.
                Assert.Equal(1, part.GetProperty("prev").GetProperty("level").GetInt32());
                Assert.Equal(800, d.GetProperty("newBalance").GetProperty("Fragments").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("reroll part", new Operation("signed", "POST", "/user/reroll", ["newBalance", "newPart"])
        {
            Arrange = RobotPartsAsync,
            Body = c => new { partId = c.Values["part"], costOptionName = "crystals" },
            Check = (_, d) =>
            {
                EnvelopeAssert.HasKeys(d.GetProperty("newPart"), PartKeys);
                // Only the shape of the rerolled part is checked, while the crystals left, 97, are
                // checked exactly.
                Assert.Equal(97, d.GetProperty("newBalance").GetProperty("Crystals").GetInt32());
                return Task.CompletedTask;
            },
        }),
        ("burn parts", new Operation("signed", "POST", "/user/burn", ["currencies", "newBalance"])
        {
            Arrange = LoosePartAsync,
            Body = c => new { userPartIds = new[] { c.Values["loose"] } },
            Check = async (c, d) =>
            {
                // The amount gained is left open and need only be above zero; the removal of the
                // part is checked by its id.
                Assert.True(d.GetProperty("newBalance").GetProperty("Burn_currency").GetInt32() > 0);
                Assert.DoesNotContain(c.Values["loose"], (await c.UserAsync()).GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("id").GetString()));
            },
        }),
        ("forge parts", new Operation("signed", "POST", "/user/forge", ["scrapRemaining", "parts"])
        {
            Body = _ => new { amount = 2, eventId = "tech_promoted" },
            Check = async (c, d) =>
            {
                // Forging 2 parts uses up the scrap completely, so this row runs at the edge of
                // what the player can afford.
                Assert.Equal(0, d.GetProperty("scrapRemaining").GetInt32());
                Assert.Equal(2, d.GetProperty("parts").GetArrayLength());
                // The 12 starting parts plus the 2 forged make 14, which shows that the parts in
                // the reply were really added to the player.
                Assert.Equal(14, (await c.UserAsync()).GetProperty("parts").GetArrayLength());
            },
        }),
    ];
}
