using System.Numerics;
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
    public static RecordedCommand? FindText(this HeadlessBackend backend, string fragment)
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
    public static List<RecordedCommand> CommandsFrom(this HeadlessBackend backend, string source, DrawKind? kind = null)
    {
        var result = new List<RecordedCommand>();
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
    public static List<RecordedCommand> RectsFrom(this HeadlessBackend backend, string source) => backend.CommandsFrom(source, DrawKind.Rect);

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

    /// <summary>Meshes drawn by cameras, with their projected screen bounds, in draw order; an instanced draw gives one item per instance.</summary>
    public static List<DrawnItem> MeshesDrawn(this HeadlessBackend backend, string? source = null) => backend.WorldItems(DrawKind.Mesh, source);

    /// <summary>Instanced mesh draws (one per call, with its matrices), in draw order.</summary>
    public static List<RecordedCommand> InstancedMeshesDrawn(this HeadlessBackend backend, string? source = null)
    {
        var result = new List<RecordedCommand>();
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.MeshInstanced && (source == null || IsAtOrBelow(c.Source, source)))
            {
                result.Add(c);
            }
        }

        return result;
    }

    /// <summary>Particles drawn by cameras, each with its quad on the screen.</summary>
    public static List<DrawnItem> ParticlesDrawn(this HeadlessBackend backend, string? source = null) => backend.WorldItems(DrawKind.Billboard, source);

    /// <summary>3D line segments drawn by cameras, each with the screen bounds of its ends.</summary>
    public static List<DrawnItem> LinesDrawn(this HeadlessBackend backend, string? source = null) => backend.WorldItems(DrawKind.Line3D, source);

    /// <summary>Rects drawn with a sprite (UI images, sprite runs of labels), in draw order.</summary>
    public static List<DrawnItem> SpritesDrawn(this HeadlessBackend backend, string? source = null)
    {
        var result = new List<DrawnItem>();
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.Rect && c.SpriteName != null && (source == null || IsAtOrBelow(c.Source, source)))
            {
                result.Add(new DrawnItem(c.Kind, c.Source, c.Rect, c.Color, default, c.SpriteName, null));
            }
        }

        return result;
    }

    /// <summary>
    /// The rectangles of the Quads commands from <paramref name="source"/> or below it (all when null), one item a quad, in
    /// draw order: what as many sprite Rects would have drawn.
    /// </summary>
    public static List<DrawnItem> QuadsDrawn(this HeadlessBackend backend, string? source = null)
    {
        var result = new List<DrawnItem>();
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.Quads && (source == null || IsAtOrBelow(c.Source, source)))
            {
                foreach (var quad in c.Quads)
                {
                    result.Add(new DrawnItem(DrawKind.Quads, c.Source, quad.Rect, quad.Color, default, c.SpriteName, null));
                }
            }
        }

        return result;
    }

    private static List<DrawnItem> WorldItems(this HeadlessBackend backend, DrawKind kind, string? source)
    {
        var result = new List<DrawnItem>();
        CameraView view = default;
        var area = default(RectF);
        foreach (var c in backend.LastFrame)
        {
            if (c.Kind == DrawKind.BeginCamera)
            {
                view = c.Camera;
                area = CameraProjection.Area(view, backend.ScreenSize);
                continue;
            }

            var instanced = kind == DrawKind.Mesh && c.Kind == DrawKind.MeshInstanced;
            if ((c.Kind != kind && !instanced) || (source != null && !IsAtOrBelow(c.Source, source)))
            {
                continue;
            }

            if (instanced)
            {
                foreach (var world in c.Instances)
                {
                    result.Add(new DrawnItem(c.Kind, c.Source, CameraProjection.ScreenBounds(view, area, world), c.Color, c.Mesh, c.SpriteName, view.TargetTexture));
                }

                continue;
            }

            var rect = kind switch
            {
                DrawKind.Mesh => CameraProjection.ScreenBounds(view, area, c.World),
                DrawKind.Billboard => Quad(view, area, c.Point0, c.Thickness),
                _ => Bounds(view, area, c.Point0, c.Point1),
            };
            result.Add(new DrawnItem(c.Kind, c.Source, rect, c.Color, c.Mesh, c.SpriteName, view.TargetTexture));
        }

        return result;
    }

    private static RectF Quad(in CameraView view, RectF area, Vector3 centre, float size)
    {
        CameraProjection.Basis(view, out var right, out var up, out _);
        var half = size / 2;
        return Bounds(view, area, centre - (right * half) - (up * half), centre + (right * half) + (up * half));
    }

    private static RectF Bounds(in CameraView view, RectF area, Vector3 a, Vector3 b)
    {
        if (!CameraProjection.WorldToScreen(view, area, a, out var sa) || !CameraProjection.WorldToScreen(view, area, b, out var sb))
        {
            return default;
        }

        var x = MathF.Min(sa.X, sb.X);
        var y = MathF.Min(sa.Y, sb.Y);
        return new RectF(x, y, MathF.Max(sa.X, sb.X) - x, MathF.Max(sa.Y, sb.Y) - y);
    }

    private static bool IsAtOrBelow(string? candidate, string source) =>
        candidate is not null && candidate.StartsWith(source, StringComparison.Ordinal)
        && (candidate.Length == source.Length || candidate[source.Length] == '/');
}
