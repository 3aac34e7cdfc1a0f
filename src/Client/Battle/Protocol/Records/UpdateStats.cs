/*
 * Pairs a robot id with three stats, as shorts where PlayerRobot uses ints; travels in
 * UpdateStatsReaction.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UpdateStats
{
    [ProtoMember(1)]
    public short RobotId { get; set; }

    [ProtoMember(2)]
    public short Speed { get; set; }

    [ProtoMember(3)]
    public short Attack { get; set; }

    [ProtoMember(4)]
    public short Defense { get; set; }
}
