/*
 * Carries a single on/off flag and raises itself on the battle bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class ChangeUiAspectReaction : BaseReaction
{
    [ProtoMember(1)]
    public bool Enable { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
