using System.Collections.Concurrent;
using System.Text;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The on-screen log: while enabled, every engine log message is appended to its label followed by a line break.
/// Messages may come from any thread; the frame writes them. The label keeps the newest lines that fit.
/// </summary>
public sealed class Console : Component, ILogSink
{
    public const int DefaultMaxLines = 40;

    private readonly ConcurrentQueue<string> _incoming = new();
    private readonly Queue<string> _lines = new();
    private readonly StringBuilder _joined = new();

    /// <summary>The newest lines the label keeps.</summary>
    public int MaxLines { get; set; } = DefaultMaxLines;

    /// <summary>The label the log is written to.</summary>
    public Label? text { get; set; }

    /// <summary>Everything the label shows.</summary>
    public string Shown => text?.Text ?? string.Empty;

    public void Write(LogLevel level, string message) => _incoming.Enqueue(message);

    protected override void OnEnable() => Log.AddSink(this);

    protected override void OnDisable() => Log.RemoveSink(this);

    protected override void Update()
    {
        if (_incoming.IsEmpty)
        {
            return;
        }

        while (_incoming.TryDequeue(out var message))
        {
            foreach (var line in message.Split('\n'))
            {
                _lines.Enqueue(line);
            }
        }

        while (_lines.Count > MaxLines)
        {
            _lines.Dequeue();
        }

        _joined.Clear();
        foreach (var line in _lines)
        {
            _joined.Append(line).Append('\n');
        }

        if (text is not null)
        {
            text.Text = _joined.ToString();
        }
    }
}
