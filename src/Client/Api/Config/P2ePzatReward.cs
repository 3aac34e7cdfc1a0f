using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A token reward step by number of NFT robots on the team.</summary>
public struct P2ePzatReward
{
    [JsonPropertyName("NftRobotOnTeam")]
    public int NftRobotOnTeam { get; set; }

    [JsonPropertyName("Amount")]
    public float Amount { get; set; }
}
