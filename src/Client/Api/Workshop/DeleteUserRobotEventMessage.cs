/*
 * Describes the DELETE that removes one robot.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>DELETE <see cref="HttpConstants.PATH_USER_ROBOT_DELETE"/>.</summary>
public sealed class DeleteUserRobotEventMessage(string robotId) : EventMessage<DeleteUserRobotEventResponseData>
{
    public string RobotId { get; } = robotId;

    public override HttpEventType EventType => HttpEventType.DELETE;

    public override string Action => HttpConstants.FormatPath(HttpConstants.PATH_USER_ROBOT_DELETE, RobotId);

    /// <summary>
    /// Empty because the id already travels in the path, which FormatPath builds from RobotId.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => [];
}
