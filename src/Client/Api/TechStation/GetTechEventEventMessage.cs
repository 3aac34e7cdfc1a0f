/*
 * Requests the current tech event with a GET, answered by a GetTechEventResponse around one
 * ApiTechEvent.
 */
namespace CardBots.Client.Api.TechStation;

/// <summary>GET <see cref="HttpConstants.PATH_GET_TECH_EVENT"/>.</summary>
public sealed class GetTechEventEventMessage : EventMessage<GetTechEventResponse>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_TECH_EVENT;
}
