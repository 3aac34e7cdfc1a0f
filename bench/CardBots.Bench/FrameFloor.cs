/*
 * Replays one dumped game frame over and over through plain raylib calls and logs the frame times.
 * Read turns the text dump into an ordered list of passes, each either a camera with its meshes or
 * a run of 2D pieces for the screen or a render target. Run then opens the window, loads its
 * meshes, shader and font atlas once, and walks the same list every frame. Pass order matters,
 * because a quad can show a render target that an earlier pass has filled. All parsing and
 * grouping happens before the timing begins, so the loop holds little besides drawing.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using CardBots.Engine.Backends.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Bench;

/// <summary>
/// The floor of a window frame: a plain raylib program that draws, every frame, what a frame of the game drew (read
/// from the game's <c>--frame-dump</c>: the same meshes with their vertex counts and matrices, the same cameras,
/// viewports and render-target passes, a quad for every 2D rectangle, the same texts at their sizes), in a window with
/// the game's settings (1280x720, resizable, 4x multisampling), unpaced, the way a careful hand would: the meshes of
/// each camera in one instanced draw per shape and look, every 2D quad and glyph from one texture (the font's atlas with
/// a white block), so the 2D of a pass is one batch. The engine is used only to time and count the frames
/// (<see cref="FrameStatsProbe"/>, the same lines the game logs).
/// </summary>
public static unsafe class FrameFloor
{
    public const string Flag = "--frame-floor";

    private const int CullFront = 0;
    private const int CullBack = 1;
    private const uint GlDepthBufferBit = 0x100;

    /// <summary>--frame-floor DUMP FRAMES: draws the dumped frame FRAMES times and logs its frame stats.</summary>
    public static int Run(string dumpPath, int frames)
    {
        // Read before the window opens, because the dump also gives the window's size.
        var passes = Read(dumpPath, out var screen);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow((int)screen.X, (int)screen.Y, "CardBots");
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be created.");
            return 1;
        }

        Rl.SetTargetFPS(0);
        var glClear = FindGlClear();
        // Indexed, as a careful hand keeps them: a shared vertex is shaded once.
        Mesh[] meshes =
        [
            Rl.GenMeshCube(1, 1, 1), PrimitiveMeshes.Indexed(Rl.GenMeshSphere(0.5f, 20, 28)),
            PrimitiveMeshes.Indexed(Rl.GenMeshCylinder(0.5f, 1, 32)), Rl.GenMeshPlane(1, 1, 1, 1),
        ];
        var shader = Rl.LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
        // For instanced drawing raylib takes the model matrix slot as a vertex attribute, hence
        // the attribute lookup on the next line where the others look up uniforms.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Rl.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        // Uniform values stay with the shader, so setting them once before the loop is enough.
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "uvTransform"), new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(-0.4f, -1, 0.6f)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "lightColor"), new Vector3(0.9f), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "ambientColor"), new Vector3(0.35f), ShaderUniformDataType.Vec3);
        var material = Rl.LoadMaterialDefault();
        material.Shader = shader;

        // One texture for all 2D: the font's glyphs with a white block under them.
        var font = Rl.LoadFontEx(FontLocator.DefaultPath, 32, null, 0);
        // Glyph rectangles are in pixels from the top left corner, so adding eight rows at the
        // bottom leaves them valid when the font's texture is swapped for the larger one.
        var image = Rl.LoadImageFromTexture(font.Texture);
        var glyphsHeight = image.Height;
        Rl.ImageResizeCanvas(ref image, image.Width, image.Height + 8, 0, 0, Color.Blank);
        Rl.ImageDrawRectangle(ref image, 0, glyphsHeight, 8, 8, Color.White);
        var atlas = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.UnloadTexture(font.Texture);
        font.Texture = atlas;
        // The inner 4x4 pixels of the 8x8 white block; the margin of two keeps texture filtering
        // from mixing in neighbouring pixels.
        var white = new Rectangle(2, glyphsHeight + 2, 4, 4);

        var targets = new Dictionary<string, RenderTexture2D>();
        // Creates a render target the first time its name is used and returns the same one in
        // later passes and frames, so the size counts only on that first use.
        RenderTexture2D TargetOf(string name, float w, float h)
        {
            if (!targets.TryGetValue(name, out var t))
            {
                targets[name] = t = Rl.LoadRenderTexture((int)w, (int)h);
            }

            return t;
        }

        var probe = new FrameStatsProbe();
        // Starts after all loading, so only the loop's frames are sampled.
        probe.Begin();
        var tint = new Color(200, 210, 230, 230);
        for (var frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(16, 20, 32, 255));
            // Counts the cameras already drawn to the screen in this frame; it decides below
            // whether depth has to be cleared.
            var screenCameras = 0;
            foreach (var pass in passes)
            {
                if (pass.Camera is { } camera)
                {
                    var inTexture = camera.Target != null;
                    if (inTexture)
                    {
                        Rl.BeginTextureMode(TargetOf(camera.Target!, camera.TargetSize.X, camera.TargetSize.Y));
                    }

                    // Draws the 2D still queued by earlier passes. Left in the queue, it would be
                    // drawn later, over this camera's picture and with its matrices and viewport.
                    Rlgl.DrawRenderBatchActive();
                    var full = inTexture ? camera.TargetSize.Y : screen.Y;
                    var v = camera.Viewport;
                    if (camera.ClearColor)
                    {
                        if (!inTexture)
                        {
                            // Clearing affects the whole framebuffer, so on the screen the scissor
                            // confines it to this camera's rectangle and spares what other passes
                            // drew around it.
                            Rl.BeginScissorMode((int)v.X, (int)v.Y, (int)v.Z, (int)v.W);
                        }

                        Rl.ClearBackground(camera.Clear);
                        if (!inTexture)
                        {
                            Rl.EndScissorMode();
                        }
                    }
                    else if (inTexture || screenCameras > 0)
                    {
                        // Without a colour clear, old depth values would still hide this camera's
                        // meshes. The first screen camera can skip this, since the clear at the
                        // start of the frame also reset depth; a render target keeps its depth
                        // from the frame before, so it is cleared each time.
                        glClear(GlDepthBufferBit);
                    }

                    screenCameras += inTexture ? 0 : 1;
                    // OpenGL counts from the bottom edge and the dump from the top. On a 720 high
                    // screen, a viewport at y 0 with height 360 becomes 720 - 0 - 360 = 360, the
                    // upper half.
                    Rlgl.Viewport((int)v.X, (int)(full - v.Y - v.W), (int)v.Z, (int)v.W);
                    Rlgl.MatrixMode(MatrixMode.Projection);
                    Rlgl.PushMatrix();
                    Rlgl.LoadIdentity();
                    Rlgl.MultMatrixf(camera.Projection);
                    Rlgl.MatrixMode(MatrixMode.ModelView);
                    Rlgl.LoadIdentity();
                    Rlgl.MultMatrixf(camera.View);
                    Rlgl.EnableDepthTest();
                    // Culling is global state: it is switched for this camera's meshes and set
                    // back below, before any 2D is drawn.
                    Rlgl.SetCullFace(CullFront);
                    foreach (var group in camera.Groups)
                    {
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
                        fixed (Matrix4x4* instances = group.Matrices)
                        {
                            // The shape number indexes the mesh array, so 0 is the cube, 1 the
                            // sphere, 2 the cylinder and 3 the plane; the order of that array must
                            // match the dump. The matrices are pinned for the call because raylib
                            // reads them through a pointer.
                            Rl.DrawMeshInstanced(meshes[group.Shape], material, instances, group.Matrices.Length);
                        }
                    }

                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetCullFace(CullBack);
                    Rlgl.MatrixMode(MatrixMode.Projection);
                    // Brings back the 2D projection pushed above, so push and pop must stay paired
                    // on every path through this block.
                    Rlgl.PopMatrix();
                    Rlgl.MatrixMode(MatrixMode.ModelView);
                    Rlgl.LoadIdentity();
                    Rlgl.DisableDepthTest();
                    Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
                    if (inTexture)
                    {
                        Rl.EndTextureMode();
                    }

                    // A camera pass has no 2D pieces, so the rest of the loop body is skipped.
                    continue;
                }

                if (pass.Target is { } name)
                {
                    Rl.BeginTextureMode(TargetOf(name, pass.TargetSize.X, pass.TargetSize.Y));
                }

                foreach (var piece in pass.Pieces)
                {
                    var r = piece.Rect;
                    switch (piece.Kind)
                    {
                        // Applies only when the named texture is a render target already created
                        // here; other names fall through to the plain quad below. The negative
                        // source height flips the picture, since render textures are stored bottom
                        // up.
                        case PieceKind.Quad when piece.Texture is { } shown && targets.TryGetValue(shown, out var texture):
                            Rl.DrawTexturePro(texture.Texture, new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height), r, Vector2.Zero, 0, Color.White);
                            break;
                        case PieceKind.Quad:
                            Rl.DrawTexturePro(atlas, white, r, Vector2.Zero, 0, tint);
                            break;
                        case PieceKind.Outline:
                            // For outlines Size is the line thickness. Top and bottom take the
                            // full width and the sides are shortened by two thicknesses, so the
                            // corners of this translucent tint are not drawn twice: a 100x40
                            // outline with thickness 2 gets sides 36 high.
                            var t = piece.Size;
                            Rl.DrawTexturePro(atlas, white, new Rectangle(r.X, r.Y, r.Width, t), Vector2.Zero, 0, tint);
                            Rl.DrawTexturePro(atlas, white, new Rectangle(r.X, r.Y + r.Height - t, r.Width, t), Vector2.Zero, 0, tint);
                            Rl.DrawTexturePro(atlas, white, new Rectangle(r.X, r.Y + t, t, r.Height - (2 * t)), Vector2.Zero, 0, tint);
                            Rl.DrawTexturePro(atlas, white, new Rectangle(r.X + r.Width - t, r.Y + t, t, r.Height - (2 * t)), Vector2.Zero, 0, tint);
                            break;
                        case PieceKind.Text:
                            Rl.DrawTextEx(font, piece.Text!, r.Position, piece.Size, 0, Color.White);
                            break;
                    }
                }

                if (pass.Target != null)
                {
                    Rl.EndTextureMode();
                }
            }

            Rl.EndDrawing();
            // Sampled after EndDrawing, so the buffer swap is part of the frame's time.
            probe.Sample();
        }

        probe.LogSteady();
        Rl.CloseWindow();
        return 0;
    }

    private enum PieceKind
    {
        Quad,
        Outline,
        Text,
    }

    /// <summary>
    /// Size is the line thickness of an outline or the font size of a text, and 0 for a quad. A
    /// null Texture means a plain quad.
    /// </summary>
    private sealed record Piece(PieceKind Kind, Rectangle Rect, float Size, string? Text, string? Texture);

    private sealed record MeshGroup(int Shape, Color Color, Matrix4x4[] Matrices);

    /// <summary>
    /// Filled in two stages: Read collects matrices in Meshes, and the "endcamera" line turns them
    /// into Groups, the only form the drawing loop uses. Without that line the camera draws no
    /// meshes.
    /// </summary>
    private sealed class CameraPass
    {
        public string? Target;
        public Vector2 TargetSize;
        public Vector4 Viewport;
        public bool ClearColor;
        public Color Clear;
        public Matrix4x4 Projection;
        public Matrix4x4 View;
        public readonly Dictionary<(int Shape, uint Look), List<Matrix4x4>> Meshes = [];
        public MeshGroup[] Groups = [];
    }

    /// <summary>
    /// Holds either a Camera or a list of Pieces. Target and TargetSize here belong to 2D passes; a
    /// camera carries its own, and null means the screen.
    /// </summary>
    private sealed class Pass
    {
        public CameraPass? Camera;
        public string? Target;
        public Vector2 TargetSize;
        public readonly List<Piece> Pieces = [];
    }

    // The dump in draw order, cut into passes: a camera, a run of 2D on the screen, a run of 2D in a render target.
    private static List<Pass> Read(string path, out Vector2 screen)
    {
        // Numbers are parsed with a decimal point whatever the machine's regional settings.
        var c = CultureInfo.InvariantCulture;
        var passes = new List<Pass>();
        // A stack, so that after "endtarget" the 2D goes back to the enclosing target, or to the
        // screen when none is left.
        var targets = new Stack<(string Name, Vector2 Size)>();
        Pass? current = null;
        CameraPass? camera = null;
        screen = new Vector2(1280, 720);
        // Returns the pass that the next 2D piece belongs to. The current one is continued while
        // it is 2D with the same target, otherwise a new one begins: a quad on the screen, one
        // inside a target and one after it give three passes, which keeps the drawing order.
        Pass TwoD()
        {
            var (name, size) = targets.Count > 0 ? targets.Peek() : (null, default);
            if (current is null || current.Camera != null || current.Target != name)
            {
                current = new Pass { Target = name, TargetSize = size };
                passes.Add(current);
            }

            return current;
        }

        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            float F(int i) => float.Parse(parts[i], c);
            // Joins the remaining fields again, because names and texts can contain spaces: "quad
            // 0 0 10 10 Mini Map" gives "Mini Map" from field 5. A line that ends earlier gives
            // null.
            string? NameAt(int i) => parts.Length > i ? string.Join(' ', parts[i..]) : null;
            Matrix4x4 M(int at) => new(F(at), F(at + 1), F(at + 2), F(at + 3), F(at + 4), F(at + 5), F(at + 6), F(at + 7),
                F(at + 8), F(at + 9), F(at + 10), F(at + 11), F(at + 12), F(at + 13), F(at + 14), F(at + 15));
            switch (parts[0])
            {
                case "screen":
                    screen = new Vector2(F(1), F(2));
                    break;
                case "camera":
                    // The projection's sixteen numbers fill fields 12 to 27, so the optional
                    // target name starts at 28.
                    camera = new CameraPass
                    {
                        TargetSize = new Vector2(F(1), F(2)),
                        Viewport = new Vector4(F(3), F(4), F(5), F(6)),
                        ClearColor = F(7) == 1,
                        Clear = new Color((byte)F(8), (byte)F(9), (byte)F(10), (byte)F(11)),
                        Projection = M(12),
                        Target = NameAt(28),
                    };
                    current = new Pass { Camera = camera };
                    passes.Add(current);
                    break;
                case "view" when camera != null:
                    camera.View = M(1);
                    break;
                case "mesh" when camera != null:
                    // Packs the four colour bytes into one number with red lowest, so that equal
                    // colours share a key: 255 0 0 255 becomes 0xFF0000FF. Meshes of the same
                    // shape and look then end up in one instanced draw.
                    var look = (uint)F(2) | ((uint)F(3) << 8) | ((uint)F(4) << 16) | ((uint)F(5) << 24);
                    var key = ((int)F(1), look);
                    if (!camera.Meshes.TryGetValue(key, out var list))
                    {
                        camera.Meshes[key] = list = [];
                    }

                    // Raylib takes column-major matrices; the dump holds the engine's row-vector ones.
                    list.Add(Matrix4x4.Transpose(M(11)));
                    break;
                case "endcamera" when camera != null:
                    // Unpacks each look into its colour bytes and copies the matrices into arrays,
                    // which the drawing loop can pin.
                    camera.Groups = [.. camera.Meshes.Select(g => new MeshGroup(g.Key.Shape,
                        new Color((byte)g.Key.Look, (byte)(g.Key.Look >> 8), (byte)(g.Key.Look >> 16), (byte)(g.Key.Look >> 24)), [.. g.Value]))];
                    // With no open camera, the guards on "view", "mesh" and "endcamera" skip such
                    // lines; clearing the current pass makes the next 2D piece start a new one.
                    camera = null;
                    current = null;
                    break;
                case "target":
                    targets.Push((NameAt(3)!, new Vector2(F(1), F(2))));
                    break;
                case "endtarget" when targets.Count > 0:
                    targets.Pop();
                    break;
                case "quad":
                    TwoD().Pieces.Add(new Piece(PieceKind.Quad, new Rectangle(F(1), F(2), F(3), F(4)), 0, null, NameAt(5)));
                    break;
                case "outline":
                    TwoD().Pieces.Add(new Piece(PieceKind.Outline, new Rectangle(F(1), F(2), F(3), F(4)), F(5), null, null));
                    break;
                case "text":
                    // Text has a position but no extent, so width and height stay 0. Missing text
                    // becomes an empty string, since drawing expects one.
                    TwoD().Pieces.Add(new Piece(PieceKind.Text, new Rectangle(F(1), F(2), 0, 0), F(3), NameAt(5) ?? string.Empty, null));
                    break;
            }
        }

        return passes;
    }

    /// <summary>
    /// Looks up glClear in the system's OpenGL library for the depth-only clear. If the library or
    /// the function is not found, the pointer leads to the empty NoClear, so callers need no null
    /// check.
    /// </summary>
    private static delegate* unmanaged<uint, void> FindGlClear() =>
        NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var address)
            ? (delegate* unmanaged<uint, void>)address
            : &NoClear;

    /// <summary>
    /// The attribute is what allows the method's address to be taken as an unmanaged function
    /// pointer; ordinary C# code cannot call it directly.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void NoClear(uint bits)
    {
    }
}
