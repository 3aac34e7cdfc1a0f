/*
 * Builds a full battle HUD in a headless game, freezes it in a busy state and times single frames
 * of it. Setup does all the work in a fixed order: robots, HUD, card controller, hand, effects,
 * enemy cards, then texts and a lifted card, with frames run in between so that each stage can
 * take hold. BenchRobots stands in for the battle's robot controller, feeding the HUD from two
 * plain lists. The baseline game is built last and only shares the run, not any state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the battle HUD over 3 robots a side: a hand of eight cards, six status panels with
/// three effect icons each, combat-card markers under the avatars, floating combat texts and a lifted card aiming at
/// an enemy. Beside it, the 2,000-object frame of <see cref="FrameLoopBenchmarks"/> measured in the same run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class BattleHudFrameBenchmarks
{
    private HeadlessGame _game = null!;
    private CardBots.Engine.Loop.GameHost _baseline = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        var robots = new GameObject("Robots").AddComponent<BenchRobots>();
        // Player robots get ids 1 to 3 and enemies 11 to 13. The card controller's team test, id <
        // 10, relies on that gap.
        for (short i = 0; i < 3; i++)
        {
            robots.Players.Add(new BattleRobot(true, Record((short)(1 + i), 40 + i)));
            robots.Enemies.Add(new BattleRobot(false, Record((short)(11 + i), 50 + i)));
        }

        var hud = BattleHudBuilder.Build();
        hud.Robots.Source = robots;
        var cards = new CardController(new CardControllerServices
        {
            LocalPlayerId = () => 1,
            IsRobotInPlayerTeam = id => id < 10,
            CreateWidget = (card, _) => hud.Hud.CreateCardWidget(card, null),
            Hud = hud.Hud,
        });
        _game.RunFrames(2);
        hud.RobotUI.InitializeRobotsUI();
        hud.InitiativeBar.InitializeInitiativeBar();
        for (short id = 100; id < 108; id++)
        {
            // The remainder deals the eight cards over the three player robots: card 100 gives 100
            // % 3 = 1 and so robot 2, 101 gives robot 3, 102 gives robot 1.
            var components = cards.InitializeUserCard(new PlayerCard { PlayerCardId = id, CardId = 1, PlayerRobotId = (short)(1 + (id % 3)), Cost = 1, Target = "enemies" });
            hud.Hud.DrawCardWithoutAnimation(components);
            hud.Hud.AnimateDrawnCard(components);
        }

        // Six panels with three effects each make the 18 icons named in the benchmark's
        // description.
        foreach (var panel in hud.RobotUI.robotsInBattleFieldUserUI.Concat(hud.RobotUI.robotsInBattleFieldEnemyUI))
        {
            for (short effect = 1; effect <= 3; effect++)
            {
                panel.AddEffect(new AddEffectReaction { TargetRobotId = (short)panel.RobotId, EffectId = effect, Value = 2 });
            }
        }

        for (short id = 200; id < 204; id++)
        {
            cards.InitializeEnemyCard(new PlayerCard { PlayerCardId = id, CardId = 1, PlayerRobotId = 11 });
            // The card is looked up by id, so it has to be initialised on the line before.
            hud.Hud.ChangeCardToInitiativeBarAspect(cards.GetPlayerCardById(id)!, 11, 12);
        }

        // The long run lets the dealing and marker animations play on before the short-lived texts
        // are added.
        _game.RunFrames(200);
        hud.Hud.ShowEffectApplicationText(11, 2, true);
        hud.Hud.ShowDamageNumbers(new DamageReaction { RobotId = 12, TotalDamage = 20 });
        var card = (CardView)hud.Hud.Hand!.CardViews[0];
        // The handler is called directly, which lifts the card without any pointer input in the
        // headless game.
        card.OnPointerEnter();
        _game.RunFrames(5);

        // Stopped mid-flight, the texts and the lifted card stay on screen for every measured frame.
        _game.Host.Tweens.KillAll();
        // These frames absorb the work left over from stopping the tweens, so the first measured
        // frame resembles the later ones.
        _game.RunFrames(60);

        _baseline = FrameLoopBenchmarks.BuildBaseline();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        _baseline.Dispose();
    }

    [Benchmark(Description = "battle HUD frame: 3v3, 8 cards, 18 effect icons, markers, texts, a lifted card")]
    public void HudFrame() => _game.RunFrame();

    [Benchmark(Baseline = true, Description = "frame: 2,000 objects, 1,000 updating")]
    public void BaselineFrame() => _baseline.RunFrame();

    private static PlayerRobot Record(short id, int speed) =>
        new() { PlayerRobotId = id, Name = "robot " + id, BaseRobotName = "Vanguard", Speed = speed, Health = 100 };

    /// <summary>
    /// Serves two interfaces from the same two lists. It has to be a Component because Setup
    /// attaches it to a game object, and members the HUD frame has no use for return null or do
    /// nothing.
    /// </summary>
    private sealed class BenchRobots : Component, IBattleRobots, CardBots.Client.Battle.Scene.IBattleRobotsController
    {
        private readonly List<PlayerRobot> _playerRecords = [];
        private readonly List<PlayerRobot> _enemyRecords = [];

        public List<BattleRobot> Players { get; } = [];

        public List<BattleRobot> Enemies { get; } = [];

        public IReadOnlyList<BattleRobot> PlayerRobots => Players;

        public IReadOnlyList<BattleRobot> EnemyRobots => Enemies;

        public float CombatBattleSpeed => 1;

        public Camera? BattleCamera => null;

        /// <summary>
        /// Player robots are searched first, then enemies; an id in neither list gives null.
        /// </summary>
        public BattleRobot? GetRobotById(int robotId) => Players.Find(r => r.RobotId == robotId) ?? Enemies.Find(r => r.RobotId == robotId);

        public bool IsRobotInPlayerTeam(int robotId) => Players.Exists(r => r.RobotId == robotId);

        public void SetColliderState(int robotId, bool state)
        {
        }

        public Transform? GetSlot(int slot) => null;

        public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) => null;

        public void RobotAnimatePositiveState(int robotId)
        {
        }

        /// <summary>
        /// Both interfaces have a PlayerRobots with a different element type, so this one is
        /// implemented explicitly and seen only through its interface.
        /// </summary>
        IReadOnlyList<PlayerRobot> CardBots.Client.Battle.Scene.IBattleRobotsController.PlayerRobots => Records(Players, _playerRecords);

        IReadOnlyList<PlayerRobot> CardBots.Client.Battle.Scene.IBattleRobotsController.EnemyRobots => Records(Enemies, _enemyRecords);

        public void InitializeRobots(ReadyToPlay? data)
        {
        }

        /// <summary>
        /// An iterator that ends at its first step, so a coroutine running it finishes without
        /// waiting.
        /// </summary>
        public System.Collections.IEnumerator PresentRobots()
        {
            yield break;
        }

        private static List<PlayerRobot> Records(List<BattleRobot> robots, List<PlayerRobot> records)
        {
            // The record list is refilled only when the number of robots changes, so reading it
            // every frame allocates nothing. Replacing a robot while the count stays the same
            // would leave the old record in place; here the teams are only added to, during Setup.
            if (records.Count != robots.Count)
            {
                records.Clear();
                records.AddRange(robots.Select(r => r.RobotData));
            }

            return records;
        }
    }
}
