using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>An opponent robot of an adventure level.</summary>
public struct ResponseAdventureLevelRobot
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("baseRobotId")]
    public string? BaseRobotId { get; set; }

    [JsonPropertyName("parts")]
    public List<ResponseAdventureRobotPart>? Parts { get; set; }
}
