/*
 * Describes the DELETE that removes one team.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>DELETE <see cref="HttpConstants.PATH_USER_TEAM_DELETE"/>.</summary>
public sealed class DeleteUserTeamEventMessage(string teamId) : EventMessage<DeleteUserTeamEventResponseData>
{
    public string TeamId { get; } = teamId;

    public override HttpEventType EventType => HttpEventType.DELETE;

    public override string Action => HttpConstants.FormatPath(HttpConstants.PATH_USER_TEAM_DELETE, TeamId);

    /// <summary>
    /// Empty because the id already travels in the path, which FormatPath builds from TeamId.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => [];
}
