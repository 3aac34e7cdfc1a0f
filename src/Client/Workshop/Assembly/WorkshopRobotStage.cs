using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>
/// The edited robot in 3D: one base per family with its skeleton, the slot pieces bound to it (holograms where a slot
/// is empty or not the one looked at), filmed by the stage camera into the texture the screen's image shows. The
/// base glides between the stats point, the point out of view and a close-up of each slot, per family.
/// </summary>
public sealed class WorkshopRobotStage : Component
{
    public const string TextureName = "WorkshopRobot";
    public const float RobotScale = 70;

    /// <summary>Close-up point index: part type 0 to 3; -1 the stats point; -2 out of view.</summary>
    public const int StatsPoint = -1;
    public const int OutPoint = -2;

    private Transform? _target;
    private Vector3 _sourcePosition;
    private Quaternion _sourceRotation = Quaternion.Identity;
    private float _transformTime;
    private float _transformVelocity = 1;

    public GameObject? Stage { get; set; }

    public Camera? StageCamera { get; set; }

    public Image? StageImage { get; set; }

    public RobotLoaderManager? Loader { get; set; }

    public Transform? StatsDummyTransform { get; set; }

    public Transform? OutDummyTransform { get; set; }

    /// <summary>Close-up points per family (index = family − 1), then part type.</summary>
    public Transform[][] SlotDummyTransforms { get; set; } = [];

    /// <summary>The base model shown now (the edited robot's family), or none.</summary>
    public Transform? CurrentRobotModel { get; private set; }

    /// <summary>The pieces shown, by part type (null where none has arrived).</summary>
    public GameObject?[] Pieces => Loader?.instances ?? [];

    public bool Gliding => _transformTime > 0;

    /// <summary>Rebuilds the pieces on the family's base; a new robot starts out of view.</summary>
    public void Show(Robot3DModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (Loader is not { } loader || model.family < 0 || model.family >= loader.RobotsBases.Count)
        {
            return;
        }

        loader.ErasePieces();
        loader.ClearRobots();
        for (var i = 0; i < loader.RobotsBases.Count; i++)
        {
            loader.RobotsBases[i].GameObject.SetActive(i == model.family);
        }

        foreach (var entry in model.parts)
        {
            loader.CreatePiece(entry.piece, model.family, false, null);
        }

        CurrentRobotModel = loader.RobotsBases[model.family].Transform;
        if (model.newModel && OutDummyTransform is { } outPoint)
        {
            CurrentRobotModel.Position = outPoint.Position;
            CurrentRobotModel.Rotation = outPoint.Rotation;
            SetTarget(0, OutPoint, 0);
        }
    }

    /// <summary>Sets a slot's look: a hologram, or its own materials.</summary>
    public void Hologram(int partType, bool hologram) => Loader?.ChangePiece(partType, hologram);

    /// <summary>Starts a glide to a point over <paramref name="time"/> seconds (0 jumps).</summary>
    public void SetTarget(int family, int partType, float time)
    {
        if (CurrentRobotModel is { } model)
        {
            _sourcePosition = model.Position;
            _sourceRotation = model.Rotation;
        }

        if (time > 0)
        {
            _transformTime = 1;
            _transformVelocity = 1 / time;
        }
        else
        {
            _transformTime = 0;
        }

        _target = partType switch
        {
            >= 0 and <= 3 when family >= 0 && family < SlotDummyTransforms.Length => SlotDummyTransforms[family][partType],
            StatsPoint => StatsDummyTransform,
            OutPoint => OutDummyTransform,
            _ => _target,
        };
    }

    protected override void OnEnable() => Stage?.SetActive(true);

    protected override void OnDisable()
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            stage.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            GameObject.Destroy(stage);
        }
    }

    protected override void Update()
    {
        if (_target is not { } target || CurrentRobotModel is not { } model)
        {
            return;
        }

        if (_transformTime > 0)
        {
            _transformTime -= _transformVelocity * Time.DeltaTime;
            var t = Math.Clamp(_transformTime, 0, 1);
            model.Position = target.Position + (t * (_sourcePosition - target.Position));
            model.Rotation = Quaternion.Normalize(Quaternion.Lerp(target.Rotation, _sourceRotation, t));
        }
        else
        {
            model.Position = target.Position;
            model.Rotation = target.Rotation;
        }
    }

    protected override void LateUpdate()
    {
        if (StageCamera is null || StageImage is null)
        {
            return;
        }

        var screen = StageImage.RectTransform.WorldRect;
        var width = Math.Clamp((int)MathF.Round(screen.Width), 1, 8192);
        var height = Math.Clamp((int)MathF.Round(screen.Height), 1, 8192);
        if (StageCamera.TargetTexture is { } current && current.Width == width && current.Height == height)
        {
            return;
        }

        StageCamera.TargetTexture = new RenderTexture(TextureName, width, height);
        StageImage.Sprite = TextureName;
        StageImage.Color = Color32.White;
    }

    /// <summary>Builds the stage beside the canvas and the image on <paramref name="picture"/> that shows it.</summary>
    public static WorkshopRobotStage Build(RectTransform picture)
    {
        var image = UiKit.Image(picture, Color32.Clear);
        image.RaycastTarget = false;
        var stage = new GameObject("Workshop Stage").Transform;
        var sun = new GameObject("Sun", stage);
        sun.Transform.LocalRotation = Transform.Euler(40, 200, 0);
        sun.AddComponent(new Light { Color = GameTheme.StageSun, Intensity = 1.15f, Ambient = GameTheme.StageAmbient });
        var eye = new GameObject("Stage Camera", stage);
        eye.Transform.LocalPosition = new Vector3(0, 200, 900);
        eye.Transform.LookAt(new Vector3(0, 130, 0));
        var camera = eye.AddComponent(new Camera { FieldOfView = 30, World = stage, NearClip = 10, FarClip = 6000 });
        var floor = new GameObject("Floor", stage);
        floor.Transform.LocalPosition = new Vector3(0, -2, 0);
        floor.Transform.LocalScale = new Vector3(260, 1, 260);
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = GameTheme.StageFloor });

        var holder = new GameObject("Robot Loader", stage);
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        var loader = holder.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool, HologramMaterial = new Material(GameTheme.Hologram, "Hologram") });
        for (var family = 1; family <= 4; family++)
        {
            var robotBase = new GameObject("Base " + (RobotType)family, stage);
            robotBase.Transform.LocalScale = new Vector3(RobotScale);
            new GameObject("Model", robotBase.Transform);
            var bones = RobotSkeleton.Build(robotBase.Transform, (RobotType)family);
            var rebind = robotBase.AddComponent<AssignRootBone>();
            rebind.newRootBone = bones[0];
            robotBase.SetActive(false);
            loader.RobotsBases.Add(rebind);
        }

        Transform Point(string name, Vector3 position, float yaw)
        {
            var point = new GameObject(name, stage).Transform;
            point.LocalPosition = position;
            point.LocalRotation = Transform.Euler(0, yaw, 0);
            return point;
        }

        // Close-ups per family: the robot turns the slot toward the camera and comes nearer.
        var slots = new Transform[4][];
        for (var family = 0; family < 4; family++)
        {
            slots[family] =
            [
                Point($"Head {family}", new Vector3(0, -90, 420), 0),
                Point($"Right Arm {family}", new Vector3(-40, -40, 380), -60),
                Point($"Left Arm {family}", new Vector3(40, -40, 380), 60),
                Point($"Legs {family}", new Vector3(0, 60, 420), 20),
            ];
        }

        var view = picture.GameObject.AddComponent(new WorkshopRobotStage
        {
            Stage = stage.GameObject,
            StageCamera = camera,
            StageImage = image,
            Loader = loader,
            StatsDummyTransform = Point("Stats Point", new Vector3(0, 0, 0), 0),
            OutDummyTransform = Point("Out Point", new Vector3(-700, 0, 0), 40),
            SlotDummyTransforms = slots,
        });
        return view;
    }
}
