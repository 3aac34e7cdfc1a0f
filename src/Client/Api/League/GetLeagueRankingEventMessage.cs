namespace CardBots.Client.Api.League;

/// <summary>GET <see cref="HttpConstants.PATH_GET_LEAGUE_RANKING"/>.</summary>
public sealed class GetLeagueRankingEventMessage : EventMessage<ResponseLeagueRanking>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_LEAGUE_RANKING;
}
