using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Http;

/// <summary>One signed game-service request: the caller's player state (a working copy when the route changes it).</summary>
internal sealed class GameCall(ServerCore core, PlayerState state, RequestBody body, DateTimeOffset now, string? id)
{
    public ServerCore Core { get; } = core;
    public PlayerState State { get; } = state;
    public RequestBody Body { get; } = body;
    public DateTimeOffset Now { get; } = now;
    public long NowMs { get; } = now.ToUnixTimeMilliseconds();

    /// <summary>The "{id}" of the path, for the robot and team routes.</summary>
    public string Id => id ?? throw ApiException.Invalid("The path needs an id");
}
