/*
 * Describes the POST that creates a team; TeamRobotsPayload turns its robots into the wire form.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_TEAM_CREATE"/>.</summary>
public sealed class CreateUserTeamEventMessage(string name, int order, IReadOnlyList<UserTeamRobot> robots) : EventMessage<Player.ResponseUserTeam>
{
    public string Name { get; } = name;

    public int Order { get; } = order;

    /// <summary>
    /// Copied, so the team stays as it was at construction even if the caller's list changes; null
    /// throws.
    /// </summary>
    public IReadOnlyList<UserTeamRobot> Robots { get; } = [.. robots];

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_TEAM_CREATE;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["name"] = Name,
        ["order"] = Order,
        ["robots"] = TeamRobotsPayload.Build(Robots),
    };
}
