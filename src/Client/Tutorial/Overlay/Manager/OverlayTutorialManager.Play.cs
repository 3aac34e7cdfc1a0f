/*
 * Starts tutorial stages and the steps inside them. The PlayStage overloads pick a stage,
 * CanPlayStage may refuse it, and StartStage makes it currentPlayingStage, sets up its triggers
 * and can start a first step. The PlayTutorial overloads pick a step of that stage, so a stage has
 * to be playing first; after CanPlayTutorial accepts, StartTutorial swaps triggers, raises events,
 * obtains modules from the pool, starts them and outlines targets. Steps in progress are held in
 * currentPlayingTObjects, with their modules and outlined objects keyed by step. Refusals are
 * mostly logged as warnings, and nothing is thrown for them.
 */
using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

public sealed partial class OverlayTutorialManager
{
    /// <summary>
    /// Plays the stage at currentStageStep, which StartStage sets to the index of the stage it
    /// starts.
    /// </summary>
    public void PlayStage(bool autoStart) => PlayStage(currentStageStep, autoStart);

    /// <summary>Starts stage <paramref name="stageStep"/> (1-based); with <paramref name="autoStart"/> its first step (or its start step) runs too.</summary>
    public void PlayStage(int stageStep, bool autoStart)
    {
        // Stage numbers map to array positions less one: with three stages, 1 to 3 give positions
        // 0 to 2, while 0 and 4 give null and end in the warning.
        var stage = stageStep >= 1 && stageStep <= stageObjects.Length ? stageObjects[stageStep - 1] : null;
        if (stage is null)
        {
            DebugLogWarning("No Stage Object for current stage steps " + stageStep);
            return;
        }

        if (!CanPlayStage(stage))
        {
            DebugLogWarning("Cannot start tutorial stage due to missing stage objects or already playing stage " + stage.stageName);
            return;
        }

        StartStage(stage, autoStart);
    }

    /// <summary>
    /// Picks the first stage whose name matches exactly, case included; later stages of the same
    /// name can't be reached this way.
    /// </summary>
    public void PlayStage(string stageName, bool autoStart)
    {
        var stage = stageObjects.FirstOrDefault(s => s.stageName == stageName);
        if (stage is null)
        {
            DebugLogWarning("No Tutorial Stage found for current stage steps " + stageName);
            return;
        }

        if (!CanPlayStage(stage))
        {
            DebugLogWarning("Cannot start tutorial stage due to missing tutorial objects " + stageName);
            return;
        }

        StartStage(stage, autoStart);
    }

    /// <summary>
    /// Allows one stage at a time and logs which stage is in the way. A playing stage with a null
    /// or empty name does not block, so StartStage then simply replaces it as the current one.
    /// </summary>
    private bool CanPlayStage(OverlayTutorialStage stage)
    {
        if (currentPlayingStage is null || string.IsNullOrEmpty(currentPlayingStage.stageName))
        {
            return true;
        }

        DebugLogWarning(ReferenceEquals(currentPlayingStage, stage)
            ? "Stage: " + stage.stageName + " cannot be started, The stage is already playing "
            : "Stage: " + stage.stageName + " cannot be started, other stage is currently playing " + currentPlayingStage.stageName);
        return false;
    }

    /// <summary>
    /// Does no checks of its own; callers ask CanPlayStage first.
    /// </summary>
    private void StartStage(OverlayTutorialStage stage, bool autoStart)
    {
        DebugLog("Starting Stage Object: " + stage.stageName + ", Index: " + stage.index);
        currentPlayingStage = stage;
        // Stores the stage's own index, but PlayStage looks stages up by position, so index must
        // stay equal to position plus one.
        currentStageStep = stage.index;
        // Clears states left by an earlier run of this stage before its callbacks can look at
        // them.
        foreach (var step in stage.tutorialObjects)
        {
            step.state = PlayState.Idle;
        }

        RemoveTrigger(stage.startTrigger, isStage: true, start: true);
        // Step number 0 goes with a stage trigger, since real steps count from 1.
        InitializeTriggerConfig(stage.endTrigger, stage.index, 0, start: false, isStage: true, stage.stageName);
        if (stage.useEventCallback)
        {
            OverlayActions.Run(stage.onStageStart);
        }

        // Code listeners run after the authored events, and both run before the stage's state
        // becomes Start.
        stage.StageStarted?.Invoke(stage);
        stage.state = PlayState.Start;
        // Start triggers are set up before the automatic start below, because StartTutorial
        // removes the trigger of the step it starts.
        foreach (var step in stage.tutorialObjects)
        {
            InitializeTriggerConfig(step.startTrigger, stage.index, step.index, start: true, isStage: false, step.Name);
        }

        if (autoStart)
        {
            // A start index of -1 means step 1. Other values are step numbers, so 3 plays
            // tutorialObjects[2]; one out of range only logs a warning and leaves the stage
            // playing without a step.
            PlayTutorial(stage.startObjectIndex == -1 ? 1 : stage.startObjectIndex);
        }
    }

    /// <summary>
    /// Plays the step at currentStep, which is the one started last once a step has run. Does
    /// nothing without a playing stage.
    /// </summary>
    public void PlayTutorial()
    {
        if (currentPlayingStage is { } stage)
        {
            PlayTutorial(stage.currentStep);
        }
    }

    /// <summary>Starts step <paramref name="step"/> (1-based) of the playing stage, sending its analytics event first.</summary>
    public void PlayTutorial(int step)
    {
        if (currentPlayingStage is not { } stage)
        {
            return;
        }

        var tObj = step >= 1 && step <= stage.tutorialObjects.Length ? stage.tutorialObjects[step - 1] : null;
        if (tObj is null)
        {
            DebugLogWarning("No Tutorial Object for current tutorial steps: " + step + " in stage: " + stage.stageName);
            return;
        }

        if (!CanPlayTutorial(stage, tObj))
        {
            return;
        }

        // Has to come before StartTutorial, which overwrites currentStep: if step 2 was started
        // last, starting step 3 sends Step2.
        SendStepEvent(stage);
        StartTutorial(stage, tObj);
    }

    /// <summary>
    /// Picks the first step with this exact name and goes straight to StartTutorial, so no
    /// analytics event is sent.
    /// </summary>
    public void PlayTutorial(string name)
    {
        if (currentPlayingStage is not { } stage)
        {
            DebugLogWarning("No stage playing at the moment, please start stage first or use PlayTutorial(int stageIndex, int tObjIndex) method");
            return;
        }

        var tObj = stage.tutorialObjects.FirstOrDefault(t => t.Name == name);
        if (tObj is null)
        {
            DebugLogWarning("No Tutorial Object for current tutorial steps: " + stage.currentStep + " in stage: " + stage.stageName);
            return;
        }

        if (CanPlayTutorial(stage, tObj))
        {
            StartTutorial(stage, tObj);
        }
    }

    /// <summary>
    /// Starts the stage first if none is playing, with autoStart false so that only the requested
    /// step runs. If the stage can't be started, currentPlayingStage stays null and the step call
    /// returns silently.
    /// </summary>
    public void PlayTutorial(int stageIndex, int tObjIndex)
    {
        if (currentPlayingStage is null)
        {
            PlayStage(stageIndex, false);
            PlayTutorial(tObjIndex);
        }
        else if (currentPlayingStage.index == stageIndex)
        {
            PlayTutorial(tObjIndex);
        }
        else
        {
            DebugLogWarning("Stage with index: " + stageIndex + " cannot be played due to current playing stage: " + currentPlayingStage.stageName);
        }
    }

    /// <summary>
    /// Runs before anything is changed, so a refused step leaves triggers, events and modules
    /// untouched.
    /// </summary>
    private bool CanPlayTutorial(OverlayTutorialStage stage, OverlayTutorialObject tObj)
    {
        if (!stage.allowMultiple && currentPlayingTObjects.Count > 0)
        {
            DebugLogWarning("Stage doesn't allow multiple tutorial objects running. Please end other tutorial first before starting this: " + tObj.Name);
            return false;
        }

        // Matters only for stages with allowMultiple; otherwise a step still playing was already
        // refused above.
        if (currentPlayingTObjects.Contains(tObj))
        {
            DebugLogWarning("Tutorial Object " + tObj.Name + " cannot be started, it is currently playing");
            return false;
        }

        foreach (var config in tObj.moduleConfigs)
        {
            if (string.IsNullOrEmpty(config.modulePrefab))
            {
                DebugLogWarning("Tutorial Object " + tObj.Name + " do not have module prefab for: " + config.GetType().FullName);
                return false;
            }
        }

        return true;
    }

    /// <summary>The design event of a step about to start: per tutorial type, with the step started last (1 before any).</summary>
    public static string? StepEventText(TutorialDataType type, int playerStage, int currentStep) => type switch
    {
        TutorialDataType.Battle => string.Format(CultureInfo.InvariantCulture, "Tutorial:Battle:Level{0}:Step{1}", playerStage, currentStep),
        TutorialDataType.Workshop => string.Format(CultureInfo.InvariantCulture, "Tutorial:Workshop:Step{0}", currentStep),
        TutorialDataType.NewTeam => string.Format(CultureInfo.InvariantCulture, "Tutorial:Workshop:TeamConfig:Step{0}", currentStep),
        _ => null,
    };

    /// <summary>
    /// The level is 0 when no user is loaded. A type without an event text logs an error and sends
    /// nothing, but the step still starts.
    /// </summary>
    private void SendStepEvent(OverlayTutorialStage stage)
    {
        DebugLog("Current Tutorial data type: " + currentTutorialDataType);
        var playerStage = UserData.Instance?.CurrentUser?.CurrentStage ?? 0;
        if (StepEventText(currentTutorialDataType, playerStage, stage.currentStep) is not { } text)
        {
            DebugLogError("Tutorial:Error No valid tutorial screen");
            return;
        }

        DesignEvents.Send(text);
        DebugLog(text);
    }

    /// <summary>
    /// Expects a step that CanPlayTutorial accepted.
    /// </summary>
    private void StartTutorial(OverlayTutorialStage stage, OverlayTutorialObject tObj)
    {
        DebugLog("Starting Tutorial Object: " + tObj.Name + ", Index: " + tObj.index);
        stage.currentStep = tObj.index;
        RemoveTrigger(tObj.startTrigger, isStage: false, start: true);
        InitializeTriggerConfig(tObj.endTrigger, stage.index, tObj.index, start: false, isStage: false, tObj.Name);
        if (tObj.useEventCallback)
        {
            OverlayActions.Run(tObj.onStepStart);
        }

        tObj.StepStarted?.Invoke(tObj);
        tObj.state = PlayState.Start;
        var pool = OverlayObjectPool.Find();
        // Targets are prepared before the modules receive the step and before rtTarget is read for
        // the outlines.
        foreach (var target in tObj.focusTargets)
        {
            target.Prepare(pool);
        }

        // CreateModules registers the step in modules even if its list ends up empty, so the body
        // runs at most once. It is skipped when the step has no configs or still has an entry,
        // whose modules are then started again.
        for (var attempt = 0; attempt < tObj.moduleConfigs.Length && !modules.ContainsKey(tObj); attempt++)
        {
            CreateModules(tObj, pool);
        }

        if (modules.TryGetValue(tObj, out var made))
        {
            foreach (var module in made)
            {
                module.GameObject.SetActive(true);
                module.SetTutorialObject(tObj);
                module.ModuleStart();
            }
        }
        else
        {
            // Reached by a step with no module configs and no entry; the step carries on
            // regardless. An empty list takes the branch above.
            DebugLog("Something went wrong with module initialization");
        }

        var outlined = tObj.focusTargets.Where(t => t.highlightTarget && t.rtTarget is not null).Select(t => t.rtTarget!).ToList();
        if (outlined.Count > 0)
        {
            outlineObjects[tObj] = outlined;
            outlineController?.OutlineObjects(outlined);
        }

        // Joins the list last, so callbacks and module starts above run while this step does not
        // yet count as playing.
        if (!currentPlayingTObjects.Contains(tObj))
        {
            currentPlayingTObjects.Add(tObj);
        }
    }

    /// <summary>
    /// Fills the step's module list from the pool, first giving back modules an existing entry
    /// holds.
    /// </summary>
    private void CreateModules(OverlayTutorialObject tObj, OverlayObjectPool pool)
    {
        if (!modules.TryGetValue(tObj, out var list))
        {
            modules[tObj] = list = [];
        }

        foreach (var module in list)
        {
            pool.SetEntityAsFree(module.Transform);
        }

        list.Clear();
        foreach (var config in tObj.moduleConfigs)
        {
            var kind = config.GetType().Name;
            // Keeps one module per kind: a config is skipped if its class name contains the class
            // name of a module already listed. A module class name must therefore not occur inside
            // the name of an unrelated config class.
            if (list.Exists(m => kind.Contains(m.GetType().Name, StringComparison.Ordinal)))
            {
                continue;
            }

            var entity = pool.GetFreeEntity(config.modulePrefab);
            var module = entity?.GameObject.GetComponent<OverlayTutorialModule>();
            if (module is null)
            {
                DebugLogWarning("Could not find the module prefab in the tutorial object configs :" + tObj.Name);
                if (entity is not null)
                {
                    // An entity without a module component goes back to the pool, and the step
                    // plays with its remaining modules.
                    pool.SetEntityAsFree(entity);
                }

                continue;
            }

            list.Add(module);
            entity!.SetParent(Canvas?.Transform, false);
            if (entity is RectTransform rect)
            {
                rect.StretchToParent();
            }

            entity.LocalScale = System.Numerics.Vector3.One;
            // Stays hidden until StartTutorial activates it.
            entity.GameObject.SetActive(false);
        }
    }
}
