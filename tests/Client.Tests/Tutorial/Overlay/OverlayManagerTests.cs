/*
 * Plays whole tours through the manager: the rig loads stages, PlayStage starts one, StopTutorial
 * ends a step, and the game runs frames in between so that modules can appear and finish. Stages
 * and steps are numbered from 1, and step numbers count within the stage now playing. Results are
 * read from the manager's list of running steps, from the state of steps and stages, and from the
 * captured log. Both the rig and the game belong to one test, so tours do not carry over.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Client.Tutorial;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Tutorial.Overlay.OverlayRig;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>The manager over the real pool, modules and event system: stages, steps, advancing, refusals, analytics.</summary>
public sealed class OverlayManagerTests : HeadlessStateTest
{
    private readonly OverlayRig _rig;

    public OverlayManagerTests()
    {
        _rig = new OverlayRig(Game);
    }

    private OverlayTutorialManager Manager => _rig.Manager;

    /// <summary>
    /// Reading this is itself a check: it fails when no step runs or when two run at once.
    /// </summary>
    private OverlayTutorialObject Running => Assert.Single(Manager.currentPlayingTObjects);

    /// <summary>
    /// The frames after the stop give the modules time to end and the following step time to start,
    /// so callers can look at the next step straight away.
    /// </summary>
    private void Stop(int step)
    {
        Manager.StopTutorial(step, true);
        Game.RunFrames(3);
    }

    [Fact]
    public void Two_configurations_of_one_kind_in_a_step_make_one_module()
    {
        // Two highlight configurations on one step must share a module, or the target would be
        // framed twice.
        var step = Step("Frame twice", Frame(), Frame());
        step.focusTargets = [UiTarget(_rig.Play)];
        _rig.Load(Stage("Menu", step));

        Manager.PlayStage(1, true);
        Game.RunFrames(2);

        Assert.Single(Manager.modules[_rig.StepOf(1, 1)]);
        Assert.Single(_rig.Modules<OverlayHighlightModule>());
    }

    [Theory]
    [InlineData(AdvanceType.Automatic, 0, "", "Second")]
    [InlineData(AdvanceType.Index, 3, "", "Third")]
    [InlineData(AdvanceType.Name, 0, "Third", "Third")]
    [InlineData(AdvanceType.None, 0, "", null)]
    public void A_stopped_step_advances_by_its_advance_record(AdvanceType type, int index, string name, string? next)
    {
        var first = Step("First", Frame());
        first.advanceConfig = new OverlayAdvanceConfig { advanceType = type, index = index, name = name };
        _rig.Load(Stage("Menu", first, Step("Second", Frame()), Step("Third", Frame())));
        Manager.PlayStage(1, true);
        Game.RunFrames(2);
        Assert.Equal("First", Running.Name);

        Stop(1);

        Assert.Equal(next, Manager.currentPlayingTObjects.SingleOrDefault()?.Name);
        Assert.Equal(PlayState.End, _rig.StepOf(1, 1).state);
        // This holds for None as well: with no step running, the stage stays current and another
        // step can still be played by hand.
        Assert.Same(Manager.stageObjects[0], Manager.currentPlayingStage);
    }

    [Fact]
    public void The_last_step_ends_the_stage_an_automatic_stage_advance_starts_the_next_and_after_the_last_current_stage_step_is_1()
    {
        var first = Stage("One", Step("A", Frame()));
        // Giving the first stage an advance record is what carries the tour into the second; a new
        // stage has none.
        first.advanceConfig = new OverlayAdvanceConfig();
        _rig.Load(first, Stage("Two", Step("B", Frame())));
        Manager.PlayStage(1, true);
        Game.RunFrames(2);

        Stop(1);
        Assert.Equal("Two", Manager.currentPlayingStage?.stageName);
        Assert.Equal("B", Running.Name);
        Assert.Equal(PlayState.End, Manager.stageObjects[0].state);

        // The number is 1 again because it now means the first step of stage Two.
        Stop(1);
        Assert.Null(Manager.currentPlayingStage);
        Assert.Empty(Manager.currentPlayingTObjects);
        // The counter goes back to 1, so a later tour does not begin beyond the last stage.
        Assert.Equal(1, Manager.currentStageStep);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("Reaches the end of the stage objects!", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PlayStage_of_no_stage_warns_and_changes_nothing(int stage)
    {
        _rig.Load(Stage("One", Step("A", Frame())), Stage("Two", Step("B", Frame())));

        Manager.PlayStage(stage, true);
        Game.RunFrame();

        Assert.Null(Manager.currentPlayingStage);
        Assert.Equal(1, Manager.currentStageStep);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message == "No Stage Object for current stage steps " + stage);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_second_step_runs_beside_the_first_only_when_the_stage_allows_multiple(bool allowMultiple, int running)
    {
        var stage = Stage("Menu", Step("A", Frame()), Step("B", Frame()));
        stage.allowMultiple = allowMultiple;
        _rig.Load(stage);
        Manager.PlayStage(1, true);
        Game.RunFrame();

        // Step A is still running here, so the stage's allowMultiple decides: either B is refused
        // with a log line and the count stays 1, or both run and it is 2.
        Manager.PlayTutorial(2);
        Game.RunFrame();

        Assert.Equal(running, Manager.currentPlayingTObjects.Count);
        Assert.Equal(!allowMultiple, Logs.Lines.Any(l => l.Message.StartsWith("Stage doesn't allow multiple tutorial objects running.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(TutorialDataType.Battle, "Tutorial:Battle:Level4:Step1")]
    [InlineData(TutorialDataType.Workshop, "Tutorial:Workshop:Step1")]
    [InlineData(TutorialDataType.NewTeam, "Tutorial:Workshop:TeamConfig:Step1")]
    [InlineData(TutorialDataType.None, null)]
    public void Each_step_start_sends_the_text_of_its_tutorial_type_with_the_step_started_last(TutorialDataType type, string? text)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "analytics.jsonl");
        // Declared after the folder, the sink is disposed first and lets go of its file before the
        // folder is removed.
        using var sink = new JsonLinesAnalyticsService(path);
        ManagersProvider.Instance.Register<IAnalyticsService>(() => sink);
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = new User { CurrentStage = 4 };
        var first = Step("A", Frame());
        // Without an automatic advance the stop starts nothing, so PlayTutorial(2) is the one
        // cause of the second event.
        first.advanceConfig.advanceType = AdvanceType.None;
        _rig.Load(Stage("Menu", first, Step("B", Frame())));
        Manager.currentTutorialDataType = type;

        Manager.PlayStage(1, true);
        Game.RunFrame();
        Stop(1);
        Manager.PlayTutorial(2);
        Game.RunFrame();
        // The events have to reach the file before it is read below.
        sink.Flush();

        Assert.Equal("B", Running.Name);
        // The None row sends nothing and may leave no file, which counts as an empty list.
        var events = File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray()
            : [];
        // Both starts are expected to give the same text, so the start of step 2 also ends in
        // Step1.
        Assert.Equal(text is null ? [] : [text, text], events);
        Assert.Equal(text is null, Logs.Lines.Any(l => l.Level == LogLevel.Error && l.Message == "Tutorial:Error No valid tutorial screen"));
    }

    [Fact]
    public void A_step_whose_modules_were_never_made_completes_when_it_stops_and_the_tour_goes_on()
    {
        // The first step has no module configurations, so no module can report that it has ended.
        // The step must complete without one, or the tour would hang here.
        _rig.Load(Stage("Menu", Step("Nothing"), Step("Next", Frame())));
        Manager.PlayStage(1, true);
        Game.RunFrame();
        Assert.Equal("Nothing", Running.Name);

        Stop(1);

        Assert.Equal("Next", Running.Name);
        Assert.Equal(PlayState.End, _rig.StepOf(1, 1).state);
    }

    [Fact]
    public void A_module_told_to_end_while_its_object_is_inactive_ends_at_once_so_its_step_completes()
    {
        _rig.Load(Stage("Menu", Step("A", Frame()), Step("B", Frame())));
        Manager.PlayStage(1, true);
        Game.RunFrame();
        var module = Assert.Single(_rig.Modules<OverlayHighlightModule>());
        module.GameObject.SetActive(false);
        // The listener records the module's state at the moment the step completes. Checking after
        // the stop would not show whether the module had ended before its step did.
        PlayState? stateAtCompletion = null;
        _rig.StepOf(1, 1).StepEnded = _ => stateAtCompletion = module.state;

        Stop(1);

        Assert.Equal(PlayState.End, stateAtCompletion);
        Assert.Equal(PlayState.End, _rig.StepOf(1, 1).state);
        Assert.Equal("B", Running.Name);
    }

    [Fact]
    public void A_step_played_again_makes_its_modules_again()
    {
        var first = Step("A", Frame());
        first.focusTargets = [UiTarget(_rig.Play)];
        first.advanceConfig.advanceType = AdvanceType.None;
        _rig.Load(Stage("Menu", first, Step("B")));
        Manager.PlayStage(1, true);
        Game.RunFrame();
        Stop(1);
        // The first run's modules must be gone before the replay, or the single module found below
        // could be a leftover.
        Assert.Empty(_rig.Modules<OverlayHighlightModule>());

        Manager.PlayTutorial(1);
        Game.RunFrames(2);

        var module = Assert.Single(_rig.Modules<OverlayHighlightModule>());
        Assert.Equal(PlayState.Start, module.state);
        // One target gives one mask. A second would mean that masks of the first run had survived
        // into the replay.
        Assert.Single(module.masks);
    }

    [Fact]
    public void Step_and_stage_events_run_their_named_actions_and_code_listeners_in_order()
    {
        var calls = new List<string>();
        // The action is found by its name when the event runs, and the argument comes from the
        // event record.
        OverlayActions.Register("Note", argument => calls.Add("action " + argument));
        var step = Step("A", Frame());
        step.useEventCallback = true;
        step.onStepStart = [new OverlayStepEvent { action = "Note", argument = "start" }];
        // The second event names an action that is not registered. It must be logged and passed
        // over, without keeping the listener below from being called.
        step.onStepEnd = [new OverlayStepEvent { action = "Note", argument = "end" }, new OverlayStepEvent { action = "Missing" }];
        _rig.Load(Stage("Menu", step));
        _rig.StepOf(1, 1).StepEnded = s => calls.Add("ended " + s.Name);

        Manager.PlayStage(1, true);
        Game.RunFrame();
        Stop(1);

        // The order is part of the contract: the named end actions run before the code listener
        // hears that the step ended.
        Assert.Equal(["action start", "action end", "ended A"], calls);
        Assert.Contains(Logs.Lines, l => l.Message == "Tutorial event names no registered action: Missing");
        // The registry is static and outlives the rig, so the action is taken out again for the
        // tests that follow.
        OverlayActions.ResetForTests();
    }
}
