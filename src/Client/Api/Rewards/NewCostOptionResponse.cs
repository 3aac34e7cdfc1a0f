using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>One named way to pay; its name is what requests send as "costOptionName".</summary>
public sealed class NewCostOptionResponse
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Currencies")]
    public List<CurrenciesResponse>? Currencies { get; set; }

    [JsonPropertyName("ProductId")]
    public string? ProductId { get; set; }
}
