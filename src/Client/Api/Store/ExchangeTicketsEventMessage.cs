/*
 * Builds the POST that exchanges tickets from a type, an amount and an option, all sent unchecked.
 * Unlike the other exchanges here, its answer type carries data: the new balance.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_EXCHANGE_TICKETS"/>.</summary>
public sealed class ExchangeTicketsEventMessage(string type, int amount, string option) : EventMessage<ExchangedTicketsEventResponseData>
{
    public string Type { get; } = type;

    public int Amount { get; } = amount;

    public string Option { get; } = option;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_EXCHANGE_TICKETS;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
        ["amount"] = Amount,
        ["option"] = Option,
    };
}
