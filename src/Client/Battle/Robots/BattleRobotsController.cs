using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Robots;

/// <summary>What a core's effect component tells about its support effect: a generic buff (one robot or many) or its own.</summary>
public interface ICoreEffectKind
{
    bool isCoreVfxGeneric { get; }

    bool isCoreVfxMulti { get; }
}

/// <summary>
/// Owns the battle's 3D robots: assembles up to three per side from the match description, collects their effect
/// names, presents them one after another (sending <see cref="StartPreparation"/> once the player's side is shown) and
/// then turns the server's robot reactions into animations, holding the battle bus until the robots are idle again.
/// The turn handlers are in the .Turns part, damage, deaths and the end of the battle in the .End part.
/// </summary>
public sealed partial class BattleRobotsController : Component, IBattleRobotsController, IBattleRobots
{
    public const int MaxAnimationTypesValue = 10;
    public const float PresentationTimeInterval = 0.5f;
    public const float NO_CARDCOMBAT_REACTION_WAIT = 2f;
    public const int MaxRobotsPerSide = 3;
    public const int EffectNamesPerRobot = 5;

    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static readonly int DeathHash = Animator.StringToHash("Death");
    private static readonly int ResetRobotHash = Animator.StringToHash("ResetRobot");

    private static BattleRobotsController? _instance;

    private readonly Dictionary<int, string[]> _effectNames = [];
    private readonly Dictionary<int, GameObject> _cores = [];
    private readonly Dictionary<int, int> _meleeTargets = [];
    private System.Collections.ObjectModel.ReadOnlyCollection<BattleRobot>? _playerRobotsView;
    private System.Collections.ObjectModel.ReadOnlyCollection<BattleRobot>? _enemyRobotsView;
    private RobotRecordsView? _playerRecords;
    private RobotRecordsView? _enemyRecords;
    private RobotRecordsView? _allPlayerRecords;
    private RobotRecordsView? _allEnemyRecords;

    static BattleRobotsController() => SceneSingleton.TrackForTests(() => _instance = null);

    public static BattleRobotsController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The neighbours outside the scene's own objects; set before the object wakes (tests give fakes).</summary>
    public BattleRobotsServices Services { get; set; } = new();

    public List<BattleRobot> AllRobots { get; } = [];

    public List<BattleRobot> AllRobotsAlive { get; } = [];

    public List<BattleRobot> PlayerRobots { get; } = [];

    public List<BattleRobot> EnemyRobots { get; } = [];

    public List<BattleRobot> AllPlayerRobots { get; } = [];

    public List<BattleRobot> AllEnemyRobots { get; } = [];

    public List<BattleRobot> DeadRobots { get; } = [];

    public BattleGameAnalytics BattleAnalytics { get; } = new();

    /// <summary>The six placement anchors: 0 to 2 the player's side, 3 to 5 the opponent's (set in the scene).</summary>
    public Transform?[] RobotPositions { get; } = new Transform?[6];

    /// <summary>The pool of robot part templates (set in the scene).</summary>
    public PoolingSystem? RobotPiecesPool { get; set; }

    /// <summary>The battle camera (set in the scene).</summary>
    public Engine.Graphics.Camera? BattleCamera { get; set; }

    /// <summary>True when no combat card's results are being shown.</summary>
    public bool isCombatReactionFinish { get; set; } = true;

    /// <summary>The distinct effect names of all robots, in first-seen order.</summary>
    public List<string> allRobotsVFX { get; } = [];

    /// <summary>Effect names registered so far, duplicates included.</summary>
    public int vfxCheckCount { get; private set; }

    /// <summary>The last position <see cref="GetRobotPosition"/> returned.</summary>
    public static Vector3 robotPosition { get; private set; }

    float IBattleRobots.CombatBattleSpeed => BattleManager.Instance?.CombatBattleSpeed ?? 1f;

    // Read-only views over the lists, made once: the HUD and the cards ask for the teams every frame.
    IReadOnlyList<BattleRobot> IBattleRobots.PlayerRobots => _playerRobotsView ??= PlayerRobots.AsReadOnly();

    IReadOnlyList<BattleRobot> IBattleRobots.EnemyRobots => _enemyRobotsView ??= EnemyRobots.AsReadOnly();

    IReadOnlyList<PlayerRobot> IBattleRobotsController.PlayerRobots => _playerRecords ??= new RobotRecordsView(PlayerRobots);

    IReadOnlyList<PlayerRobot> IBattleRobotsController.EnemyRobots => _enemyRecords ??= new RobotRecordsView(EnemyRobots);

    IReadOnlyList<PlayerRobot> IBattleRobotsController.AllPlayerRobots => _allPlayerRecords ??= new RobotRecordsView(AllPlayerRobots);

    IReadOnlyList<PlayerRobot> IBattleRobotsController.AllEnemyRobots => _allEnemyRecords ??= new RobotRecordsView(AllEnemyRobots);

    /// <summary>The slot in <see cref="RobotPositions"/> of a team's robot: teams of one or two stand in the outer slots.</summary>
    public static int Slot(bool playerTeam, int index, int teamSize)
    {
        var first = playerTeam ? 0 : 3;
        return teamSize >= MaxRobotsPerSide ? first + index : first + 1 + index;
    }

    /// <summary>
    /// The facing of a side's robots about the vertical axis, in degrees: the sides look at each other along x. The
    /// battle camera looks at the stage from +z, where +x is the screen's left, so the player's side (on the left,
    /// under its status panels) stands on +x and looks along -x.
    /// </summary>
    public static float Facing(bool playerTeam) => playerTeam ? -90f : 90f;

    /// <summary>Straight ahead for a side's robots: towards the other side.</summary>
    public static Vector3 Ahead(bool playerTeam) => playerTeam ? -Vector3.UnitX : Vector3.UnitX;

    /// <summary>The effect name of one kind for a robot's part; the empty name for a part type that has none.</summary>
    public static string EffectName(RobotVFXTypes type, string baseName, bool genericCore = false, bool multiCore = false)
    {
        var b = baseName.ToLowerInvariant();
        return type switch
        {
            RobotVFXTypes.CORE_RUVOATACK => "vfx_" + b + "_core_ruvo",
            RobotVFXTypes.CORE_BUFF when genericCore => (multiCore ? VFXNames.Positive_Buff_Multi : VFXNames.Positive_Buff_Single).ToString(),
            RobotVFXTypes.CORE_BUFF => "vfx_" + b + "_core_support",
            RobotVFXTypes.RIGHT_ARM => "vfx_" + b + "_right",
            RobotVFXTypes.LEFT_ARM => "vfx_" + b + "_left",
            RobotVFXTypes.LEGS => "vfx_" + b + "_legs",
            _ => "",
        };
    }

    /// <summary>The effect names of a robot, by <see cref="RobotVFXTypes"/>; empty until its parts arrived.</summary>
    public IReadOnlyList<string> RobotEffectNames(int robotId) => _effectNames.TryGetValue(robotId, out var names) ? names : [];

    /// <summary>The robot whose melee attack goes to the target, the target id; -1 when none is stored.</summary>
    public int MeleeTargetOf(int robotId) => _meleeTargets.GetValueOrDefault(robotId, -1);

    /// <summary>The core object (the animator's object) of a robot; null before it arrived.</summary>
    public GameObject? CoreOf(int robotId) => _cores.GetValueOrDefault(robotId);

    public void InitializeRobots(ReadyToPlay? data) => InitializeRobots(data, allowEmptyOpponents: false);

    /// <summary>
    /// Assembles the match's robots. A battle needs both sides; the animation test scene also shows a single robot of the
    /// player's side, so it may allow an empty opponent side.
    /// </summary>
    public void InitializeRobots(ReadyToPlay? data, bool allowEmptyOpponents)
    {
        if (PlayerRobots.Count > 0 || data is null)
        {
            return;
        }

        if (data.PlayerRobots.Length == 0 || (data.OpponentRobots.Length == 0 && !allowEmptyOpponents))
        {
            Log.Error("The match has a side without robots; the battle cannot be shown");
            EventManager2.Clear();
            Framework.Popups.DialogPopup.ConnectionLost();
            return;
        }

        AssembleRobots(data.PlayerRobots, playerTeam: true);
        AssembleRobots(data.OpponentRobots, playerTeam: false);
    }

    IEnumerator IBattleRobotsController.PresentRobots() => PresentationsCoroutine();

    /// <summary>Shows the player's robots, starts the preparation, then shows the opponent's robots and unblocks the UI.</summary>
    public IEnumerator PresentationsCoroutine()
    {
        yield return new WaitForSeconds(PresentationTimeInterval);
        foreach (var robot in PlayerRobots.ToList())
        {
            Present(robot);
            yield return new WaitForSeconds(PresentationTimeInterval);
        }

        yield return new WaitForSeconds(PresentationTimeInterval);
        ContinueAfterPresentation();
        foreach (var robot in EnemyRobots.ToList())
        {
            Present(robot);
            yield return new WaitForSeconds(PresentationTimeInterval);
        }

        yield return new WaitForSeconds(PresentationTimeInterval);
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, new EventPayload { { BattleEventHastableParams.BoolParam, false } });
    }

    public BattleRobot? GetRobotById(int robotId) =>
        AllRobotsAlive.Find(r => r.RobotId == robotId) ?? DeadRobots.Find(r => r.RobotId == robotId);

    /// <summary>The world position of the robot's core, also kept in <see cref="robotPosition"/>.</summary>
    public static Vector3 GetRobotPosition(int robotId)
    {
        if (Instance?.CoreOf(robotId) is { } core)
        {
            robotPosition = core.Transform.Position;
        }

        return robotPosition;
    }

    public bool IsRobotIdle(short robotId)
    {
        if (robotId == -1 || AllRobotsAlive.Find(r => r.RobotId == robotId) is not { } robot)
        {
            return true;
        }

        return robot.Animator is { } animator && StateOf(animator) is var state
            && (state == IdleHash || state == ResetRobotHash || state == DeathHash);
    }

    public static bool AreRobotsIdle(IEnumerable<BattleRobot> robots)
    {
        foreach (var robot in robots)
        {
            if (robot.Animator is not { } animator)
            {
                return false;
            }

            var state = StateOf(animator);
            if (state != IdleHash && state != ResetRobotHash)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The animator's current state on its first layer; an animator without states can only rest, so it counts as idle.</summary>
    public static int StateOf(Animator animator) => animator.LayerCount == 0 ? IdleHash : animator.GetCurrentStateInfo(0).ShortNameHash;

    public bool AllRobotsIdle() => AllRobots.Count == 0 || AreRobotsIdle(AllRobotsAlive);

    public bool IsRobotInPlayerTeam(int robotId) => AllPlayerRobots.Exists(r => r.RobotId == robotId);

    public void SetColliderState(int robotId, bool state)
    {
        if (CoreOf(robotId)?.GetComponent<Engine.Physics.Collider>() is { } collider)
        {
            collider.Enabled = state;
        }
    }

    public Transform? GetSlot(int slot) => slot >= 0 && slot < RobotPositions.Length ? RobotPositions[slot] : null;

    public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) =>
        CardController.Instance?.GetPlayerCard((byte)basePartType, robotId, cardAnimType);

    void IBattleRobots.RobotAnimatePositiveState(int robotId) => RobotAnimatePositiveState((short)robotId);

    /// <summary>
    /// Forgets every robot (the lists, the cores, the effect names) and destroys the pieces under the pool, whose entries are
    /// emptied too: the animation test scene respawns its line-up from scratch.
    /// </summary>
    public void ClearRobots()
    {
        AllRobots.Clear();
        AllRobotsAlive.Clear();
        PlayerRobots.Clear();
        EnemyRobots.Clear();
        AllPlayerRobots.Clear();
        AllEnemyRobots.Clear();
        DeadRobots.Clear();
        _effectNames.Clear();
        _cores.Clear();
        _meleeTargets.Clear();
        vfxCheckCount = 0;
        var pool = Pool;
        pool.poolingItems.Clear();
        pool.pooledItems?.Clear();
        for (var i = pool.Transform.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(pool.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>Forgets the collected effect names (the effect test scene respawns its robots).</summary>
    public void ResetVfx()
    {
        allRobotsVFX.Clear();
        vfxCheckCount = 0;
        VfxManager.Instance?.ResetVfx();
    }

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            return;
        }

        _instance = this;
        RobotContent.Install(Host.Content);
        BattleRobots.Register(this);
    }

    protected override void Start()
    {
        if (ReferenceEquals(_instance, this))
        {
            Subscribe();
        }
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        BattleRobots.Unregister(this);
        RobotPiecesPool?.GetAssetSpawner().ReleaseAll();
        _instance = null;
    }

    // Hears the battle only while enabled, as it always did: one subscription each for its life, skipped while it is off.
    private void Subscribe()
    {
        Listen<UseCardReaction>(CardPreparationPhase);
        Listen<CardCombatPhaseReaction>(CardCombatPhase);
        Listen<AttackReaction>(RobotAttack);
        Listen<DamageReaction>(RobotDamage);
        Listen<EndBattleReaction>(EndBattle);
        Listen<UpdateStatsReaction>(UpdateStats);
        Listen<CinematicCameraEvent>(EnableRobotsAfterRuvoattack);
        Listen<CombatStateStartedReaction>(CombatStateStarted);
        Listen<SignalStartPreparationReaction>(SignalStartPreparation);
        Listen<StartEndTurnReaction>(StartEndTurn);
        Listen<OpponentDroppedReaction>(OpponentDropped);
        Listen<MatchResultReaction>(MatchResultReceived);
        if (!_turnBackStopped)
        {
            _turningBack = this.LifeCycle().Nested();
            EventManager2.Listen(_turningBack, this.WhileEnabled<ResetRobotAfterActionEvent>(ResetRobotOrientation));
        }

        ListenForAdventureCompleted();
    }

    private void Listen<T>(Action<T> handler) => EventManager2.Listen(this.LifeCycle(), this.WhileEnabled(handler));

    private void AssembleRobots(IReadOnlyList<PlayerRobot> robots, bool playerTeam)
    {
        if (robots.Count > MaxRobotsPerSide)
        {
            Log.Warning($"The {(playerTeam ? "player's" : "opponent's")} side has {robots.Count} robots; the first {MaxRobotsPerSide} fight");
        }

        var team = robots.Take(MaxRobotsPerSide).ToList();
        for (var i = 0; i < team.Count; i++)
        {
            var record = team[i];
            var slot = Slot(playerTeam, i, team.Count);
            var robot = new BattleRobot(playerTeam, record);
            AllRobots.Add(robot);
            AllRobotsAlive.Add(robot);
            (playerTeam ? PlayerRobots : EnemyRobots).Add(robot);
            (playerTeam ? AllPlayerRobots : AllEnemyRobots).Add(robot);
            _effectNames[robot.RobotId] = [.. Enumerable.Repeat("", EffectNamesPerRobot)];
            var anchor = RobotPositions[slot];
            var position = anchor?.Position ?? Vector3.Zero;
            var rotation = Transform.Euler(0, Facing(playerTeam), 0);
            var core = record.PlayerParts.Length > 0 ? record.PlayerParts[0] : null;
            RequestPart(core, PartType.Core, position, rotation, (piece, _) => OnCoreArrived(robot, piece, slot));
        }
    }

    private void OnCoreArrived(BattleRobot robot, GameObject core, int slot)
    {
        var pool = Pool;
        core.Transform.SetParent(pool.Transform, worldPositionStays: true);
        _cores[robot.RobotId] = core;
        core.GetComponentsInChildren(robot.meshRenderers, includeInactive: true);
        robot.Animator = core.GetComponent<Animator>() ?? core.GetComponentInChildren<Animator>(includeInactive: true);
        var coreName = BaseName(robot.RobotData.PlayerParts.FirstOrDefault()?.BaseRobotId ?? -1);
        var vfxView = core.GetComponentInChildren<ICoreEffectKind>(includeInactive: true);
        core.GetComponentInChildren<RobotVFXView>(includeInactive: true)?.Setup(robot.RobotId, (RobotType)robot.RobotData.RobotFamilyType);
        RegisterEffectName(robot, RobotVFXTypes.CORE_RUVOATACK, EffectName(RobotVFXTypes.CORE_RUVOATACK, coreName));
        RegisterEffectName(robot, RobotVFXTypes.CORE_BUFF, EffectName(RobotVFXTypes.CORE_BUFF, coreName, vfxView?.isCoreVfxGeneric ?? false, vfxView?.isCoreVfxMulti ?? false));
        var modelRoot = core.Transform.ChildCount > 0 ? core.Transform.GetChild(0) : core.Transform;
        if (Services.CurrentGameMode() == GameMode.Hunter && slot == 4)
        {
            core.Transform.LocalScale = new Vector3(Services.HunterEnemyScale());
        }

        var rootBone = core.GetComponent<AssignRootBone>();
        core.SetActive(false);
        Services.Neighbour<IRobotShadows>()?.EnableRobotShadow(robot);
        var anchor0 = RobotPositions[0]?.Position ?? Vector3.Zero;
        foreach (var part in robot.RobotData.PlayerParts.Skip(1))
        {
            RequestPart(part, (PartType)part.Type, anchor0, Quaternion.Identity, (piece, placeholder) =>
            {
                piece.Transform.SetParent(modelRoot, worldPositionStays: true);
                var meshes = new List<SkinnedMeshRenderer>();
                piece.GetComponentsInChildren(meshes, includeInactive: true);
                robot.meshRenderers.AddRange(meshes);
                RobotLoaderManager.SetRobotBones(piece, rootBone);
                if (part.Type is >= 1 and <= 3)
                {
                    // A part that could not be loaded still counts, with no effect of its own.
                    RegisterEffectName(robot, (RobotVFXTypes)part.Type, placeholder ? "" : EffectName((RobotVFXTypes)part.Type, BaseName(part.BaseRobotId)));
                }
            });
        }
    }

    /// <summary>Requests a part's template; one that cannot be had is replaced by the placeholder of its type, so the robot completes.</summary>
    private void RequestPart(PlayerPart? part, PartType type, Vector3 position, Quaternion rotation, Action<GameObject, bool> arrived)
    {
        var pool = Pool;
        void Placeholder(string why)
        {
            Log.Warning($"Robot part {why}; a placeholder {type} stands in");
            var stand = RobotContent.BuildPlaceholder(type, pool.Transform);
            stand.Transform.Position = position;
            stand.Transform.Rotation = rotation;
            arrived(stand, true);
        }

        if (part is null)
        {
            Placeholder("missing");
            return;
        }

        var address = RobotPartAddress.Of(part.BaseRobotId, part.BasePartId);
        pool.InstantiateAPS(address, position, rotation, piece => arrived(piece, false), failed => Placeholder($"'{failed}' could not be loaded"));
    }

    private PoolingSystem Pool => RobotPiecesPool ??= GameObject.GetComponent<PoolingSystem>() ?? GameObject.AddComponent<PoolingSystem>();

    /// <summary>The base robot's name for effect names (lower case is applied later); empty when the catalogue has none.</summary>
    private static string BaseName(int baseRobotId) => GameStaticData.Instance?.GetBaseRobotByCode(baseRobotId)?.BaseName ?? "";

    /// <summary>
    /// Stores one effect name of a robot and counts it; when every robot has its five the effects are initialized and
    /// the scene manager is told. A part that failed to load still counts, with the empty name, so the battle goes on.
    /// </summary>
    public void RegisterEffectName(BattleRobot robot, RobotVFXTypes type, string name)
    {
        if (_effectNames.TryGetValue(robot.RobotId, out var names))
        {
            names[(int)type] = name;
        }

        CoreOf(robot.RobotId)?.GetComponentInChildren<RobotVFXView>(includeInactive: true)?.AddVFXName(type, name);

        vfxCheckCount++;
        if (name.Length > 0 && !allRobotsVFX.Contains(name))
        {
            allRobotsVFX.Add(name);
        }

        if (vfxCheckCount == EffectNamesPerRobot * (PlayerRobots.Count + EnemyRobots.Count))
        {
            EventManager.TriggerEvent(GenericEvents.InitializeVFX, new EventPayload { { VFXEventHastableParams.VFXNames, allRobotsVFX } });
            BattleManager.Instance?.VfxInitialized();
        }
    }

    private void Present(BattleRobot robot)
    {
        CoreOf(robot.RobotId)?.SetActive(true);
        if (robot.Animator is { } animator)
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.Presentation, 0));
        }

        PlayAnimationSound(robot.RobotData, AnimationTypes.Presentation);
    }

    private void ContinueAfterPresentation()
    {
        EventManager.TriggerEvent(GenericEvents.RobotsPresentationFinished, null);
        SendToServer(new StartPreparation());
        EventManager2.UnbufferReactions(true);
    }

    private void SendToServer(BaseMessage message)
    {
        if (Services.Send is { } send)
        {
            send(message);
        }
        else
        {
            message.Send();
        }
    }

    /// <summary>The family word of a robot's sounds: the <see cref="RobotType"/> member in lower case.</summary>
    public static string FamilyWord(int robotFamilyType) =>
        Enum.IsDefined((RobotType)robotFamilyType) ? ((RobotType)robotFamilyType).ToString().ToLowerInvariant() : robotFamilyType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sound of an animation: the melee attack and the presentation have one.</summary>
    public static string? AnimationSound(int robotFamilyType, AnimationTypes animation) => animation switch
    {
        AnimationTypes.MeleeAttackRight => FamilyWord(robotFamilyType) + "_melee",
        AnimationTypes.Presentation => FamilyWord(robotFamilyType) + "_start",
        _ => null,
    };

    private void PlayAnimationSound(PlayerRobot robot, AnimationTypes animation)
    {
        if (AnimationSound(robot.RobotFamilyType, animation) is { } sound)
        {
            PlaySound(sound);
        }
    }

    private void PlaySound(string sound)
    {
        if (Services.PlaySound is { } play)
        {
            play(sound);
        }
        else if (ManagersProvider.Instance.Contains<Presentation.Audio.AudioManager>())
        {
            ManagersProvider.GET<Presentation.Audio.AudioManager>()?.PlaySound(sound, false);
        }
    }
}
