/*
 * Builds the POST that exchanges keycodes: only the product id is sent, as "productId", with no
 * amount, and EmptyResponse is the answer type.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_EXCHANGE_KEYCODES"/>.</summary>
public sealed class ExchangeKeycodesEventMessage(string productId) : EventMessage<EmptyResponse>
{
    public string ProductId { get; } = productId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_EXCHANGE_KEYCODES;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["productId"] = ProductId,
    };
}
