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

    [ProtoMember(4)]
    public BaseReaction[] Reactions { get; set; } = [];

    public override void Process() => EventManager2.TriggerEvent(this);

    public UserCardAnimType AnimKind => (UserCardAnimType)UseCardAnimType;
}
