using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class CameraTests
{
    private static GameObject Mesh(string name, Transform? parent, MeshShape shape, Vector3 position)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent(new MeshRenderer { Shape = shape, Color = new Color32(200, 10, 10) });
        return go;
    }

    [Fact]
    public void Camera_draws_the_active_enabled_meshes_of_every_loaded_scene_between_begin_and_end()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        game.Scenes.Register("stage", _ =>
        {
            var eye = new GameObject("Eye");
            eye.Transform.Position = new Vector3(0, 2, 10);
            eye.Transform.LookAt(Vector3.Zero);
            eye.AddComponent(new Camera { FieldOfView = 30, Viewport = new RectF(0, 0.5f, 1, 0.5f) });
            var robot = Mesh("Robot", null, MeshShape.Box, new Vector3(1, 0, 0));
            Mesh("Head", robot.Transform, MeshShape.Sphere, new Vector3(0, 2, 0));
            Mesh("Hidden", robot.Transform, MeshShape.Capsule, Vector3.Zero).SetActive(false);
            Mesh("Off", robot.Transform, MeshShape.Cylinder, Vector3.Zero).GetComponent<MeshRenderer>()!.Enabled = false;
        });
        game.Scenes.Register("arena", _ => Mesh("Floor", null, MeshShape.Plane, Vector3.Zero));
        game.Scenes.LoadScene("stage");
        game.Scenes.LoadScene("arena", LoadSceneMode.Additive);

        game.RunFrame();

        var frame = game.Backend.LastFrame.ToArray();
        Assert.Equal(
            [DrawKind.BeginCamera, DrawKind.Light, DrawKind.Mesh, DrawKind.Mesh, DrawKind.Mesh, DrawKind.EndCamera],
            frame.Select(c => c.Kind));
        Assert.Equal(["Robot", "Robot/Head", "Floor"], frame.Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Source));
        Assert.Equal(MeshShape.Sphere, frame[3].Mesh);
        Assert.Equal(new Vector3(1, 2, 0), frame[3].World.Translation);

        var view = frame[0].Camera;
        Assert.Equal(new Vector3(0, 2, 10), view.Position);
        Assert.True(Vector3.Distance(Vector3.Normalize(view.Target - view.Position), Vector3.Normalize(-view.Position)) < 1e-4f);
        Assert.Equal(30, view.FieldOfView);
        Assert.Equal(new RectF(0, 250, 1000, 250), view.Viewport);
    }

    [Fact]
    public void A_camera_with_a_world_draws_only_that_subtree()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("preview", _ =>
        {
            var model = Mesh("Model", null, MeshShape.Box, Vector3.Zero);
            Mesh("Elsewhere", null, MeshShape.Sphere, Vector3.Zero);
            new GameObject("Eye").AddComponent(new Camera { World = model.Transform, Orthographic = true, OrthographicSize = 3 });
        });
        game.Scenes.LoadScene("preview");

        game.RunFrame();

        var frame = game.Backend.LastFrame.ToArray();
        Assert.Equal(["Model"], frame.Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Source));
        Assert.True(frame[0].Camera.Orthographic);
        Assert.Equal(3, frame[0].Camera.FieldOfView);
    }

    [Theory]
    [InlineData(false, 50f, 30f)]
    [InlineData(true, 12f, 90f)]
    [InlineData(true, 17f, 70.43f)]
    public void A_physical_camera_draws_with_the_field_of_view_of_its_lens(bool physical, float focalLength, float drawnFieldOfView)
    {
        using var game = new HeadlessGame();
        var eye = new GameObject("Eye");
        eye.AddComponent(new Camera { FieldOfView = 30, UsePhysicalProperties = physical, FocalLength = focalLength });

        game.RunFrame();

        Assert.Equal(drawnFieldOfView, game.Backend.LastFrame.ToArray()[0].Camera.FieldOfView, 0.01f);
    }

    // A camera passes over branches with nothing it draws (a skeleton's bones); what is added, moved or removed later still counts.
    [Fact]
    public void A_camera_sees_meshes_and_lights_that_join_leave_or_move_into_a_branch_it_had_nothing_to_draw_in()
    {
        using var game = new HeadlessGame();
        var stage = new GameObject("Stage");
        var bone = new GameObject("Hip", stage.Transform);
        var tip = new GameObject("Tip", new GameObject("Knee", bone.Transform).Transform);
        var outside = new GameObject("Outside");
        new GameObject("Eye", stage.Transform).AddComponent(new Camera { World = stage.Transform });
        string[] Meshes()
        {
            game.RunFrame();
            return [.. game.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Source!)];
        }

        Assert.Empty(Meshes());
        Assert.Equal(0, stage.Transform.WorldDrawnBelow);

        var renderer = tip.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        Assert.Equal(["Stage/Hip/Knee/Tip"], Meshes());

        tip.Transform.SetParent(outside.Transform);
        Assert.Empty(Meshes());
        tip.Transform.SetParent(bone.Transform);
        Assert.Equal(["Stage/Hip/Tip"], Meshes());

        var lamp = new GameObject("Lamp", tip.Transform).AddComponent(new Light { Intensity = 0.25f });
        game.RunFrame();
        Assert.Equal(0.25f, game.Backend.LastFrame.ToArray().Single(c => c.Kind == DrawKind.Light).Thickness);

        GameObject.Destroy(renderer);
        GameObject.Destroy(lamp.GameObject);
        Assert.Empty(Meshes());
        Assert.Equal(0, stage.Transform.WorldDrawnBelow);
        Assert.Equal(0, outside.Transform.WorldDrawnBelow);
    }
}
