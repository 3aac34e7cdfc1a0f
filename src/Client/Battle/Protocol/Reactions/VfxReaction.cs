/*
 * Names a visual effect, the robot it belongs to and a wait time, and raises itself on the battle
 * bus when processed.
 */
using System.ComponentModel;
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class VfxReaction : BaseReaction
{
    [ProtoMember(1)]
    public short RobotId { get; set; }

    [ProtoMember(2), DefaultValue("")]
    public string VfxName { get; set; } = "";

    /// <summary>
    /// Whole milliseconds; unlike WaitReaction, this type offers no conversion to seconds.
    /// </summary>
    [ProtoMember(3)]
    public int WaitTimeMilliseconds { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);
}
