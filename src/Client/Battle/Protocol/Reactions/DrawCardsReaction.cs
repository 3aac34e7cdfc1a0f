/*
 * Names the cards a player drew by id, with the energy left afterwards, and raises itself on the
 * bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class DrawCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public short PlayerId { get; set; }

    [ProtoMember(2)]
    public short[] CardIds { get; set; } = [];

    [ProtoMember(3)]
    public int RemainingEnergy { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
