/*
 * Reports the end of a battle, with a winner id and separate draw and surrender flags, raised on
 * the bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class EndBattleReaction : BaseReaction
{
    [ProtoMember(1)]
    public short WinnerPlayerId { get; set; }

    [ProtoMember(2)]
    public bool Draw { get; set; }

    [ProtoMember(3)]
    public bool Surrended { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
