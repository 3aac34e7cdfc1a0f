using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class CardCombatPhaseReaction : BaseReaction
{
    [ProtoMember(1)]
    public short PlayerCardId { get; set; }

    [ProtoMember(2)]
    public BaseReaction[] Results { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);
}
