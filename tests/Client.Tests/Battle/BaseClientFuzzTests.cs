/*
 * Feeds large amounts of broken input through real links and checks that the reader drops bad
 * frames without closing or losing its place. Each link gets its own prepared byte stream, written
 * from a background task while the test thread pumps all the dispatchers. Every stream ends in a
 * marker sticker, so hearing one marker per link means that everything before it has been read.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Tests.Battle;

[Collection(BattleStaticsCollection.Name)]
public sealed class BaseClientFuzzTests : BattleStaticsTest
{
    private const int Frames = 100_000;

    private const int Links = 4;

    [Fact]
    public void A_hundred_thousand_frames_of_random_and_mangled_bodies_never_break_the_reader()
    {
        // Four links read a quarter each at the same time, which keeps the test short.
        const short marker = 12345;
        // Only stickers with the marker's robot id count, since a mangled body may happen to
        // decode as some other sticker.
        var markers = 0;
        EventManager2.AddListener<StickerSelectedMessage>(m => markers += m.RobotId == marker ? 1 : 0);
        var links = Enumerable.Range(0, Links).Select(_ => new Link().WaitConnected()).ToArray();
        try
        {
            var writers = links.Select((link, i) =>
            {
                // The seeds are fixed and differ by link, so a failure can be repeated while the
                // streams still differ.
                var bytes = FuzzedStream(new Random(20240601 + i), Frames / Links, marker);
                return Task.Run(() => link.Peer.Write(bytes));
            }).ToArray();

            links[0].Dispatcher.RunUntil(
                () =>
                {
                    // RunUntil is called on the first link's dispatcher only, so the condition
                    // itself has to pump the others. It also ends on any close, which lets the
                    // checks below report the reason instead of a timeout.
                    Array.ForEach(links, l => l.Dispatcher.Pump());
                    return markers == Links || links.Any(l => l.Closes.Count > 0);
                },
                "the marker after the fuzzed frames on every link",
                timeoutMs: 10_000);

            Assert.All(writers, w => Assert.True(w.IsCompletedSuccessfully));
            Assert.All(links, link =>
            {
                Assert.Empty(link.Closes);
                Assert.True(link.Client.IsSocketActive());
                // 25,000 fuzzed frames and the marker make 25,001; dropped frames count as
                // received too.
                Assert.Equal(Frames / Links + 1, link.Client.FramesReceived);
            });
            var dropped = links.Sum(l => l.Client.FramesDropped);
            // Between 50,000 and 99,000 frames must be dropped. The upper limit proves that at
            // least 1,000 fuzzed frames still got through decoding.
            Assert.InRange(dropped, Frames / 2, Frames - 1000);
        }
        finally
        {
            Array.ForEach(links, l => l.Dispose());
        }
    }

    /// <summary>Half random bodies (empty ones included), half valid bodies with a few bytes overwritten, then a marker sticker.</summary>
    private static byte[] FuzzedStream(Random random, int frames, short marker)
    {
        var templates = ValidBodies();
        var stream = new List<byte>(frames * 40);
        for (var i = 0; i < frames; i++)
        {
            byte[] body;
            if (i % 2 == 0)
            {
                // Gives 0 to 47 bytes.
                body = new byte[random.Next(0, 48)];
                random.NextBytes(body);
            }
            else
            {
                // Cloned because the templates are shared; otherwise damage would pile up from
                // frame to frame.
                body = (byte[])templates[random.Next(templates.Length)].Clone();
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                {
                    // One to three writes, which may hit the same place twice or put back the same
                    // value, so some bodies stay valid.
                    body[random.Next(body.Length)] = (byte)random.Next(256);
                }
            }

            // The header's id is random too, as reading must not depend on it. The length stays
            // correct, so the next frame can still be found.
            stream.AddRange(RawProto.Frame(body, (ushort)random.Next(65536)));
        }

        stream.AddRange(RawProto.Frame(RawProto.Kind(700, new RawProto().Varint(1, marker))));
        return [.. stream];
    }

    /// <summary>
    /// One batch nesting four reactions, one message with two robots and one small message, so
    /// overwritten bytes can hit nested lengths as well as plain values.
    /// </summary>
    private static byte[][] ValidBodies()
    {
        var attack = RawProto.Kind(300, new RawProto().Varint(1, 1).Varint(2, -1).Varint(3, 1).Varint(4, 2).Varint(5, 3)
            .Message(6, RawProto.Kind(1000, new RawProto().Varint(1, 2).Varint(2, 30).Varint(3, 70).Text(5, "poison").Varint(6, 1)))
            .Message(6, RawProto.Kind(2800, new RawProto().Varint(1, 2).Varint(2, 5))));
        var card = new RawProto().Varint(1, 11).Varint(2, 4).Varint(3, 1).Varint(4, -1).Varint(5, 2).Varint(9, 12).Text(15, "enemies");
        var deck = RawProto.Kind(900, new RawProto().Message(1, card).Message(1, card).Varint(2, 1));
        var draw = RawProto.Kind(1300, new RawProto().Varint(1, 1).Varint(2, 11).Varint(2, 12).Varint(3, 3));
        var robot = new RawProto().Varint(1, 1).Text(2, "Bolt").Message(3, new RawProto().Varint(1, 1).Varint(2, 10).Varint(8, 2))
            .Text(5, "Volt").Varint(6, 100).Varint(9, 7).Varint(10, 1);
        var ready = RawProto.Kind(500, new RawProto().Text(2, "m").Varint(3, 1).Text(5, "p").Message(10, robot).Message(11, robot).Varint(12, 30));
        var batch = RawProto.Kind(400, new RawProto().Message(1, attack).Message(1, deck).Message(1, draw)
            .Message(1, RawProto.Kind(1400, new RawProto().Varint(1, 1).Varint(3, 1))));
        return [batch.ToArray(), ready.ToArray(), RawProto.Kind(900, new RawProto().Varint(1, 5).Varint(2, -1)).ToArray()];
    }
}
