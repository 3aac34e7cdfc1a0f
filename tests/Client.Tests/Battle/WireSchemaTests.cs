/*
 * Checks the protocol classes against the tables in WireSchema, in three steps. The first test
 * compares the sets of class names, the second sets one field at a time and inspects the raw
 * bytes, and the third fills every field and decodes the result again. AllKinds feeds the last two
 * with one case per table row. Messages are written by BattleCodec, reactions and records by
 * protobuf-net, and Content strips the frame and the tag field so that CheckValue sees only a
 * kind's own fields.
 */
using System.Text;
using CardBots.Client.Battle.Protocol;
using ProtoBuf;

namespace CardBots.Client.Tests.Battle;

/// <summary>Every message, reaction and record against the hand-written schema, field by field.</summary>
public sealed class WireSchemaTests
{
    /// <summary>
    /// Only the family and the name are passed on, and a test that needs the parsed row looks it up
    /// again through Find. The tables give 13 + 37 + 5 = 55 cases.
    /// </summary>
    public static TheoryData<string, string> AllKinds()
    {
        var data = new TheoryData<string, string>();
        foreach (var (family, table) in new[] { ("message", WireSchema.Messages), ("reaction", WireSchema.Reactions), ("record", WireSchema.Records) })
        {
            foreach (var kind in WireSchema.Parse(table))
            {
                data.Add(family, kind.Name);
            }
        }

        return data;
    }

    [Fact]
    public void The_schema_names_every_kind_of_the_families()
    {
        // IsSubclassOf leaves out the base class itself but includes indirect subclasses.
        var messages = typeof(BaseMessage).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseMessage))).Select(t => t.Name);
        var reactions = typeof(BaseMessage).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseReaction))).Select(t => t.Name);

        // Both sides are sorted because neither the table nor the assembly promises an order; a
        // missing, extra or doubled name still breaks the equality.
        Assert.Equal(WireSchema.Parse(WireSchema.Messages).Select(k => k.Name).Order(), messages.Order());
        Assert.Equal(WireSchema.Parse(WireSchema.Reactions).Select(k => k.Name).Order(), reactions.Order());
        // The fixed totals also catch a kind removed from the code and the table together, so
        // adding or removing one means changing the number here.
        Assert.Equal(13, messages.Count());
        Assert.Equal(37, reactions.Count());
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Each_field_is_written_under_its_number_and_type_and_an_empty_kind_is_just_its_tag(string family, string name)
    {
        var kind = Find(family, name);
        var type = WireSamples.TypeOf(name);

        // All fields at their defaults: nothing but the (empty) kind field is written.
        Assert.Empty(Content(family, kind, Activator.CreateInstance(type)!));
        // Comparing the names both ways finds a wire property that the table lacks, which the loop
        // below would never visit.
        Assert.Equal(kind.Fields.Select(f => f.Property).Order(), WireSamples.WireProperties(type).Select(WireSamples.WireName).Order());

        foreach (var field in kind.Fields)
        {
            // A fresh instance per field leaves the others at their defaults, so whatever is
            // written belongs to this field.
            var instance = Activator.CreateInstance(type)!;
            // Seed 7 gives a non-default value for each wire type, such as -9 for a short; a
            // default would be left out of the output.
            var sample = WireSamples.Sample(WireSamples.Property(type, field.Property).PropertyType, 7);
            WireSamples.Property(type, field.Property).SetValue(instance, sample);

            var written = RawProto.Parse(Content(family, kind, instance));

            // Passes on an empty list too; the counts and values demanded in CheckValue catch a
            // field that was not written.
            Assert.All(written, f => Assert.Equal(field.Number, f.Number));
            CheckValue(field, sample, written);
        }
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_round_trips_with_every_field_set(string family, string name)
    {
        var original = WireSamples.Populated(WireSamples.TypeOf(name));

        // A message takes the codec's own path in both directions. The other two are encoded by
        // protobuf-net and read by BattleWireReader, so there the reader is checked against a
        // foreign writer.
        var decoded = family switch
        {
            "message" => Decode((BaseMessage)original),
            "reaction" => BattleWireReader.ReadContract(typeof(BaseReaction), Encode<BaseReaction>((BaseReaction)original)),
            _ => BattleWireReader.ReadContract(original.GetType(), Encode(original)),
        };

        Assert.Null(WireSamples.Difference(original, decoded));
    }

    private static object Decode(BaseMessage message)
    {
        var stream = BattleCodec.NewSendStream();
        var length = BattleCodec.WriteFrame(message, stream);
        // GetBuffer returns the whole backing array, which may be longer than the frame, so the
        // slice is cut by the returned length, header excluded.
        Assert.True(BattleCodec.TryDecode(stream.GetBuffer().AsSpan(BattleCodec.HeaderSize, length - BattleCodec.HeaderSize), out var decoded, out var error), error);
        return decoded;
    }

    /// <summary>
    /// Wire types follow the protobuf encoding: 0 is a varint, 2 is length-delimited and 5 is four
    /// fixed bytes.
    /// </summary>
    private static void CheckValue(WireSchema.FieldSpec field, object sample, List<RawProto.Field> written)
    {
        switch (field.Type)
        {
            case "s16" or "s32":
                Assert.Equal(0, Assert.Single(written).WireType);
                // A negative number must be sign-extended to 64 bits, so -9 reads back as -9; a
                // zigzag encoding would give 17 and fail.
                Assert.Equal(Convert.ToInt64(sample), (long)written[0].Value);
                break;
            case "u8":
                Assert.Equal(0, Assert.Single(written).WireType);
                // The box has to be opened as a byte before it can be widened; casting the object
                // straight to ulong would throw.
                Assert.Equal((ulong)(byte)sample, written[0].Value);
                break;
            case "flag":
                Assert.Equal(0, Assert.Single(written).WireType);
                Assert.Equal(1UL, written[0].Value);
                break;
            case "float":
                Assert.Equal(5, Assert.Single(written).WireType);
                Assert.Equal(BitConverter.GetBytes((float)sample), written[0].Content);
                break;
            case "text":
                Assert.Equal(2, Assert.Single(written).WireType);
                Assert.Equal(Encoding.UTF8.GetBytes((string)sample), written[0].Content);
                break;
            case "s16*":
                // One varint per element, not packed.
                Assert.All(written, f => Assert.Equal(0, f.WireType));
                // With seed 7 this expects three fields holding 7, -1 and 300, in that order.
                Assert.Equal(((short[])sample).Select(v => (long)v), written.Select(f => (long)f.Value));
                break;
            case "reactions":
                // Each element is a whole reaction: one field with the reaction's tag.
                Assert.Equal(2, written.Count);
                // These are the tags of the StunReaction and DamageReaction that
                // WireSamples.Sample puts in the list.
                Assert.Equal(3000, Assert.Single(RawProto.Parse(written[0].Content)).Number);
                Assert.Equal(1000, Assert.Single(RawProto.Parse(written[1].Content)).Number);
                break;
            default:
                // A record or a list of records: length-delimited, one field per element.
                Assert.All(written, f => Assert.Equal(2, f.WireType));
                // Sample makes two elements for a list. The fields inside a record are not
                // examined here, since the record's own row covers them.
                Assert.Equal(field.Type.EndsWith('*') ? 2 : 1, written.Count);
                break;
        }
    }

    /// <summary>The kind's own fields: for a family member the content of its one tag field.</summary>
    private static byte[] Content(string family, WireSchema.Kind kind, object instance)
    {
        byte[] body;
        if (family == "message")
        {
            var stream = BattleCodec.NewSendStream();
            var length = BattleCodec.WriteFrame((BaseMessage)instance, stream);
            var frame = stream.GetBuffer().AsSpan(0, length);
            // The first two bytes are the body length, low byte first and without the four header
            // bytes: a body of 300 has 44 and 1, as 44 | 1 << 8 is 300.
            Assert.Equal(length - 4, frame[0] | frame[1] << 8);
            Assert.Equal(0, frame[2] | frame[3]);
            body = frame[4..].ToArray();
        }
        else if (family == "reaction")
        {
            body = Encode((BaseReaction)instance);
        }
        else
        {
            // A record has no enclosing tag field, so its encoding is already the content.
            return Encode(instance);
        }

        // A kind with no fields still yields this one field. FinishPreparation has the key 100 <<
        // 3 | 2 = 802 and length 0, which is A2 06 00, and its content is empty.
        var outer = Assert.Single(RawProto.Parse(body));
        Assert.Equal(kind.Tag, outer.Number);
        Assert.Equal(2, outer.WireType);
        return outer.Content;
    }

    /// <summary>
    /// Chosen when the static type is a family's base class, which then serves as the contract and
    /// brings the tag field with it.
    /// </summary>
    private static byte[] Encode<T>(T value)
    {
        var stream = new MemoryStream();
        Serializer.Serialize(stream, value);
        return stream.ToArray();
    }

    /// <summary>
    /// Chosen for a value typed as object. The non-generic serializer goes by the runtime type,
    /// whereas the generic one would take object itself as the contract.
    /// </summary>
    private static byte[] Encode(object value)
    {
        var stream = new MemoryStream();
        Serializer.NonGeneric.Serialize(stream, value);
        return stream.ToArray();
    }

    private static WireSchema.Kind Find(string family, string name) =>
        WireSchema.Parse(family switch { "message" => WireSchema.Messages, "reaction" => WireSchema.Reactions, _ => WireSchema.Records })
            .Single(k => k.Name == name);
}
