/*
 * Runs a server with the new-player workshop kit switched on and checks the kit's contents, the
 * use of a consumable and the building of robots over HTTP. Each test gets its own server, folder
 * and guest from InitializeAsync, so one that spends a token or changes a part leaves the others'
 * figures alone. Most checks start from the loose parts, those that no robot holds, which Loose
 * works out from the /user answer.
 */
using System.Net;
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

// The workshop kit seam and the workshop's rules: a consumable serves parts of its own rarity, a robot is of one family.
public sealed class WorkshopKitTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-kit-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Serves only as the HTTP client. It is never initialized here, so DisposeAsync closes its
    /// client and stops the separate server kept in _server.
    /// </summary>
    private readonly ServerFixture _client = new();
    private LocalServer _server = null!;
    private string _token = "";

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, PasswordIterations = 1_000, NewPlayerWorkshopKit = true });
        var answer = await _client.SendAsync("POST", _server.AuthServiceBaseAddress + "/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") }, null);
        _token = answer.Data.GetProperty("accessToken").GetString()!;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _client.Http.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private Task<Answer> Game(string method, string path, object? body = null) =>
        _client.SendAsync(method, _server.GameServiceBaseAddress + path, body, _token);

    private async Task<JsonElement> UserAsync() => EnvelopeAssert.Ok(await Game("GET", "/user"));

    /// <summary>
    /// Collects the part ids of all robots and keeps the parts whose id is not among them. The
    /// parts list itself includes the built-in ones, so counting it directly would mix the two.
    /// </summary>
    private static List<JsonElement> Loose(JsonElement user)
    {
        var held = user.GetProperty("robots").EnumerateArray().SelectMany(r => r.GetProperty("partIds").EnumerateArray()).Select(p => p.GetString()).ToHashSet();
        return [.. user.GetProperty("parts").EnumerateArray().Where(p => !held.Contains(p.GetProperty("id").GetString()))];
    }

    [Fact]
    public async Task A_new_player_holds_four_parts_of_each_rarity_at_their_first_step_four_legendary_at_the_last_level_and_three_of_each_consumable()
    {
        var user = await UserAsync();
        var loose = Loose(user);

        // The total is made up of 20 loose parts at level 1 (four for each of five rarities), 4
        // legendary ones at level 5, and 12 on the player's three robots.
        Assert.Equal(36, user.GetProperty("parts").GetArrayLength());
        (string Rarity, int Experience)[] firstSteps = [("common", 50), ("uncommon", 100), ("rare", 150), ("epic", 200), ("legendary", 250)];
        // The experience expected at level 1 rises by 50 with each rarity, from 50 for common to
        // 250 for legendary.
        foreach (var (rarity, experience) in firstSteps)
        {
            var level1 = loose.Where(p => p.GetProperty("rarity").GetString() == rarity && p.GetProperty("level").GetInt32() == 1).ToList();
            Assert.Equal(4, level1.Count);
            Assert.All(level1, p => Assert.Equal(experience, p.GetProperty("experience").GetInt32()));
            // Four different base parts are required, so four copies of one part would not pass.
            Assert.Equal(4, level1.Select(p => p.GetProperty("basePartId").GetString()).Distinct().Count());
        }

        Assert.Equal(4, loose.Count(p => p.GetProperty("rarity").GetString() == "legendary" && p.GetProperty("level").GetInt32() == 5));
        Assert.Equal((3, 3, 3), (user.GetProperty("rare_tokens").GetInt32(), user.GetProperty("epic_tokens").GetInt32(), user.GetProperty("legendary_tokens").GetInt32()));
    }

    [Fact]
    public async Task A_consumable_refuses_a_part_of_another_rarity_and_takes_nothing()
    {
        var user = await UserAsync();
        var common = user.GetProperty("robots")[0].GetProperty("partIds")[0].GetString();
        var rare = Loose(user).First(p => p.GetProperty("rarity").GetString() == "rare").GetProperty("id").GetString();

        // The refusal is tried first, while all three tokens are there, so the count of 3
        // afterwards shows that nothing was taken.
        EnvelopeAssert.Refused(await Game("POST", "/user/consumable/use", new { consumableName = "chip_small", partId = common }), HttpStatusCode.BadRequest, "NotAvailable");
        Assert.Equal(3, (await UserAsync()).GetProperty("rare_tokens").GetInt32());

        var used = EnvelopeAssert.Ok(await Game("POST", "/user/consumable/use", new { consumableName = "chip_small", partId = rare }));
        // A rare part starts at 150 experience and one small chip adds 50, giving 200. It costs
        // one rare token, which brings 3 down to 2.
        Assert.Equal(200, used.GetProperty("newPart").GetProperty("experience").GetInt32());
        Assert.Equal(2, (await UserAsync()).GetProperty("rare_tokens").GetInt32());
    }

    [Fact]
    public async Task The_robot_routes_refuse_parts_of_two_families()
    {
        var user = await UserAsync();
        var robot = user.GetProperty("robots")[0];
        var parts = robot.GetProperty("partIds").EnumerateArray().Select(p => p.GetString()!).ToList();
        // The rare loose parts are of another family than the first robot. The legs are found by
        // the ending of their base id, so they can stand in for the robot's own legs.
        var spiderLegs = Loose(user).First(p => p.GetProperty("rarity").GetString() == "rare" && p.GetProperty("basePartId").GetString()!.EndsWith("_legs", StringComparison.Ordinal)).GetProperty("id").GetString()!;
        // Three of the robot's own parts and the foreign legs still make four, so the family is
        // what sets this set apart from a valid one.
        var mixed = parts.Take(3).Append(spiderLegs).ToArray();

        EnvelopeAssert.Refused(await Game("POST", "/user/robot", new { name = "Mixed", baseRobotId = "robot_vanguard", parts = mixed }), HttpStatusCode.BadRequest, "InvalidRequest");
        EnvelopeAssert.Refused(await Game("PUT", "/user/robot/" + robot.GetProperty("id").GetString(), new { name = "Mixed", parts = mixed }), HttpStatusCode.BadRequest, "InvalidRequest");
        // These four parts do fit each other, but the request names robot_vanguard as the base
        // robot, which is of a different family.
        var spiders = Loose(user).Where(p => p.GetProperty("rarity").GetString() == "rare").Select(p => p.GetProperty("id").GetString()).ToArray();
        EnvelopeAssert.Refused(await Game("POST", "/user/robot", new { name = "Odd", baseRobotId = "robot_vanguard", parts = spiders }), HttpStatusCode.BadRequest, "InvalidRequest");

        var after = await UserAsync();
        Assert.Equal(3, after.GetProperty("robots").GetArrayLength());
        // Parts are compared in order, so the refused update may neither swap a part nor rearrange
        // them.
        Assert.Equal(parts, after.GetProperty("robots")[0].GetProperty("partIds").EnumerateArray().Select(p => p.GetString()!));
    }
}
