using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>Answer of the rewards-seen request.</summary>
public sealed class SetLeagueRewardsObtainedEventResponseData
{
    [JsonPropertyName("rewardsObtained")]
    public bool RewardsObtained { get; set; }
}
