using System.Diagnostics.CodeAnalysis;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// The battle link's frame: a 16-bit little-endian body length (header not counted), a 16-bit
/// little-endian identifier, then the Protocol Buffers body of one <see cref="BaseMessage"/>.
/// </summary>
public static class BattleCodec
{
    public const int BufferSize = 4096;
    public const int HeaderSize = 4;

    /// <summary>Largest body a received frame may announce; 4092 or more closes the link.</summary>
    public const int MaxReceivedBody = BufferSize - HeaderSize - 1;

    /// <summary>Largest body that fits the send buffer after the header.</summary>
    public const int MaxSentBody = BufferSize - HeaderSize;

    // Writing goes through protobuf-net; reading through the faster, exception-free reader of the same attributes.
    static BattleCodec() => Serializer.PrepareSerializer<BaseMessage>();

    /// <summary>
    /// Writes <paramref name="message"/> as a whole frame at the start of the buffer that backs
    /// <paramref name="stream"/> (a fixed-capacity stream over a <see cref="BufferSize"/> buffer)
    /// and returns the frame's length. Throws (the stream cannot grow) when the body does not fit.
    /// </summary>
    public static int WriteFrame(BaseMessage message, MemoryStream stream)
    {
        var buffer = stream.GetBuffer();
        stream.Position = HeaderSize;
        Serializer.Serialize(stream, message);
        var bodyLength = (int)stream.Position - HeaderSize;

        buffer[0] = (byte)bodyLength;
        buffer[1] = (byte)(bodyLength >> 8);
        buffer[2] = (byte)message.Id;
        buffer[3] = (byte)(message.Id >> 8);
        return bodyLength + HeaderSize;
    }

    /// <summary>A fixed-capacity stream over a new send buffer, for <see cref="WriteFrame"/>.</summary>
    public static MemoryStream NewSendStream() => new(new byte[BufferSize], 0, BufferSize, writable: true, publiclyVisible: true);

    /// <summary>The body length announced by a frame header.</summary>
    public static int ReadBodyLength(ReadOnlySpan<byte> header) => header[0] | header[1] << 8;

    /// <summary>Decodes one body; a malformed body gives false and a short description, never an exception.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> body, [NotNullWhen(true)] out BaseMessage? message, [NotNullWhen(false)] out string? error)
    {
        message = BattleWireReader.ReadMessage(body, out var failedAt);
        error = message == null ? $"malformed body of {body.Length} bytes near byte {failedAt}" : null;
        return message != null;
    }
}
