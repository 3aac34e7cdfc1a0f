/*
 * Holds the sponsor pass's instant reward, daily reward and length; a default value has null
 * rewards and a duration of 0.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Sponsor pass rewards.</summary>
public struct SponsorPassResponse
{
    [JsonPropertyName("instantReward")]
    public CurrenciesResponse? InstantReward { get; set; }

    [JsonPropertyName("dailyReward")]
    public CurrenciesResponse? DailyReward { get; set; }

    [JsonPropertyName("durationInDays")]
    public int DurationInDays { get; set; }
}
