/*
 * Reports a step of the rating prompt to the server and expects no data back.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_ADD_USER_RATE"/>: "step" carries the member name of the step.</summary>
public sealed class AddUserRateEventMessage(RateUsSteps step) : EventMessage<EmptyResponse>
{
    /// <summary>
    /// Converted to text once, at construction; renaming a RateUsSteps member therefore changes the
    /// value the server receives.
    /// </summary>
    public string Step { get; } = step.ToString();

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_ADD_USER_RATE;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["step"] = Step,
    };
}
