using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>The reward of one level on one track ("premium" for the premium track).</summary>
public sealed class BattlePassLevelReward
{
    [JsonPropertyName("Type")]
    public string? Type { get; set; }

    [JsonPropertyName("Level")]
    public int Level { get; set; }

    [JsonPropertyName("Rewards")]
    public RewardResponse? Rewards { get; set; }
}
