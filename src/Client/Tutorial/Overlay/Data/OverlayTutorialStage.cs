using System.Text.Json.Serialization;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>An ordered list of steps that plays as one; numbered from 1 in its tutorial.</summary>
public sealed class OverlayTutorialStage
{
    public int index;
    public string? stageName;
    public PlayState state = PlayState.Idle;
    public OverlayTriggerConfig startTrigger = new();
    public OverlayTriggerConfig endTrigger = new();
    public OverlayAdvanceConfig? advanceConfig;
    public bool useEventCallback;
    public List<OverlayStepEvent> onStageStart = [];
    public List<OverlayStepEvent> onStageEnd = [];
    public int currentStep = 1;
    public int startObjectIndex = -1;
    public bool allowMultiple;
    public OverlayTutorialObject[] tutorialObjects = [];

    /// <summary>Code listeners of the stage's start and end; never copied.</summary>
    [JsonIgnore]
    public Action<OverlayTutorialStage>? StageStarted;

    [JsonIgnore]
    public Action<OverlayTutorialStage>? StageEnded;

    public OverlayTutorialStage()
    {
    }

    /// <summary>A copy that shares nothing mutable with <paramref name="source"/> but the scene objects it names.</summary>
    public OverlayTutorialStage(OverlayTutorialStage source)
    {
        index = source.index;
        stageName = source.stageName;
        state = source.state;
        currentStep = source.currentStep;
        startObjectIndex = source.startObjectIndex;
        allowMultiple = source.allowMultiple;
        useEventCallback = source.useEventCallback;
        startTrigger = new OverlayTriggerConfig(source.startTrigger);
        endTrigger = new OverlayTriggerConfig(source.endTrigger);
        advanceConfig = source.advanceConfig is null ? null : new OverlayAdvanceConfig(source.advanceConfig);
        onStageStart = OverlayUtility.JsonCopy(source.onStageStart);
        onStageEnd = OverlayUtility.JsonCopy(source.onStageEnd);
        tutorialObjects = Array.ConvertAll(source.tutorialObjects, step => new OverlayTutorialObject(step));
    }
}
