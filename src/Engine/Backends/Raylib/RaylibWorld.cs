/*
 * Draws the 3D commands of a frame between Begin and End, which set up and undo the matrices,
 * viewport, depth test and culling of one camera. BeginFrame comes first in each frame; then, for
 * each camera, Begin, any number of Light, Mesh, MeshInstanced, Billboard and Line calls, and End.
 * Meshes go through RaylibMeshes, while billboards and lines are quads in raylib's own batch. Both
 * queue geometry, so SetFlat and SetBlend flush before they change GL state, and the private
 * fields mirror that state to avoid needless flushes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using Raylib_cs;
using BlendMode = CardBots.Engine.Graphics.BlendMode;
using CameraProjection = CardBots.Engine.Graphics.CameraProjection;
using Rl = Raylib_cs.Raylib;
using RlBlend = Raylib_cs.BlendMode;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The 3D part of a frame: camera views on the screen or in render textures, lit meshes,
/// camera-facing particles and lines, with the matrices of <see cref="CameraProjection"/>.
/// </summary>
internal sealed unsafe class RaylibWorld(RaylibTextures textures) : IDisposable
{
    private const int GlDepthBufferBit = 0x100;
    private const int Quads = 7;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RaylibMeshes _meshes = new();
    /// <summary>
    /// Null when the GL library or its export is not found; Clear then leaves out the depth-only
    /// clear.
    /// </summary>
    private readonly delegate* unmanaged<uint, void> _glClear = FindGlClear();
    private CameraView _view;
    /// <summary>
    /// The camera's axes in world space, set by Begin; billboards are spanned by right and up, and
    /// lines in an orthographic view face against forward.
    /// </summary>
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    /// <summary>
    /// True from BeginTextureMode until EndTexture, so that the mode is closed exactly once on each
    /// path out of a camera.
    /// </summary>
    private bool _inTexture;
    private bool _flatState;
    private BlendMode _blend;
    /// <summary>
    /// Screen cameras cleared for since BeginFrame. From the second one on, Clear wipes the depth
    /// left by the one before, even when the view asks for no colour clear.
    /// </summary>
    private int _screenCameras;
    private bool _warnedOutside;

    public bool InCamera { get; private set; }

    public void BeginFrame()
    {
        // Only the bookkeeping is reset and no GL state is touched, so End must already have run
        // for the last camera of the previous frame.
        _screenCameras = 0;
        InCamera = false;
    }

    public void Dispose() => _meshes.Dispose();

    public void Begin(in CameraView view)
    {
        // A camera still open is finished first, so its geometry is drawn with its own matrices
        // and its pushed projection is popped. With none open this does nothing.
        End();
        _view = view;
        RectF viewport;
        var screen = new RectF(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (view.TargetTexture != null)
        {
            // Returning early leaves InCamera false, so the draw commands that follow are skipped
            // by Inside.
            if (view.TargetWidth <= 0 || view.TargetHeight <= 0)
            {
                return;
            }

            var target = textures.Target(view.TargetTexture, view.TargetWidth, view.TargetHeight);
            Rl.BeginTextureMode(target);
            _inTexture = true;
            viewport = CameraProjection.Area(view, default);
        }
        else
        {
            viewport = CameraProjection.Area(view, screen.Size);
        }

        // An empty viewport has no usable aspect ratio (its height divides below). The render
        // texture may already be open here, so it is closed before leaving.
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            EndTexture();
            return;
        }

        // 2D shapes still in the batch must be drawn before the matrices and viewport change under
        // them.
        Rlgl.DrawRenderBatchActive();
        var fullHeight = _inTexture ? view.TargetHeight : screen.Height;
        // This has to come before the viewport and matrices are set, because the sky gradient is
        // drawn in 2D coordinates.
        Clear(view, viewport);

        // GL viewports count from the bottom-left corner.
        Rlgl.Viewport((int)viewport.X, (int)(fullHeight - viewport.Bottom), (int)viewport.Width, (int)viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved, for End to pop; the model-view matrix is reset to identity
        // there instead.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The engine's matrices take vectors as rows, so view times projection is the order used
        // for the meshes below, while rlgl is given the transposed form.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(CameraProjection.Projection(view, viewport.Width / viewport.Height)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(CameraProjection.View(view)));
        Rlgl.EnableDepthTest();
        // A target size of 0 by 0 in the dump marks a screen camera.
        if (FrameDump.Writer != null)
        {
            var c = view.ClearColor;
            ReadOnlySpan<float> head =
            [
                view.TargetTexture != null ? view.TargetWidth : 0, view.TargetTexture != null ? view.TargetHeight : 0,
                viewport.X, viewport.Y, viewport.Width, viewport.Height, (int)view.Clear, c.R, c.G, c.B, c.A,
            ];
            FrameDump.Matrix("camera", Matrix4x4.Transpose(CameraProjection.Projection(view, viewport.Width / viewport.Height)), head, view.TargetTexture);
            FrameDump.Matrix("view", Matrix4x4.Transpose(CameraProjection.View(view)), []);
        }

        // Keeping the engine's axes mirrors the view, so front faces wind the other way.
        Rlgl.SetCullFace(CullFront);
        CameraProjection.Basis(view, out _right, out _up, out _forward);
        _meshes.SetViewPosition(view.Position);
        _meshes.SetViewProjection(CameraProjection.View(view) * CameraProjection.Projection(view, viewport.Width / viewport.Height));
        // Each camera starts from the default light, so a Light command lasts only until the next
        // Begin.
        _meshes.SetLight(Graphics.Light.DefaultCommand(), Graphics.Light.DefaultDirection);
        // These two values match the GL state that End leaves behind. If they differed from it,
        // SetFlat or SetBlend would skip a change that is needed.
        _flatState = false;
        _blend = BlendMode.Alpha;
        InCamera = true;
    }

    public void End()
    {
        if (!InCamera)
        {
            return;
        }

        // Queued geometry is drawn with the state current at the flush, so both queues are emptied
        // before anything is restored.
        _meshes.Flush();
        Rlgl.DrawRenderBatchActive();
        SetFlat(false);
        SetBlend(BlendMode.Alpha);
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        InCamera = false;
        if (FrameDump.Writer != null)
        {
            FrameDump.Line("endcamera", []);
        }

        // The render texture is left last, so that everything flushed above still lands in it.
        EndTexture();
    }

    public void Light(DrawList list, in DrawCommand command)
    {
        // Ignored without a warning outside a camera; Begin would replace the light anyway.
        if (InCamera)
        {
            _meshes.SetLight(command, list.PayloadOf(command).Point0);
        }
    }

    public void Mesh(DrawList list, in DrawCommand command)
    {
        if (!Inside(list, command))
        {
            return;
        }

        // State is changed before the mesh is handed over, because a change flushes the meshes
        // queued under the old state.
        SetFlat(false);
        SetBlend(command.Blend);
        ref readonly var payload = ref list.PayloadOf(command);
        SetSurface(list, command, payload);
        _meshes.Draw(payload.Mesh, payload.World, command.Color, payload.Emission);
    }

    /// <summary>
    /// All instances share the mesh, surface, tint, emission and blend of the one command; only the
    /// world matrix differs.
    /// </summary>
    public void MeshInstanced(DrawList list, in DrawCommand command)
    {
        if (!Inside(list, command))
        {
            return;
        }

        SetFlat(false);
        SetBlend(command.Blend);
        ref readonly var payload = ref list.PayloadOf(command);
        SetSurface(list, command, payload);
        foreach (ref readonly var world in list.InstancesOf(command))
        {
            _meshes.Draw(payload.Mesh, world, command.Color, payload.Emission);
        }
    }

    private void SetSurface(DrawList list, in DrawCommand command, in WorldPayload payload)
    {
        if (list.SpriteOf(command) is { } sprite)
        {
            var texture = textures.Resolve(sprite, out var flipped, out _);
            var uv = payload.UvTransform;
            // X and Y are the offset, Z and W the scale, where 0 counts as 1 so that an unset
            // transform shows the whole sprite. (0, 0, 2, 0) gives a scale of (2, 1), or (2, -1)
            // for a bottom-up texture.
            var scale = new Vector2(uv.Z == 0 ? 1 : uv.Z, uv.W == 0 ? 1 : uv.W);
            _meshes.SetTexture(texture, new Vector4(uv.X, uv.Y, scale.X, flipped ? -scale.Y : scale.Y));
        }
        else
        {
            // Clears the previous mesh's texture, which would otherwise carry over to this one.
            _meshes.SetTexture(null, new Vector4(0, 0, 1, 1));
        }
    }

    public void Billboard(DrawList list, in DrawCommand command)
    {
        if (!Inside(list, command))
        {
            return;
        }

        SetFlat(true);
        SetBlend(command.Blend);
        var texture = textures.Resolve(list.SpriteOf(command) ?? "particle", out var flipped, out _);
        // Thickness is the full side of the square: 2 puts the edges 1 away from the centre along
        // the camera's right and up axes.
        var half = command.Thickness / 2;
        var r = _right * half;
        var u = _up * half;
        var p = list.PayloadOf(command).Point0;
        var c = command.Color;
        // The rows of a render texture run bottom-up, so v is swapped to keep the picture upright.
        float top = flipped ? 1 : 0, bottom = flipped ? 0 : 1;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, top);
        Vertex(p - r + u);
        Rlgl.TexCoord2f(0, bottom);
        Vertex(p - r - u);
        Rlgl.TexCoord2f(1, bottom);
        Vertex(p + r - u);
        Rlgl.TexCoord2f(1, top);
        Vertex(p + r + u);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Line(DrawList list, in DrawCommand command)
    {
        if (!Inside(list, command))
        {
            return;
        }

        SetFlat(true);
        SetBlend(command.Blend);
        ref readonly var payload = ref list.PayloadOf(command);
        var a = payload.Point0;
        var b = payload.Point1;
        // The ribbon is turned towards the eye. In an orthographic view the direction is the same
        // everywhere; in perspective it is taken from the line's midpoint.
        var toEye = _view.Orthographic ? -_forward : _view.Position - ((a + b) / 2);
        // For a line along (2, 0, 0) with the eye towards (0, 0, 5), the cross product is (0, -10,
        // 0); with thickness 1 that becomes an offset of (0, -0.5, 0) to either side.
        var side = Vector3.Cross(b - a, toEye);
        // A line of no length, or one seen end-on, has no sideways direction, and normalising a
        // zero vector would give NaN.
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side) * (command.Thickness / 2);

        // A textured line: the sprite runs along it, u from the payload's UV start to its end (repeating).
        var sprite = list.SpriteOf(command);
        var textureId = sprite is null ? 0u : textures.Resolve(sprite, out _, out _).Id;
        var uv = payload.UvTransform;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(command.Color.R, command.Color.G, command.Color.B, command.Color.A);
        Rlgl.TexCoord2f(uv.X, 1);
        Vertex(a - side);
        Rlgl.TexCoord2f(uv.X, 0);
        Vertex(a + side);
        // The colour changes between the two ends, so the line blends from Color at its start to
        // Color2 at its end.
        Rlgl.Color4ub(command.Color2.R, command.Color2.G, command.Color2.B, command.Color2.A);
        Rlgl.TexCoord2f(uv.Y, 0);
        Vertex(b + side);
        Rlgl.TexCoord2f(uv.Y, 1);
        Vertex(b - side);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Guards the drawing commands that need a camera. The warning is given once in the life of
    /// this object, not once per frame, to keep the log readable.
    /// </summary>
    private bool Inside(DrawList list, in DrawCommand command)
    {
        if (InCamera)
        {
            return true;
        }

        if (!_warnedOutside)
        {
            _warnedOutside = true;
            Log.Warning($"A 3D command was drawn outside BeginCamera/EndCamera and is skipped ({list.SourceOf(command) ?? "no source"}).");
        }

        return false;
    }

    // A texture camera clears all of its texture; a screen camera only its viewport (the
    // renderer puts its own clip back afterwards).
    private void Clear(in CameraView view, RectF viewport)
    {
        // ClearBackground wipes depth along with colour, so the depth-only clear is needed just
        // for the other modes. It ignores the viewport but obeys the scissor, which is why a
        // screen camera sets one.
        if (view.Clear is CameraClear.Color or CameraClear.Sky)
        {
            var c = view.Clear == CameraClear.Sky ? view.SkyBottom : view.ClearColor;
            if (!_inTexture)
            {
                Rl.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
            }

            Rl.ClearBackground(new Color(c.R, c.G, c.B, c.A));
            if (view.Clear == CameraClear.Sky)
            {
                var (top, bottom) = (view.SkyTop, view.SkyBottom);
                Rl.DrawRectangleGradientV((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height,
                    new Color(top.R, top.G, top.B, top.A), new Color(bottom.R, bottom.G, bottom.B, bottom.A));
                // The gradient must leave the batch now, while the 2D matrices are still in place.
                Rlgl.DrawRenderBatchActive();
            }

            if (!_inTexture)
            {
                Rl.EndScissorMode();
            }
        }
        else if ((_inTexture || _screenCameras > 0) && _glClear != null)
        {
            // glClear leaves depth alone while depth writes are off; End has turned them back on
            // through SetFlat(false).
            _glClear(GlDepthBufferBit);
        }

        if (!_inTexture)
        {
            _screenCameras++;
        }
    }

    // Particles and lines are seen from both sides and do not hide what lies behind them.
    private void SetFlat(bool flat)
    {
        // Returning here lets runs of the same kind of command stay in one batch.
        if (flat == _flatState)
        {
            return;
        }

        _meshes.Flush();
        Rlgl.DrawRenderBatchActive();
        _flatState = flat;
        if (flat)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private void SetBlend(BlendMode blend)
    {
        if (blend == _blend)
        {
            return;
        }

        // Only the meshes need flushing here, since BeginBlendMode draws raylib's own batch when
        // the mode changes. Any blend other than Additive is drawn as Alpha.
        _meshes.Flush();
        _blend = blend;
        Rl.BeginBlendMode(blend == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
    }

    private void EndTexture()
    {
        if (_inTexture)
        {
            Rl.EndTextureMode();
            _inTexture = false;
        }
    }

    // Depth is cleared between cameras so a second 3D view is not hidden by the first; raylib has
    // no call for a depth-only clear, so take glClear from the GL library raylib already loaded.
    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        // The first library that loads and exports the function wins. Its handle is not freed, as
        // the returned pointer leads into that library.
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
