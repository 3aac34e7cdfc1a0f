using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>The price options of one ticket kind.</summary>
public sealed class ResponseTicketsCostsResponse
{
    [JsonPropertyName("ticket")]
    public string? Ticket { get; set; }

    [JsonPropertyName("cost")]
    public List<CurrencyCost>? Cost { get; set; }
}
