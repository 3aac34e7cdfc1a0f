using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the part upgrade; the new part's "prev" holds its values before.</summary>
public sealed class UpgradeItemResponseData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newPart")]
    public ResponseUserPart? NewPart { get; set; }

    [JsonPropertyName("userExperience")]
    public UserExperienceGained? UserExperience { get; set; }
}
