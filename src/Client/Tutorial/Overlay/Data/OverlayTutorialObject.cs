using System.Text.Json.Serialization;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>One step of a stage: what it points at, the modules it shows, what starts and ends it, what follows it.</summary>
public sealed class OverlayTutorialObject
{
    public int index;
    public int stageIndex;
    public string? Name;
    public PlayState state;
    public OverlayTriggerConfig startTrigger = new();
    public OverlayTriggerConfig endTrigger = new();
    public OverlayAdvanceConfig advanceConfig = new();
    public bool useEventCallback;
    public List<OverlayStepEvent> onStepStart = [];
    public List<OverlayStepEvent> onStepEnd = [];
    public OverlayTarget[] focusTargets = [];
    public OverlayModuleConfig[] moduleConfigs = [];
    public bool test;

    [JsonIgnore]
    public bool forceUpdate;

    /// <summary>Code listeners of the step's start and completion; never copied.</summary>
    [JsonIgnore]
    public Action<OverlayTutorialObject>? StepStarted;

    [JsonIgnore]
    public Action<OverlayTutorialObject>? StepEnded;

    public OverlayTutorialObject()
    {
        Reset();
    }

    public OverlayTutorialObject(int index)
    {
        Reset();
        this.index = index;
    }

    public OverlayTutorialObject(int stageIndex, int index)
    {
        Reset();
        this.stageIndex = stageIndex;
        this.index = index;
    }

    /// <summary>A copy that shares nothing mutable with <paramref name="source"/> but the scene objects it names.</summary>
    public OverlayTutorialObject(OverlayTutorialObject source)
    {
        Reset();
        index = source.index;
        stageIndex = source.stageIndex;
        Name = source.Name;
        state = source.state;
        startTrigger = new OverlayTriggerConfig(source.startTrigger);
        endTrigger = new OverlayTriggerConfig(source.endTrigger);
        advanceConfig = new OverlayAdvanceConfig(source.advanceConfig);
        useEventCallback = source.useEventCallback;
        onStepStart = OverlayUtility.JsonCopy(source.onStepStart);
        onStepEnd = OverlayUtility.JsonCopy(source.onStepEnd);
        focusTargets = Array.ConvertAll(source.focusTargets, target => target.Copy());
        moduleConfigs = Array.ConvertAll(source.moduleConfigs, config => config.Clone());
    }

    private void Reset()
    {
        state = PlayState.Idle;
        focusTargets = [];
        moduleConfigs = [];
        startTrigger = new OverlayTriggerConfig();
        endTrigger = new OverlayTriggerConfig();
        advanceConfig = new OverlayAdvanceConfig();
    }

    /// <summary>Refreshes the screen rectangles of the targets whose objects are active; all of them when the camera moved.</summary>
    public void UpdateTargetScreenRect(bool cameraMoved)
    {
        forceUpdate = cameraMoved;
        foreach (var target in focusTargets)
        {
            if (target.rtTarget is { ActiveInHierarchy: true })
            {
                target.UpdateTargetScreenRect(forceUpdate);
            }
        }
    }
}
