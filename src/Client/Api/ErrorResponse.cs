using System.Text.Json.Serialization;

namespace CardBots.Client.Api;

/// <summary>The server's error inside an envelope; "code" is an identifier such as "AuthError".</summary>
public sealed class ErrorResponse
{
    [JsonPropertyName("code")]
    public string? Code { get; set; }

    [JsonPropertyName("description")]
    public string? Description { get; set; }
}
