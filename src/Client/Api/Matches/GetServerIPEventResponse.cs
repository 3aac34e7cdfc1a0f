using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Answer of "/gameserver/single": where the single-player battle server runs.</summary>
public sealed class GetServerIPEventResponse
{
    [JsonPropertyName("ip")]
    public string? Ip { get; set; }
}
