/*
 * Carries one mission id from the constructor into the payload of a POST whose answer is typed as
 * RerollMissionData.
 */
namespace CardBots.Client.Api.Missions;

/// <summary>POST <see cref="HttpConstants.PATH_REROLL_USER_MISSION"/>.</summary>
public sealed class RerollMissionEventMessage(string missionId) : EventMessage<RerollMissionData>
{
    public string MissionId { get; } = missionId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_REROLL_USER_MISSION;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["missionId"] = MissionId,
    };
}
