using System.Runtime.ExceptionServices;
using CardBots.Engine.Audio;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// What the window's first frames need and the window itself does not: the text faces (found, read, and the sizes of
/// the first frames' texts set rasterising) and the sound device, made on a thread of their own while the window
/// opens. The thread that opens the window then takes them, or disposes them when the window does not open; until
/// then only the making thread touches them.
/// </summary>
internal sealed class AheadOfWindow : IDisposable
{
    private readonly RaylibWindowOptions _options;
    private readonly Thread _thread;
    private RaylibFontSet? _fonts;
    private RaylibFontSet? _boldFonts;
    private IAudioOutput? _audio;
    private ExceptionDispatchInfo? _failure;

    private AheadOfWindow(RaylibWindowOptions options)
    {
        _options = options;
        _thread = new Thread(Make) { IsBackground = true, Name = "Ahead of the window" };
    }

    public static AheadOfWindow Start(RaylibWindowOptions options)
    {
        var ahead = new AheadOfWindow(options);
        ahead._thread.Start();
        return ahead;
    }

    /// <summary>Waits for the faces and the sound output and hands them over; what failed on the thread is thrown here.</summary>
    public (RaylibFontSet Fonts, RaylibFontSet BoldFonts, IAudioOutput Audio) Take()
    {
        _thread.Join();
        if (_failure is { } failure)
        {
            Dispose();
            failure.Throw();
        }

        var taken = (_fonts!, _boldFonts!, _audio!);
        _fonts = _boldFonts = null;
        _audio = null;
        return taken;
    }

    /// <summary>Waits for the thread and frees what was made and not taken.</summary>
    public void Dispose()
    {
        _thread.Join();
        if (_boldFonts != _fonts)
        {
            _boldFonts?.Dispose();
        }

        _fonts?.Dispose();
        _audio?.Dispose();
        _fonts = _boldFonts = null;
        _audio = null;
    }

    private void Make()
    {
        try
        {
            var regular = FontLocator.Resolve(_options.FontPath, Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable));
            var fallback = FontLocator.ResolveFallback(Environment.GetEnvironmentVariable(FontLocator.FallbackEnvironmentVariable));
            _fonts = new RaylibFontSet(regular, fallback);
            // Without a bold face beside the regular one, bold text is drawn regular.
            _boldFonts = FontLocator.BoldSibling(regular) is { } bold ? new RaylibFontSet(bold, fallback) : _fonts;
            _fonts.PrepareAhead(_boldFonts == _fonts ? [.. _options.TextSizesAhead, .. _options.BoldTextSizesAhead] : _options.TextSizesAhead);
            if (_boldFonts != _fonts)
            {
                _boldFonts.PrepareAhead(_options.BoldTextSizesAhead);
            }

            _audio = new RaylibAudioOutput();
        }
        catch (Exception e)
        {
            // Handed to the thread that takes them, which would have met it making them itself.
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
