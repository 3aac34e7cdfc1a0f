/*
 * Supplies the robot, team and part rows of the operation table, each pairing an operation's name
 * with an OpRow of delegates that the two theories run later against a signed-in guest. The
 * success theory runs Arrange, clears the recorded requests, runs Act, compares the first request
 * sent with the method, path and Body, demands that no dialog opened, and then runs Check. The
 * refusal theory starts from its own harness and skips the row's Arrange, so a Refused call can't
 * read h.Values entries set there. h.Values carries ids and old figures from Arrange to the path
 * placeholders, Act, Body and Check. Body and the path are worked out after Act has finished, so
 * whatever they read must survive the operation.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Workshop;

namespace CardBots.Client.Tests.Data.GameOperations;

public sealed partial class GameOperationTableTests
{
    /// <summary>
    /// Expected by both the create and the update refusal below, which name a robot and a team the
    /// player does not have.
    /// </summary>
    private const string CantCreateTeam = "Popups.CantCreateTeam";

    /// <summary>
    /// Looks the robot up afresh on each call, so it follows reloads and replaced objects; after a
    /// delete it gives a different robot.
    /// </summary>
    private static Robot FirstRobot(GameOpsHarness h) => h.User.Robots[0];

    private static Part FirstPart(GameOpsHarness h) => FirstRobot(h).CurrentParts[0];

    /// <summary>
    /// Keeps the order of the parts, which matters because the request bodies are compared as JSON
    /// and arrays there match element by element.
    /// </summary>
    private static List<string> PartIds(Robot robot) => [.. robot.CurrentParts.Select(p => p.ApiId)];

    /// <summary>
    /// Guards against totals left stale after a part changes: with part lives of 10 and 20,
    /// AllPartStats.Life must be 30, and likewise for the other three stats.
    /// </summary>
    private static void AssertRobotSumsItsParts(Robot robot) =>
        Assert.Equal((robot.CurrentParts.Sum(p => p.Stats.Life), robot.CurrentParts.Sum(p => p.Stats.Attack), robot.CurrentParts.Sum(p => p.Stats.Defense), robot.CurrentParts.Sum(p => p.Stats.Speed)),
            (robot.AllPartStats.Life, robot.AllPartStats.Attack, robot.AllPartStats.Defense, robot.AllPartStats.Speed));

    /// <summary>
    /// The names become dictionary keys together with those of the other row groups, so a duplicate
    /// makes the table fail to build. A placeholder such as {robot} in a path is replaced by
    /// h.Values["robot"]. A null dialog key in a refusal means that no dialog may open, though a
    /// request must still have been sent.
    /// </summary>
    private static IEnumerable<(string, OpRow)> WorkshopRows() =>
    [
        ("CreateUserRobot", new OpRow("POST", "/user/robot", h => Boxed(h.Ops.CreateUserRobot("Twin", "robot_vanguard", PartIds(FirstRobot(h)))))
        {
            // Still describes the source robot after the call, because the new one is expected at
            // the end of the list and index 0 is untouched.
            Body = h => new { name = "Twin", baseRobotId = "robot_vanguard", parts = PartIds(FirstRobot(h)) },
            Check = (h, result) =>
            {
                var robot = Assert.IsType<Robot>(result);
                Assert.Same(robot, h.User.Robots[^1]);
                // The guest starts with three robots, so one more makes 4; the delete row counts
                // down from the same three to 2.
                Assert.Equal((4, "Twin"), (h.User.Robots.Count, robot.Name));
                AssertRobotSumsItsParts(robot);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.CreateUserRobot("Twin", "robot_nowhere", PartIds(FirstRobot(h)))), "Popups.CantCreateRobot", CloseControl: true),
        }),
        ("UpdateUserRobot", new OpRow("PUT", "/user/robot/{robot}", h => Boxed(h.Ops.UpdateUserRobot(FirstRobot(h).ApiId!, "Renamed", PartIds(FirstRobot(h)))))
        {
            Arrange = h =>
            {
                // Needed only to fill {robot} in the expected path; the call itself reads the id
                // from the first robot.
                h.Values["robot"] = FirstRobot(h).ApiId!;
                return Task.CompletedTask;
            },
            Body = h => new { name = "Renamed", parts = PartIds(FirstRobot(h)) },
            Check = (h, result) =>
            {
                var robot = Assert.IsType<Robot>(result);
                Assert.Same(robot, h.User.Robots[0]);
                Assert.Equal("Renamed", robot.Name);
                // The team slot and the robot list must share one object, or a team would go on
                // showing the old name. Single also demands that exactly one slot of the first
                // team holds this robot; slots with a null robot are passed over.
                Assert.Same(robot, h.User.Teams[0].Robots.Single(slot => slot.robot?.ApiId == robot.ApiId).robot);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UpdateUserRobot("robot-nobody-has", "Renamed", PartIds(FirstRobot(h)))), SomethingWrong, CloseControl: true),
        }),
        ("DeleteUserRobot", new OpRow("DELETE", "/user/robot/{robot}", h => Boxed(h.Ops.DeleteUserRobot(h.Values["robot"])))
        {
            Arrange = h =>
            {
                // Saved before the call because Robots[0] is another robot once this one is
                // deleted, while the path and the checks still need the old id.
                h.Values["robot"] = FirstRobot(h).ApiId!;
                return Task.CompletedTask;
            },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.Equal(2, h.User.Robots.Count);
                Assert.DoesNotContain(h.User.Robots, r => r.ApiId == h.Values["robot"]);
                // Looks at the robot in each slot and not at the slot count, so a team may keep an
                // empty slot where the robot was.
                Assert.All(h.User.Teams, team => Assert.DoesNotContain(team.Robots, slot => slot.robot?.ApiId == h.Values["robot"]));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.DeleteUserRobot("robot-nobody-has")), "Popups.CantEraseRobot", CloseControl: true),
        }),
        ("CreateUserTeam", new OpRow("POST", "/user/team", h => Boxed(h.Ops.CreateUserTeam("Duo", 1, [new UserTeamRobot(FirstRobot(h).ApiId!, 0)])))
        {
            Body = h => new { name = "Duo", order = 1, robots = new[] { new { userRobotId = FirstRobot(h).ApiId, order = 0 } } },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                // The operation answers only true, so the new team is read from the held player,
                // where it must be the last one.
                var team = h.User.Teams[^1];
                Assert.Equal("Duo", team.Name);
                Assert.Same(FirstRobot(h), Assert.Single(team.Robots).robot);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.CreateUserTeam("Duo", 1, [new UserTeamRobot("robot-nobody-has", 0)])), CantCreateTeam, CloseControl: true),
        }),
        ("UpdateUserTeam", new OpRow("PUT", "/user/team/{team}", h => Boxed(h.Ops.UpdateUserTeam(h.Values["team"], "Solo", 0, [new(FirstRobot(h).ApiId!, 2)])))
        {
            Arrange = h =>
            {
                h.Values["team"] = h.User.Teams[0].Id;
                return Task.CompletedTask;
            },
            Body = h => new { name = "Solo", order = 0, robots = new[] { new { userRobotId = FirstRobot(h).ApiId, order = 2 } } },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                var team = h.User.Teams.Single(t => t.Id == h.Values["team"]);
                Assert.Equal("Solo", team.Name);
                var slot = Assert.Single(team.Robots);
                // The slot keeps the order that was asked for, 2, even though it is the only slot
                // and sits at index 0.
                Assert.Equal((2, FirstRobot(h)), (slot.order, slot.robot));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UpdateUserTeam("team-nobody-has", "Solo", 0, [new(FirstRobot(h).ApiId!, 0)])), CantCreateTeam, CloseControl: true),
        }),
        ("DeleteUserTeam", new OpRow("DELETE", "/user/team/{team}", h => Boxed(h.Ops.DeleteUserTeam(h.Values["team"])))
        {
            Arrange = h =>
            {
                // Kept for the path and the check, since Teams[0] no longer names this team after
                // the delete.
                h.Values["team"] = h.User.Teams[0].Id;
                return Task.CompletedTask;
            },
            Check = (h, result) =>
            {
                Assert.Equal(true, result);
                Assert.DoesNotContain(h.User.Teams, t => t.Id == h.Values["team"]);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.DeleteUserTeam("team-nobody-has")), SomethingWrong, CloseControl: true),
        }),
        ("AddFavouritePart", new OpRow("PUT", "/user/part/favourite", h => Boxed(h.Ops.AddFavouritePart(FirstPart(h).ApiId, true)))
        {
            Body = h => new { userPartId = FirstPart(h).ApiId, favourite = true },
            Check = async (h, result) =>
            {
                Assert.Equal(true, result);
                var stored = await h.DirectAsync("GET", "/user");
                Assert.Contains(stored.GetProperty("parts").EnumerateArray(), p => p.GetProperty("id").GetString() == FirstPart(h).ApiId && p.GetProperty("favourite").GetBoolean());
            },
            Refused = new(h => Boxed(h.Ops.AddFavouritePart("part-nobody-has", true)), SomethingWrong, CloseControl: true),
        }),
        ("UpgradeItem", new OpRow("POST", "/user/upgrade", h => Boxed(h.Ops.UpgradeItem(FirstPart(h).ApiId, "fragments")))
        {
            Arrange = UpgradablePartAsync,
            Body = h => new { partId = FirstPart(h).ApiId, costOptionName = "fragments" },
            Check = (h, result) =>
            {
                var part = Assert.IsType<Part>(result);
                Assert.Same(FirstPart(h), part);
                // One upgrade takes the part from level 1 to 2, and Prev must hold the state
                // before it, including the life noted by the arrangement. That figure travels as
                // text because h.Values holds strings.
                Assert.Equal((2, 1, int.Parse(h.Values["oldLife"], System.Globalization.CultureInfo.InvariantCulture)), (part.Level, part.Prev.Level, part.Prev.Stats.Life));
                Assert.Equal(h.Values["oldRarity"], part.Prev.Rarity.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // An exact balance: a change to the starting fragments, the upgrade's price or
                // what the three arranged battles pay would move it.
                Assert.Equal(800, h.Balance.Fragments);
                AssertRobotSumsItsParts(FirstRobot(h));
                Assert.True(part.Stats.Life > part.Prev.Stats.Life);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UpgradeItem("part-nobody-has", "fragments")), SomethingWrong),
        }),
        ("RerollItem", new OpRow("POST", "/user/reroll", h => Boxed(h.Ops.RerollItem(h.Values["part"], "crystals")))
        {
            Arrange = h =>
            {
                // The body and the checks find the part by this id, so they do not depend on it
                // keeping its place in the robot.
                h.Values["part"] = FirstPart(h).ApiId;
                return Task.CompletedTask;
            },
            Body = h => new { partId = h.Values["part"], costOptionName = "crystals" },
            Check = (h, result) =>
            {
                var part = Assert.IsType<Part>(result);
                // The robot and the player's part lookup must both hold the returned object; a
                // reroll that replaced it in only one of them would fail here or on the next line.
                Assert.Same(part, FirstRobot(h).CurrentParts.Single(p => p.ApiId == h.Values["part"]));
                Assert.Same(part, h.User.FindPartByID(h.Values["part"]));
                Assert.Equal(97, h.Balance.Crystals);
                AssertRobotSumsItsParts(FirstRobot(h));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.RerollItem("part-nobody-has", "crystals")), null),
        }),
        ("BurnItem", new OpRow("POST", "/user/burn", h => Boxed(h.Ops.BurnItem(h.User.FindPartByID(h.Values["loose"])!)))
        {
            Arrange = LoosePartAsync,
            Body = h => new { userPartIds = new[] { h.Values["loose"] } },
            Check = (h, result) =>
            {
                var yielded = Assert.IsType<List<BurnItemEventResponseItemsData>>(result);
                Assert.NotEmpty(yielded);
                // The earlier balance was noted after the free part was claimed and the player
                // reloaded, so a difference comes from the burn.
                Assert.NotEqual(h.Values["balance"], PlayerSnapshot.Balance(h.Balance));
                // The part must still be found by id right after the burn; dropping it from the
                // held player within the operation would fail this row.
                Assert.NotNull(h.User.FindPartByID(h.Values["loose"]));
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.BurnItem(Unowned(FirstPart(h)))), null),
        }),
        ("BurnItems", new OpRow("POST", "/user/burn", h => Boxed(h.Ops.BurnItems([h.Values["loose"]])))
        {
            Arrange = LoosePartAsync,
            Body = h => new { userPartIds = new[] { h.Values["loose"] } },
            Check = (h, result) =>
            {
                Assert.NotEmpty(Assert.IsType<List<BurnItemEventResponseItemsData>>(result));
                // Either currency may carry the yield: burn currency 0 with 1000 fragments fails,
                // while 1001 fragments or any burn currency passes.
                Assert.True(h.Balance.BurnCurrency > 0 || h.Balance.Fragments > 1000);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.BurnItems(["part-nobody-has"])), null),
        }),
        ("UseExperienceConsumable", new OpRow("POST", "/user/consumable/use", h => Boxed(h.Ops.UseExperienceConsumable("chip_small", h.Values["part"])))
        {
            Arrange = async h =>
            {
                var part = await RarePartOnARobotAsync(h);
                h.Values["part"] = part.ApiId;
                // Noted before the chip is used, as text in the invariant culture so that the
                // comparison with Prev does not vary with the machine's settings.
                h.Values["oldExperience"] = part.Experience.ToString(System.Globalization.CultureInfo.InvariantCulture);
            },
            Body = h => new { consumableName = "chip_small", partId = h.Values["part"] },
            Check = (h, result) =>
            {
                var part = Assert.IsType<Part>(result);
                Assert.Same(part, h.User.FindPartByID(h.Values["part"]));
                // The last robot is the one the arrangement created around this part.
                Assert.Same(part, h.User.Robots[^1].CurrentParts.Single(p => p.ApiId == h.Values["part"]));
                // Prev.Rarity is expected to be 0 although the part was picked for having rarity
                // 3; the upgrade row, by contrast, expects Prev to keep the old rarity.
                Assert.Equal((h.Values["oldExperience"], 0), (part.Prev.Experience.ToString(System.Globalization.CultureInfo.InvariantCulture), part.Prev.Rarity));
                Assert.True(part.Experience > part.Prev.Experience);
                return Task.CompletedTask;
            },
            Refused = new(h => Boxed(h.Ops.UseExperienceConsumable("chip_nowhere", FirstPart(h).ApiId)), SomethingWrong),
        }),
        ("ForgeParts", new OpRow("POST", "/user/forge", h => Boxed(h.Ops.ForgeParts(2, "tech_promoted")))
        {
            Body = _ => new { amount = 2, eventId = "tech_promoted" },
            Check = async (h, result) =>
            {
                Assert.Equal(true, result);
                var stored = await h.DirectAsync("GET", "/user");
                // The client's KeyCode balance mirrors the field the server calls scrap. Comparing
                // with the stored value avoids fixing the forge's price here.
                Assert.Equal(stored.GetProperty("scrap").GetInt32(), h.Balance.KeyCode);
                // Filled by the harness's recording reveal when the forge succeeds; it stays null
                // if the reveal was never handed any parts.
                var forged = h.Reveal.Revealed!;
                Assert.Equal(2, forged.Parts.Count);
                // Marked new in the answer's order (the server's own list order); revealed best rarity first.
                var storedIds = stored.GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("id").GetString()!).ToList();
                // Takes the last two stored ids, so it relies on the server appending new parts:
                // from a, b, c, d it expects c, d.
                Assert.Equal(storedIds[^2..], h.Holder.NewPartIds);
                // The sort is stable, so parts of equal rarity may come in either order: rarities
                // 2, 1 or 1, 1 pass, while 1, 2 fails.
                Assert.Equal(forged.Parts.OrderByDescending(p => p.Rarity).Select(p => p.ApiId), forged.Parts.Select(p => p.ApiId));
                Assert.All(forged.Parts, part => Assert.Same(part, h.User.FindPartByID(part.ApiId)));
            },
            Refused = new(h => Boxed(h.Ops.ForgeParts(2, "tech_nowhere")), SomethingWrong, Button: "Popups.MainMenu"),
        }),
    ];

    /// <summary>A part like <paramref name="part"/> that the player does not own.</summary>
    private static Part Unowned(Part part) =>
        new(0, "part-nobody-has", part.BaseId, part.BaseApiId, part.Rarity, 0, 0, 0, part.Stats.Clone(), 0, 1, 0, 1, new Stats()) { BasePart = part.BasePart };

    // The chip serves rare parts: a robot is made of the kit's four rare spider parts, and its core is the part used.
    private static async Task<Part> RarePartOnARobotAsync(GameOpsHarness h)
    {
        // The player's parts are held as a list of lists, flattened here before filtering.
        var rare = h.User.Parts.SelectMany(list => list).Where(p => p.Rarity == 3).Select(p => p.ApiId).ToArray();
        await h.DirectAsync("POST", "/user/robot", new { name = "Rare", baseRobotId = "robot_crawler", parts = rare });
        // The robot was created behind the client's back, so without this reload the last robot
        // would be an older one and the wrong part would be returned.
        await h.ReloadUserAsync();
        return h.User.Robots[^1].CurrentParts[0];
    }

    // Three won battles give the team's parts the experience of a common part's first step.
    private static async Task UpgradablePartAsync(GameOpsHarness h)
    {
        for (var i = 0; i < 3; i++)
        {
            await h.BattleAsync("training", true);
        }

        // The battles are applied on the server only. The old figures must be read after this
        // reload, from the same part object state that the upgrade starts from.
        await h.ReloadUserAsync();
        h.Values["oldLife"] = FirstPart(h).Stats.Life.ToString(System.Globalization.CultureInfo.InvariantCulture);
        h.Values["oldRarity"] = FirstPart(h).Rarity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task LoosePartAsync(GameOpsHarness h)
    {
        var free = await h.DirectAsync("GET", "/store/free/part");
        h.Values["loose"] = free.GetProperty("parts")[0].GetProperty("id").GetString()!;
        await h.ReloadUserAsync();
        h.Values["balance"] = PlayerSnapshot.Balance(h.Balance);
    }
}
