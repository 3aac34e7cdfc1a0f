using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A battle card.</summary>
public struct ResponseCard
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("animType")]
    public int AnimType { get; set; }

    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("cost")]
    public int Cost { get; set; }

    [JsonPropertyName("damage")]
    public int Damage { get; set; }

    [JsonPropertyName("damageTarget")]
    public string? DamageTarget { get; set; }

    [JsonPropertyName("shield")]
    public int Shield { get; set; }

    [JsonPropertyName("shieldTarget")]
    public string? ShieldTarget { get; set; }

    [JsonPropertyName("exile")]
    public bool Exile { get; set; }
}
