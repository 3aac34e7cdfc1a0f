/*
 * Carries one energy value and raises itself on the battle bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class SetEnergyReaction : BaseReaction
{
    [ProtoMember(1)]
    public int EnergyAmount { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
