/*
 * Builds and compares wire objects by reflection, so the tests need no code per message type.
 * WireProperties picks the properties marked with ProtoMember, and the other helpers work from
 * that list. Populated and Sample call each other to fill an object and the records nested in it,
 * while Difference walks two objects side by side and stops at the first mismatch. All of it is
 * stateless: a sample depends only on the type and the seed passed in.
 */
using System.Collections;
using System.Reflection;
using CardBots.Client.Battle.Protocol;
using ProtoBuf;

namespace CardBots.Client.Tests.Battle;

/// <summary>Non-default sample values for wire fields, and a deep comparison of decoded objects.</summary>
internal static class WireSamples
{
    /// <summary>
    /// The name must be the bare class name in the protocol namespace; a misspelt schema row fails
    /// here with that name in the message.
    /// </summary>
    public static Type TypeOf(string name) =>
        typeof(BaseMessage).Assembly.GetType("CardBots.Client.Battle.Protocol." + name) ?? throw new InvalidOperationException($"no type {name}");

    /// <summary>The property that protobuf-net reads and writes for the field named <paramref name="name"/>.</summary>
    public static PropertyInfo Property(Type type, string name) =>
        WireProperties(type).SingleOrDefault(p => WireName(p) == name) ?? throw new InvalidOperationException($"{type.Name} has no wire property {name}");

    /// <summary>Every property protobuf-net reads and writes, the arrays behind the slices included.</summary>
    public static IEnumerable<PropertyInfo> WireProperties(Type type) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(p => p.GetCustomAttribute<ProtoMemberAttribute>() != null);

    /// <summary>The field's name: a list shown as a slice is written through the array property named after it.</summary>
    public static string WireName(PropertyInfo property) =>
        property.GetMethod!.IsPublic ? property.Name : property.Name.Replace("OnWire", "", StringComparison.Ordinal);

    /// <summary>Every wire property set to a sample value, nested records and reactions included.</summary>
    public static object Populated(Type type, int seed = 1)
    {
        var instance = Activator.CreateInstance(type)!;
        foreach (var property in WireProperties(type))
        {
            // The seed grows by one per property, so two neighbouring numeric or text fields get
            // different values and a swap between them shows up.
            property.SetValue(instance, Sample(property.PropertyType, seed++));
        }

        return instance;
    }

    public static object Sample(Type type, int seed)
    {
        if (type == typeof(short))
        {
            // Negative for the seeds used here, such as -9 for seed 7, which exercises sign
            // extension on the wire.
            return (short)(-2 - seed);
        }

        if (type == typeof(int))
        {
            return 100_000 + seed;
        }

        if (type == typeof(byte))
        {
            // Stays within 200 to 249 for seeds from zero up, so it fits a byte and needs a
            // two-byte varint; seed 7 gives 207.
            return (byte)(200 + seed % 50);
        }

        if (type == typeof(bool))
        {
            return true;
        }

        if (type == typeof(float))
        {
            return 1.5f + seed;
        }

        if (type == typeof(string))
        {
            // The ñ takes two bytes in UTF-8, so a length counted in characters instead of bytes
            // would be caught.
            return $"text {seed} ñ";
        }

        if (type == typeof(short[]))
        {
            // Small, negative and larger than 127: the three elements have varints of different
            // lengths.
            return new short[] { (short)seed, -1, 300 };
        }

        if (type == typeof(BaseReaction[]))
        {
            // The elements must be concrete reactions, and fixed ones also end the recursion for
            // reactions that hold further reactions. WireSchemaTests.CheckValue expects exactly
            // these two in this order.
            return new BaseReaction[] { new StunReaction { RobotId = -1 }, new DamageReaction { RobotId = 3, DamageType = "poison", RobotDied = true } };
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 2);
            // Seeds 50 apart give the two elements different numbers and texts, so a repeated or
            // swapped element is noticed.
            array.SetValue(Populated(type.GetElementType()!, seed), 0);
            array.SetValue(Populated(type.GetElementType()!, seed + 50), 1);
            return array;
        }

        // Everything else is treated as a record. A new scalar type needs its own branch above,
        // because it has no wire properties and would come back as its default value.
        return Populated(type, seed);
    }

    /// <summary>Null when equal, else the path of the first difference.</summary>
    public static string? Difference(object? expected, object? actual, string path = "")
    {
        if (expected == null || actual == null)
        {
            // At least one side is null here, so the comparison is true only when both are. A null
            // list and an empty one therefore count as different.
            return expected == actual ? null : $"{path}: {expected ?? "null"} vs {actual ?? "null"}";
        }

        if (expected.GetType() != actual.GetType())
        {
            return $"{path}: {expected.GetType().Name} vs {actual.GetType().Name}";
        }

        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            if (expectedList.Count != actualList.Count)
            {
                return $"{path}: {expectedList.Count} vs {actualList.Count} elements";
            }

            for (var i = 0; i < expectedList.Count; i++)
            {
                if (Difference(expectedList[i], actualList[i], $"{path}[{i}]") is { } d)
                {
                    return d;
                }
            }

            return null;
        }

        var type = expected.GetType();
        if (type.IsPrimitive || type == typeof(string))
        {
            // Equals on boxed floats treats NaN as equal to NaN, which matters when damaged bytes
            // decode to NaN on both sides.
            return Equals(expected, actual) ? null : $"{path}: {expected} vs {actual}";
        }

        foreach (var property in WireProperties(type))
        {
            // Recursion builds the path as it goes down, for example ".Results[0].RobotId".
            // Properties without ProtoMember are not compared.
            if (Difference(property.GetValue(expected), property.GetValue(actual), $"{path}.{property.Name}") is { } d)
            {
                return d;
            }
        }

        return null;
    }
}
