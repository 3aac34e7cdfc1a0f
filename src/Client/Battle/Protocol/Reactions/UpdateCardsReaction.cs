/*
 * Carries a batch of UpdateCard records, raised on the bus as one event when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UpdateCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public UpdateCard[] UpdatedCards { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);
}
