/*
 * Builds the ruvobyte exchange, which posts to the path constant named for crystals; the amount is
 * sent as given, with no range check.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_EXCHANGE_CRYSTALS"/>.</summary>
public sealed class ExchangeRuvobytesEventMessage(int amount) : EventMessage<EmptyResponse>
{
    public int Amount { get; } = amount;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_EXCHANGE_CRYSTALS;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["amount"] = Amount,
    };
}
