/*
 * Pairs a card id with its cost, damage and shield; travels in UpdateCardsReaction batches.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UpdateCard
{
    [ProtoMember(1)]
    public short CardId { get; set; }

    [ProtoMember(2)]
    public short Cost { get; set; }

    [ProtoMember(3)]
    public short Damage { get; set; }

    [ProtoMember(4)]
    public short Shield { get; set; }
}
