namespace CardBots.Client.Api.League;

/// <summary>POST <see cref="HttpConstants.PATH_SET_LEAGUE_TEAM"/>.</summary>
public sealed class SetUserLeagueTeamEventMessage(string teamId) : EventMessage<ResponseUserLeagueRecord>
{
    public string TeamId { get; } = teamId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_SET_LEAGUE_TEAM;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["teamId"] = TeamId,
    };
}
