using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>The league season; "Status" true: running, false: next season announced, null: no league.</summary>
public sealed class ResponseLeague
{
    [JsonPropertyName("Status")]
    public bool? Status { get; set; }

    [JsonPropertyName("Tiers")]
    public List<ResponseLeagueTier>? Tiers { get; set; }

    [JsonPropertyName("Ranking")]
    public ResponseLeagueRanking? Ranking { get; set; }

    [JsonPropertyName("Season")]
    public int Season { get; set; }

    [JsonPropertyName("SeasonStart")]
    public long SeasonStart { get; set; }

    [JsonPropertyName("SeasonEnd")]
    public long SeasonEnd { get; set; }
}
