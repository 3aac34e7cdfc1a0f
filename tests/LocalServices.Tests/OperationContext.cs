using System.Text.Json;

namespace CardBots.LocalServices.Tests;

/// <summary>A signed-in guest and what a row of the operation table needs to arrange and check.</summary>
public sealed class OperationContext(ServerFixture server, string token)
{
    public ServerFixture Server { get; } = server;
    public string Token { get; set; } = token;
    public Dictionary<string, string> Values { get; } = [];

    public async Task<JsonElement> UserAsync() => EnvelopeAssert.Ok(await Server.Game("GET", "/user", token: Token));

    public async Task<long> BalanceAsync(string currency) => (await UserAsync()).GetProperty(currency).GetInt64();

    public Task<Answer> Game(string method, string path, object? body = null) => Server.Game(method, path, body, Token);

    public async Task<string> UserValueAsync(string listKey, int index, string key = "id") =>
        (await UserAsync()).GetProperty(listKey)[index].GetProperty(key).GetString()!;

    public async Task<string> PlayerIdAsync() => (await UserAsync()).GetProperty("id").GetString()!;

    /// <summary>A finished battle reported through the battle seam.</summary>
    public async Task BattleAsync(string mode, bool won, string? huntId = null, int huntLevel = 0, string? adventureLevelId = null) =>
        Assert.NotNull(await Server.Server.Players.ApplyBattleResultAsync(await PlayerIdAsync(),
            new PlayerBattleResult(mode, won) { HuntId = huntId, HuntLevel = huntLevel, AdventureLevelId = adventureLevelId }));

    /// <summary>An adventure level won on the battle server and then reported complete, as the client does.</summary>
    public async Task<System.Text.Json.JsonElement> CompleteAdventureAsync(string levelId, bool challenge = false)
    {
        await BattleAsync(challenge ? "challenge" : "adventure", true, adventureLevelId: levelId);
        return EnvelopeAssert.Ok(await Game("POST", "/user/adventure/complete", new { adventureLevelId = levelId, challengeMode = challenge }));
    }

    /// <summary>A view of <paramref name="adId"/> run to its end on the stand-in ad network, which records its reward.</summary>
    public async Task WatchAdAsync(string adId)
    {
        var network = Server.Server.AdNetworkAddress;
        var fill = EnvelopeAssert.Ok(await Server.SendAsync("POST", network + "/fill", new { adUnitId = "rewarded-test" }, null));
        var view = EnvelopeAssert.Ok(await Server.SendAsync("POST", network + "/view/start",
            new { fillId = fill.GetProperty("fillId").GetString(), userId = await PlayerIdAsync(), customData = adId + ":" + Guid.NewGuid().ToString("N") }, Token));
        Server.Clock.Advance(Server.Server.AdNetwork.ViewLength);
        EnvelopeAssert.Ok(await Server.SendAsync("POST", network + "/view/complete", new { viewId = view.GetProperty("viewId").GetString() }, null));
    }

    /// <summary>Fills "{name}" placeholders of a path from <see cref="Values"/>.</summary>
    public string Resolve(string path)
    {
        foreach (var (key, value) in Values) path = path.Replace("{" + key + "}", value);
        return path;
    }
}
