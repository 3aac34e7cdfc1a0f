namespace CardBots.Client.Api.Missions;

/// <summary>POST <see cref="HttpConstants.PATH_CLAIM_USER_MISSION"/>.</summary>
public sealed class GetUserMissionRewardsEventMessage(string missionId) : EventMessage<GetUserMissionRewardData>
{
    public string MissionId { get; } = missionId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_CLAIM_USER_MISSION;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["missionId"] = MissionId,
    };
}
