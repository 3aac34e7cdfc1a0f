/*
 * Names an effect by robot and effect id, the same pair AddEffectReaction carries, and raises
 * itself on the bus.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class RemoveEffectReaction : BaseReaction
{
    [ProtoMember(1)]
    public short TargetRobotId { get; set; }

    [ProtoMember(2)]
    public short EffectId { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
