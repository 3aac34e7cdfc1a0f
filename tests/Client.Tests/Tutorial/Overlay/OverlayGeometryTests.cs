/*
 * Checks the geometry under the overlay pieces in two layers. Most tests pass plain corners,
 * points and rectangles with round numbers, so the expected values can be worked out by hand. The
 * others place boxes before a camera at z = -10 and go through the real projection. Screen
 * coordinates start at the top left with y growing downward, and z carries the depth, which is
 * negative behind the camera.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>Measuring targets and placing pieces: the off-screen rule, border crossings, the screen-edge point, distances.</summary>
public sealed class OverlayGeometryTests : HeadlessStateTest
{
    // Corners by bits (bit 0 x, bit 1 y, bit 2 z) on a 100 x 100 screen: 1, 3 and 5 lie right of it.
    private static readonly Vector3[] ThreeOutside =
    [
        new(10, 10, 5), new(120, 10, 5), new(10, 50, 5), new(120, 50, 5),
        new(20, 20, 6), new(120, 20, 6), new(20, 60, 6), new(90, 60, 6),
    ];

    [Fact]
    public void A_box_with_3_corners_outside_gets_the_rectangle_of_its_5_inside_corners_and_the_border_crossings()
    {
        var rect = TransformExtensionUtility.CalculateScreenRectFromCorners(ThreeOutside, 100, 100, out var off);

        Assert.False(off);
        // The inside corners span x 10 to 90 and y 10 to 60. The edges from corner 0 to 1 and from
        // 2 to 3 cross the border at x = 100, which widens the rectangle to 90; without the
        // crossings it would be 80.
        Assert.Equal(new RectF(10, 10, 90, 50), rect);
    }

    [Fact]
    public void A_box_with_4_of_its_8_corners_outside_is_off_screen_and_empty()
    {
        // The corner array is static and shared by the tests, so it is cloned before corner 7 is
        // moved out. Vectors are values, so a shallow clone is enough.
        var corners = (Vector3[])ThreeOutside.Clone();
        corners[7] = new Vector3(130, 60, 6);

        var rect = TransformExtensionUtility.CalculateScreenRectFromCorners(corners, 100, 100, out var off);

        // Three corners outside still gave a rectangle. The fourth tips the box to off-screen, and
        // the rectangle is then empty instead of partial.
        Assert.True(off);
        Assert.Equal(default, rect);
    }

    [Fact]
    public void A_box_wholly_behind_the_camera_is_off_screen()
    {
        // Just the depth changes, so five corners would still fall inside the 100 x 100 area by x
        // and y. The negative z alone has to rule them out.
        var behind = ThreeOutside.Select(c => c with { Z = -1 }).ToArray();
        TransformExtensionUtility.CalculateScreenRectFromCorners(behind, 100, 100, out var off);
        Assert.True(off);
    }

    [Fact]
    public void A_target_of_two_parts_is_off_screen_as_soon_as_one_part_is_while_the_other_shows()
    {
        var camera = Camera();
        var target = new GameObject("Target");
        var visible = Part(target, "Visible", Vector3.Zero);
        var half = Part(target, "HalfOut", new Vector3(7.6f, 0, 0));
        var bounds = TransformExtensionUtility.CalculateAllTransBound(target.Transform, false);
        // The parent has no renderer and adds no entry, so the two entries are its two parts.
        Assert.Equal(2, bounds.Count);

        TransformExtensionUtility.CalculateScreenRectFromBound(visible.Transform, camera, bounds[visible.Transform], out var visibleOff);
        var rect = TransformExtensionUtility.CalculateCombineScreenRect(bounds, camera, out var off);

        Assert.False(visibleOff);
        Assert.True(off);
        // Off-screen does not mean empty here: the combined rectangle still has a width, unlike
        // that of a single box that is off. Callers must read the flag and not judge by the size.
        Assert.True(rect.Width > 0);
        Assert.True(bounds.ContainsKey(half.Transform));
    }

    [Fact]
    public void A_point_behind_the_camera_is_mirrored_and_counts_as_off_screen()
    {
        var camera = Camera();
        var ahead = OverlayUtility.CalculateScreenPos(new Vector3(2, 1, 0), camera);
        // This point lies 10 units behind the camera, as far as the first lies ahead. Dividing by
        // a negative depth would flip it to the lower left, so the result is mirrored back to the
        // upper right, the side where the target really is.
        var behind = OverlayUtility.CalculateScreenPos(new Vector3(2, 1, -20), camera);

        Assert.True(ahead.Z > 0);
        Assert.True(behind.Z < 0);
        Assert.True(ahead.X > 960 && ahead.Y < 540);
        Assert.True(behind.X > 960 && behind.Y < 540, $"behind: {behind}");
        // The depth decides here, whatever x and y say.
        OverlayUtility.OutOfScreenPoint(behind, 1920, 1080, 1, out var off);
        Assert.True(off);
    }

    [Theory]
    [InlineData(1f, 1920, 540)]
    [InlineData(0.9f, 1824, 540)]
    public void A_target_right_of_the_centre_lands_on_the_right_edge_at_the_centre_height(float screenOffset, float x, float y)
    {
        var point = OverlayUtility.OutOfScreenPoint(new Vector3(5000, 540, 10), 1920, 1080, screenOffset, out var off);

        Assert.True(off);
        Assert.Equal(new Vector2(x, y), point);
    }

    [Fact]
    public void A_point_on_screen_stays_where_it_is_and_one_up_and_right_meets_the_top_border()
    {
        Assert.Equal(new Vector2(300, 200), OverlayUtility.OutOfScreenPoint(new Vector3(300, 200, 4), 1920, 1080, 1, out var off));
        Assert.False(off);
        var up = OverlayUtility.OutOfScreenPoint(new Vector3(1160, -1460, 4), 1920, 1080, 1, out off);
        Assert.True(off);
        // From the centre the point lies 200 right and 2000 up. The top border is 540 up, which is
        // 0.27 of the way, so x is 960 + 0.27 * 200 = 1014.
        Assert.Equal(new Vector2(1014, 0), up);
    }

    [Theory]
    [InlineData(200, 100, 100, 0)]
    [InlineData(100, 200, 0, 100)]
    public void The_edge_intercept_of_the_centre_picks_the_edge_by_the_rectangle_aspect(float width, float height, float x, float y)
    {
        var rect = new RectF(0, 0, width, height);
        Assert.Equal(new Vector2(x, y), OverlayUtility.CalculateEdgeIntercept(new Vector2(width / 2, height / 2), rect));
    }

    [Fact]
    public void The_edge_intercept_toward_a_point_on_the_right_and_the_offset_point_beyond_it()
    {
        var rect = new RectF(0, 0, 200, 100);
        // From the centre (100, 50) the right edge is 100 of the 500 units across, so y rises by a
        // fifth of 50 to 60.
        Assert.Equal(new Vector2(200, 60), OverlayUtility.CalculateEdgeIntercept(new Vector2(600, 100), rect));
        // The direction from the first point to the second picks how much of each offset counts:
        // level gives 60 across and none of the 80.
        Assert.Equal(new Vector2(60, 0), OverlayUtility.CalculateOffsetPoint(Vector2.Zero, new Vector2(10, 0), new Vector2(60, 80)));
        // Equal points have no direction, so the point comes back unmoved instead of dividing by
        // zero.
        Assert.Equal(new Vector2(5, 5), OverlayUtility.CalculateOffsetPoint(new Vector2(5, 5), new Vector2(5, 5), new Vector2(60, 80)));
    }

    [Theory]
    [InlineData(900f, Unit.KiloMeter, null)]
    [InlineData(1500f, Unit.Meter, "1,500 m")]
    [InlineData(1500f, Unit.KiloMeter, "1.5 km")]
    [InlineData(2000f, Unit.Mile, "1.243 mi")]
    [InlineData(100f, Unit.Feet, "328 ft")]
    [InlineData(0.5f, Unit.Meter, null)]
    public void A_distance_shows_in_its_unit_only_above_the_threshold(float metres, Unit unit, string? text)
    {
        // Format and suffix go in by reference and are replaced to suit the unit, so the kilometre
        // rows end in km although they start with m.
        string format = "N0", postfix = "m";
        var shown = OverlayUtility.FormatDistance(metres, unit, 1, ref format, ref postfix, out var label);
        Assert.Equal(text is not null, shown);
        Assert.Equal(text ?? string.Empty, label);
    }

    [Fact]
    public void An_unknown_unit_keeps_the_format_and_suffix_before_it()
    {
        string format = "g4", postfix = "km";
        OverlayUtility.FormatDistance(2500, (Unit)9, 1, ref format, ref postfix, out var label);
        // The number is not converted either: 2500 stays 2500 beside the suffix km it was given.
        Assert.Equal(("g4", "km", "2500 km"), (format, postfix, label));
    }

    [Fact]
    public void Bounds_without_scale_are_measured_at_world_size_and_placed_back_by_the_transform()
    {
        var camera = Camera();
        var box = new GameObject("Box");
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.AddComponent<MeshRenderer>();
        var bounds = TransformExtensionUtility.CalculateUnscaledBounds(box.Transform)!.Value;
        // A unit box scaled by 2 along x reaches from -1 to 1, so the scale is already in the
        // bounds. Placing them must not apply it again, or the edges compared below would land at
        // -2 and 2.
        Assert.Equal(new Vector3(-1, -0.5f, -0.5f), bounds.Min);

        var rect = TransformExtensionUtility.CalculateScreenRectFromBound(box.Transform, camera, bounds, out _);
        // The face nearest the camera, at z = -0.5, projects widest and therefore sets the left
        // and right edges.
        camera.WorldToScreenPoint(new Vector3(-1, 0, -0.5f), out var left);
        camera.WorldToScreenPoint(new Vector3(1, 0, -0.5f), out var right);
        Assert.Equal(left.X, rect.X, 1);
        Assert.Equal(right.X, rect.Right, 1);
    }

    private static Camera Camera()
    {
        // Inside this class the bare name Camera finds this method, so the tag constant needs the
        // longer name.
        var go = new GameObject("MainCamera") { Tag = Engine.Graphics.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    private static GameObject Part(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
