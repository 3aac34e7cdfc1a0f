using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Position in a reward calendar ("sevenDay" for the seven-day calendar).</summary>
public sealed class ResponseCalendar
{
    [JsonPropertyName("Calendar")]
    public string? Calendar { get; set; }

    [JsonPropertyName("Day")]
    public int Day { get; set; }
}
