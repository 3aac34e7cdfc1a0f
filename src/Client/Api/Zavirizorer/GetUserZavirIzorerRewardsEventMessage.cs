/*
 * Claims zavirizorer rewards with a POST that sends a points value and a prologue flag; despite
 * the Get in its name it is not a GET, and its answer is a ClaimZavirizorerRewardsResponse.
 */
namespace CardBots.Client.Api.Zavirizorer;

/// <summary>POST <see cref="HttpConstants.PATH_CLAIM_ZAVIRIZORER_REWARDS"/>.</summary>
public sealed class GetUserZavirIzorerRewardsEventMessage(int points, bool prologue) : EventMessage<ClaimZavirizorerRewardsResponse>
{
    public int Points { get; } = points;

    public bool Prologue { get; } = prologue;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_CLAIM_ZAVIRIZORER_REWARDS;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["points"] = Points,
        ["prologue"] = Prologue,
    };
}
