namespace CardBots.Client.Api.Matches;

/// <summary>GET <see cref="HttpConstants.PATH_GLOBAL_RANKING"/>.</summary>
public sealed class GetGlobalRankingMessage : EventMessage<GetGlobalRankingMessageData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GLOBAL_RANKING;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;
}
