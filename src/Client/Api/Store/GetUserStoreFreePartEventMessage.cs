/*
 * Requests the free part claim with a GET; the type argument makes
 * GetUserStoreFreePartEventResponseData the answer type.
 */
namespace CardBots.Client.Api.Store;

/// <summary>GET <see cref="HttpConstants.PATH_STORE_CLAIM_FREE_USER_PART"/>.</summary>
public sealed class GetUserStoreFreePartEventMessage : EventMessage<GetUserStoreFreePartEventResponseData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_STORE_CLAIM_FREE_USER_PART;
}
