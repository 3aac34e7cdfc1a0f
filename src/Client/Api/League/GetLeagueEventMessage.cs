namespace CardBots.Client.Api.League;

/// <summary>GET <see cref="HttpConstants.PATH_GET_LEAGUE"/>.</summary>
public sealed class GetLeagueEventMessage : EventMessage<ResponseLeague>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_LEAGUE;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;
}
