using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of using an experience consumable on a part.</summary>
public sealed class UseExperienceConsumableResponse
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newPart")]
    public ResponseUserPart? NewPart { get; set; }
}
