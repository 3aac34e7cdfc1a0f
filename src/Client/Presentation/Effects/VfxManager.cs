using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// The battle scene's one owner of visual effects: preloads the robots' part effects and the generic ones into its pool,
/// spawns part effects when an attack clip asks and hands them the card's targets, spawns status effects at bones,
/// dissolves dead robots, keeps the taunt markers and shows the target light while the player aims.
/// A spawn that cannot be made is logged and still lets the battle apply the card's results.
/// </summary>
public sealed class VfxManager : Component
{
    public const string FailureLine = "Instantiation of VFX FAILED!!! VFX name: {0}. Error: {1}";
    public const string VibrationKey = "BattleVibration";
    public const float DeathDissolveSeconds = 3.5f;
    public const string DissolveProgress = "_DirectionEdgeWidthScale";
    public const string DissolveEdge = "_EdgeWidth";

    private static VfxManager? _instance;
    private readonly Action<VfxSpawnEvent> _onAttack;
    private readonly Action<SetFocusReaction> _onFocus;
    private readonly Action<BattleEndEvent> _onEnd;
    private readonly Action<EffectVFXSpawnEvent> _onEffect;
    private readonly Action<CinematicCameraEvent> _onCinematic;
    private readonly Action<EventPayload?> _onInitialize;

    static VfxManager() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    public VfxManager()
    {
        _onAttack = VFX_Attack;
        _onFocus = PositionTauntVFX;
        _onEnd = EndFX;
        _onEffect = SpawnEffectVFX;
        _onCinematic = ChangeTauntVFXStates;
        _onInitialize = payload =>
        {
            if (payload is not null && payload.TryGet<IReadOnlyList<string>>(VFXEventHastableParams.VFXNames, out var names))
            {
                InitializeVFX(names);
            }
            else
            {
                Log.Error("The effects to preload came without their names.");
            }
        };
        tauntController = new TauntVFXController(genericBattleVfx);
    }

    public static VfxManager? Instance =>
        _instance is { IsDestroyed: false } live && ReferenceEquals(live.Host, Engine.Loop.GameHost.Current) ? live : null;

    public PoolingSystem? VfxPool { get; set; }

    /// <summary>The generic effects to preload.</summary>
    public List<VFXNames> BattleVFX { get; } = [];

#pragma warning disable IDE1006 // The scene's own names.
    public Dictionary<string, RobotVFXDataModel> vfxRobotsScene { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, GameObject> genericBattleVfx { get; } = new(StringComparer.Ordinal);

    public TauntVFXController tauntController { get; }
#pragma warning restore IDE1006

    /// <summary>The focused target of the attack being shown, written by the battle robots controller.</summary>
    public short TargetId { get; set; }

    public Material? AllyDissolveMaterial { get; set; }

    public Material? EnemyDissolveMaterial { get; set; }

    public Material? AllyLineVFXMaterial { get; set; }

    public Material? EnemyLineVFXMaterial { get; set; }

    public bool BattleVibration { get; private set; } = true;

    /// <summary>Preloads each robot part effect (spawn settings kept by name), then the generic effects.</summary>
    public void InitializeVFX(IReadOnlyList<string> robotPartEffectNames)
    {
        ArgumentNullException.ThrowIfNull(robotPartEffectNames);
        var pool = Pool();
        foreach (var name in robotPartEffectNames)
        {
            pool.InstantiateAPS(name, Vector3.Zero, Quaternion.Identity, effect =>
            {
                effect.Transform.SetParent(Transform);
                if (effect.GetComponent<RobotVFXDataModel>() is { } settings)
                {
                    vfxRobotsScene[name] = settings;
                }
                else
                {
                    Log.Error($"The effect {name} carries no spawn settings.");
                }

                effect.SetActive(false);
            });
        }

        foreach (var member in BattleVFX)
        {
            var name = member.ToString();
            pool.InstantiateAPS(name, Vector3.Zero, Quaternion.Identity, effect =>
            {
                effect.Transform.SetParent(Transform);
                genericBattleVfx[name] = effect;
                effect.SetActive(false);
            });
        }
    }

    public void ResetVfx()
    {
        vfxRobotsScene.Clear();
        genericBattleVfx.Clear();
    }

    /// <summary>A part effect at its launcher's bone, initialised with the card's targets on arrival.</summary>
    public void VFX_Attack(VfxSpawnEvent request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var name = request.VfxName;
        try
        {
            if (!vfxRobotsScene.TryGetValue(name, out var settings))
            {
                throw new KeyNotFoundException($"No spawn settings are loaded for \"{name}\".");
            }

            var root = request.RootBone?.Transform ?? throw new InvalidOperationException("The launching robot has no root bone.");
            var bone = GetTransformFromBoneReference(root, settings.BoneName)
                ?? throw new KeyNotFoundException($"The launcher has no bone \"{settings.BoneName}\".");
            if (settings.ApplyEffectOnCollision)
            {
                BattleRobots.Current?.SetColliderState(request.RobotId, false);
            }

            var position = bone.Position + Vector3.Transform(settings.VFXOffset, root.Rotation);
            var parent = settings.BoneChildren ? bone : Transform;
            var robotId = request.RobotId;
            var spawned = Pool().InstantiateAPS(name, position, Quaternion.Identity, parent, effect => Launch(effect, settings, robotId, request, root), _ => LostHit(name, robotId, "its template could not be loaded"));
            _ = spawned;
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            LostHit(name, request.RobotId, error.Message);
        }
    }

    /// <summary>The targets of a card: every living robot of a side, the focused enemy, or the launcher itself.</summary>
    public List<Transform> GetFXTargetsFromCard(int robotId, PlayerCard? card, short targetId) =>
        card is null ? [] : Targets(robotId, card.CardType, card.CardType == 0 ? card.DamageTarget : card.ShieldTarget, targetId);

    /// <summary>As <see cref="GetFXTargetsFromCard(int, PlayerCard?, short)"/> for a catalogue card (the test scene's).</summary>
    public List<Transform> GetFXTargetsFromCard(int robotId, Card? card, short targetId) =>
        card is null ? [] : Targets(robotId, card.Type, (int)(card.Type == 0 ? card.DamageTarget : card.ShieldTarget), targetId);

    /// <summary>A status effect at a robot's bone.</summary>
    public void SpawnEffectVFX(EffectVFXSpawnEvent request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var robot = BattleRobots.Current?.GetRobotById(request.RobotId);
        var rootBone = RootBoneOf(robot);
        var bone = rootBone is null ? null : GetTransformFromBoneReference(rootBone, request.BoneName);
        if (bone is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureLine, request.VfxName, $"robot {request.RobotId} or its bone \"{request.BoneName}\" is missing"));
            return;
        }

        Pool().InstantiateAPS(request.VfxName.ToString(), bone.Position, Quaternion.Identity, Transform, effect => effect.Transform.SetParent(Transform));
    }

    /// <summary>A robot's death: its own copy of its side's dissolve material fades it out, and the death effect plays at the bone.</summary>
    public void SpawnDeathVFX(GameObject rootBone, BattleRobot robot, string boneName)
    {
        ArgumentNullException.ThrowIfNull(rootBone);
        ArgumentNullException.ThrowIfNull(robot);
        tauntController.RobotDeath((short)robot.RobotId);
        var side = robot.PlayerRobot ? AllyDissolveMaterial : EnemyDissolveMaterial;
        if (side is not null)
        {
            // Each death dissolves its own copy, so a second death of the same side starts whole again.
            var dissolve = side.Clone();
            dissolve.Name = side.Name + " " + robot.RobotId;
            Host.Tweens.To(() => dissolve.GetFloat(DissolveProgress, 3), v => dissolve.SetFloat(DissolveProgress, v), -3f, DeathDissolveSeconds).SetEase(Ease.InQuad).SetLink(rootBone);
            Host.Tweens.To(() => dissolve.GetFloat(DissolveEdge, 1), v => dissolve.SetFloat(DissolveEdge, v), 0f, DeathDissolveSeconds).SetEase(Ease.InQuad).SetLink(rootBone);
            foreach (var mesh in robot.meshRenderers)
            {
                if (!mesh.IsDestroyed)
                {
                    var slots = new Material?[mesh.MaterialCount];
                    Array.Fill(slots, dissolve);
                    mesh.SharedMaterials = slots;
                }
            }
        }

        var bone = GetTransformFromBoneReference(rootBone.Transform, boneName) ?? rootBone.Transform;
        var effect = (robot.PlayerRobot ? VFXNames.RobotDeath_Allies : VFXNames.RobotDeath_Enemies).ToString();
        Pool().InstantiateAPS(effect, bone.Position, Quaternion.Identity, Transform, death =>
        {
            if (!rootBone.IsDestroyed)
            {
                death.Transform.SetParent(rootBone.Transform);
                death.Transform.Position += Vector3.UnitY * 0.25f;
            }
        });
    }

    /// <summary>The light under the robot being aimed at, and the taunt markers around it.</summary>
    public void SelectedTargetVFX(short robotId, string targetType) => tauntController.SelectedTargetVFX(robotId, targetType);

    /// <summary>An effect from the pool at a position, or null while its template loads (it then appears there later).</summary>
    public GameObject? GetBattleVFX(string name, Vector3 position) => Pool().InstantiateAPS(name, position, Quaternion.Identity);

    public GameObject? GetGenericBattleVFX(VFXNames name) => genericBattleVfx.GetValueOrDefault(name.ToString());

    /// <summary>The first transform under <paramref name="root"/> (itself included, in hierarchy order) with that name.</summary>
    public static Transform? GetTransformFromBoneReference(Transform root, string boneName)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.FindDescendant(boneName);
    }

    /// <summary>
    /// A bone of the robot whose model root (its animator's object) is <paramref name="modelRoot"/>: looked for under its root
    /// bone (the last child) first, since the parts hung on the model keep same-named copies of the skeleton.
    /// </summary>
    public static Transform? BoneOfRobot(Transform modelRoot, string boneName)
    {
        ArgumentNullException.ThrowIfNull(modelRoot);
        var rootBone = modelRoot.ChildCount > 0 ? modelRoot.GetChild(modelRoot.ChildCount - 1) : null;
        return rootBone?.FindDescendant(boneName) ?? modelRoot.FindDescendant(boneName);
    }

    /// <summary>The root bone of a robot: the last child of its animator's object.</summary>
    public static Transform? RootBoneOf(BattleRobot? robot) =>
        robot?.Animator is { IsDestroyed: false } animator && animator.Transform.ChildCount > 0 ? animator.Transform.GetChild(animator.Transform.ChildCount - 1) : null;

    public void DestroyAllFX()
    {
        try
        {
            Pool().GetAssetSpawner().ReleaseAll();
        }
        catch (Exception error) when (error is InvalidOperationException or ObjectDisposedException or ArgumentException)
        {
            Log.Error("Releasing the battle effects failed: " + error.Message);
        }
    }

    /// <summary>Reads the stored battle vibration choice (on unless "BattleVibration" is stored as something other than 1).</summary>
    public void LoadVibrationConfig() => BattleVibration = PreferenceStore.DefaultInt(VibrationKey, 1) == 1;

    public void PositionTauntVFX(SetFocusReaction focus) =>
        tauntController.PositionTauntVFX(focus, BattleInformation.instance?.readyToPlayData?.PlayerId);

    public void ChangeTauntVFXStates(CinematicCameraEvent cinematic)
    {
        ArgumentNullException.ThrowIfNull(cinematic);
        tauntController.SetTauntVFXStates(!cinematic.CinematicCameraOn);
    }

    public void EndFX(BattleEndEvent end)
    {
        tauntController.SetTauntVFXStates(false);
        Enabled = false;
    }

    protected override void Awake()
    {
        EffectContent.Install(Host.Content);
        if (Instance is null)
        {
            _instance = this;
        }
    }

    protected override void OnEnable()
    {
        Host.Content.UnloadUnusedAssets();
        LoadVibrationConfig();
    }

    // Heard only while enabled, as it always was: one subscription for its life, skipped while it is off.
    protected override void Start()
    {
        var life = this.LifeCycle();
        EventManager2.Listen(life, this.WhileEnabled(_onAttack));
        EventManager2.Listen(life, this.WhileEnabled(_onFocus));
        EventManager2.Listen(life, this.WhileEnabled(_onEnd));
        EventManager2.Listen(life, this.WhileEnabled(_onEffect));
        EventManager2.Listen(life, this.WhileEnabled(_onCinematic));
        EventManager.Listen(life, GenericEvents.InitializeVFX, this.WhileEnabled(_onInitialize));
    }

    protected override void OnDisable() => DestroyAllFX();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private PoolingSystem Pool() => VfxPool ??= GameObject.GetComponent<PoolingSystem>() ?? GameObject.AddComponent<PoolingSystem>();

    private void Launch(GameObject effect, RobotVFXDataModel settings, int robotId, VfxSpawnEvent request, Transform root)
    {
        var battle = BattleRobots.Current;
        var test = TestAnimsController.Instance;
        var inPlayerTeam = battle?.IsRobotInPlayerTeam(robotId) ?? true;
        var middleSlot = battle?.GetSlot(inPlayerTeam ? 4 : 1);
        var spawnPosition = middleSlot?.Position ?? Vector3.Zero;
        var targets = test is not null
            ? GetFXTargetsFromCard(robotId, test.CurrentCardForVfx, (short)test.GetTargetRobot())
            : request.PlayerCardAssociated is { } playerCard ? GetFXTargetsFromCard(robotId, playerCard, TargetId)
            : GetFXTargetsFromCard(robotId, request.CardAssociated, TargetId);
        if (effect.GetComponent<RobotVFX_BaseLogic>() is { } logic)
        {
            logic.InitializeVFXLogic(robotId, settings, targets, spawnPosition, root);
        }
        else
        {
            LostHit(request.VfxName, robotId, "the effect carries no effect logic");
        }
    }

    private List<Transform> Targets(int robotId, int cardType, int targetKind, short targetId)
    {
        var battle = BattleRobots.Current;
        var targets = new List<Transform>();
        if (battle is null)
        {
            return targets;
        }

        var launcher = battle.GetRobotById(robotId);
        var playerSide = battle.IsRobotInPlayerTeam(robotId);
        switch ((Target)targetKind)
        {
            case Target.Allies:
            case Target.Enemies:
                var own = (Target)targetKind == Target.Allies;
                var side = own == playerSide ? battle.PlayerRobots : battle.EnemyRobots;
                foreach (var robot in side)
                {
                    if (robot.Animator is { IsDestroyed: false } animator)
                    {
                        targets.Add(animator.Transform);
                    }

                    if (own && cardType == 1 && robot.RobotId != robotId)
                    {
                        battle.RobotAnimatePositiveState(robot.RobotId);
                    }
                }

                break;
            case Target.FocusedEnemy:
                if (battle.GetRobotById(targetId)?.Animator is { IsDestroyed: false } focused)
                {
                    targets.Add(focused.Transform);
                }

                break;
            case Target.Self:
            case Target.FocusedAlly:
            case Target.Card:
            case Target.Player:
                if (launcher?.Animator is { IsDestroyed: false } self)
                {
                    targets.Add(self.Transform);
                }

                break;
        }

        return targets;
    }

    // The battle waits for every hit: a spawn that cannot happen still applies the card's results.
    private static void LostHit(string name, int robotId, string reason)
    {
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailureLine, name, reason));
        EventManager.TriggerEvent(GenericEvents.ApplyCurrentCardEffectsInFight, new EventPayload { { BattleEventHastableParams.RobotId, robotId } });
    }
}
