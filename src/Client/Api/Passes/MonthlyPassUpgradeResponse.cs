using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Passes;

/// <summary>Answer of the monthly pass upgrade; its pass state replaces the player's.</summary>
public struct MonthlyPassUpgradeResponse
{
    [JsonPropertyName("newMonthlyPass")]
    public MonthlyPassData NewMonthlyPass { get; set; }

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }
}
