/*
 * Collects what one action gave or changed: currencies, parts, cosmetics, boxes and experience.
 * Answers expose it through IRewardsAnswer.GrantedRewards.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Rewards;

/// <summary>What an action gave the player.</summary>
public sealed class EarnedRewardsResponse
{
    /// <summary>
    /// The lists start empty so that an absent field can still be enumerated; by default an
    /// explicit JSON null overwrites the initialiser and leaves null.
    /// </summary>
    [JsonPropertyName("currencies")]
    public List<CurrenciesResponse> Currencies { get; set; } = [];

    [JsonPropertyName("parts")]
    public List<ResponseUserPart> Parts { get; set; } = [];

    [JsonPropertyName("avatars")]
    public List<string> Avatars { get; set; } = [];

    [JsonPropertyName("cardBacks")]
    public List<string> CardBacks { get; set; } = [];

    [JsonPropertyName("boxes")]
    public List<BoxesResponse> Boxes { get; set; } = [];

    [JsonPropertyName("experience")]
    public int Experience { get; set; }

    [JsonPropertyName("updatedParts")]
    public List<ResponseUserPart> UpdatedParts { get; set; } = [];

    [JsonPropertyName("burnedParts")]
    public List<ResponseUserPart> BurnedParts { get; set; } = [];

    [JsonPropertyName("battlePass")]
    public bool BattlePass { get; set; }
}
