using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Mayhem;

/// <summary>Answer of GET "/user/mayhem".</summary>
public sealed class GetUserMayhemMessageData
{
    [JsonPropertyName("Mayhem")]
    public MayhemData? Mayhem { get; set; }

    [JsonPropertyName("Rankings")]
    public MayhemRanking? Rankings { get; set; }
}
