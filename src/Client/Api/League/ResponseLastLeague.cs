using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>The player's last finished league season.</summary>
public sealed class ResponseLastLeague
{
    [JsonPropertyName("Rewards")]
    public ResponseLastRewards? Rewards { get; set; }

    [JsonPropertyName("LastTierId")]
    public string? LastTierId { get; set; }

    [JsonPropertyName("LastTierCode")]
    public string? LastTierCode { get; set; }

    [JsonPropertyName("Score")]
    public long Score { get; set; }

    [JsonPropertyName("Position")]
    public long Position { get; set; }
}
