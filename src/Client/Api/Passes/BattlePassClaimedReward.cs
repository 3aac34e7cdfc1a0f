using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Passes;

/// <summary>A claimed battle pass level reward ("premium" for the premium track).</summary>
public sealed class BattlePassClaimedReward
{
    [JsonPropertyName("Level")]
    public int Level { get; set; }

    [JsonPropertyName("Type")]
    public string? Type { get; set; }
}
