using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>What a command draws; see <see cref="DrawCommand"/> for the fields each kind reads.</summary>
public enum DrawKind : byte
{
    /// <summary>A filled screen rectangle (Rect, Color), optionally a sprite (SpriteId), with CornerRadius.</summary>
    Rect,
    /// <summary>A rectangle outline of Thickness pixels, with CornerRadius.</summary>
    RectOutline,
    /// <summary>One run of text (TextId) at Rect's top-left, FontSize pixels high.</summary>
    Text,
    /// <summary>A line from Rect.Position to Rect.Position + Rect.Size, Thickness pixels wide.</summary>
    Line,
    /// <summary>A primitive mesh (payload Mesh) with the payload's World transform, in the current 3D camera.</summary>
    Mesh,
    /// <summary>Starts 3D drawing through the camera the command's Payload indexes, until EndCamera.</summary>
    BeginCamera,
    EndCamera,
    /// <summary>Clips following 2D commands to Rect until EndClip (clips nest by intersection).</summary>
    BeginClip,
    EndClip,
    /// <summary>A filled screen rectangle shading from Color at the top to Color2 at the bottom.</summary>
    RectGradient,
    /// <summary>
    /// Sets the lights for the following meshes of the current camera: a directional light along the
    /// payload's Point0 (world direction it shines in) of Color times Thickness (intensity), and the ambient Color2.
    /// </summary>
    Light,
    /// <summary>A camera-facing quad at the payload's Point0, Thickness world units wide, of sprite SpriteId (none: a soft dot) tinted Color, in the current camera.</summary>
    Billboard,
    /// <summary>A world-space line from the payload's Point0 (Color) to Point1 (Color2), Thickness world units wide, facing the current camera.</summary>
    Line3D,
    /// <summary>Copies what has been drawn so far into the texture named by TextId, scaled by Thickness (0 or 1: full size), blurred by CornerRadius pixels.</summary>
    CaptureScreen,
    /// <summary>
    /// One primitive mesh (payload Mesh) drawn at every matrix of the payload's instance range (the list's
    /// instance array), all with the command's material values, in the current 3D camera.
    /// </summary>
    MeshInstanced,
    /// <summary>
    /// 2D triangles in screen pixels: the payload's range of the list's vertex array (<see cref="DrawList.TrianglesOf"/>),
    /// three vertices a triangle, each with its own colour (times the command's Color) and UV into the command's sprite.
    /// </summary>
    Triangles,
    /// <summary>
    /// Until EndTarget, commands draw into the render texture named by TextId (Rect's size, made or remade at that size) in its own
    /// pixels, 2D and 3D alike; Thickness above 0 clears it to Color2 first. Targets nest: EndTarget goes back to the outer one.
    /// </summary>
    BeginTarget,
    EndTarget,
    /// <summary>
    /// Draws the texture named by SpriteId (a render texture, a capture or a sprite) stretched over all of the render texture named by
    /// TextId (Rect's size) through the material the Payload indexes (<see cref="DrawList.MaterialOf"/>; 0: a plain copy), tinted
    /// Color and blended over what is there; Thickness above 0 clears the target to Color2 first.
    /// </summary>
    Blit,
    /// <summary>
    /// Screen rectangles of one sprite (SpriteId; none: a plain fill), each with its own colour: the payload's range of the list's
    /// quad array (<see cref="DrawList.QuadsOf"/>), drawn in order in one go, as that many sprite Rects would be. A particle
    /// system on a canvas draws all its particles through one.
    /// </summary>
    Quads,
}

/// <summary>A shader and the named values it draws with, as a Blit or an image's material carries them (<see cref="DrawList.MaterialOf"/>).</summary>
public struct MaterialPayload
{
    /// <summary>The shader name in the list's string table; 0 is none (a plain copy).</summary>
    public int ShaderId;
    /// <summary>Where the material's values start in the list's value array, and how many there are.</summary>
    public int ValueStart;
    public int ValueCount;
}

/// <summary>One named shader value of a material: a float (in X) or a vector.</summary>
public struct ShaderValue
{
    /// <summary>The property name in the list's string table.</summary>
    public int NameId;
    public Vector4 Value;
    public bool IsVector;
}

/// <summary>One vertex of a 2D triangle command: screen position, UV (0..1 of the sprite) and colour.</summary>
public record struct UiVertex(System.Numerics.Vector2 Position, System.Numerics.Vector2 Uv, Color32 Color);

/// <summary>One rectangle of a Quads command: where on the screen (pixels) and its colour.</summary>
public record struct UiQuad(RectF Rect, Color32 Color);

/// <summary>Shadow flags a mesh is drawn with; the backends that draw shadows read them.</summary>
[Flags]
public enum MeshFlags : byte
{
    None = 0,
    CastShadows = 1,
    ReceiveShadows = 2,
}

/// <summary>How a command's colour combines with what is already drawn.</summary>
public enum BlendMode : byte
{
    /// <summary>Ordinary transparency by the colour's alpha.</summary>
    Alpha,
    /// <summary>Adds the colour (times alpha): glows, sparks, fire.</summary>
    Additive,
}

/// <summary>
/// Primitive meshes, each filling the unit box centred on its origin before World applies:
/// a 1x1x1 box; a sphere of diameter 1; a cylinder of diameter 1 and height 1 along Y; a capsule
/// as wide and tall as its scale with round caps (cap diameter = the smaller of its X and Z
/// scale); a 1x1 plane in XZ facing +Y.
/// </summary>
public enum MeshShape : byte
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    /// <summary>A 1x1 quad in XY facing -Z (towards a camera behind it looking along +Z): sprites on quads.</summary>
    Quad,
}

/// <summary>A screen rectangle in pixels, origin top-left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public RectF Intersect(RectF other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
    }
}

/// <summary>
/// A 3D camera as the backend needs it for one BeginCamera. FieldOfView is the vertical angle in
/// degrees, or the visible height in world units when Orthographic. Viewport is in pixels of the
/// screen, or of the target texture when <see cref="TargetTexture"/> is set; an empty Viewport
/// (zero width) means all of it. The view uses the engine's axes: +X right, +Y up, +Z forward.
/// </summary>
public readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, bool Orthographic, RectF Viewport)
{
    public const float DefaultNear = 0.05f;
    public const float DefaultFar = 500f;

    /// <summary>Near clip distance; 0 means <see cref="DefaultNear"/>.</summary>
    public float Near { get; init; }

    /// <summary>Far clip distance; 0 means <see cref="DefaultFar"/>.</summary>
    public float Far { get; init; }

    public CameraClear Clear { get; init; }

    /// <summary>The colour the viewport is filled with first when <see cref="Clear"/> is <see cref="CameraClear.Color"/>.</summary>
    public Color32 ClearColor { get; init; }

    /// <summary>The sky's colour at the top of the viewport when <see cref="Clear"/> is <see cref="CameraClear.Sky"/>.</summary>
    public Color32 SkyTop { get; init; }

    /// <summary>The sky's colour at the bottom of the viewport when <see cref="Clear"/> is <see cref="CameraClear.Sky"/>.</summary>
    public Color32 SkyBottom { get; init; }

    /// <summary>The render texture drawn into instead of the screen (its name is also its sprite name), or null.</summary>
    public string? TargetTexture { get; init; }

    /// <summary>Size in pixels of <see cref="TargetTexture"/>.</summary>
    public int TargetWidth { get; init; }

    public int TargetHeight { get; init; }

    public float NearOrDefault => Near > 0 ? Near : DefaultNear;

    public float FarOrDefault => Far > 0 ? Far : DefaultFar;
}

/// <summary>What a camera clears before drawing its viewport.</summary>
public enum CameraClear
{
    /// <summary>Only depth, so the view draws over what is already there.</summary>
    Depth,
    /// <summary>Fills the viewport with the clear colour, then clears depth.</summary>
    Color,
    /// <summary>Fills the viewport with the scene's sky (<see cref="CameraView.SkyTop"/> down to <see cref="CameraView.SkyBottom"/>), then clears depth.</summary>
    Sky,
}

/// <summary>
/// One drawing instruction: a struct of plain values within one cache line (56 bytes), so a frame's
/// list is reused without allocating and a copy needs no write barriers. Strings (text, sprite,
/// source) are ids into the list's string table; the 3D payload (matrices, world points, emission),
/// camera views and a sprite's part, slices or fill live in side arrays that <see cref="Payload"/>
/// indexes. Which fields matter depends on Kind. Read the strings and payloads through the
/// <see cref="DrawList"/> that holds the command.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public BlendMode Blend;
    /// <summary>Text in the bold face.</summary>
    public bool Bold;
    public RectF Rect;
    public Color32 Color;
    /// <summary>The bottom colour of a RectGradient.</summary>
    public Color32 Color2;
    /// <summary>Corner radius in pixels of a Rect or RectOutline; 0 is square.</summary>
    public float CornerRadius;
    public float FontSize;
    public float Thickness;
    /// <summary>The text (or a capture's texture name) in the list's string table; 0 is none.</summary>
    public int TextId;
    /// <summary>The sprite name in the list's string table; 0 is none.</summary>
    public int SpriteId;
    /// <summary>The object path or name that emitted the command, for tests and debugging; 0 is none.</summary>
    public int SourceId;
    /// <summary>
    /// One more than the index of the command's payload in the list's side arrays, 0 for none: the
    /// <see cref="WorldPayload"/> of Mesh, Light, Billboard and Line3D, the <see cref="CameraView"/> of
    /// BeginCamera, the <see cref="ImagePayload"/> of a Rect that shows part of a sprite, nine-slices, fills or has a material,
    /// the material of a Blit.
    /// </summary>
    public int Payload;
}

/// <summary>What a Rect carries beyond a plain fill: kept in the draw list's side array, so most commands stay one cache line.</summary>
public struct ImagePayload
{
    /// <summary>The part of the sprite shown, in 0..1 sprite coordinates; empty means the whole sprite.</summary>
    public RectF Uv;
    /// <summary>Nine-slice borders in pixels (left, top, right, bottom) kept unscaled when a sprite stretches; zero stretches it all.</summary>
    public Vector4 Slice;
    /// <summary>
    /// Part of the Rect shown as a pie from its centre: 0 draws the whole rectangle, 0..1 the share
    /// of a full turn starting at RadialOrigin (0 top, 1 right, 2 bottom, 3 left), clockwise or not.
    /// </summary>
    public float RadialFill;
    public int RadialOrigin;
    public bool RadialClockwise;
    /// <summary>One more than the index of the image's material in the list (<see cref="DrawList.MaterialOf"/>); 0 draws it plainly.</summary>
    public int Material;
}

/// <summary>
/// What a 3D command carries beyond the 2D fields, kept in the draw list's side array so 2D commands
/// stay small. Plain values only, so the array copies without write barriers.
/// </summary>
public struct WorldPayload
{
    /// <summary>The local-to-world matrix of a Mesh.</summary>
    public Matrix4x4 World;
    /// <summary>World points of Billboard, Line3D (from, to) and Light (its direction).</summary>
    public Vector3 Point0;
    public Vector3 Point1;
    /// <summary>Light a Mesh gives off itself, added after lighting (0 alpha or black: none).</summary>
    public Color32 Emission;
    public MeshShape Mesh;
    public MeshFlags Flags;
    /// <summary>The picture's offset (X, Y) and repeat (Z, W) on a textured mesh (its sprite is the command's SpriteId); zero repeat means (1, 1). On a Line3D: the texture's u at Point0 (X) and at Point1 (Y).</summary>
    public Vector4 UvTransform;
    /// <summary>Where a MeshInstanced command's matrices start in the list's instance array, and how many there are.</summary>
    public int InstanceStart;
    public int InstanceCount;
}
