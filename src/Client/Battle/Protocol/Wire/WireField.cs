using System.Reflection;
using System.Text;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Reads one field of a contract into its property; false when the bytes do not fit the field.</summary>
internal abstract class WireField
{
    public abstract bool Read(ref WireReader reader, int wireType, object target, int depth);

    public static WireField For(PropertyInfo property, int number, Func<Type, WireContract> contractOf)
    {
        var owner = property.DeclaringType!;
        var type = property.PropertyType;
        Type shape;
        if (type == typeof(short))
        {
            shape = typeof(Int16Field<>);
        }
        else if (type == typeof(int))
        {
            shape = typeof(Int32Field<>);
        }
        else if (type == typeof(byte))
        {
            shape = typeof(ByteField<>);
        }
        else if (type == typeof(bool))
        {
            shape = typeof(BoolField<>);
        }
        else if (type == typeof(float))
        {
            shape = typeof(SingleField<>);
        }
        else if (type == typeof(string))
        {
            shape = typeof(TextField<>);
        }
        else if (type == typeof(List<short>))
        {
            shape = typeof(Int16ListField<>);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = type.GetGenericArguments()[0];
            return (WireField)Activator.CreateInstance(typeof(MessageListField<,>).MakeGenericType(owner, item), property, contractOf(item), number)!;
        }
        else if (type.IsClass)
        {
            return (WireField)Activator.CreateInstance(typeof(MessageField<,>).MakeGenericType(owner, type), property, contractOf(type))!;
        }
        else
        {
            throw new NotSupportedException($"{owner.Name}.{property.Name}: no wire reader for {type.Name}");
        }

        return (WireField)Activator.CreateInstance(shape.MakeGenericType(owner), property)!;
    }

    protected static Action<TOwner, TValue> Setter<TOwner, TValue>(PropertyInfo property) =>
        property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();

    protected static Func<TOwner, TValue> Getter<TOwner, TValue>(PropertyInfo property) =>
        property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();

    /// <summary>
    /// An integer field: a varint holding a 32-bit value, negative ones either sign-extended to
    /// ten bytes or in the five-byte form; anything wider is malformed.
    /// </summary>
    protected static bool TryReadInt32(ref WireReader reader, int wireType, out int value)
    {
        if (wireType == WireReader.Varint && reader.TryReadVarint(out var raw)
            && (raw <= uint.MaxValue || (long)raw is < 0 and >= int.MinValue))
        {
            value = (int)raw;
            return true;
        }

        value = 0;
        return false;
    }

    private sealed class Int16Field<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Action<TOwner, short> _set = Setter<TOwner, short>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (!TryReadInt32(ref reader, wireType, out var value) || value != (short)value)
            {
                return false;
            }

            _set((TOwner)target, (short)value);
            return true;
        }
    }

    private sealed class Int32Field<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Action<TOwner, int> _set = Setter<TOwner, int>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (!TryReadInt32(ref reader, wireType, out var value))
            {
                return false;
            }

            _set((TOwner)target, value);
            return true;
        }
    }

    private sealed class ByteField<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Action<TOwner, byte> _set = Setter<TOwner, byte>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (!TryReadInt32(ref reader, wireType, out var value) || (uint)value > byte.MaxValue)
            {
                return false;
            }

            _set((TOwner)target, (byte)value);
            return true;
        }
    }

    private sealed class BoolField<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Action<TOwner, bool> _set = Setter<TOwner, bool>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.Varint || !reader.TryReadVarint(out var value))
            {
                return false;
            }

            _set((TOwner)target, value != 0);
            return true;
        }
    }

    private sealed class SingleField<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Action<TOwner, float> _set = Setter<TOwner, float>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.Fixed32 || !reader.TryReadFixed32(out var bits))
            {
                return false;
            }

            _set((TOwner)target, BitConverter.UInt32BitsToSingle(bits));
            return true;
        }
    }

    private sealed class TextField<TOwner>(PropertyInfo property) : WireField
    {
        private const int CachedLength = 24;
        private readonly Action<TOwner, string> _set = Setter<TOwner, string>(property);

        // Short texts of a field repeat ("none", "enemies", a robot's name): reuse the last one.
        private CachedText? _last;

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            _set((TOwner)target, Decode(content));
            return true;
        }

        private string Decode(ReadOnlySpan<byte> content)
        {
            if (content.IsEmpty)
            {
                return "";
            }

            if (content.Length > CachedLength)
            {
                return Encoding.UTF8.GetString(content);
            }

            var last = Volatile.Read(ref _last);
            if (last != null && content.SequenceEqual(last.Bytes))
            {
                return last.Text;
            }

            // Invalid UTF-8 becomes replacement characters, as in every other reader of this wire.
            var text = Encoding.UTF8.GetString(content);
            Volatile.Write(ref _last, new CachedText(content.ToArray(), text));
            return text;
        }
    }

    /// <summary>One varint per element, or several packed into one length-delimited field.</summary>
    private sealed class Int16ListField<TOwner>(PropertyInfo property) : WireField
    {
        private readonly Func<TOwner, List<short>> _get = Getter<TOwner, List<short>>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            var list = _get((TOwner)target);
            if (wireType != WireReader.LengthDelimited)
            {
                if (!TryReadInt32(ref reader, wireType, out var single) || single != (short)single)
                {
                    return false;
                }

                list.Add((short)single);
                return true;
            }

            if (!reader.TryReadLengthDelimited(out var packed))
            {
                return false;
            }

            var inner = new WireReader(packed);
            while (!inner.AtEnd)
            {
                if (!TryReadInt32(ref inner, WireReader.Varint, out var value) || value != (short)value)
                {
                    return false;
                }

                list.Add((short)value);
            }

            return true;
        }
    }

    private sealed class MessageListField<TOwner, TItem>(PropertyInfo property, WireContract item, int number) : WireField
        where TItem : class
    {
        private readonly Func<TOwner, List<TItem>> _get = Getter<TOwner, List<TItem>>(property);
        private readonly int _number = number;

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            var element = BattleWireReader.Read(item, content, depth + 1, into: null);
            if (element == null)
            {
                return false;
            }

            var list = _get((TOwner)target);
            if (list.Count == 0)
            {
                // Size a batch once instead of growing it element by element.
                list.Capacity = 1 + reader.CountAhead(_number);
            }

            list.Add((TItem)element);
            return true;
        }
    }

    /// <summary>A single record; a second occurrence merges into the first, as Protocol Buffers does.</summary>
    private sealed class MessageField<TOwner, TItem>(PropertyInfo property, WireContract item) : WireField
        where TItem : class
    {
        private readonly Func<TOwner, TItem?> _get = Getter<TOwner, TItem?>(property);
        private readonly Action<TOwner, TItem> _set = Setter<TOwner, TItem>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            var owner = (TOwner)target;
            var value = BattleWireReader.Read(item, content, depth + 1, into: _get(owner));
            if (value == null)
            {
                return false;
            }

            _set(owner, (TItem)value);
            return true;
        }
    }

    /// <summary>Immutable, so links decoding on different threads may share it.</summary>
    private sealed record CachedText(byte[] Bytes, string Text);
}
