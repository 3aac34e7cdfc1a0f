/*
 * Reports damage to a robot, with the health and shield left afterwards, and raises itself on the
 * bus; the kind of damage travels as text and is mapped on each read of DamageKind.
 */
using System.ComponentModel;
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class DamageReaction : BaseReaction
{
    [ProtoMember(1)]
    public short RobotId { get; set; }

    [ProtoMember(2)]
    public int TotalDamage { get; set; }

    [ProtoMember(3)]
    public int RemainingHealth { get; set; }

    [ProtoMember(4)]
    public int RemainingShield { get; set; }

    /// <summary>
    /// Compared without regard to case, so "Poison" and "poison" both map to Poison.
    /// </summary>
    [ProtoMember(5), DefaultValue("")]
    public string DamageType { get; set; } = "";

    [ProtoMember(6)]
    public bool RobotDied { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);

    /// <summary>The damage kind named by <see cref="DamageType"/>; an unknown text counts as ordinary damage.</summary>
    public DamageReactionType DamageKind =>
        string.Equals(DamageType, "poison", StringComparison.OrdinalIgnoreCase) ? DamageReactionType.Poison : DamageReactionType.None;
}
