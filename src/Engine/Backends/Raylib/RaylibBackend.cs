using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The real window: raylib draws each frame's list, reads mouse and keyboard, and saves
/// screenshots. Open it with <see cref="TryOpen"/>, which refuses cleanly when there is no display.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IFocusReporter
{
    private readonly RaylibFontSet _fonts;
    private readonly RaylibFontSet _boldFonts;
    private readonly RaylibRenderer _renderer;
    private DrawList? _lastPresented;
    private Audio.IAudioOutput? _audio;
    private bool _everFocused;
    private bool _disposed;
    private bool _unpaced;

    private RaylibBackend(RaylibFontSet fonts, RaylibFontSet boldFonts, Audio.IAudioOutput audio)
    {
        _audio = audio;
        _fonts = fonts;
        _boldFonts = boldFonts;
        _renderer = new RaylibRenderer(_fonts, _boldFonts, Graphics.Sprites.SpriteAtlas.Shared);
        TextMeasurer = new RaylibTextMeasurer(_fonts, _boldFonts);
    }

    /// <summary>
    /// Opens the window, or returns null with a readable reason when this machine has no display
    /// (raylib would end the process instead of failing).
    /// </summary>
    public static RaylibBackend? TryOpen(RaylibWindowOptions options, out string? problem)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The text faces and the sound device are made on a thread of their own while the display is probed and the
        // window opens (which keeps this thread busy for a few hundred milliseconds): neither needs the window.
        var ahead = AheadOfWindow.Start(options);
        problem = DisplayProbe.FindProblem(out var probeConnection);
        // Held until the window has its own connection, so the display does not reset between the two.
        using var heldDisplay = probeConnection;
        if (problem != null)
        {
            ahead.Dispose();
            return null;
        }

        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            problem = "The window could not be created: OpenGL 3.3 may be missing (run ./setup.sh).";
            ahead.Dispose();
            return null;
        }

        Rl.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way to close the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(options.Unpaced ? 0 : options.TargetFrameRate);
        var (fonts, boldFonts, audio) = ahead.Take();
        return new RaylibBackend(fonts, boldFonts, audio) { _unpaced = options.Unpaced };
    }

    public bool IsHeadless => false;

    public Vector2 ScreenSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public bool CloseRequested => Rl.WindowShouldClose();

    public float FrameDeltaSeconds => Rl.GetFrameTime();

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// Focus as the window system reports it, but true until the window was first focused: under a
    /// virtual display with no window manager it never is, and the game should not think it is in
    /// the background.
    /// </summary>
    public bool HasFocus
    {
        get
        {
            var focused = Rl.IsWindowFocused() && !Rl.IsWindowMinimized();
            _everFocused |= focused;
            return focused || !_everFocused;
        }
    }

    public void PollInput(InputState input) => RaylibInput.Poll(input);

    /// <summary>The sound output opened with the window, the first time; a new one after that.</summary>
    public Audio.IAudioOutput CreateAudioOutput() => Interlocked.Exchange(ref _audio, null) ?? new RaylibAudioOutput();

    public void Present(DrawList drawList)
    {
        Rl.BeginDrawing();
        _renderer.Execute(drawList);
        Rl.EndDrawing();
        _lastPresented = drawList;
    }

    /// <summary>
    /// Draws the last presented list once more and saves that frame as a PNG, so the picture does
    /// not depend on what a driver keeps in the back buffer after a swap. The list must still hold
    /// that frame (the host refills it only when it draws the next one).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (_lastPresented == null)
        {
            Log.Warning($"No frame has been drawn yet; screenshot '{path}' not saved.");
            return false;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot create the folder for screenshot '{path}': {e.Message}");
            return false;
        }

        Rl.BeginDrawing();
        _renderer.Execute(_lastPresented);
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.EndDrawing();
        var saved = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"Could not write screenshot '{path}'.");
        }

        return saved;
    }

    /// <summary>
    /// Draws the last presented list once more and writes, one line a piece, what the GL frame held: each mesh drawn with
    /// its shape, colour and world matrix, each camera with its viewport and matrices, each 2D quad and text run, each
    /// render-target pass (the format is read by the bench's hand-drawn floor). False when there was no frame or the
    /// file could not be written.
    /// </summary>
    public bool SaveFrameDump(string path)
    {
        if (_lastPresented == null)
        {
            Log.Warning($"No frame has been drawn yet; frame dump '{path}' not saved.");
            return false;
        }

        try
        {
            using var writer = new StreamWriter(path);
            FrameDump.Writer = writer;
            Rl.BeginDrawing();
            _renderer.Execute(_lastPresented);
            Rl.EndDrawing();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write frame dump '{path}': {e.Message}");
            return false;
        }
        finally
        {
            FrameDump.Writer = null;
        }
    }

    public string GetClipboardText() => Rl.GetClipboardText_() ?? string.Empty;

    public void SetClipboardText(string text) => Rl.SetClipboardText(text);

    public void SetTargetFrameRate(int framesPerSecond)
    {
        if (!_unpaced)
        {
            Rl.SetTargetFPS(framesPerSecond);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // An output nobody took is still this backend's.
        Interlocked.Exchange(ref _audio, null)?.Dispose();
        _renderer.Dispose();
        if (_boldFonts != _fonts)
        {
            _boldFonts.Dispose();
        }

        _fonts.Dispose();
        Rl.CloseWindow();
    }
}
