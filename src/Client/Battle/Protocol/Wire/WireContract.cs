using System.Linq.Expressions;
using System.Reflection;
using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// How to read one contract type, taken from its protobuf-net attributes (<see cref="ProtoMemberAttribute"/>
/// fields and <see cref="ProtoIncludeAttribute"/> subtypes), so the attributes stay the one schema.
/// </summary>
internal sealed class WireContract
{
    private static readonly Dictionary<Type, WireContract> Built = [];

    private WireContract(Type type)
    {
        Type = type;
        Create = Expression.Lambda<Func<object>>(Expression.New(type)).Compile();
    }

    public Type Type { get; }

    public Func<object> Create { get; }

    /// <summary>Field readers by field number.</summary>
    public WireField?[] Fields { get; private set; } = [];

    /// <summary>Subtype contracts by tag; empty for a concrete kind.</summary>
    public WireContract?[] Subtypes { get; private set; } = [];

    public WireField? FieldAt(int number) => (uint)number < (uint)Fields.Length ? Fields[number] : null;

    public WireContract? SubtypeAt(int tag) => (uint)tag < (uint)Subtypes.Length ? Subtypes[tag] : null;

    /// <summary>The contract of <paramref name="type"/> and of everything it reaches; built once, on one thread.</summary>
    public static WireContract For(Type type)
    {
        lock (Built)
        {
            return ForLocked(type);
        }
    }

    private static WireContract ForLocked(Type type)
    {
        if (Built.TryGetValue(type, out var contract))
        {
            return contract;
        }

        contract = new WireContract(type);
        Built[type] = contract;

        var includes = type.GetCustomAttributes<ProtoIncludeAttribute>(inherit: false).ToList();
        if (includes.Count > 0)
        {
            var subtypes = new WireContract?[includes.Max(i => i.Tag) + 1];
            foreach (var include in includes)
            {
                subtypes[include.Tag] = ForLocked(include.KnownType);
            }

            contract.Subtypes = subtypes;
        }

        var members = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(p => (Property: p, Attribute: p.GetCustomAttribute<ProtoMemberAttribute>()))
            .Where(m => m.Attribute != null)
            .ToList();
        if (members.Count > 0)
        {
            var fields = new WireField?[members.Max(m => m.Attribute!.Tag) + 1];
            foreach (var (property, attribute) in members)
            {
                fields[attribute!.Tag] = WireField.For(property, attribute.Tag, ForLocked);
            }

            contract.Fields = fields;
        }

        return contract;
    }
}
