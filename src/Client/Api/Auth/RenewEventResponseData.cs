using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Auth;

/// <summary>Answer of the token refresh.</summary>
public sealed class RenewEventResponseData
{
    [JsonPropertyName("accessToken")]
    public string? AccessToken { get; set; }
}
