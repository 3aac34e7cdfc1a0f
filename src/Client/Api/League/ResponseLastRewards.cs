using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.League;

/// <summary>Rewards of the last league season.</summary>
public sealed class ResponseLastRewards
{
    [JsonPropertyName("Currencies")]
    public List<CurrenciesResponse>? Currencies { get; set; }

    [JsonPropertyName("Parts")]
    public List<ResponseUserPart>? Parts { get; set; }
}
