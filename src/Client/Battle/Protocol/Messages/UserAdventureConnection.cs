/*
 * Carries the session, level, user and team ids for the join, plus the flag that tells a challenge
 * from an adventure.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Joins an adventure or challenge battle.</summary>
[ProtoContract]
public sealed class UserAdventureConnection : BaseMessage
{
    /// <summary>
    /// DefaultValue must match the initializer: a text equal to it is left off the wire, and the
    /// reader then keeps the initial value.
    /// </summary>
    [ProtoMember(1), DefaultValue("")]
    public string PlayerSessionId { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string AdventureLevelId { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string UserId { get; set; } = "";

    [ProtoMember(4), DefaultValue("")]
    public string TeamId { get; set; } = "";

    [ProtoMember(5)]
    public bool ChallengeMode { get; set; }

    /// <summary>
    /// Argument order differs from field order: challengeMode is third here but field 5.
    /// </summary>
    public UserAdventureConnection Prepare(string playerSessionId, string adventureLevelId, bool challengeMode, string userId, string teamId)
    {
        PlayerSessionId = playerSessionId;
        AdventureLevelId = adventureLevelId;
        ChallengeMode = challengeMode;
        UserId = userId;
        TeamId = teamId;
        return this;
    }
}
