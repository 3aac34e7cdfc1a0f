/*
 * Maps the new balance and pass state after an experience purchase; either is null when the answer
 * omits it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Passes;

/// <summary>Answer of buying pass experience.</summary>
public sealed class ExperienceBattlePassData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newBattlePass")]
    public BattlePassData? NewBattlePass { get; set; }
}
