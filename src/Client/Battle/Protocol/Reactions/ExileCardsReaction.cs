/*
 * Carries card ids only and keeps the base Process, which does nothing.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class ExileCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public short[] CardIds { get; set; } = [];
}
