using System.Numerics;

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

    public void RoundedRect(RectF rect, float cornerRadius, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, CornerRadius = cornerRadius, Source = source });

    public void GradientRect(RectF rect, Color32 top, Color32 bottom, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.RectGradient, Rect = rect, Color = top, Color2 = bottom, Source = source });

    public void Outline(RectF rect, float thickness, Color32 color, float cornerRadius = 0, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.RectOutline, Rect = rect, Thickness = thickness, Color = color, CornerRadius = cornerRadius, Source = source });

    public void Line(Vector2 from, Vector2 to, float thickness, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Line, Rect = new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), Thickness = thickness, Color = color, Source = source });

    public void Mesh(MeshShape shape, in Matrix4x4 world, Color32 color, string? source = null) =>
        Add(new DrawCommand { Kind = DrawKind.Mesh, Mesh = shape, World = world, Color = color, Source = source });

    public void BeginCamera(in CameraView camera) => Add(new DrawCommand { Kind = DrawKind.BeginCamera, Camera = camera });

    public void EndCamera() => Add(new DrawCommand { Kind = DrawKind.EndCamera });

    public void BeginClip(RectF rect) => Add(new DrawCommand { Kind = DrawKind.BeginClip, Rect = rect });

    public void EndClip() => Add(new DrawCommand { Kind = DrawKind.EndClip });

    public void Text(string text, RectF rect, float fontSize, Color32 color, string? source = null, bool bold = false) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Rect = rect, FontSize = fontSize, Color = color, Source = source, Bold = bold });
}
