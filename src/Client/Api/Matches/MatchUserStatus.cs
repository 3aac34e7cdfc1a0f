using System.Text.Json.Serialization;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;

namespace CardBots.Client.Api.Matches;

/// <summary>Player state around a match.</summary>
public sealed class MatchUserStatus
{
    [JsonPropertyName("UserProgress")]
    public MatchUserStatusProgress? UserProgress { get; set; }

    [JsonPropertyName("UserParts")]
    public List<MatchPartExperienceReward>? UserParts { get; set; }

    [JsonPropertyName("Balance")]
    public ResponseBalance? Balance { get; set; }

    [JsonPropertyName("BoxesData")]
    public BoxesData? BoxesData { get; set; }

    [JsonPropertyName("BattlePass")]
    public BattlePassData? BattlePass { get; set; }

    [JsonPropertyName("MayhemUser")]
    public MayhemData? MayhemUser { get; set; }

    [JsonPropertyName("Zavirizorer")]
    public ZavirIzorer? Zavirizorer { get; set; }
}
