/*
 * Reports an effect put on a robot, with its value, part type and three flags; processing raises
 * the object itself on the battle bus, so handlers read the fields straight from it.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class AddEffectReaction : BaseReaction
{
    [ProtoMember(1)]
    public short TargetRobotId { get; set; }

    [ProtoMember(2)]
    public short Value { get; set; }

    [ProtoMember(3)]
    public short EffectId { get; set; }

    [ProtoMember(4)]
    public byte TargetPartType { get; set; }

    [ProtoMember(5)]
    public bool Permanent { get; set; }

    [ProtoMember(6)]
    public bool Positive { get; set; }

    [ProtoMember(7)]
    public bool Stackable { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
