/*
 * Exercises projection behind the camera, renderer bounds, outline commands, textured line
 * segments and clicks through a masked canvas. Each test builds its own HeadlessGame and puts
 * objects in it, then reads a return value, a DrawList it filled itself, or the backend's last
 * frame after running frames. Eye supplies the camera the projections and pictures depend on,
 * while Rect and Clicks lay out and observe the click test.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Tests.Graphics;

/// <summary>What a tutorial overlay asks of the engine: points behind the camera, unscaled bounds, the outline pass, textured lines.</summary>
[Collection(CardBots.Engine.Tests.Ui.UiCollection.Name)]
public class OverlayEngineAdditionsTests
{
    /// <summary>
    /// The camera sits ten units in front of the z = 0 plane. With a 90 degree field, half the view
    /// height there is 10 * tan(45) = 10 units, so a 500 pixel high screen shows 25 pixels per
    /// unit.
    /// </summary>
    private static Camera Eye(HeadlessGame game)
    {
        var eye = new GameObject("Eye", game.Scenes.ActiveScene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        return eye.AddComponent(new Camera { FieldOfView = 90 });
    }

    [Fact]
    public void A_point_behind_the_camera_keeps_a_mirrored_pixel_and_a_negative_depth_where_the_usual_projection_refuses()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var camera = Eye(game);

        // z = -20 lies ten units behind the camera at z = -10, so the clipped projection returns
        // false and its out value is ignored.
        Assert.False(camera.WorldToScreenPoint(new Vector3(5, 0, -20), out _));
        var behind = camera.WorldToScreenPointUnclipped(new Vector3(5, 0, -20));
        var ahead = camera.WorldToScreenPointUnclipped(new Vector3(5, 0, 0));
        camera.WorldToScreenPoint(new Vector3(5, 0, 0), out var usual);

        Assert.Equal(usual, ahead);
        // Depth is measured along the view direction: -20 - (-10) = -10.
        Assert.Equal(-10, behind.Z, 3);
        // Dividing by a negative depth flips the sign of x, so a point five units to the right
        // lands left of the centre column at 500.
        Assert.True(behind.X < 500, $"a point behind and to the right projects to the left: {behind}");
        Assert.Equal(new Vector2(1000, 500), camera.PixelSize());
    }

    [Fact]
    public void Unscaled_bounds_of_a_mesh_hold_its_local_scale_and_those_of_a_skinned_mesh_its_pieces()
    {
        using var game = new HeadlessGame();
        var box = new GameObject("Box", game.Scenes.ActiveScene);
        box.Transform.LocalScale = new Vector3(2, 4, 1);
        box.Transform.Rotation = Transform.Euler(0, 45, 0);
        var mesh = box.AddComponent<MeshRenderer>();
        // The unit box times the scale (2, 4, 1) gives half extents 1, 2 and 0.5. The 45 degree
        // turn must not show: with it the box would reach about 1.06 along X instead of 1.
        Assert.Equal(new Bounds(new Vector3(-1, -2, -0.5f), new Vector3(1, 2, 0.5f)), RendererBounds.Unscaled(mesh));

        var body = new GameObject("Body", game.Scenes.ActiveScene);
        var bone = new GameObject("Bone", body.Transform);
        bone.Transform.LocalPosition = new Vector3(0, 1, 0);
        var skinned = body.AddComponent<SkinnedMeshRenderer>();
        skinned.Bones = [bone.Transform];
        skinned.AddPiece(0, MeshShape.Box, new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        var bounds = RendererBounds.Unscaled(skinned);
        Assert.Equal(-0.5f, bounds.Min.X, 3);
        // The bone stands at y = 1 and the piece's centre is 0.5 above it with height 1, so the
        // piece spans 1 to 2. Bounds that ignored the bone would start at 0.
        Assert.Equal(1, bounds.Min.Y, 3);
        Assert.Equal(2, bounds.Max.Y, 3);
    }

    [Fact]
    public void The_outline_pass_records_silhouettes_a_mask_two_blurs_at_the_smaller_size_and_a_composition()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(800, 400));
        var camera = Eye(game);
        var list = new DrawList();
        var pass = new OutlinePass("Test/");

        pass.Record(list, camera.View, 800, 400, [new OutlineSilhouette(MeshShape.Box, Matrix4x4.Identity, 0.25f)], Color32.White, 2, 1.5f, "Outline");

        var kinds = list.Commands.ToArray().Select(c => c.Kind).ToArray();
        // The comparison is by position, so the order counts as well as the kinds: the silhouette
        // mesh is drawn inside a camera inside a target, and the blits start only once that target
        // has ended.
        Assert.Equal(
            [DrawKind.BeginTarget, DrawKind.BeginCamera, DrawKind.Mesh, DrawKind.EndCamera, DrawKind.EndTarget, DrawKind.Blit, DrawKind.Blit, DrawKind.Blit, DrawKind.Blit, DrawKind.Rect],
            kinds);
        var blits = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Blit).ToArray();
        // 200 is a quarter of the 800 pixel width passed to Record.
        Assert.Equal(200, blits[2].Rect.Width);
        Assert.Equal("Test/" + OutlinePass.BlurredTarget, list.TextOf(blits[1]));
        // With no silhouettes the pass records nothing at all, not even an empty target, although
        // the same pass object has already recorded an outline.
        Assert.Empty(Record(pass, camera, []).Commands.ToArray());
    }

    /// <summary>
    /// Starts from a fresh list, so what it returns holds only the commands of this one call.
    /// </summary>
    private static DrawList Record(OutlinePass pass, Camera camera, OutlineSilhouette[] silhouettes)
    {
        var list = new DrawList();
        pass.Record(list, camera.View, 800, 400, silhouettes, Color32.White, 1, 1, null);
        return list;
    }

    [Fact]
    public void A_textured_line_draws_its_sprite_along_each_segment_scaled_along_the_line()
    {
        using var game = new HeadlessGame();
        Eye(game);
        var go = new GameObject("Line", game.Scenes.ActiveScene);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 0, 0)]);
        line.Texture = "stripe";
        line.TextureScale = new Vector2(4, 1);

        game.RunFrame();

        var segments = game.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Line3D).ToArray();
        Assert.Equal(2, segments.Length);
        Assert.All(segments, s => Assert.Equal("stripe", s.SpriteName));
        // Three points make two segments of equal length. The scale of 4 is spread over the whole
        // line, so the first half runs from 0 to 2 and the second carries on from 2 to 4 without a
        // jump.
        Assert.Equal(new Vector4(0, 2, 0, 0), segments[0].UvTransform);
        Assert.Equal(new Vector4(2, 4, 0, 0), segments[1].UvTransform);
    }

    [Fact]
    public void A_click_in_a_hole_of_a_dim_canvas_reaches_a_button_of_a_lower_canvas_and_a_collider_in_3d()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1920, 1080));
        var scene = game.Scenes.ActiveScene;
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var eye = Eye(game);
        eye.GameObject.AddComponent<PhysicsRaycaster>();
        var model = new GameObject("Model", scene);
        model.AddComponent<BoxCollider>();
        var modelClicks = model.AddComponent<Clicks>();

        var lower = GameObject.CreateRect("Screen").AddComponent<Canvas>();
        var button = Rect("Button", lower.Transform, 100, 100, 200, 100).GameObject;
        button.AddComponent<Image>();
        var buttonClicks = button.AddComponent<Clicks>();

        var upper = GameObject.CreateRect("Overlay").AddComponent<Canvas>();
        // The higher sort order puts the dim image in front of the button's canvas, so a click
        // gets to the button only where the mask lets it through.
        upper.SortOrder = 200;
        var dim = Rect("Dim", upper.Transform, 0, 0, 1920, 1080).GameObject.AddComponent<Image>();
        var mask = dim.GameObject.AddComponent<InverseMask>();
        // This hole spans 90 to 310 by 90 to 210, ten units wider than the button on each side.
        // The next one is centred on (960, 540), where the camera sees the model at the origin.
        mask.Holes.Add(Rect("ButtonHole", upper.Transform, 90, 90, 220, 120));
        mask.Holes.Add(Rect("ModelHole", upper.Transform, 860, 440, 200, 200));
        game.RunFrame();

        // The third point is in neither hole and over neither target, so it must add to neither
        // count.
        foreach (var at in new[] { new Vector2(200, 150), new Vector2(960, 540), new Vector2(600, 800) })
        {
            game.Backend.Click(at);
            // Frames run after each click so that it is handled before the next one is queued.
            game.RunFrames(4);
        }

        Assert.Equal(1, buttonClicks.Count);
        Assert.Equal(1, modelClicks.Count);
    }

    private static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        // With both anchors and the pivot at zero, the anchored position is the offset between the
        // matching corners of parent and child, and SizeDelta is the full size rather than a
        // difference from the parent's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// One handler type serves both the UI button and the 3D model, since the event system delivers
    /// either hit through IPointerClickHandler.
    /// </summary>
    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
