/*
 * Holds what the server answers when an adventure level is completed, filled by System.Text.Json
 * through the attribute names, which therefore have to match the JSON keys.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Adventure;

/// <summary>Answer of the adventure completion.</summary>
public sealed class CompleteAdventureEventResponseData
{
    [JsonPropertyName("rewardExp")]
    public int RewardExp { get; set; }

    /// <summary>
    /// Stays null when the answer omits the field, so check before iterating.
    /// </summary>
    [JsonPropertyName("rewardParts")]
    public List<ResponseGeneratedPart>? RewardParts { get; set; }

    [JsonPropertyName("alreadyCompleted")]
    public bool AlreadyCompleted { get; set; }

    [JsonPropertyName("completedAdventureLevelId")]
    public string? CompletedAdventureLevelId { get; set; }

    [JsonPropertyName("rewardFragments")]
    public int RewardFragments { get; set; }

    [JsonPropertyName("rewardScrap")]
    public int RewardScrap { get; set; }

    /// <summary>
    /// Unlike the parts list, this stays an empty list when the field is omitted.
    /// </summary>
    [JsonPropertyName("currencies")]
    public List<CurrenciesResponse> Currencies { get; set; } = [];
}
