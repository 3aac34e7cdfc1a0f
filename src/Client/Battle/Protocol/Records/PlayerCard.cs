/*
 * Describes one card of a battle as plain data, sent inside reactions such as CreateDeckReaction
 * and CopyCardReaction; damage and shield each come as a current and an initial value.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class PlayerCard
{
    [ProtoMember(1)]
    public short PlayerCardId { get; set; }

    [ProtoMember(2)]
    public short CardId { get; set; }

    [ProtoMember(3)]
    public short PlayerRobotId { get; set; }

    [ProtoMember(4)]
    public short Cost { get; set; }

    [ProtoMember(5)]
    public byte CardType { get; set; }

    /// <summary>
    /// Kept as the raw byte that was sent; AnimationType gives the enum view.
    /// </summary>
    [ProtoMember(6)]
    public byte AnimType { get; set; }

    [ProtoMember(7)]
    public bool Exile { get; set; }

    [ProtoMember(8)]
    public byte DamageTarget { get; set; }

    [ProtoMember(9)]
    public short Damage { get; set; }

    [ProtoMember(10)]
    public short InitialDamage { get; set; }

    [ProtoMember(11)]
    public byte ShieldTarget { get; set; }

    [ProtoMember(12)]
    public short Shield { get; set; }

    [ProtoMember(13)]
    public short InitialShield { get; set; }

    [ProtoMember(14)]
    public byte BasePartType { get; set; }

    [ProtoMember(15), DefaultValue("")]
    public string Target { get; set; } = "";

    /// <summary>
    /// The cast checks nothing: 3 gives RangedAttack, while 9 gives a value with no name.
    /// </summary>
    public CardAnimationTypes AnimationType => (CardAnimationTypes)AnimType;
}
