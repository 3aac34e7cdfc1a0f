/*
 * Drives a Bootstrapper through its start-up walk and its shutdown on the headless game loop, with
 * steps whose outcomes are scripted by text. Boot attaches the component to a new object with its
 * list already filled in, and Finish runs frames until the walk's task completes. Scripted steps
 * write their type name and phase to a shared list, which shows the order and number of steps run,
 * while the captured log shows how the results were reported. Shutdown is requested after Finish,
 * once the walk has ended.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Startup;

public sealed class BootstrapperTests : HeadlessStateTest
{
    /// <summary>
    /// Both heads end in a line break because the step entries follow on lines of their own; the
    /// log filter and the expected texts are built from the same constants.
    /// </summary>
    private const string ErrorHead = "Exception occurred during the Bootstrapper initialization.\n";
    private const string WarningHead = "The Bootstrapper initialization process has completed with warnings:\n";

    /// <summary>
    /// Log entries and run records name a step by its full type name, so expected texts derive from
    /// the types and survive a rename.
    /// </summary>
    private static readonly string First = typeof(FirstStep).FullName!;
    private static readonly string Second = typeof(SecondStep).FullName!;

    /// <summary>
    /// Filled by the steps of one test. xUnit creates a new instance of the class for each case, so
    /// it starts empty.
    /// </summary>
    private readonly List<string> _ran = [];

    /// <summary>
    /// A null line means that no such message may be logged. In the third row w1 is collected, then
    /// "broken" ends the walk: both steps ran, the error names the second step, and the first
    /// step's warning is still reported. The error text has no closing line break, whereas each
    /// warning entry has one.
    /// </summary>
    public static TheoryData<string, string, int, string?, string?> Walks => new()
    {
        // first step, second step, steps run, error line, warning line
        { "ok", "ok", 2, null, null },
        { "warn:w1", "warn:w2", 2, null, $"{WarningHead}{First}: w1\n{Second}: w2\n" },
        { "warn:w1", "error:broken", 2, $"{ErrorHead}{Second}: broken", $"{WarningHead}{First}: w1\n" },
        { "none", "ok", 1, $"{ErrorHead}{First}: ", null },
        { "throw:boom", "ok", 1, $"{ErrorHead}{First}: boom", null },
        { "fault:late boom", "ok", 1, $"{ErrorHead}{First}: late boom", null },
        { "null", "ok", 1, $"{ErrorHead}{First}: ", null },
    };

    /// <summary>
    /// A missing result counts as a failure too: a default OperationResult, a null one, a direct
    /// throw and a faulted task each stop the walk before the second step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_goes_on_over_warnings_and_stops_at_the_first_failure(
        string first, string second, int stepsRun, string? errorLine, string? warningLine)
    {
        var bootstrapper = Boot(new FirstStep(first, _ran), new SecondStep(second, _ran));

        Finish(bootstrapper);

        Assert.Equal(stepsRun, _ran.Count);
        // Other start-up logging is left out by the two heads, so the list comparison below also
        // proves that there is no extra summary.
        var lines = Logs.Lines.Where(l => l.Message.StartsWith(ErrorHead) || l.Message.StartsWith(WarningHead)).ToList();
        var expected = new List<(LogLevel, string)>();
        if (errorLine is not null)
        {
            expected.Add((LogLevel.Exception, errorLine));
        }

        if (warningLine is not null)
        {
            expected.Add((LogLevel.Warning, warningLine));
        }

        // Sequence equality checks order as well: the exception line has to come before the
        // warning line when both are logged.
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Steps_run_one_after_another_each_awaited_on_the_main_loop()
    {
        var first = new FirstStep("ok", _ran);
        var second = new SecondStep("ok", _ran);
        // A zero budget gives each turn a frame of its own, which makes the state between the two
        // steps observable after a single frame.
        var bootstrapper = Boot(TimeSpan.Zero, first, second);

        // Each step first yields to the loop, so nothing but the first step's start ran yet.
        Assert.Empty(_ran);
        Game.RunFrame();
        Assert.Equal([$"{First}:main"], _ran);

        Finish(bootstrapper);
        Assert.Equal([$"{First}:main", $"{Second}:main"], _ran);
        // The test thread is the one running the frames, so matching its id shows that the steps
        // resumed on the loop and not on a pool thread.
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], [first.ResumedOnThread, second.ResumedOnThread]);
    }

    [Fact]
    public void Steps_within_the_frame_budget_share_one_frame_in_their_order()
    {
        var steps = new ScriptedStep[] { new FirstStep("ok", _ran), new SecondStep("warn:w", _ran), new ThirdStep("ok", _ran) };
        // An hour cannot be used up here, so the yields of the three steps and the walk's own
        // continuations fit into the single frame run below.
        var bootstrapper = Boot(TimeSpan.FromHours(1), steps);

        // Still nothing runs inline: the first step's yield waits for the loop.
        Assert.Empty(_ran);
        Game.RunFrame();

        Assert.Equal([$"{First}:main", $"{Second}:main", $"{typeof(ThirdStep).FullName}:main"], _ran);
        Assert.True(bootstrapper.Initialization!.IsCompletedSuccessfully);
        Assert.All(steps, step => Assert.Equal(Environment.CurrentManagedThreadId, step.ResumedOnThread));
        // The middle step's warning neither stops the third step nor gets lost when the walk
        // finishes within one frame.
        Assert.Equal(1, Logs.Count(LogLevel.Warning, $"{WarningHead}{Second}: w\n"));
    }

    [Fact]
    public void Work_a_step_leaves_on_the_loop_after_the_walk_runs_as_any_loop_work()
    {
        var step = new LeavingStep();
        var bootstrapper = Boot(TimeSpan.FromHours(1), step);
        Game.RunFrame();
        // The walk is complete although the step's own await is still pending: a step is judged by
        // the task it returned, not by work it started on the side.
        Assert.True(bootstrapper.Initialization!.IsCompletedSuccessfully);

        // The step's own later await resumes on the loop, one frame after it was posted, as before the walk ended.
        step.Release.SetResult();
        Assert.False(step.Resumed);
        Game.RunFrame();
        Assert.True(step.Resumed);
        Assert.Equal(Environment.CurrentManagedThreadId, step.ResumedOnThread);
    }

    [Fact]
    public void An_empty_list_logs_nothing()
    {
        // The typed empty array selects the InitializationData overload; a bare Boot() would fit
        // two params overloads and not compile.
        var bootstrapper = Boot(Array.Empty<InitializationData>());

        Finish(bootstrapper);

        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("Bootstrapper"));
    }

    [Fact]
    public void A_failed_walk_keeps_what_earlier_steps_registered()
    {
        // The first step registers Marker and succeeds, then the second returns an error, so the
        // walk fails with one registration already made.
        var bootstrapper = Boot(new RegisteringStep(), new FirstStep("error:later", _ran));

        Finish(bootstrapper);

        // Failure does not roll back: what the first step put in the registry can still be looked
        // up.
        Assert.NotNull(ManagersProvider.GET<Marker>());
    }

    [Fact]
    public void The_flags_keep_its_object_and_the_scene_data_roots_across_scene_loads()
    {
        Game.Scenes.Register(1, "scene1", _ => { });
        var sceneRoot = new GameObject("AudioRoot");
        // The data sits on a child on purpose. The checks look at the parent, showing that the
        // root of the data's hierarchy is carried over and not just the object holding the
        // component.
        var data = new GameObject("Sources", sceneRoot.Transform).AddComponent(new SampleData());
        var bootstrapper = new GameObject("Bootstrapper").AddComponent(new Bootstrapper
        {
            InitializersData = [new InitializationData(new FirstStep("ok", _ran), data)],
            DontDestroyOnLoad = true,
            PropagateToInSceneData = true,
        });
        Finish(bootstrapper);

        Game.Scenes.LoadScene("scene1");
        Game.RunFrame();

        Assert.False(bootstrapper.GameObject.IsDestroyed);
        Assert.False(sceneRoot.IsDestroyed);
        Assert.Same(Game.Scenes.PersistentScene, sceneRoot.Scene);
    }

    [Fact]
    public void The_scene_data_reaches_the_step_unchanged()
    {
        var data = new GameObject("Data").AddComponent(new SampleData());
        var step = new FirstStep("ok", _ran);

        // The second entry carries no scene data, so data handed over by position has to stay with
        // its own step.
        Finish(Boot(new InitializationData(step, data), new InitializationData(new SecondStep("ok", _ran))));

        Assert.Same(data, step.Received);
    }

    [Fact]
    public void Shutdown_runs_every_step_in_start_up_order_and_logs_errors_then_warnings()
    {
        // One step returns an error, one a warning and one throws, so a shutdown that stopped at
        // the first failure would leave records missing below.
        var bootstrapper = Boot(
            new FirstStep("ok", _ran) { ShutdownOutcome = "error:e1" },
            new SecondStep("ok", _ran) { ShutdownOutcome = "warn:w1" },
            new ThirdStep("ok", _ran) { ShutdownOutcome = "throw:e2" });
        Finish(bootstrapper);
        // Drops the "main" records of the start-up, leaving the shutdown phase alone in the list.
        _ran.Clear();

        bootstrapper.Shutdown();
        // Shutting is read without a null check, so Shutdown has to be called first.
        Game.RunUntil(() => bootstrapper.Shutting!.IsCompleted, 10, "shutdown finished");

        Assert.Equal([$"{First}:shutdown", $"{Second}:shutdown", $"{typeof(ThirdStep).FullName}:shutdown"], _ran);
        // Returned and thrown errors end up in one message, in step order. Unlike the start-up
        // summary, it is logged as Error and separates name and text with a dash.
        Assert.Equal(1, Logs.Count(LogLevel.Error,
            $"Bootstrapper Shutdown process has completed with errors:\n{First} - e1\n{typeof(ThirdStep).FullName} - e2\n"));
        Assert.Equal(1, Logs.Count(LogLevel.Warning,
            $"Bootstrapper Shutdown process has completed with warnings:\n{Second} - w1\n"));
    }

    private Bootstrapper Boot(params Initializer[] steps)
        => Boot(steps.Select(s => new InitializationData(s)).ToArray());

    /// <summary>
    /// The list is set in the initialiser, before AddComponent, so the component already has its
    /// steps when it is attached.
    /// </summary>
    private Bootstrapper Boot(params InitializationData[] steps)
        => new GameObject("Bootstrapper").AddComponent(new Bootstrapper { InitializersData = steps });

    /// <summary>
    /// Takes the frame budget explicitly; the other overloads leave the Bootstrapper's default in
    /// place.
    /// </summary>
    private Bootstrapper Boot(TimeSpan budget, params Initializer[] steps)
        => new GameObject("Bootstrapper").AddComponent(new Bootstrapper { InitializersData = steps.Select(s => new InitializationData(s)).ToArray(), FrameBudget = budget });

    /// <summary>
    /// The pattern also covers a walk that has not been started, when Initialization is null. A
    /// faulted task counts as completed, so callers still have to check the outcome.
    /// </summary>
    private void Finish(Bootstrapper bootstrapper)
        => Game.RunUntil(() => bootstrapper.Initialization is { IsCompleted: true }, 20, "start-up walk finished");

    private sealed class Marker : IInterface;

    private sealed class SampleData : InSceneData;

    /// <summary>
    /// Returns the registry's own result as the step's outcome, so a refused registration would
    /// show up as a failed step.
    /// </summary>
    private sealed class RegisteringStep : Initializer
    {
        public override async Task<OperationResult> Initialize(InSceneData? data)
        {
            await Task.Yield();
            return ManagersProvider.Instance.Register<Marker>();
        }

        public override Task<OperationResult> Shutdown() => Task.FromResult(OperationResult.CreateSuccessOperation());
    }

    /// <summary>A step scripted by text: "ok", "warn:msg", "error:msg", "none", "null", "throw:msg", "fault:msg".</summary>
    private abstract class ScriptedStep(string outcome, List<string> ran) : Initializer
    {
        /// <summary>
        /// Uses the same script format as the start-up outcome, letting one step succeed at start
        /// and fail at shutdown.
        /// </summary>
        public string ShutdownOutcome { get; init; } = "ok";

        /// <summary>
        /// Set before the script is run, so it holds the data even for a step that throws.
        /// </summary>
        public InSceneData? Received { get; private set; }

        /// <summary>The thread the step's work went on after it yielded to the loop.</summary>
        public int? ResumedOnThread { get; private set; }

        public override Task<OperationResult> Initialize(InSceneData? data)
        {
            Received = data;
            return Run(outcome, "main");
        }

        public override Task<OperationResult> Shutdown() => Run(ShutdownOutcome, "shutdown");

        /// <summary>
        /// Splits at the first colon: "fault:late boom" gives kind "fault" and message "late boom",
        /// while "ok" gives an empty message.
        /// </summary>
        private Task<OperationResult> Run(string script, string phase)
        {
            var (kind, message) = script.IndexOf(':') is var colon and >= 0
                ? (script[..colon], script[(colon + 1)..])
                : (script, "");
            // Run is not async, so this exception leaves the call itself before a task exists.
            // "fault" throws inside RunAsync instead and arrives through the returned task; the
            // walk has to handle both.
            if (kind == "throw")
            {
                // Recorded before the throw, so a step that fails at once still counts as run.
                ran.Add($"{GetType().FullName}:{phase}");
                throw new InvalidOperationException(message);
            }

            return RunAsync(kind, message, phase);
        }

        private async Task<OperationResult> RunAsync(string kind, string message, string phase)
        {
            // Yielding first means the record is written by a later turn of the loop, not during
            // the call.
            await Task.Yield();
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ran.Add($"{GetType().FullName}:{phase}");
            // "none" yields a result with no outcome set and "null" a completed task holding null.
            // An unknown kind faults the task, so a mistyped script shows up as a failed step.
            return kind switch
            {
                "ok" => OperationResult.CreateSuccessOperation(),
                "warn" => OperationResult.CreateWarningOperation(message),
                "error" => OperationResult.CreateErrorOperation(message),
                "none" => new OperationResult(),
                "null" => null!,
                "fault" => throw new InvalidOperationException(message),
                _ => throw new ArgumentException(kind),
            };
        }
    }

    /// <summary>Completes at once and keeps an await of its own going, resumed when <see cref="Release"/> is set.</summary>
    private sealed class LeavingStep : Initializer
    {
        public TaskCompletionSource Release { get; } = new();

        public bool Resumed { get; private set; }

        public int? ResumedOnThread { get; private set; }

        public override async Task<OperationResult> Initialize(InSceneData? data)
        {
            await Task.Yield();
            // The task is discarded, not awaited; awaiting it would keep the walk open until the
            // test sets Release.
            _ = WaitAsync();
            return OperationResult.CreateSuccessOperation();
        }

        public override Task<OperationResult> Shutdown() => Task.FromResult(OperationResult.CreateSuccessOperation());

        /// <summary>
        /// Runs up to its await during the walk and so captures the context current then. Its
        /// continuation is posted there even after the walk has closed.
        /// </summary>
        private async Task WaitAsync()
        {
            await Release.Task;
            Resumed = true;
            ResumedOnThread = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// Three otherwise identical types are needed because steps are told apart by type name in the
    /// logs and in the run list.
    /// </summary>
    private sealed class FirstStep(string outcome, List<string> ran) : ScriptedStep(outcome, ran);

    private sealed class SecondStep(string outcome, List<string> ran) : ScriptedStep(outcome, ran);

    private sealed class ThirdStep(string outcome, List<string> ran) : ScriptedStep(outcome, ran);
}
