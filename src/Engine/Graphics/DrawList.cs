namespace CardBots.Engine.Graphics;

/// <summary>
/// What one frame draws, in order. The scene fills it, a backend consumes it: the window backend
/// executes it, the headless backend keeps it so tests can ask what was on screen.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _commands[index];

    public Color32 Background { get; set; } = new(18, 22, 34);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }

    public void Rect(RectF rect, Color32 color, string? sprite = null, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, SpriteName = sprite, Source = source });

    public void Text(string text, RectF rect, float fontSize, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Rect = rect, FontSize = fontSize, Color = color, Source = source });
}
