/*
 * Checks the battle scene manager by loading the battle scene into a headless game and driving it
 * through its own methods, the two event buses and window focus. The constructor prepares a
 * session holding a match and a recorder for the battle parts before any scene is loaded, because
 * loading already makes the manager initialise the robots from that match. Results are read from
 * the recorder's call list, the bus state, the time scale, the quality level and the dialogs
 * requested. Tests that need a live link first call ConnectSessionTo with a loopback peer, and
 * FrameReader decodes what the client sent to it.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Battle.Scene;

/// <summary>The battle scene manager on a headless host: its two gates, look-ups, speed, focus, quality and teardown.</summary>
public sealed class BattleManagerTests : HeadlessStateTest
{
    private readonly DialogRecorder _dialogs = new();
    private readonly BattleInformation _session;
    private readonly RecordingBattleParts _parts;

    public BattleManagerTests()
    {
        DialogPopup.Presenter = _dialogs;
        _session = new GameObject("BattleInformation").AddComponent<BattleInformation>();
        _parts = new GameObject("BattleParts").AddComponent<RecordingBattleParts>();
        // This match has two robots against three, but the look-up test fills the recorder's own
        // Players and Enemies lists, which is where its expected ids come from.
        _session.OnReadyToPlay(new ReadyToPlay
        {
            MatchId = "match-7",
            PlayerId = 1,
            OpponentId = 2,
            PlayerRobots = [BattleSceneHarness.Robot(10), BattleSceneHarness.Robot(11)],
            OpponentRobots = [BattleSceneHarness.Robot(20), BattleSceneHarness.Robot(21), BattleSceneHarness.Robot(22)],
        });
    }

    public override void Dispose()
    {
        // RandomIndex is static, so the scripted picks of one test would otherwise carry over into
        // later tests and fail once their queue is empty.
        BattleManager.RandomIndex = Random.Shared.Next;
        base.Dispose();
    }

    /// <summary>
    /// All six orders of the three signals, plus one without "parts", which must still start
    /// because the effects' signal also covers the parts.
    /// </summary>
    public static TheoryData<string> Orders() => ["present,vfx,parts", "present,parts,vfx", "vfx,present,parts", "vfx,parts,present", "parts,present,vfx", "parts,vfx,present", "vfx,present"];

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_presentation_starts_once_when_effects_parts_and_the_intro_are_all_ready_in_any_order(string order)
    {
        BattleSceneHarness.LoadBattleScene(Game);
        var manager = BattleManager.Instance!;
        Assert.Equal(["InitializeRobots:match-7"], _parts.Calls);

        // The effects' registration comes after the parts' loading, so it counts for both.
        var met = new HashSet<string>();
        // For "vfx,present,parts" the set holds two entries after vfx and three after present, so
        // the start is due at the second step and the last step changes nothing. For
        // "present,parts,vfx" it is due only at the third.
        foreach (var step in order.Split(','))
        {
            switch (step)
            {
                case "present":
                    EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);
                    break;
                case "vfx":
                    manager.VfxInitialized();
                    met.Add("parts");
                    break;
                case "parts":
                    manager.RobotPartsLoaded();
                    break;
            }

            met.Add(step);
            // Reads as (met.Count == 3) == executed, so it fails on a start that comes too early
            // as well as on one that is missing.
            Assert.True(met.Count == 3 == manager.executed, $"started {manager.executed} after {step} in {order}");
        }

        Assert.True(manager.executed);
        // Repeats signals after the start; the count of one and the unchanged call list below show
        // that they do not start a second presentation.
        EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);
        manager.VfxInitialized();
        Game.RunFrames(2);

        Assert.Equal(1, manager.PresentationsStarted);
        Assert.Equal(["InitializeRobots:match-7", "InitializeRobotsUI", "InitializeInitiativeBar", "PresentRobots", "PresentRobots:stepped"], _parts.Calls);
    }

    [Fact]
    public void Reactions_after_the_second_deck_wait_for_both_decks_and_a_third_deck_neither_holds_nor_releases()
    {
        BattleSceneHarness.LoadBattleScene(Game);
        var manager = BattleManager.Instance!;
        var heard = new List<short>();
        EventManager2.AddListener<SetFocusReaction>(r => heard.Add(r.RobotId));

        // The first deck leaves the bus open and the second one starts the hold.
        manager.CreatingDeck();
        Assert.False(EventManager2.IsHolding);
        manager.CreatingDeck();
        Assert.True(EventManager2.IsHolding);
        // Processed while the bus holds, so the listener must not hear it yet.
        new SetFocusReaction { RobotId = 10, PlayerId = 1 }.Process();
        manager.CreatingDeck();
        manager.DeckLoaded();
        // Three decks are created and one is loaded here; running frames must not let the held
        // reaction out either.
        Game.RunFrames(3);
        Assert.Empty(heard);

        // The second load releases the hold although three decks were created, and the reaction is
        // delivered within the call, with no frame needed.
        manager.DeckLoaded();
        Assert.False(EventManager2.IsHolding);
        Assert.Equal([10], heard);

        // Starts a new hold by hand to show that a third load does not release a hold that comes
        // after the decks are done.
        EventManager2.BufferReactions(0);
        manager.DeckLoaded();
        Assert.True(EventManager2.IsHolding);
    }

    [Fact]
    public void Without_a_focus_the_target_is_a_random_robot_of_the_side_and_the_first_is_its_first_robot()
    {
        BattleSceneHarness.LoadBattleScene(Game);
        var manager = BattleManager.Instance!;
        _parts.Players.AddRange([BattleSceneHarness.Robot(10), BattleSceneHarness.Robot(0)]);
        _parts.Enemies.AddRange([BattleSceneHarness.Robot(20), BattleSceneHarness.Robot(21), BattleSceneHarness.Robot(22)]);
        // The picks are indexes into the enemy list, so 2, 0, 1 give robots 22, 20, 21. The counts
        // list records the size passed for each pick, which must be 3, the number of enemies.
        var picks = new Queue<int>([2, 0, 1]);
        var counts = new List<int>();
        BattleManager.RandomIndex = count =>
        {
            counts.Add(count);
            return picks.Dequeue();
        };

        // -1 means that the side has no focus; 0 cannot serve for that because it is a valid robot
        // id.
        Assert.Equal(-1, manager.GetFocusRobotId(true));
        Assert.Equal(-1, manager.GetFocusRobotId(false));
        Assert.Equal([22, 20, 21], new[] { manager.GetTargetRobotId(false), manager.GetTargetRobotId(false), manager.GetTargetRobotId(false) });
        Assert.Equal([3, 3, 3], counts);
        Assert.Equal(10, manager.GetFirstRobotId(true));

        // Robot id 0 is a real robot: a focus on it is kept.
        EventManager2.TriggerEvent(new SetFocusReaction { RobotId = 0, PlayerId = 1 });
        EventManager2.TriggerEvent(new SetFocusReaction { RobotId = 21, PlayerId = 2 });
        // With a focus set, both the target and the first robot follow it, so the first robot
        // changes from 10 to 0. The count of picks stays at 3 because the random choice is no
        // longer consulted.
        Assert.Equal(0, manager.GetTargetRobotId(true));
        Assert.Equal(0, manager.GetFirstRobotId(true));
        Assert.Equal(21, manager.GetTargetRobotId(false));
        Assert.Equal(3, counts.Count);

        Assert.True(BattleManager.IsRobotInPlayerTeam(0));
        Assert.False(BattleManager.IsRobotInPlayerTeam(22));
        Assert.Equal("robot 21", BattleManager.GetRobot(21)!.Name);
        Assert.Null(BattleManager.GetRobot(99));
        // An unknown id gives null from GetRobot but throws here, as there is no team to answer
        // with.
        Assert.Throws<ArgumentException>(() => BattleManager.IsRobotInPlayerTeam(99));

        // A fallen robot keeps its team, though it is no longer among the robots to aim at.
        _parts.FallenPlayers.Add(BattleSceneHarness.Robot(5));
        _parts.FallenEnemies.Add(BattleSceneHarness.Robot(23));
        Assert.True(BattleManager.IsRobotInPlayerTeam(5));
        Assert.False(BattleManager.IsRobotInPlayerTeam(23));
        // GetRobot covers only the living, so callers must expect null for a fallen robot even
        // though its team can still be asked for.
        Assert.Null(BattleManager.GetRobot(23));
    }

    [Fact]
    public void A_sped_up_battle_runs_at_one_and_a_half_and_its_end_puts_time_back_and_the_next_battle_starts_at_one()
    {
        var scene = BattleSceneHarness.LoadBattleScene(Game);
        var manager = BattleManager.Instance!;

        manager.ChangeBattleSpeed(true);
        Assert.Equal(1.5f, manager.CombatBattleSpeed);
        Assert.Equal(1.5f, Game.Time.TimeScale);
        manager.ChangeBattleSpeed(false);
        Assert.Equal(1f, Game.Time.TimeScale);
        // Leaves the battle sped up, so the normal time scale after the unload can only come from
        // the teardown.
        manager.ChangeBattleSpeed(true);

        BattleSceneHarness.Unload(Game, scene);
        Assert.Null(BattleManager.Instance);
        Assert.Equal(1f, Game.Time.TimeScale);

        BattleSceneHarness.LoadBattleScene(Game);
        Assert.Equal(1f, BattleManager.Instance!.CombatBattleSpeed);
    }

    [Fact]
    public void The_battle_quality_is_three_above_the_menus_and_the_teardown_restores_the_stored_setting()
    {
        using var folder = new TempFolder();
        // Keeps the stored setting in a temporary folder, so the test neither reads nor changes
        // preferences kept elsewhere.
        PreferenceStore.Default = PreferenceStore.InFolder(folder.Path);
        PreferenceStore.Default.SetInt(MenuOptionsController.GraphicsQualityKey, 1);
        var changes = 0;
        EventManager.StartListening(GenericEvents.ChangeQuality, _ => changes++);

        // With no battle running the level is applied as given. It also differs from the stored 1,
        // so the final check can tell a restored setting from the last menu level.
        BattleManager.SetQuality(0);
        Assert.Equal(0, Game.Host.Quality.Level);
        var scene = BattleSceneHarness.LoadBattleScene(Game);
        Assert.True(BattleManager.BattleActive);
        BattleManager.SetQuality(1);
        // The requested level 1 plus 3 gives 4 during a battle.
        Assert.Equal(4, Game.Host.Quality.Level);
        // One change per SetQuality call; loading the scene raised none of its own.
        Assert.Equal(2, changes);

        BattleSceneHarness.Unload(Game, scene);
        Assert.False(BattleManager.BattleActive);
        Assert.Equal(1, Game.Host.Quality.Level);
    }

    [Fact]
    public void The_teardown_drops_the_scene_listeners_and_held_reactions_and_closes_the_link_without_a_dialog()
    {
        using var peer = new LoopbackPeer();
        ConnectSessionTo(peer);
        var scene = BattleSceneHarness.LoadBattleScene(Game);
        // Registered after the scene has loaded and triggered again after the unload, so a count
        // of 0 proves that the teardown removed the listener.
        var sceneListener = 0;
        EventManager.StartListening(GenericEvents.BlockBattleUI, _ => sceneListener++);
        // The hold has to come before the reaction, which would otherwise be delivered at once and
        // leave nothing for the teardown to drop.
        EventManager2.BufferReactions(0);
        new SetFocusReaction().Process();

        // One held delivery per listener of the scene (the manager's, the effects' taunt marker).
        Assert.True(EventManager2.HeldCount > 0);

        BattleSceneHarness.Unload(Game, scene);
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);

        Assert.Equal(0, sceneListener);
        Assert.False(EventManager2.IsHolding);
        Assert.Equal(0, EventManager2.HeldCount);
        Assert.False(_session.IsSocketActive());
        Assert.Null(_session.readyToPlayData);
        Assert.Equal(BattleSessionState.Idle, _session.State);
        // Gives a late notice of the closed link some frames to raise a dialog before checking
        // that there is none.
        Game.RunFrames(3);
        Assert.Empty(_dialogs.Requests);
    }

    [Fact]
    public void Losing_focus_always_tells_the_server_and_regaining_it_without_a_link_clears_the_bus_and_shows_the_dialog()
    {
        using var peer = new LoopbackPeer();
        ConnectSessionTo(peer);
        BattleSceneHarness.LoadBattleScene(Game);
        var frames = new FrameReader(peer);
        frames.Skip(2); // the time probe and the connection message

        Game.Backend.HasFocus = false;
        Game.RunFrames(2);
        // Losing focus arrives as flag 0 and regaining it as 1, both under tag 200.
        Assert.Equal((200, 0UL), frames.NextFocus());
        Game.Backend.HasFocus = true;
        Game.RunFrames(2);
        Assert.Equal((200, 1UL), frames.NextFocus());
        Assert.Empty(_dialogs.Requests);

        peer.Dispose();
        // Waits for both the closed socket and its dialog, so the first "connection lost" entry is
        // on record before focus changes again.
        BattleSceneHarness.RunUntil(Game, () => !_session.IsSocketActive() && _dialogs.Requests.Count == 1, "the peer's close");
        Assert.Equal("Popups.OnConnectionLost", _dialogs.Requests[0].Text);
        // Puts a reaction on hold while the link is down, so the regained focus has something to
        // clear.
        EventManager2.BufferReactions(0);
        new SetFocusReaction().Process();

        Game.Backend.HasFocus = false;
        Game.RunFrames(2);
        Game.Backend.HasFocus = true;
        Game.RunFrames(2);

        Assert.Equal(0, EventManager2.HeldCount);
        Assert.False(EventManager2.IsHolding);
        // The first entry comes from the peer closing and the second from regaining focus without
        // a link.
        Assert.Equal(["Popups.OnConnectionLost", "Popups.OnConnectionLost"], _dialogs.Requests.Select(r => r.Text));
    }

    /// <summary>
    /// Call this before loading the scene, as both link tests do. The endpoints and the multiplayer
    /// mode are set before ServerConnection, and the match is handed over only once the session has
    /// reached Joined. That match, "match-8", takes over from the one given in the constructor and
    /// lists no robots.
    /// </summary>
    private void ConnectSessionTo(LoopbackPeer peer)
    {
        ManagersProvider.Instance.Register(() => ServerEndpoints.Local(DataEnvironment.Testing,
            new ApiEndpoints("http://127.0.0.1:1/api/v2", "http://127.0.0.1:1/auth/api/v2", "ws://127.0.0.1:1/matchmaking"),
            new Uri("http://127.0.0.1:1/remote-config"), new Uri("http://127.0.0.1:1"), peer.Port));
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        _session.ServerConnection(new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.ServerIP, "127.0.0.1" },
            { ApiDataReceivedEventHashtableParams.GameSession, "g" },
            { ApiDataReceivedEventHashtableParams.PlayerSession, "p" },
        });
        BattleSceneHarness.RunUntil(Game, () => _session.State == BattleSessionState.Joined, "the link");
        _session.OnReadyToPlay(new ReadyToPlay { MatchId = "match-8", PlayerId = 1 });
    }

    /// <summary>Reads the client's frames off the peer: a 16-bit length, a 16-bit identifier, the body.</summary>
    private sealed class FrameReader(LoopbackPeer peer)
    {
        /// <summary>
        /// Frames come off the peer strictly in order, so those sent before the ones under test
        /// have to be read and dropped first.
        /// </summary>
        public void Skip(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Next();
            }
        }

        /// <summary>The kind's tag and the focus flag of the next frame.</summary>
        public (int Tag, ulong HasFocus) NextFocus()
        {
            // Single throws unless the frame body holds exactly one top-level field, whose number
            // is the message kind.
            var kind = RawProto.Parse(Next()).Single();
            var fields = RawProto.Parse(kind.Content);
            // An absent field counts as 0, so a false flag is read correctly even when the
            // encoding leaves it out.
            return (kind.Number, fields.SingleOrDefault()?.Value ?? 0);
        }

        private byte[] Next()
        {
            // The first two bytes are the body length, low byte first: 5 and 1 mean 5 + 256 = 261
            // bytes. The length does not include these four header bytes, and the identifier in
            // the last two is ignored.
            var header = peer.ReadExactly(4);
            return peer.ReadExactly(header[0] | (header[1] << 8));
        }
    }
}
