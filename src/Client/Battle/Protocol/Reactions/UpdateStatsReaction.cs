/*
 * Carries a batch of UpdateStats records, raised on the bus as one event when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UpdateStatsReaction : BaseReaction
{
    [ProtoMember(1)]
    public UpdateStats[] Stats { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);
}
