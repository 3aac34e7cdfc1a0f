using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Auth;

/// <summary>Answer of the sign-in.</summary>
public sealed class SignInEventResponseData
{
    [JsonPropertyName("accessToken")]
    public string? AccessToken { get; set; }

    [JsonPropertyName("refreshToken")]
    public string? RefreshToken { get; set; }

    [JsonPropertyName("accountId")]
    public string? AccountId { get; set; }
}
