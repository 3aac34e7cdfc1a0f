using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UseCardReaction : BaseReaction
{
    [ProtoMember(1)]
    public short PlayerCardId { get; set; }

    [ProtoMember(2)]
    public byte UseCardAnimType { get; set; }

    [ProtoMember(3)]
    public short DisplayDamage { get; set; }

    /// <summary>What using the card did, in order.</summary>
    public Slice<BaseReaction> Reactions { get; set; }

    // protobuf-net writes and reads the list through an array.
    [ProtoMember(4)]
    private BaseReaction[] ReactionsOnWire
    {
        get => Reactions.ToArray();
        set => Reactions = value;
    }

    public override void Process() => EventManager2.TriggerEvent(this);

    public UserCardAnimType AnimKind => (UserCardAnimType)UseCardAnimType;
}
