/*
 * Describes one part of a robot as plain data, held in PlayerRobot's PlayerParts.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class PlayerPart
{
    [ProtoMember(1)]
    public short PlayerPartId { get; set; }

    /// <summary>
    /// An int, while PlayerPartId is a short, so the two ids differ in range as well as meaning.
    /// </summary>
    [ProtoMember(2)]
    public int BasePartId { get; set; }

    [ProtoMember(3)]
    public int Health { get; set; }

    [ProtoMember(4)]
    public int Attack { get; set; }

    [ProtoMember(5)]
    public int Defense { get; set; }

    [ProtoMember(6)]
    public int Speed { get; set; }

    [ProtoMember(7)]
    public int BaseRobotId { get; set; }

    [ProtoMember(8)]
    public int Type { get; set; }
}
