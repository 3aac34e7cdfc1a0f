/*
 * Builds the POST that selects a card back: the constructor's id goes out unchecked as
 * "cardBackId", and the answer is read as SetCurrentCardBackResponse.
 */
namespace CardBots.Client.Api.Player;

/// <summary>POST <see cref="HttpConstants.PATH_SET_CURRENT_CARDBACK"/>.</summary>
public sealed class SetCurrentCardBackEventMessage(string cardBackId) : EventMessage<SetCurrentCardBackResponse>
{
    public string CardBackId { get; } = cardBackId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_SET_CURRENT_CARDBACK;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["cardBackId"] = CardBackId,
    };
}
