namespace CardBots.Client.Api.Matches;

/// <summary>GET <see cref="HttpConstants.PATH_USER_LAST_MATCH_STATUS"/>.</summary>
public sealed class GetLastMatchStatusEventMessage : EventMessage<LastMatchStatusData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_USER_LAST_MATCH_STATUS;
}
