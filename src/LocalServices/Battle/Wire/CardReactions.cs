/*
 * Defines the card reactions as protobuf-net contracts, which travel to the client in the list of
 * a ReactionsMessage. Reactions that create a deck or copy a card carry PlayerCard objects, while
 * those that draw, discard, exile or pick refer to cards by number only. Two kinds hold further
 * reactions, so a batch can be a tree rather than a flat list. An empty list writes no bytes, and
 * its initial value then stands on reading, so it arrives empty and not null.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

[ProtoContract]
public sealed class CardCombatPhaseReaction : BattleReaction
{
    [ProtoMember(1)] public short PlayerCardId { get; set; }
    /// <summary>
    /// FrameCodec splits only the outer batch, not this list, so a reaction whose nested results
    /// exceed the 4091-byte body is dropped whole.
    /// </summary>
    [ProtoMember(2)] public List<BattleReaction> Results { get; set; } = [];
}

[ProtoContract]
public sealed class CardUseCancelReaction : BattleReaction
{
    [ProtoMember(1)] public short BattleCardId { get; set; }
}

[ProtoContract]
public sealed class CopyCardReaction : BattleReaction
{
    /// <summary>
    /// Null when the body held no such field.
    /// </summary>
    [ProtoMember(1)] public PlayerCard? NewCard { get; set; }
    [ProtoMember(2)] public int CurrentEnergy { get; set; }
}

[ProtoContract]
public sealed class CreateDeckReaction : BattleReaction
{
    [ProtoMember(1)] public List<PlayerCard> Deck { get; set; } = [];
    [ProtoMember(2)] public short PlayerId { get; set; }
}

[ProtoContract]
public sealed class DiscardCardsReaction : BattleReaction
{
    [ProtoMember(1)] public List<short> CardIds { get; set; } = [];
}

[ProtoContract]
public sealed class DiscardPileToDeckReaction : BattleReaction
{
    [ProtoMember(1)] public short PlayerId { get; set; }
}

[ProtoContract]
public sealed class DrawCardsReaction : BattleReaction
{
    [ProtoMember(1)] public short PlayerId { get; set; }
    [ProtoMember(2)] public List<short> CardIds { get; set; } = [];
    [ProtoMember(3)] public int RemainingEnergy { get; set; }
}

[ProtoContract]
public sealed class ExileCardsReaction : BattleReaction
{
    [ProtoMember(1)] public List<short> CardIds { get; set; } = [];
}

[ProtoContract]
public sealed class PickCardsReaction : BattleReaction
{
    [ProtoMember(1)] public List<short> CardIds { get; set; } = [];
}

[ProtoContract]
public sealed class SetDisabledCardIdsReaction : BattleReaction
{
    [ProtoMember(1)] public int CurrentEnergy { get; set; }
    [ProtoMember(2)] public List<short> DisabledCardIds { get; set; } = [];
}

[ProtoContract]
public sealed class UpdateCardsReaction : BattleReaction
{
    [ProtoMember(1)] public List<UpdateCard> UpdatedCards { get; set; } = [];
}

[ProtoContract]
public sealed class UseCardReaction : BattleReaction
{
    [ProtoMember(1)] public short PlayerCardId { get; set; }
    [ProtoMember(2)] public byte UseCardAnimType { get; set; }
    [ProtoMember(3)] public short DisplayDamage { get; set; }
    /// <summary>
    /// These count towards the size of the card use itself; if they push it over the frame limit,
    /// the whole use is dropped with them.
    /// </summary>
    [ProtoMember(4)] public List<BattleReaction> Reactions { get; set; } = [];
}
