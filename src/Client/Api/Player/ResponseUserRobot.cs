using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A player's robot; also the answer of the robot creation and update.</summary>
public sealed class ResponseUserRobot
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("partIds")]
    public List<string>? PartIds { get; set; }
}
