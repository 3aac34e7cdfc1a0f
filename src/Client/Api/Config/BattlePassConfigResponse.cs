using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Battle pass settings.</summary>
public sealed class BattlePassConfigResponse
{
    [JsonPropertyName("CurrentSeason")]
    public BattlePassSeason? CurrentSeason { get; set; }
}
