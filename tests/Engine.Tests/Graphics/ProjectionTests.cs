/*
 * Pins down the mapping between world points and pixels for perspective and orthographic cameras,
 * then the order and settings of what cameras draw. The projection tests ask the camera directly
 * and need no frame; the drawing tests call RunFrame first and read the commands the headless
 * backend recorded. Expected pixels follow from the screen size, the camera's distance and its
 * field or orthographic size, so changing one of these means working out the others again.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class ProjectionTests
{
    /// <summary>
    /// At z = 0 the perspective camera sees 20 units of height, as tan(45) * 10 is 10 each way, and
    /// the orthographic one sees 10. On a 500 pixel high screen that is 25 and 50 pixels per unit.
    /// </summary>
    private static Camera MakeCamera(HeadlessGame game, bool orthographic)
    {
        var eye = new GameObject("Eye", game.Scenes.ActiveScene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        return eye.AddComponent(new Camera { FieldOfView = 90, Orthographic = orthographic, OrthographicSize = 10 });
    }

    /// <summary>
    /// Worked rows: in perspective x = 5 gives 500 + 5 * 25 = 625, and y = 5 gives 250 - 125 = 125,
    /// since pixels count downwards. In the orthographic view (-5, -5) gives 500 - 250 = 250 and
    /// 250 + 250 = 500, the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 500, 250)]
    [InlineData(false, 5, 0, 625, 250)] // +X is to the right of a camera looking along +Z
    [InlineData(false, 0, 5, 500, 125)]
    [InlineData(true, 2.5f, 2.5f, 625, 125)]
    [InlineData(true, -5, -5, 250, 500)]
    public void A_known_point_projects_to_its_pixel_and_back_along_the_ray(bool orthographic, float x, float y, float sx, float sy)
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var camera = MakeCamera(game, orthographic);

        Assert.True(camera.WorldToScreenPoint(new Vector3(x, y, 0), out var screen));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // The third component is the depth in world units, from the camera at z = -10 to the point
        // at z = 0.
        Assert.Equal(10, screen.Z, 3);
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // Solves for where the ray crosses the plane z = 0, so the check holds wherever along the
        // ray its origin lies.
        var t = (0 - ray.Origin.Z) / ray.Direction.Z;
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), ray.GetPoint(t)) < 1e-3f);
    }

    // The battle's teams stand at the sides of a 16:9 view: a 3:2 window cut the outer rival off.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1200, 900)]
    [InlineData(900, 900)]
    public void A_minimum_aspect_keeps_the_horizontal_field_on_narrower_screens(int width, int height)
    {
        using var game = new HeadlessGame(screenSize: new Vector2(width, height));
        var eye = new GameObject("Eye", game.Scenes.ActiveScene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent(new Camera { FieldOfView = 60, MinimumAspect = 16f / 9f });
        // Half the width a 16:9 view with a 60 degree vertical field sees ten units away: 0.577 *
        // 1.778 * 10, about 10.26. It must land on the right border at each window size.
        var edge = MathF.Tan(MathF.PI / 6) * (16f / 9f) * 10;

        Assert.True(camera.WorldToScreenPoint(new Vector3(edge, 0, 0), out var screen));

        Assert.Equal(width, screen.X, 1);
        // A narrower window widens the vertical field to keep the horizontal one. At 1200 by 900
        // the half tangent becomes 0.577 * 1.778 / 1.333 = 0.77, which gives about 75.2 degrees;
        // the square window needs about 91.5.
        Assert.Equal(width == 1600 ? 60 : 2 * MathF.Atan(MathF.Tan(MathF.PI / 6) * (16f / 9f) / ((float)width / height)) * 180 / MathF.PI, camera.View.FieldOfView, 2);
    }

    [Fact]
    public void A_minimum_aspect_leaves_a_wider_screen_its_vertical_field()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(2100, 900));
        var eye = new GameObject("Eye", game.Scenes.ActiveScene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent(new Camera { FieldOfView = 60, MinimumAspect = 16f / 9f });

        // 2100 / 900 is 2.33, above the minimum of 1.78, so the field stays at 60 degrees. A point
        // tan(30) * 10 units up therefore sits exactly on the top row.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(MathF.PI / 6) * 10, 0), out var screen));

        Assert.Equal(0, screen.Y, 1);
        Assert.Equal(60, camera.View.FieldOfView, 3);
    }

    [Fact]
    public void Points_behind_the_camera_do_not_project_and_a_viewport_offsets_the_pixels()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var camera = MakeCamera(game, orthographic: false);
        Assert.False(camera.WorldToScreenPoint(new Vector3(0, 0, -20), out _));

        // The viewport is given in fractions of the screen: this one covers 500 to 1000 by 250 to
        // 500, whose centre is (750, 375).
        camera.Viewport = new RectF(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.True(camera.WorldToScreenPoint(Vector3.Zero, out var centre));
        Assert.Equal(new Vector2(750, 375), new Vector2(centre.X, centre.Y));
    }

    [Fact]
    public void The_recording_renderer_reports_a_meshs_screen_rectangle()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        MakeCamera(game, orthographic: true);
        var box = new GameObject("Box", game.Scenes.ActiveScene);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        box.AddComponent(new MeshRenderer { Shape = MeshShape.Box });

        game.RunFrame();

        var mesh = Assert.Single(game.Backend.MeshesDrawn());
        // The box is 2 by 1 units, so 100 by 50 pixels around the centre (500, 250), which puts
        // its corner at (450, 225).
        Assert.Equal("Box", mesh.Source);
        // Ten units high on 500 pixels: 50 pixels per unit.
        Assert.Equal(new RectF(450, 225, 100, 50), mesh.ScreenRect);
    }

    [Fact]
    public void A_texture_camera_draws_before_screen_cameras_into_its_named_target()
    {
        using var game = new HeadlessGame();
        var scene = game.Scenes.ActiveScene;
        new GameObject("Main", scene).AddComponent(new Camera { Depth = 5 });
        var portrait = new GameObject("Portrait", scene).AddComponent(new Camera
        {
            TargetTexture = new RenderTexture("RobotPortrait", 256, 128), BackgroundColor = new Color32(1, 2, 3),
        });
        portrait.Viewport = new RectF(0, 0, 0.5f, 1);

        game.RunFrame();

        var views = game.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.BeginCamera).Select(c => c.Camera).ToList();
        // The texture camera comes first even though the screen camera was created before it.
        Assert.Equal(["RobotPortrait", null], views.Select(v => v.TargetTexture));
        // Half of the texture's 256 pixel width, by its full height of 128: the fractions apply to
        // the target, not to the screen.
        Assert.Equal(new RectF(0, 0, 128, 128), views[0].Viewport);
        Assert.Equal(CameraClear.Color, views[0].Clear);
        Assert.Equal(new Color32(1, 2, 3), views[0].ClearColor);
        // Neither camera sets a clear mode here, yet the screen camera clears depth only.
        Assert.Equal(CameraClear.Depth, views[1].Clear);
    }

    [Fact]
    public void Transparent_things_draw_after_solid_ones_farthest_first_with_the_scene_light()
    {
        using var game = new HeadlessGame();
        var scene = game.Scenes.ActiveScene;
        new GameObject("Eye", scene).AddComponent(new Camera());
        var sun = new GameObject("Sun", scene);
        // A quarter turn about X swings the light's forward axis from +Z to straight down, the
        // direction checked at the end.
        sun.Transform.LocalRotation = Transform.Euler(90, 0, 0);
        sun.AddComponent(new Light { Color = new Color32(200, 100, 50), Intensity = 0.5f });
        // The three are created in neither the expected drawing order nor depth order, so the
        // result has to come from sorting. An alpha of 100 makes the two glass ones transparent.
        Place("Near glass", scene, 3, new Color32(255, 255, 255, 100));
        Place("Solid", scene, 8, Color32.White);
        Place("Far glass", scene, 6, new Color32(255, 255, 255, 100));

        game.RunFrame();

        Assert.Equal(["Solid", "Far glass", "Near glass"], game.Backend.MeshesDrawn().Select(m => m.Source));
        var light = game.Backend.LastFrame.ToArray().Single(c => c.Kind == DrawKind.Light);
        Assert.Equal(new Color32(200, 100, 50), light.Color);
        // The light command carries the intensity in Thickness and the direction in Point0.
        Assert.Equal(0.5f, light.Thickness);
        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Point0) < 1e-4f);
    }

    private static void Place(string name, Scene scene, float z, Color32 color)
    {
        var go = new GameObject(name, scene);
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent(new MeshRenderer()).Color = color;
    }
}
