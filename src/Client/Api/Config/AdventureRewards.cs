using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Currency rewards of adventure levels.</summary>
public sealed class AdventureRewards
{
    [JsonPropertyName("Normal")]
    public List<CurrenciesResponse>? Normal { get; set; }

    [JsonPropertyName("Challenge")]
    public List<CurrenciesResponse>? Challenge { get; set; }
}
