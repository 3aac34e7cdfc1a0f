namespace CardBots.Client.Api.Missions;

/// <summary>GET <see cref="HttpConstants.PATH_GET_USER_MISSIONS"/>.</summary>
public sealed class GetUserMissionsEventMessage : EventMessage<ResponseUserMissionData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_USER_MISSIONS;
}
