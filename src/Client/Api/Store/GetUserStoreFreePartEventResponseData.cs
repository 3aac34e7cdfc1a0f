/*
 * Holds the parts from a free part claim and when the next is due.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of the free part claim.</summary>
public sealed class GetUserStoreFreePartEventResponseData
{
    [JsonPropertyName("parts")]
    public List<ResponseUserPart>? Parts { get; set; }

    /// <summary>
    /// Unix milliseconds for UnixTime.ToUtc; 0 if absent.
    /// </summary>
    [JsonPropertyName("nextFreePartDate")]
    public long NextFreePartDate { get; set; }
}
