/*
 * Describes the POST that creates a robot from a name, a base robot and a list of parts.
 */
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_ROBOT_CREATE"/>.</summary>
public sealed class CreateUserRobotEventMessage(string name, string baseRobotId, IReadOnlyList<string> parts) : EventMessage<ResponseUserRobot>
{
    public string Name { get; } = name;

    public string BaseRobotId { get; } = baseRobotId;

    /// <summary>
    /// Copied, so later changes to the caller's list don't reach the request; a null list throws
    /// here.
    /// </summary>
    public IReadOnlyList<string> Parts { get; } = [.. parts];

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_ROBOT_CREATE;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["name"] = Name,
        ["baseRobotId"] = BaseRobotId,
        ["parts"] = Parts,
    };
}
