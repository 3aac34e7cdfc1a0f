/*
 * Carries the completed level's id and the challenge flag as a POST request whose answer is read
 * as CompleteAdventureEventResponseData.
 */
namespace CardBots.Client.Api.Adventure;

/// <summary>POST <see cref="HttpConstants.PATH_COMPLETE_ADVENTURE"/>.</summary>
public sealed class CompleteAdventureEventMessage(string adventureLevelId, bool challengeMode) : EventMessage<CompleteAdventureEventResponseData>
{
    public string AdventureLevelId { get; } = adventureLevelId;

    public bool ChallengeMode { get; } = challengeMode;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_COMPLETE_ADVENTURE;

    /// <summary>
    /// The keys are the field names that get sent, so renaming a property here must leave them
    /// unchanged.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["adventureLevelId"] = AdventureLevelId,
        ["challengeMode"] = ChallengeMode,
    };
}
