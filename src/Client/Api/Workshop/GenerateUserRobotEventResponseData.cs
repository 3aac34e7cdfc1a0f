/*
 * Wraps the generated robot under "robot", whereas creation answers with the bare robot.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the robot generation.</summary>
public sealed class GenerateUserRobotEventResponseData
{
    [JsonPropertyName("robot")]
    public ResponseUserRobot? Robot { get; set; }
}
