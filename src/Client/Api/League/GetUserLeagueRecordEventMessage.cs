namespace CardBots.Client.Api.League;

/// <summary>GET <see cref="HttpConstants.PATH_GET_LEAGUE_USER_RECORD"/>.</summary>
public sealed class GetUserLeagueRecordEventMessage : EventMessage<ResponseUserLeagueRecord>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_LEAGUE_USER_RECORD;
}
