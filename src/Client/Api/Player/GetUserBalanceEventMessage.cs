/*
 * Requests the balance on its own, read as the same ResponseBalance type that the pass answers
 * embed.
 */
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Player;

/// <summary>GET <see cref="HttpConstants.PATH_USER_GET_BALANCE"/>.</summary>
public sealed class GetUserBalanceEventMessage : EventMessage<ResponseBalance>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_USER_GET_BALANCE;
}
