/*
 * Plays a DrawList in order, turning each command into raylib or rlgl calls and handing 3D work to
 * RaylibWorld. Execute resets the clip and target stacks, runs the commands, then closes whatever
 * the list left open. Clips and render targets are two stacks that share _clipBase, the index
 * where the current target's own clips start. Raylib's scissor and framebuffer are global state,
 * so code that leaves a target or camera must re-enter the current target first and reapply its
 * clip second.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// Executes a frame's draw list with raylib: 2D shapes, sprites from the atlas and render
/// textures, text, clip rects, 3D cameras with meshes, particles and lines, draws into render
/// textures, blits through image shaders and screen captures.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>
    /// The font sets come from the caller and are not disposed here; the textures, world and image
    /// shaders are created by this class and are.
    /// </summary>
    private readonly RaylibFontSet _fonts;
    private readonly RaylibFontSet _boldFonts;
    private readonly RaylibTextures _textures;
    private readonly RaylibWorld _world;
    private readonly RaylibImageShaders _shaders = new();
    /// <summary>
    /// The open clips of all nested targets, outermost first. An entry is already cut to the one
    /// below it in the same target, so the top entry alone is what the scissor needs.
    /// </summary>
    private readonly RectF[] _clips = new RectF[32];
    private int _clipDepth;
    /// <summary>
    /// The open render textures, innermost last. ClipBase is the value _clipBase had outside the
    /// target, which EndTarget puts back.
    /// </summary>
    private readonly (RenderTexture2D Texture, int ClipBase)[] _targets = new (RenderTexture2D, int)[8];
    private int _targetDepth;

    // Clips set inside a render texture start afresh there: the screen's clips do not reach into it.
    private int _clipBase;

    /// <summary>The render textures and sprites, for reading a texture back.</summary>
    internal RaylibTextures Textures => _textures;

    /// <summary>
    /// The world gets the same RaylibTextures, so a render texture drawn here can be found by name
    /// when a mesh or sprite asks for it.
    /// </summary>
    public RaylibRenderer(RaylibFontSet fonts, RaylibFontSet boldFonts, SpriteAtlas atlas)
    {
        _fonts = fonts;
        _boldFonts = boldFonts;
        _textures = new RaylibTextures(atlas);
        _world = new RaylibWorld(_textures);
    }

    /// <summary>
    /// Draws one frame into the framebuffer that is current when it is called. Both stacks restart
    /// at zero, so nothing depends on how the previous list ended.
    /// </summary>
    public void Execute(DrawList list)
    {
        _clipDepth = 0;
        _clipBase = 0;
        _targetDepth = 0;
        _world.BeginFrame();
        Rl.ClearBackground(ToColor(list.Background));
        if (FrameDump.Writer != null)
        {
            FrameDump.Line("screen", [Rl.GetScreenWidth(), Rl.GetScreenHeight()]);
        }

        foreach (ref readonly var command in list.Commands)
        {
            Execute(list, command);
        }

        // A list that left a camera, a target or a clip open must not leak it into the next frame.
        _world.End();
        // Each EndTarget lowers the depth by one, so the loop ends with the screen current again.
        while (_targetDepth > 0)
        {
            EndTarget();
        }

        // With the targets unwound, any clips still counted are the screen's own, and a single
        // EndScissorMode turns them all off.
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            _clipBase = 0;
            Rl.EndScissorMode();
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
    }

    /// <summary>
    /// Runs one command. A case with a "when" guard is skipped if its text is missing or its size
    /// too small, and the command then draws nothing.
    /// </summary>
    private void Execute(DrawList list, in DrawCommand command)
    {
        // Dumping comes before drawing, so a command's line precedes anything written while it is
        // carried out.
        if (FrameDump.Writer != null)
        {
            Dump(list, command);
        }

        switch (command.Kind)
        {
            case DrawKind.Rect:
                FillRect(list, command);
                break;
            case DrawKind.RectGradient:
                // raylib's gradient call takes whole pixels, so position and size are rounded
                // separately. MathF.Round sends halves to the even number: 10.5 becomes 10 and
                // 11.5 becomes 12.
                Rl.DrawRectangleGradientV((int)MathF.Round(command.Rect.X), (int)MathF.Round(command.Rect.Y),
                    (int)MathF.Round(command.Rect.Width), (int)MathF.Round(command.Rect.Height), ToColor(command.Color), ToColor(command.Color2));
                break;
            case DrawKind.RectOutline:
                Outline(command);
                break;
            case DrawKind.Text when list.TextOf(command) is { } text:
                (command.Bold ? _boldFonts : _fonts).Draw(text, command.Rect.Position, command.FontSize, ToColor(command.Color));
                break;
            case DrawKind.Line:
                // A line's Rect holds its start as Position and the offset to its end as Size, so
                // Size may be negative. Position (10, 10) with Size (-5, 20) ends at (5, 30).
                Rl.DrawLineEx(command.Rect.Position, command.Rect.Position + command.Rect.Size, MathF.Max(1, command.Thickness), ToColor(command.Color));
                break;
            case DrawKind.Mesh:
                _world.Mesh(list, command);
                break;
            case DrawKind.MeshInstanced:
                _world.MeshInstanced(list, command);
                break;
            case DrawKind.Light:
                _world.Light(list, command);
                break;
            case DrawKind.Billboard:
                _world.Billboard(list, command);
                break;
            case DrawKind.Line3D:
                _world.Line(list, command);
                break;
            case DrawKind.BeginCamera:
                _world.Begin(list.CameraOf(command));
                ReapplyClip();
                break;
            // Ending a camera can leave the current render texture, so the target is bound again
            // before its clip is set.
            case DrawKind.EndCamera:
                _world.End();
                ReenterTarget();
                ReapplyClip();
                break;
            case DrawKind.BeginTarget when list.TextOf(command) is { } target:
                BeginTarget(target, command);
                break;
            case DrawKind.EndTarget:
                EndTarget();
                break;
            case DrawKind.Blit:
                Blit(list, command);
                break;
            case DrawKind.Triangles:
                Triangles(list, command);
                break;
            case DrawKind.Quads:
                Quads(list, command);
                break;
            // The size is cut to whole pixels, so anything below 1 would become an empty texture.
            case DrawKind.CaptureScreen when list.TextOf(command) is { } texture && command.Rect.Width >= 1 && command.Rect.Height >= 1:
                _textures.Capture(texture, (int)command.Rect.Width, (int)command.Rect.Height);
                ReenterTarget();
                break;
            case DrawKind.BeginClip:
                PushClip(command.Rect);
                break;
            case DrawKind.EndClip:
                PopClip();
                break;
        }
    }

    // The 2D pieces as quads of their rectangles (an outline as its four sides), text as its string; 3D is written by
    // the world as it draws, targets by their passes.
    private void Dump(DrawList list, in DrawCommand command)
    {
        var r = command.Rect;
        switch (command.Kind)
        {
            case DrawKind.Rect or DrawKind.RectGradient:
                FrameDump.Line("quad", [r.X, r.Y, r.Width, r.Height], list.SpriteOf(command));
                break;
            case DrawKind.RectOutline:
                FrameDump.Line("outline", [r.X, r.Y, r.Width, r.Height, MathF.Max(1, command.Thickness)]);
                break;
            case DrawKind.Text when list.TextOf(command) is { } text:
                FrameDump.Line("text", [r.X, r.Y, command.FontSize, command.Bold ? 1 : 0], text);
                break;
            case DrawKind.Quads:
                foreach (ref readonly var quad in list.QuadsOf(command))
                {
                    FrameDump.Line("quad", [quad.Rect.X, quad.Rect.Y, quad.Rect.Width, quad.Rect.Height], list.SpriteOf(command));
                }

                break;
            case DrawKind.BeginTarget when list.TextOf(command) is { } target:
                FrameDump.Line("target", [r.Width, r.Height], target);
                break;
            case DrawKind.EndTarget:
                FrameDump.Line("endtarget", []);
                break;
            case DrawKind.Blit when list.TextOf(command) is { } target:
                FrameDump.Line("blit", [r.Width, r.Height], target);
                break;
            case DrawKind.CaptureScreen when list.TextOf(command) is { } texture:
                FrameDump.Line("capture", [r.Width, r.Height], texture);
                break;
        }
    }

    /// <summary>
    /// Opens a named render texture for the commands up to the matching EndTarget. Width and height
    /// come from the command's Rect, a positive Thickness asks for a clear, and Color2 is the clear
    /// colour.
    /// </summary>
    private void BeginTarget(string name, in DrawCommand command)
    {
        if (_targetDepth == _targets.Length || command.Rect.Width < 1 || command.Rect.Height < 1)
        {
            Log.Warning($"Render texture \"{name}\" cannot be drawn into (nested too deep or empty); its commands go to the outer target.");
            return;
        }

        // What has been queued belongs to the outer target and its clip, so it must be drawn
        // before the scissor is turned off and the framebuffer changes.
        _world.End();
        Rlgl.DrawRenderBatchActive();
        if (_clipDepth > _clipBase)
        {
            Rl.EndScissorMode();
        }

        var target = _textures.Target(name, (int)command.Rect.Width, (int)command.Rect.Height);
        // The outer base is saved, then the base moves up to the present depth, which makes the
        // clip stack look empty inside the target. With two screen clips open, base 0 is stored
        // and the new base is 2.
        _targets[_targetDepth++] = (target, _clipBase);
        _clipBase = _clipDepth;
        Rl.BeginTextureMode(target);
        if (command.Thickness > 0)
        {
            Rl.ClearBackground(ToColor(command.Color2));
        }
    }

    /// <summary>
    /// Closes the innermost target and returns to the one around it, or to the screen. Does nothing
    /// when none is open.
    /// </summary>
    private void EndTarget()
    {
        if (_targetDepth == 0)
        {
            return;
        }

        _world.End();
        if (_clipDepth > _clipBase)
        {
            Rl.EndScissorMode();
        }

        Rl.EndTextureMode();
        // Drops clips left open inside the target. If the base was 2 and one inner clip is open,
        // depth goes from 3 back to 2, the saved base 0 returns, and the screen's second clip
        // applies again.
        _clipDepth = _clipBase;
        _clipBase = _targets[--_targetDepth].ClipBase;
        _targets[_targetDepth] = default;
        ReenterTarget();
        ReapplyClip();
    }

    /// <summary>Back into the current render texture after something (a texture camera, a capture) left it.</summary>
    private void ReenterTarget()
    {
        if (_targetDepth > 0)
        {
            Rl.BeginTextureMode(_targets[_targetDepth - 1].Texture);
        }
    }

    /// <summary>
    /// Draws the source texture over the whole of the target through the command's material, then
    /// goes back to the current target. The command uses its text for the target name and its
    /// sprite for the source name.
    /// </summary>
    private void Blit(DrawList list, in DrawCommand command)
    {
        if (list.TextOf(command) is not { } targetName || list.SpriteOf(command) is not { } sourceName || command.Rect.Width < 1 || command.Rect.Height < 1)
        {
            return;
        }

        // A texture cannot be reliably read while it is the one being drawn into.
        if (targetName == sourceName)
        {
            Log.Warning($"A blit of \"{sourceName}\" into itself is skipped.");
            return;
        }

        // Pending 3D and 2D work is finished first, so it lands in the current target and not in
        // the blit's.
        _world.End();
        Rlgl.DrawRenderBatchActive();
        var target = _textures.Target(targetName, (int)command.Rect.Width, (int)command.Rect.Height);
        var source = _textures.Resolve(sourceName, out var flipped, out _);
        Rl.BeginTextureMode(target);
        if (command.Thickness > 0)
        {
            Rl.ClearBackground(ToColor(command.Color2));
        }

        var material = list.MaterialOf(command);
        _shaders.Begin(list, material, new Vector2(source.Width, source.Height));
        // A negative source height makes DrawTexturePro turn the picture over, which sets a
        // flipped source upright.
        var from = new Rectangle(0, 0, source.Width, flipped ? -source.Height : source.Height);
        Rl.DrawTexturePro(source, from, new Rectangle(0, 0, command.Rect.Width, command.Rect.Height), Vector2.Zero, 0, ToColor(command.Color));
        _shaders.End();
        Rl.EndTextureMode();
        ReenterTarget();
        ReapplyClip();
    }

    // 2D triangles through rlgl, culling off (their winding is the caller's); textured when the command names a sprite.
    private void Triangles(DrawList list, in DrawCommand command)
    {
        var vertices = list.TrianglesOf(command);
        var flipped = false;
        uint textureId = 0;
        if (list.SpriteOf(command) is { } sprite)
        {
            textureId = _textures.Resolve(sprite, out flipped, out _).Id;
        }

        // Culling is GL state that applies when the batch is drawn, not when vertices are queued.
        // Earlier geometry is therefore drawn before the switch, and these triangles are drawn
        // before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (ref readonly var v in vertices)
        {
            var c = Ui.Graphic.Multiply(v.Color, command.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // A flipped texture is turned over by mirroring V: 0.25 is read at 0.75.
            Rlgl.TexCoord2f(v.Uv.X, flipped ? 1 - v.Uv.Y : v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Quads through rlgl in one run of one texture, each as DrawTexturePro would lay it (corners counter-clockwise from the
    // top left, the whole sprite), in runs that fit the render batch.
    private void Quads(DrawList list, in DrawCommand command)
    {
        // Counted in quads, so a full run is 2048 vertices. 1200 quads go out as runs of 512, 512
        // and 176.
        const int RunLength = 512;
        var quads = list.QuadsOf(command);
        var flipped = false;
        // Without a sprite the quads use rlgl's default white texture, so the vertex colour shows
        // unchanged.
        uint textureId = Rlgl.GetTextureIdDefault();
        if (list.SpriteOf(command) is { } sprite)
        {
            textureId = _textures.Resolve(sprite, out flipped, out _).Id;
        }

        var top = flipped ? 1f : 0f;
        var bottom = flipped ? 0f : 1f;
        var additive = command.Blend == CardBots.Engine.Graphics.BlendMode.Additive;
        if (additive)
        {
            // Starting a blend mode draws what the batch holds first, so the quads alone add onto what is below.
            Rl.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }

        for (var start = 0; start < quads.Length; start += RunLength)
        {
            var run = quads.Slice(start, Math.Min(RunLength, quads.Length - start));
            // Draws the batch now if this run would not fit, as the check has to come before Begin
            // and not in the middle of a run.
            Rlgl.CheckRenderBatchLimit(run.Length * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Normal3f(0, 0, 1);
            foreach (ref readonly var quad in run)
            {
                var r = quad.Rect;
                Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
                Rlgl.TexCoord2f(0, top);
                Rlgl.Vertex2f(r.X, r.Y);
                Rlgl.TexCoord2f(0, bottom);
                Rlgl.Vertex2f(r.X, r.Bottom);
                Rlgl.TexCoord2f(1, bottom);
                Rlgl.Vertex2f(r.Right, r.Bottom);
                Rlgl.TexCoord2f(1, top);
                Rlgl.Vertex2f(r.Right, r.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Ending the mode draws the queued quads while they still add, then returns to raylib's
        // default alpha blending.
        if (additive)
        {
            Rl.EndBlendMode();
        }
    }

    // A sprite's radial fill is drawn in its tint: the pie is not textured.
    private void FillRect(DrawList list, in DrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        var color = ToColor(command.Color);
        ref readonly var image = ref list.ImageOf(command);
        // Only a share strictly between 0 and 1 makes a pie. Both 0 and 1 take the ordinary paths
        // and draw the full rectangle.
        var pie = image.RadialFill > 0 && image.RadialFill < 1;
        if (list.SpriteOf(command) is { } sprite && !pie)
        {
            if (image.Material > 0 && _shaders.Begin(list, list.MaterialOf(command), Vector2.One))
            {
                RaylibSprites.Draw(_textures, sprite, command, image, color, paged: false);
                _shaders.End();
            }
            else
            {
                RaylibSprites.Draw(_textures, sprite, command, image, color);
            }
        }
        else if (pie)
        {
            FillPie(command, image, color);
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
    private static void FillPie(in DrawCommand command, in ImagePayload image, Color color)
    {
        const int SegmentsPerTurn = 128;
        var r = command.Rect;
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        // Angles run from the right, and y points down, so they grow clockwise on screen.
        // RadialOrigin 0 starts at the top (-90 degrees), 1 at the right, 2 at the bottom and 3 at
        // the left.
        var start = (image.RadialOrigin - 1) * MathF.PI / 2;
        var sweep = image.RadialFill * MathF.Tau * (image.RadialClockwise ? 1 : -1);
        // A quarter fill takes 32 triangles, each sweeping 2.8125 degrees.
        var steps = Math.Max(1, (int)MathF.Ceiling(image.RadialFill * SegmentsPerTurn));
        var previous = EdgePoint(r, centre, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, centre, start + (sweep * i / steps));
            // DrawTriangle wants its corners counter-clockwise on screen or culling hides them.
            // With y down, a positive cross product means centre, previous, next runs clockwise,
            // so the last two are swapped; this serves both sweep directions.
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

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle: the nearer of its distances to the
    /// vertical and horizontal sides. In a 100 by 40 rectangle, angle 0 gives 50 and a right angle
    /// gives 20. A direction almost parallel to a pair of sides never meets them, so that distance
    /// becomes float.MaxValue and the other wins.
    /// </summary>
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

    private void PushClip(RectF rect)
    {
        if (_clipDepth == _clips.Length)
        {
            Log.Warning("Clip rects nest deeper than the renderer supports; the inner clip is ignored.");
            return;
        }

        // The first clip in a target is taken as it is; later ones are cut to their parent, so an
        // inner clip can never show more than the outer one.
        var clip = _clipDepth == _clipBase ? rect : rect.Intersect(_clips[_clipDepth - 1]);
        _clips[_clipDepth++] = clip;
        Scissor(clip);
    }

    /// <summary>
    /// Stops at _clipBase, so an extra EndClip inside a target cannot remove a clip that belongs
    /// outside it.
    /// </summary>
    private void PopClip()
    {
        if (_clipDepth == _clipBase)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth == _clipBase)
        {
            Rl.EndScissorMode();
        }
        else
        {
            Scissor(_clips[_clipDepth - 1]);
        }
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that partly covered edge pixels stay visible: X 10.4 to
    /// Right 20.2 gives x 10 and width 11. An inverted rectangle becomes an empty scissor, not a
    /// negative size.
    /// </summary>
    private static void Scissor(RectF clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.Right) - x), Math.Max(0, (int)MathF.Ceiling(clip.Bottom) - y));
    }

    /// <summary>
    /// Turns a radius in pixels into raylib's 0 to 1 roundness, where 1 rounds the shorter side
    /// completely. Radius 10 on a 100 by 40 rectangle gives 0.5; larger radii stop at 1, and an
    /// empty rectangle gives 0 without dividing.
    /// </summary>
    private static float Roundness(RectF rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : MathF.Min(1, 2 * radius / shorter);
    }

    /// <summary>
    /// Bigger corners get more segments, within 4 to 16: radius 20 gives 10, radius 4 is raised to
    /// 4 and radius 60 is held at 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Sets the innermost clip of the current target again, if it has one. Call it once the right
    /// framebuffer is bound, because raylib works out the scissor's position from that
    /// framebuffer's height.
    /// </summary>
    private void ReapplyClip()
    {
        if (_clipDepth > _clipBase)
        {
            Scissor(_clips[_clipDepth - 1]);
        }
    }
}
