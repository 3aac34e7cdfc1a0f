/*
 * Checks the tutorial records as plain data, without playing them. Records are built in code,
 * copied through the stage's copy constructor, or sent through OverlayTutorialFile.Write and
 * Parse, and the results are compared field by field. The type-list test covers the order of the
 * configuration class names. The failure cases rely on the log lines captured by the base class,
 * because Parse reports a bad file by returning null and logging instead of throwing.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>The tutorial records: defaults, copies, the configuration type lists and the tutorial files.</summary>
public sealed class OverlayDataTests : HeadlessStateTest
{
    [Fact]
    public void A_new_stage_and_step_start_at_step_1_with_automatic_advance()
    {
        var stage = new OverlayTutorialStage();
        var step = new OverlayTutorialObject(2, 3);
        // Steps count from 1, while -1 stands for no object index chosen yet.
        Assert.Equal((1, -1, 0), (stage.currentStep, stage.startObjectIndex, stage.tutorialObjects.Length));
        // A stage starts without an advance record, unlike a step, whose record exists and is
        // Automatic. Code that reads the stage's record has to allow for null.
        Assert.Null(stage.advanceConfig);
        Assert.Equal((AdvanceType.Automatic, -1, string.Empty), (step.advanceConfig.advanceType, step.advanceConfig.index, step.advanceConfig.name));
        Assert.Equal((2, 3, PlayState.Idle, TriggerType.Manual), (step.stageIndex, step.index, step.state, step.startTrigger.triggerType));
    }

    [Fact]
    public void A_copied_stage_shares_nothing_mutable_but_the_scene_objects_it_names()
    {
        var scene = new GameObject("Target");
        var arrow = new OverlayArrowModuleConfig { modulePrefab = "a" };
        var step = new OverlayTutorialObject(1, 1)
        {
            Name = "Step",
            focusTargets = [new OverlayTarget { target = scene, moduleMask = 3 }],
            moduleConfigs = [arrow],
            onStepStart = [new OverlayStepEvent { action = "Open", argument = "Store" }],
        };
        // The step builds its own trigger and collider records, so the tag is set on the existing
        // one; the copy must carry it over.
        step.startTrigger.colliderConfig.filterTag = "Player";
        var source = new OverlayTutorialStage { stageName = "S", tutorialObjects = [step], onStageStart = [new OverlayStepEvent { action = "A" }] };

        // The copy has to go down through steps, triggers, events, targets and module
        // configurations, since a shared record would let a change to the copy alter the source.
        var copy = new OverlayTutorialStage(source);
        var copiedStep = copy.tutorialObjects[0];

        Assert.NotSame(step, copiedStep);
        Assert.NotSame(step.startTrigger, copiedStep.startTrigger);
        Assert.NotSame(step.startTrigger.colliderConfig, copiedStep.startTrigger.colliderConfig);
        Assert.Equal("Player", copiedStep.startTrigger.colliderConfig.filterTag);
        Assert.NotSame(step.advanceConfig, copiedStep.advanceConfig);
        Assert.NotSame(step.onStepStart, copiedStep.onStepStart);
        Assert.NotSame(step.onStepStart[0], copiedStep.onStepStart[0]);
        Assert.Equal("Store", copiedStep.onStepStart[0].argument);
        Assert.NotSame(source.onStageStart[0], copy.onStageStart[0]);
        Assert.NotSame(step.focusTargets[0], copiedStep.focusTargets[0]);
        // The scene object is the exception: it is a reference into the scene, so the copy must
        // point at the same object.
        Assert.Same(scene, copiedStep.focusTargets[0].target);
        Assert.Equal(3, copiedStep.focusTargets[0].moduleMask);
        // IsType demands the exact class, so a copy made as a base configuration would fail here
        // and lose the arrow's own fields.
        var copiedArrow = Assert.IsType<OverlayArrowModuleConfig>(copiedStep.moduleConfigs[0]);
        Assert.NotSame(arrow, copiedArrow);
        Assert.NotSame(arrow.animateCurve, copiedArrow.animateCurve);

        // Writing through the copy catches what the reference checks above miss: two curve objects
        // could still share one keys array. The source must keep its Y of 1 and its mask of 3.
        copiedArrow.animateCurve.keys[1] = new Vector2(0.25f, 9);
        copiedStep.focusTargets[0].moduleMask = 0;
        Assert.Equal(1, arrow.animateCurve.keys[1].Y);
        Assert.Equal(3, step.focusTargets[0].moduleMask);
    }

    [Fact]
    public void The_target_configuration_list_is_sorted_by_class_name_and_gives_the_module_mask_bits()
    {
        // The position in this list is the bit number that the test name speaks of, so a mask of 3
        // (bits 0 and 1) would mean the arrow and the focus dim. Adding or renaming a class can
        // move the later positions and change what stored masks select.
        Assert.Equal(
            ["OverlayArrowModuleConfig", "OverlayFocusDimModuleConfig", "OverlayHighlightModuleConfig", "OverlayPopupModuleConfig", "OverlayPositionModuleConfig"],
            OverlayTutorialManager.GetTargetModuleConfigTypeNames());
        Assert.Equal(10, OverlayTutorialManager.GetModuleConfigTypeNames().Count);
        // Ordinal order does not depend on the machine's culture, so the positions are the same
        // everywhere.
        Assert.Equal(OverlayTutorialManager.GetModuleConfigTypeNames().Order(StringComparer.Ordinal), OverlayTutorialManager.GetModuleConfigTypeNames());
    }

    [Fact]
    public void A_tutorial_file_keeps_every_field_and_enum_number_through_writing_and_reading()
    {
        var data = new OverlayTutorialData
        {
            autoStart = true,
            stageObjects =
            [
                new OverlayTutorialStage
                {
                    // Advancing by Name is the value looked up in the text below, where it has to
                    // appear as the number 3.
                    index = 1, stageName = "Menu", advanceConfig = new OverlayAdvanceConfig { advanceType = AdvanceType.Name, name = "Two" },
                    tutorialObjects =
                    [
                        new OverlayTutorialObject(1, 1)
                        {
                            Name = "Press",
                            endTrigger = new OverlayTriggerConfig { triggerType = TriggerType.UI, graphicConfig = new OverlayGraphicConfig { graphicPath = "Screen/Play", pointerTrigger = PointerTrigger.PointerUp } },
                            focusTargets = [new OverlayTarget { TargetBoundType = BoundType.RectTransform, highlightTarget = true }],
                            moduleConfigs = [new OverlayPositionModuleConfig { distUnit = Unit.Mile, modulePrefab = "p" }, new OverlayTimeDelayModuleConfig { delayTime = 2 }],
                        },
                    ],
                },
            ],
            targets = [new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 1, 0), reference = "Screen/Play" }],
        };

        var json = OverlayTutorialFile.Write(data);
        // The second argument is the name used in error messages; the data comes from the first.
        var read = OverlayTutorialFile.Parse(json, "menu.json")!;

        // Enums are written as numbers, so renumbering the members of AdvanceType would change the
        // meaning of files already written.
        Assert.Contains("\"advanceType\": 3", json, StringComparison.Ordinal);
        var step = read.stageObjects[0].tutorialObjects[0];
        Assert.Equal(("Two", TriggerType.UI, PointerTrigger.PointerUp, "Screen/Play"), (read.stageObjects[0].advanceConfig!.name, step.endTrigger.triggerType, step.endTrigger.graphicConfig.pointerTrigger, step.endTrigger.graphicConfig.graphicPath));
        // Reading the unit through the exact class shows that the element came back as a position
        // configuration with its own field filled.
        Assert.Equal(Unit.Mile, Assert.IsType<OverlayPositionModuleConfig>(step.moduleConfigs[0]).distUnit);
        Assert.Equal(2, Assert.IsType<OverlayTimeDelayModuleConfig>(step.moduleConfigs[1]).delayTime);
        Assert.True(step.focusTargets[0].highlightTarget);
        Assert.Equal("Screen/Play", read.targets[0].reference);
    }

    /// <summary>
    /// The rows cover three enum numbers out of range, an unknown kind, text where a number belongs
    /// and a cut-off file. The expected path goes as deep as the fault can be placed: to the field
    /// for an enum, to the array element for the kind Laser, and to the root when the text ends
    /// early.
    /// </summary>
    [Theory]
    [InlineData("{\"stageObjects\": [{\"tutorialObjects\": [{\"advanceConfig\": {\"advanceType\": 7}}]}]}", "$.stageObjects[0].tutorialObjects[0].advanceConfig.advanceType")]
    [InlineData("{\"stageObjects\": [{\"startTrigger\": {\"triggerType\": 9}}]}", "$.stageObjects[0].startTrigger.triggerType")]
    [InlineData("{\"stageObjects\": [{\"tutorialObjects\": [{\"moduleConfigs\": [{\"kind\": \"Position\", \"distUnit\": 12}]}]}]}", "$.stageObjects[0].tutorialObjects[0].moduleConfigs[0].distUnit")]
    [InlineData("{\"stageObjects\": [{\"tutorialObjects\": [{\"moduleConfigs\": [{\"kind\": \"Laser\"}]}]}]}", "$.stageObjects[0].tutorialObjects[0].moduleConfigs[0]")]
    [InlineData("{\"stageObjects\": [{\"index\": \"one\"}]}", "$.stageObjects[0].index")]
    [InlineData("{\"stageObjects\": [", "$")]
    public void An_unreadable_file_or_an_unknown_enum_number_logs_the_file_and_the_field_and_loads_nothing(string json, string field)
    {
        // Null means that nothing is loaded, even though the rest of the record may have been
        // readable.
        Assert.Null(OverlayTutorialFile.Parse(json, "broken.json"));

        // Single also fails on a second error line, so one bad file must give exactly one report.
        var line = Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("broken.json", line.Message, StringComparison.Ordinal);
        Assert.Contains(field, line.Message, StringComparison.Ordinal);
    }
}
