/*
 * Carries only a modifier's text id and keeps the base Process, which does nothing.
 */
using System.ComponentModel;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class RemoveModifierReaction : BaseReaction
{
    [ProtoMember(1), DefaultValue("")]
    public string ModifierId { get; set; } = "";
}
