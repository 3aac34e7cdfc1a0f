/*
 * Names the discarded cards by id and raises itself on the bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class DiscardCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public short[] CardIds { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);
}
