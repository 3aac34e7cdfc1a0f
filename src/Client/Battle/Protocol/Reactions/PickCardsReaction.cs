/*
 * Carries card ids only and inherits the base Process, which does nothing.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class PickCardsReaction : BaseReaction
{
    [ProtoMember(1)]
    public short[] CardIds { get; set; } = [];
}
