/*
 * Builds a small scene for the overlay tests and supplies short factories for the stages, steps,
 * targets and module configs they play. The constructor registers the templates, then creates the
 * event system, the tagged camera, the canvas with its buttons, the cube and the manager. A test
 * composes Stage and Step values and passes them to Load, which numbers them and pumps frames
 * until the manager is initialized; StepOf and stage playback rely on that having happened. Click
 * sends pointer input through the headless backend, and both buttons write to the shared Clicks
 * list.
 */
using System.Numerics;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>
/// A screen under a tutorial overlay on the headless host: a canvas with two buttons, a camera looking at a cube with
/// a collider, the overlay manager with its canvas and pool, and the overlay's templates.
/// </summary>
internal sealed class OverlayRig
{
    public OverlayRig(HeadlessGame game)
    {
        Game = game;
        OverlayContent.Register(game.Host.Content);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        // The camera is pulled back to z = -10 while the cube keeps its default position, so tests
        // can project points near the origin onto the screen.
        var cameraObject = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        var screen = GameObject.CreateRect("Screen");
        ScreenCanvas = screen.AddComponent<Canvas>();
        // Property initializers run before the constructor body, so Clicks already exists here and
        // both buttons append to the same list in click order.
        Play = Button(screen.Transform, "Play", 200, 200, Clicks);
        Shop = Button(screen.Transform, "Shop", 1400, 700, Clicks);
        Model = new GameObject("Model");
        Model.AddComponent<MeshRenderer>();
        Model.AddComponent<BoxCollider>();
        Manager = new GameObject("Tutorial").AddComponent<OverlayTutorialManager>();
        Manager.debugMode = true;
    }

    public HeadlessGame Game { get; }

    public Camera Camera { get; }

    public Canvas ScreenCanvas { get; }

    public List<string> Clicks { get; } = [];

    public Button Play { get; }

    public Button Shop { get; }

    public GameObject Model { get; }

    public OverlayTutorialManager Manager { get; }

    /// <summary>
    /// The name serves twice: it is the object's name, which path lookups such as Screen/Play use,
    /// and the string that a click appends to the list.
    /// </summary>
    public static Button Button(Transform parent, string name, float x, float y, List<string> clicks)
    {
        var rect = UiKit.Rect(name, parent, x, y, 240, 120);
        var image = rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Adds half the size to the corner: a world rect at 200, 200 measuring 240 by 120 gives 320,
    /// 260.
    /// </summary>
    public static Vector2 Centre(RectTransform rect) => new(rect.WorldRect.X + (rect.WorldRect.Width / 2), rect.WorldRect.Y + (rect.WorldRect.Height / 2));

    /// <summary>Numbers the stages and their steps from 1, loads them and runs until they are initialized.</summary>
    public OverlayTutorialData Load(params OverlayTutorialStage[] stages)
    {
        var data = new OverlayTutorialData { debugMode = true, stageObjects = [.. stages] };
        for (var s = 0; s < stages.Length; s++)
        {
            // Indexes are 1-based while the arrays are 0-based, and any index the caller had set
            // is overwritten.
            stages[s].index = s + 1;
            for (var t = 0; t < stages[s].tutorialObjects.Length; t++)
            {
                stages[s].tutorialObjects[t].index = t + 1;
            }
        }

        // The numbering above has to be finished before the manager receives the data, because
        // initialization starts from what it is handed here.
        Manager.SetTutorial(data);
        Game.RunUntil(() => Manager.Initialized, 200, "the stages are initialized");
        return data;
    }

    /// <summary>
    /// Takes the same 1-based numbers that Load assigns, so StepOf(1, 2) reads stageObjects[0] and
    /// tutorialObjects[1]. A zero becomes index -1 and throws. It reads the manager's stages, so
    /// call Load first.
    /// </summary>
    public OverlayTutorialObject StepOf(int stage, int step) => Manager.stageObjects[stage - 1].tutorialObjects[step - 1];

    public static OverlayTutorialStage Stage(string name, params OverlayTutorialObject[] steps) => new() { stageName = name, tutorialObjects = steps };

    public static OverlayTutorialObject Step(string name, params OverlayModuleConfig[] configs) => new() { Name = name, moduleConfigs = configs };

    public static OverlayTarget UiTarget(Component on) => new() { target = on.GameObject, TargetBoundType = BoundType.RectTransform };

    public static OverlayTarget WorldTarget(GameObject on) => new() { target = on, TargetBoundType = BoundType.All };

    public static OverlayFocusDimModuleConfig Dim() => new() { modulePrefab = OverlayContent.FocusDim, maskPrefab = OverlayContent.HoleMask };

    public static OverlayHighlightModuleConfig Frame() => new() { modulePrefab = OverlayContent.Highlight, maskPrefab = OverlayContent.FrameMask };

    public static OverlayArrowModuleConfig Arrow() => new() { modulePrefab = OverlayContent.Arrow, maskPrefab = OverlayContent.ArrowMask, anchor = new Vector2(0.5f, 1) };

    public static OverlayPopupModuleConfig Popup() => new() { modulePrefab = OverlayContent.Popup, maskPrefab = OverlayContent.PopupMask, popupRect = new RectF(0, 0, 500, 260), anchor = new Vector2(0.5f, 1), message = "Press Play" };

    public static OverlayInfoDisplayModuleConfig Info() => new() { modulePrefab = OverlayContent.Info, maskPrefab = OverlayContent.InfoMask, message = "Welcome" };

    public static OverlayButtonModuleConfig ButtonPanel() => new() { modulePrefab = OverlayContent.ButtonPanel, maskPrefab = OverlayContent.ButtonMask, message = "Try it", displayRect = new RectF(0, 300, 500, 240) };

    public static OverlaySkipModuleConfig SkipPanel() => new() { modulePrefab = OverlayContent.Skip, maskPrefab = OverlayContent.SkipMask, message = "Skip?" };

    /// <summary>
    /// Unlike the other module factories here, this one sets no mask prefab, only the module prefab
    /// and the delay.
    /// </summary>
    public static OverlayTimeDelayModuleConfig Delay(float seconds) => new() { modulePrefab = OverlayContent.TimeDelay, delayTime = seconds };

    /// <summary>Draws once so the raycast sees the tree, clicks at a screen point and lets the click land.</summary>
    public void Click(Vector2 at)
    {
        Game.RunFrame();
        Game.Backend.Click(at);
        Game.RunFrames(4);
    }

    public List<T> Modules<T>()
        where T : OverlayTutorialModule
    {
        var found = new List<T>();
        // The manager must already have its canvas: the null-forgiving operator does no check at
        // run time, so a missing canvas throws here instead of giving an empty list.
        Manager.Canvas!.GameObject.GetComponentsInChildren(found, false);
        return found;
    }
}
