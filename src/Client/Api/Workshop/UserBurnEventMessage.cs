/*
 * Asks the server to burn a set of the user's parts in one POST, whose body is a single list of
 * part ids.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_BURN"/>.</summary>
public sealed class UserBurnEventMessage(IReadOnlyList<string> userPartIds) : EventMessage<BurnItemEventResponse>
{
    /// <summary>
    /// The spread copies the ids, so changing the caller's list afterwards doesn't alter the
    /// request.
    /// </summary>
    public IReadOnlyList<string> UserPartIds { get; } = [.. userPartIds];

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_BURN;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["userPartIds"] = UserPartIds,
    };
}
