using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Matchmaking;

/// <summary>The one message a client sends after opening the matchmaking socket.</summary>
public sealed class MatchmakingRequest
{
    [JsonPropertyName("token")] public string? Token { get; set; }

    [JsonPropertyName("teamId")] public string? TeamId { get; set; }

    [JsonPropertyName("mode")] public string? Mode { get; set; }

    /// <summary>A developer harness's ask ("wantToPlay"), in place of a token and a mode.</summary>
    [JsonPropertyName("action")] public string? Action { get; set; }
}

/// <summary>The answer: "redirect" with where and as whom to join the battle, or another command that ends matchmaking.</summary>
public sealed class MatchmakingAnswer
{
    [JsonPropertyName("command")] public required string Command { get; init; }

    [JsonPropertyName("data")] public RedirectData? Data { get; init; }
}

public sealed class RedirectData
{
    [JsonPropertyName("playerSessionId")] public required string PlayerSessionId { get; init; }

    [JsonPropertyName("GameSessionId")] public required string GameSessionId { get; init; }

    [JsonPropertyName("ipAddress")] public required string IpAddress { get; init; }

    [JsonPropertyName("Port")] public int Port { get; init; }
}
