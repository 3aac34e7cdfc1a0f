/*
 * Has no fields; its arrival on the battle bus is the whole signal.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class EndPreparationStateReaction : BaseReaction
{
    public override void Process() => EventManager2.TriggerEvent(this);
}
