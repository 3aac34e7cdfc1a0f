using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Zavirizorer points of a match.</summary>
public sealed class MatchZavirizorerReward
{
    [JsonPropertyName("Points")]
    public int Points { get; set; }
}
