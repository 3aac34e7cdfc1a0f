using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The animation and effects test scene (--scene robots): the static data, then a catalogue robot spawned by the battle's
/// robot controller from a hand-built match description; its animations and variants, its parts swapped with robots of its
/// family, a line-up of six for a card's attack with its effects, the battle cameras and a free one, and each environment.
/// Nothing goes to a server but the static-data fetch.
/// </summary>
public sealed class AnimationTestScene : Component
{
    public const string SceneName = "robots";
    public const string VfxViewLine = "PlayerRobotVFXView set correctly";
    public const string SpawnedLine = "Test scene: {0} robots of {1} shown.";
    public const string PlayedLine = "Test scene: robot {0} plays {1} variant {2}.";
    public const string CardPlayedLine = "Test scene: robot {0} plays card {1} as {2} at {3}.";
    public const float SpawnDelaySeconds = 2f;
    public const float StartDelaySeconds = 1f;
    public const float CatalogueWaitSeconds = 6f;

    /// <summary>The line-up's player side, in slot order.</summary>
    public static readonly short[] PlayerIds = [0, 5, 10];

    /// <summary>The line-up's opponent side, in slot order.</summary>
    public static readonly short[] OpponentIds = [1000, 1005, 1010];

    private static readonly Vector3[] PlayerPlaces = [new(1.9f, 0, 1.1f), new(3.1f, 0, -0.5f), new(4.5f, 0, 0.9f)];

    private Action<EventPayload?>? _onLoaded;
    private bool _filled;
    private int _spawns;

    /// <summary>The data manager, found once the services are up (the start passes the stand-ins' wait).</summary>
    public Func<Action<DataManager?>, IEnumerator> WaitForServices { get; set; } = DataManagerNow;

    public TestAnimsController Test { get; private set; } = null!;

    public BattleRobotsController Robots { get; private set; } = null!;

    public CameraController Cameras { get; private set; } = null!;

    public TestEnvironments Environments { get; private set; } = null!;

    public TestAnimsView AnimsView { get; private set; } = null!;

    public TestVFXView VfxView { get; private set; } = null!;

    public SwapMenu Menu { get; private set; } = null!;

    /// <summary>The parent of the spawned robots' pieces.</summary>
    public Transform robotsParent { get; private set; } = null!;

    /// <summary>The robot the animation panel shows.</summary>
    public BaseRobot? currentBaseRobot { get; private set; }

    /// <summary>The robot the effects line-up is built from.</summary>
    public BaseRobot? CurrentBaseRobotForVfx { get; private set; }

    /// <summary>The spawned robot on show (the attacker in the line-up).</summary>
    public GameObject? currentRobot { get; private set; }

    /// <summary>The effect view of the attacker.</summary>
    public RobotVFXView? PlayerRobotVFXView { get; private set; }

    /// <summary>True once the catalogue is in and the views are filled.</summary>
    public bool Filled => _filled;

    /// <summary>Line-ups shown so far (each spawn once its robots are activated).</summary>
    public int Spawns => _spawns;

    /// <summary>The animation last played on the robot on show.</summary>
    public AnimationTypes? LastPlayed { get; private set; }

    public static void Build(Scene scene, Func<Action<DataManager?>, IEnumerator>? waitForServices = null)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();
        var sun = new GameObject("Sun", scene);
        sun.Transform.LocalRotation = Transform.Euler(50, 30, 0);
        sun.AddComponent(new Light { Color = new Color32(255, 244, 228), Intensity = 1.1f, Ambient = new Color32(72, 80, 108) });

        var poses = new GameObject("CameraPoses", scene).Transform;
        Transform Pose(string name, Vector3 position, Vector3 lookAt)
        {
            var pose = new GameObject(name, poses).Transform;
            pose.Position = position;
            pose.LookAt(lookAt);
            return pose;
        }

        // The line-up stands right of the menu: the base placement looks a little to the player's side (+x is the screen's left).
        var basePose = Pose("GamePlayCam", new Vector3(2.8f, 3.6f, 11.5f), new Vector3(2.8f, 1.3f, 0f));
        var eye = new GameObject("MainCamera", scene);
        eye.Transform.Position = basePose.Position;
        eye.Transform.Rotation = basePose.Rotation;
        var camera = eye.AddComponent(new Camera { FieldOfView = 40, BackgroundColor = new Color32(26, 32, 50) });
        eye.AddComponent<StressReceiver>();
        var cameras = eye.AddComponent(new CameraController
        {
            Camera = camera,
            BaseStateCameraSettings = basePose,
            PreparationPhaseCameraSettings = Pose("GameCam1", new Vector3(2.2f, 3.4f, 9.8f), new Vector3(2.6f, 1.0f, 0f)),
        });
        cameras.EnemyPreparationPhaseCameraList[0] = Pose("GameCam2", new Vector3(-2.2f, 3.4f, 9.8f), new Vector3(-2.6f, 1.0f, 0f));
        cameras.EnemyPreparationPhaseCameraList[1] = Pose("GameCam3", new Vector3(3.4f, 3.3f, 10.8f), new Vector3(-0.4f, 1.1f, 0));

        var systems = new GameObject("Systems", scene);
        var test = systems.AddComponent(new TestAnimsController { BattleCamera = camera });
        systems.AddComponent<AnimationController>()._animatorsData.AddRange(RobotAnimators.Data());
        var environments = systems.AddComponent<TestEnvironments>();

        var effectsHolder = new GameObject("Effects", scene);
        var effectsPool = effectsHolder.AddComponent<PoolingSystem>();
        effectsPool.assetSpawner = effectsHolder.AddComponent<AssetSpawner>();
        effectsHolder.AddComponent(new VfxManager { VfxPool = effectsPool });

        var robotsRoot = new GameObject("BattleRobots", scene);
        var places = new GameObject("RobotPositions", robotsRoot.Transform).Transform;
        var holder = new GameObject("Robots", robotsRoot.Transform);
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        var robots = new BattleRobotsController { RobotPiecesPool = pool, BattleCamera = camera };
        for (var slot = 0; slot < robots.RobotPositions.Length; slot++)
        {
            var place = PlayerPlaces[slot % 3];
            var anchor = new GameObject("RobotPosition" + slot, places).Transform;
            anchor.Position = slot < 3 ? place : place with { X = -place.X };
            robots.RobotPositions[slot] = anchor;
            test.Slots[slot] = anchor;
        }

        robotsRoot.AddComponent(robots);

        var canvas = GameObject.CreateRect("TestSceneCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        var director = new AnimationTestScene
        {
            Test = test, Robots = robots, Cameras = cameras, Environments = environments, robotsParent = holder.Transform,
            WaitForServices = waitForServices ?? DataManagerNow,
        };
        (director.Menu, director.AnimsView, director.VfxView) = TestScenePanels.Build(canvas.RectTransform!, director);
        canvas.AddComponent(director);
    }

    /// <summary>The match description of one robot of the player's side, its four parts from the given base robot's parts.</summary>
    public static PlayerRobot Record(short id, BaseRobot robot)
    {
        var parts = new PlayerPart[4];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = robot.BaseParts.Find(p => p.Type == i) ?? (i < robot.BaseParts.Count ? robot.BaseParts[i] : null);
            parts[i] = new PlayerPart
            {
                PlayerPartId = (short)((id * 4) + i), BasePartId = part?.Id ?? 0, BaseRobotId = part?.BaseRobotId ?? robot.BaseId, Type = i,
            };
        }

        return new PlayerRobot
        {
            PlayerRobotId = id, Name = robot.BaseName ?? string.Empty, BaseRobotName = robot.BaseName ?? string.Empty,
            RobotFamilyType = robot.RobotFamilyType is >= 1 and <= 4 ? robot.RobotFamilyType : (int)RobotType.Human, Health = 100, PlayerParts = parts,
        };
    }

    /// <summary>
    /// A robot made of the chosen donors: name, family, API id and id of the head's robot with its core, then the right arm,
    /// left arm and legs of the other three.
    /// </summary>
    public static BaseRobot Swapped(BaseRobot head, BaseRobot rightArm, BaseRobot leftArm, BaseRobot legs)
    {
        var robot = new BaseRobot(head.BaseId, head.BaseName ?? string.Empty, head.RobotFamilyType) { BaseApiId = head.BaseApiId };
        void Take(BaseRobot donor, int type)
        {
            if (donor.BaseParts.Find(p => p.Type == type) is { } part)
            {
                robot.BaseParts.Add(part);
            }
        }

        Take(head, 0);
        Take(rightArm, 1);
        Take(leftArm, 2);
        Take(legs, 3);
        return robot;
    }

    /// <summary>The catalogue robots of a family, in catalogue order.</summary>
    public static List<BaseRobot> FamilyOf(IEnumerable<BaseRobot> catalogue, BaseRobot robot) =>
        [.. catalogue.Where(r => r.RobotFamilyType == robot.RobotFamilyType)];

    /// <summary>The catalogue cards that belong to one of a robot's base parts, in catalogue order.</summary>
    public static List<Card> CardsOf(IEnumerable<Card> catalogue, BaseRobot robot)
    {
        var listed = robot.BaseParts.SelectMany(p => p.Cards).Select(c => c.Id).ToHashSet();
        var parts = robot.BaseParts.Select(p => p.Id).ToHashSet();
        return [.. catalogue.Where(c => listed.Contains(c.Id) || parts.Contains(c.BasePartId))];
    }

    /// <summary>The position of a card's base part among a robot's parts (its part type); 0 when none of them lists it.</summary>
    public static int PartIndexOf(BaseRobot robot, Card card)
    {
        foreach (var part in robot.BaseParts)
        {
            if (part.Id == card.BasePartId || part.Cards.Exists(c => c.Id == card.Id))
            {
                return part.Type is >= 0 and <= 3 ? part.Type : 0;
            }
        }

        return 0;
    }

    /// <summary>Spawns one robot (id 5) of the player's side for the animation panel.</summary>
    public void SpawnForAnimation(BaseRobot robot)
    {
        ClearRobots();
        var data = new ReadyToPlay { PlayerRobots = [Record(5, robot)], OpponentRobots = [] };
        Robots.InitializeRobots(data, allowEmptyOpponents: true);
        StartCoroutine(ShowAfterDelay(forEffects: false));
    }

    /// <summary>Spawns the six-robot line-up for the effects panel, every robot built from <see cref="CurrentBaseRobotForVfx"/>.</summary>
    public void SpawnForEffects()
    {
        if (CurrentBaseRobotForVfx is not { } robot)
        {
            return;
        }

        Robots.ResetVfx();
        ClearRobots();
        var data = new ReadyToPlay
        {
            PlayerRobots = [.. PlayerIds.Select(id => Record(id, robot))],
            OpponentRobots = [.. OpponentIds.Select(id => Record(id, robot))],
        };
        Robots.InitializeRobots(data);
        StartCoroutine(ShowAfterDelay(forEffects: true));
    }

    /// <summary>The animation panel's robot changed: its donors, its variants, and it is spawned.</summary>
    public void SelectRobot(int index)
    {
        if (GameStaticData.Instance?.BaseRobots is not { Count: > 0 } robots)
        {
            return;
        }

        currentBaseRobot = robots[Math.Clamp(index, 0, robots.Count - 1)];
        AnimsView.FillDonors(FamilyOf(robots, currentBaseRobot), currentBaseRobot);
        AnimsView.FillVariants(currentBaseRobot);
        SpawnForAnimation(currentBaseRobot);
    }

    /// <summary>A donor changed: the robot made of the four chosen donors is spawned.</summary>
    public void SwapParts()
    {
        if (AnimsView.Donor(0) is { } head && AnimsView.Donor(1) is { } right && AnimsView.Donor(2) is { } left && AnimsView.Donor(3) is { } legs)
        {
            SpawnForAnimation(Swapped(head, right, left, legs));
        }
    }

    /// <summary>The effects panel's robot changed: the line-up is rebuilt from it.</summary>
    public void SelectEffectsRobot(int index)
    {
        if (GameStaticData.Instance?.BaseRobots is not { Count: > 0 } robots)
        {
            return;
        }

        CurrentBaseRobotForVfx = robots[Math.Clamp(index, 0, robots.Count - 1)];
        SpawnForEffects();
    }

    /// <summary>The attacker choice: its robot is the one on show and its effect view the attacker's.</summary>
    public void SelectAttacker(int index)
    {
        var slot = Math.Clamp(index, 0, 5);
        Test.AttackerId = TestAnimsController.SlotIds[slot];
        if (Robots.CoreOf(Test.AttackerId) is { } core)
        {
            currentRobot = core;
            PlayerRobotVFXView = core.GetComponent<RobotVFXView>();
        }
    }

    /// <summary>Plays the chosen animation and variant on the robot on show (Space does the same).</summary>
    public void PlayAnim()
    {
        if (AnimatorOf(currentRobot) is not { } animator)
        {
            return;
        }

        var animation = AnimsView.SelectedAnimation;
        var variant = AnimsView.SelectedVariant;
        animator.SetInteger(AnimationParameters.VariantName(animation), variant);
        animator.SetTrigger(animation.ToString());
        LastPlayed = animation;
        Log.Info(string.Format(CultureInfo.InvariantCulture, PlayedLine, Test.AttackerId, animation, variant));
        Cinematic(animation.ToString());
    }

    /// <summary>Plays the chosen card on the attacker: its part's animation, turned by the card's target, with its effect.</summary>
    public void PlayCard()
    {
        if (Test.CurrentCardForVfx is not { } card || Robots.GetRobotById(Test.AttackerId) is not { } attacker || Robots.CoreOf(Test.AttackerId) is not { } core
            || AnimatorOf(core) is not { } animator)
        {
            return;
        }

        var partIndex = CurrentBaseRobotForVfx is { } model ? PartIndexOf(model, card) : Math.Max(0, Array.FindIndex(attacker.RobotData.PlayerParts, p => p.BasePartId == card.BasePartId));
        var animation = TestAnimsController.CardPlayAnimation(partIndex, card.AnimType);
        Cameras.TakeCinematicBones(core.Transform);
        var target = Test.GetTargetRobot();
        switch (TestAnimsController.TurnFor(card.DamageTarget, card.AnimType))
        {
            case TestAnimsController.Turn.Straight:
                core.Transform.LookAt(core.Transform.Position + BattleRobotsController.Ahead(Test.IsRobotInPlayerTeam(Test.AttackerId)));
                break;
            case TestAnimsController.Turn.AtTarget when Robots.CoreOf(target) is { } aim:
                core.Transform.LookAt(aim.Transform.Position with { Y = core.Transform.Position.Y });
                break;
        }

        if (PlayerRobotVFXView is { } view)
        {
            view.TargetRobotID = target;
        }

        EventManager2.TriggerEvent(new RobotAnimationEvent(animator, animation, 0));
        animator.SetInteger(AnimationParameters.VariantName(animation), 1);
        animator.SetTrigger(animation.ToString());
        LastPlayed = animation;
        Log.Info(string.Format(CultureInfo.InvariantCulture, CardPlayedLine, Test.AttackerId, card.Id, animation, target));
        Cinematic(animation.ToString());
    }

    /// <summary>The environment choice: its scene, even the one shown, is loaded again.</summary>
    public void SelectEnvironment(int index) => Environments.SelectEnvironment(3 + Math.Clamp(index, 0, TestEnvironments.ScenesNames.Count - 1));

    protected override void Start()
    {
        _onLoaded = _ => FillWhenLoaded();
        EventManager.Listen(this.LifeCycle(), GenericEvents.FinishedLoadingGetAll, _onLoaded);
        StartCoroutine(LoadData());
    }

    protected override void Update()
    {
        if (_filled && Host.Input.KeysPressed.Contains(Engine.Input.Key.Space))
        {
            PlayAnim();
        }
    }

    private static IEnumerator DataManagerNow(Action<DataManager?> done)
    {
        done(ManagersProvider.Find<DataManager>());
        yield break;
    }

    private static Animator? AnimatorOf(GameObject? core) =>
        core is { IsDestroyed: false } ? core.GetComponent<Animator>() ?? core.GetComponentInChildren<Animator>(includeInactive: true) : null;

    private void Cinematic(string animationName) =>
        Cameras.SetCinematic(TestAnimsController.CinematicCameraFor(animationName, Cameras.freeCam));

    private IEnumerator LoadData()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        DataManager? data = null;
        yield return WaitForServices(found => data = found);

        // The start-up chain may be fetching the catalogue already; it is asked for here only when it has not come.
        var by = Time.UnscaledTimeSinceStart + CatalogueWaitSeconds;
        yield return new WaitUntil(() => _filled || GameStaticData.Instance?.BaseRobots is { Count: > 0 } || data is null || Time.UnscaledTimeSinceStart > by);
        if (_filled || GameStaticData.Instance?.BaseRobots is { Count: > 0 })
        {
            FillWhenLoaded();
            yield break;
        }

        if (data is null)
        {
            Log.Error("Test scene: no data manager; the catalogue cannot be fetched.");
            yield break;
        }

        var all = data.GetAll();
        yield return new WaitUntil(() => all.IsCompleted);
        if (!all.IsCompletedSuccessfully || !all.Result)
        {
            Log.Warning("Test scene: the catalogue did not arrive; no robot is shown.");
            yield break;
        }

        FillWhenLoaded();
    }

    private void FillWhenLoaded()
    {
        if (_filled || GameStaticData.Instance is not { BaseRobots: { Count: > 0 } robots, GameCards: { } cards })
        {
            return;
        }

        _filled = true;
        currentBaseRobot = robots[0];
        CurrentBaseRobotForVfx = robots[0];
        AnimsView.Fill(robots, currentBaseRobot, FamilyOf(robots, currentBaseRobot));
        VfxView.Fill(robots);
        VfxView.FillCards(CardsOf(cards, CurrentBaseRobotForVfx));
        SpawnForAnimation(currentBaseRobot);
        SelectEnvironment(AnimsView.SelectedEnvironment);
    }

    private void ClearRobots()
    {
        StopAllCoroutines();
        Robots.ClearRobots();
        Test.ClearRobots();
        currentRobot = null;
        PlayerRobotVFXView = null;
    }

    private IEnumerator ShowAfterDelay(bool forEffects)
    {
        yield return new WaitForSeconds(SpawnDelaySeconds);
        foreach (var robot in Robots.AllRobots)
        {
            if (Robots.CoreOf(robot.RobotId) is { } core)
            {
                core.SetActive(true);
                Test.SetRobot(robot);
                if (TestAnimsController.SlotOf(robot.RobotId) is var slot and >= 0)
                {
                    Test.RobotPositions[slot] = core.Transform;
                }
            }
        }

        if (forEffects)
        {
            SelectAttacker(VfxView.AttackerIndex);
            VfxView.FillCards(CardsOf(GameStaticData.Instance?.GameCards ?? [], CurrentBaseRobotForVfx!));
        }
        else
        {
            Test.AttackerId = 5;
            currentRobot = Robots.CoreOf(5);
            PlayerRobotVFXView = currentRobot?.GetComponent<RobotVFXView>();
            if (currentRobot is not null)
            {
                Cameras.TakeCinematicBones(currentRobot.Transform);
            }

            Log.Info(VfxViewLine);
        }

        _spawns++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, SpawnedLine, Robots.AllRobots.Count, Robots.AllRobots.FirstOrDefault()?.RobotData.BaseRobotName));
    }
}
