/*
 * Builds the monthly pass claim request, whose answer is read as MonthlyPassClaimData.
 */
namespace CardBots.Client.Api.Passes;

/// <summary>POST <see cref="HttpConstants.PATH_MONTHLY_PASS_CLAIM"/>.</summary>
public sealed class MonthlyPassClaimMessage : EventMessage<MonthlyPassClaimData>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_MONTHLY_PASS_CLAIM;

    /// <summary>
    /// An empty dictionary, so neither a day nor a pass type is sent.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => [];
}
