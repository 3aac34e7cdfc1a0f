/*
 * Defines the protobuf messages for battle flow and interface cues: phase changes, waits, visual
 * effects, modifiers and the end of a match. Each class derives from BattleReaction and holds
 * plain data, so where there are no members the type itself is the message. protobuf-net can write
 * a subclass through its base only when the base knows it, so a new reaction also has to be
 * registered with BattleReaction. Member numbers, not property names, identify values on the wire
 * and must stay stable.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

[ProtoContract] public sealed class CombatStateStartedReaction : BattleReaction { }

[ProtoContract] public sealed class EndPreparationStateReaction : BattleReaction { }

[ProtoContract] public sealed class OpponentDroppedReaction : BattleReaction { }

[ProtoContract] public sealed class PreparationStateStartedReaction : BattleReaction { }

[ProtoContract] public sealed class SignalStartPreparationReaction : BattleReaction { }

[ProtoContract] public sealed class StartEndTurnReaction : BattleReaction { }

[ProtoContract]
public sealed class ChangeUiAspectReaction : BattleReaction
{
    [ProtoMember(1)] public bool Enable { get; set; }
}

[ProtoContract]
public sealed class EndBattleReaction : BattleReaction
{
    /// <summary>
    /// Zero is left out of the payload by default and reads back as 0, so an id of 0 looks the same
    /// as one that was not set.
    /// </summary>
    [ProtoMember(1)] public short WinnerPlayerId { get; set; }
    [ProtoMember(2)] public bool Draw { get; set; }
    [ProtoMember(3)] public bool Surrendered { get; set; }
}

[ProtoContract]
public sealed class MatchResultReaction : BattleReaction
{
    [ProtoMember(1)] public bool Winner { get; set; }
    [ProtoMember(2)] public int Fragments { get; set; }
    [ProtoMember(3)] public int Scrap { get; set; }
    [ProtoMember(4)] public int Crystals { get; set; }
    [ProtoMember(5)] public float Pzat { get; set; }
    [ProtoMember(6)] public int Battery { get; set; }
    [ProtoMember(7)] public int Scoring { get; set; }
    [ProtoMember(8)] public int Experience { get; set; }
}

[ProtoContract]
public sealed class SetEnergyReaction : BattleReaction
{
    [ProtoMember(1)] public int EnergyAmount { get; set; }
}

[ProtoContract]
public sealed class SetFocusReaction : BattleReaction
{
    [ProtoMember(1)] public short RobotId { get; set; }
    [ProtoMember(2)] public short PlayerId { get; set; }
}

[ProtoContract]
public sealed class WaitReaction : BattleReaction
{
    [ProtoMember(1)] public int Milliseconds { get; set; }
}

[ProtoContract]
public sealed class VfxReaction : BattleReaction
{
    [ProtoMember(1)] public short RobotId { get; set; }
    [ProtoMember(2)] public string? VfxName { get; set; }
    [ProtoMember(3)] public int WaitTimeMilliseconds { get; set; }
}

[ProtoContract]
public sealed class AddModifierReaction : BattleReaction
{
    [ProtoMember(1)] public string? ModifierId { get; set; }
    [ProtoMember(2)] public int Turns { get; set; }
    /// <summary>
    /// A string here, while the other reactions send robot ids as short, so the two cannot be
    /// compared without conversion.
    /// </summary>
    [ProtoMember(3)] public string? RobotId { get; set; }
}

[ProtoContract]
public sealed class RemoveModifierReaction : BattleReaction
{
    /// <summary>
    /// No robot id is sent, so the modifier id alone has to pick out what to remove.
    /// </summary>
    [ProtoMember(1)] public string? ModifierId { get; set; }
}

[ProtoContract]
public sealed class UpdateModifierReaction : BattleReaction
{
    [ProtoMember(1)] public string? ModifierId { get; set; }
    [ProtoMember(2)] public int Turns { get; set; }
}
