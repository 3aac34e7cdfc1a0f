/*
 * Reads the player's zavirizorer record with a GET; it takes no arguments and adds no payload of
 * its own.
 */
namespace CardBots.Client.Api.Zavirizorer;

/// <summary>GET <see cref="HttpConstants.PATH_GET_ZAVIRIZORER_USER_RECORD"/>.</summary>
public sealed class GetUserZavirizorerRecordEventMessage : EventMessage<ResponseZavirizorerRecord>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_ZAVIRIZORER_USER_RECORD;
}
