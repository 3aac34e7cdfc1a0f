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

    /// <summary>Fills "{name}" placeholders of a path from <see cref="Values"/>.</summary>
    public string Resolve(string path)
    {
        foreach (var (key, value) in Values) path = path.Replace("{" + key + "}", value);
        return path;
    }
}
