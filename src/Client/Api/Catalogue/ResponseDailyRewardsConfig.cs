using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>Daily reward calendars.</summary>
public struct ResponseDailyRewardsConfig
{
    [JsonPropertyName("limitedSevenDayCalendar")]
    public List<ResponseDayCalendar>? LimitedSevenDayCalendar { get; set; }
}
