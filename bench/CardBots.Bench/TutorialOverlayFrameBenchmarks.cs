/*
 * Builds two headless games, one on the title scene and one on the tutorial demo, and brings both
 * to a steady state before anything is measured. Setup either builds the pair or picks up the pair
 * already built in this process, then each benchmark advances its own game by one frame and
 * returns the size of its draw list. The demo's tutorial is replaced by a single hand-made step,
 * and the build fails unless that step shows all its parts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the tutorial demo with a step that dims the screen with a hole around the turning
/// robot, an arrow that follows it and its outline; beside it, in the same run, the title scene's frame as the floor.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TutorialOverlayFrameBenchmarks
{
    // The client's singletons (the overlay manager, the pool) live for the process: both cases share one pair of games.
    private static readonly Lock Building = new();
    /// <summary>
    /// Null until a build has succeeded. It is read and written under the lock during setup, and if
    /// the build throws it stays null, so the next setup tries again.
    /// </summary>
    private static (HeadlessGame Title, HeadlessGame Demo)? _built;

    private HeadlessGame _title = null!;
    private HeadlessGame _demo = null!;

    [GlobalSetup]
    public void Setup()
    {
        lock (Building)
        {
            if (_built is null)
            {
                Build();
                _built = (_title, _demo);
                // Disposal is tied to process exit, not to a benchmark cleanup, because a later
                // case in the same process may still use the pair. The games go in the reverse of
                // their building order.
                AppDomain.CurrentDomain.ProcessExit += (_, _) =>
                {
                    _built.Value.Demo.Dispose();
                    _built.Value.Title.Dispose();
                };
            }

            (_title, _demo) = _built.Value;
        }
    }

    /// <summary>
    /// Leaves its results in the instance fields, from which the caller publishes them.
    /// </summary>
    private void Build()
    {
        _title = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        _title.Scenes.Register(0, "title", StartSceneCatalog.Scenes[StartSceneCatalog.Title]);
        _title.Scenes.LoadScene("title");
        _title.RunFrames(120);

        _demo = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        _demo.Scenes.Register(0, "tutorial-demo", StartSceneCatalog.Scenes["tutorial-demo"]);
        _demo.Scenes.LoadScene("tutorial-demo");
        var manager = OverlayTutorialManager.Instance!;
        manager.SetTutorial(Steady());
        // Waits at most 400 frames for the step to start; the 240 frames after it let the picture
        // settle.
        _demo.RunUntil(() => manager.currentPlayingTObjects.Count == 1, 400, "the steady step runs");
        _demo.RunFrames(240);
        // Guards against timing an incomplete picture: the one module entry must hold two modules
        // (dim and arrow), one object must be outlined, and the outline must really have been
        // drawn.
        if (manager.modules.Values.Single().Count != 2 || manager.outlineObjects.Count != 1 || GameObject.FindObjectOfType<OutlineEffectsController>() is not { LastDrawnCount: > 0 })
        {
            throw new InvalidOperationException("The steady step lacks its dim, its arrow or its outline.");
        }
    }

    [Benchmark(Baseline = true)]
    public int TitleFrame()
    {
        _title.RunFrame();
        return _title.Host.DrawList.Count;
    }

    [Benchmark]
    public int DimArrowOutlineFrame()
    {
        _demo.RunFrame();
        return _demo.Host.DrawList.Count;
    }

    /// <summary>
    /// The stage, the step and the target key have to agree: the step is (1, 1) in stage 1, and the
    /// key (1, 1, 0) ties its first focus target to the reference "Robot".
    /// </summary>
    private static OverlayTutorialData Steady()
    {
        var step = new OverlayTutorialObject(1, 1)
        {
            Name = "Steady",
            focusTargets = [new OverlayTarget { TargetBoundType = BoundType.All, highlightTarget = true, followTarget = true }],
            moduleConfigs =
            [
                new OverlayFocusDimModuleConfig { modulePrefab = OverlayContent.FocusDim, maskPrefab = OverlayContent.HoleMask },
                new OverlayArrowModuleConfig { modulePrefab = OverlayContent.Arrow, maskPrefab = OverlayContent.ArrowMask, anchor = new Vector2(0, 0.5f), arrowSize = new Vector2(110, 70) },
            ],
        };
        return new OverlayTutorialData
        {
            autoStart = true,
            stageObjects = [new OverlayTutorialStage { index = 1, stageName = "Bench", tutorialObjects = [step] }],
            targets = [new OverlayTargetReference { key = new OverlayLoopUpInfo(1, 1, 0), reference = "Robot" }],
        };
    }
}
