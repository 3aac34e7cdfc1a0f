/*
 * Plays battles from the ready match to the result screen through the client's battle scene and a
 * local server, then checks what was shown, sent and answered. ShownBattle drives both tests: it
 * listens on the event buses, loads the scene once ReadyToPlay is there, puts recording send
 * functions in place and runs frames until the result screen is asked for. It also raises the hit
 * of each attack, ten frames after the animation was requested. One test lets the rules decide the
 * battle; the other has the server follow a script, so its outcome can be checked exactly. A
 * ShownBattle must be created before road.Start, so that its listeners hear the first reactions.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Battle.Scene;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Matchmaking;
using Wire = CardBots.LocalServices.Battle.Wire;

namespace CardBots.Client.Tests.Battle.Robots;

/// <summary>
/// Whole battles shown by the real battle scene (robots, cards, camera, autoplay) against the stand-ins over real
/// TCP. The attack effects that report a hit are played by the test: each attack animation hits a few frames later.
/// </summary>
public sealed class BattleRobotsRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void A_three_against_three_adventure_is_shown_from_the_presentation_to_the_result_screen()
    {
        using var road = new BattleRoad(Game, services, Logs);
        // Declared after the road and therefore disposed before it, so the listeners go while the
        // road still exists.
        using var battle = new ShownBattle(Game, road);
        road.Start(GameMode.Adventure, level: 13);
        battle.PlayToResultScreen();

        var robots = battle.Robots!;
        Assert.Equal([0, 5, 10], robots.AllPlayerRobots.Select(r => r.RobotId));
        Assert.Equal([1000, 1005, 1010], robots.AllEnemyRobots.Select(r => r.RobotId));

        // The preparation is asked for once the player's three robots are shown, before the opponent's first.
        Assert.Equal("StartPreparation after 3 presentations", battle.Sent[0]);
        Assert.True(battle.DecksRegisteredAtFirstFocus, "the reactions after the second deck waited for both decks");
        // An empty list would let the check of all plays below pass without proving anything. The
        // next line also asks for one play on an opponent, id 1000 or higher, with a card meant
        // for enemies.
        Assert.NotEmpty(battle.PlaysAnswered);
        Assert.Contains(battle.PlaysAnswered, play => play.Target >= 1000 && battle.Deck[play.Card].Target == "enemies");
        Assert.All(battle.PlaysAnswered, play => Assert.True(play.Answered, $"card {play.Card} on {play.Target} was not answered"));
        Assert.True(battle.Hits > 0, "no attack was shown");
        Assert.Empty(battle.Unanimated);
        Assert.Empty(battle.DamageBeforeHit);
        Assert.True(battle.Screen!.ContainsKey("IsVictory"));
        // The rules decide this battle, so either side may win. What matters is that the screen
        // and the controller agree on the winner.
        Assert.Equal(robots.isVictory, battle.Screen["IsVictory"]);
        // The recorded texts differ by the number of presentations. A later request reads "after 6
        // presentations" once six robots have been shown, so a second entry unlike the first
        // proves that another turn began.
        Assert.Contains(battle.Sent, s => s.StartsWith("StartPreparation", StringComparison.Ordinal) && s != battle.Sent[0]);
    }
}

/// <summary>The stand-ins with a battle script: every battle plays it instead of the rules.</summary>
public sealed class ScriptedBattleServicesFixture() : BattleServicesFixture(ScriptedBattleServicesFixture.WriteScript())
{
    /// <summary>
    /// This id is in neither of the decks dealt below, so a card with it can only have come from
    /// the copy reaction.
    /// </summary>
    public const short CopiedCard = 40;
    public const short UpdatedCard = 2;

    /// <summary>
    /// The guest's team (robots 0, 5, 10) against level 1's robot (1000): one card played, then a combat turn with a
    /// copied and an updated card, the player's special attack, an opponent card cancelled by a stun, an attack on
    /// allies, and the opponent's death by poison at the end of the turn.
    /// </summary>
    private static string WriteScript()
    {
        // Damage is 5 for each dealt card, which makes the later update of UpdatedCard to 9
        // visible.
        static Wire.PlayerCard Card(short id, short robot, byte part, byte anim) => new()
        {
            PlayerCardId = id, CardId = 1, PlayerRobotId = robot, Cost = 1, AnimType = anim, BasePartType = part, Damage = 5, Target = "enemies",
        };

        // Each step joins a trigger from the client to the reactions sent for it, and their order
        // matters. Both decks come before the focus, the poison damage follows the start of the
        // end of turn, and the end of the battle is last.
        var script = new BattleScript(
        [
            new ScriptStep(ScriptTrigger.StartPreparation,
            [
                new Wire.CreateDeckReaction { PlayerId = 1, Deck = [Card(1, 0, 0, 1), Card(UpdatedCard, 5, 1, 2), Card(3, 10, 2, 3)] },
                new Wire.CreateDeckReaction { PlayerId = 2, Deck = [Card(50, 1000, 1, 2)] },
                new Wire.SetFocusReaction { RobotId = 1000, PlayerId = 2 },
                new Wire.PreparationStateStartedReaction(),
                new Wire.DrawCardsReaction { PlayerId = 1, CardIds = [1, UpdatedCard, 3], RemainingEnergy = 5 },
            ]),
            new ScriptStep(ScriptTrigger.UseCard, [new Wire.UseCardReaction { PlayerCardId = 1, UseCardAnimType = 2 }]),
            new ScriptStep(ScriptTrigger.FinishPreparation,
            [
                new Wire.EndPreparationStateReaction(),
                new Wire.CombatStateStartedReaction(),
                new Wire.CardCombatPhaseReaction
                {
                    PlayerCardId = 1,
                    Results =
                    [
                        new Wire.CopyCardReaction { NewCard = Card(CopiedCard, 0, 1, 2), CurrentEnergy = 2 },
                        new Wire.UpdateCardsReaction { UpdatedCards = [new Wire.UpdateCard { CardId = UpdatedCard, Cost = 3, Damage = 9, Shield = 1 }] },
                        new Wire.AttackReaction
                        {
                            SourceRobotId = 0, TargetRobotId = 1000, AnimType = 1, BasePartType = 0,
                            Results = [new Wire.DamageReaction { RobotId = 1000, TotalDamage = 12, RemainingHealth = 5, DamageType = "none" }],
                        },
                    ],
                },
                new Wire.CardCombatPhaseReaction { PlayerCardId = 50, Results = [new Wire.CardUseCancelReaction { BattleCardId = 50 }] },
                new Wire.CardCombatPhaseReaction
                {
                    PlayerCardId = 3,
                    Results = [new Wire.AttackReaction { SourceRobotId = 10, TargetRobotId = 5, TargetIsAlly = true, AnimType = 3, BasePartType = 2, Results = [new Wire.HealReaction { RobotId = 5, Amount = 4 }] }],
                },
                new Wire.StartEndTurnReaction(),
                new Wire.DamageReaction { RobotId = 1000, TotalDamage = 5, DamageType = "poison", RobotDied = true },
                new Wire.EndBattleReaction { WinnerPlayerId = 1 },
            ]),
        ]);
        // The method is static because its result is an argument for the base constructor, when no
        // instance exists yet. The GUID keeps test runs on the same machine from writing to one
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"cardbots-battle-script-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, script.ToJson());
        return path;
    }
}

/// <summary>
/// Runs the scripted battle once and looks for the trace each special reaction leaves on the
/// client. The fixture is shared by the class, so the server reads one script for it.
/// </summary>
public sealed class ScriptedBattleRoadTests(ScriptedBattleServicesFixture services) : HeadlessStateTest, IClassFixture<ScriptedBattleServicesFixture>
{
    [Fact]
    public void Copied_updated_and_cancelled_cards_a_special_attack_an_attack_on_allies_and_a_poison_death_travel_over_tcp()
    {
        using var road = new BattleRoad(Game, services, Logs);
        using var battle = new ShownBattle(Game, road);
        var cameras = new List<CinematicCameraEvent>();
        EventManager2.AddListener<CinematicCameraEvent>(cameras.Add);
        road.Start(GameMode.Adventure, level: 1);
        battle.PlayToResultScreen();

        var cards = CardController.Instance!;
        var robots = battle.Robots!;
        Assert.Contains(cards.AllUserCardComponents, c => c.CardModel.PlayerCardId == ScriptedBattleServicesFixture.CopiedCard);
        // The card was dealt with damage 5; the 9 comes from the UpdateCardsReaction inside the
        // first combat card.
        Assert.Equal(9, cards.GetPlayerCardById(ScriptedBattleServicesFixture.UpdatedCard)!.Damage);
        Assert.Contains((short)1, cards.DiscardCardIds);
        // The opponent's card 50 is cancelled, and its robot 1000 shows that with the
        // NegativeStates animation in place of an attack.
        Assert.Contains(battle.Played, p => p == (1000, AnimationTypes.NegativeStates));
        Assert.Contains(cameras, c => c.CinematicCameraOn);
        Assert.Contains(battle.Played, p => p == (0, AnimationTypes.RuvoAttack));
        // Robot 10 attacks with part 2, which would normally play RangeAttackLeft. Its target is
        // an ally, so that animation must be missing.
        Assert.DoesNotContain(battle.Played, p => p.Robot == 10 && p.Type == AnimationTypes.RangeAttackLeft);
        Assert.Equal([1000], robots.DeadRobots.Select(r => r.RobotId));
        Assert.Contains(battle.Played, p => p == (1000, AnimationTypes.Death));
        Assert.Equal(true, battle.Screen![BattleEventHastableParams.IsVictory]);

        // The plays the script did not expect were answered with their cancel.
        Assert.All(battle.PlaysAnswered, play => Assert.True(play.Answered));
    }
}

/// <summary>
/// The battle scene of a road: loaded when the match is ready, with the autoplay, the intro's request for the
/// presentation, a real-time clock that follows the frames, and recordings of what the battle sends and shows.
/// </summary>
internal sealed class ShownBattle : IDisposable
{
    private readonly Engine.Backends.Headless.HeadlessGame _game;
    private readonly BattleRoad _road;
    /// <summary>
    /// Attack animations that still need their hit, each with the frame in which it is due.
    /// OnAnimation adds them and RaiseDueHits takes them out.
    /// </summary>
    private readonly List<(Engine.Animation.Animator Animator, AnimationTypes Kind, int Due)> _pendingHits = [];
    /// <summary>
    /// True from the request of an attack animation until a hit is raised. OnDamage reads it to
    /// notice damage that is shown too early.
    /// </summary>
    private bool _awaitingHit;

    public ShownBattle(Engine.Backends.Headless.HeadlessGame game, BattleRoad road)
    {
        _game = game;
        _road = road;
        // The battle's real-time holds follow the frames of the game and not the wall clock, so
        // their length does not depend on how fast the machine runs them.
        BattleClock.SetSourceForTests(() => (float)game.Time.UnscaledTimeSinceStart);
        EventManager2.AddListener<RobotAnimationEvent>(OnAnimation);
        EventManager2.AddListener<DamageReaction>(OnDamage);
        EventManager2.AddListener<SetFocusReaction>(OnFocus);
        EventManager2.AddListener<UseCardReaction>(reaction => Answer(reaction.PlayerCardId));
        EventManager2.AddListener<CreateDeckReaction>(reaction =>
        {
            // Both decks arrive as the same reaction, and only the local player's is kept. The id
            // is read when the reaction comes, because the session does not have it yet when this
            // listener is added.
            if (reaction.PlayerId == road.Session.readyToPlayData?.PlayerId)
            {
                foreach (var card in reaction.Deck)
                {
                    Deck[card.PlayerCardId] = card;
                }
            }
        });
        // A cancel answers a play just as a use does. What the tests look for is a play that got
        // no reaction at all.
        EventManager2.AddListener<CardUseCancelReaction>(reaction => Answer(reaction.BattleCardId));
        EventManager.StartListening(GenericEvents.VictoryDefeatScreen, payload => Screen = payload);
    }

    /// <summary>
    /// Looked up at each call and null until the scene is loaded, which is why the listeners below
    /// use a null check.
    /// </summary>
    public BattleRobotsController? Robots => BattleRobotsController.Instance;

    /// <summary>
    /// One text per message of the robots controller: its type name and how many presentations had
    /// been requested by then.
    /// </summary>
    public List<string> Sent { get; } = [];

    /// <summary>The player's deck as the server dealt it.</summary>
    public Dictionary<short, PlayerCard> Deck { get; } = [];

    /// <summary>
    /// Animation requests in the order they came; the robot is -1 if the animator belongs to no
    /// robot of the controller.
    /// </summary>
    public List<(int Robot, AnimationTypes Type)> Played { get; } = [];

    /// <summary>
    /// The cards sent by the client with their target. An entry starts as unanswered and is
    /// replaced when the server uses or cancels the card.
    /// </summary>
    public List<(short Card, short Target, bool Answered)> PlaysAnswered { get; } = [];

    /// <summary>
    /// Robots that took plain damage while an attack was still waiting for its hit. It must stay
    /// empty, as results belong to the hit.
    /// </summary>
    public List<short> DamageBeforeHit { get; } = [];

    public int Hits { get; private set; }

    /// <summary>Hits whose attacker was not playing that attack's animation when the hit came, with the states it was in.</summary>
    public List<string> Unanimated { get; } = [];

    public bool DecksRegisteredAtFirstFocus { get; private set; }

    public EventPayload? Screen { get; private set; }

    private bool _focusSeen;

    /// <summary>
    /// The order is fixed: the scene needs the data of the ready match, the controller exists only
    /// after the scene is loaded, and the recording send functions must be in place before the
    /// presentation starts, since it leads to the first message.
    /// </summary>
    public void PlayToResultScreen()
    {
        _road.PumpUntil(() => _road.Session.readyToPlayData is not null, "ReadyToPlay");
        var scene = BattleSceneHarness.LoadBattleScene(_game);
        new Engine.Scenes.GameObject("BattleAutoplay", scene).AddComponent<BattleAutoplay>();
        var robots = Robots!;
        robots.Services = new BattleRobotsServices
        {
            LocalPlayerId = () => _road.Session.readyToPlayData?.PlayerId,
            Find = SceneLookup.Cached(),
            Send = message =>
            {
                // The text is made before the message is sent, so the count of presentations is
                // the one at the moment of sending.
                Sent.Add($"{message.GetType().Name} after {Played.Count(p => p.Type == AnimationTypes.Presentation)} presentations");
                _road.Session.Link!.Send(message);
            },
        };
        scene.FindObjectOfType<CardControllerHost>()!.Send = message =>
        {
            if (message is UseCard use)
            {
                // Noted before the message leaves, so that the answer finds an entry to mark.
                PlaysAnswered.Add((use.UUIDCard, use.UUIDTarget, false));
            }

            _road.Session.Link!.Send(message);
        };
        EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);
        // The limit uses the wall clock because the server answers over TCP in real time; a limit
        // in frames would depend on the speed of the machine.
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (Screen is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the battle did not reach its result screen in 120 s");
            _game.RunFrame();
            // Hits are raised after the frame has run, when the animators have moved on and their
            // states can be compared with the request.
            RaiseDueHits();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        EventManager2.RemoveListener<RobotAnimationEvent>(OnAnimation);
        EventManager2.RemoveListener<DamageReaction>(OnDamage);
        EventManager2.RemoveListener<SetFocusReaction>(OnFocus);
    }

    private void Answer(short card)
    {
        // Finds the oldest open play of this card, so a card played twice needs two answers. Cards
        // the player did not send, such as the opponent's cancelled card 50, give -1 and are
        // ignored.
        var index = PlaysAnswered.FindIndex(p => p.Card == card && !p.Answered);
        if (index >= 0)
        {
            PlaysAnswered[index] = PlaysAnswered[index] with { Answered = true };
        }
    }

    private void OnFocus(SetFocusReaction reaction)
    {
        if (_focusSeen)
        {
            return;
        }

        // Only the first focus counts. It follows both decks on the bus, so at this moment both
        // sides must already have their cards; later ones would prove nothing about the order.
        _focusSeen = true;
        var cards = CardController.Instance;
        DecksRegisteredAtFirstFocus = cards is not null && cards.AllUserCardComponents.Count > 0 && cards.AllEnemyCardComponents.Count > 0;
    }

    private void OnAnimation(RobotAnimationEvent request)
    {
        var id = Robots?.AllRobots.Find(r => r.Animator == request.Animator)?.RobotId ?? -1;
        Played.Add((id, request.AnimationType));
        // These six kinds are the ones that end in a hit. Presentation, damage, death and victory
        // animations are recorded but must not raise one.
        if (request.AnimationType is AnimationTypes.RuvoAttack or AnimationTypes.MeleeAttackRight or AnimationTypes.RangeAttackLeft
            or AnimationTypes.RangeAttackRight or AnimationTypes.LegsBuff or AnimationTypes.CoreBuff)
        {
            _awaitingHit = true;
            // An attack requested in frame 100 is due in frame 110, which leaves the animator time
            // to enter the state or the fade into it.
            _pendingHits.Add((request.Animator, request.AnimationType, _game.Time.FrameCount + 10));
        }
    }

    private void RaiseDueHits()
    {
        var frame = _game.Time.FrameCount;
        // ToList takes a copy, because the loop removes entries from the list it was selected
        // from. The comparison with <= also catches a hit whose exact frame was passed.
        foreach (var hit in _pendingHits.Where(h => h.Due <= frame).ToList())
        {
            _pendingHits.Remove(hit);
            var id = Robots?.AllRobots.Find(r => r.Animator == hit.Animator)?.RobotId ?? -1;
            // Cleared before the event below, since that event makes the results appear at once.
            // Otherwise the damage of this very hit would be recorded as too early.
            _awaitingHit = false;
            Hits++;
            // The scene's animation controller has turned the request into the attack's state (or the fade into it) by now.
            var animator = hit.Animator;
            var shown = $"{animator.GetCurrentStateInfo(0).Name} > {(animator.IsInTransition(0) ? animator.GetNextStateInfo(0).Name : "")}";
            // During a fade the next state counts as well as the current one. For RuvoAttack the
            // text must contain "RuvoAttack_"; if neither state has it, the robot was hit without
            // showing its attack.
            if (!shown.Contains(hit.Kind + "_", StringComparison.Ordinal))
            {
                Unanimated.Add($"{hit.Kind} in {shown}");
            }

            EventManager.TriggerEvent(GenericEvents.ApplyCurrentCardEffectsInFight, new EventPayload { { BattleEventHastableParams.RobotId, id } });
        }
    }

    private void OnDamage(DamageReaction reaction)
    {
        // Other damage types, such as poison at the end of a turn, do not depend on an attack's
        // hit and are left out.
        if (_awaitingHit && reaction.DamageType == "none")
        {
            DamageBeforeHit.Add(reaction.RobotId);
        }
    }
}
