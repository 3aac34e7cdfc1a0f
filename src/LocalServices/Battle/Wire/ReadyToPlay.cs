/*
 * Carries the ids, names, robots and cosmetics of both sides of a match in one protobuf message.
 * Player and opponent values sit in separate members, so the same match needs a separately filled
 * instance for each recipient, with the two sides swapped.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

/// <summary>The match description, written from the point of view of the player it is sent to.</summary>
[ProtoContract]
public sealed class ReadyToPlay : BattleMessage
{
    [ProtoMember(1)] public string? PlayerSessionId { get; set; }
    [ProtoMember(2)] public string? MatchId { get; set; }
    [ProtoMember(3)] public short PlayerId { get; set; }
    [ProtoMember(4)] public string? PlayerTeamName { get; set; }
    [ProtoMember(5)] public string? PlayerName { get; set; }
    [ProtoMember(6)] public string? OpponentSessionId { get; set; }
    [ProtoMember(7)] public short OpponentId { get; set; }
    [ProtoMember(8)] public string? OpponentTeamName { get; set; }
    [ProtoMember(9)] public string? OpponentName { get; set; }
    [ProtoMember(10)] public List<PlayerRobot> PlayerRobots { get; set; } = [];
    [ProtoMember(11)] public List<PlayerRobot> OpponentRobots { get; set; } = [];
    [ProtoMember(12)] public int PreparationPhaseDuration { get; set; }
    [ProtoMember(13)] public int Environment { get; set; }
    /// <summary>
    /// The numbers jump from 13 to 17. They are part of the wire format, so closing the gap would
    /// make existing readers misplace these values.
    /// </summary>
    [ProtoMember(17)] public string? PlayerAvatarId { get; set; }
    [ProtoMember(18)] public string? PlayerCardBackId { get; set; }
    [ProtoMember(19)] public string? OpponentAvatarId { get; set; }
    [ProtoMember(20)] public string? OpponentCardBackId { get; set; }
}
