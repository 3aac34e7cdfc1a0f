using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Ui.Behaviours;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// The main menu's team: up to three assembled robots standing on their slots, each over a blob shadow, filmed by
/// the stage camera into the texture the team image shows. A slot without a robot shows its change-robot button.
/// On a screen wider than 16:9 the slots spread out and grow a little; the spread follows the window's aspect.
/// </summary>
public sealed class MainMenuTeamView : Component
{
    public const float HdAspectRatio = 1.78f;
    public const float HdRobotScale = 70;
    public const float XPosFactor = 60;
    public const float YPosFactor = 25;
    public const float ScaleFactor = 0.1f;

    /// <summary>The name the stage texture is shown by.</summary>
    public const string TextureName = "MainMenuTeam";

    private const float WideAspectStep = 0.23f;

    private static readonly Vector3 ShadowOffset = new(0, -0.08f, 5);

    private TransformData[] _spread = [];
    private float _spreadAspect = float.NaN;

    /// <summary>One transform per slot, under the stage.</summary>
    public Transform[] robotPositionTransforms { get; set; } = [];

    /// <summary>Makes a slot robot's shadow under the given bone.</summary>
    public Func<Transform, GameObject> blobShadow { get; set; } = parent => BlobShadow.Create(parent);

    /// <summary>The change-robot buttons, one per slot.</summary>
    public List<CanvasGroup> changeRobotButtonsCanvasGroup { get; } = [];

    public TransformData[] currentTransformDatas { get; private set; } = [];

    public Vector2 rectSize { get; private set; }

    public bool transformsCalculated { get; private set; }

    /// <summary>The 3D world the team stands in, shown while the view is.</summary>
    public GameObject? Stage { get; set; }

    /// <summary>The stage camera; its texture follows the size of <see cref="StageImage"/> on the screen.</summary>
    public Camera? StageCamera { get; set; }

    public Image? StageImage { get; set; }

    /// <summary>The loader the robots are built with; the scene's one, else one made on the stage when first needed.</summary>
    public RobotLoaderManager? Loader { get; set; }

    /// <summary>The robots standing now, by slot (null for an empty slot or one still being built).</summary>
    public GameObject?[] SlotRobots { get; } = new GameObject?[3];

    /// <summary>The slot transforms in force: the table spread for the view's aspect.</summary>
    public IReadOnlyList<TransformData> AppliedTransforms => _spread;

    /// <summary>Shows <paramref name="robots"/> on their slots; earlier menu robots are removed first.</summary>
    public void SetRobots(List<RobotTeam> robots, TransformData[] transformData)
    {
        ArgumentNullException.ThrowIfNull(robots);
        currentTransformDatas = transformData;
        if (!transformsCalculated)
        {
            CalculateRectSize();
            transformsCalculated = true;
        }

        ApplySpread(force: true);
        foreach (var group in changeRobotButtonsCanvasGroup)
        {
            group.Alpha = 1;
        }

        var loader = EnsureLoader();
        loader.ClearRobots();
        Array.Clear(SlotRobots);
        foreach (var member in robots)
        {
            var slot = member.order;
            if (slot < 0 || slot >= robotPositionTransforms.Length || member.robot is not { } robot)
            {
                Log.Warning($"Main menu team: the robot of slot {slot} cannot be shown (no such slot or no robot).");
                continue;
            }

            if (slot < changeRobotButtonsCanvasGroup.Count)
            {
                changeRobotButtonsCanvasGroup[slot].Alpha = 0;
            }

            // The slot already stands where the spread table puts it (ApplySpread above).
            loader.LoadRobot(robot, Vector3.Zero, Vector3.Zero, robotPositionTransforms[slot], (record, root) => OnRobotLoaded(slot, record, root));
        }
    }

    /// <summary>The slot table for a view of <paramref name="aspect"/> (width over height): unchanged up to 16:9, spread and grown beyond.</summary>
    public static TransformData[] WideScreen(TransformData[] table, float aspect)
    {
        ArgumentNullException.ThrowIfNull(table);
        var k = aspect > HdAspectRatio ? (aspect - HdAspectRatio) / WideAspectStep : 0;
        var spread = new TransformData[table.Length];
        for (var i = 0; i < table.Length; i++)
        {
            var design = table[i];
            var x = design.Position.X switch
            {
                < 0 => design.Position.X - (XPosFactor * k),
                > 0 => design.Position.X + (XPosFactor * k),
                _ => 0,
            };
            spread[i] = design with
            {
                Position = new Vector3(x, design.Position.Y - (YPosFactor * k), design.Position.Z),
                Scale = (1 + (ScaleFactor * k)) * design.Scale,
            };
        }

        return spread;
    }

    /// <summary>The shadow's size under a robot of the family: spiders wide, flyers small.</summary>
    public static Vector3 ShadowScale(int family) => family switch
    {
        (int)RobotType.Spider => new Vector3(4, 3, 1),
        (int)RobotType.Flying => new Vector3(2, 1.2f, 1),
        _ => new Vector3(2.5f, 1.5f, 1),
    };

    /// <summary>The rectangle whose aspect spreads the slots: the screen the team is shown on; the view's own when unset.</summary>
    public RectTransform? AspectRect { get; set; }

    /// <summary>Width and height of the view's rectangle; the screen's size when it has none.</summary>
    public void CalculateRectSize()
    {
        if ((AspectRect ?? GameObject.RectTransform) is { } rect)
        {
            rectSize = rect.Rect.Size;
            return;
        }

        Log.Error("Missing RectTransform! setting Screen Size instead - this will ignore SafeArea!");
        rectSize = Host.Backend.ScreenSize;
    }

    protected override void OnEnable() => SetStageActive(true);

    protected override void OnDisable() => SetStageActive(false);

    protected override void OnDestroy()
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            GameObject.Destroy(stage);
        }
    }

    private void SetStageActive(bool active)
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            stage.SetActive(active);
        }
    }

    protected override void LateUpdate()
    {
        // A resized window changes the view's aspect: spread the slots again and film at the image's new size.
        CalculateRectSize();
        ApplySpread(force: false);
        FitTexture();
    }

    private void OnRobotLoaded(int slot, BattleRobotLegacy record, GameObject root)
    {
        if (IsDestroyed || root.IsDestroyed)
        {
            return;
        }

        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = new Vector3(HdRobotScale);
        SlotRobots[slot] = root;
        if (root.Transform.ChildCount == 0)
        {
            Log.Warning($"Main menu team: robot '{record.RobotData.Name}' has no skeleton; it stands without a shadow.");
            return;
        }

        var rootBone = root.Transform.GetChild(root.Transform.ChildCount - 1);
        var shadow = blobShadow(rootBone);
        shadow.SetActive(true);
        shadow.Transform.LocalPosition = Vector3.Zero;
        shadow.Transform.LocalScale = ShadowScale(record.RobotData.BaseRobot?.RobotFamilyType ?? 0);

        // The shadow follows the spine over the ground, so it stays under a robot that sways or leans.
        shadow.AddComponent(new BlockYPosition { connectedObject = rootBone.FindDescendant(RobotSkeleton.Spine), offset = ShadowOffset });
    }

    private void ApplySpread(bool force)
    {
        var aspect = rectSize.Y > 0 ? rectSize.X / rectSize.Y : HdAspectRatio;
        if (!force && aspect == _spreadAspect)
        {
            return;
        }

        _spreadAspect = aspect;
        _spread = WideScreen(currentTransformDatas, aspect);
        for (var slot = 0; slot < robotPositionTransforms.Length && slot < _spread.Length; slot++)
        {
            Place(robotPositionTransforms[slot], _spread[slot]);
            if (slot < changeRobotButtonsCanvasGroup.Count && changeRobotButtonsCanvasGroup[slot].GameObject.RectTransform is { } button)
            {
                button.AnchoredPosition = button.AnchoredPosition with { X = _spread[slot].Position.X };
            }
        }
    }

    private void FitTexture()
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

    private static void Place(Transform slot, TransformData data)
    {
        slot.LocalPosition = data.Position;
        slot.LocalRotation = Transform.Euler(data.Rotation.X, data.Rotation.Y, data.Rotation.Z);
        slot.LocalScale = new Vector3(data.Scale);
    }

    private RobotLoaderManager EnsureLoader()
    {
        if (Loader is { IsDestroyed: false } known)
        {
            return known;
        }

        if (RobotLoaderManager.Instance is { } shared)
        {
            return Loader = shared;
        }

        // No loader in the scene: the stage keeps its own, with the pool the pieces come from.
        var holder = new GameObject("Robot Loader", Stage?.Transform ?? Transform);
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        return Loader = holder.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool });
    }
}
