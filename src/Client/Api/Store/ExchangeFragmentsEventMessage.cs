/*
 * Builds the POST that exchanges fragments: the amount is sent as given, with no range check, and
 * EmptyResponse is the answer type.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_EXCHANGE_FRAGMENTS"/>.</summary>
public sealed class ExchangeFragmentsEventMessage(int amount) : EventMessage<EmptyResponse>
{
    public int Amount { get; } = amount;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_EXCHANGE_FRAGMENTS;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["amount"] = Amount,
    };
}
