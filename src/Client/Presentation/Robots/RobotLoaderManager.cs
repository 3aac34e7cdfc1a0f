using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Puts robots together for the menu screens from one template per part: the core (with the skeleton) first, then the
/// other pieces hung under its model root and rebound onto its skeleton by bone name. Also holds the workshop's
/// editable robot, whose pieces can be shown as holograms. A part whose template cannot be had is replaced by a
/// placeholder of its type, so every robot completes.
/// </summary>
public sealed class RobotLoaderManager : Component
{
    private static RobotLoaderManager? _rlManager;

    /// <summary>A completion notice without arguments.</summary>
    public delegate void Callback();

    public static RobotLoaderManager? Instance
    {
        get
        {
            if (_rlManager is null || _rlManager.GameObject.IsDestroyed)
            {
                _rlManager = GameObject.FindObjectOfType<RobotLoaderManager>();
            }

            return _rlManager;
        }
    }

    public PoolingSystem? RobotPiecesPool { get; set; }

    public List<GameObject> LoadedRobots { get; } = [];

    /// <summary>The workshop's family bases (Human 0, Spider 1, Flying 2, Tank 3): rebinding on the root, model root as first child.</summary>
    public List<AssignRootBone> RobotsBases { get; } = [];

    public Material? HologramMaterial { get; set; }

    public Vector3 positionToCreate { get; set; }

    public Vector3 rotationToCreate { get; set; }

    public List<GameObject> CreatedPieces { get; } = [];

    public List<Material> regularmaterials { get; } = [];

    public GameObject?[] instances { get; } = new GameObject?[4];

    public Material?[]?[] materials { get; } = new Material?[]?[4];

    public bool[] holograms { get; } = new bool[4];

    public List<Material?> mats { get; } = [];

    private readonly List<SkinnedMeshRenderer> _meshes = [];

    private Quaternion CreateRotation => Transform.Euler(rotationToCreate.X, rotationToCreate.Y, rotationToCreate.Z);

    /// <summary>Assembles <paramref name="robot"/> at a position and rotation (Euler degrees) under <paramref name="parent"/> (the pool when null).</summary>
    public BattleRobotLegacy LoadRobot(Robot robot, Vector3 position, Vector3 rotation, Transform? parent, Action<BattleRobotLegacy, GameObject>? onCompleted)
    {
        positionToCreate = position;
        rotationToCreate = rotation;
        return AssembleRobot(robot, parent ?? Pool.Transform, onCompleted);
    }

    /// <summary>Starts the assembly and returns its record at once, before any piece has arrived.</summary>
    public BattleRobotLegacy AssembleRobot(Robot robot, Transform? parent, Action<BattleRobotLegacy, GameObject>? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(robot);
        var record = new BattleRobotLegacy(robot);
        record.ClearParts();
        LoadRobotCore(record, parent, onCompleted);
        return record;
    }

    public void LoadRobotCore(BattleRobotLegacy record, Transform? parent, Action<BattleRobotLegacy, GameObject>? onCompleted)
    {
        var assembly = new Assembly(record, onCompleted);
        var core = FindCore(record.RobotData);
        if (core is null)
        {
            Log.Warning($"Robot '{record.RobotData.Name}' ({record.RobotData.ApiId}) has no core part; it gets a placeholder core");
        }

        RequestPart(core, PartType.Core, arrived => OnCoreArrived(assembly, arrived, parent));
    }

    public void LoadRobotPieces(BattleRobotLegacy record, AssignRootBone? rootBone, Action<BattleRobotLegacy, GameObject>? onCompleted) =>
        LoadPieces(new Assembly(record, onCompleted), rootBone);

    /// <summary>Hands <paramref name="piece"/> to the rebinding component and rebinds its meshes.</summary>
    public static void SetRobotBones(GameObject piece, AssignRootBone? rootBone)
    {
        if (rootBone is null)
        {
            Log.Warning($"'{piece.Name}' has no skeleton to bind to; it keeps its own bones");
            return;
        }

        rootBone.piece = piece;
        rootBone.ChangeRootBones();
    }

    /// <summary>Forgets the pool's instances (keeping its templates) and destroys the completed robots.</summary>
    public void ClearRobots()
    {
        ClearPoolInstances();
        foreach (var robot in LoadedRobots)
        {
            if (!robot.IsDestroyed)
            {
                GameObject.Destroy(robot);
            }
        }

        LoadedRobots.Clear();
    }

    public void ErasePieces()
    {
        if (CreatedPieces.Count == 0)
        {
            return;
        }

        foreach (var piece in CreatedPieces)
        {
            if (!piece.IsDestroyed)
            {
                GameObject.Destroy(piece);
            }
        }

        CreatedPieces.Clear();
        ClearPoolInstances();
    }

    public void ResetLoadedRobots()
    {
        ErasePieces();
        ClearRobots();
    }

    public void ReleaseRobotAssets() => ResetLoadedRobots();

    public void ReleaseAndUnloadAssets()
    {
        if (RobotPiecesPool is { } pool)
        {
            var spawner = pool.GetAssetSpawner();
            spawner.ReleaseAll();
            spawner.UnloadUnusedAssets();
        }
    }

    /// <summary>Shows a workshop piece on the family base, in the hologram look its slot is set to.</summary>
    public void CreatePiece(Part piece, int family, bool hologram, Action<GameObject>? onCreated)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var type = piece.Type;
        if (type is < 0 or > 3)
        {
            Log.Warning($"Part '{piece.ApiId}' has no known type; the workshop cannot show it");
            return;
        }

        instances[type] = null;
        RequestPart(piece, (PartType)type, arrived =>
        {
            instances[type] = arrived;
            mats.Clear();
            CollectMeshes(arrived);
            foreach (var mesh in _meshes)
            {
                var slots = mesh.SharedMaterials;
                for (var i = 0; i < slots.Length; i++)
                {
                    mats.Add(slots[i]);
                    if (holograms[type])
                    {
                        slots[i] = HologramMaterial;
                    }
                }

                mesh.SharedMaterials = slots;
            }

            materials[type] = [.. mats];
            if (family >= 0 && family < RobotsBases.Count && RobotsBases[family] is { } robotBase)
            {
                if (robotBase.Transform.ChildCount > 0)
                {
                    arrived.Transform.SetParent(robotBase.Transform.GetChild(0), worldPositionStays: true);
                }

                SetRobotBones(arrived, robotBase);
            }
            else
            {
                Log.Warning($"No workshop base for family index {family}; '{arrived.Name}' stays unbound");
            }

            CreatedPieces.Add(arrived);
            onCreated?.Invoke(arrived);
        });
    }

    /// <summary>Sets a slot's hologram flag and, when the slot shows a piece, swaps its materials for the hologram or back.</summary>
    public void ChangePiece(int partType, bool hologram)
    {
        holograms[partType] = hologram;
        if (instances[partType] is not { IsDestroyed: false } piece)
        {
            return;
        }

        var recorded = materials[partType] ?? [];
        var next = 0;
        CollectMeshes(piece);
        foreach (var mesh in _meshes)
        {
            var slots = mesh.SharedMaterials;
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i] = hologram ? HologramMaterial : next < recorded.Length ? recorded[next] : slots[i];
                next++;
            }

            mesh.SharedMaterials = slots;
        }
    }

    /// <summary>Records the own material of each skinned mesh on a family base's model.</summary>
    public void SaveRobotMaterials(int family)
    {
        if (family < 0 || family >= RobotsBases.Count || RobotsBases[family].Transform.ChildCount == 0)
        {
            return;
        }

        CollectMeshes(RobotsBases[family].Transform.GetChild(0).GameObject);
        foreach (var mesh in _meshes)
        {
            regularmaterials.Add(mesh.Material);
        }
    }

    internal static void ResetForTests() => _rlManager = null;

    protected override void Awake() => RobotContent.Install(Host.Content);

    protected override void OnDestroy()
    {
        ReleaseAndUnloadAssets();
        if (ReferenceEquals(_rlManager, this))
        {
            _rlManager = null;
        }
    }

    private PoolingSystem Pool => RobotPiecesPool ??= GameObject.GetComponent<PoolingSystem>() ?? GameObject.AddComponent<PoolingSystem>();

    private static Part? FindCore(Robot robot)
    {
        foreach (var part in robot.CurrentParts)
        {
            if (part.Type == (int)PartType.Core)
            {
                return part;
            }
        }

        return null;
    }

    private void OnCoreArrived(Assembly assembly, GameObject core, Transform? parent)
    {
        core.SetActive(false);
        if (parent is not null)
        {
            core.Transform.SetParent(parent, worldPositionStays: true);
        }

        assembly.Record.SpawnedParts.Add(core);
        var rootBone = core.GetComponent<AssignRootBone>();
        if (rootBone is null)
        {
            Log.Warning($"Core '{core.Name}' carries no bone rebinding; its pieces keep their own bones");
        }

        LoadPieces(assembly, rootBone);
    }

    private void LoadPieces(Assembly assembly, AssignRootBone? rootBone)
    {
        foreach (var part in assembly.Record.RobotData.CurrentParts)
        {
            if (part.Type == (int)PartType.Core && ReferenceEquals(part, FindCore(assembly.Record.RobotData)))
            {
                continue;
            }

            RequestPart(part, (PartType)part.Type, piece => OnPieceArrived(assembly, piece, rootBone));
        }
    }

    private void OnPieceArrived(Assembly assembly, GameObject piece, AssignRootBone? rootBone)
    {
        var parts = assembly.Record.SpawnedParts;
        if (parts.Count > 0 && parts[0] is { IsDestroyed: false } core && core.Transform.ChildCount > 0)
        {
            piece.Transform.SetParent(core.Transform.GetChild(0), worldPositionStays: true);
        }

        parts.Add(piece);
        SetRobotBones(piece, rootBone);
        if (assembly.Completed || parts.Count < Math.Max(2, assembly.Record.RobotData.CurrentParts.Count))
        {
            return;
        }

        EventManager.TriggerEvent(GenericEvents.FinishedLoadingSelectRobots, new EventPayload());
        EventManager.TriggerEvent(GenericEvents.FinishedLoadingRobotNewEditTeam, new EventPayload());
        var root = parts[0];
        root.SetActive(true);
        LoadedRobots.Add(root);
        assembly.OnCompleted?.Invoke(assembly.Record, root);
        assembly.Completed = true;
    }

    /// <summary>
    /// Requests a part's template; when it cannot be had (no catalogue part, no template, a failed load) a placeholder of
    /// its type arrives in its place, logged, so the assembly goes on.
    /// </summary>
    private void RequestPart(Part? part, PartType type, Action<GameObject> arrived)
    {
        if (part?.BasePart is not { } basePart)
        {
            if (part is not null)
            {
                Log.Warning($"Part '{part.ApiId}' (catalogue part '{part.BaseApiId}') is not in the catalogue; a placeholder {type} stands in");
            }

            arrived(Placeholder(type));
            return;
        }

        var address = RobotPartAddress.Of(basePart);
        var rarity = part.Rarity;
        Pool.InstantiateAPS(address, positionToCreate, CreateRotation, piece =>
        {
            // One template serves every rarity of a part, so a pooled piece takes this part's look each time it is handed out.
            piece.GetComponent<RarityDetails>()?.Apply(rarity);
            arrived(piece);
        }, failed =>
        {
            Log.Warning($"The {type} template '{failed}' could not be loaded; a placeholder stands in");
            arrived(Placeholder(type));
        });
    }

    private GameObject Placeholder(PartType type)
    {
        // A part of no known type stands in as an empty piece, so the robot does not show a second arm or pair of legs.
        var placeholder = Enum.IsDefined(type) ? RobotContent.BuildPlaceholder(type, Pool.Transform) : new GameObject("UnknownPart", Pool.Transform);
        placeholder.Transform.Position = positionToCreate;
        placeholder.Transform.Rotation = CreateRotation;
        return placeholder;
    }

    private void CollectMeshes(GameObject root)
    {
        _meshes.Clear();
        root.GetComponentsInChildren(_meshes, includeInactive: true);
    }

    private void ClearPoolInstances()
    {
        if (RobotPiecesPool?.pooledItems is { } lists)
        {
            foreach (var list in lists)
            {
                list.Clear();
            }
        }
    }

    private sealed class Assembly(BattleRobotLegacy record, Action<BattleRobotLegacy, GameObject>? onCompleted)
    {
        public BattleRobotLegacy Record { get; } = record;

        public Action<BattleRobotLegacy, GameObject>? OnCompleted { get; } = onCompleted;

        public bool Completed { get; set; }
    }
}
