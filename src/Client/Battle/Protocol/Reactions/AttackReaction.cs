/*
 * Reports one robot attacking another together with the nested reactions it caused; processing
 * raises only this object, leaving Results to whoever handles the event.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class AttackReaction : BaseReaction
{
    [ProtoMember(1)]
    public short SourceRobotId { get; set; }

    [ProtoMember(2)]
    public short TargetRobotId { get; set; }

    [ProtoMember(3)]
    public bool TargetIsAlly { get; set; }

    [ProtoMember(4)]
    public int AnimType { get; set; }

    [ProtoMember(5)]
    public byte BasePartType { get; set; }

    /// <summary>What the attack did, in order.</summary>
    public Slice<BaseReaction> Results { get; set; }

    // protobuf-net writes and reads the list through an array.
    [ProtoMember(6)]
    private BaseReaction[] ResultsOnWire
    {
        // Copies just the viewed elements, not the whole array behind the view.
        get => Results.ToArray();
        // Wraps the array without copying; null becomes an empty view.
        set => Results = value;
    }

    public override void Process() => EventManager2.TriggerEvent(this);
}
