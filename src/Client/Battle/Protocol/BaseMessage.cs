using CardBots.Engine.Platform;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Root of every message exchanged with the battle server. A frame body is one
/// <see cref="BaseMessage"/> whose only field has the kind's tag as its number (wire type 2)
/// and holds the kind's own fields.
/// </summary>
/// <remarks>
/// Default values on the wire, for messages, reactions and records alike: the writer leaves out
/// every field that holds its default (0, false, an empty text, an empty list, a missing record);
/// the reader takes an absent field as that default and reads a field that a peer wrote out with
/// its default value just the same. Text properties are never null: absent and empty both read
/// as "". A list field absent from the wire reads as an empty list; a list of 16-bit numbers is
/// written one varint per element and read both that way and packed. Unknown fields are skipped;
/// a known field in another wire type, a 16-bit field out of range, a byte above 255, a group or
/// nesting deeper than the reader allows make the body malformed (dropped by the link).
/// </remarks>
[ProtoContract]
[ProtoInclude(100, typeof(FinishPreparation))]
[ProtoInclude(200, typeof(FocusChanged))]
[ProtoInclude(300, typeof(NTPMessage))]
[ProtoInclude(400, typeof(Reactions))]
[ProtoInclude(500, typeof(ReadyToPlay))]
[ProtoInclude(600, typeof(StartPreparation))]
[ProtoInclude(700, typeof(StickerSelectedMessage))]
[ProtoInclude(800, typeof(TextMessage))]
[ProtoInclude(900, typeof(UseCard))]
[ProtoInclude(1000, typeof(UserAdventureConnection))]
[ProtoInclude(1100, typeof(UserConnection))]
[ProtoInclude(1200, typeof(UserRandomTeamConnection))]
[ProtoInclude(1300, typeof(SurrenderMessage))]
public class BaseMessage
{
    /// <summary>Copied into the frame header's identifier; not part of the body. Nothing sets it, so it is 0.</summary>
    public ushort Id { get; set; }

    public static T GetMessage<T>()
        where T : BaseMessage, new() => new();

    /// <summary>Runs the message's arrival effect; the link calls it on the main thread.</summary>
    public virtual BaseMessage Process(BaseClient client) => this;

    /// <summary>Sends this message on the link constructed last (<see cref="BaseClient.Instance"/>).</summary>
    public void Send()
    {
        var client = BaseClient.Instance;
        if (client == null)
        {
            Log.Warning($"No battle link to send {GetType().Name} on");
            return;
        }

        client.Send(this);
    }
}
