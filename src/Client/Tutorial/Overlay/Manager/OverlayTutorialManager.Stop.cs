/*
 * Stops running tutorial steps and stages, then decides what plays or waits next. The StopTutorial
 * overloads narrow a request to one running step and start StopTutorialStep, which ends the step's
 * modules, waits for them over frames, calls Complete, and then plays another step, arms the next
 * start trigger or ends the stage. StopStageRoutine works one level up: it stops the running steps
 * first and moves between stages afterwards. Membership in _stopping for a step, and the Ending
 * state for a stage, keep a stop from running twice.
 */
using System.Collections;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

public sealed partial class OverlayTutorialManager
{
    private const string NoStageForStop = "No stage playing at the moment, please use StopTutorial(int stageIndex, int tObjIndex, bool autoAdvance = true) method";

    /// <summary>Stops the playing stage's current step.</summary>
    public void StopTutorial(bool autoAdvance)
    {
        if (currentPlayingStage is not { } stage)
        {
            DebugLogWarning(NoStageForStop);
            return;
        }

        StopTutorial(stage.currentStep, false);
    }

    /// <summary>Stops step <paramref name="step"/> of the playing stage. Every stop through this call advances (set the step's advance to None to stop without).</summary>
    public void StopTutorial(int step, bool autoAdvance)
    {
        // Steps count from 1, so step 3 reads tutorialObjects[2]. A step outside 1 to Length
        // becomes null here, which FindRunning turns into a warning instead of an index exception.
        if (FindRunning(step >= 1 && currentPlayingStage is { } s && step <= s.tutorialObjects.Length ? s.tutorialObjects[step - 1] : null) is { } tObj)
        {
            StartCoroutine(StopTutorialStep(tObj, true, fromStage: false));
        }
    }

    /// <summary>
    /// The stage index must match the playing stage, so a request meant for another stage only
    /// logs. Update comes through here when a step's end key fires.
    /// </summary>
    public void StopTutorial(int stageIndex, int tObjIndex, bool autoAdvance)
    {
        if (currentPlayingStage is { } stage && stage.index == stageIndex)
        {
            StopTutorial(tObjIndex, false);
        }
        else
        {
            DebugLogWarning("Stage with index: " + stageIndex + " is not playing at the moment");
        }
    }

    /// <summary>Stops the named step of the playing stage, advancing only with <paramref name="autoAdvance"/>.</summary>
    public void StopTutorial(string name, bool autoAdvance)
    {
        // The first step with that name wins when names repeat. With autoAdvance false the
        // following step is not played but has its start trigger armed; stopping the last step
        // ends the stage either way.
        if (FindRunning(currentPlayingStage?.tutorialObjects.FirstOrDefault(t => t.Name == name)) is { } tObj)
        {
            StartCoroutine(StopTutorialStep(tObj, autoAdvance, fromStage: false));
        }
    }

    /// <summary>
    /// Passes a step through only if it can be stopped now; a null result means the reason has been
    /// logged and the caller has nothing to do. The stage is checked first because the next warning
    /// reads its currentStep.
    /// </summary>
    private OverlayTutorialObject? FindRunning(OverlayTutorialObject? tObj)
    {
        if (currentPlayingStage is not { } stage)
        {
            DebugLogWarning(NoStageForStop);
            return null;
        }

        if (tObj is null)
        {
            DebugLogWarning("Could not find tutorial object with step " + stage.currentStep + " when stopping");
            return null;
        }

        // A step already on its way out is not stopped twice (a timer and a button in the same frame).
        if (!currentPlayingTObjects.Contains(tObj) || _stopping.Contains(tObj))
        {
            DebugLogWarning("There is no running tutorial object atm");
            return null;
        }

        return tObj;
    }

    /// <summary>Finishes the current step and plays the next (the modules' advance buttons).</summary>
    public void AdvanceTutorial() => StartCoroutine(Advance());

    /// <summary>
    /// A coroutine, because the next step may only play once the running one has finished ending.
    /// With no stage playing it asks for a stage; with the current step not running it plays
    /// without stopping anything.
    /// </summary>
    private IEnumerator Advance()
    {
        if (currentPlayingStage is not { } stage)
        {
            PlayStage(true);
            yield break;
        }

        // Taken before the wait below, since stopping an Automatic step raises currentStep. With 3
        // steps and currentStep 3, stageEnd is true and at is 2, the last array slot.
        var stageEnd = stage.currentStep == stage.tutorialObjects.Length;
        var at = stage.currentStep - 1;
        if (at < 0 || at >= stage.tutorialObjects.Length)
        {
            DebugLogWarning("cannot advance tutorial as no Tutorial Object for current tutorial steps");
            yield break;
        }

        var tObj = stage.tutorialObjects[at];
        if (currentPlayingTObjects.Contains(tObj))
        {
            if (_stopping.Contains(tObj))
            {
                yield break;
            }

            DebugLog("Advancing tutorial object " + tObj.Name + " with Index: " + tObj.index + " stage Index: " + tObj.stageIndex);
            // Passes false so that the stop does not play a step itself; playing is left to the
            // lines after it. On the last step StopTutorialStep ends the stage, hence the stageEnd
            // test, and the reference test covers a stage that ended or was replaced during the
            // wait.
            yield return StopTutorialStep(tObj, false, fromStage: false);
            if (!stageEnd && ReferenceEquals(currentPlayingStage, stage))
            {
                PlayTutorial();
            }
        }
        else if (stageEnd)
        {
            DebugLogWarning("cannot advance tutorial as no Tutorial Object for current tutorial steps");
        }
        else
        {
            PlayTutorial();
        }
    }

    /// <summary>
    /// Runs a step's whole ending. fromStage is true when StopStageRoutine is the caller, and then
    /// the routine finishes after Complete, because the stage decides what follows.
    /// </summary>
    private IEnumerator StopTutorialStep(OverlayTutorialObject tObj, bool autoAdvance, bool fromStage)
    {
        if (!_stopping.Add(tObj))
        {
            yield break;
        }

        DebugLog("Stopping Tutorial Object: " + tObj.Name + ", Index: " + tObj.index);
        // Disarmed before the wait, so the end trigger cannot ask for another stop while the
        // modules are ending.
        RemoveTrigger(tObj.endTrigger, isStage: false, start: false);
        var pool = OverlayObjectPool.Find();
        foreach (var target in tObj.focusTargets)
        {
            target.ReleaseEffect(pool);
        }

        // A step whose modules were never made completes at once instead of waiting forever.
        if (modules.TryGetValue(tObj, out var made))
        {
            foreach (var module in made)
            {
                module.ModuleEnd();
            }

            // Outlines go when the ending begins, not after the modules finish. Removing the entry
            // in the same call means the objects are handed back once.
            if (outlineObjects.Remove(tObj, out var outlined))
            {
                outlineController?.RemoveObjects(outlined);
            }

            // Checked once a frame. A destroyed module counts as ended, because its state might
            // otherwise never reach End and the step would hang.
            while (!made.TrueForAll(m => m.IsDestroyed || m.state == PlayState.End))
            {
                yield return null;
            }
        }

        // Complete runs while the step is still in _stopping, so a stop requested from one of its
        // callbacks is refused.
        Complete(tObj, pool);
        _stopping.Remove(tObj);
        // Read again after the wait: the stage may have ended or been replaced by SetTutorial
        // meanwhile, and a step that no longer belongs to the playing stage must not move it on.
        var stage = currentPlayingStage;
        if (fromStage || stage is null || !stage.tutorialObjects.Contains(tObj))
        {
            yield break;
        }

        // The last step ends the stage whatever its advance record or autoAdvance says.
        if (tObj.index == stage.tutorialObjects.Length)
        {
            StopStage();
            yield break;
        }

        var advance = tObj.advanceConfig;
        // Moves the counter even when autoAdvance is false: stopping step 2 of 4 leaves
        // currentStep at 3. Name and Index records leave the counter alone here.
        if (advance.advanceType == AdvanceType.Automatic)
        {
            stage.currentStep++;
        }

        if (autoAdvance && advance.advanceType != AdvanceType.None)
        {
            switch (advance.advanceType)
            {
                case AdvanceType.Name: PlayTutorial(advance.name); break;
                case AdvanceType.Index: PlayTutorial(advance.index); break;
                default: PlayTutorial(); break;
            }
        }
        else if (tObj.index < stage.tutorialObjects.Length)
        {
            // The step that follows this one (1-based index + 1), none past the last.
            var next = stage.tutorialObjects[tObj.index];
            // Nothing was played, so the following step waits for its own trigger. After step 2 of
            // 4, tutorialObjects[2] is step 3.
            InitializeTriggerConfig(next.startTrigger, stage.index, next.index, start: true, isStage: false, next.Name);
        }
    }

    /// <summary>
    /// Settles a step whose modules have ended: out of the playing list, marked End, callbacks run,
    /// modules given back to the pool. StopStageRoutine waits on the list and state changed here.
    /// </summary>
    private void Complete(OverlayTutorialObject tObj, OverlayObjectPool pool)
    {
        DebugLog("Tutorial Object: " + tObj.Name + ", Index: " + tObj.index + " is now complete");
        // The step can be missing when SetTutorial or OnEnable cleared the list during the wait;
        // the rest still runs so its modules are released.
        if (!currentPlayingTObjects.Remove(tObj))
        {
            DebugLogWarning("Could not find " + tObj.Name + " when removing from playing list");
        }

        tObj.state = PlayState.End;
        if (tObj.useEventCallback)
        {
            OverlayActions.Run(tObj.onStepEnd);
        }

        // Listeners run before the modules are released, so they still find the step's entry in
        // modules.
        tObj.StepEnded?.Invoke(tObj);

        // The entry goes with its modules, so the step makes them again when it plays again.
        if (modules.Remove(tObj, out var made))
        {
            foreach (var module in made)
            {
                if (!module.IsDestroyed)
                {
                    pool.SetEntityAsFree(module.Transform);
                }
            }
        }
    }

    /// <summary>Ends the playing stage and advances to the next one.</summary>
    public void StopStage()
    {
        if (currentPlayingStage is { } stage)
        {
            RemoveTrigger(stage.endTrigger, isStage: true, start: false);
            StartCoroutine(StopStageRoutine(stage, true));
        }
        else
        {
            DebugLog("No Running Stage at the moment. StopStage Unsuccessful");
            // With no stage, no step can rightly be running, so leftovers are dropped without
            // callbacks.
            currentPlayingTObjects.Clear();
        }
    }

    private IEnumerator StopStageRoutine(OverlayTutorialStage stage, bool autoAdvance)
    {
        if (stage.state == PlayState.Ending)
        {
            yield break;
        }

        // Marks the stage on its way out, so a second stop (a last step and an end trigger together) does nothing.
        stage.state = PlayState.Ending;
        DebugLog("Stopping Tutorial Stage: " + stage.stageName + ", Index: " + stage.index);
        // Iterates over a copy because Complete removes steps from the list. Steps already
        // stopping are left to their own routine, and the wait below covers them too.
        foreach (var tObj in currentPlayingTObjects.ToArray())
        {
            if (!_stopping.Contains(tObj))
            {
                StartCoroutine(StopTutorialStep(tObj, false, fromStage: true));
            }
        }

        while (currentPlayingTObjects.Exists(t => t.state != PlayState.End))
        {
            yield return null;
        }

        currentPlayingTObjects.Clear();
        stage.state = PlayState.End;
        if (stage.useEventCallback)
        {
            OverlayActions.Run(stage.onStageEnd);
        }

        // Raised while currentPlayingStage still names the ended stage; it becomes null only
        // afterwards.
        stage.StageEnded?.Invoke(stage);
        currentPlayingStage = null;
        // Counts on from the previous value, not from stage.index. With 3 stages, ending at 3
        // gives 4, which wraps to 1 and leaves without playing or arming anything.
        currentStageStep++;
        if (currentStageStep > stageObjects.Length)
        {
            currentStageStep = 1;
            DebugLog("Reaches the end of the stage objects! Reseting Current Stage Step to 1");
            yield break;
        }

        // Name and Index records jump to a chosen stage, and the remaining type plays the stage
        // the counter now points at. A None record falls to the branch that arms the next stage's
        // start trigger.
        if (autoAdvance && stage.advanceConfig is { advanceType: not AdvanceType.None } advance)
        {
            switch (advance.advanceType)
            {
                case AdvanceType.Name: PlayStage(advance.name, true); break;
                case AdvanceType.Index: PlayStage(advance.index, true); break;
                default: PlayStage(currentStageStep, true); break;
            }
        }
        else
        {
            // The stage that follows the one that ended, none past the last.
            var next = stageObjects[currentStageStep - 1];
            InitializeTriggerConfig(next.startTrigger, next.index, 0, start: true, isStage: true, next.stageName);
        }
    }

    /// <summary>Arms a collider or UI trigger: a trigger object on its object, refused when one of the same kind and role is there.</summary>
    private void InitializeTriggerConfig(OverlayTriggerConfig trigger, int stageIndex, int tObjIndex, bool start, bool isStage, string? name)
    {
        // Key triggers have no host object and end here without a warning; Update polls end keys
        // through KeyFired instead. The same exit covers a collider or graphic that was not
        // resolved.
        GameObject? host = trigger.triggerType switch
        {
            TriggerType.Collider => trigger.colliderConfig.collider?.GameObject,
            TriggerType.UI => trigger.graphicConfig.graphic?.GameObject,
            _ => null,
        };
        if (host is null || host.IsDestroyed)
        {
            return;
        }

        // A stage trigger and a step trigger may share an object, as may a start and an end
        // trigger; only a second one with the same pair of flags is refused.
        if (TriggerObjects(host, isStage, start).Any())
        {
            var role = start ? "Start Trigger" : "End Trigger";
            var what = trigger.triggerType == TriggerType.Collider ? "collider" : "collider";
            DebugLogWarning(isStage
                ? "Cannot add trigger object to the " + what + ": " + host.Name + " on " + role + " with stage Index: " + stageIndex + ", as there is another trigger object on it. Please use different collider for different stage"
                : "Cannot add trigger object to the " + what + ": " + host.Name + " on " + role + " with TObj Name: " + name
                    + (trigger.triggerType == TriggerType.UI ? ", as there is another trigger object on it. Please use different collider for different Tutorial Object" : ", as there is another trigger object on it"));
            return;
        }

        var added = host.AddComponent<OverlayTriggerObject>();
        if (trigger.triggerType == TriggerType.Collider)
        {
            added.SetupCollider(trigger.colliderConfig, stageIndex, tObjIndex, start, isStage);
        }
        else
        {
            added.SetupGraphic(trigger.graphicConfig, stageIndex, tObjIndex, start, isStage);
        }
    }

    /// <summary>Destroys every trigger object of that kind and role on the trigger's object.</summary>
    private static void RemoveTrigger(OverlayTriggerConfig trigger, bool isStage, bool start)
    {
        var host = trigger.triggerType switch
        {
            TriggerType.Collider => trigger.colliderConfig.collider?.GameObject,
            TriggerType.UI => trigger.graphicConfig.graphic?.GameObject,
            _ => null,
        };
        if (host is null || host.IsDestroyed)
        {
            return;
        }

        foreach (var found in TriggerObjects(host, isStage, start).ToArray())
        {
            // The removed flag hides the component from TriggerObjects at once, so a new trigger
            // can be armed on this object even if the destroyed one is still listed.
            found.Enabled = false;
            found.removed = true;
            GameObject.Destroy(found);
        }
    }

    private static IEnumerable<OverlayTriggerObject> TriggerObjects(GameObject host, bool isStage, bool start)
    {
        // Copies the components into a fresh list, then filters it lazily; callers that change the
        // removed flag while looping take an array first.
        var all = new List<OverlayTriggerObject>();
        host.GetComponents(all);
        return all.Where(t => !t.removed && t.isStage == isStage && t.startTrigger == start);
    }
}
