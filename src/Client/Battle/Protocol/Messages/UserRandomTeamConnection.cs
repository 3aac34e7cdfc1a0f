/*
 * Carries the player, game, user and team ids of the join; unlike UserConnection it sends no mode.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Joins a training battle.</summary>
[ProtoContract]
public sealed class UserRandomTeamConnection : BaseMessage
{
    [ProtoMember(1), DefaultValue("")]
    public string PlayerSessionId { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string GameSessionId { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string UserId { get; set; } = "";

    [ProtoMember(4), DefaultValue("")]
    public string TeamId { get; set; } = "";

    /// <summary>
    /// The four strings follow field numbers 1 to 4; the compiler cannot catch two of them swapped.
    /// </summary>
    public UserRandomTeamConnection Prepare(string playerSessionId, string gameSessionId, string userId, string teamId)
    {
        PlayerSessionId = playerSessionId;
        GameSessionId = gameSessionId;
        UserId = userId;
        TeamId = teamId;
        return this;
    }
}
