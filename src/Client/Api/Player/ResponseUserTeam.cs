using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A player's team; also the answer of the team creation and update.</summary>
public sealed class ResponseUserTeam
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("userId")]
    public int UserId { get; set; }

    [JsonPropertyName("robots")]
    public List<ResponseUserTeamRobot>? Robots { get; set; }
}
