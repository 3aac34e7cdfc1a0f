using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.League;

/// <summary>A league tier.</summary>
public struct ResponseLeagueTier
{
    [JsonPropertyName("tierId")]
    public string? TierId { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("status")]
    public bool Status { get; set; }

    [JsonPropertyName("players")]
    public long Players { get; set; }

    [JsonPropertyName("promotedPlayers")]
    public int PromotedPlayers { get; set; }

    [JsonPropertyName("demotedPlayers")]
    public int DemotedPlayers { get; set; }

    [JsonPropertyName("reward")]
    public RewardResponse? Reward { get; set; }

    [JsonPropertyName("fromElo")]
    public int FromElo { get; set; }

    [JsonPropertyName("toElo")]
    public int ToElo { get; set; }
}
