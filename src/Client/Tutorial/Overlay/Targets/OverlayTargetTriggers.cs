using System.Collections;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>How a scene object adds itself as a focus target of a step at run time.</summary>
public static class OverlayRuntimeTargets
{
    /// <summary>
    /// Appends <paramref name="target"/> to step <paramref name="step"/> of stage <paramref name="stage"/> (both 1-based)
    /// and measures it; false, changing nothing, while the manager, the stage or the step is missing.
    /// </summary>
    public static bool Add(OverlayTarget target, int stage, int step, bool? focusChildren)
    {
        if (OverlayTutorialManager.Instance is not { } manager || manager.stageObjects.Length == 0
            || stage < 1 || stage > manager.stageObjects.Length)
        {
            return false;
        }

        var steps = manager.stageObjects[stage - 1].tutorialObjects;
        if (step < 1 || step > steps.Length)
        {
            return false;
        }

        var tObj = steps[step - 1];
        Array.Resize(ref tObj.focusTargets, tObj.focusTargets.Length + 1);
        if (target.TargetBoundType != BoundType.RectTransform)
        {
            target.MeasureUnscaledBounds();
        }

        if (target.rtTarget is not null)
        {
            if (focusChildren is { } children)
            {
                target.focusChildren = children;
            }

            target.UpdateCanvas();
            target.UpdateTargetScreenRect(true);
        }

        tObj.focusTargets[^1] = target;
        return true;
    }

    /// <summary>An unset target points at the component's own object.</summary>
    public static void FillSelf(OverlayTarget target, GameObject self)
    {
        if (target.target is null)
        {
            target.target = self;
            target.rtTarget = self;
        }
    }
}

/// <summary>Adds its object to a step each time it is enabled (by step number, or by step name when one is set).</summary>
public sealed class OverlayTargetTrigger : Component
{
    /// <summary>What the game's tutorial manager does with a battle target before its tutorial starts (it may keep it).</summary>
    public static Action<OverlayTargetTrigger>? BeforeAdding { get; set; }

    public TutorialDataType tutorialDataType = TutorialDataType.None;
    public int stageIndex = 1;
    public int tutorialIndex = 1;
    public string? tutorialName;
    public bool focusChildren;
    public OverlayTarget targetConfig = new();
    public bool addToManager;

    protected override void OnEnable()
    {
        addToManager = false;
        BeforeAdding?.Invoke(this);
        TryAdd();
    }

    protected override void Update()
    {
        if (!addToManager)
        {
            TryAdd();
        }
    }

    private void TryAdd()
    {
        OverlayRuntimeTargets.FillSelf(targetConfig, GameObject);
        var step = tutorialIndex;
        if (!string.IsNullOrEmpty(tutorialName) && OverlayTutorialManager.Instance is { } manager)
        {
            step = manager.GetStepByString(stageIndex, tutorialName);
        }

        addToManager = OverlayRuntimeTargets.Add(targetConfig, stageIndex, step, focusChildren);
    }
}

/// <summary>Adds its object to a step once, when it first runs, then removes itself.</summary>
public sealed class OverlayTargetTriggerAddOnRuntime : Component
{
    public int stageIndex = 1;
    public int tutorialIndex = 1;
    public bool focusChildren;
    public OverlayTarget targetConfig = new();
    public bool addToManager;

    protected override void Start() => TryAdd();

    protected override void Update()
    {
        if (!addToManager)
        {
            TryAdd();
        }
    }

    private void TryAdd()
    {
        OverlayRuntimeTargets.FillSelf(targetConfig, GameObject);
        addToManager = OverlayRuntimeTargets.Add(targetConfig, stageIndex, tutorialIndex, focusChildren);
        if (addToManager)
        {
            GameObject.Destroy(this);
        }
    }
}

/// <summary>Adds its object to a step again after every stop event of its tutorial and every re-enable.</summary>
public sealed class OverlayTargetTriggerReplayable : Component
{
    /// <summary>Whether the game's tutorial manager will play this tutorial's stage; unset, every stage plays.</summary>
    public static Func<TutorialDataType, int, bool>? TutorialShouldPlay { get; set; }

    public TutorialDataType tutorialType = TutorialDataType.None;
    public int stageIndex = 1;
    public int tutorialIndex = 1;
    public OverlayTarget targetConfig = new();
    public bool addToManager;
    public GenericEvents playEvent;
    public GenericEvents stopEvent;
    private bool _shouldPlay;

    protected override void Awake()
    {
        (playEvent, stopEvent) = tutorialType switch
        {
            TutorialDataType.Workshop => (GenericEvents.PlayWorkshopTutorial, GenericEvents.StopWorkshopTutorial),
            TutorialDataType.NewTeam => (GenericEvents.PlayNewTeamTutorial, GenericEvents.StopNewTeamTutorial),
            _ => (playEvent, stopEvent),
        };
    }

    protected override void Start()
    {
        _shouldPlay = TutorialShouldPlay?.Invoke(tutorialType, stageIndex) ?? true;
        if (!_shouldPlay)
        {
            return;
        }

        OverlayRuntimeTargets.FillSelf(targetConfig, GameObject);
        TryAdd();

        // Heard for the component's life; the handlers act only while it is enabled.
        EventManager.Listen(this.LifeCycle(), playEvent, OnPlay);
        EventManager.Listen(this.LifeCycle(), stopEvent, OnStop);
    }

    protected override void OnDisable() => addToManager = false;

    protected override void Update()
    {
        if (_shouldPlay && !addToManager)
        {
            TryAdd();
        }
    }

    private void TryAdd() => addToManager = OverlayRuntimeTargets.Add(targetConfig, stageIndex, tutorialIndex, null);

    private void OnPlay(EventPayload? payload)
    {
        if (!addToManager && IsActiveAndEnabled)
        {
            StartCoroutine(AddAtFrameEnd());
        }
    }

    private void OnStop(EventPayload? payload)
    {
        if (IsActiveAndEnabled)
        {
            addToManager = false;
        }
    }

    private IEnumerator AddAtFrameEnd()
    {
        OverlayRuntimeTargets.FillSelf(targetConfig, GameObject);
        yield return null;
        TryAdd();
    }
}
