using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.PlayerMenus.GameGuide;

/// <summary>
/// The robot guide: four family buttons, a drop-down of the family's robots, the chosen robot built from its
/// catalogue parts and filmed into the texture the picture shows, and its five cards (one per part, a second for
/// the core) fading in from the middle outwards.
/// </summary>
public sealed class RobotGuideView : Component
{
    public const string TextureName = "GameGuideRobot";
    public const float CardFadeDelay = 0.07f;
    public const float CardFadeSeconds = 0.18f;

    /// <summary>The stage's scale: the loader's space is in metres, the stage in canvas units.</summary>
    public const float StageScale = 70;

    /// <summary>The point of the loader's space the stage camera looks at.</summary>
    public static readonly Vector3 ShowcaseCentre = new(50, -2.5f, 0);

    private int _shownCount;

    public Image? RobotRender3d { get; set; }

    public Dropdown? RobotSelector { get; set; }

    /// <summary>Five card slots: one per part, the second core card in the slot after the core's.</summary>
    public List<CardView> Cards { get; } = [];

    public List<BaseRobot> humanoidRobots { get; } = [];

    public List<BaseRobot> spiderRobots { get; } = [];

    public List<BaseRobot> flyerRobots { get; } = [];

    public List<BaseRobot> tankRobots { get; } = [];

    /// <summary>1 to 4; 0 before the first choice.</summary>
    public int currentFamily { get; private set; }

    /// <summary>Index in the family's list; -1 for none.</summary>
    public int currentrobotId { get; private set; } = -1;

    public BaseRobot? currentShowcasedRobot { get; private set; }

    /// <summary>The robot built for display.</summary>
    public Robot? robot { get; private set; }

    /// <summary>A robot load is running.</summary>
    public bool loadingRobot { get; private set; }

    /// <summary>The first set-up has ended.</summary>
    public bool initialize { get; private set; }

    /// <summary>The 3D world the robot stands in, shown while the view is.</summary>
    public GameObject? Stage { get; set; }

    public Camera? StageCamera { get; set; }

    /// <summary>The loader's space inside the stage: the table's placements are read in it.</summary>
    public Transform? Showcase { get; set; }

    /// <summary>The guide's own loader, so the main menu's team is never cleared by it.</summary>
    public RobotLoaderManager? Loader { get; set; }

    /// <summary>The robot standing now, once its load has completed.</summary>
    public GameObject? ShownRobot { get; private set; }

    public static IReadOnlyList<Vector3> Placement(int family) => family switch
    {
        1 => [new Vector3(49.7f, -2.5f, -2.5f), new Vector3(0, 180, 0)],
        2 => [new Vector3(50, -2, 1), new Vector3(8.5f, 180, 0)],
        3 => [new Vector3(49.7f, -3.8f, -3), new Vector3(0, -160, 0)],
        4 => [new Vector3(50, -2, 1), new Vector3(8.5f, 180, 0)],
        _ => [new Vector3(50, -2.5f, -1.5f), new Vector3(0, 180, 0)],
    };

    public List<BaseRobot> FamilyList(int family) => family switch
    {
        1 => humanoidRobots,
        2 => spiderRobots,
        3 => flyerRobots,
        _ => tankRobots,
    };

    protected override void OnEnable()
    {
        Stage?.SetActive(true);
        if (!initialize)
        {
            // After the activation has reached the card slots, so the texts filled in land on live labels.
            StartCoroutine(InitializeWhenShown());
        }
        else if (currentShowcasedRobot is not null && _shownCount > 0)
        {
            RobotLoaderCall(UpdateRobot());
        }

        _shownCount++;
        EventManager.TriggerEvent(GenericEvents.RobotCameraChange, new EventPayload { { CameraEventHashtableParams.EnableRobotCamera, RobotCameraType.Workshop } });
    }

    protected override void OnDisable() => Stage?.SetActive(false);

    protected override void OnDestroy()
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            GameObject.Destroy(stage);
        }
    }

    protected override void LateUpdate() => FitTexture();

    private System.Collections.IEnumerator InitializeWhenShown()
    {
        yield return null;
        if (!initialize)
        {
            Initialize();
        }
    }

    private void Initialize()
    {
        if (RobotRender3d is not null && MenuController.Instance?.RenderRobotsMaterial is { } material)
        {
            RobotRender3d.Material = material;
        }

        foreach (var baseRobot in GameStaticData.Instance?.BaseRobots ?? [])
        {
            FamilyList(baseRobot.RobotFamilyType).Add(baseRobot);
        }

        ChangeRobotSelector(1);
        SelectBaseRobot(0);
        RobotSelector?.OnValueChanged.AddListener(index =>
        {
            SelectBaseRobot(index);
            Sfx.Play(SoundSfxClips.Button_Click);
        });
        initialize = true;
    }

    /// <summary>A family button (1 to 4): ignored for the current family and while a robot is loading.</summary>
    public void ChangeRobotSelector(int robotFamily)
    {
        if (robotFamily == currentFamily || loadingRobot)
        {
            return;
        }

        var list = FamilyList(robotFamily);
        if (list.Count == 0)
        {
            Log.Warning($"Game guide: the catalogue holds no robot of family {robotFamily}.");
            return;
        }

        loadingRobot = true;
        currentFamily = robotFamily;
        currentrobotId = -1;
        if (RobotSelector is { } selector)
        {
            selector.SetOptions(list.Select(r => r.BaseName ?? string.Empty));
            selector.SetValueWithoutNotify(0);
        }

        if (initialize)
        {
            Sfx.Play(SoundSfxClips.Button_Click);
        }

        SelectBaseRobot(0);
    }

    /// <summary>A robot of the current family by its index; the current one is ignored.</summary>
    public void SelectBaseRobot(int robotId)
    {
        var list = FamilyList(currentFamily);
        if (robotId == currentrobotId || robotId < 0 || robotId >= list.Count)
        {
            return;
        }

        currentrobotId = robotId;
        currentShowcasedRobot = list[robotId];
        RobotLoaderCall(UpdateRobot());
        UpdateCards();
    }

    /// <summary>The placement of the showcased robot's family: position, then rotation.</summary>
    public IReadOnlyList<Vector3> UpdateRobot() => Placement(currentShowcasedRobot?.RobotFamilyType ?? 0);

    /// <summary>Builds the showcased robot from its catalogue parts and loads it at the placement.</summary>
    public void RobotLoaderCall(IReadOnlyList<Vector3> placement)
    {
        if (currentShowcasedRobot is not { } baseRobot)
        {
            return;
        }

        var loader = EnsureLoader();
        loader.ClearRobots();
        ShownRobot = null;
        var shown = new Robot(baseRobot, baseRobot.BaseName);
        foreach (var basePart in baseRobot.BaseParts)
        {
            shown.AddCurrentPart(new Part(0, string.Empty, basePart.Id, basePart.ApiId, 0, 0, 0, 0, new Stats(), 0, 0, 0, 0, new Stats()) { BasePart = basePart });
        }

        robot = shown;
        loadingRobot = true;
        loader.LoadRobot(shown, placement[0], placement[1], Showcase, (_, root) =>
        {
            // A later choice may have replaced this robot while it was being built.
            if (ReferenceEquals(robot, shown))
            {
                loadingRobot = false;
                ShownRobot = root;
                if (!root.IsDestroyed)
                {
                    // The placement is read in the loader's space, which the showcase holds.
                    root.Transform.LocalPosition = placement[0];
                    root.Transform.LocalRotation = Transform.Euler(placement[1].X, placement[1].Y, placement[1].Z);
                    root.Transform.LocalScale = Vector3.One;
                }
            }
        });
    }

    /// <summary>Fills the slots: each part its first card, a core its last card in the next slot too; then the fade.</summary>
    public void UpdateCards()
    {
        if (currentShowcasedRobot is not { } baseRobot || GameStaticData.Instance is not { } catalogue)
        {
            return;
        }

        foreach (var card in Cards)
        {
            card.GameObject.SetActive(true);
        }

        var images = ManagersProvider.Find<ImageManager>();
        var slot = 0;
        foreach (var basePart in baseRobot.BaseParts)
        {
            // The catalogue's cards of the part; the part's own list where the catalogue's cards do not name it.
            var known = catalogue.GameCards?.Exists(c => c.BasePartId == basePart.Id) == true;
            Fill(slot++, known ? catalogue.GetCard(basePart.Id, 0) : basePart.Cards.FirstOrDefault(), images);
            if (basePart.Type == (int)PartType.Core)
            {
                Fill(slot++, known ? catalogue.GetCard(basePart.Id, 1) : basePart.Cards.LastOrDefault(), images);
            }
        }

        CardAnimations();
    }

    /// <summary>Two fades: slots 2, 3, 4 and slots 2, 1, 0, so the cards appear from the middle outwards.</summary>
    public void CardAnimations()
    {
        if (Cards.Count < 5 || ManagersProvider.Find<ImageManager>() is not { } images)
        {
            return;
        }

        images.FadeInCanvasgroups(false, [Cards[2].GameObject, Cards[3].GameObject, Cards[4].GameObject], CardFadeDelay, CardFadeSeconds);
        images.FadeInCanvasgroups(false, [Cards[2].GameObject, Cards[1].GameObject, Cards[0].GameObject], CardFadeDelay, CardFadeSeconds);
    }

    public void OnOpenDropdown() => Sfx.Play(SoundSfxClips.Button_Click);

    private void Fill(int slot, Card? card, ImageManager? images)
    {
        if (slot >= Cards.Count || card is null)
        {
            if (slot >= Cards.Count)
            {
                Log.Warning($"Game guide: robot '{currentShowcasedRobot?.BaseName}' has more cards than slots.");
            }

            return;
        }

        // The texts at once; the image service fills the card again with its illustration once that has loaded.
        var view = Cards[slot];
        view.CreateCardButton(card);
        images?.ModifyExistingCard(card, view.GameObject);
    }

    private void FitTexture()
    {
        if (StageCamera is null || RobotRender3d is null)
        {
            return;
        }

        var screen = RobotRender3d.RectTransform.WorldRect;
        var width = Math.Clamp((int)MathF.Round(screen.Width), 1, 4096);
        var height = Math.Clamp((int)MathF.Round(screen.Height), 1, 4096);
        if (StageCamera.TargetTexture is { } current && current.Width == width && current.Height == height)
        {
            return;
        }

        StageCamera.TargetTexture = new RenderTexture(TextureName, width, height);
        RobotRender3d.Sprite = TextureName;
        RobotRender3d.Color = Color32.White;
    }

    private RobotLoaderManager EnsureLoader()
    {
        if (Loader is { IsDestroyed: false } known)
        {
            return known;
        }

        var holder = new GameObject("Guide Robot Loader", Stage?.Transform ?? Transform);
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        return Loader = holder.AddComponent(new RobotLoaderManager { RobotPiecesPool = pool });
    }
}
