namespace CardBots.Client.Api.Adventure;

/// <summary>POST <see cref="HttpConstants.PATH_SELECT_ADVENTURE_REWARD"/>.</summary>
public sealed class SelectAdventureRewardEventMessage(string adventureLevelId, string partId) : EventMessage<AdventureRewardsData>
{
    public string AdventureLevelId { get; } = adventureLevelId;

    public string PartId { get; } = partId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_SELECT_ADVENTURE_REWARD;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["adventureLevelId"] = AdventureLevelId,
        ["partId"] = PartId,
    };
}
