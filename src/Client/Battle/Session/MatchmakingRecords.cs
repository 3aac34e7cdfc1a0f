using System.Text.Json.Serialization;

namespace CardBots.Client.Battle.Session;

/// <summary>The one request of the matchmaking socket; keys in this order, spelled as the service reads them.</summary>
public sealed record SendAction(
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("teamId")] string TeamId,
    [property: JsonPropertyName("mode")] string Mode);

/// <summary>The matchmaking service's answer; only "redirect" names a battle.</summary>
public sealed class Redirect
{
    public const string RedirectCommand = "redirect";

    [JsonPropertyName("command")]
    public string? Command { get; set; }

    [JsonPropertyName("data")]
    public Data? Data { get; set; }
}

/// <summary>Where and as whom to join the battle. Two keys start with a capital letter on the wire.</summary>
public sealed class Data
{
    [JsonPropertyName("playerSessionId")]
    public string? PlayerSessionId { get; set; }

    [JsonPropertyName("GameSessionId")]
    public string? GameSessionId { get; set; }

    [JsonPropertyName("ipAddress")]
    public string? IpAddress { get; set; }

    /// <summary>Read but never used: the battle link connects to the run's battle port.</summary>
    [JsonPropertyName("Port")]
    public int Port { get; set; }
}

/// <summary>Generated contracts of the matchmaking records; key names are matched exactly (case-sensitive).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(SendAction))]
[JsonSerializable(typeof(Redirect))]
internal sealed partial class MatchmakingJsonContext : JsonSerializerContext;
