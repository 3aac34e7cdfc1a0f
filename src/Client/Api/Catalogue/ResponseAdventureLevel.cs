using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>An adventure level.</summary>
public struct ResponseAdventureLevel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("index")]
    public int Index { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("experienceReward")]
    public int ExperienceReward { get; set; }

    [JsonPropertyName("mode")]
    public string? Mode { get; set; }

    [JsonPropertyName("partsReward")]
    public List<ResponseRewardPart>? PartsReward { get; set; }

    [JsonPropertyName("robots")]
    public List<ResponseAdventureLevelRobot>? Robots { get; set; }
}
