using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>A league ranking line.</summary>
public sealed class ResponsePlayerLeagueRecord
{
    [JsonPropertyName("UserId")]
    public string? UserId { get; set; }

    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Score")]
    public long Score { get; set; }

    [JsonPropertyName("Position")]
    public long Position { get; set; }
}
