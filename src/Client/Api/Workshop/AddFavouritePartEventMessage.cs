/*
 * Describes the PUT that marks or unmarks a part as a favourite, depending on the flag; the answer
 * type is EmptyResponse, so the caller must update its own copy of the part.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>PUT <see cref="HttpConstants.PATH_USER_FAVOURITE_PART"/>.</summary>
public sealed class AddFavouritePartEventMessage(string userPartId, bool favourite) : EventMessage<EmptyResponse>
{
    public string UserPartId { get; } = userPartId;

    public bool Favourite { get; } = favourite;

    public override HttpEventType EventType => HttpEventType.PUT;

    public override string Action => HttpConstants.PATH_USER_FAVOURITE_PART;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["userPartId"] = UserPartId,
        ["favourite"] = Favourite,
    };
}
