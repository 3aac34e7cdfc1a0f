/*
 * Delivers a player's whole deck as full card records, raised on the battle bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class CreateDeckReaction : BaseReaction
{
    [ProtoMember(1)]
    public PlayerCard[] Deck { get; set; } = [];

    [ProtoMember(2)]
    public short PlayerId { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
