/*
 * Carries a full set of currency amounts, which answers such as the ticket exchange return as
 * NewBalance. Because it replaces the balance rather than adding to it, an absent field reads as 0
 * and not as "unchanged".
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>The player's currencies; it replaces the whole balance.</summary>
public sealed class ResponseBalance
{
    [JsonPropertyName("Fragments")]
    public int Fragments { get; set; }

    [JsonPropertyName("Scrap")]
    public int Scrap { get; set; }

    [JsonPropertyName("Crystals")]
    public int Crystals { get; set; }

    [JsonPropertyName("PZat")]
    public float PZat { get; set; }

    [JsonPropertyName("Ruvobytes")]
    public int Ruvobytes { get; set; }

    /// <summary>
    /// The JSON names mix capitals and underscores, as in "Burn_currency" and "Rare_Tokens", so
    /// each needs its exact attribute.
    /// </summary>
    [JsonPropertyName("Burn_currency")]
    public int BurnCurrency { get; set; }

    [JsonPropertyName("Rare_Tokens")]
    public int RareTokens { get; set; }

    [JsonPropertyName("Epic_Tokens")]
    public int EpicTokens { get; set; }

    [JsonPropertyName("Legendary_Tokens")]
    public int LegendaryTokens { get; set; }

    [JsonPropertyName("Rare_Tickets")]
    public int RareTickets { get; set; }

    [JsonPropertyName("Epic_Tickets")]
    public int EpicTickets { get; set; }

    [JsonPropertyName("Legendary_Tickets")]
    public int LegendaryTickets { get; set; }
}
