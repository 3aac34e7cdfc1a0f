using System.Text;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// The start-up scene's component that runs the configured initializers one after another, each
/// awaited on the main loop. A warning is collected and the walk goes on; an error, a result of
/// <see cref="Result.None"/> or an exception stops it. Nothing is retried and nothing is undone.
/// Steps that finish quickly share a frame: the walk's turns on the loop go on within a frame until they have
/// spent <see cref="FrameBudget"/>, so the splash is not drawn once a step.
/// </summary>
public sealed class Bootstrapper : Component
{
    /// <summary>The steps, in the order they run.</summary>
    public IReadOnlyList<InitializationData> InitializersData { get; init; } = [];

    /// <summary>Keep the bootstrapper's own object alive across scene changes.</summary>
    public bool DontDestroyOnLoad { get; init; }

    /// <summary>Keep each step's scene data (its whole root object) alive across scene changes.</summary>
    public bool PropagateToInSceneData { get; init; }

    /// <summary>How long the walk may run on the loop in one frame before it leaves the rest to the next; zero gives every turn a frame of its own.</summary>
    public TimeSpan FrameBudget { get; init; } = DefaultFrameBudget;

    /// <summary>About a frame's worth at 60 frames a second less the drawing, so the splash keeps moving.</summary>
    public static readonly TimeSpan DefaultFrameBudget = TimeSpan.FromMilliseconds(12);

    /// <summary>The start-up walk started when the object was created; null before that.</summary>
    internal Task? Initialization { get; private set; }

    /// <summary>The last shutdown walk; null before the first.</summary>
    internal Task? Shutting { get; private set; }

    public void Initialize()
    {
        var turns = new FrameBudgetContext(Host.MainThread, FrameBudget);
        Initialization = OnLoop(turns, async () =>
        {
            try
            {
                await InitializeAsync();
            }
            finally
            {
                turns.Close();
            }
        });
    }

    /// <summary>Asks every step to shut down, in start-up order, whatever each one answers.</summary>
    public void Shutdown() => Shutting = OnLoop(Host.MainThread, ShutdownAsync);

    protected override void Awake() => Initialize();

    protected override void Start()
    {
        if (DontDestroyOnLoad)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    // A walk's awaits resume through the context it starts on: make that one of the loop's, also when
    // the start-up scene is built outside a frame.
    private static Task OnLoop(SynchronizationContext loop, Func<Task> walk)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(loop);
        try
        {
            return walk();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task InitializeAsync()
    {
        var warnings = new StringBuilder();
        var error = string.Empty;
        foreach (var entry in InitializersData)
        {
            if (entry?.Initializer is null)
            {
                error = "(none): a start-up step has no initializer";
                break;
            }

            var name = entry.Initializer.GetType().FullName;
            if (PropagateToInSceneData && entry.InSceneData is { } sceneData)
            {
                GameObject.DontDestroyOnLoad(sceneData.Transform.Root.GameObject);
            }

            OperationResult? result;
            try
            {
                result = await entry.Initializer.Initialize(entry.InSceneData);
            }
            catch (Exception exception)
            {
                error = $"{name}: {exception.Message}";
                break;
            }

            var outcome = result?.Result ?? Result.None;
            if (outcome == Result.Success)
            {
                continue;
            }

            if (outcome == Result.Warning)
            {
                warnings.Append($"{name}: {result!.Message}\n");
                continue;
            }

            error = $"{name}: {result?.Message}";
            break;
        }

        if (error.Length > 0)
        {
            Log.Write(LogLevel.Exception, "Exception occurred during the Bootstrapper initialization.\n" + error);
        }

        if (warnings.Length > 0)
        {
            Log.Warning($"The Bootstrapper initialization process has completed with warnings:\n{warnings}");
        }
    }

    private async Task ShutdownAsync()
    {
        var errors = new StringBuilder();
        var warnings = new StringBuilder();
        foreach (var entry in InitializersData)
        {
            if (entry?.Initializer is null)
            {
                continue;
            }

            var name = entry.Initializer.GetType().FullName;
            try
            {
                var result = await entry.Initializer.Shutdown();
                switch (result?.Result)
                {
                    case Result.Error:
                        errors.Append($"{name} - {result.Message}\n");
                        break;
                    case Result.Warning:
                        warnings.Append($"{name} - {result.Message}\n");
                        break;
                }
            }
            catch (Exception exception)
            {
                errors.Append($"{name} - {exception.Message}\n");
            }
        }

        if (errors.Length > 0)
        {
            Log.Error($"Bootstrapper Shutdown process has completed with errors:\n{errors}");
        }

        if (warnings.Length > 0)
        {
            Log.Warning($"Bootstrapper Shutdown process has completed with warnings:\n{warnings}");
        }
    }
}
