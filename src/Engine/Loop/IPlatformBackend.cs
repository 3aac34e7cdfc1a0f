using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;

namespace CardBots.Engine.Loop;

/// <summary>What the frame loop needs of a window (or of its headless stand-in).</summary>
public interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame (a fixed step when headless).</summary>
    float FrameDeltaSeconds { get; }

    /// <summary>Reads this frame's input into the state.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame's list and shows it.</summary>
    void Present(DrawList drawList);

    /// <summary>Saves the last presented frame as a PNG; false when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Clipboard text for paste, or empty.</summary>
    string GetClipboardText();

    /// <summary>Puts text on the clipboard for copy; a backend without one ignores it.</summary>
    void SetClipboardText(string text)
    {
    }

    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Measures text as this backend draws it; headless backends keep the deterministic one.</summary>
    ITextMeasurer TextMeasurer => HeadlessTextMeasurer.Instance;

    /// <summary>Opens where the host's sound goes; backends without sound stay silent.</summary>
    Audio.IAudioOutput CreateAudioOutput() => new Audio.SilentAudioOutput();
}
