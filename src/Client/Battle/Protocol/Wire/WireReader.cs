using System.Runtime.CompilerServices;

namespace CardBots.Client.Battle.Protocol;

/// <summary>A cursor over Protocol Buffers bytes; every read reports malformed input as false instead of throwing.</summary>
internal ref struct WireReader(ReadOnlySpan<byte> data)
{
    public const int Varint = 0;
    public const int Fixed64 = 1;
    public const int LengthDelimited = 2;
    public const int Fixed32 = 5;

    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;

    public readonly int Position => _position;

    public readonly bool AtEnd => _position >= _data.Length;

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
        // Ids, amounts and field tags fit one byte, kind tags two; a message's last value is often its last byte.
        var rest = _data[_position..];
        if (rest.Length >= 1 && rest[0] < 0x80)
        {
            value = rest[0];
            _position++;
            return true;
        }

        if (rest.Length >= 2 && rest[1] < 0x80)
        {
            value = (rest[0] & 0x7Fu) | (uint)rest[1] << 7;
            _position += 2;
            return true;
        }

        return TryReadLongVarint(out value);
    }

    private bool TryReadLongVarint(out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 70 && _position < _data.Length; shift += 7)
        {
            var b = _data[_position++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return shift < 63 || b <= 1;
            }
        }

        return false;
    }

    public bool TryReadFixed32(out uint value)
    {
        if (_data.Length - _position < 4)
        {
            value = 0;
            return false;
        }

        value = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(_data[_position..]);
        _position += 4;
        return true;
    }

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

    /// <summary>How many more times <paramref name="field"/> follows in the rest of this message (stops at malformed bytes).</summary>
    public readonly int CountAhead(int field)
    {
        var scan = this;
        var count = 0;
        while (!scan.AtEnd && scan.TryReadTag(out var number, out var wireType) && scan.TrySkip(wireType))
        {
            count += number == field ? 1 : 0;
        }

        return count;
    }

    /// <summary>Skips a field this reader does not know; groups are not supported and count as malformed.</summary>
    public bool TrySkip(int wireType)
    {
        switch (wireType)
        {
            case Varint:
                return TryReadVarint(out _);
            case Fixed64:
                if (_data.Length - _position < 8)
                {
                    return false;
                }

                _position += 8;
                return true;
            case LengthDelimited:
                return TryReadLengthDelimited(out _);
            case Fixed32:
                return TryReadFixed32(out _);
            default:
                return false;
        }
    }
}
