using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Matches;

/// <summary>What a match gave.</summary>
public sealed class MatchRewardsData
{
    [JsonPropertyName("Experience")]
    public MatchExperienceReward? Experience { get; set; }

    [JsonPropertyName("Currencies")]
    public List<Currencies>? Currencies { get; set; }

    [JsonPropertyName("Avatars")]
    public List<string>? Avatars { get; set; }

    [JsonPropertyName("CardBacks")]
    public List<string>? CardBacks { get; set; }

    [JsonPropertyName("Boxes")]
    public List<BoxData>? Boxes { get; set; }

    [JsonPropertyName("ZavirizorerRewards")]
    public MatchZavirizorerReward? ZavirizorerRewards { get; set; }

    [JsonPropertyName("ZavirizorerPrologueRewards")]
    public MatchZavirizorerProglogueReward? ZavirizorerPrologueRewards { get; set; }

    [JsonPropertyName("MayhemRewards")]
    public MatchMayhemReward? MayhemRewards { get; set; }
}
