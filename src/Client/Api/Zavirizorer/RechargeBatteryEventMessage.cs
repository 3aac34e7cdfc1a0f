/*
 * Recharges the zavirizorer battery with a POST that names no amount and adds no payload of its
 * own.
 */
namespace CardBots.Client.Api.Zavirizorer;

/// <summary>POST <see cref="HttpConstants.PATH_USER_RECHARGE_ZAVIRIZORER"/>.</summary>
public sealed class RechargeBatteryEventMessage : EventMessage<ResponseRechargeBattery>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_RECHARGE_ZAVIRIZORER;
}
