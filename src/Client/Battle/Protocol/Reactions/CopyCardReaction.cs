/*
 * Delivers a newly copied card with the energy value that goes with it, raised on the bus when
 * processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class CopyCardReaction : BaseReaction
{
    [ProtoMember(1)]
    public PlayerCard? NewCard { get; set; }

    [ProtoMember(2)]
    public int CurrentEnergy { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
