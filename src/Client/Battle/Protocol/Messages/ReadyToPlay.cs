/*
 * Carries the match description from the wire to the battle bus. The link decodes a body on a pool
 * thread, then queues Process on the main thread, which publishes the filled message itself as the
 * event.
 */
using System.ComponentModel;
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>The match description the server sends once the match is ready.</summary>
[ProtoContract]
public sealed class ReadyToPlay : BaseMessage
{
    /// <summary>
    /// The attribute and the initializer belong together: protobuf-net leaves out a text equal to
    /// the declared default, and the initializer supplies that same "" when the field is absent.
    /// </summary>
    [ProtoMember(1), DefaultValue("")]
    public string PlayerSessionId { get; set; } = "";

    [ProtoMember(2), DefaultValue("")]
    public string MatchId { get; set; } = "";

    [ProtoMember(3)]
    public short PlayerId { get; set; }

    [ProtoMember(4), DefaultValue("")]
    public string PlayerTeamName { get; set; } = "";

    [ProtoMember(5), DefaultValue("")]
    public string PlayerName { get; set; } = "";

    [ProtoMember(6), DefaultValue("")]
    public string OpponentSessionId { get; set; } = "";

    [ProtoMember(7)]
    public short OpponentId { get; set; }

    [ProtoMember(8), DefaultValue("")]
    public string OpponentTeamName { get; set; } = "";

    [ProtoMember(9), DefaultValue("")]
    public string OpponentName { get; set; } = "";

    [ProtoMember(10)]
    public PlayerRobot[] PlayerRobots { get; set; } = [];

    [ProtoMember(11)]
    public PlayerRobot[] OpponentRobots { get; set; } = [];

    /// <summary>Seconds a preparation phase lasts in player-against-player modes.</summary>
    [ProtoMember(12)]
    public int PreparationPhaseDuration { get; set; }

    /// <summary>Index of the battle environment scene.</summary>
    [ProtoMember(13)]
    public int Environment { get; set; }

    /// <summary>
    /// Numbers jump from 13 to 17. They identify the fields on the wire, so renumbering to close
    /// the gap would break the exchange with the server.
    /// </summary>
    [ProtoMember(17), DefaultValue("")]
    public string PlayerAvatarId { get; set; } = "";

    [ProtoMember(18), DefaultValue("")]
    public string PlayerCardBackId { get; set; } = "";

    [ProtoMember(19), DefaultValue("")]
    public string OpponentAvatarId { get; set; } = "";

    [ProtoMember(20), DefaultValue("")]
    public string OpponentCardBackId { get; set; } = "";

    public override BaseMessage Process(BaseClient client)
    {
        // The event type is inferred from this, so it is ReadyToPlay and not BaseMessage.
        EventManager2.TriggerEvent(this);
        return this;
    }
}
