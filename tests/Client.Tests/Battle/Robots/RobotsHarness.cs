/*
 * Puts one battle robots controller into a headless scene and stands in for everything it talks
 * to, so tests can read what it asked for and in what order. The constructor builds and starts the
 * controller, then Assemble loads a match's robots and must run before the members that look
 * robots up or touch their animators. From then on each animation request passes through
 * OnAnimation, which logs it in Played and leaves the animator in Busy or Death until Rest returns
 * it to Idle. Most neighbour calls end up in the single Calls list, so their relative order can be
 * checked.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Battle.Robots;

/// <summary>
/// A battle robots controller on a headless host with scripted neighbours: part templates registered by address,
/// animators whose state the test drives (an animation request makes the robot busy until <see cref="Rest"/>), a fake
/// real-time clock, and recordings of the HUD, status views, sounds and messages.
/// </summary>
internal sealed class RobotsHarness : IBattleRobotsHud, IRobotStatusDamage, IRobotShadows, IWinnersFraming
{
    public const short LocalPlayer = 1;
    public const int BaseRobot = 3;

    private static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Filled at the end of Assemble, once the animators exist; a request that arrives earlier is
    /// logged with robot id -1.
    /// </summary>
    private readonly Dictionary<Animator, int> _robotOf = [];

    public RobotsHarness(HeadlessGame game, GameMode mode = GameMode.Adventure)
    {
        Game = game;
        // The source reads Now on each call, so a test that sets Now moves the battle clock at
        // once.
        BattleClock.SetSourceForTests(() => Now);
        EventManager2.AddListener<RobotAnimationEvent>(OnAnimation);
        var root = new GameObject("BattleRobots");
        root.AddComponent<EventManagerUpdater>();
        // Services and positions are set before the controller joins the root object, so they are
        // in place when it starts. Find returns this harness for any interface it implements and
        // null for other types.
        Controller_ = new BattleRobotsController
        {
            RobotPiecesPool = root.AddComponent<PoolingSystem>(),
            Services = new BattleRobotsServices
            {
                LocalPlayerId = () => LocalPlayer,
                Send = message =>
                {
                    Sent.Add(message);
                    // The presentation count is taken at the moment of sending, which shows
                    // whether a message left before or after the robots were presented.
                    Calls.Add($"sent {message.GetType().Name} after {Played.Count(p => p.Type == AnimationTypes.Presentation)} presentations");
                },
                WaitForEndBattle = (_, won) =>
                {
                    Calls.Add("end work " + won);
                    // This task stays pending until the test completes EndWork, so the test
                    // decides when the end of the battle may go on.
                    return EndWork.Task;
                },
                PlaySound = Sounds.Add,
                Find = type => type.IsInstanceOfType(this) ? this : null,
                CurrentGameMode = () => mode,
                HunterEnemyScale = () => 1.5f,
                HitSafetySeconds = 6f,
            },
        };
        for (var slot = 0; slot < 6; slot++)
        {
            var anchor = new GameObject("RobotPosition" + slot, root.Transform).Transform;
            // Slots 0 to 2 stand at x = 2, 3, 4 and slots 3 to 5 at x = -2, -3, -4, with z equal
            // to the slot, so no two anchors coincide.
            anchor.Position = new Vector3(slot < 3 ? 2 + slot : -2 - (slot - 3), 0, slot);
            Controller_.RobotPositions[slot] = anchor;
        }

        root.AddComponent(Controller_);

        // The start step, where the controller starts hearing the battle.
        game.RunFrame();
    }

    public HeadlessGame Game { get; }

    public BattleRobotsController Controller_ { get; }

    public float Now { get; set; } = 100f;

    public List<BaseMessage> Sent { get; } = [];

    public List<string> Sounds { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>Animation requests in order: robot id and kind.</summary>
    public List<(int Robot, AnimationTypes Type)> Played { get; } = [];

    public TaskCompletionSource<bool> EndWork { get; } = new();

    public bool InitiativeOrderUpdated { get; set; }

    /// <summary>
    /// The base part ids 10 to 13 have to match the templates that Assemble registers, or the parts
    /// would have no address to load from.
    /// </summary>
    public static PlayerRobot Robot(short id, int family = 1) => new()
    {
        PlayerRobotId = id,
        Name = "robot " + id,
        RobotFamilyType = family,
        BaseRobotName = "model",
        Health = 100,
        Speed = 10,
        Attack = 4,
        Defense = 2,
        PlayerParts = [Part(0, 10), Part(1, 11), Part(2, 12), Part(3, 13)],
    };

    /// <summary>
    /// Player ids run 0, 5, 10 and opponent ids 1000, 1005, 1010, so the sides stay apart and the
    /// first player robot has the valid id 0.
    /// </summary>
    public static ReadyToPlay Match(int players, int opponents) => new()
    {
        MatchId = "m",
        PlayerId = LocalPlayer,
        OpponentId = 2,
        PlayerRobots = [.. Enumerable.Range(0, players).Select(i => Robot((short)(i * 5)))],
        OpponentRobots = [.. Enumerable.Range(0, opponents).Select(i => Robot((short)(1000 + (i * 5))))],
    };

    /// <summary>Registers the templates, starts the assembly and runs until every robot's parts are in.</summary>
    public void Assemble(ReadyToPlay match)
    {
        foreach (var type in new[] { 10, 11, 12, 13 })
        {
            var address = RobotPartAddress.Of(BaseRobot, type);
            // Assembling again on the same host keeps the templates that are already registered.
            if (!Game.Host.Content.Exists(address))
            {
                Game.Host.Content.RegisterTemplate(address, parent => Template(address, type == 10, parent));
            }
        }

        Controller_.InitializeRobots(match);
        // Waits for an animator on each robot and for five effect checks per robot: a match of
        // three against three needs a count of 30.
        Game.RunUntil(() => Controller_.AllRobots.All(r => r.Animator is not null) && Controller_.vfxCheckCount == 5 * Controller_.AllRobots.Count, 120, "the robots' parts");
        foreach (var robot in Controller_.AllRobots)
        {
            _robotOf[robot.Animator!] = robot.RobotId;
        }
    }

    public BattleRobot RobotOf(int id) => Controller_.GetRobotById(id)!;

    /// <summary>Every robot back at rest, as its animator returns to "Idle" at the end of an animation.</summary>
    public void Rest(params int[] ids)
    {
        // An empty id list means all robots.
        foreach (var robot in Controller_.AllRobots.Where(r => ids.Length == 0 || ids.Contains(r.RobotId)))
        {
            // A robot in Death stays there, so resting everyone does not revive the fallen.
            if (robot.Animator!.GetCurrentStateInfo(0).Name != "Death")
            {
                robot.Animator.Play("Idle");
            }
        }
    }

    public bool IsBusy(int id) => RobotOf(id).Animator!.GetCurrentStateInfo(0).Name == "Busy";

    /// <summary>Runs frames while the fake real-time clock moves by the game time of each frame.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.RunFrame();
            // The clock moves after the frame, so code inside a frame still reads the time reached
            // by the previous one. Calling Game.RunFrame directly leaves Now unchanged.
            Now += Game.Time.UnscaledDeltaTime;
        }
    }

    public void ChangeOpponentActiveCard(short playerCardId) => Calls.Add("opponent card " + playerCardId);

    public void ChangeActiveCard(CardCombatPhaseReaction reaction) => Calls.Add("active card " + reaction.PlayerCardId);

    public void AssignInitiativeOrderUI() => Calls.Add("initiative order");

    public void ShowDamageNumbers(DamageReaction reaction) => Calls.Add("damage numbers " + reaction.RobotId);

    public void RemoveDeadRobotFronInitiativeBar(short robotId) => Calls.Add("bar removes " + robotId);

    public void HideBar() => Calls.Add("hide bar");

    public void Damage(DamageReaction reaction) => Calls.Add("status damage " + reaction.RobotId);

    public void DisableRobotUIViewOnDeath(short robotId) => Calls.Add("status off " + robotId);

    /// <summary>
    /// Gives the robot a real shadow object and logs nothing, while RemoveRobotShadow only logs and
    /// leaves that object alone.
    /// </summary>
    public void EnableRobotShadow(BattleRobot robot) => robot.shadow = new GameObject("Shadow" + robot.RobotId);

    public void RemoveRobotShadow(BattleRobot robot, float seconds) => Calls.Add($"shadow fades {robot.RobotId} {seconds}");

    public void Set(IReadOnlyList<BattleRobot> winners, bool playerSide) => Calls.Add($"framing {winners.Count} {playerSide}");

    private static PlayerPart Part(int type, int basePartId) => new() { Type = type, BasePartId = basePartId, BaseRobotId = BaseRobot };

    private static GameObject Template(string name, bool core, Transform? parent)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (core)
        {
            new GameObject("Model", root.Transform);
            root.AddComponent<AssignRootBone>();
            root.AddComponent(new Engine.Physics.BoxCollider());
            // Each core part gets its own Animator over the shared controller, so one robot can be
            // busy while another rests.
            root.AddComponent(new Animator { Controller = Controller });
        }

        var mesh = new GameObject(name + "Mesh", root.Transform);
        mesh.AddComponent<Engine.Graphics.SkinnedMeshRenderer>();
        if (core)
        {
            new GameObject("CameraBone", root.Transform);
        }

        return root;
    }

    /// <summary>
    /// The state names are matched as strings in Rest, IsBusy and OnAnimation, so a rename has to
    /// be made in all of them. Idle is the default, so a new robot does not count as busy.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("test robot");
        var idle = controller.AddState("Idle");
        controller.AddState("Busy");
        controller.AddState("Death");
        controller.BaseLayer.DefaultState = idle;
        return controller;
    }

    private void OnAnimation(RobotAnimationEvent request)
    {
        Played.Add((_robotOf.GetValueOrDefault(request.Animator, -1), request.AnimationType));
        request.Animator.Play(request.AnimationType == AnimationTypes.Death ? "Death" : "Busy");
    }
}
