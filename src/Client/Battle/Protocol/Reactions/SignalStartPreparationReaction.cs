/*
 * Has no fields; raising it on the battle bus is the whole signal.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class SignalStartPreparationReaction : BaseReaction
{
    public override void Process() => EventManager2.TriggerEvent(this);
}
