/*
 * Holds one mission as System.Text.Json fills it through the setters; the attribute names are the
 * wire keys, so a property can be renamed without breaking the mapping.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Missions;

/// <summary>A mission; its id is sent as "missionId".</summary>
public sealed class ResponseUserMission
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("label")]
    public string? Label { get; set; }

    /// <summary>
    /// Stays 0 when the key is missing, so an absent total looks like a real zero.
    /// </summary>
    [JsonPropertyName("total")]
    public int Total { get; set; }

    [JsonPropertyName("currentAmount")]
    public int CurrentAmount { get; set; }

    [JsonPropertyName("difficulty")]
    public string? Difficulty { get; set; }

    [JsonPropertyName("rewards")]
    public RewardResponse? Rewards { get; set; }

    [JsonPropertyName("assignationDate")]
    public long AssignationDate { get; set; }
}
