/*
 * Maps the tutorial list returned after a completion; it is null when the answer omits it.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Answer of the tutorial completion.</summary>
public sealed class CompleteUserTutorialsEventResponseData
{
    [JsonPropertyName("tutorialCompleted")]
    public List<string>? TutorialCompleted { get; set; }
}
