/*
 * Holds the pass list next to one reset length in days that sits outside the single passes.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Monthly passes.</summary>
public struct MonthlyPassConfigResponse
{
    [JsonPropertyName("monthlyPasses")]
    public List<MonthlyPassConfigData>? MonthlyPasses { get; set; }

    [JsonPropertyName("standardResetDays")]
    public int StandardResetDays { get; set; }
}
