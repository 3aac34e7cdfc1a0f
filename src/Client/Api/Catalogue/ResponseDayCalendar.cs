using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A day of the daily reward calendar.</summary>
public struct ResponseDayCalendar
{
    [JsonPropertyName("day")]
    public int Day { get; set; }

    [JsonPropertyName("normal")]
    public RewardResponse? Normal { get; set; }

    [JsonPropertyName("boosted")]
    public RewardResponse? Boosted { get; set; }
}
