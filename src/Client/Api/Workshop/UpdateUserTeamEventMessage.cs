/*
 * Describes the PUT that changes a team's name, order and robots.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>PUT <see cref="HttpConstants.PATH_USER_TEAM_UPDATE"/>; robots go out in list order, not sorted.</summary>
public sealed class UpdateUserTeamEventMessage(string teamId, string name, int order, IReadOnlyList<UserTeamRobot> robots)
    : EventMessage<Player.ResponseUserTeam>
{
    public string TeamId { get; } = teamId;

    public string Name { get; } = name;

    public int Order { get; } = order;

    /// <summary>
    /// Copied at construction, so later changes to the caller's list have no effect; null throws.
    /// </summary>
    public IReadOnlyList<UserTeamRobot> Robots { get; } = [.. robots];

    public override HttpEventType EventType => HttpEventType.PUT;

    public override string Action => HttpConstants.FormatPath(HttpConstants.PATH_USER_TEAM_UPDATE, TeamId);

    /// <summary>
    /// TeamId goes in the path instead. Robots with orders 2 and 1 stay in that sequence.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["name"] = Name,
        ["order"] = Order,
        ["robots"] = TeamRobotsPayload.Build(Robots),
    };
}
