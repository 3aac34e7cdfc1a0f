/*
 * Pairs a modifier's text id with a turn count; the base Process it keeps does nothing.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class UpdateModifierReaction : BaseReaction
{
    [ProtoMember(1), DefaultValue("")]
    public string ModifierId { get; set; } = "";

    [ProtoMember(2)]
    public int Turns { get; set; }
}
