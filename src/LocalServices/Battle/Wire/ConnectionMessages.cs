/*
 * Defines the messages with which a client names itself, its team and the battle it wants, one
 * type for each way of joining. Each string is null when its field is absent, so a reader must
 * check before use.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

[ProtoContract]
public sealed class UserAdventureConnection : BattleMessage
{
    [ProtoMember(1)] public string? PlayerSessionId { get; set; }
    /// <summary>
    /// Member number 2 is the game session in the other two types; numbers have meaning only within
    /// their own type.
    /// </summary>
    [ProtoMember(2)] public string? AdventureLevelId { get; set; }
    [ProtoMember(3)] public string? UserId { get; set; }
    [ProtoMember(4)] public string? TeamId { get; set; }
    [ProtoMember(5)] public bool ChallengeMode { get; set; }
}

[ProtoContract]
public sealed class UserConnection : BattleMessage
{
    [ProtoMember(1)] public string? PlayerSessionId { get; set; }
    [ProtoMember(2)] public string? GameSessionId { get; set; }
    [ProtoMember(3)] public string? UserId { get; set; }
    [ProtoMember(4)] public string? TeamId { get; set; }
    [ProtoMember(5)] public string? GameMode { get; set; }
}

[ProtoContract]
public sealed class UserRandomTeamConnection : BattleMessage
{
    [ProtoMember(1)] public string? PlayerSessionId { get; set; }
    [ProtoMember(2)] public string? GameSessionId { get; set; }
    [ProtoMember(3)] public string? UserId { get; set; }
    [ProtoMember(4)] public string? TeamId { get; set; }
}
