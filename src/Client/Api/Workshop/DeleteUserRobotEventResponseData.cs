/*
 * Carries an id with robot and team lists; a null list means a missing or null key, not an empty
 * list.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the robot deletion.</summary>
public sealed class DeleteUserRobotEventResponseData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("robots")]
    public List<ResponseUserRobot>? Robots { get; set; }

    [JsonPropertyName("teams")]
    public List<ResponseUserTeam>? Teams { get; set; }
}
