/*
 * Runs BaseClient against a real peer socket and checks framing, dispatch to the main thread,
 * closing and sending. Received messages and close callbacks wait in a dispatcher until the test
 * pumps it through RunUntil, WaitClosed or Settle, so a test decides when handlers run. Stickers
 * serve as probes: the constructor records the robot id and thread of each one heard. A frame is a
 * two-byte length and a two-byte id, low byte first, followed by the body.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Tests.Battle;

[Collection(BattleStaticsCollection.Name)]
public sealed class BaseClientTests : BattleStaticsTest
{
    /// <summary>
    /// Taken while the test object is built, to compare with the thread on which handlers later
    /// run.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly List<(short Id, int Thread)> _stickers = [];

    public BaseClientTests() =>
        EventManager2.AddListener<StickerSelectedMessage>(m => _stickers.Add((m.RobotId, Environment.CurrentManagedThreadId)));

    [Fact]
    public void Split_and_coalesced_frames_decode_in_order_on_the_main_thread()
    {
        using var link = new Link().WaitConnected();

        // Single bytes force the reader to put a frame together from many reads, while the next
        // write puts three frames into one. The odd ids must make no difference.
        link.Peer.WriteByteByByte([.. Sticker(1), .. Sticker(2, id: 0xBEEF)]);
        link.Peer.Write([.. Sticker(3), .. Sticker(4), .. Sticker(5, id: 7)]);
        link.Dispatcher.RunUntil(() => _stickers.Count == 5, "five stickers");

        Assert.Equal([1, 2, 3, 4, 5], _stickers.Select(s => s.Id));
        Assert.All(_stickers, s => Assert.Equal(_mainThread, s.Thread));
        Assert.Equal([_mainThread], link.Connects);
        Assert.Empty(link.Closes);
        Assert.True(link.Client.IsSocketActive());
    }

    [Fact]
    public void A_body_of_4091_bytes_is_read()
    {
        using var link = new Link().WaitConnected();
        // A sticker padded with an unknown text field up to the largest body allowed.
        var padding = BattleCodec.MaxReceivedBody;
        byte[] body;
        // Starts with too much text and removes one character per round. At this size the length
        // prefixes keep their width, so the body shrinks by exactly one byte each time and cannot
        // skip the limit.
        do
        {
            body = RawProto.Kind(700, new RawProto().Varint(1, 9).Text(15, new string('x', padding--))).ToArray();
        }
        while (body.Length > BattleCodec.MaxReceivedBody);

        Assert.Equal(BattleCodec.MaxReceivedBody, body.Length);

        // The sticker behind the largest body shows that the reader found the frame's end
        // correctly.
        link.Peer.Write([.. RawProto.Frame(body), .. Sticker(10)]);
        link.Dispatcher.RunUntil(() => _stickers.Count == 2, "both frames");

        Assert.Equal([9, 10], _stickers.Select(s => s.Id));
        Assert.Empty(link.Closes);
    }

    [Theory]
    [InlineData(4092)]
    [InlineData(65535)]
    public void A_frame_announcing_too_long_a_body_closes_before_any_body_byte(int length)
    {
        using var link = new Link().WaitConnected();

        // Only the four header bytes follow the sticker, for 4092 the length bytes FC 0F, so the
        // link has to close on the announced length alone. The sticker before it must still be
        // delivered.
        link.Peer.Write([.. Sticker(1), (byte)length, (byte)(length >> 8), 0, 0]);

        Assert.Equal(Reason.VeryLargeBuffer, link.WaitClosed());
        Assert.Equal([1], _stickers.Select(s => s.Id));
        Assert.False(link.Client.IsSocketActive());
    }

    [Fact]
    public void Malformed_and_empty_bodies_are_dropped_and_the_link_keeps_reading()
    {
        using var link = new Link().WaitConnected();
        using var log = new LogCapture();

        // The first body announces 127 bytes for its field but holds only one more, and the second
        // is empty. Both count as dropped, and since the frame lengths are right the sticker after
        // them is read.
        link.Peer.Write([.. RawProto.Frame([0xA2, 0x38, 0x7F, 0x08]), .. RawProto.Frame([]), .. Sticker(2)]);
        link.Dispatcher.RunUntil(() => _stickers.Count == 1, "the frame after the broken ones");

        Assert.Equal(2, link.Client.FramesDropped);
        Assert.Contains(log.Lines, l => l.StartsWith("ProtoException Deserializing Message: "));
        Assert.Empty(link.Closes);
        Assert.True(link.Client.IsSocketActive());
    }

    [Fact]
    public void A_clean_peer_close_gives_exactly_one_close_callback()
    {
        using var link = new Link().WaitConnected();

        link.Peer.Write(Sticker(1));
        link.Peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);

        Assert.Equal(Reason.ResetByPeerNoData2, link.WaitClosed());
        Assert.Equal([1], _stickers.Select(s => s.Id));
        // Closing again after the peer has closed must not call the handlers a second time.
        link.Client.CloseConnection(Reason.ClosedLocally);
        Assert.Single(link.Closes);
    }

    [Fact]
    public void A_peer_reset_closes_with_reset_by_peer()
    {
        using var link = new Link().WaitConnected();

        link.Peer.Reset();

        Assert.Equal(Reason.ResetByPeer, link.WaitClosed());
    }

    [Fact]
    public void A_local_close_runs_the_handlers_at_once_and_drops_what_is_still_queued()
    {
        using var link = new Link().WaitConnected();
        link.Peer.Write(Sticker(1));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits without pumping, so that the sticker is queued but not yet delivered when the
        // close comes. Pumping here would deliver it and defeat the test.
        while (link.Dispatcher.Pending == 0 && clock.ElapsedMilliseconds < 3000)
        {
            Thread.Sleep(1);
        }

        link.Client.CloseConnection(Reason.ClosedLocally);
        // Checked before any pumping: a local close calls its handlers inside the call itself.
        Assert.Equal([Reason.ClosedLocally], link.Closes);
        link.Client.CloseConnection(Reason.Unknow);
        link.Dispatcher.Settle();

        Assert.Equal([Reason.ClosedLocally], link.Closes);
        Assert.Empty(_stickers);
        Assert.False(link.Client.IsSocketActive());
        // Receiving 0 bytes means the peer saw the stream end in an orderly way.
        Assert.Equal(0, link.Peer.Socket.Receive(new byte[1]));
    }

    [Fact]
    public void Every_close_of_a_link_logs_its_line_while_the_handlers_run_for_the_first_only()
    {
        using var link = new Link().WaitConnected();
        using var log = new LogCapture();
        link.Peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        Assert.Equal(Reason.ResetByPeerNoData2, link.WaitClosed());

        link.Client.CloseConnection(Reason.ClosedLocally);
        link.Client.CloseConnection(Reason.Unknow);
        link.Dispatcher.Settle();

        var id = link.Client.UUID;
        // Filtered by this client's id so that other log lines cannot disturb the count. Three
        // closes give three lines, but only the first reaches the handlers.
        Assert.Equal(
            [$"Connection {id} closed. Reason ResetByPeerNoData2", $"Connection {id} closed. Reason ClosedLocally", $"Connection {id} closed. Reason Unknow"],
            log.Lines.Where(l => l.StartsWith($"Connection {id} closed.", StringComparison.Ordinal)));
        Assert.Equal([Reason.ResetByPeerNoData2], link.Closes);
    }

    [Fact]
    public void Closing_right_after_connect_gives_one_local_close_and_no_connect()
    {
        using var link = new Link();

        // No waiting for the connection here, so the close overtakes the connect callback. Settle
        // then gives a late callback the chance to show up.
        link.Client.CloseConnection(Reason.ClosedLocally);
        link.Dispatcher.Settle(100);

        Assert.Equal([Reason.ClosedLocally], link.Closes);
        Assert.Empty(link.Connects);
    }

    [Theory]
    [InlineData("nonexistent.invalid", Reason.HostNotFound)]
    [InlineData("", Reason.HostNotFound)]
    [InlineData("127.0.0.1", Reason.Unknow)]
    public void A_host_that_cannot_be_reached_ends_in_one_close_callback(string host, Reason expected)
    {
        // A listener that is stopped at once gives a port that refuses connections.
        var refused = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        refused.Start();
        // Port 0 lets the system choose a free port, which must be read before the listener stops.
        var port = ((System.Net.IPEndPoint)refused.LocalEndpoint).Port;
        refused.Stop();

        using var link = new Link(host, port);

        Assert.Equal(expected, link.WaitClosed());
        Assert.Empty(link.Connects);
    }

    [Fact]
    public void A_host_name_is_resolved()
    {
        using var link = new Link("localhost").WaitConnected();

        Assert.True(link.Client.IsSocketActive());
    }

    [Fact]
    public void Send_writes_the_frame_and_a_message_too_big_for_a_frame_closes_the_link_unsent()
    {
        using var link = new Link().WaitConnected();

        link.Client.Send(new UseCard().Prepare(5, -1));
        // Read before the oversized message is sent, so these 20 bytes can only belong to the
        // first frame.
        var sent = link.Peer.ReadExactly(20);
        link.Client.Send(new TextMessage().Prepare(new string('x', 5000)));

        // Length 16 and id 0 fill the header. Then come the tag of field 900, its length 13, field
        // 1 with 5, and field 2 with -1, which takes ten bytes as a varint.
        Assert.Equal("1000000" + "0A2380D0805" + "10FFFFFFFFFFFFFFFFFF01", Convert.ToHexString(sent));
        Assert.Equal([Reason.Unknow], link.Closes);
        // The end of the stream comes straight away, so no part of the long text was written.
        Assert.Equal(0, link.Peer.Socket.Receive(new byte[1]));
    }

    [Fact]
    public void A_client_that_never_connected_ignores_send_and_close()
    {
        var dispatcher = new PumpedDispatcher();
        var client = new BaseClient(dispatcher);
        var closes = 0;
        client.OnClose += _ => closes++;

        client.Send(new StartPreparation());
        client.CloseConnection(Reason.ClosedLocally);
        // Pumped so that a wrongly queued close callback would be counted.
        dispatcher.Pump();

        Assert.Equal(0, closes);
        Assert.False(client.IsSocketActive());
    }

    [Fact]
    public void Messages_sent_without_a_client_go_through_the_last_constructed_one()
    {
        using var first = new Link().WaitConnected();
        using var second = new Link().WaitConnected();

        new StartPreparation().Send();

        Assert.Same(second.Client, BaseClient.Instance);
        // Ids go up by one per client constructed, so no other client may be created between these
        // two links.
        Assert.Equal(second.Client.UUID, first.Client.UUID + 1);
        // Length 3, id 0, then the tag of field 600 with an empty content.
        Assert.Equal(Convert.FromHexString("03000000C22500"), second.Peer.ReadExactly(7));
    }

    [Fact]
    public void Session_identifiers_never_reach_the_log()
    {
        const string playerSession = "player-session-5f1c9e";
        const string gameSession = "game-session-a77d01";
        using var log = new LogCapture();
        // The link is disposed before the log is checked, so lines written while sending,
        // receiving, resetting and disposing are all covered.
        using (var link = new Link().WaitConnected())
        {
            link.Client.Send(new UserConnection().Prepare(playerSession, gameSession, "user-1", "team-1", "league"));
            var ready = RawProto.Kind(500, new RawProto().Text(1, playerSession).Text(2, "match-9").Text(6, gameSession));
            link.Peer.Write([.. RawProto.Frame(ready), .. Sticker(1)]);
            link.Dispatcher.RunUntil(() => _stickers.Count == 1, "the frames");
            link.Peer.Reset();
            link.WaitClosed();
        }

        // Without this the next check would also pass on an empty log.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Contains(playerSession) || l.Contains(gameSession));
    }

    /// <summary>
    /// The robot id goes into field 1, by which the tests tell stickers apart; the id goes into the
    /// frame header, not the body.
    /// </summary>
    private static byte[] Sticker(short robotId, ushort id = 0) =>
        RawProto.Frame(RawProto.Kind(700, new RawProto().Varint(1, robotId).Varint(2, 3)), id);
}
