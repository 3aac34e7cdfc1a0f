/*
 * Maps the store settings of the static catalogue; being a struct, it is copied on assignment, so
 * changing a copy leaves the source as it was.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Exchange and key-code store settings of the static catalogue.</summary>
public struct ResponseStore
{
    [JsonPropertyName("FragmentExchangeProportion")]
    public float FragmentExchangeProportion { get; set; }

    [JsonPropertyName("CrystalExchangeProportion")]
    public float CrystalExchangeProportion { get; set; }

    [JsonPropertyName("ScrapItems")]
    public List<ScrapsItem>? ScrapItems { get; set; }

    [JsonPropertyName("DailyAdReward")]
    public CurrenciesResponse? DailyAdReward { get; set; }

    /// <summary>
    /// Also a struct, so a missing key gives zero days and null rewards, not null.
    /// </summary>
    [JsonPropertyName("SponsorPass")]
    public SponsorPassResponse SponsorPass { get; set; }

    [JsonPropertyName("exchangeTicketCosts")]
    public List<ResponseTicketsCostsResponse>? ExchangeTicketCosts { get; set; }
}
