using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Engine.Loop;

/// <summary>
/// Owns the frame loop of one game. A frame runs, in order: time, input, due routines, Start of new
/// components, Update, tweens, LateUpdate, the main-thread queue, deferred destroys, content
/// requests, scene loads,
/// then drawing (a walk of the loaded scenes that collects <see cref="IDrawable"/> components into
/// the frame's <see cref="DrawList"/>) and <see cref="IPlatformBackend.Present"/>.
/// While a frame runs, <see cref="MainThread"/> is the thread's synchronization context and
/// <see cref="Current"/> is this host.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? _current;

    private readonly FrameDrawer _drawer;
    private bool _quitRaised;
    private bool _closeRequested;

    public GameHost(IPlatformBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new GameHostOptions();
        Time = new Time(backend);
        MainThread = new MainThreadContext { RethrowExceptions = Options.RethrowExceptions };
        Routines = new RoutineScheduler(this);
        Lifecycle = new ComponentLifecycle(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(Time, Options.RethrowExceptions);
        Audio = new Audio.AudioSystem(backend.CreateAudioOutput());
        Content = new ContentCatalog(this);
        _drawer = new FrameDrawer(this);
        _current = this;
    }

    /// <summary>The host that runs on this thread (set on creation and at every frame).</summary>
    public static GameHost? Current => _current;

    public GameHostOptions Options { get; }

    public IPlatformBackend Backend { get; }

    public Time Time { get; }

    public InputState Input { get; } = new();

    public SceneManager Scenes { get; }

    public MainThreadContext MainThread { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Content by address and label; requests complete at the end of the next frame.</summary>
    public ContentCatalog Content { get; }

    /// <summary>Sound: the voices audio sources play on, mixed after LateUpdate each frame.</summary>
    public Audio.AudioSystem Audio { get; }

    /// <summary>The quality level the game draws at, with its change event.</summary>
    public Graphics.QualitySettings Quality { get; } = new();

    /// <summary>The sky material that cameras clearing to sky draw; swapped at run time.</summary>
    public Graphics.SceneSky Sky { get; } = new();

    /// <summary>Tweens, advanced between Update and LateUpdate.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Meshes drawn this frame without scene objects; cameras draw them, and they are forgotten after the frame's drawing.</summary>
    public Graphics.ImmediateMeshes Meshes { get; } = new();

    /// <summary>Cameras rendered and textures blitted on demand, drawn at the start of the next frame's drawing.</summary>
    public Graphics.RenderPasses RenderPasses { get; } = new();

    /// <summary>The frame's draw list; filled during drawing, kept until the next frame clears it.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Raised at the start of a frame when the backend's window gained (true) or lost (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised once when the game quits (Quit or the window closing).</summary>
    public event Action? Quitting;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Moves on whenever a drawable starts or stops drawing or moves in the tree, so the frame's drawables are collected again.</summary>
    internal int DrawablesVersion;

    /// <summary>
    /// Moves on whenever what a camera's walk would find changes: a mesh, sprite, line or light starts or stops drawing, is
    /// added or removed, an object holding one moves in the tree or changes layer, or a scene loads or unloads. Cameras keep
    /// the renderables they found while it stands still.
    /// </summary>
    internal int WorldVersion;

    /// <summary>Moves on whenever an object is switched on or off, so a drawer that found an object switched off knows it still is.</summary>
    internal int ActivationVersion;

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        if (InFrame)
        {
            throw new InvalidOperationException("RunFrame is not re-entrant.");
        }

        _current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.BindToCurrentThread();
        InFrame = true;
        try
        {
            Time.Advance(Backend.FrameDeltaSeconds);
            if (Backend is IFocusReporter focus && focus.HasFocus != HasFocus)
            {
                HasFocus = focus.HasFocus;
                Raise(FocusChanged, HasFocus);
            }

            Input.BeginFrame();
            Backend.PollInput(Input);
            Routines.RunDue();
            Lifecycle.RunStarts();
            RunFixedSteps();
            Lifecycle.RunUpdates();
            Tweens.Advance();

            Lifecycle.RunLateUpdates();
            Audio.Update(Time.UnscaledDeltaTime);
            MainThread.Pump();
            Lifecycle.RunDestroys();
            Content.Tick();
            Scenes.ProcessOperations();
            Lifecycle.RunDestroys();
            _drawer.Draw(DrawList);
            Meshes.Clear();
            Backend.Present(DrawList);
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs frames until the window closes or <see cref="Quit"/> is called (or <paramref name="maxFrames"/> ran, when positive).</summary>
    public int Run(int maxFrames = -1)
    {
        var frames = 0;
        while (!IsQuitting && !CloseAsked && (maxFrames <= 0 || frames < maxFrames))
        {
            RunFrame();
            frames++;
        }

        if (CloseAsked)
        {
            Quit();
        }

        return frames;
    }

    /// <summary>
    /// Asks <see cref="Run"/> to end after the frame it is in, as closing the window does; safe from any
    /// thread (a termination signal arrives on one of its own).
    /// </summary>
    public void RequestClose() => Volatile.Write(ref _closeRequested, true);

    private bool CloseAsked => Backend.CloseRequested || Volatile.Read(ref _closeRequested);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns
    /// how many ran; throws <see cref="TimeoutException"/> naming <paramref name="why"/> after
    /// <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string why)
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                RunFrame();
            }
        }

        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for: {why}");
    }

    /// <summary>Asks the loop to stop after this frame and raises <see cref="Quitting"/> once.</summary>
    public void Quit()
    {
        IsQuitting = true;
        if (_quitRaised)
        {
            return;
        }

        _quitRaised = true;
        if (Quitting is { } quitting)
        {
            foreach (var handler in quitting.GetInvocationList())
            {
                Guarded(() => ((Action)handler)(), "A quit handler");
            }
        }
    }

    /// <summary>The trigger volumes' contacts, stepped with the fixed steps.</summary>
    internal Physics.TriggerContacts Triggers { get; } = new();

    // As many fixed steps as the frame's scaled time holds (at most a few, so a long hitch does not spiral).
    private void RunFixedSteps()
    {
        const int MaxStepsPerFrame = 8;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.FixedClock >= step && steps < MaxStepsPerFrame)
        {
            Time.FixedClock -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                if (Lifecycle.HasFixedUpdates)
                {
                    Lifecycle.RunFixedUpdates();
                }

                Triggers.Step(this);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxStepsPerFrame)
        {
            Time.FixedClock = MathF.Min(Time.FixedClock, step);
        }
    }

    private void Raise(Action<bool>? handlers, bool value)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            Guarded(() => ((Action<bool>)handler)(value), "A focus handler");
        }
    }

    /// <summary>Each handler of the host's own events runs on its own: in the game a failure is logged and the others still run.</summary>
    private void Guarded(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Platform.Log.Error($"{what} failed.");
            Platform.Log.Exception(e);
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        Backend.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
