/*
 * Describes one ranking tier by name and order, with two reward sets and the numbers that size it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A mayhem ranking tier.</summary>
public sealed class MayhemTier
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Order")]
    public int Order { get; set; }

    [JsonPropertyName("CommonRewards")]
    public RewardResponse? CommonRewards { get; set; }

    [JsonPropertyName("CustomRewards")]
    public RewardResponse? CustomRewards { get; set; }

    /// <summary>
    /// An integer, so a fractional share such as 2.5 can't be read into it.
    /// </summary>
    [JsonPropertyName("UsersPercentage")]
    public int UsersPercentage { get; set; }

    [JsonPropertyName("MinUsersAmount")]
    public int MinUsersAmount { get; set; }
}
