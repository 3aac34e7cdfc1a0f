using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class PickCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public List<short> CardIds { get; set; } = [];
}
