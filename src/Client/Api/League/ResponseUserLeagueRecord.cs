using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>The player's league record.</summary>
public sealed class ResponseUserLeagueRecord
{
    [JsonPropertyName("tierId")]
    public string? TierId { get; set; }

    [JsonPropertyName("score")]
    public long Score { get; set; }

    [JsonPropertyName("position")]
    public long Position { get; set; }

    [JsonPropertyName("selectedTeamId")]
    public string? SelectedTeamId { get; set; }

    [JsonPropertyName("batteries")]
    public int Batteries { get; set; }

    [JsonPropertyName("lastBatteryLevelDate")]
    public long LastBatteryLevelDate { get; set; }

    [JsonPropertyName("lastMatchScore")]
    public float LastMatchScore { get; set; }

    [JsonPropertyName("lastMatchPositionChange")]
    public int LastMatchPositionChange { get; set; }

    [JsonPropertyName("victories")]
    public int Victories { get; set; }

    [JsonPropertyName("defeats")]
    public int Defeats { get; set; }

    [JsonPropertyName("rewardsObtained")]
    public bool RewardsObtained { get; set; }

    [JsonPropertyName("disqualified")]
    public bool Disqualified { get; set; }

    [JsonPropertyName("LastLeague")]
    public ResponseLastLeague? LastLeague { get; set; }
}
