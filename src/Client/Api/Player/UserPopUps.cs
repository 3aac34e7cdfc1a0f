using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A pop-up the server asks the client to show.</summary>
public sealed class UserPopUps
{
    [JsonPropertyName("Id")]
    public string? Id { get; set; }
}
