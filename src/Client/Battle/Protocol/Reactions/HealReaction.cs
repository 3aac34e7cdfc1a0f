/*
 * Reports healing as both the amount and the resulting health, so handlers need not add it up;
 * raised on the bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class HealReaction : BaseReaction
{
    [ProtoMember(1)]
    public short RobotId { get; set; }

    [ProtoMember(2)]
    public int Amount { get; set; }

    [ProtoMember(3)]
    public int CurrentHealth { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
