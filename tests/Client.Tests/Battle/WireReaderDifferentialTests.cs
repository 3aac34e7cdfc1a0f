/*
 * Damages encoded battle messages at random and feeds the result to both BattleCodec and
 * protobuf-net. The check runs one way: a body that BattleCodec accepts must also be accepted by
 * protobuf-net and decode to an equal object, while a body that only protobuf-net accepts is
 * merely counted. Templates builds the valid encodings from WireSamples, and
 * WireSamples.Difference does the comparing.
 */
using CardBots.Client.Battle.Protocol;
using ProtoBuf;

namespace CardBots.Client.Tests.Battle;

/// <summary>The client's reader against protobuf-net's own decoder of the same contracts.</summary>
public sealed class WireReaderDifferentialTests
{
    [Fact]
    public void Whatever_the_reader_accepts_protobuf_net_reads_the_same_way()
    {
        // The fixed seed gives the same sequence of damaged bodies on every run, so a failing body
        // comes back.
        var random = new Random(7);
        var templates = Templates();
        int both = 0, onlyLibrary = 0;
        for (var i = 0; i < 20_000; i++)
        {
            // Without the clone, damage would pile up in the shared template from one iteration to
            // the next.
            var body = (byte[])templates[i % templates.Length].Clone();
            // Next leaves out its upper bound, so one or two bytes are overwritten, and a random
            // byte may happen to equal the old one.
            for (var flips = random.Next(1, 3); flips > 0; flips--)
            {
                body[random.Next(body.Length)] = (byte)random.Next(256);
            }

            var ours = BattleCodec.TryDecode(body, out var message, out _) ? message : null;
            BaseMessage? library;
            try
            {
                library = Serializer.Deserialize<BaseMessage>(body.AsSpan());
            }
            catch (Exception)
            {
                // An exception of whatever type counts as a refusal by the library.
                library = null;
            }

            if (ours != null)
            {
                Assert.True(library != null, $"only our reader accepts {Convert.ToHexString(body)}");
                Assert.Null(WireSamples.Difference(library, ours));
                both++;
            }
            else if (library != null)
            {
                onlyLibrary++;
            }
        }

        // Enough mangled bodies stay readable for the comparison to mean something.
        Assert.InRange(both, 2_000, 20_000);
        Assert.True(onlyLibrary < 20_000);
    }

    private static byte[][] Templates()
    {
        var batch = new Reactions
        {
            ReactionList =
            [
                (BaseReaction)WireSamples.Populated(typeof(AttackReaction)),
                (BaseReaction)WireSamples.Populated(typeof(CreateDeckReaction)),
                (BaseReaction)WireSamples.Populated(typeof(DrawCardsReaction)),
                (BaseReaction)WireSamples.Populated(typeof(MatchResultReaction)),
                (BaseReaction)WireSamples.Populated(typeof(CopyCardReaction)),
            ],
        };
        return [Encode(batch), Encode((BaseMessage)WireSamples.Populated(typeof(ReadyToPlay))), Encode(new UseCard().Prepare(5, -1))];
    }

    private static byte[] Encode(BaseMessage message)
    {
        var stream = new MemoryStream();
        Serializer.Serialize(stream, message);
        return stream.ToArray();
    }
}
