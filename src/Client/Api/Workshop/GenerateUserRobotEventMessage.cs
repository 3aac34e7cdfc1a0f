/*
 * Describes the POST that generates a robot from a base robot; unlike creation, it sends no name
 * or parts, so the caller learns them from the answer.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_ROBOT_GENERATE"/>.</summary>
public sealed class GenerateUserRobotEventMessage(string baseRobotId) : EventMessage<GenerateUserRobotEventResponseData>
{
    public string BaseRobotId { get; } = baseRobotId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_ROBOT_GENERATE;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["baseRobotId"] = BaseRobotId,
    };
}
