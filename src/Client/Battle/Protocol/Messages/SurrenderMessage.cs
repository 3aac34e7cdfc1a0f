/*
 * Has no fields of its own, so the type alone is the message.
 */
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

[ProtoContract]
public sealed class SurrenderMessage : BaseMessage;
