using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A hunt.</summary>
public sealed class HuntEntity
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("baseRobotId")]
    public string? BaseRobotId { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("obtainable")]
    public bool Obtainable { get; set; }

    [JsonPropertyName("levels")]
    public List<HuntLevelEntity>? Levels { get; set; }

    [JsonPropertyName("resources")]
    public List<ResponseResource>? Resources { get; set; }
}
