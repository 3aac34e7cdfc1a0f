/*
 * Holds the tutorial's state, prepares it and drives it each frame. OnClaimed finds or makes the
 * camera, canvas, pool and event system; SetTutorial or Start then launches InitializeStages,
 * which resolves scene paths, arms stage start triggers and measures targets across frames. When
 * that finishes, autoStart is handed to Update through startFirstTutorial, and Update plays the
 * first stage. From then on Update polls end keys and refreshes target rectangles for the steps in
 * currentPlayingTObjects. References must be resolved before triggers are armed, since arming
 * needs the actual scene object.
 */
using System.Numerics;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Runs a tutorial described as data: one stage plays at a time; its steps start and stop by their triggers, the
/// game's calls and their modules' buttons; each running step's modules come from the pool onto <see cref="Canvas"/>;
/// when a step's modules have all ended the step completes and the tutorial moves on by the advance records.
/// Stages and steps are numbered from 1. Refusals are warnings, written only in <see cref="debugMode"/>.
/// </summary>
public sealed partial class OverlayTutorialManager : SceneSingleton<OverlayTutorialManager>
{
    private static List<Type>? _moduleConfigTypes;
    private static List<Type>? _targetModuleConfigTypes;

    public bool assignOnRuntime;
    public bool autoStart;
    /// <summary>
    /// Counts from 1. Update raises anything lower to 1, so the default of -1 starts at the first
    /// stage.
    /// </summary>
    public int autoStartIndex = -1;
    public bool debugMode;
    public Camera? Camera;
    public Canvas? Canvas;
    public GameObject? Player;
    public bool startFirstTutorial;
    public OverlayTutorialStage[] stageObjects = [];
    public OverlayTutorialStage? currentPlayingStage;
    /// <summary>
    /// Counts from 1 and points at the stage to play next or playing now; 0 means there are no
    /// stages.
    /// </summary>
    public int currentStageStep = 1;
    /// <summary>
    /// Holds steps that are ending as well as running ones; a step leaves only when Complete runs
    /// or the list is cleared.
    /// </summary>
    public readonly List<OverlayTutorialObject> currentPlayingTObjects = [];
    /// <summary>
    /// The modules each step has on screen. Complete removes the entry and returns the modules to
    /// the pool; a step without an entry finishes its stop without waiting.
    /// </summary>
    public readonly Dictionary<OverlayTutorialObject, List<OverlayTutorialModule>> modules = [];
    public readonly Dictionary<OverlayTutorialObject, List<GameObject>> outlineObjects = [];
    public OverlayTutorialData? database;
    /// <summary>
    /// OnClaimed sets this only when it adds the raycaster itself, so OnReleased does not destroy
    /// one that was already on the camera.
    /// </summary>
    public PhysicsRaycaster? raycaster;
    public IOutlineController? outlineController;
    /// <summary>
    /// The camera's transform at the last look, compared by CheckCameraStateChange. It begins as
    /// the zero matrix, so the first check with a live camera reports a move.
    /// </summary>
    public Matrix4x4 cameraToWorldMatrix;

    /// <summary>The tutorial being played, for the analytics step texts; the game's tutorial manager sets it.</summary>
    public TutorialDataType currentTutorialDataType = TutorialDataType.None;

    /// <summary>
    /// Steps between the start of StopTutorialStep and the end of Complete; it makes a second stop
    /// of the same step do nothing.
    /// </summary>
    private readonly HashSet<OverlayTutorialObject> _stopping = [];
    /// <summary>
    /// Scratch list reused by Update each frame; it carries nothing between frames.
    /// </summary>
    private readonly List<OverlayTutorialObject> _walk = [];
    private bool _initialized;
    /// <summary>
    /// True while InitializeStages is under way, which keeps Start from launching a second run
    /// after SetTutorial has begun one.
    /// </summary>
    private bool _initializing;
    private Engine.Loop.Routines.Coroutine? _initialization;

    public OverlayExposeReferenceMgr ExposeMgr { get; } = new();

    /// <summary>True once every stage has been initialized (its triggers armed and targets measured).</summary>
    public bool Initialized => _initialized;

    /// <summary>Every concrete module configuration class, sorted by name.</summary>
    public static IReadOnlyList<Type> ModuleConfigTypes => _moduleConfigTypes ??= ConfigTypes(typeof(OverlayModuleConfig));

    /// <summary>Every concrete target module configuration class, sorted by name: bit i of a target's module mask admits entry i.</summary>
    public static IReadOnlyList<Type> TargetModuleConfigTypes => _targetModuleConfigTypes ??= ConfigTypes(typeof(OverlayTargetModuleConfig));

    public static IReadOnlyList<string> GetModuleConfigTypeNames() => [.. ModuleConfigTypes.Select(t => t.Name)];

    public static IReadOnlyList<string> GetTargetModuleConfigTypeNames() => [.. TargetModuleConfigTypes.Select(t => t.Name)];

    /// <summary>
    /// Scans the assembly that holds OverlayModuleConfig, for both roots. Ordinal sorting makes the
    /// order independent of culture, which matters because target masks store positions: a new
    /// class whose name sorts first would shift every existing bit up by one.
    /// </summary>
    private static List<Type> ConfigTypes(Type root) =>
        [.. typeof(OverlayModuleConfig).Assembly.GetTypes().Where(t => !t.IsAbstract && root.IsAssignableFrom(t)).OrderBy(t => t.Name, StringComparer.Ordinal)];

    /// <summary>
    /// Static, so code without a manager reference can log; with no instance, or with debugMode
    /// off, the text is dropped.
    /// </summary>
    public static void DebugLog(string text)
    {
        if (Instance is { debugMode: true })
        {
            Log.Info(text);
        }
    }

    public static void DebugLogWarning(string text)
    {
        if (Instance is { debugMode: true })
        {
            Log.Warning(text);
        }
    }

    public static void DebugLogError(string text)
    {
        if (Instance is { debugMode: true })
        {
            Log.Error(text);
        }
    }

    protected override void OnClaimed()
    {
        if (GameObject.GetComponent<OverlayMainTimer>() is null)
        {
            GameObject.AddComponent<OverlayMainTimer>();
        }

        // Looks for existing scene objects before Setup runs, so Setup creates only what could not
        // be found.
        if (assignOnRuntime)
        {
            AssignOnRuntime();
        }

        // One missing piece is enough to call Setup, which tests each piece again and leaves the
        // present ones alone.
        if (Canvas is null || Camera is null || OverlayObjectPool.Instance is null)
        {
            Setup();
        }

        if (Camera is not null && Camera.GameObject.GetComponent<PhysicsRaycaster>() is null)
        {
            raycaster = Camera.GameObject.AddComponent<PhysicsRaycaster>();
        }

        if (EventSystem.Current is null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        // A controller assigned beforehand is kept. Finding none is allowed: the outline call in
        // StopTutorialStep is skipped when this is null.
        outlineController ??= GameObject.FindObjectOfType<OutlineEffectsController>();
        currentStageStep = stageObjects.Length > 0 ? 1 : 0;
    }

    protected override void OnReleased()
    {
        if (raycaster is { IsDestroyed: false })
        {
            GameObject.Destroy(raycaster);
        }
    }

    /// <summary>
    /// Fills only the fields that are still null, so assigned references win. The canvas search
    /// includes inactive children.
    /// </summary>
    private void AssignOnRuntime()
    {
        Camera ??= Camera.Main;
        Canvas ??= GameObject.GetComponentInChildren<Canvas>(true);
        Player ??= GameObject.FindGameObjectsWithTag("Player").FirstOrDefault();
    }

    /// <summary>Makes what is missing: the overlay canvas, a camera, the pool.</summary>
    public void Setup()
    {
        if (Canvas is null)
        {
            Canvas = GameObject.GetComponentInChildren<Canvas>(true);
            if (Canvas is null)
            {
                var canvasObject = GameObject.CreateRect("Canvas", Transform);
                Canvas = canvasObject.AddComponent<Canvas>();
                Canvas.SortOrder = 200;
                Canvas.MatchWidthOrHeight = 0.5f;
            }
        }

        // The scene's main camera is preferred. One made here carries the main camera tag, so
        // later lookups of the main camera can find it.
        if (Camera is null)
        {
            Camera = Camera.Main;
            if (Camera is null)
            {
                var cameraObject = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
                Camera = cameraObject.AddComponent<Camera>();
            }
        }

        if (OverlayObjectPool.Instance is null)
        {
            var poolObject = new GameObject("ObjectPool", Transform);
            var pool = poolObject.AddComponent<OverlayObjectPool>();
            pool.poolParent = poolObject.Transform;
        }
    }

    public void SetCamera(Camera camera) => Camera = camera;

    public void SetPlayer(GameObject player) => Player = player;

    /// <summary>Takes a tutorial's stages (copies them) and initializes them over the next frames.</summary>
    public void SetTutorial(OverlayTutorialData data)
    {
        // Kept because ResolveReferences reads the target table from it later, during
        // initialization.
        database = data;
        autoStart = data.autoStart;
        autoStartIndex = data.autoStartIndex;
        debugMode = data.debugMode;
        // A tutorial without its own camera or canvas keeps the ones already in use.
        Camera = data.targetCamera ?? Camera;
        Canvas = data.targetCanvas ?? Canvas;
        stageObjects = [.. data.stageObjects.Select(s => new OverlayTutorialStage(s))];
        // Forced into the valid range: with 3 stages, 7 becomes 3 and 0 becomes 1. The separate
        // case for no stages is needed because Math.Clamp throws when its maximum, 0, is below its
        // minimum, 1.
        currentStageStep = stageObjects.Length > 0 ? Math.Clamp(data.currentStageStep, 1, stageObjects.Length) : 0;
        currentPlayingStage = null;
        currentPlayingTObjects.Clear();
        _initialized = false;

        // A tutorial set while another is being initialized replaces it: its stages start over.
        if (_initialization is not null)
        {
            // Stopped before the new run starts, since both would otherwise step through
            // stageObjects and write the same flags.
            StopCoroutine(_initialization);
            _initialization = null;
            _initializing = false;
        }

        // On an inactive object nothing starts here. Both flags are false, so Start launches the
        // initialization when it runs.
        if (GameObject.ActiveInHierarchy)
        {
            _initialization = StartCoroutine(InitializeStages());
        }
    }

    protected override void OnEnable()
    {
        // Clears modules left under the canvas, inactive ones included, so enabling begins from a
        // clean state. Targets are reset through the module's step before the module is destroyed,
        // as the link is read from the module.
        if (Canvas is not null)
        {
            var left = new List<OverlayTutorialModule>();
            Canvas.GameObject.GetComponentsInChildren(left, true);
            foreach (var module in left)
            {
                if (module.m_currentTObject is { } step)
                {
                    foreach (var target in step.focusTargets)
                    {
                        target.ResetTarget();
                    }
                }

                GameObject.Destroy(module.GameObject);
            }
        }

        modules.Clear();
        // Keeps the stage reached before, so a re-enabled manager does not fall back to stage 1.
        currentStageStep = stageObjects.Length > 0 ? Math.Max(1, currentStageStep) : 0;
        currentPlayingStage = null;
        currentPlayingTObjects.Clear();
    }

    protected override void Start()
    {
        if (!_initialized && !_initializing)
        {
            _initialization = StartCoroutine(InitializeStages());
        }
    }

    /// <summary>
    /// Prepares one step per frame to spread the cost: 2 stages of 3 steps take 6 yields. A stage
    /// without steps adds none.
    /// </summary>
    private System.Collections.IEnumerator InitializeStages()
    {
        _initializing = true;
        for (var s = 0; s < stageObjects.Length; s++)
        {
            var stage = stageObjects[s];
            stage.currentStep = 1;
            stage.state = PlayState.Idle;
            ResolveReferences(stage);
            // Only stage start triggers are armed here, with step index 0. A step's start trigger
            // is armed when the step before it stops without playing another.
            InitializeTriggerConfig(stage.startTrigger, stage.index, 0, start: true, isStage: true, stage.stageName);
            foreach (var step in stage.tutorialObjects)
            {
                // Update passes this number back to StopTutorial when the step's end key fires, so
                // it has to match the stage's own index.
                step.stageIndex = stage.index;
                step.state = PlayState.Idle;
                foreach (var target in step.focusTargets)
                {
                    target.ResetTarget();
                    target.Resolve(Host.Scenes, true);
                }

                yield return null;
            }
        }

        _initializing = false;
        _initialized = true;
        _initialization = null;
        // Set last, so autoStart reaches Update only once every stage is ready.
        startFirstTutorial = autoStart;
    }

    // Scene references are paths; the reference table keeps what they resolved to.
    private void ResolveReferences(OverlayTutorialStage stage)
    {
        if (database is not null)
        {
            foreach (var reference in database.targets)
            {
                // The table covers all stages and is walked once per stage, each pass taking its
                // own entries.
                if (reference.key.stageIndex != stage.index)
                {
                    continue;
                }

                // The key mixes bases: steps count from 1, targets from 0. Stage 2, step 3, target
                // 0 therefore means tutorialObjects[2].focusTargets[0]. A key out of range is
                // skipped, and this warning goes to the log even with debugMode off.
                var step = reference.key.tObjIndex - 1;
                if (step < 0 || step >= stage.tutorialObjects.Length || reference.key.targetIndex < 0
                    || reference.key.targetIndex >= stage.tutorialObjects[step].focusTargets.Length)
                {
                    Log.Warning($"Tutorial overlay: a target reference names no target (stage {reference.key.stageIndex}, step {reference.key.tObjIndex}, target {reference.key.targetIndex}).");
                    continue;
                }

                var found = ExposeMgr.Resolve(Host.Scenes, reference.reference);
                if (found is null)
                {
                    Log.Warning("Tutorial overlay: no scene object at path " + reference.reference);
                }

                // Written even when nothing was found, so the target becomes null after the
                // warning.
                stage.tutorialObjects[step].focusTargets[reference.key.targetIndex].target = found;
            }
        }

        // Runs with or without a database, since triggers carry their own paths.
        ResolveTrigger(stage.startTrigger);
        ResolveTrigger(stage.endTrigger);
        foreach (var step in stage.tutorialObjects)
        {
            ResolveTrigger(step.startTrigger);
            ResolveTrigger(step.endTrigger);
        }
    }

    private void ResolveTrigger(OverlayTriggerConfig trigger)
    {
        // A collider already assigned is kept, and an empty path is passed over silently. The
        // warning covers both a missing object and an object without a collider.
        if (trigger.triggerType == TriggerType.Collider && trigger.colliderConfig.collider is null && trigger.colliderConfig.colliderPath.Length > 0)
        {
            trigger.colliderConfig.collider = ExposeMgr.Resolve(Host.Scenes, trigger.colliderConfig.colliderPath)?.GetComponent<Collider>();
            if (trigger.colliderConfig.collider is null)
            {
                Log.Warning("Tutorial overlay: no collider at path " + trigger.colliderConfig.colliderPath);
            }
        }

        if (trigger.triggerType == TriggerType.UI && trigger.graphicConfig.graphic is null && trigger.graphicConfig.graphicPath.Length > 0)
        {
            trigger.graphicConfig.graphic = ExposeMgr.Resolve(Host.Scenes, trigger.graphicConfig.graphicPath)?.GetComponent<Graphic>();
            if (trigger.graphicConfig.graphic is null)
            {
                Log.Warning("Tutorial overlay: no graphic at path " + trigger.graphicConfig.graphicPath);
            }
        }
    }

    protected override void Update()
    {
        // Called every frame, even with no stage playing, so the stored matrix stays current and a
        // new stage does not see an old movement.
        var cameraMoved = CheckCameraStateChange();
        if (currentPlayingStage is { } stage)
        {
            if (KeyFired(stage.endTrigger))
            {
                StopStage();
            }

            // Walked over a copy kept for it: a stop may take a step out meanwhile, and a steady frame allocates nothing.
            _walk.Clear();
            _walk.AddRange(currentPlayingTObjects);
            foreach (var step in _walk)
            {
                step.UpdateTargetScreenRect(cameraMoved);
                // The stage is tested again because an earlier stop in this same frame may already
                // have ended it.
                if (KeyFired(step.endTrigger) && currentPlayingStage is not null)
                {
                    StopTutorial(step.stageIndex, step.index, true);
                }
            }
        }
        else if (startFirstTutorial)
        {
            currentStageStep = Math.Max(autoStartIndex, 1);
            // Lowered before PlayStage, so the automatic start is tried once and not on every
            // frame without a stage.
            startFirstTutorial = false;
            PlayStage(currentStageStep, true);
        }
    }

    /// <summary>
    /// False for collider and UI triggers, which work through components on their objects, and for
    /// a key trigger with no key set.
    /// </summary>
    private bool KeyFired(OverlayTriggerConfig trigger) =>
        trigger.triggerType == TriggerType.KeyCode && trigger.keyCode is { } key && Host.Input.KeysPressed.Contains(key);

    /// <summary>True (and the matrix kept) when the camera moved since the last look.</summary>
    public bool CheckCameraStateChange()
    {
        if (Camera is null || Camera.IsDestroyed)
        {
            return false;
        }

        // An exact comparison, so the smallest change counts. Storing the matrix uses the change
        // up: a second call in the same frame returns false, and an extra caller would hide the
        // move from Update.
        var matrix = Camera.Transform.LocalToWorldMatrix;
        if (matrix == cameraToWorldMatrix)
        {
            return false;
        }

        cameraToWorldMatrix = matrix;
        return true;
    }

    /// <summary>The 1-based index of the first step of stage <paramref name="stageIndex"/> named <paramref name="stepName"/>, or -1.</summary>
    public int GetStepByString(int stageIndex, string stepName)
    {
        if (stageIndex < 1 || stageIndex > stageObjects.Length)
        {
            return -1;
        }

        var step = stageObjects[stageIndex - 1].tutorialObjects.FirstOrDefault(t => t.Name == stepName);
        return step?.index ?? -1;
    }

    /// <summary>Measures the targets of stage position <paramref name="stageIndex"/>'s current step again.</summary>
    public void InitializeCurrentTutorialObject(int stageIndex)
    {
        // Here the stage is an array position counted from 0, unlike GetStepByString: stage 2 is
        // passed as 1. The step inside it still comes from the 1-based currentStep.
        if (stageIndex < 0 || stageIndex >= stageObjects.Length)
        {
            return;
        }

        var stage = stageObjects[stageIndex];
        var at = stage.currentStep - 1;
        if (at < 0 || at >= stage.tutorialObjects.Length)
        {
            return;
        }

        foreach (var target in stage.tutorialObjects[at].focusTargets)
        {
            target.Resolve(Host.Scenes, true);
        }
    }
}
