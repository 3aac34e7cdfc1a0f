using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Prologue points of a match.</summary>
public sealed class MatchZavirizorerProglogueReward
{
    [JsonPropertyName("Points")]
    public int Points { get; set; }
}
