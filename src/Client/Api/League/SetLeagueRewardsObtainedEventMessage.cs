namespace CardBots.Client.Api.League;

/// <summary>POST <see cref="HttpConstants.PATH_SET_LEAGUE_SEASON_REWARDS_OBTAINED"/>.</summary>
public sealed class SetLeagueRewardsObtainedEventMessage(bool rewardsObtained) : EventMessage<SetLeagueRewardsObtainedEventResponseData>
{
    public bool RewardsObtained { get; } = rewardsObtained;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_SET_LEAGUE_SEASON_REWARDS_OBTAINED;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["rewardsObtained"] = RewardsObtained,
    };
}
