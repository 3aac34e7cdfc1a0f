using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Currencies that accumulate over time up to a cap.</summary>
public struct CappedCurrenciesResponse
{
    [JsonPropertyName("currencies")]
    public List<CappedCurrencyItemResponse>? Currencies { get; set; }
}
