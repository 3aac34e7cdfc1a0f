/*
 * Runs a server whose new players get the "workshop" kit, and checks that kit and the limits on
 * teams, names and the league over HTTP. xUnit creates the class anew for each test and theory
 * case, so InitializeAsync gives each one its own folder, server and guest, and DisposeAsync
 * removes them. The tests find robots and teams by their position in the /user answer, so they
 * depend on the order in which the kit lists them.
 */
using System.Net;
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

// The "workshop" new-player kit for the robot and team screens, and the rules the stand-in keeps for robot names,
// teams and the league team.
public sealed class TeamRulesTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-teams-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Used only to send requests: this class never initializes it and starts its own server
    /// instead, because the kit has to be set in the options.
    /// </summary>
    private readonly ServerFixture _client = new();
    private LocalServer _server = null!;
    private string _token = "";

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, PasswordIterations = 1_000, NewPlayerKit = "workshop" });
        var answer = await _client.SendAsync("POST", _server.AuthServiceBaseAddress + "/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") }, null);
        _token = answer.Data.GetProperty("accessToken").GetString()!;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        // Only the HTTP client is disposed, as the fixture itself was never initialized. The
        // server is stopped first, so that its files are released before the folder is deleted.
        _client.Http.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private Task<Answer> Game(string method, string path, object? body = null) =>
        _client.SendAsync(method, _server.GameServiceBaseAddress + path, body, _token);

    private async Task<JsonElement> UserAsync() => EnvelopeAssert.Ok(await Game("GET", "/user"));

    private static string[] RobotIds(JsonElement user) => [.. user.GetProperty("robots").EnumerateArray().Select(r => r.GetProperty("id").GetString()!)];

    private static string[] PartIds(JsonElement robot) => [.. robot.GetProperty("partIds").EnumerateArray().Select(p => p.GetString()!)];

    /// <summary>
    /// Builds the request body for a team; each tuple gives a robot's id and its place in the team.
    /// </summary>
    private static object Team(string name, params (string Robot, int Order)[] robots) =>
        new { name, order = 0, robots = robots.Select(r => new { userRobotId = r.Robot, order = r.Order }).ToArray() };

    [Fact]
    public async Task The_kit_holds_parts_of_every_family_and_rarity_a_human_robot_on_the_first_ones_legs_and_a_team_of_two()
    {
        var user = await UserAsync();
        var robots = user.GetProperty("robots").EnumerateArray().ToList();
        var parts = user.GetProperty("parts").EnumerateArray().ToList();

        Assert.Equal(4, robots.Count);
        // The fourth robot is built on the first one's legs: both list the same id at index 3, and
        // their other three parts differ. The shared-part case below relies on this pair.
        var (first, twin) = (robots[0], robots[3]);
        Assert.Equal("Twin Legs", twin.GetProperty("name").GetString());
        Assert.Equal(PartIds(first)[3], PartIds(twin)[3]);
        Assert.Empty(PartIds(first).Take(3).Intersect(PartIds(twin).Take(3)));
        foreach (var rarity in new[] { "common", "uncommon", "rare", "epic", "legendary" })
        {
            Assert.True(parts.Count(p => p.GetProperty("rarity").GetString() == rarity) >= 16, rarity);
        }

        var teams = user.GetProperty("teams").EnumerateArray().ToList();
        Assert.Equal([3, 2], teams.Select(t => t.GetProperty("robots").GetArrayLength()));
        Assert.Equal(150, user.GetProperty("scrap").GetInt32());
    }

    /// <summary>
    /// The first array holds positions in the player's robot list, the second the places they ask
    /// for. Robots 0 and 3 have their legs in common; a team has places 0 to 2, so 3 and -1 lie
    /// just outside.
    /// </summary>
    public static TheoryData<string, int[], int[]> RefusedTeams => new()
    {
        { "shares the legs", [0, 3], [0, 1] },
        { "place out of range", [0, 1], [0, 3] },
        { "negative place", [0], [-1] },
        { "place twice", [0, 1], [1, 1] },
    };

    [Theory]
    [MemberData(nameof(RefusedTeams))]
    public async Task A_team_whose_robots_share_a_part_or_places_is_refused_on_create_and_update_and_nothing_changes(string why, int[] robots, int[] orders)
    {
        var user = await UserAsync();
        var ids = RobotIds(user);
        // Pairs the two arrays by index: "place out of range" becomes robot 0 at place 0 and robot
        // 1 at place 3.
        var team = Team(why, [.. robots.Select((r, i) => (ids[r], orders[i]))]);
        var stored = user.GetProperty("teams")[0];

        EnvelopeAssert.Refused(await Game("POST", "/user/team", team), HttpStatusCode.BadRequest, "InvalidRequest");
        EnvelopeAssert.Refused(await Game("PUT", "/user/team/" + stored.GetProperty("id").GetString(), team), HttpStatusCode.BadRequest, "InvalidRequest");

        // The count shows that the refused create added nothing, and the raw JSON text shows that
        // the refused update left each field of the first team alone.
        var after = (await UserAsync()).GetProperty("teams");
        Assert.Equal(2, after.GetArrayLength());
        Assert.Equal(stored.GetRawText(), after[0].GetRawText());
    }

    /// <summary>
    /// Both sides of the upper limit are tried. Unlike a robot's name, a team's name may be empty.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public async Task A_team_name_takes_0_to_49_characters(int length, bool taken)
    {
        var ids = RobotIds(await UserAsync());
        // Robots 0, 1 and 2 are used because robot 3 shares its legs with robot 0, which would be
        // refused whatever the name.
        var answer = await Game("POST", "/user/team", Team(new string('n', length), (ids[0], 0), (ids[1], 1), (ids[2], 2)));

        if (taken)
        {
            Assert.Equal(new string('n', length), EnvelopeAssert.Ok(answer).GetProperty("name").GetString());
        }
        else
        {
            EnvelopeAssert.Refused(answer, HttpStatusCode.BadRequest, "InvalidRequest");
        }
    }

    /// <summary>
    /// The two digit strings are 49 and 50 characters long. The zero-width space and the line break
    /// are refused for their kind, as both names are well within the length.
    /// </summary>
    [Theory]
    [InlineData("R", true)]
    [InlineData("0123456789012345678901234567890123456789012345678", true)]
    [InlineData("01234567890123456789012345678901234567890123456789", false)]
    [InlineData("", false)]
    [InlineData("Zero\u200Bwidth", false)]
    [InlineData("Line\nbreak", false)]
    public async Task A_robot_name_takes_1_to_49_printable_characters(string name, bool taken)
    {
        var robot = (await UserAsync()).GetProperty("robots")[1];
        // Sends the robot's own parts back unchanged, so that the name is the only thing the
        // server can object to.
        var answer = await Game("PUT", "/user/robot/" + robot.GetProperty("id").GetString(), new { name, parts = PartIds(robot) });

        if (taken)
        {
            Assert.Equal(name, EnvelopeAssert.Ok(answer).GetProperty("name").GetString());
        }
        else
        {
            EnvelopeAssert.Refused(answer, HttpStatusCode.BadRequest, "InvalidRequest");
            Assert.Equal(robot.GetProperty("name").GetString(), (await UserAsync()).GetProperty("robots")[1].GetProperty("name").GetString());
        }
    }

    [Fact]
    public async Task The_league_takes_a_team_of_three_robots_and_refuses_the_team_of_two()
    {
        var teams = (await UserAsync()).GetProperty("teams");
        var (three, two) = (teams[0].GetProperty("id").GetString(), teams[1].GetProperty("id").GetString());

        EnvelopeAssert.Refused(await Game("POST", "/user/league/submit", new { teamId = two }), HttpStatusCode.BadRequest, "NotAvailable");
        // This test has not submitted the team of three yet, so it was selected from the start,
        // and the refused request must not have replaced it.
        Assert.Equal(three, EnvelopeAssert.Ok(await Game("GET", "/user/league")).GetProperty("selectedTeamId").GetString());

        EnvelopeAssert.Ok(await Game("POST", "/user/league/submit", new { teamId = three }));
    }
}
