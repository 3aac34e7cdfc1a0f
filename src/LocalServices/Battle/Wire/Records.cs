/*
 * Defines the protobuf records that are nested inside battle messages and reactions: robots with
 * their parts, cards, and small updates for cards and stats. A PlayerRobot contains its PlayerPart
 * list, while a PlayerCard points to its robot by PlayerRobotId alone. ReadyToPlay sends whole
 * robots and UpdateStatsReaction sends UpdateStats entries.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

[ProtoContract]
public sealed class PlayerRobot
{
    [ProtoMember(1)] public short PlayerRobotId { get; set; }
    [ProtoMember(2)] public string? Name { get; set; }
    [ProtoMember(3)] public List<PlayerPart> PlayerParts { get; set; } = [];
    [ProtoMember(4)] public int RobotFamilyType { get; set; }
    [ProtoMember(5)] public string? BaseRobotName { get; set; }
    [ProtoMember(6)] public int Health { get; set; }
    [ProtoMember(7)] public int Attack { get; set; }
    [ProtoMember(8)] public int Defense { get; set; }
    [ProtoMember(9)] public int Speed { get; set; }
    [ProtoMember(10)] public byte InitiativeOrderTieBreaker { get; set; }
}

[ProtoContract]
public sealed class PlayerPart
{
    [ProtoMember(1)] public short PlayerPartId { get; set; }
    [ProtoMember(2)] public int BasePartId { get; set; }
    [ProtoMember(3)] public int Health { get; set; }
    [ProtoMember(4)] public int Attack { get; set; }
    [ProtoMember(5)] public int Defense { get; set; }
    [ProtoMember(6)] public int Speed { get; set; }
    [ProtoMember(7)] public int BaseRobotId { get; set; }
    [ProtoMember(8)] public int Type { get; set; }
}

[ProtoContract]
public sealed class PlayerCard
{
    [ProtoMember(1)] public short PlayerCardId { get; set; }
    [ProtoMember(2)] public short CardId { get; set; }
    [ProtoMember(3)] public short PlayerRobotId { get; set; }
    [ProtoMember(4)] public short Cost { get; set; }
    [ProtoMember(5)] public byte CardType { get; set; }
    [ProtoMember(6)] public byte AnimType { get; set; }
    [ProtoMember(7)] public bool Exile { get; set; }
    [ProtoMember(8)] public byte DamageTarget { get; set; }
    [ProtoMember(9)] public short Damage { get; set; }
    /// <summary>
    /// Travels beside Damage, so a reader can compare the two without keeping an earlier copy of
    /// the card.
    /// </summary>
    [ProtoMember(10)] public short InitialDamage { get; set; }
    [ProtoMember(11)] public byte ShieldTarget { get; set; }
    [ProtoMember(12)] public short Shield { get; set; }
    [ProtoMember(13)] public short InitialShield { get; set; }
    [ProtoMember(14)] public byte BasePartType { get; set; }
    [ProtoMember(15)] public string? Target { get; set; }
}

/// <summary>
/// Zero is omitted by default and the members are not nullable, so a Cost of 0 and a Cost that was
/// never set read the same. Fill in all the values, not just the changed one.
/// </summary>
[ProtoContract]
public sealed class UpdateCard
{
    [ProtoMember(1)] public short CardId { get; set; }
    [ProtoMember(2)] public short Cost { get; set; }
    [ProtoMember(3)] public short Damage { get; set; }
    [ProtoMember(4)] public short Shield { get; set; }
}

[ProtoContract]
public sealed class UpdateStats
{
    [ProtoMember(1)] public short RobotId { get; set; }
    /// <summary>
    /// Narrower than the int stats of PlayerRobot. An unchecked cast of 40000 to short gives
    /// -25536, so values must stay within -32768 to 32767.
    /// </summary>
    [ProtoMember(2)] public short Speed { get; set; }
    [ProtoMember(3)] public short Attack { get; set; }
    [ProtoMember(4)] public short Defense { get; set; }
}
