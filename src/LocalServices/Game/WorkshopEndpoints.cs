/*
 * Creates, changes and deletes the player's robots and teams, which live in the player's state.
 * Robots refer to owned parts by id and teams refer to robots by id, so the handlers keep these
 * links valid: CheckedParts verifies a robot's four parts, FillTeam verifies a team's robots, and
 * the delete handlers clear references to what they remove. Create and update share these helpers,
 * so the same rules hold for both. GenerateRobot differs in making new parts instead of taking ids
 * from the body.
 */
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>Robots built from the player's parts, and teams of up to three robots.</summary>
internal static class WorkshopEndpoints
{
    /// <summary>
    /// The order matters: CheckedParts stores a robot's part ids sorted by position in this array.
    /// The strings must equal the part types in the catalogue.
    /// </summary>
    private static readonly string[] Slots = ["core", "rightArm", "leftArm", "legs"];

    /// <summary>The longest robot or team name taken.</summary>
    public const int MaxNameLength = 49;

    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes)
    {
        routes.Signed(group, "POST", "/user/robot", CreateRobot);
        routes.Signed(group, "PUT", "/user/robot/{id}", UpdateRobot);
        routes.Signed(group, "DELETE", "/user/robot/{id}", DeleteRobot);
        routes.Signed(group, "POST", "/user/robot/generate", GenerateRobot);
        routes.Signed(group, "POST", "/user/team", CreateTeam);
        routes.Signed(group, "PUT", "/user/team/{id}", UpdateTeam);
        routes.Signed(group, "DELETE", "/user/team/{id}", DeleteTeam);
    }

    /// <summary>
    /// Checks the limit, the parts and the name before adding the robot, so a refused request adds
    /// none.
    /// </summary>
    private static object CreateRobot(GameCall call)
    {
        var (state, data) = (call.State, call.Core.Data);
        Answers.Require(state.Robots.Count < data.Config.MaxRobots, ErrorCodes.LimitReached, "No more robots allowed");
        var baseRobot = data.Robot(call.Body.String("baseRobotId"));
        var parts = CheckedParts(call);
        // Looking at one part is enough, because CheckedParts has already made sure that all four
        // share a family.
        Answers.Require(FamilyOf(call, parts[0]) == baseRobot.Family, ErrorCodes.InvalidRequest, "A robot's parts are of its own family");
        var robot = new UserRobot
        {
            Id = SecretTokens.NewId("robot-"),
            Name = RobotName(call.Body.String("name")),
            BaseRobotId = baseRobot.Id,
            PartIds = parts,
            Number = state.NextNumber(),
        };
        state.Robots.Add(robot);
        return robot;
    }

    private static object UpdateRobot(GameCall call)
    {
        var robot = call.State.FindRobot(call.Id) ?? throw ApiException.NotFound("robot", call.Id);
        robot.Name = RobotName(call.Body.String("name"));
        robot.PartIds = CheckedParts(call);
        // A robot takes its identity from its core part, so exchanging the core can change
        // BaseRobotId. CheckedParts requires a core and has resolved each id, which is why the
        // null-forgiving access holds.
        var core = robot.PartIds.Select(call.State.FindPart).FirstOrDefault(p => call.Core.Data.Part(p!.BasePartId).Type == "core");
        if (core is not null) robot.BaseRobotId = call.Core.Data.Part(core.BasePartId).BaseRobotId;
        return robot;
    }

    private static object DeleteRobot(GameCall call)
    {
        var state = call.State;
        var robot = state.FindRobot(call.Id) ?? throw ApiException.NotFound("robot", call.Id);
        state.Robots.Remove(robot);
        // Removes the robot's slot from each team, or the teams would point to a robot that no
        // longer exists. The remaining slots keep their places, so a team may be left with a gap.
        foreach (var team in state.Teams) team.Robots.RemoveAll(s => s.UserRobotId == robot.Id);
        return new Dictionary<string, object?> { ["id"] = robot.Id, ["robots"] = state.Robots, ["teams"] = state.Teams };
    }

    /// <summary>
    /// Gives the player a complete robot with newly created common parts, one for each part id of
    /// the base robot. Nothing is charged here and no owned part is used; only the robot limit
    /// applies.
    /// </summary>
    private static object GenerateRobot(GameCall call)
    {
        var (state, core) = (call.State, call.Core);
        Answers.Require(state.Robots.Count < core.Data.Config.MaxRobots, ErrorCodes.LimitReached, "No more robots allowed");
        var baseRobot = core.Data.Robot(call.Body.String("baseRobotId"));
        var robot = new UserRobot { Id = SecretTokens.NewId("robot-"), Name = baseRobot.Name, BaseRobotId = baseRobot.Id, Number = state.NextNumber() };
        foreach (var partId in baseRobot.PartIds)
        {
            var part = core.Parts.Create(partId, "common", call.Now);
            // The part must join the player's collection as well as the robot, since later lookups
            // resolve the robot's part ids through the state.
            state.Parts.Add(part);
            robot.PartIds.Add(part.Id);
        }
        state.Robots.Add(robot);
        return new Dictionary<string, object?> { ["robot"] = robot };
    }

    private static object CreateTeam(GameCall call)
    {
        var state = call.State;
        Answers.Require(state.Teams.Count < call.Core.Data.Config.MaxTeams, ErrorCodes.LimitReached, "No more teams allowed");
        // The number is assigned before FillTeam runs, because each slot copies it as its TeamId.
        var team = new UserTeam { Id = SecretTokens.NewId("team-"), Number = state.NextNumber() };
        // Filled before it is added, so a body that is refused leaves no half-made team in the
        // list.
        FillTeam(call, team);
        state.Teams.Add(team);
        return team;
    }

    private static object UpdateTeam(GameCall call)
    {
        var team = call.State.FindTeam(call.Id) ?? throw ApiException.NotFound("team", call.Id);
        // FillTeam assigns the fields only once all checks have passed, so a refused update leaves
        // the team as it was.
        FillTeam(call, team);
        return team;
    }

    private static object DeleteTeam(GameCall call)
    {
        var team = call.State.FindTeam(call.Id) ?? throw ApiException.NotFound("team", call.Id);
        call.State.Teams.Remove(team);
        // The league must not keep pointing to a deleted team; null means that none is selected.
        if (call.State.League.SelectedTeamId == team.Id) call.State.League.SelectedTeamId = null;
        return new Dictionary<string, object?> { ["userTeamId"] = team.Id };
    }

    /// <summary>
    /// Collects the new slots in local variables, checking each robot against those already taken,
    /// and writes name, order and slots together at the end. The slots replace the team's former
    /// ones.
    /// </summary>
    private static void FillTeam(GameCall call, UserTeam team)
    {
        // A minimum of 0 lets a team go without a name, whereas a robot needs at least one
        // character.
        var name = PrintableName(call.Body.StringOrEmpty("name"), 0, "team");
        var order = call.Body.Amount("order", 0);
        var entries = call.Body.ObjectArray("robots", 3);
        var slots = new List<TeamSlot>();
        // Holds the part ids used by the robots checked so far in this team.
        var parts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var robotId = entry.String("userRobotId");
            var robot = call.State.FindRobot(robotId) ?? throw ApiException.NotFound("robot", robotId);
            Answers.Require(slots.All(s => s.UserRobotId != robotId), ErrorCodes.InvalidRequest, "A robot can hold one slot of a team");
            var place = entry.Amount("order", 0);
            // Places must be distinct but need not be contiguous: 0 and 2 pass, while 1 and 1 or a
            // 3 are refused. Three distinct places also cap the team at three robots.
            Answers.Require(place is >= 0 and < 3 && slots.All(s => s.Order != place), ErrorCodes.InvalidRequest, "Each robot of a team takes its own place, 0 to 2");
            // HashSet.Add returns false for an id already present, so All fails at the first part
            // shared with an earlier robot, while also recording the new ids.
            Answers.Require(robot.PartIds.All(parts.Add), ErrorCodes.InvalidRequest, "The robots of a team share no part");
            // The slot carries the robot's id and also the numeric numbers of team and robot.
            slots.Add(new TeamSlot { UserRobotId = robotId, TeamId = team.Number, RobotId = robot.Number, Order = place });
        }
        (team.Name, team.Order, team.Robots) = (name, order, slots);
    }

    /// <summary>Four owned parts, one per slot, ordered core, right arm, left arm, legs.</summary>
    private static List<string> CheckedParts(GameCall call)
    {
        var ids = call.Body.StringArray("parts", 4);
        var parts = ids.Select(id => call.State.FindPart(id) ?? throw ApiException.NotFound("part", id)).ToList();
        var slots = parts.Select(p => call.Core.Data.Part(p.BasePartId).Type).ToList();
        // Comparing both lists sorted checks the content whatever order the client sent: four
        // parts with each slot exactly once. Two legs and no core fails, as does a missing or an
        // extra part.
        Answers.Require(slots.Order().SequenceEqual(Slots.Order()), ErrorCodes.InvalidRequest, "A robot needs one part for each slot");
        // A part has no family of its own here; it is found through the base robot the part
        // belongs to.
        var families = parts.Select(p => call.Core.Data.Robot(call.Core.Data.Part(p.BasePartId).BaseRobotId).Family).Distinct().Count();
        Answers.Require(families == 1, ErrorCodes.InvalidRequest, "A robot's parts are of one family");
        // Sorting by slot gives robots the same part order however the ids arrived, which also
        // puts the core first for CreateRobot.
        return parts.OrderBy(p => Array.IndexOf(Slots, call.Core.Data.Part(p.BasePartId).Type)).Select(p => p.Id).ToList();
    }

    /// <summary>
    /// The id must be of a part the player owns, as those returned by CheckedParts are; there is no
    /// check for null here.
    /// </summary>
    private static string FamilyOf(GameCall call, string partId) =>
        call.Core.Data.Robot(call.Core.Data.Part(call.State.FindPart(partId)!.BasePartId).BaseRobotId).Family;

    private static string RobotName(string raw) => PrintableName(raw, 1, "robot");

    /// <summary>The trimmed name, of <paramref name="least"/> to 49 characters none of which is a control or an invisible format mark.</summary>
    private static string PrintableName(string raw, int least, string what)
    {
        var name = raw.Trim();
        // IsControl misses invisible marks such as the zero-width joiner, which belong to the
        // Format category, so both are tested.
        var printable = !name.Any(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
        // The length is counted in UTF-16 units after trimming, so a character stored as a
        // surrogate pair counts as two.
        Answers.Require(name.Length >= least && name.Length <= MaxNameLength && printable, ErrorCodes.InvalidRequest,
            $"A {what} name must have {least} to {MaxNameLength} printable characters");
        return name;
    }
}
