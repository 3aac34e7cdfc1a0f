/*
 * Carries a sticker choice both ways: Prepare fills an outgoing message, while Process publishes a
 * received one on the battle bus. Sending never runs Process, so the player's own pick raises no
 * event here.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Engine.Platform;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>A sticker picked by the player (sent) or by the rival (received).</summary>
[ProtoContract]
public sealed class StickerSelectedMessage : BaseMessage
{
    [ProtoMember(1)]
    public short RobotId { get; set; }

    [ProtoMember(2)]
    public short StickerId { get; set; }

    public StickerSelectedMessage Prepare(short robotId, short stickerId)
    {
        RobotId = robotId;
        StickerId = stickerId;
        // Returning the message lets a caller chain Send onto Prepare.
        return this;
    }

    public override BaseMessage Process(BaseClient client)
    {
        Log.Info($"StickerSelectedMessage received  RobotId: {RobotId}  StickerId: {StickerId}");
        EventManager2.TriggerEvent(this);
        return this;
    }
}
