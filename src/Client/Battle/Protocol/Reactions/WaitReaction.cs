/*
 * Carries a pause length and raises itself on the bus when processed.
 */
using CardBots.Client.Battle.Bus;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class WaitReaction : BaseReaction
{
    /// <summary>
    /// Duration divides by a float, so 1500 gives 1.5, not 1.
    /// </summary>
    [ProtoMember(1)]
    public int Milliseconds { get; set; }

    public override void Process() => EventManager2.TriggerEvent(this);

    /// <summary>The wait in seconds.</summary>
    public float Duration => Milliseconds / 1000f;
}
