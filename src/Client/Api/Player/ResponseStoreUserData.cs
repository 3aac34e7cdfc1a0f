using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Store state of the player.</summary>
public struct ResponseStoreUserData
{
    [JsonPropertyName("nextFreePartDate")]
    public long NextFreePartDate { get; set; }
}
