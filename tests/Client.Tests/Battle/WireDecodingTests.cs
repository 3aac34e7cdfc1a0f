/*
 * Checks the battle codec against protobuf bytes put together by hand. RawProto appends single
 * fields, its Kind helper wraps them under the field number that selects the message type, and
 * Decode hands the bytes to BattleCodec.TryDecode and fails the test if they are refused. Expected
 * values are written out in the test or come from protobuf-net reading the same bytes, and
 * WireSamples.Difference compares whole object trees, giving null when they match. Tests for
 * bodies that must be refused call TryDecode directly.
 */
using CardBots.Client.Battle.Protocol;
using ProtoBuf;

namespace CardBots.Client.Tests.Battle;

/// <summary>Frames and bodies built by hand: worked examples, defaults written either way, unknown and broken input.</summary>
public sealed class WireDecodingTests
{
    /// <summary>
    /// A frame is a four-byte little-endian length followed by the body. In the last row the body
    /// is 16 bytes (10 hex): two for the key of field 900, one for the inner length 13, and 13 for
    /// the fields, because -1 alone takes ten bytes as a varint.
    /// </summary>
    public static TheoryData<BaseMessage, string> WorkedFrames() => new()
    {
        { new StartPreparation(), "03 00 00 00 C2 25 00" },
        { new UseCard().Prepare(5, 3), "07 00 00 00 A2 38 04 08 05 10 03" },
        { new UseCard().Prepare(5, -1), "10 00 00 00 A2 38 0D 08 05 10 FF FF FF FF FF FF FF FF FF 01" },
    };

    [Theory]
    [MemberData(nameof(WorkedFrames))]
    public void Client_frames_match_the_worked_examples_byte_for_byte(BaseMessage message, string hex)
    {
        var stream = BattleCodec.NewSendStream();
        var length = BattleCodec.WriteFrame(message, stream);

        // GetBuffer returns the whole backing array, which may be longer than the frame, so only
        // the length reported by WriteFrame is turned into hex. Chunk(2) then splits the digits
        // into byte pairs to match the spacing of the examples.
        Assert.Equal(hex, Convert.ToHexString(stream.GetBuffer(), 0, length).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
    }

    [Fact]
    public void Negative_ids_in_the_ten_byte_form_decode_to_the_same_value()
    {
        // Protobuf widens a negative number to 64 bits before writing it, which takes ten varint
        // bytes. The decoder has to bring that back to a 16-bit value, down to the lowest one,
        // -32768.
        var body = RawProto.Kind(900, new RawProto().Varint(1, -1).Varint(2, short.MinValue));

        var card = Assert.IsType<UseCard>(Decode(body));

        Assert.Equal(-1, card.UUIDCard);
        Assert.Equal(short.MinValue, card.UUIDTarget);
    }

    [Fact]
    public void Fields_written_out_with_their_default_read_like_absent_ones()
    {
        // Protobuf writers may leave out a field that holds its default, or write it anyway. Both
        // forms must give the same object, and a missing text must read as an empty string, not
        // null.
        var explicitDefaults = Decode(RawProto.Kind(900, new RawProto().Varint(1, 0).Varint(2, 0)));
        var explicitEmptyText = Decode(RawProto.Kind(800, new RawProto().Text(1, "")));
        var explicitFalse = Decode(RawProto.Kind(200, new RawProto().Varint(1, 0)));
        var absentText = Decode(RawProto.Kind(800));

        Assert.Equal((0, 0), (((UseCard)explicitDefaults).UUIDCard, ((UseCard)explicitDefaults).UUIDTarget));
        Assert.Equal("", ((TextMessage)explicitEmptyText).Message);
        Assert.Equal("", ((TextMessage)absentText).Message);
        Assert.False(((FocusChanged)explicitFalse).HasFocus);
    }

    [Fact]
    public void Absent_lists_read_as_empty_lists_and_absent_scalars_as_zero()
    {
        // Only two number fields are written, so Results never appears on the wire and must still
        // be an empty list that callers can loop over without a null check.
        var attack = RawProto.Kind(300, new RawProto().Varint(1, 2).Varint(2, -1));
        var ready = RawProto.Kind(500, new RawProto().Text(2, "match-1").Varint(3, 1));

        var reactions = Assert.IsType<Reactions>(Decode(RawProto.Kind(400, new RawProto().Message(1, attack))));
        var readyToPlay = Assert.IsType<ReadyToPlay>(Decode(ready));

        var decodedAttack = Assert.IsType<AttackReaction>(Assert.Single(reactions.ReactionList));
        Assert.Equal(-1, decodedAttack.TargetRobotId);
        Assert.Empty(decodedAttack.Results);
        Assert.Empty(Assert.IsType<Reactions>(Decode(RawProto.Kind(400))).ReactionList);
        Assert.Equal((0, 0), (readyToPlay.PreparationPhaseDuration, readyToPlay.Environment));
        Assert.Empty(readyToPlay.PlayerRobots);
        Assert.Equal("", readyToPlay.OpponentSessionId);
    }

    /// <summary>
    /// A packed list is one length-prefixed field with the numbers back to back and no key between
    /// them. Here AC 02 reads as 44 + 2 × 128 = 300, and the player id before the list must
    /// survive.
    /// </summary>
    [Fact]
    public void A_list_of_16_bit_numbers_is_also_read_packed()
    {
        // Field 2 of DrawCardsReaction packed: 1, 300, -1 (ten bytes).
        var packed = new RawProto().Varint(1, 7).Bytes(2, [0x01, 0xAC, 0x02, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01]);
        var body = RawProto.Kind(400, new RawProto().Message(1, RawProto.Kind(1300, packed)));

        var draw = Assert.IsType<DrawCardsReaction>(Assert.Single(((Reactions)Decode(body)).ReactionList));

        Assert.Equal(7, draw.PlayerId);
        Assert.Equal([1, 300, -1], draw.CardIds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(100)]
    public void Lists_of_any_length_read_in_order_into_arrays_of_their_exact_size(int length)
    {
        // Kinds alternate so every element is checked against its place; the attack's results, the
        // card ids and the batch itself all take the length under test.
        var indices = Enumerable.Range(0, length).ToArray();
        var attack = new AttackReaction
        {
            SourceRobotId = 1,
            Results = [.. indices.Select(i => i % 3 == 0 ? (BaseReaction)new SetShieldReaction { TargetRobotId = (short)i } : new DamageReaction { RobotId = (short)i, TotalDamage = i })],
        };
        // The ids start at -50, pass zero between the eighth and ninth element and reach 643 at
        // length 100, so the long list mixes ten-byte, one-byte and two-byte numbers.
        var draw = new DrawCardsReaction { PlayerId = 2, CardIds = [.. indices.Select(i => (short)(i * 7 - 50))] };
        var batch = new Reactions
        {
            ReactionList = [.. indices.Select(i => i % 2 == 0 ? (BaseReaction)new StunReaction { RobotId = (short)i } : new HealReaction { RobotId = (short)i, Amount = i * 3 }), attack, draw],
        };
        var stream = new MemoryStream();
        // protobuf-net writes these bytes, not BattleCodec, so the decoder is checked against an
        // independent writer.
        Serializer.Serialize<BaseMessage>(stream, batch);

        var decoded = Assert.IsType<Reactions>(Decode(new RawProto().Raw(stream.ToArray())));

        Assert.Null(WireSamples.Difference(batch, decoded));
        // The attack follows the simple reactions, which fill places 0 to length - 1, so it sits
        // at index length; the draw after it brings the total to length + 2.
        var decodedAttack = (AttackReaction)decoded.ReactionList[length];
        Assert.Equal(length + 2, decoded.ReactionList.Length);
        Assert.Equal(length, decodedAttack.Results.Length);
    }

    [Fact]
    public void Elements_of_a_list_split_by_other_fields_or_packed_in_between_keep_their_order()
    {
        // DrawCardsReaction: ids 1 and 2 one by one, the energy, 3 to 20 packed, then 21 one by one;
        // the batch's reactions come on both sides of an unknown field.
        var packed = new RawProto();
        for (var id = 3; id <= 20; id++)
        {
            // Numbers below 128 are their own one-byte varint, so the raw byte is already a valid
            // packed element.
            packed.Raw((byte)id);
        }

        var draw = new RawProto().Varint(2, 1).Varint(2, 2).Varint(3, 4).Bytes(2, packed.ToArray()).Varint(2, 21);
        var stuns = new RawProto();
        for (var i = 0; i < 20; i++)
        {
            stuns.Message(1, RawProto.Kind(3000, new RawProto().Varint(1, i)));
        }

        // Twenty stuns, the unknown field 9, the draw and twenty more stuns make 41 reactions,
        // with the draw at index 20. An element placed by anything but its arrival order would
        // shift the ids checked below.
        var batch = new RawProto().Raw(stuns.ToArray()).Varint(9, 1).Message(1, RawProto.Kind(1300, draw)).Raw(stuns.ToArray());

        var list = ((Reactions)Decode(RawProto.Kind(400, batch))).ReactionList;

        Assert.Equal(41, list.Length);
        Assert.Equal(Enumerable.Range(1, 21).Select(i => (short)i), Assert.IsType<DrawCardsReaction>(list[20]).CardIds);
        Assert.Equal(4, ((DrawCardsReaction)list[20]).RemainingEnergy);
        Assert.Equal([.. Enumerable.Range(0, 20), .. Enumerable.Range(0, 20)], list.OfType<StunReaction>().Select(s => (int)s.RobotId));
    }

    public static TheoryData<string, int[]> AttackFieldOrders() => new()
    {
        // Field numbers in the order written; 60 and 61 are the two results, -N writes field N with a stale value first.
        { "in number order", [1, 2, 4, 5, 60, 61] },
        { "reversed, results last", [5, 4, 2, 1, 60, 61] },
        { "results first", [60, 61, 5, 4, 2, 1] },
        { "results split by other fields", [60, 2, 1, 61, 5, 4] },
        { "each value repeated, the last one kept", [-1, -2, -4, -5, 60, 1, 2, 4, 5, 61] },
        { "an unknown field between", [1, 2, 9, 4, 5, 60, 61] },
    };

    [Theory]
    [MemberData(nameof(AttackFieldOrders))]
    public void Fields_in_any_order_read_as_in_number_order(string why, int[] order)
    {
        var expected = new AttackReaction
        {
            SourceRobotId = 1,
            TargetRobotId = -4,
            AnimType = 2,
            BasePartType = 3,
            Results =
            [
                new DamageReaction { RobotId = 4, TotalDamage = 14, DamageType = "poison" },
                new StunReaction { RobotId = 4 },
            ],
        };
        var attack = new RawProto();
        foreach (var field in order)
        {
            // The switch is used only for its appends, so its value is discarded. An entry of -4
            // writes 7 into field 4, which the later plain 4 must replace, since the last value of
            // a single field wins. Field 9 reaches the default arm and is written as text the
            // decoder does not know. The damage result under 60 also has its inner fields in
            // reverse order.
            _ = field switch
            {
                < 0 => attack.Varint(-field, 7),
                1 => attack.Varint(1, 1),
                2 => attack.Varint(2, -4),
                4 => attack.Varint(4, 2),
                5 => attack.Varint(5, 3),
                60 => attack.Message(6, RawProto.Kind(1000, new RawProto().Text(5, "poison").Varint(2, 14).Varint(1, 4))),
                61 => attack.Message(6, RawProto.Kind(3000, new RawProto().Varint(1, 4))),
                _ => attack.Text(field, "unknown"),
            };
        }

        var reactions = Assert.IsType<Reactions>(Decode(RawProto.Kind(400, new RawProto().Message(1, RawProto.Kind(300, attack)))));

        // The row's description is the failure message, so a failing order can be recognised by
        // name.
        Assert.True(WireSamples.Difference(expected, Assert.Single(reactions.ReactionList)) is null, why);
    }

    [Fact]
    public void Unknown_fields_are_skipped_and_an_unknown_reaction_tag_reads_as_a_bare_reaction()
    {
        // Unknown fields of three wire types (varint, text and fixed 32-bit) stand between the two
        // known ones. Each has to be skipped by its own length, or field 2 would be read from the
        // wrong place.
        var useCard = RawProto.Kind(900, new RawProto().Varint(1, 5).Varint(9, 1234).Text(10, "later").Fixed32(11, 2f).Varint(2, 3));
        // Kind 3700 matches no known reaction. It must still take its place in the list as a plain
        // BaseReaction, so that the stun after it stays at index 1.
        var unknownReaction = RawProto.Kind(3700, new RawProto().Varint(1, 1));
        var stun = RawProto.Kind(3000, new RawProto().Varint(1, 2));
        var batch = RawProto.Kind(400, new RawProto().Message(1, unknownReaction).Message(1, stun));

        var card = Assert.IsType<UseCard>(Decode(useCard));
        var list = ((Reactions)Decode(batch)).ReactionList;

        Assert.Equal((5, 3), (card.UUIDCard, card.UUIDTarget));
        Assert.Equal(typeof(BaseReaction), list[0].GetType());
        Assert.Equal(2, Assert.IsType<StunReaction>(list[1]).RobotId);
    }

    /// <summary>
    /// With no known kind field, nothing selects a derived type, so the result is BaseMessage
    /// itself. Comparing GetType rules out a subclass.
    /// </summary>
    [Fact]
    public void An_empty_body_or_one_of_unknown_fields_is_a_bare_message()
    {
        Assert.Equal(typeof(BaseMessage), Decode(new RawProto()).GetType());
        Assert.Equal(typeof(BaseMessage), Decode(new RawProto().Varint(5, 1)).GetType());
    }

    /// <summary>
    /// The low three bits of a key byte are the wire type and the rest is the field number: 0F is
    /// field 1 with type 7, 0C ends a group in field 1, and 1B with 1C opens and closes one in
    /// field 3. That last group is balanced and still refused. In the eleven-byte row the declared
    /// length of 12 is correct, so only the varint itself is at fault. The values 70000 and 1000
    /// are valid varints but do not fit 16 and 8 bits.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenBodies() => new()
    {
        { "truncated varint", [0xA2, 0x38, 0x02, 0x08, 0xFF] },
        { "length past the end", [0xA2, 0x38, 0x7F, 0x08] },
        { "wire type 7", [0x0F, 0x01] },
        { "group end without start", [0x0C] },
        { "field number 0", [0x00, 0x01] },
        { "varint of eleven bytes", [0xA2, 0x38, 0x0C, 0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01] },
        { "kind field as a varint", [0xA0, 0x38, 0x05] },
        { "number field as text", RawProto.Kind(900, new RawProto().Text(1, "5")).ToArray() },
        { "text field as a varint", RawProto.Kind(800, new RawProto().Varint(1, 5)).ToArray() },
        { "reaction list element as a varint", RawProto.Kind(400, new RawProto().Varint(1, 5)).ToArray() },
        { "two different kinds", [.. RawProto.Kind(900).ToArray(), .. RawProto.Kind(800).ToArray()] },
        { "16-bit field out of range", RawProto.Kind(900, new RawProto().Varint(1, 70000)).ToArray() },
        { "byte field above 255", RawProto.Kind(400, new RawProto().Message(1, RawProto.Kind(100, new RawProto().Varint(4, 1000)))).ToArray() },
        { "broken reaction inside a batch", RawProto.Kind(400, new RawProto().Message(1, RawProto.Kind(1000, new RawProto().Raw(0x08)))).ToArray() },
        { "group", RawProto.Kind(900, new RawProto().Raw(0x1B, 0x1C)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public void A_broken_body_is_rejected_with_a_reason(string why, byte[] body)
    {
        Assert.False(BattleCodec.TryDecode(body, out _, out var error), why);
        // The shared prefix shows that the refusal came from reading the body, and the rest of the
        // text is left open.
        Assert.StartsWith("malformed body", error);
    }

    [Fact]
    public void A_repeated_kind_merges_and_text_that_is_no_utf8_reads_with_replacement_characters()
    {
        // The two parts set different fields, so the second must add to the object made by the
        // first instead of replacing it: 5 comes from the first part and 3 from the second.
        var merged = Decode(new RawProto().Message(900, new RawProto().Varint(1, 5)).Message(900, new RawProto().Varint(2, 3)));
        // 61 is "a". C3 announces a two-byte character, but 28 cannot continue it, so C3 alone
        // becomes U+FFFD and 28 is read as "(".
        var text = Decode(RawProto.Kind(800, new RawProto().Bytes(1, [0x61, 0xC3, 0x28])));

        Assert.Equal((5, 3), (((UseCard)merged).UUIDCard, ((UseCard)merged).UUIDTarget));
        Assert.Equal("a\uFFFD(", ((TextMessage)text).Message);
    }

    [Fact]
    public void A_repeated_kind_appends_its_list_elements_to_those_read_before_as_protobuf_net_does()
    {
        // The batch's one reaction is an attack sent in two parts, then a draw in two parts, each
        // part with list elements: both lists keep the first part's elements and add the second's.
        var attack = new RawProto()
            .Message(300, new RawProto().Varint(1, 2).Message(6, RawProto.Kind(3000, new RawProto().Varint(1, 1))))
            .Message(300, new RawProto().Message(6, RawProto.Kind(1700, new RawProto().Varint(2, 5))).Message(6, RawProto.Kind(3000, new RawProto().Varint(1, 3))));
        // The player id arrives only in the second part, after two card ids have already been
        // read.
        var draw = new RawProto()
            .Message(1300, new RawProto().Varint(2, 11).Varint(2, 12))
            .Message(1300, new RawProto().Varint(1, 4).Varint(2, 13));
        var body = RawProto.Kind(400, new RawProto().Message(1, attack).Message(1, draw));

        var decoded = (Reactions)Decode(body);
        // protobuf-net reads the same bytes as the reference. The checks after it also spell out
        // the merged order: stun 1, heal, stun 3 for the attack and 11, 12, 13 for the draw.
        var expected = Serializer.Deserialize<BaseMessage>(new MemoryStream(body.ToArray()));

        Assert.Null(WireSamples.Difference(expected, decoded));
        var merged = Assert.IsType<AttackReaction>(decoded.ReactionList[0]);
        Assert.Equal([1, 3], merged.Results.OfType<StunReaction>().Select(s => (int)s.RobotId));
        Assert.IsType<HealReaction>(merged.Results[1]);
        Assert.Equal([11, 12, 13], Assert.IsType<DrawCardsReaction>(decoded.ReactionList[1]).CardIds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Each_list_of_a_frame_shows_only_its_own_elements_though_the_lists_share_one_array(int signals)
    {
        // Attacks with results, a used card whose reactions hold an attack with results of its own, an attack
        // sent in two parts, and enough six-byte reactions at the end to outgrow the array sized from the length.
        static RawProto Attack(int source, params int[] stunned)
        {
            // With no robots given, field 6 is never written, so Attack(4) stands for an attack
            // whose result list is empty.
            var attack = new RawProto().Varint(1, source);
            foreach (var robot in stunned)
            {
                attack.Message(6, RawProto.Kind(3000, new RawProto().Varint(1, robot)));
            }

            return attack;
        }

        var batch = new RawProto()
            .Message(1, RawProto.Kind(300, Attack(1, 10, 11)))
            .Message(1, RawProto.Kind(3400, new RawProto().Varint(1, 7).Message(4, RawProto.Kind(300, Attack(2, 20, 21, 22))).Message(4, RawProto.Kind(1700, new RawProto().Varint(1, 3)))))
            .Message(1, new RawProto().Message(300, Attack(3, 30)).Message(300, new RawProto().Message(6, RawProto.Kind(3000, new RawProto().Varint(1, 31)))))
            .Message(1, RawProto.Kind(300, Attack(4)));
        for (var i = 0; i < signals; i++)
        {
            batch.Message(1, RawProto.Kind(2900, new RawProto()));
        }

        var body = RawProto.Kind(400, batch);
        var decoded = (Reactions)Decode(body);

        Assert.Null(WireSamples.Difference(Serializer.Deserialize<BaseMessage>(new MemoryStream(body.ToArray())), decoded));
        // Collects every list in the decoded tree. The index loop reads Count again on each pass,
        // so lists added on the way are visited too; a foreach over lists would throw once one is
        // added.
        var lists = new List<Slice<BaseReaction>> { decoded.ReactionList };
        for (var i = 0; i < lists.Count; i++)
        {
            foreach (var reaction in lists[i])
            {
                if (reaction is AttackReaction attack)
                {
                    lists.Add(attack.Results);
                }
                else if (reaction is UseCardReaction used)
                {
                    lists.Add(used.Reactions);
                }
            }
        }

        // Every view agrees with itself whichever way it is read, and no element shows in two lists.
        Assert.Equal([4 + signals, 2, 2, 2, 0, 3], lists.Select(l => l.Length));
        // ToArray, enumeration and indexing are separate ways into a slice, and each must keep to
        // the same start and length.
        Assert.All(lists, l => Assert.Equal(l.ToArray(), ((IEnumerable<BaseReaction>)l).ToArray()));
        Assert.All(lists, l => Assert.Equal(l.ToArray(), Enumerable.Range(0, l.Length).Select(i => l[i])));
        var all = lists.SelectMany(l => l.ToArray()).ToList();
        // The added signal reactions all have the same content, so the counts can agree only if
        // every entry is an object of its own.
        Assert.Equal(all.Count, all.Distinct().Count());
        // The batch itself is skipped. Attack 2's stuns come last because its list was found last.
        Assert.Equal([10, 11, 30, 31, 20, 21, 22], lists.Skip(1).SelectMany(l => l.ToArray()).OfType<StunReaction>().Select(s => (int)s.RobotId));
        // Attack 1 has two results, so index 2 must throw instead of reaching an element of
        // another list in the shared array.
        Assert.Throws<ArgumentOutOfRangeException>(() => lists[1][2]);
    }

    [Fact]
    public async Task Reactions_nested_deeper_than_the_decoder_allows_fail_cleanly_on_a_pool_thread()
    {
        var deepest = RawProto.Kind(3000, new RawProto().Varint(1, 1));
        // Each pass wraps the previous bytes in the results of one more attack, until the size
        // comes within 16 bytes of MaxReceivedBody. That makes the nesting about as deep as a body
        // of that size can hold.
        while (deepest.Length < BattleCodec.MaxReceivedBody - 16)
        {
            deepest = RawProto.Kind(300, new RawProto().Message(6, deepest));
        }

        var body = RawProto.Kind(400, new RawProto().Message(1, deepest)).ToArray();
        // Recursion without a limit could exhaust the thread's stack, which would end the whole
        // test process instead of failing one test. The run goes to a pool thread, and the wait
        // turns a hang into a timeout after five seconds. Any error text is accepted, as long as
        // the body is not decoded.
        var outcome = await Task.Run(() => BattleCodec.TryDecode(body, out _, out var error) ? "decoded" : error)
            .WaitAsync(TimeSpan.FromSeconds(5));

        Assert.NotEqual("decoded", outcome);
    }

    private static BaseMessage Decode(RawProto body)
    {
        // The decoder's own error is passed as the assertion message, so an unexpected refusal
        // explains itself. Callers receive the base type and check or cast to the kind they
        // expect.
        Assert.True(BattleCodec.TryDecode(body.ToArray(), out var message, out var error), error);
        return message;
    }
}
