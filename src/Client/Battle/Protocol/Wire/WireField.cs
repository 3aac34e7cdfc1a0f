/*
 * Turns the value of one wire field into a property assignment, with one nested reader class per
 * supported property type. For picks the class from the property's type, and the reader compiles
 * its accessors once, when it is constructed. Read then checks the wire type, takes the value from
 * the WireReader and checks its range before storing it. Nested records go back through
 * BattleWireReader with the depth raised by one. Bad input is reported by returning false, not by
 * throwing.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace CardBots.Client.Battle.Protocol;

/// <summary>Reads one field of a contract into its property; false when the bytes do not fit the field.</summary>
internal abstract class WireField
{
    /// <summary>
    /// The field's key is already consumed: wireType comes from it, and the reader stands at the
    /// value. The target must be an instance of the property's declaring type, as the compiled
    /// accessors cast to it.
    /// </summary>
    public abstract bool Read(ref WireReader reader, int wireType, object target, int depth);

    /// <summary>
    /// WireContract registers a contract before filling it, so for a type that contains itself
    /// contractOf may return one whose fields are still missing. Readers may keep that reference
    /// but must not look inside it while being built.
    /// </summary>
    public static WireField For(PropertyInfo property, int number, Func<Type, WireContract> contractOf)
    {
        var owner = property.DeclaringType!;
        var type = property.PropertyType;
        Type shape;
        if (type == typeof(short))
        {
            shape = typeof(Int16Field);
        }
        else if (type == typeof(int))
        {
            shape = typeof(Int32Field);
        }
        else if (type == typeof(byte))
        {
            shape = typeof(ByteField);
        }
        else if (type == typeof(bool))
        {
            shape = typeof(BoolField);
        }
        else if (type == typeof(float))
        {
            shape = typeof(SingleField);
        }
        else if (type == typeof(string))
        {
            // Must be tested before IsClass, because string is a class too and would be taken for
            // a nested record.
            shape = typeof(TextField);
        }
        else if (type == typeof(List<short>))
        {
            // Must come before the general list case: short is not a class, so MessageListField
            // could not be built for it.
            shape = typeof(Int16ListField);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = type.GetGenericArguments()[0];
            // Arguments are matched to the constructor at run time, so changing MessageListField's
            // parameters compiles but fails here.
            return (WireField)Activator.CreateInstance(typeof(MessageListField<>).MakeGenericType(item), property, contractOf(item), number)!;
        }
        else if (type.IsClass)
        {
            // Reached only after strings and lists are ruled out, as both are classes.
            return (WireField)Activator.CreateInstance(typeof(MessageField<>).MakeGenericType(type), property, contractOf(type))!;
        }
        else
        {
            // An unsupported property type fails while the contract is built, before any field is
            // read through it.
            throw new NotSupportedException($"{owner.Name}.{property.Name}: no wire reader for {type.Name}");
        }

        // Each simple reader needs a constructor that takes just the property.
        return (WireField)Activator.CreateInstance(shape, property)!;
    }

    // Compiled once per property: the cast to the owner sits in code that knows the owner's type,
    // so each read costs one delegate call instead of a cast through shared generic code.
    protected static Action<object, TValue> Setter<TValue>(PropertyInfo property)
    {
        // Builds the equivalent of (target, value) => ((Owner)target).Property = value.
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(TValue), "value");
        var owner = Expression.Convert(target, property.DeclaringType!);
        return Expression.Lambda<Action<object, TValue>>(Expression.Assign(Expression.Property(owner, property), value), target, value).Compile();
    }

    protected static Func<object, TValue> Getter<TValue>(PropertyInfo property)
    {
        // Builds the equivalent of target => ((Owner)target).Property; a null property value is
        // returned as null.
        var target = Expression.Parameter(typeof(object), "target");
        var owner = Expression.Convert(target, property.DeclaringType!);
        return Expression.Lambda<Func<object, TValue>>(Expression.Property(owner, property), target).Compile();
    }

    /// <summary>The cast of a decoded element to its item type, compiled for the same reason.</summary>
    protected static Func<object, TItem> Cast<TItem>()
    {
        var element = Expression.Parameter(typeof(object), "element");
        return Expression.Lambda<Func<object, TItem>>(Expression.Convert(element, typeof(TItem)), element).Compile();
    }

    /// <summary>
    /// An integer field: a varint holding a 32-bit value, negative ones either sign-extended to
    /// ten bytes or in the five-byte form; anything wider is malformed.
    /// </summary>
    protected static bool TryReadInt32(ref WireReader reader, int wireType, out int value)
    {
        // The first test takes the five-byte form, the second the sign-extended one. So 4294967295
        // and 18446744073709551615 both pass and mean -1, while 4294967296 fails both tests.
        if (wireType == WireReader.Varint && reader.TryReadVarint(out var raw)
            && (raw <= uint.MaxValue || (long)raw is < 0 and >= int.MinValue))
        {
            // Keeps the low 32 bits, which hold the right value in both forms.
            value = (int)raw;
            return true;
        }

        value = 0;
        return false;
    }

    private sealed class Int16Field(PropertyInfo property) : WireField
    {
        private readonly Action<object, short> _set = Setter<short>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            // Casting to short and comparing finds values out of range: 40000 becomes -25536,
            // differs, and is refused rather than wrapped.
            if (!TryReadInt32(ref reader, wireType, out var value) || value != (short)value)
            {
                return false;
            }

            _set(target, (short)value);
            return true;
        }
    }

    private sealed class Int32Field(PropertyInfo property) : WireField
    {
        private readonly Action<object, int> _set = Setter<int>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (!TryReadInt32(ref reader, wireType, out var value))
            {
                return false;
            }

            _set(target, value);
            return true;
        }
    }

    private sealed class ByteField(PropertyInfo property) : WireField
    {
        private readonly Action<object, byte> _set = Setter<byte>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            // The cast to uint checks both ends at once: -1 becomes 4294967295 and fails like 256
            // does.
            if (!TryReadInt32(ref reader, wireType, out var value) || (uint)value > byte.MaxValue)
            {
                return false;
            }

            _set(target, (byte)value);
            return true;
        }
    }

    private sealed class BoolField(PropertyInfo property) : WireField
    {
        private readonly Action<object, bool> _set = Setter<bool>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            // Reads the raw varint instead of using TryReadInt32, so width does not matter.
            if (wireType != WireReader.Varint || !reader.TryReadVarint(out var value))
            {
                return false;
            }

            // Any non-zero value counts as true, not just 1.
            _set(target, value != 0);
            return true;
        }
    }

    private sealed class SingleField(PropertyInfo property) : WireField
    {
        private readonly Action<object, float> _set = Setter<float>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.Fixed32 || !reader.TryReadFixed32(out var bits))
            {
                return false;
            }

            // Reinterprets the 32 bits as a float; a numeric cast would give a different number.
            _set(target, BitConverter.UInt32BitsToSingle(bits));
            return true;
        }
    }

    private sealed class TextField(PropertyInfo property) : WireField
    {
        /// <summary>
        /// Counted in UTF-8 bytes, not characters; longer texts are decoded afresh and do not
        /// replace the cached one.
        /// </summary>
        private const int CachedLength = 24;
        private readonly Action<object, string> _set = Setter<string>(property);

        // Short texts of a field repeat ("none", "enemies", a robot's name): reuse the last one.
        private CachedText? _last;

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            _set(target, Decode(content));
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

            // Read once into a local, so the compared bytes and the returned text come from the
            // same entry even if another thread replaces it meanwhile.
            var last = Volatile.Read(ref _last);
            if (last != null && content.SequenceEqual(last.Bytes))
            {
                return last.Text;
            }

            // Invalid UTF-8 becomes replacement characters, as in every other reader of this wire.
            var text = Encoding.UTF8.GetString(content);
            // The bytes are copied because a span cannot be kept in a field. Threads that race
            // here only overwrite each other's entry; each still returns its own text.
            Volatile.Write(ref _last, new CachedText(content.ToArray(), text));
            return text;
        }
    }

    /// <summary>One varint per element, or several packed into one length-delimited field.</summary>
    private sealed class Int16ListField(PropertyInfo property) : WireField
    {
        private readonly Func<object, List<short>> _get = Getter<List<short>>(property);

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            // Elements are added to the list the owner already holds, so the property must not be
            // null. Repeated fields, packed or not, keep adding to it.
            var list = _get(target);
            if (wireType != WireReader.LengthDelimited)
            {
                // TryReadInt32 refuses every wire type but varint, so no separate check is needed.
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

            // A reader over the packed bytes alone, so an element cannot run on into the next
            // field.
            var inner = new WireReader(packed);
            while (!inner.AtEnd)
            {
                // A bad element ends the read with false, but those before it are already in the
                // list. An empty packed field adds nothing and succeeds.
                if (!TryReadInt32(ref inner, WireReader.Varint, out var value) || value != (short)value)
                {
                    return false;
                }

                list.Add((short)value);
            }

            return true;
        }
    }

    private sealed class MessageListField<TItem>(PropertyInfo property, WireContract item, int number) : WireField
        where TItem : class
    {
        private readonly Func<object, List<TItem>> _get = Getter<List<TItem>>(property);
        private readonly Func<object, TItem> _cast = Cast<TItem>();
        private readonly int _number = number;

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            // Decoded before the list is touched, so a malformed element adds nothing. Each
            // occurrence is an element of its own, hence no existing object to merge into.
            var element = BattleWireReader.Read(item, content, depth + 1, into: null);
            if (element == null)
            {
                return false;
            }

            var list = _get(target);
            // Only the first element sets the capacity: with 4 counted ahead it becomes 5.
            if (list.Count == 0)
            {
                // Size a batch once instead of growing it element by element.
                list.Capacity = 1 + reader.CountAhead(_number);
            }

            // Stored through a span: a list's Add checks array covariance on every store, which
            // for a kind deriving from the item type is a slow lookup.
            var count = list.Count;
            // The count must grow before the span is taken: the span covers only counted elements,
            // and growing may move the list to a new array.
            CollectionsMarshal.SetCount(list, count + 1);
            CollectionsMarshal.AsSpan(list)[count] = _cast(element);
            return true;
        }
    }

    /// <summary>A single record; a second occurrence merges into the first, as Protocol Buffers does.</summary>
    private sealed class MessageField<TItem>(PropertyInfo property, WireContract item) : WireField
        where TItem : class
    {
        private readonly Func<object, TItem?> _get = Getter<TItem?>(property);
        private readonly Action<object, TItem> _set = Setter<TItem>(property);
        private readonly Func<object, TItem> _cast = Cast<TItem>();

        public override bool Read(ref WireReader reader, int wireType, object target, int depth)
        {
            if (wireType != WireReader.LengthDelimited || !reader.TryReadLengthDelimited(out var content))
            {
                return false;
            }

            // Passes the property's current value to merge into, which is null when nothing has
            // been set yet.
            var value = BattleWireReader.Read(item, content, depth + 1, into: _get(target));
            if (value == null)
            {
                return false;
            }

            _set(target, _cast(value));
            return true;
        }
    }

    /// <summary>Immutable, so links decoding on different threads may share it.</summary>
    private sealed record CachedText(byte[] Bytes, string Text);
}
