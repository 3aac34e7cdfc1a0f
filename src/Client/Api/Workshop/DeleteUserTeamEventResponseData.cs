using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the team deletion.</summary>
public sealed class DeleteUserTeamEventResponseData
{
    [JsonPropertyName("userTeamId")]
    public string? UserTeamId { get; set; }
}
