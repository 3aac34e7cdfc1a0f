/*
 * Gathers what a daily claim returned, from the claimed rewards to the new balance, avatars, card
 * backs and boxes. Through IRewardsAnswer, code can read the granted rewards without knowing this
 * type.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.DailyRewards;

/// <summary>Answer of the daily reward claim.</summary>
public sealed class GetUserDailyRewardsEventResponseData : IRewardsAnswer
{
    /// <summary>
    /// Explicit, so it is reached through the interface; it stores nothing and returns
    /// ClaimedRewards, null included.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => ClaimedRewards;

    [JsonPropertyName("Currencies")]
    public List<CurrenciesResponse>? Currencies { get; set; }

    [JsonPropertyName("Parts")]
    public List<ResponseUserPart>? Parts { get; set; }

    [JsonPropertyName("claimedRewards")]
    public EarnedRewardsResponse? ClaimedRewards { get; set; }

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newAvatarsData")]
    public AvatarData? NewAvatarsData { get; set; }

    [JsonPropertyName("newCardBacksData")]
    public CardBackData? NewCardBacksData { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }
}
