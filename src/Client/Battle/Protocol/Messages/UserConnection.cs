/*
 * Carries the player, game, user and team ids of the join together with the mode's name.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Joins a matchmade battle.</summary>
[ProtoContract]
public sealed class UserConnection : BaseMessage
{
    [ProtoMember(1), DefaultValue("")]
    public string PlayerSessionId { get; set; } = "";

    /// <summary>
    /// The default and the initializer must agree, since a value equal to the default is not sent.
    /// </summary>
    [ProtoMember(2), DefaultValue("")]
    public string GameSessionId { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string UserId { get; set; } = "";

    [ProtoMember(4), DefaultValue("")]
    public string TeamId { get; set; } = "";

    /// <summary>The mode's wire name.</summary>
    [ProtoMember(5), DefaultValue("")]
    public string GameMode { get; set; } = "";

    /// <summary>
    /// Parameters follow field numbers 1 to 5, and since they are five strings, swapped arguments
    /// still compile.
    /// </summary>
    public UserConnection Prepare(string playerSessionId, string gameSessionId, string userId, string teamId, string gameMode)
    {
        PlayerSessionId = playerSessionId;
        GameSessionId = gameSessionId;
        UserId = userId;
        TeamId = teamId;
        GameMode = gameMode;
        return this;
    }
}
