using CardBots.Engine.Graphics;

namespace CardBots.Engine.Backends.Headless;

/// <summary>Questions tests ask of the last frame the headless backend presented.</summary>
public static class DrawRecording
{
    /// <summary>Every text drawn, in draw order.</summary>
    public static List<string> TextsDrawn(this HeadlessBackend backend)
    {
        var result = new List<string>();
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.Text && c.Text is not null)
            {
                result.Add(c.Text);
            }
        }

        return result;
    }

    /// <summary>The first text command whose text contains <paramref name="fragment"/>, or null.</summary>
    public static DrawCommand? FindText(this HeadlessBackend backend, string fragment)
    {
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.Text && c.Text is not null && c.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return c;
            }
        }

        return null;
    }

    public static bool HasText(this HeadlessBackend backend, string fragment) => backend.FindText(fragment) is not null;

    /// <summary>Commands whose Source equals <paramref name="source"/> or lies below it ("Canvas/Panel" matches "Canvas/Panel/Label").</summary>
    public static List<DrawCommand> CommandsFrom(this HeadlessBackend backend, string source, DrawKind? kind = null)
    {
        var result = new List<DrawCommand>();
        foreach (var c in backend.LastFrame)
        {
            if ((kind is null || c.Kind == kind) && IsAtOrBelow(c.Source, source))
            {
                result.Add(c);
            }
        }

        return result;
    }

    /// <summary>Filled rectangles drawn by <paramref name="source"/> or below it.</summary>
    public static List<DrawCommand> RectsFrom(this HeadlessBackend backend, string source) => backend.CommandsFrom(source, DrawKind.Rect);

    public static int CountOf(this HeadlessBackend backend, DrawKind kind)
    {
        var n = 0;
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }

    private static bool IsAtOrBelow(string? candidate, string source) =>
        candidate is not null && candidate.StartsWith(source, StringComparison.Ordinal)
        && (candidate.Length == source.Length || candidate[source.Length] == '/');
}
