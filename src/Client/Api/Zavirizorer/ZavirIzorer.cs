/*
 * Holds the zavirizorer state that the record, recharge and claim answers share, with the
 * prologue's points and claimed rewards kept apart from the main ones.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>The player's zavirizorer state; batteries recharge from the last claimed date.</summary>
public sealed class ZavirIzorer
{
    [JsonPropertyName("batteries")]
    public int Batteries { get; set; }

    /// <summary>
    /// Kept as the raw number the JSON carries, like the two other dates; nothing here converts it.
    /// </summary>
    [JsonPropertyName("lastClaimedDate")]
    public long LastClaimedDate { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("lastPointsObtainedDate")]
    public long LastPointsObtainedDate { get; set; }

    [JsonPropertyName("lastClaimedRewardDate")]
    public long LastClaimedRewardDate { get; set; }

    [JsonPropertyName("maxPointsObtained")]
    public int MaxPointsObtained { get; set; }

    [JsonPropertyName("experience")]
    public int Experience { get; set; }

    /// <summary>
    /// Null, not empty, when the JSON leaves the key out.
    /// </summary>
    [JsonPropertyName("claimedRewards")]
    public List<PointItem>? ClaimedRewards { get; set; }

    [JsonPropertyName("showPrologue")]
    public bool ShowPrologue { get; set; }

    /// <summary>
    /// Not called Prologue, because a C# class can't have a property and a nested type of the same
    /// name; the JSON key stays "prologue".
    /// </summary>
    [JsonPropertyName("prologue")]
    public Prologue? PrologueState { get; set; }

    /// <summary>Prologue state.</summary>
    public sealed class Prologue
    {
        [JsonPropertyName("points")]
        public int Points { get; set; }

        [JsonPropertyName("claimedRewards")]
        public List<PointItem>? ClaimedRewards { get; set; }
    }
}
