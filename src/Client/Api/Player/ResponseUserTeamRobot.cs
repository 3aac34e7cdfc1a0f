/*
 * Links a robot to a team and a position; UserRobotId is a string, whereas TeamId and RobotId are
 * ints.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A robot in a team.</summary>
public struct ResponseUserTeamRobot
{
    [JsonPropertyName("userRobotId")]
    public string? UserRobotId { get; set; }

    [JsonPropertyName("teamId")]
    public int TeamId { get; set; }

    [JsonPropertyName("robotId")]
    public int RobotId { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }
}
