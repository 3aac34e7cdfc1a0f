/*
 * Carries the current energy with the ids of the disabled cards, so both reach handlers in one bus
 * event.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class SetDisabledCardIdsReaction : BaseReaction
{
    [ProtoMember(1)]
    public int CurrentEnergy { get; set; }

    [ProtoMember(2)]
    public short[] DisabledCardIds { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);
}
