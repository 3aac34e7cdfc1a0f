/*
 * Carries the player's own outcome and the amounts that come with it, raised on the battle bus
 * when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class MatchResultReaction : BaseReaction
{
    [ProtoMember(1)]
    public bool Winner { get; set; }

    [ProtoMember(2)]
    public int Fragments { get; set; }

    [ProtoMember(3)]
    public int Scrap { get; set; }

    [ProtoMember(4)]
    public int Crystals { get; set; }

    /// <summary>
    /// The only float here: sent as four fixed bytes, where the integers are varints.
    /// </summary>
    [ProtoMember(5)]
    public float Pzat { get; set; }

    [ProtoMember(6)]
    public int Battery { get; set; }

    [ProtoMember(7)]
    public int Scoring { get; set; }

    [ProtoMember(8)]
    public int Experience { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
