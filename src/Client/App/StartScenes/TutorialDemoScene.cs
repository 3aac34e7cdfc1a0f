/*
 * Builds a mock screen, a robot and a badge, then runs a scripted overlay tutorial across them.
 * Build creates the objects first, then hands the data made by Tour to the tutorial manager and
 * hooks logging onto its steps. The tour refers to its targets by object path, such as
 * "Screen/Play" or "Robot", and to some steps by name or index, so object names, step names and
 * step order must stay in agreement between the builders, Tour and OnStepStarted. The badge's
 * flight is restarted when its own step begins, which ties what is seen to the step and not to the
 * time the scene opened.
 */
using System.Globalization;
using System.Numerics;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Physics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A tour over a mock screen that uses every overlay module, trigger and advance kind: buttons, a list, a turning
/// robot with a collider (outlined, with an effect), a badge that flies off screen and back (an arrow and a marker
/// follow it), a one-second timed step and the skip panel. Each step's start and end is logged.
/// </summary>
internal static class TutorialDemoScene
{
    /// <summary>
    /// Also gives the tutorial data its file name when Build parses it: "tutorial-demo.json".
    /// </summary>
    public const string SceneName = "tutorial-demo";

    /// <summary>"Tutorial demo: step N NAME started" / "ended".</summary>
    public const string StepLine = "Tutorial demo: step {0} {1} {2}";

    public const string SkippedLine = "Tutorial demo: the tutorial was skipped.";

    public const string FinishedLine = "Tutorial demo: the tour is over.";

    /// <summary>
    /// Shared by BuildRobot and OnStepStarted. The robot turns but does not travel, so this
    /// constant stays valid for working out where to click.
    /// </summary>
    public static readonly Vector3 RobotPosition = new(3.4f, -1.1f, 0);

    /// <summary>
    /// Needs a running game host, since the overlay content is registered with the current host's
    /// content before the tour that names it is set up.
    /// </summary>
    public static void Build(Scene scene)
    {
        DialogsScene.LoadStandInTexts();
        OverlayContent.Register(Engine.Loop.GameHost.Current!.Content);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var cameraObject = new GameObject("MainCamera", scene) { Tag = Camera.MainCameraTag };
        // The robot and the badge both lie in the plane z = 0, nine units from the camera.
        cameraObject.Transform.Position = new Vector3(0, 0, -9);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 40, ClearFlags = CameraClear.Color, BackgroundColor = UiTheme.Background });

        var sun = new GameObject("Sun", scene);
        sun.Transform.LookAt(new Vector3(-0.4f, -0.6f, 1));
        sun.AddComponent(new Light { Color = GameTheme.StageSun, Intensity = 1.15f, Ambient = GameTheme.StageAmbient });
        var screen = BuildScreen();
        var robot = BuildRobot(scene);
        var badge = BuildBadge(scene);
        PopupLayer.Install();
        // A skipper that is already registered is kept; the demo's own one, which logs and stops
        // the stage, fills in only when there is none.
        if (!ManagersProvider.Instance.Contains<ITutorialSkipper>())
        {
            ManagersProvider.Instance.Register<ITutorialSkipper>(() => new DemoSkipper());
        }

        var outlines = new GameObject("OutlineController", scene).AddComponent<OutlineEffectsController>();
        outlines.m_camera = camera;
        var manager = new GameObject("Tutorial", scene).AddComponent<OverlayTutorialManager>();
        manager.SetCamera(camera);
        manager.outlineController = outlines;
        // The tour is written to the file format and parsed back, so the demo exercises that round
        // trip too. The manager therefore gets the parsed copy, and the objects made in Tour are
        // not the ones that run.
        var data = OverlayTutorialFile.Parse(OverlayTutorialFile.Write(Tour(screen)), SceneName + ".json")!;
        // Set after parsing, on the copy that the manager receives.
        data.autoStart = true;
        data.debugMode = true;
        manager.SetTutorial(data);
        // The handlers go on the manager's own stages and steps, so this loop has to come after
        // SetTutorial. Handlers put on the steps inside Tour would sit on objects that were only
        // written out.
        foreach (var stage in manager.stageObjects)
        {
            foreach (var step in stage.tutorialObjects)
            {
                // The handlers use the step passed in as s, so the logged index and name belong to
                // the step that raised the call.
                step.StepStarted = s =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, StepLine, s.index, s.Name, "started"));
                    OnStepStarted(s, camera, badge);
                };
                step.StepEnded = s => Log.Info(string.Format(CultureInfo.InvariantCulture, StepLine, s.index, s.Name, "ended"));
            }

            stage.StageEnded = _ => Log.Info(FinishedLine);
        }

        _ = robot;
    }

    /// <summary>"Tutorial demo: robot at X,Y": where a click on the robot lands, in window pixels.</summary>
    public const string RobotLine = "Tutorial demo: robot at {0},{1}";

    /// <summary>
    /// Reacts to two steps by name; renaming "Robot" or "Badge" in Tour without changing it here
    /// would silently drop the robot line or the flight restart.
    /// </summary>
    private static void OnStepStarted(OverlayTutorialObject step, Camera camera, GameObject badge)
    {
        // Aims 1.2 above the robot's base, at (3.4, 0.1, 0), close to the middle of its collider,
        // whose centre is 1.25 above the base. When the point cannot be projected, no line is
        // logged.
        if (step.Name == "Robot" && camera.WorldToScreenPoint(RobotPosition + new Vector3(0, 1.2f, 0), out var at))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, RobotLine, (int)at.X, (int)at.Y));
        }

        if (step.Name == "Badge" && badge.GetComponent<BadgeFlight>() is { } flight)
        {
            // Puts the flight back to the start of its cycle, so the badge begins its step with
            // the full four seconds off screen.
            flight.Since = flight.Time.TimeSinceStart;
        }
    }

    private sealed record Screen(Button Play, Button Workshop, Button Store, RectTransform List);

    private static Screen BuildScreen()
    {
        // The root's name and the child names "Play", "Store" and "Missions" form the paths that
        // Tour uses for targets and triggers.
        var root = GameObject.CreateRect("Screen");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        GameKit.Header(root.Transform, "Tutorial.demo.title");
        var play = GameKit.Button(root.Transform, "Play", "Tutorial.demo.play", UiTheme.Margin, 200, 360, 120, UiTheme.Accent);
        var workshop = GameKit.Button(root.Transform, "Workshop", "Tutorial.demo.workshop", UiTheme.Margin, 350, 360, 120, UiTheme.Blue);
        var store = GameKit.Button(root.Transform, "Store", "Tutorial.demo.store", UiTheme.Margin, 500, 360, 120, UiTheme.Blue);
        var list = GameKit.Card(root.Transform, "Missions", "Tutorial.demo.listTitle", 500, 200, 560, 620);
        for (var i = 0; i < 4; i++)
        {
            // Rows are 100 high with a step of 120, so they start at 110, 230, 350 and 470. The
            // last ends at 570, inside the card's height of 620; a fifth would end at 690 and
            // stick out.
            var row = UiKit.Rect("Row" + (i + 1), list, 24, 110 + (i * 120), 512, 100);
            UiKit.Image(row, i % 2 == 0 ? UiTheme.Field : UiTheme.HeaderBar, "panel");
            var caption = UiKit.Label(UiKit.Stretch("Text", row, 24, 0, 24, 0), string.Empty, UiTheme.BodySize, UiTheme.Text);
            // The label starts empty and gets its text by key, from "Tutorial.demo.row1" to
            // "Tutorial.demo.row4".
            caption.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Tutorial.demo.row" + (i + 1) });
        }

        return new Screen(play, workshop, store, list);
    }

    private static GameObject BuildRobot(Scene scene)
    {
        var robot = new GameObject("Robot", scene);
        robot.Transform.Position = RobotPosition;
        // One turn takes 360 / 30 = 12 seconds.
        robot.AddComponent(new Turntable { DegreesPerSecond = 30, StartDegrees = 150 });
        foreach (var part in PlaceholderRobot.Parts)
        {
            var child = new GameObject(part.Name, robot.Transform);
            child.Transform.LocalPosition = part.Position;
            child.Transform.LocalScale = part.Scale;
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, part.RollDegrees * MathF.PI / 180f);
            child.AddComponent(new MeshRenderer { Shape = part.Shape, Color = part.Color });
        }

        // One box on the root stands for the whole robot, because the "Robot" step's trigger names
        // the root's path and the parts carry no colliders. Locally it spans -0.1 to 2.6 in
        // height, which is -1.2 to 1.5 in the world.
        robot.AddComponent(new BoxCollider { Center = new Vector3(0, 1.25f, 0), Size = new Vector3(1.6f, 2.7f, 1.2f) });
        return robot;
    }

    /// <summary>
    /// The root carries the position and the flight, while the coin under it carries the rotation
    /// and scale, so BadgeFlight can move the badge without touching its shape.
    /// </summary>
    private static GameObject BuildBadge(Scene scene)
    {
        var badge = new GameObject("Badge", scene);
        badge.AddComponent(new BadgeFlight());
        // Equals the parked position in BadgeFlight, so the badge does not jump on the first
        // update.
        badge.Transform.Position = new Vector3(9.5f, 2.2f, 0);
        var coin = new GameObject("Coin", badge.Transform);
        // A quarter turn about X lays the cylinder's thin axis along Z, so its round face is
        // turned to the camera.
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        coin.Transform.LocalScale = new Vector3(0.7f, 0.12f, 0.7f);
        coin.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = GameTheme.TutorialFrame });
        return badge;
    }

    /// <summary>The badge stays off screen to the right for four seconds, then crosses in for three, and again.</summary>
    private sealed class BadgeFlight : Component
    {
        /// <summary>
        /// The time, in seconds since the start, at which the current flight cycle began;
        /// OnStepStarted sets it.
        /// </summary>
        public double Since { get; set; }

        protected override void Update()
        {
            // One cycle lasts 7 seconds. Up to t = 4, x stays at 9.5; after that half a sine wave
            // carries the badge in and out again. At t = 5.5 the sine is 1 and x is 9.5 - 6.5 = 3,
            // and towards t = 7 it returns to 9.5, so the cycle repeats without a jump.
            var t = (float)((Time.TimeSinceStart - Since) % 7);
            var x = t < 4 ? 9.5f : 9.5f - (MathF.Sin((t - 4) / 3 * MathF.PI) * 6.5f);
            Transform.Position = new Vector3(x, 2.2f, 0);
        }
    }

    private sealed class DemoSkipper : ITutorialSkipper
    {
        public void SkipTutorial()
        {
            Log.Info(SkippedLine);
            // With no manager instance, only the log line is written.
            OverlayTutorialManager.Instance?.StopStage();
        }
    }

    /// <summary>
    /// Steps are built one by one, then numbered by their place in the array, and last tied to
    /// scene objects by those numbers. Inserting or moving a step shifts the numbers, so the target
    /// keys at the end and the index in the "List" step have to be changed with it.
    /// </summary>
    private static OverlayTutorialData Tour(Screen screen)
    {
        var welcome = Step("Welcome",
            new OverlayInfoDisplayModuleConfig { modulePrefab = OverlayContent.Info, maskPrefab = OverlayContent.InfoMask, localizationKey = "Tutorial.demo.welcome", displayRect = new RectF(0, 0, 760, 360), scaleInOut = true },
            Dim());

        var pressPlay = Step("PressPlay",
            Dim(),
            new OverlayHighlightModuleConfig { modulePrefab = OverlayContent.Highlight, maskPrefab = OverlayContent.FrameMask, m_rectOffset = new Vector2(28, 28) },
            new OverlayArrowModuleConfig { modulePrefab = OverlayContent.Arrow, maskPrefab = OverlayContent.ArrowMask, anchor = new Vector2(1, 0.5f), arrowRotation = new Vector3(0, 0, 180), arrowSize = new Vector2(110, 70), m_rectOffset = new Vector2(40, 0), animateArrow = true, animateMagnitude = 14 },
            new OverlayPopupModuleConfig { modulePrefab = OverlayContent.Popup, maskPrefab = OverlayContent.PopupMask, localizationKey = "Tutorial.demo.pressPlay", popupRect = new RectF(0, 0, 520, 240), anchor = new Vector2(1.02f, 1.15f) });
        // The target itself holds no path; the reference with key (1, 2, 0) at the end of the
        // method links it to "Screen/Play".
        pressPlay.focusTargets = [UiTarget()];
        // The trigger finds its button by its own path, apart from the focus target, so both must
        // name the same button for the highlight to match the click.
        pressPlay.endTrigger = new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Play", pointerTrigger = PointerTrigger.PointerClick } };

        var list = Step("List",
            new OverlayHighlightModuleConfig { modulePrefab = OverlayContent.Highlight, maskPrefab = OverlayContent.FrameMask, m_rectOffset = new Vector2(20, 20) },
            new OverlayPopupModuleConfig { modulePrefab = OverlayContent.Popup, maskPrefab = OverlayContent.PopupMask, localizationKey = "Tutorial.demo.list", popupRect = new RectF(0, 0, 560, 260), autoAnchor = true, pivotPoint = new Vector2(600, 0) });
        list.focusTargets = [new OverlayTarget { TargetBoundType = BoundType.RectTransform, focusChildren = false }];
        list.endTrigger = new OverlayTriggerConfig { triggerType = TriggerType.KeyCode, keyCode = Key.Right };
        // Steps count from 1, so index 4 is the "Robot" step.
        list.advanceConfig = new OverlayAdvanceConfig { advanceType = AdvanceType.Index, index = 4 };

        var model = Step("Robot",
            Dim(),
            new OverlayPopupModuleConfig { modulePrefab = OverlayContent.Popup, maskPrefab = OverlayContent.PopupMask, localizationKey = "Tutorial.demo.model", popupRect = new RectF(0, 0, 520, 220), anchor = new Vector2(0, 0.5f) });
        model.focusTargets = [new OverlayTarget { TargetBoundType = BoundType.All, highlightTarget = true, followTarget = true, spawnEffect = true, effectPrefab = OverlayContent.SampleEffect }];
        model.endTrigger = new OverlayTriggerConfig { triggerType = TriggerType.Collider, colliderConfig = new OverlayColliderConfig { colliderPath = "Robot", triggerOnClick = true } };
        // Chooses the next step by name, which must equal the name given to the badge step below.
        model.advanceConfig = new OverlayAdvanceConfig { advanceType = AdvanceType.Name, name = "Badge" };

        // The arrow and the position marker both track the target when it is out of view, so this
        // step relies on BadgeFlight taking the badge off screen and back.
        var badge = Step("Badge",
            new OverlayArrowModuleConfig { modulePrefab = OverlayContent.Arrow, maskPrefab = OverlayContent.ArrowMask, trackOutOfScreen = true, screenOffset = 0.9f, arrowSize = new Vector2(120, 80), anchor = new Vector2(0.5f, 1), arrowRotation = new Vector3(0, 0, -90), followTarget = true, overrideFollowTarget = true },
            new OverlayPositionModuleConfig { modulePrefab = OverlayContent.Position, maskPrefab = OverlayContent.PositionMask, trackOutOfScreen = true, screenOffset = 0.8f, maskSize = new Vector2(90, 90), displayArrow = true, arrowSize = new Vector2(44, 30), arrowDirection = Vector3.UnitX, displayDistance = true, useCamera = true, fontRect = new RectF(0, -72, 220, 40), distThreshold = 1, followTarget = true, overrideFollowTarget = true },
            new OverlayButtonModuleConfig { modulePrefab = OverlayContent.ButtonPanel, maskPrefab = OverlayContent.ButtonMask, localizationKey = "Tutorial.demo.badge", displayRect = new RectF(-300, 330, 760, 250) });
        badge.focusTargets = [new OverlayTarget { TargetBoundType = BoundType.All, followTarget = true }];

        var picture = Step("Picture",
            Dim(),
            new OverlayImageModuleConfig { modulePrefab = OverlayContent.ImagePanel, maskPrefab = OverlayContent.ImageMask, localizationKey = "Tutorial.demo.picture", imagePrefab = OverlayContent.SamplePicture, displayRect = new RectF(0, 0, 640, 440), scaleInOut = true });

        var timed = Step("Timed",
            new OverlayTimeDelayModuleConfig { modulePrefab = OverlayContent.TimeDelay, delayTime = 1 },
            new OverlayHighlightModuleConfig { modulePrefab = OverlayContent.Highlight, maskPrefab = OverlayContent.FrameMask, m_rectOffset = new Vector2(28, 28) });
        // Highlights the Store button through key (1, 7, 0), the same button whose click is the
        // start trigger of the "Skip" step.
        timed.focusTargets = [UiTarget()];
        // No next step is named here; "Skip" has a start trigger of its own instead.
        timed.advanceConfig = new OverlayAdvanceConfig { advanceType = AdvanceType.None };

        var skip = Step("Skip",
            Dim(),
            new OverlaySkipModuleConfig { modulePrefab = OverlayContent.Skip, maskPrefab = OverlayContent.SkipMask, localizationKey = "Tutorial.demo.skip", displayRect = new RectF(0, 0, 760, 340), scaleInOut = true });
        skip.startTrigger = new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Store", pointerTrigger = PointerTrigger.PointerClick } };

        OverlayTutorialObject[] steps = [welcome, pressPlay, list, model, badge, picture, timed, skip];
        for (var i = 0; i < steps.Length; i++)
        {
            // The indexes run from 1 to 8 in array order, and the target keys below depend on
            // them.
            steps[i].index = i + 1;
            steps[i].stageIndex = 1;
        }

        _ = screen;
        // A key holds the stage index, the step index and the target's place in that step's
        // focusTargets. For example, (1, 4, 0) is the first target of step 4, the robot. Steps 2,
        // 3, 4, 5 and 7 have one focus target each and so one entry each; steps 1, 6 and 8 have
        // none.
        return new OverlayTutorialData
        {
            stageObjects = [new OverlayTutorialStage { index = 1, stageName = "Demo", tutorialObjects = steps }],
            targets =
            [
                new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 2, 0), reference = "Screen/Play" },
                new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 3, 0), reference = "Screen/Missions" },
                new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 4, 0), reference = "Robot" },
                new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 5, 0), reference = "Badge" },
                new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 7, 0), reference = "Screen/Store" },
            ],
        };
    }

    /// <summary>
    /// Leaves index and stageIndex unset; Tour fills them in once the order of the steps is known.
    /// </summary>
    private static OverlayTutorialObject Step(string name, params OverlayModuleConfig[] configs) => new() { Name = name, moduleConfigs = configs };

    /// <summary>
    /// Gives each step its own target object, with the path supplied through the reference list in
    /// Tour.
    /// </summary>
    private static OverlayTarget UiTarget() => new() { TargetBoundType = BoundType.RectTransform };

    /// <summary>
    /// Makes a new config on each call, so steps do not share one. The near-black colour has an
    /// alpha of 0.72, and overridePrefabColor is set along with it so that it replaces the prefab's
    /// own.
    /// </summary>
    private static OverlayFocusDimModuleConfig Dim() => new() { modulePrefab = OverlayContent.FocusDim, maskPrefab = OverlayContent.HoleMask, overridePrefabColor = true, color = new Framework.Shared.ColorRgba(0.02f, 0.03f, 0.06f, 0.72f), m_rectOffset = new Vector2(24, 24) };
}
