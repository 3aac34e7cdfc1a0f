/*
 * Maps the new balance and pass state after a battle pass upgrade; either is null when the answer
 * omits it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Passes;

/// <summary>Answer of the battle pass upgrade.</summary>
public sealed class UpgradeBattlePassData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newBattlePass")]
    public BattlePassData? NewBattlePass { get; set; }
}
