/*
 * Builds messages by chaining field writers that append to one byte list, and takes them apart
 * again with Parse. Nested messages are finished first and copied in as length-prefixed content,
 * so later changes to the inner writer do not show in the outer one. Frame puts the four-byte link
 * header in front of a finished body.
 */
namespace CardBots.Client.Tests.Battle;

/// <summary>
/// A tiny Protocol Buffers writer and reader of the tests' own, so that wire tests compare the
/// client's codec with bytes built by hand rather than with itself.
/// </summary>
internal sealed class RawProto
{
    private readonly List<byte> _bytes = [];

    public int Length => _bytes.Count;

    public RawProto Varint(int field, long value)
    {
        Tag(field, 0);
        // The cast keeps the bits of a negative value, so -1 takes ten bytes.
        WriteVarint((ulong)value);
        return this;
    }

    public RawProto Fixed32(int field, float value)
    {
        Tag(field, 5);
        // Uses the machine's byte order, which matches the wire format on little-endian hardware.
        _bytes.AddRange(BitConverter.GetBytes(value));
        return this;
    }

    public RawProto Text(int field, string value) => Bytes(field, System.Text.Encoding.UTF8.GetBytes(value));

    public RawProto Message(int field, RawProto content) => Bytes(field, content.ToArray());

    public RawProto Bytes(int field, byte[] content)
    {
        Tag(field, 2);
        WriteVarint((ulong)content.Length);
        _bytes.AddRange(content);
        return this;
    }

    /// <summary>
    /// Appends bytes without a tag or length, which allows malformed input to be built.
    /// </summary>
    public RawProto Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => [.. _bytes];

    /// <summary>One kind of a subtype family: its tag field holding the kind's content.</summary>
    public static RawProto Kind(int tag, RawProto? content = null) => new RawProto().Message(tag, content ?? new RawProto());

    /// <summary>
    /// Length and id are written low byte first: a body of 300 bytes starts with 2C 01. The length
    /// has only 16 bits, so a body must stay below 65536 bytes.
    /// </summary>
    public static byte[] Frame(byte[] body, ushort id = 0) =>
        [(byte)body.Length, (byte)(body.Length >> 8), (byte)id, (byte)(id >> 8), .. body];

    public static byte[] Frame(RawProto body, ushort id = 0) => Frame(body.ToArray(), id);

    /// <summary>
    /// Keeps fields in wire order, repeated ones included, and leaves nested content as bytes for a
    /// further Parse. Truncated input throws.
    /// </summary>
    public static List<Field> Parse(ReadOnlySpan<byte> data)
    {
        var fields = new List<Field>();
        var position = 0;
        while (position < data.Length)
        {
            var tag = ReadVarint(data, ref position);
            var number = (int)(tag >> 3);
            var wireType = (int)(tag & 7);
            switch (wireType)
            {
                case 0:
                    fields.Add(new Field(number, 0, ReadVarint(data, ref position), []));
                    break;
                case 5:
                    fields.Add(new Field(number, 5, BitConverter.ToUInt32(data.Slice(position, 4)), data.Slice(position, 4).ToArray()));
                    position += 4;
                    break;
                case 2:
                    var length = (int)ReadVarint(data, ref position);
                    fields.Add(new Field(number, 2, 0, data.Slice(position, length).ToArray()));
                    position += length;
                    break;
                default:
                    throw new InvalidDataException($"wire type {wireType} at {position}");
            }
        }

        return fields;
    }

    private static ulong ReadVarint(ReadOnlySpan<byte> data, ref int position)
    {
        ulong value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = data[position++];
            // Each byte adds seven bits, lowest first: AC 02 gives 44 + (2 << 7) = 300.
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
    }

    /// <summary>
    /// Field 1 with wire type 2 becomes 1 &lt;&lt; 3 | 2 = 10.
    /// </summary>
    private void Tag(int field, int wireType) => WriteVarint((ulong)((field << 3) | wireType));

    private void WriteVarint(ulong value)
    {
        while (value >= 0x80)
        {
            // The high bit marks that more bytes follow; 300 is written as AC, then 02.
            _bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }

        _bytes.Add((byte)value);
    }

    internal sealed record Field(int Number, int WireType, ulong Value, byte[] Content);
}
