/*
 * Holds many silent or slow connections open against a battle server and checks that the server
 * closes them while a real player can still join and play. One test covers peers that never join,
 * using a short join deadline; the other covers a joined player who never completes a frame, using
 * a short idle timeout. Both helpers at the end report true when the server closed the connection
 * and false when the test's own time ran out, so a failed assertion means that a peer was kept.
 */
using System.Diagnostics;
using System.Net.Sockets;
using CardBots.LocalServices.Battle.Wire;
using static CardBots.LocalServices.Tests.Battle.BattleTestKit;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>Idle and trickling peers against the battle server: they are let go in seconds and battles still start.</summary>
public sealed class FloodTests
{
    private static readonly TimeSpan JoinDeadline = TimeSpan.FromSeconds(2);
    private readonly TestCatalogue _catalogue = new();

    public FloodTests()
    {
        _catalogue.Robot("brawler", "strike", "guard");
        _catalogue.Player("hero", _catalogue.Fighter("brawler", 400));
        _catalogue.Level("weak", _catalogue.Fighter("brawler", 40));
    }

    [Fact]
    public async Task A_battle_reaches_ReadyToPlay_while_600_idle_and_50_trickling_connections_are_open()
    {
        await using var server = await StartAsync(_catalogue, o => o with { JoinDeadline = JoinDeadline });
        var idle = new List<TcpClient>();
        // Ends the trickling peers if the server does not. A peer stopped this way returns false,
        // which fails the assertion below.
        using var stopTrickle = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        var trickles = new List<Task<bool>>();
        try
        {
            for (var i = 0; i < 600; i++)
            {
                var peer = new TcpClient();
                await peer.ConnectAsync("127.0.0.1", server.Port);
                idle.Add(peer);
            }

            for (var i = 0; i < 50; i++)
            {
                // The tasks are started without being awaited, so all the peers trickle while the
                // player joins.
                trickles.Add(TrickleUntilClosedAsync(server.Port, stopTrickle.Token));
            }

            // Gives the trickling peers time to connect before the clock starts, so the join is
            // timed under load.
            await Task.Delay(200);
            var clock = Stopwatch.StartNew();
            await using var player = await JoinAdventureAsync(server, "hero", "weak");
            Assert.NotNull(player.Ready);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"joined in {clock.Elapsed}");

            // Every peer that never joined is let go within the deadline (and a little slack); the battle stays.
            var closed = await Task.WhenAll(trickles);
            Assert.All(closed, Assert.True);
            Assert.True(stopTrickle.Token.IsCancellationRequested is false, "the trickling peers were kept past the deadline");
            // Samples 40 of the 600 peers, the oldest and the newest, since each check may wait up
            // to five seconds.
            foreach (var peer in idle.Take(20).Concat(idle.TakeLast(20)))
            {
                Assert.True(await ClosedByServerAsync(peer), "an idle peer stayed connected");
            }

            // Drawing cards after the other peers are gone shows that the joined battle outlived
            // them.
            await player.StartPreparationAsync();
            await player.NextReactionAsync<DrawCardsReaction>();
        }
        finally
        {
            // Reached after a failed assertion too, so no trickle goes on writing until its 15
            // seconds are over.
            await stopTrickle.CancelAsync();
            foreach (var peer in idle)
            {
                peer.Dispose();
            }
        }
    }

    [Fact]
    public async Task A_joined_link_sending_one_byte_a_second_is_closed_after_the_idle_time_whatever_it_trickles()
    {
        await using var server = await StartAsync(_catalogue, o => o with { IdleTimeout = TimeSpan.FromSeconds(2) });
        await using var player = await JoinAdventureAsync(server, "hero", "weak");
        var clock = Stopwatch.StartNew();

        // A frame announcing 64 bytes, then one byte a second: each byte used to start the idle time afresh.
        await player.SendRawAsync(0x40, 0x00, 0x00, 0x00);
        var closed = false;
        // At one byte per 500 ms, eight seconds allow about 16 of the announced 64 bytes, so the
        // frame cannot complete and end the wait that way.
        while (!closed && clock.Elapsed < TimeSpan.FromSeconds(8))
        {
            await Task.Delay(500);
            try
            {
                await player.SendRawAsync(0x08);
            }
            catch (IOException)
            {
                closed = true;
            }

            // A write can still succeed just after the other end has closed, so the server's own
            // count is checked too. The player is its only link.
            closed |= server.OpenLinks == 0;
        }

        Assert.True(closed, "the trickling link stayed open");
        // The lower bound rules out a link dropped at once instead of after the two-second idle
        // time.
        Assert.InRange(clock.Elapsed.TotalSeconds, 1.5, 6);
    }

    /// <summary>Connects and sends one byte a second of a frame that never ends; true once the server closes it.</summary>
    private static async Task<bool> TrickleUntilClosedAsync(int port, CancellationToken stop)
    {
        using var peer = new TcpClient();
        await peer.ConnectAsync("127.0.0.1", port, stop);
        var stream = peer.GetStream();
        // The read starts before any write and stays pending until the server sends something or
        // closes the connection.
        var read = stream.ReadAsync(new byte[16], stop).AsTask();
        try
        {
            await stream.WriteAsync(new byte[] { 0xF0, 0x0F }, stop);
            while (!read.IsCompleted)
            {
                // WhenAny does not throw when the delay is cancelled; the write or the awaited
                // read below throws instead and leads to false.
                await Task.WhenAny(read, Task.Delay(1000, stop));
                if (!read.IsCompleted)
                {
                    await stream.WriteAsync(new byte[] { 0x01 }, stop);
                }
            }

            // Zero bytes means an orderly close. Received data would give false.
            return await read == 0;
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            // A reset connection also counts as closed by the server.
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static async Task<bool> ClosedByServerAsync(TcpClient peer)
    {
        // The limit belongs to this one peer. A connection closed earlier reads zero bytes at
        // once.
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            return await peer.GetStream().ReadAsync(new byte[16], wait.Token) == 0;
        }
        catch (Exception e) when (e is IOException or SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
