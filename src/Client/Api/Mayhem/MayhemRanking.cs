using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Mayhem;

/// <summary>Mayhem rankings.</summary>
public sealed class MayhemRanking
{
    [JsonPropertyName("TopTierName")]
    public string? TopTierName { get; set; }

    [JsonPropertyName("TopTierRanking")]
    public List<MayhemRankedUser>? TopTierRanking { get; set; }

    [JsonPropertyName("UserTierName")]
    public string? UserTierName { get; set; }

    [JsonPropertyName("UserTierTopRanking")]
    public List<MayhemRankedUser>? UserTierTopRanking { get; set; }

    [JsonPropertyName("UserRanking")]
    public List<MayhemRankedUser>? UserRanking { get; set; }
}
