using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// A cursor over Protocol Buffers bytes; every read reports malformed input as false instead of throwing.
/// The common reads are inlined and the rare or looping ones are static over the bytes and a position,
/// so a reader's cursor never has its address taken and stays in registers.
/// </summary>
internal ref struct WireReader(ReadOnlySpan<byte> data)
{
    public const int Varint = 0;
    public const int Fixed64 = 1;
    public const int LengthDelimited = 2;
    public const int Fixed32 = 5;

    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;

    // Inlined even in a long reader past the JIT's inlining budget: a call on the cursor keeps it in memory.
    public readonly int Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _position;
    }

    public readonly bool AtEnd
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _position >= _data.Length;
    }

    /// <summary>Steps over the next byte when it is <paramref name="tag"/>, a whole one-byte field tag.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryTakeTag(byte tag)
    {
        var position = _position;
        if ((uint)position < (uint)_data.Length && _data[position] == tag)
        {
            _position = position + 1;
            return true;
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadTag(out int field, out int wireType)
    {
        if (!TryReadVarint(out var tag) || tag > uint.MaxValue || (tag >> 3) == 0)
        {
            field = wireType = 0;
            return false;
        }

        field = (int)(tag >> 3);
        wireType = (int)(tag & 7);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadVarint(out ulong value)
    {
        // Ids, amounts and field tags fit one byte, kind tags two or three; a message's last value is often its last byte.
        var data = _data;
        var position = _position;
        if ((uint)position < (uint)data.Length)
        {
            uint first = data[position];
            if (first < 0x80)
            {
                value = first;
                _position = position + 1;
                return true;
            }

            if ((uint)(position + 1) < (uint)data.Length)
            {
                uint second = data[position + 1];
                if (second < 0x80)
                {
                    value = (first & 0x7Fu) | second << 7;
                    _position = position + 2;
                    return true;
                }

                // The tags of the later reaction kinds (2100 and up) take three bytes.
                if ((uint)(position + 2) < (uint)data.Length)
                {
                    uint third = data[position + 2];
                    if (third < 0x80)
                    {
                        value = (first & 0x7Fu) | (second & 0x7Fu) << 7 | third << 14;
                        _position = position + 3;
                        return true;
                    }
                }
            }
        }

        var next = ReadLongVarint(data, position, out value);
        if (next < 0)
        {
            return false;
        }

        _position = next;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadFixed32(out uint value)
    {
        if (_data.Length - _position < 4)
        {
            value = 0;
            return false;
        }

        value = BinaryPrimitives.ReadUInt32LittleEndian(_data[_position..]);
        _position += 4;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadLengthDelimited(out ReadOnlySpan<byte> content)
    {
        if (!TryReadVarint(out var length) || length > (ulong)(_data.Length - _position))
        {
            content = default;
            return false;
        }

        content = _data.Slice(_position, (int)length);
        _position += (int)length;
        return true;
    }

    /// <summary>
    /// An integer field: a varint holding a 32-bit value, negative ones either sign-extended to
    /// ten bytes or in the five-byte form; anything wider is malformed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadInt32(int wireType, out int value)
    {
        if (wireType == Varint && TryReadVarint(out var raw)
            && (raw <= uint.MaxValue || (long)raw is < 0 and >= int.MinValue))
        {
            value = (int)raw;
            return true;
        }

        value = 0;
        return false;
    }

    /// <summary>A 16-bit field: an integer field whose value fits 16 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadInt16(int wireType, out short value)
    {
        var read = TryReadInt32(wireType, out var wide) && wide == (short)wide;
        value = (short)wide;
        return read;
    }

    /// <summary>A byte field: an integer field from 0 to 255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadByte(int wireType, out byte value)
    {
        var read = TryReadInt32(wireType, out var wide) && (uint)wide <= byte.MaxValue;
        value = (byte)wide;
        return read;
    }

    /// <summary>A flag: any varint, true unless 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadBool(int wireType, out bool value)
    {
        if (wireType == Varint && TryReadVarint(out var raw))
        {
            value = raw != 0;
            return true;
        }

        value = false;
        return false;
    }

    /// <summary>A single-precision field, fixed 32 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadSingle(int wireType, out float value)
    {
        if (wireType == Fixed32 && TryReadFixed32(out var bits))
        {
            value = BitConverter.UInt32BitsToSingle(bits);
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>A text field, decoded through the field's <paramref name="texts"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadText(int wireType, WireText texts, out string value)
    {
        if (wireType != LengthDelimited || !TryReadLengthDelimited(out var content))
        {
            value = "";
            return false;
        }

        value = texts.Decode(content);
        return true;
    }

    /// <summary>
    /// An element of a list of 16-bit numbers, gathered in <paramref name="pending"/>: one varint per
    /// element, or several packed into one length-delimited field.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadInt16s(int wireType, ref WireListBuffer<short> pending, int field)
    {
        if (wireType != LengthDelimited)
        {
            if (!TryReadInt16(wireType, out var single))
            {
                return false;
            }

            pending.Add(single, this, field);
            return true;
        }

        return TryReadLengthDelimited(out var packed) && ReadPackedInt16s(packed, ref pending, _data, _position, field);
    }

    /// <summary>How many more times <paramref name="field"/> follows (stops at malformed bytes), to size a long list once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int CountAhead(int field) => CountAhead(_data, _position, field);

    /// <summary>Skips a field this reader does not know; groups are not supported and count as malformed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TrySkip(int wireType)
    {
        var next = Skip(_data, _position, wireType);
        if (next < 0)
        {
            return false;
        }

        _position = next;
        return true;
    }

    /// <summary>The position after a varint of more than three bytes at <paramref name="position"/>, or -1 when malformed.</summary>
    private static int ReadLongVarint(ReadOnlySpan<byte> data, int position, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 70 && position < data.Length; shift += 7)
        {
            var b = data[position++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return shift < 63 || b <= 1 ? position : -1;
            }
        }

        return -1;
    }

    /// <summary>The position after a field of <paramref name="wireType"/> at <paramref name="position"/>, or -1 when malformed.</summary>
    private static int Skip(ReadOnlySpan<byte> data, int position, int wireType)
    {
        var reader = new WireReader(data) { _position = position };
        var skipped = wireType switch
        {
            Varint => reader.TryReadVarint(out _),
            Fixed64 => (reader._position += 8) <= data.Length,
            LengthDelimited => reader.TryReadLengthDelimited(out _),
            Fixed32 => reader.TryReadFixed32(out _),
            _ => false,
        };
        return skipped ? reader._position : -1;
    }

    /// <summary>How many more times <paramref name="field"/> follows from <paramref name="position"/> (stops at malformed bytes).</summary>
    private static int CountAhead(ReadOnlySpan<byte> data, int position, int field)
    {
        var scan = new WireReader(data) { _position = position };
        var count = 0;
        while (!scan.AtEnd && scan.TryReadTag(out var number, out var wireType) && scan.TrySkip(wireType))
        {
            count += number == field ? 1 : 0;
        }

        return count;
    }

    private static bool ReadPackedInt16s(ReadOnlySpan<byte> packed, ref WireListBuffer<short> pending, ReadOnlySpan<byte> data, int position, int field)
    {
        // The cursor after the packed field, by value, to count what follows it.
        var outer = new WireReader(data) { _position = position };
        var inner = new WireReader(packed);
        while (!inner.AtEnd)
        {
            if (!inner.TryReadInt16(Varint, out var value))
            {
                return false;
            }

            pending.Add(value, outer, field);
        }

        return true;
    }
}
