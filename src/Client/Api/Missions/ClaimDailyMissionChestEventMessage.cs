namespace CardBots.Client.Api.Missions;

/// <summary>POST <see cref="HttpConstants.PATH_USER_MISSIONS_DAILY_CHEST"/>.</summary>
public sealed class ClaimDailyMissionChestEventMessage(string type) : EventMessage<ClaimChestData>
{
    public string Type { get; } = type;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_MISSIONS_DAILY_CHEST;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
    };
}
