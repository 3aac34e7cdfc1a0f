using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>The player plays a card (its battle id) on a target robot (-1: no robot).</summary>
[ProtoContract]
public sealed class UseCard : BaseMessage
{
    [ProtoMember(1)]
    public short UUIDCard { get; set; }

    [ProtoMember(2)]
    public short UUIDTarget { get; set; }

    public UseCard Prepare(short uuidCard, short uuidTarget)
    {
        UUIDCard = uuidCard;
        UUIDTarget = uuidTarget;
        return this;
    }
}
