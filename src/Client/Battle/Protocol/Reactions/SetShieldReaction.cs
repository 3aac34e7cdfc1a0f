/*
 * Carries a shield amount for one robot and a flag for an increase, and raises itself on the bus
 * when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class SetShieldReaction : BaseReaction
{
    [ProtoMember(1)]
    public short TargetRobotId { get; set; }

    [ProtoMember(2)]
    public int ShieldAmount { get; set; }

    [ProtoMember(3)]
    public bool Increase { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
