using System.Diagnostics;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Backends.Headless;

/// <summary>
/// A backend without a window: a fixed step per frame, input scripted by tests, and a recording
/// renderer that keeps the last presented frame so tests can ask what was on screen.
/// Scripted input is applied in order, one step per frame: calls made between two frames form the
/// next step, and a <see cref="Click"/> spans two steps (press, then release).
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend, IFocusReporter
{
    private readonly List<ScriptedInput> _script = [];
    private int _polls;
    private int _nextStep;
    private DrawList? _lastFrame;
    private RecordedCommand[] _recorded = [];
    private int _recordedCount = -1;
    private readonly Stopwatch _pace = new();
    private TimeSpan _nextSlot;

    public HeadlessBackend(float fixedDeltaSeconds = 1f / 60f, Vector2? screenSize = null)
    {
        FixedDeltaSeconds = fixedDeltaSeconds;
        ScreenSize = screenSize ?? new Vector2(1920, 1080);
    }

    public bool IsHeadless => true;

    public Vector2 ScreenSize { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>Set to false to have the host report a focus loss on the next frame.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The step every frame advances by.</summary>
    public float FixedDeltaSeconds { get; set; }

    public float FrameDeltaSeconds => FixedDeltaSeconds;

    public int TargetFrameRate { get; private set; } = -1;

    public string ClipboardText { get; set; } = "";

    /// <summary>Frames presented so far.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>
    /// The last presented frame's commands with their strings and payloads resolved (empty before
    /// the first frame). Resolved when first asked after a frame, so frames nobody asks about cost nothing.
    /// </summary>
    public ReadOnlySpan<RecordedCommand> LastFrame
    {
        get
        {
            if (_lastFrame is null)
            {
                return [];
            }

            if (_recordedCount < 0)
            {
                var commands = _lastFrame.Commands;
                if (_recorded.Length < commands.Length)
                {
                    _recorded = new RecordedCommand[Math.Max(commands.Length, _recorded.Length * 2)];
                }

                for (var i = 0; i < commands.Length; i++)
                {
                    _recorded[i] = new RecordedCommand(_lastFrame, commands[i]);
                }

                _recordedCount = commands.Length;
            }

            return _recorded.AsSpan(0, _recordedCount);
        }
    }

    /// <summary>The last presented frame as drawn: compact commands whose strings and payloads the list holds.</summary>
    public DrawList? LastFrameList => _lastFrame;

    public void PollInput(InputState input)
    {
        var step = _polls++;
        var kept = 0;
        for (var i = 0; i < _script.Count; i++)
        {
            var e = _script[i];
            if (e.Step == step)
            {
                Apply(input, e);
            }
            else
            {
                _script[kept++] = e;
            }
        }

        _script.RemoveRange(kept, _script.Count - kept);
    }

    public void Present(DrawList drawList)
    {
        _lastFrame = drawList;
        _recordedCount = -1;
        PresentedFrames++;
        WaitForFrameSlot();
    }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"The headless backend has no pixels; no screenshot written to {path}.");
        return false;
    }

    public string GetClipboardText() => ClipboardText;

    /// <summary>Frames run as fast as they can unless a target frame rate is set; then each waits for its slot in real time.</summary>
    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        _pace.Reset();
    }

    public void Dispose()
    {
    }

    private void WaitForFrameSlot()
    {
        if (TargetFrameRate <= 0)
        {
            return;
        }

        var frame = TimeSpan.FromSeconds(1.0 / TargetFrameRate);
        if (!_pace.IsRunning)
        {
            _pace.Start();
            _nextSlot = TimeSpan.Zero;
        }

        _nextSlot += frame;
        var wait = _nextSlot - _pace.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
        else if (-wait > frame)
        {
            // Fell behind by more than a frame: go on from now rather than race to catch up.
            _nextSlot = _pace.Elapsed;
        }
    }

    public void MovePointer(Vector2 position) => Queue(new ScriptedInput(CurrentStep(), InputKind.Move, position));

    /// <summary>Moves the pointer there and presses it on the next frame.</summary>
    public void PressPointer(Vector2 position)
    {
        MovePointer(position);
        Queue(new ScriptedInput(CurrentStep(), InputKind.Down, position));
    }

    public void ReleasePointer() => Queue(new ScriptedInput(CurrentStep(), InputKind.Up, default));

    /// <summary>Press on the next frame, release on the frame after.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        _nextStep = CurrentStep() + 1;
        ReleasePointer();
        _nextStep++;
    }

    /// <summary>Press, move to each point on the following frames, release at the last.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        PressPointer(from);
        for (var i = 1; i <= steps; i++)
        {
            _nextStep = CurrentStep() + 1;
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
        }

        _nextStep = CurrentStep() + 1;
        ReleasePointer();
        _nextStep++;
    }

    public void Scroll(float delta) => Queue(new ScriptedInput(CurrentStep(), InputKind.Wheel, new Vector2(0, delta)));

    /// <summary>A key pressed (and released) on the next frame.</summary>
    public void PressKey(Key key) => Queue(new ScriptedInput(CurrentStep(), InputKind.KeyPress, default, key));

    public void HoldKey(Key key) => Queue(new ScriptedInput(CurrentStep(), InputKind.KeyDown, default, key));

    public void ReleaseKey(Key key) => Queue(new ScriptedInput(CurrentStep(), InputKind.KeyUp, default, key));

    /// <summary>Characters typed on the next frame.</summary>
    public void TypeText(string text) => Queue(new ScriptedInput(CurrentStep(), InputKind.Text, default, Text: text));

    private int CurrentStep() => Math.Max(_polls, _nextStep);

    private void Queue(ScriptedInput input) => _script.Add(input);

    private static void Apply(InputState input, ScriptedInput e)
    {
        switch (e.Kind)
        {
            case InputKind.Move:
                input.PointerPosition = e.Position;
                break;
            case InputKind.Down:
                input.PointerPosition = e.Position;
                input.PointerDown = true;
                input.PointerPressedThisFrame = true;
                break;
            case InputKind.Up:
                input.PointerDown = false;
                input.PointerReleasedThisFrame = true;
                break;
            case InputKind.Wheel:
                input.WheelDelta += e.Position.Y;
                break;
            case InputKind.KeyPress:
                input.KeysPressed.Add(e.Key);
                break;
            case InputKind.KeyDown:
                input.KeysPressed.Add(e.Key);
                input.KeysDown.Add(e.Key);
                break;
            case InputKind.KeyUp:
                input.KeysDown.Remove(e.Key);
                break;
            case InputKind.Text:
                input.TypedCharacters.AddRange(e.Text!);
                break;
        }
    }

    private enum InputKind
    {
        Move,
        Down,
        Up,
        Wheel,
        KeyPress,
        KeyDown,
        KeyUp,
        Text,
    }

    private readonly record struct ScriptedInput(int Step, InputKind Kind, Vector2 Position, Key Key = default, string? Text = null);
}
