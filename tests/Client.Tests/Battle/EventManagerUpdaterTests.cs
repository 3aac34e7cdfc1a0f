/*
 * Drives the bus through real engine frames: bytes written by a LoopbackPeer reach BaseClient,
 * pass through the game's main-thread queue and become reactions, while an EventManagerUpdater in
 * the scene lets timed holds end. The battle clock is the local variable now, separate from the
 * game's scaled time, so running frames alone does not bring a deadline closer.
 */
using System.Diagnostics;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Battle;

/// <summary>The bus and the link inside the engine's frame loop: its main-thread queue and a scene component.</summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class EventManagerUpdaterTests : BattleStaticsTest
{
    [Fact]
    public void Frames_deliver_the_link_messages_and_end_a_timed_hold_by_real_time_whatever_the_battle_speed()
    {
        var now = 0f;
        BattleClock.SetSourceForTests(() => now);
        using var game = new HeadlessGame();
        new GameObject("Battle", game.Scenes.ActiveScene).AddComponent<EventManagerUpdater>();
        game.Time.TimeScale = 1.5f;
        var heard = new List<short>();
        EventManager2.AddListener<StunReaction>(stun =>
        {
            heard.Add(stun.RobotId);
            // Runs for the first reaction before the second is delivered, so the second one has to
            // wait.
            EventManager2.BufferReactions(0.5f);
        });
        using var peer = new LoopbackPeer();
        var client = new BaseClient(game.Host.MainThread);
        var connected = false;
        client.OnConnect += () => connected = true;

        client.Connect("127.0.0.1", peer.Port);
        RunFramesUntil(game, () => connected, "the connect callback");
        var stun1 = RawProto.Kind(3000, new RawProto().Varint(1, 1));
        var stun2 = RawProto.Kind(3000, new RawProto().Varint(1, 2));
        // Both reactions travel in one frame, so they arrive together and only the hold can
        // separate them.
        peer.Write(RawProto.Frame(RawProto.Kind(400, new RawProto().Message(1, stun1).Message(1, stun2))));
        RunFramesUntil(game, () => heard.Count > 0, "the first reaction");

        now += 0.4f;
        // Thirty frames at a raised time scale change nothing, because the clock stands at 0.4 of
        // the 0.5 hold.
        game.RunFrames(30);
        Assert.Equal([1], heard);

        now += 0.1f;
        game.RunFrame();
        Assert.Equal([1, 2], heard);
        client.CloseConnection(Reason.ClosedLocally);
    }

    private static void RunFramesUntil(HeadlessGame game, Func<bool> condition, string why)
    {
        // Real time bounds the wait, so a lost message fails the test after three seconds instead
        // of hanging it.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.ElapsedMilliseconds < 3000, $"timed out waiting for {why}");
            game.RunFrame();
            Thread.Sleep(1);
        }
    }
}
