using System.Globalization;
using System.Numerics;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// While set, the renderer writes what it draws, one line a GL-level piece (a mesh with its world matrix, a 2D quad,
/// a text run, a camera with its matrices, a render-target pass), so a program without the engine can draw the same
/// frame by hand (bench/CardBots.Bench FrameFloor). Only <see cref="RaylibBackend.SaveFrameDump"/> sets it.
/// </summary>
internal static class FrameDump
{
    [ThreadStatic]
    public static TextWriter? Writer;

    public static void Line(string kind, ReadOnlySpan<float> values, string? name = null)
    {
        var w = Writer!;
        w.Write(kind);
        foreach (var v in values)
        {
            w.Write(' ');
            w.Write(v.ToString("R", CultureInfo.InvariantCulture));
        }

        if (name != null)
        {
            w.Write(' ');
            w.Write(name.Replace('\n', ' ').Replace('\r', ' '));
        }

        w.WriteLine();
    }

    public static void Matrix(string kind, in Matrix4x4 m, ReadOnlySpan<float> head, string? name = null)
    {
        Span<float> values = stackalloc float[head.Length + 16];
        head.CopyTo(values);
        var rest = values[head.Length..];
        rest[0] = m.M11; rest[1] = m.M12; rest[2] = m.M13; rest[3] = m.M14;
        rest[4] = m.M21; rest[5] = m.M22; rest[6] = m.M23; rest[7] = m.M24;
        rest[8] = m.M31; rest[9] = m.M32; rest[10] = m.M33; rest[11] = m.M34;
        rest[12] = m.M41; rest[13] = m.M42; rest[14] = m.M43; rest[15] = m.M44;
        Line(kind, values, name);
    }
}
