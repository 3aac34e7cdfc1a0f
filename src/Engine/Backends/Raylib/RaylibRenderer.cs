using System.Numerics;
using System.Runtime.InteropServices;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>Executes a frame's draw list with raylib: 2D shapes and text, clip rects, 3D cameras and meshes.</summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const float NearPlane = 0.05f;
    private const float FarPlane = 500f;
    private const int GlDepthBufferBit = 0x100;

    private readonly RaylibFontSet _fonts;
    private readonly RaylibFontSet _boldFonts;
    private readonly RaylibMeshes _meshes = new();
    private readonly RectF[] _clips = new RectF[32];
    private readonly delegate* unmanaged<uint, void> _glClear;
    private int _clipDepth;
    private bool _inCamera;
    private int _camerasThisFrame;
    private bool _warnedMeshOutsideCamera;

    public RaylibRenderer(RaylibFontSet fonts, RaylibFontSet boldFonts)
    {
        _fonts = fonts;
        _boldFonts = boldFonts;
        _glClear = FindGlClear();
    }

    public void Execute(DrawList list)
    {
        _clipDepth = 0;
        _inCamera = false;
        _camerasThisFrame = 0;
        Rl.ClearBackground(ToColor(list.Background));
        foreach (ref readonly var command in list.Commands)
        {
            Execute(command);
        }

        // A list that left a camera or a clip open must not leak it into the next frame.
        if (_inCamera)
        {
            EndCamera();
        }

        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            Rl.EndScissorMode();
        }
    }

    public void Dispose() => _meshes.Dispose();

    private void Execute(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawKind.Rect:
                FillRect(command);
                break;
            case DrawKind.RectGradient:
                Rl.DrawRectangleGradientV((int)MathF.Round(command.Rect.X), (int)MathF.Round(command.Rect.Y),
                    (int)MathF.Round(command.Rect.Width), (int)MathF.Round(command.Rect.Height), ToColor(command.Color), ToColor(command.Color2));
                break;
            case DrawKind.RectOutline:
                Outline(command);
                break;
            case DrawKind.Text when command.Text != null:
                (command.Bold ? _boldFonts : _fonts).Draw(command.Text, command.Rect.Position, command.FontSize, ToColor(command.Color));
                break;
            case DrawKind.Line:
                Rl.DrawLineEx(command.Rect.Position, command.Rect.Position + command.Rect.Size, MathF.Max(1, command.Thickness), ToColor(command.Color));
                break;
            case DrawKind.Mesh:
                DrawMesh(command);
                break;
            case DrawKind.BeginCamera:
                BeginCamera(command.Camera);
                break;
            case DrawKind.EndCamera:
                EndCamera();
                break;
            case DrawKind.BeginClip:
                PushClip(command.Rect);
                break;
            case DrawKind.EndClip:
                PopClip();
                break;
        }
    }

    // Sprites have no textures yet: a sprite rect shows its tint, like an untextured image.
    private static void FillRect(in DrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        var color = ToColor(command.Color);
        if (command.RadialFill > 0 && command.RadialFill < 1)
        {
            FillPie(command, color);
        }
        else if (command.CornerRadius > 0)
        {
            Rl.DrawRectangleRounded(rect, Roundness(command.Rect, command.CornerRadius), Segments(command.CornerRadius), color);
        }
        else
        {
            Rl.DrawRectangleRec(rect, color);
        }
    }

    /// <summary>The share RadialFill of the rectangle swept from its centre, as a fan of triangles to the edge.</summary>
    private static void FillPie(in DrawCommand command, Color color)
    {
        const int SegmentsPerTurn = 128;
        var r = command.Rect;
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var start = (command.RadialOrigin - 1) * MathF.PI / 2;
        var sweep = command.RadialFill * MathF.Tau * (command.RadialClockwise ? 1 : -1);
        var steps = Math.Max(1, (int)MathF.Ceiling(command.RadialFill * SegmentsPerTurn));
        var previous = EdgePoint(r, centre, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, centre, start + (sweep * i / steps));
            var cross = ((previous.X - centre.X) * (next.Y - centre.Y)) - ((previous.Y - centre.Y) * (next.X - centre.X));
            if (cross > 0)
            {
                Rl.DrawTriangle(centre, next, previous, color);
            }
            else
            {
                Rl.DrawTriangle(centre, previous, next, color);
            }

            previous = next;
        }
    }

    private static Vector2 EdgePoint(RectF r, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? r.Width / 2 / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? r.Height / 2 / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + (direction * MathF.Min(tx, ty));
    }

    private static void Outline(in DrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        var thickness = MathF.Max(1, command.Thickness);
        if (command.CornerRadius > 0)
        {
            Rl.DrawRectangleRoundedLinesEx(rect, Roundness(command.Rect, command.CornerRadius), Segments(command.CornerRadius), thickness, ToColor(command.Color));
        }
        else
        {
            Rl.DrawRectangleLinesEx(rect, thickness, ToColor(command.Color));
        }
    }

    private void DrawMesh(in DrawCommand command)
    {
        if (!_inCamera)
        {
            if (!_warnedMeshOutsideCamera)
            {
                _warnedMeshOutsideCamera = true;
                Log.Warning($"A mesh was drawn outside BeginCamera/EndCamera and is skipped ({command.Source ?? "no source"}).");
            }

            return;
        }

        _meshes.Draw(command.Mesh, command.World, command.Color);
    }

    private void BeginCamera(in CameraView camera)
    {
        if (_inCamera)
        {
            EndCamera();
        }

        var screen = new RectF(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var viewport = camera.Viewport.Width > 0 ? camera.Viewport.Intersect(screen) : screen;
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (_camerasThisFrame++ > 0 && _glClear != null)
        {
            _glClear(GlDepthBufferBit);
        }

        // GL viewports count from the bottom-left corner.
        Rlgl.Viewport((int)viewport.X, (int)(screen.Height - viewport.Bottom), (int)viewport.Width, (int)viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = viewport.Width / viewport.Height;
        var projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.FieldOfView * aspect / 2, camera.FieldOfView * aspect / 2, -camera.FieldOfView / 2, camera.FieldOfView / 2, NearPlane, FarPlane)
            : Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, NearPlane, FarPlane);
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var up = camera.Up == Vector3.Zero ? Vector3.UnitY : camera.Up;
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, up));
        Rlgl.EnableDepthTest();
        _meshes.SetViewPosition(camera.Position);
        _inCamera = true;
    }

    private void EndCamera()
    {
        if (!_inCamera)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        Rl.EndMode3D();
        _inCamera = false;
    }

    private void PushClip(RectF rect)
    {
        if (_clipDepth == _clips.Length)
        {
            Log.Warning("Clip rects nest deeper than the renderer supports; the inner clip is ignored.");
            return;
        }

        var clip = _clipDepth == 0 ? rect : rect.Intersect(_clips[_clipDepth - 1]);
        _clips[_clipDepth++] = clip;
        Scissor(clip);
    }

    private void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth == 0)
        {
            Rl.EndScissorMode();
        }
        else
        {
            Scissor(_clips[_clipDepth - 1]);
        }
    }

    private static void Scissor(RectF clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.Right) - x), Math.Max(0, (int)MathF.Ceiling(clip.Bottom) - y));
    }

    private static float Roundness(RectF rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : MathF.Min(1, 2 * radius / shorter);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    // Depth is cleared between cameras so a second 3D view is not hidden by the first; raylib has
    // no call for a depth-only clear, so take glClear from the GL library raylib already loaded.
    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
            {
                return (delegate* unmanaged<uint, void>)address;
            }
        }

        return null;
    }
}
