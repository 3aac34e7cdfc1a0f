using System.Globalization;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using ProtoBuf;

namespace CardBots.Client.DevTools.Network;

/// <summary>
/// The serializer check: an item with a price and three sub-items is written by the wire serializer, read back by the
/// reader generated from the same attributes, and logged.
/// </summary>
public sealed class TestProtobuf : Component
{
    public const string ItemLine = "data2 name: {0} price: {1} subitems {2}";
    public const string SubItemLine = "Subitem name: ";

    /// <summary>The item read back by the last run.</summary>
    public Item? ReadBack { get; private set; }

    /// <summary>Writes the test item and reads it back; null when the bytes did not read as an item.</summary>
    public static Item? RoundTrip(Item item)
    {
        using var stream = new MemoryStream();
        Serializer.Serialize(stream, item);
        stream.Position = 0;
        var read = TestProtobufWireReader.Read(stream.ToArray(), out var failedAt);
        if (read is null)
        {
            Log.Error($"Serializer test: the item did not read back (at byte {failedAt}).");
        }

        return read;
    }

    protected override void Start()
    {
        var item = new Item { name = "TestItem", price = 100, items = [new SubItem { name = "Sub1" }, new SubItem { name = "Sub2" }, new SubItem { name = "Sub3" }] };
        ReadBack = RoundTrip(item);
        if (ReadBack is not { } data2)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, ItemLine, data2.name, data2.price, data2.items.Length));
        foreach (var sub in data2.items)
        {
            Log.Info(SubItemLine + sub.name);
        }
    }

    [ProtoContract]
    public sealed record Item
    {
        [ProtoMember(1)]
        public string? name { get; set; }

        [ProtoMember(2)]
        public int price { get; set; }

        [ProtoMember(3)]
        public SubItem[] items { get; set; } = [];
    }

    [ProtoContract]
    public sealed record SubItem
    {
        [ProtoMember(1)]
        public string? name { get; set; }
    }
}

/// <summary>The serializer test's own wire root, read by code generated from its attributes like the battle frames.</summary>
[GeneratedWireReader(typeof(TestProtobuf.Item))]
internal static partial class TestProtobufWireReader
{
    public const int MaxDepth = 8;

    public static TestProtobuf.Item? Read(ReadOnlySpan<byte> body, out int failedAt) => ReadRoot(body, out failedAt);
}
