using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>The sponsor pass period; a start date below 1 means no sponsor pass.</summary>
public struct ResponseSponsorPass
{
    [JsonPropertyName("StartDate")]
    public long StartDate { get; set; }

    [JsonPropertyName("EndDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("LastClaimedDate")]
    public long LastClaimedDate { get; set; }
}
