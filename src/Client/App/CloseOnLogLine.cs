using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.App;

/// <summary>
/// Ends the run after the frame in which a log line holding the given text is written (--until-log):
/// a test can stop the game, and take its screenshot, at a moment of the start-up instead of at a
/// frame count that a fast or slow machine reaches at another moment.
/// </summary>
internal sealed class CloseOnLogLine : ILogSink, IDisposable
{
    private readonly GameHost _host;
    private readonly string _text;

    public CloseOnLogLine(GameHost host, string text)
    {
        _host = host;
        _text = text;
        Log.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Contains(_text, StringComparison.Ordinal))
        {
            _host.RequestClose();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
