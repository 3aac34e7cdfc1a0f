/*
 * Describes one robot as plain data: its ids, names and stats, with its parts as nested records.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class PlayerRobot
{
    [ProtoMember(1)]
    public short PlayerRobotId { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string Name { get; set; } = "";

    /// <summary>
    /// Starts as an empty array, so a robot sent without parts can still be looped over.
    /// </summary>
    [ProtoMember(3)]
    public PlayerPart[] PlayerParts { get; set; } = [];

    [ProtoMember(4)]
    public int RobotFamilyType { get; set; }

    [ProtoMember(5), DefaultValue("")]
    public string BaseRobotName { get; set; } = "";

    [ProtoMember(6)]
    public int Health { get; set; }

    [ProtoMember(7)]
    public int Attack { get; set; }

    [ProtoMember(8)]
    public int Defense { get; set; }

    [ProtoMember(9)]
    public int Speed { get; set; }

    /// <summary>
    /// A byte, so it ranges from 0 to 255.
    /// </summary>
    [ProtoMember(10)]
    public byte InitiativeOrderTieBreaker { get; set; }
}
