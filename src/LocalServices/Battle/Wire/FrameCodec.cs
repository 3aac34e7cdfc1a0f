using System.Buffers.Binary;
using ProtoBuf;

namespace CardBots.LocalServices.Battle.Wire;

/// <summary>
/// Frames of the battle link: a 16-bit little-endian body length, a 16-bit identifier (always 0
/// from this server, ignored when read) and a protocol-buffer body of at most 4091 bytes.
/// </summary>
public static class FrameCodec
{
    public const int HeaderSize = 4;

    /// <summary>The largest body either side accepts.</summary>
    public const int MaxBodySize = 4091;

    public static int ReadBodyLength(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadUInt16LittleEndian(header);

    /// <summary>One message as a whole frame; null when its body would be too large for the link.</summary>
    public static byte[]? Encode(BattleMessage message)
    {
        using var body = new MemoryStream(256);
        body.Position = HeaderSize;
        Serializer.Serialize(body, message);
        var length = (int)body.Length - HeaderSize;
        if (length > MaxBodySize)
        {
            return null;
        }

        var frame = body.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)length);
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(2), 0);
        return frame;
    }

    /// <summary>
    /// A batch of reactions as one or more frames, split where one frame would be too large; the
    /// client plays them in the same order either way. A single reaction too large for any frame
    /// is left out and counted in <paramref name="dropped"/>.
    /// </summary>
    public static List<byte[]> EncodeReactions(IReadOnlyList<BattleReaction> reactions, out int dropped)
    {
        var frames = new List<byte[]>();
        dropped = 0;
        Split(reactions, 0, reactions.Count, frames, ref dropped);
        return frames;
    }

    /// <summary>Reads one body; null for a body that is not a well-formed message.</summary>
    public static BattleMessage? Decode(ReadOnlySpan<byte> body)
    {
        try
        {
            return Serializer.Deserialize<BattleMessage>(body);
        }
        catch (Exception e) when (e is ProtoException or EndOfStreamException or InvalidOperationException
            or OverflowException or ArgumentException or IOException or NotSupportedException)
        {
            return null;
        }
    }

    private static void Split(IReadOnlyList<BattleReaction> all, int start, int count, List<byte[]> frames, ref int dropped)
    {
        if (count == 0)
        {
            return;
        }

        var message = new ReactionsMessage { Reactions = [.. all.Skip(start).Take(count)] };
        if (Encode(message) is { } frame)
        {
            frames.Add(frame);
            return;
        }

        if (count == 1)
        {
            dropped++;
            return;
        }

        var half = count / 2;
        Split(all, start, half, frames, ref dropped);
        Split(all, start + half, count - half, frames, ref dropped);
    }
}
