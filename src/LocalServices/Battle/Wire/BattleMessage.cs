/*
 * Defines the messages of the battle link as protobuf-net contracts: one root type, on which each
 * kind is declared with its own tag. FrameCodec writes and reads every message as the root, so the
 * receiver learns the kind from the tag and gets an object of that type. Both ends must agree on
 * tags and member numbers; renaming a property changes nothing in the bytes, renumbering it does.
 */
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

/// <summary>
/// Root of every message on the battle link. The body of a frame is one of these; the concrete
/// kind travels as the field whose number is the kind's tag.
/// </summary>
[ProtoContract]
[ProtoInclude(100, typeof(FinishPreparation))]
[ProtoInclude(200, typeof(FocusChanged))]
[ProtoInclude(300, typeof(NtpMessage))]
[ProtoInclude(400, typeof(ReactionsMessage))]
[ProtoInclude(500, typeof(ReadyToPlay))]
[ProtoInclude(600, typeof(StartPreparation))]
[ProtoInclude(700, typeof(StickerSelectedMessage))]
[ProtoInclude(800, typeof(TextMessage))]
[ProtoInclude(900, typeof(UseCard))]
[ProtoInclude(1000, typeof(UserAdventureConnection))]
[ProtoInclude(1100, typeof(UserConnection))]
[ProtoInclude(1200, typeof(UserRandomTeamConnection))]
[ProtoInclude(1300, typeof(SurrenderMessage))]
public class BattleMessage
{
}

/// <summary>
/// Has no members, so tag 100 alone tells the receiver what happened.
/// </summary>
[ProtoContract] public sealed class FinishPreparation : BattleMessage { }

[ProtoContract] public sealed class StartPreparation : BattleMessage { }

[ProtoContract] public sealed class SurrenderMessage : BattleMessage { }

[ProtoContract]
public sealed class FocusChanged : BattleMessage
{
    [ProtoMember(1)] public bool HasFocus { get; set; }
}

[ProtoContract]
public sealed class NtpMessage : BattleMessage
{
    [ProtoMember(1)] public float ServerTime { get; set; }
    [ProtoMember(2)] public float ClientTime { get; set; }
}

/// <summary>
/// One batch may arrive as several of these: FrameCodec halves a list that does not fit, so 5
/// reactions become 2 and then 3.
/// </summary>
[ProtoContract]
public sealed class ReactionsMessage : BattleMessage
{
    [ProtoMember(1)] public List<BattleReaction> Reactions { get; set; } = [];
}

[ProtoContract]
public sealed class StickerSelectedMessage : BattleMessage
{
    [ProtoMember(1)] public short RobotId { get; set; }
    [ProtoMember(2)] public short StickerId { get; set; }
}

[ProtoContract]
public sealed class TextMessage : BattleMessage
{
    [ProtoMember(1)] public string? Message { get; set; }
}

/// <summary>
/// An id outside the range of a short overflows on reading, and Decode then answers null.
/// </summary>
[ProtoContract]
public sealed class UseCard : BattleMessage
{
    [ProtoMember(1)] public short CardId { get; set; }
    [ProtoMember(2)] public short TargetId { get; set; }
}
