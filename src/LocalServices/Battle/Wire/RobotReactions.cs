/*
 * Defines the protobuf reactions that report what happened to robots: effects, attacks, damage,
 * healing, shields, stuns and stat changes. They are plain data derived from BattleReaction and
 * refer to robots by short id. An AttackReaction can wrap the reactions it caused, so a reader has
 * to walk Results as well as the top-level sequence.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

[ProtoContract]
public sealed class AddEffectReaction : BattleReaction
{
    [ProtoMember(1)] public short TargetRobotId { get; set; }
    [ProtoMember(2)] public short Value { get; set; }
    [ProtoMember(3)] public short EffectId { get; set; }
    [ProtoMember(4)] public byte TargetPartType { get; set; }
    [ProtoMember(5)] public bool Permanent { get; set; }
    [ProtoMember(6)] public bool Positive { get; set; }
    /// <summary>
    /// Number 7 is Stackable here but ShowText in SetEffectReaction, although members 1 to 6 match,
    /// so the two payloads are not interchangeable.
    /// </summary>
    [ProtoMember(7)] public bool Stackable { get; set; }
}

[ProtoContract]
public sealed class SetEffectReaction : BattleReaction
{
    [ProtoMember(1)] public short TargetRobotId { get; set; }
    [ProtoMember(2)] public short Value { get; set; }
    [ProtoMember(3)] public short EffectId { get; set; }
    [ProtoMember(4)] public byte TargetPartType { get; set; }
    [ProtoMember(5)] public bool Permanent { get; set; }
    [ProtoMember(6)] public bool Positive { get; set; }
    [ProtoMember(7)] public bool ShowText { get; set; }
}

[ProtoContract]
public sealed class RemoveEffectReaction : BattleReaction
{
    [ProtoMember(1)] public short TargetRobotId { get; set; }
    /// <summary>
    /// Uses number 2, which the add and set reactions give to Value; their EffectId is number 3.
    /// </summary>
    [ProtoMember(2)] public short EffectId { get; set; }
}

[ProtoContract]
public sealed class AttackReaction : BattleReaction
{
    [ProtoMember(1)] public short SourceRobotId { get; set; }
    [ProtoMember(2)] public short TargetRobotId { get; set; }
    [ProtoMember(3)] public bool TargetIsAlly { get; set; }
    [ProtoMember(4)] public int AnimType { get; set; }
    [ProtoMember(5)] public byte BasePartType { get; set; }
    /// <summary>
    /// Can hold any registered reaction subtype, and protobuf keeps the order of a repeated member,
    /// so add results in the order they should be read.
    /// </summary>
    [ProtoMember(6)] public List<BattleReaction> Results { get; set; } = [];
}

[ProtoContract]
public sealed class DamageReaction : BattleReaction
{
    [ProtoMember(1)] public short RobotId { get; set; }
    [ProtoMember(2)] public int TotalDamage { get; set; }
    /// <summary>
    /// The resulting health is sent with the damage, so the receiver need not subtract and cannot
    /// drift from the sender.
    /// </summary>
    [ProtoMember(3)] public int RemainingHealth { get; set; }
    [ProtoMember(4)] public int RemainingShield { get; set; }
    [ProtoMember(5)] public string? DamageType { get; set; }
    [ProtoMember(6)] public bool RobotDied { get; set; }
}

[ProtoContract]
public sealed class HealReaction : BattleReaction
{
    [ProtoMember(1)] public short RobotId { get; set; }
    [ProtoMember(2)] public int Amount { get; set; }
    [ProtoMember(3)] public int CurrentHealth { get; set; }
}

[ProtoContract]
public sealed class SetShieldReaction : BattleReaction
{
    [ProtoMember(1)] public short TargetRobotId { get; set; }
    [ProtoMember(2)] public int ShieldAmount { get; set; }
    [ProtoMember(3)] public bool Increase { get; set; }
}

[ProtoContract]
public sealed class StunReaction : BattleReaction
{
    [ProtoMember(1)] public short RobotId { get; set; }
}

[ProtoContract]
public sealed class UpdateStatsReaction : BattleReaction
{
    /// <summary>
    /// One reaction can update several robots, because each entry names its own RobotId.
    /// </summary>
    [ProtoMember(1)] public List<UpdateStats> Stats { get; set; } = [];
}
