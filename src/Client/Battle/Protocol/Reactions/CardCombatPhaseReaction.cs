using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class CardCombatPhaseReaction : BaseReaction
{
    [ProtoMember(1)]
    public short PlayerCardId { get; set; }

    /// <summary>What the card did, in order.</summary>
    public Slice<BaseReaction> Results { get; set; }

    // protobuf-net writes and reads the list through an array.
    [ProtoMember(2)]
    private BaseReaction[] ResultsOnWire
    {
        get => Results.ToArray();
        set => Results = value;
    }

    public override void Process() => EventManager2.TriggerEvent(this);
}
