/*
 * Describes the PUT that changes a robot's name and parts.
 */
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Workshop;

/// <summary>PUT <see cref="HttpConstants.PATH_USER_ROBOT_UPDATE"/>.</summary>
public sealed class UpdateUserRobotEventMessage(string robotId, string name, IReadOnlyList<string> parts) : EventMessage<ResponseUserRobot>
{
    public string RobotId { get; } = robotId;

    public string Name { get; } = name;

    /// <summary>
    /// Copied at construction; a null list throws.
    /// </summary>
    public IReadOnlyList<string> Parts { get; } = [.. parts];

    public override HttpEventType EventType => HttpEventType.PUT;

    public override string Action => HttpConstants.FormatPath(HttpConstants.PATH_USER_ROBOT_UPDATE, RobotId);

    /// <summary>
    /// RobotId is left out because it is in the path; the base robot isn't sent.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["name"] = Name,
        ["parts"] = Parts,
    };
}
