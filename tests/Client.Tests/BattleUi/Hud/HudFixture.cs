/*
 * Builds a battle HUD for the tests on top of fake robots, without a server. HudFixture makes
 * robot records and assembles the bus, the robots and the HUD; HudBattle goes on from there with a
 * CardController, sets up the robot display and the initiative bar, and waits out the opening
 * animation. The HUD and the test share one FakeRobots object, so a change to its lists or its
 * busy set is what the HUD reads next. Cards added through HudBattle.Card go to the player or the
 * opponent according to the robot that owns them.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The robots of a test battle as the HUD asks for them: live lists (a death takes the robot out), idle unless marked busy.</summary>
internal sealed class FakeRobots : Component, IBattleRobots, IBattleRobotQueries
{
    public List<BattleRobot> Players { get; } = [];

    public List<BattleRobot> Enemies { get; } = [];

    /// <summary>
    /// Ids in here count as not idle in both idle queries, until the test takes them out again.
    /// </summary>
    public HashSet<int> Busy { get; } = [];

    public IReadOnlyList<BattleRobot> PlayerRobots => Players;

    public IReadOnlyList<BattleRobot> EnemyRobots => Enemies;

    public float CombatBattleSpeed => 1;

    public Camera? BattleCamera => null;

    /// <summary>
    /// Null for an id in neither list, which is also the answer for a robot already killed.
    /// </summary>
    public BattleRobot? GetRobotById(int robotId) => Players.Concat(Enemies).FirstOrDefault(r => r.RobotId == robotId);

    public bool IsRobotInPlayerTeam(int robotId) => Players.Any(r => r.RobotId == robotId);

    public void SetColliderState(int robotId, bool state)
    {
    }

    public Transform? GetSlot(int slot) => null;

    public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) => null;

    public void RobotAnimatePositiveState(int robotId)
    {
    }

    public bool IsRobotIdle(int playerRobotId) => !Busy.Contains(playerRobotId);

    public bool AllRobotsIdle() => Busy.Count == 0;

    /// <summary>
    /// Spreads robots along X by id, so 11 and 12 stand one unit apart. The lists are not
    /// consulted, so dead and unknown ids get a position too.
    /// </summary>
    public Vector3? RobotPosition(int playerRobotId) => new Vector3(playerRobotId, 0, 0);

    /// <summary>
    /// Taking the robot from both lists spares the caller naming its side, since Remove does
    /// nothing where it is absent. No event is raised; the test has to trigger the matching
    /// reaction.
    /// </summary>
    public void Kill(BattleRobot robot)
    {
        Players.Remove(robot);
        Enemies.Remove(robot);
    }
}

internal static class HudFixture
{
    /// <summary>
    /// Robots made with the defaults tie on speed and tie-breaker and so keep the order they are
    /// given in. A test about initiative must pass its own speeds.
    /// </summary>
    public static PlayerRobot Record(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard") =>
        new() { PlayerRobotId = id, Name = "robot " + id, BaseRobotName = baseName, Speed = speed, InitiativeOrderTieBreaker = tieBreaker, Health = health };

    public static BattleRobot Robot(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard", bool player = true) =>
        new(player, Record(id, speed, tieBreaker, health, baseName));

    public static BattleRobot Enemy(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard") =>
        Robot(id, speed, tieBreaker, health, baseName, player: false);

    /// <summary>The HUD over a robots controller holding the given sides, after its first frames.</summary>
    public static (BattleHudBuilder.Parts Hud, FakeRobots Robots) Build(HeadlessGame game, IEnumerable<BattleRobot> players, IEnumerable<BattleRobot> enemies)
    {
        new GameObject("Bus").AddComponent<EventManagerUpdater>();
        var robots = new GameObject("Robots").AddComponent<FakeRobots>();
        robots.Players.AddRange(players);
        robots.Enemies.AddRange(enemies);
        var hud = BattleHudBuilder.Build();
        // Both are set before the frames below run, since the HUD reaches its robots through them.
        hud.Robots.Source = robots;
        hud.Robots.Queries = robots;
        game.RunFrames(2);
        return (hud, robots);
    }
}

/// <summary>A battle HUD over two robots a side with the card registry and a hand of real card widgets.</summary>
internal sealed class HudBattle
{
    /// <summary>
    /// Splits the robots by side. A side left empty gets two defaults, 1 and 2 or 11 and 12, so
    /// passing players only still gives two enemies.
    /// </summary>
    public HudBattle(HeadlessGame game, params BattleRobot[] robots)
    {
        Game = game;
        var players = robots.Where(r => r.PlayerRobot).ToList();
        var enemies = robots.Where(r => !r.PlayerRobot).ToList();
        (Parts, Robots) = HudFixture.Build(game, players.Count > 0 ? players : [HudFixture.Robot(1), HudFixture.Robot(2)],
            enemies.Count > 0 ? enemies : [HudFixture.Enemy(11), HudFixture.Enemy(12)]);
        // Has to come after Parts is assigned, because Hud reads from it.
        Cards = new CardController(new CardControllerServices
        {
            LocalPlayerId = () => 1,
            IsRobotInPlayerTeam = id => Robots.IsRobotInPlayerTeam(id),
            CreateWidget = (card, _) =>
            {
                var view = CardTemplate.Build(Hud.Transform, CardUse.Hand, "Card " + card.PlayerCardId);
                view.CreateCardButton(card);
                view.GameObject.SetActive(false);
                return view;
            },
            Hud = Hud,
        });
        Parts.RobotUI.InitializeRobotsUI();
        Parts.InitiativeBar.InitializeInitiativeBar();
        // 150 frames are about 2.5 s, longer than the 2 s the avatars take to drop in, so tests
        // start with the bar at rest.
        game.RunFrames(150);
        // Lifts the block but does not switch input on: a fresh HudBattle still reports
        // UiInteractable as false.
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, "BoolParam", false);
    }

    public HeadlessGame Game { get; }

    public BattleHudBuilder.Parts Parts { get; }

    public FakeRobots Robots { get; }

    public CardController Cards { get; }

    public BattleHUDView Hud => Parts.Hud;

    /// <summary>Registers a card of the player (with its widget, dealt into the hand) or of the opponent.</summary>
    public CardComponents Card(short id, short robot, short cost = 1, string target = "enemies", bool exile = false)
    {
        var card = new PlayerCard { PlayerCardId = id, CardId = 1, PlayerRobotId = robot, Cost = cost, Target = target, Exile = exile };
        // The robot must be in the player's list at this moment; a card for one already killed
        // would be registered as the opponent's.
        if (Robots.IsRobotInPlayerTeam(robot))
        {
            var components = Cards.InitializeUserCard(card);
            Hud.DrawCardWithoutAnimation(components);
            Hud.AnimateDrawnCard(components);
            return components;
        }

        Cards.InitializeEnemyCard(card);
        return Cards.GetCardComponentByPlayerCardId(id)!;
    }
}
