using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>A currency amount of a match, the currency as a number.</summary>
public struct Currencies
{
    [JsonPropertyName("Type")]
    public int Type { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }
}
