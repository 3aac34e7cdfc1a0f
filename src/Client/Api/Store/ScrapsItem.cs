using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>A key-code item of the store; its product id is sent as "productId".</summary>
public struct ScrapsItem
{
    [JsonPropertyName("ProductId")]
    public string? ProductId { get; set; }

    [JsonPropertyName("Image")]
    public string? Image { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }

    [JsonPropertyName("Cost")]
    public CurrencyCost Cost { get; set; }
}
