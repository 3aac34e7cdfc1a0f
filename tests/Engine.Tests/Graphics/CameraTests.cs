/*
 * Checks what cameras put into a frame by running a headless game and reading back its recorded
 * commands. Each camera writes a block that opens with BeginCamera and closes with EndCamera, with
 * its lights and meshes between them, and the tests compare the kinds, sources and camera values
 * found there. The later tests change the scene between frames, because a camera keeps results
 * from one frame to the next and has to notice each change. The Mesh helper builds the objects,
 * while Drawn splits a frame of two cameras into one block for each.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class CameraTests
{
    /// <summary>
    /// The position is local to the parent, or to the world when parent is null. Head at (0, 2, 0)
    /// under Robot at (1, 0, 0) therefore ends up at (1, 2, 0) in the world.
    /// </summary>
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
            // This object is inactive, and the next one is active with its renderer disabled;
            // either is enough to keep a mesh out of the frame.
            Mesh("Hidden", robot.Transform, MeshShape.Capsule, Vector3.Zero).SetActive(false);
            Mesh("Off", robot.Transform, MeshShape.Cylinder, Vector3.Zero).GetComponent<MeshRenderer>()!.Enabled = false;
        });
        game.Scenes.Register("arena", _ => Mesh("Floor", null, MeshShape.Plane, Vector3.Zero));
        game.Scenes.LoadScene("stage");
        // Additive loading keeps the first scene, so a camera without a World draws the meshes of
        // both.
        game.Scenes.LoadScene("arena", LoadSceneMode.Additive);

        game.RunFrame();

        var frame = game.Backend.LastFrame.ToArray();
        // Neither scene holds a light, yet one Light command follows BeginCamera: the camera
        // supplies one when it finds none.
        Assert.Equal(
            [DrawKind.BeginCamera, DrawKind.Light, DrawKind.Mesh, DrawKind.Mesh, DrawKind.Mesh, DrawKind.EndCamera],
            frame.Select(c => c.Kind));
        // Source is the path of names from the root object down, and meshes come in tree order,
        // parent before child, scene after scene.
        Assert.Equal(["Robot", "Robot/Head", "Floor"], frame.Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Source));
        Assert.Equal(MeshShape.Sphere, frame[3].Mesh);
        Assert.Equal(new Vector3(1, 2, 0), frame[3].World.Translation);

        var view = frame[0].Camera;
        Assert.Equal(new Vector3(0, 2, 10), view.Position);
        // Directions are compared because LookAt settles where the eye points, not how far ahead
        // Target lies. The eye looks at the origin, so the expected direction is -Position.
        Assert.True(Vector3.Distance(Vector3.Normalize(view.Target - view.Position), Vector3.Normalize(-view.Position)) < 1e-4f);
        Assert.Equal(30, view.FieldOfView);
        // The viewport is given in fractions of the screen and drawn in pixels, with y not
        // flipped: 0.5 * 500 = 250 for both top and height, and 1 * 1000 for the width.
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
        // For an orthographic camera this field carries OrthographicSize instead of an angle.
        Assert.Equal(3, frame[0].Camera.FieldOfView);
    }

    /// <summary>
    /// With physical properties off, the focal length is ignored and the 30 set on the camera is
    /// drawn. With them on, the angle follows 2 * atan(12 / focal length): 12 gives 90 degrees and
    /// 17 gives about 70.43, and the 30 is ignored.
    /// </summary>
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
        // The camera sits inside the stage it draws, yet WorldDrawnBelow is still 0 further down,
        // so a camera does not count as something to draw.
        new GameObject("Eye", stage.Transform).AddComponent(new Camera { World = stage.Transform });
        string[] Meshes()
        {
            // Each call runs one frame, so changes made before it are seen in its result and
            // pending destroys have had a frame to take effect.
            game.RunFrame();
            return [.. game.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Mesh).Select(c => c.Source!)];
        }

        Assert.Empty(Meshes());
        Assert.Equal(0, stage.Transform.WorldDrawnBelow);

        // The mesh joins three levels below the stage, in a branch the camera had passed over. The
        // count has to rise on every ancestor, or the walk would stop before reaching Tip.
        var renderer = tip.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        Assert.Equal(["Stage/Hip/Knee/Tip"], Meshes());

        // Outside is not under the camera's World, so the mesh vanishes. Moving back goes straight
        // under Hip, which is why Knee is missing from the next path.
        tip.Transform.SetParent(outside.Transform);
        Assert.Empty(Meshes());
        tip.Transform.SetParent(bone.Transform);
        Assert.Equal(["Stage/Hip/Tip"], Meshes());

        var lamp = new GameObject("Lamp", tip.Transform).AddComponent(new Light { Intensity = 0.25f });
        game.RunFrame();
        // A light's intensity travels in the Thickness field. Single also shows that no second
        // light is drawn beside the lamp.
        Assert.Equal(0.25f, game.Backend.LastFrame.ToArray().Single(c => c.Kind == DrawKind.Light).Thickness);

        // One destroy takes a component and the other a whole object; both must lower the counts.
        // Outside held Tip for a while, so its count is checked too: a move has to take away from
        // the old parent what it adds to the new one.
        GameObject.Destroy(renderer);
        GameObject.Destroy(lamp.GameObject);
        Assert.Empty(Meshes());
        Assert.Equal(0, stage.Transform.WorldDrawnBelow);
        Assert.Equal(0, outside.Transform.WorldDrawnBelow);
    }

    // A camera keeps the renderables its last walk found; after each change it must draw what a camera walking afresh draws.
    public static TheoryData<string> WorldChanges => new()
    {
        "added", "disabled", "object deactivated", "parent deactivated and back", "layer left the mask", "sibling moved first",
        "moved out of the world", "moved into the world", "destroyed", "made transparent", "mask changed", "world changed",
        "light added", "scene loaded", "material swapped for a transparent one", "own material set to a transparent one",
        "skinned slots swapped for a transparent one",
    };

    /// <summary>
    /// Every row builds the same stage, lets the kept camera draw once, makes one change and
    /// compares its next block with that of a new camera. A name in WorldChanges needs a case in
    /// the switch below: without one nothing changes and the NotEqual at the end fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorldChanges))]
    public void A_camera_draws_after_each_change_what_a_camera_walking_the_world_afresh_draws(string change)
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("extra", _ => Mesh("Extra", null, MeshShape.Cylinder, Vector3.Zero));
        var stage = new GameObject("Stage");
        var hip = new GameObject("Hip", stage.Transform);

        // First in the tree, so drawing it with the solid ones or after them differs.
        var robe = new GameObject("Robe", hip.Transform).AddComponent<SkinnedMeshRenderer>();
        robe.Bones = [hip.Transform];
        robe.AddPiece(0, MeshShape.Box, Vector3.Zero, Vector3.One);
        robe.SharedMaterial = new Material("Cloth") { Color = new Color32(90, 90, 200) };
        var body = Mesh("Body", hip.Transform, MeshShape.Box, new Vector3(0, 1, 0));
        var head = Mesh("Head", body.Transform, MeshShape.Sphere, new Vector3(0, 2, 0));
        var arm = Mesh("Arm", hip.Transform, MeshShape.Capsule, new Vector3(1, 0, 0));
        var outside = Mesh("Outside", null, MeshShape.Plane, Vector3.Zero);

        // Made before the first frame, so only the renderers taking it change anything.
        var seeThrough = new Material("SeeThrough") { Color = new Color32(10, 200, 10, 90) };
        // The mask holds every layer but 5, the one that the layer case moves Body to.
        var kept = new GameObject("Kept").AddComponent(new Camera { World = stage.Transform, CullingMask = ~(1 << 5) });
        var fresh = AFreshCamera(1);
        // This frame makes the kept camera walk the stage. Without it there would be no earlier
        // result for the change to make stale.
        var before = Drawn(game, kept, fresh).Kept;

        switch (change)
        {
            case "added": Mesh("Hand", arm.Transform, MeshShape.Box, Vector3.One); break;
            case "disabled": head.GetComponent<MeshRenderer>()!.Enabled = false; break;
            case "object deactivated": arm.SetActive(false); break;
            case "parent deactivated and back":
                // A frame runs while Hip is off, so the kept camera sees the branch empty before
                // it comes back. Tail is inactive and must not show up; the new colour on Body is
                // what makes the final picture differ from the first.
                hip.SetActive(false);
                Drawn(game, kept, fresh);
                hip.SetActive(true);
                Mesh("Tail", hip.Transform, MeshShape.Box, Vector3.One).SetActive(false);
                body.GetComponent<MeshRenderer>()!.Color = new Color32(1, 2, 3);
                break;
            case "layer left the mask": body.Layer = 5; break;
            case "sibling moved first": arm.Transform.SetAsFirstSibling(); break;
            case "moved out of the world": body.Transform.SetParent(outside.Transform); break;
            case "moved into the world": outside.Transform.SetParent(hip.Transform); break;
            case "destroyed": GameObject.Destroy(body); break;
            case "made transparent": body.GetComponent<MeshRenderer>()!.Color = new Color32(200, 10, 10, 100); break;
            case "mask changed": kept.CullingMask = 0; break;
            case "material swapped for a transparent one": body.GetComponent<MeshRenderer>()!.SharedMaterial = seeThrough; break;
            case "own material set to a transparent one": body.GetComponent<MeshRenderer>()!.Material = seeThrough; break;
            case "skinned slots swapped for a transparent one": robe.SharedMaterials = [seeThrough]; break;
            // All that is drawn lies under Hip, so changing World alone would give the same
            // picture. Moving Body, and Head with it, out from under Hip makes the difference.
            case "world changed": kept.World = hip.Transform; body.Transform.SetParent(stage.Transform); break;
            case "light added": new GameObject("Lamp", stage.Transform).AddComponent(new Light { Intensity = 0.3f }); break;
            case "scene loaded":
                // The camera first draws a frame with no World, so that what it keeps covers the
                // loaded scenes before another one is added.
                kept.World = null;
                Drawn(game, kept, fresh);
                game.Scenes.LoadScene("extra", LoadSceneMode.Additive);
                break;
        }

        // A camera made now walks the world afresh; settings changed on the kept camera are copied to it.
        GameObject.Destroy(fresh.GameObject);
        fresh = AFreshCamera(1);
        fresh.World = kept.World;
        fresh.CullingMask = kept.CullingMask;
        var (after, expected) = Drawn(game, kept, fresh);
        // Equality alone would also pass if the change had no visible effect, so the block must
        // differ from the first one as well.
        Assert.Equal(expected, after);
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// The higher Depth draws this camera after the kept one, whose Depth is left alone; Drawn
    /// tells the two blocks apart by that order.
    /// </summary>
    private static Camera AFreshCamera(int depth) => new GameObject("Fresh").AddComponent(new Camera { Depth = depth });

    /// <summary>What each of the two cameras drew in the next frame: each command's kind, source, shape, colour and light.</summary>
    private static (string[] Kept, string[] Fresh) Drawn(HeadlessGame game, Camera kept, Camera fresh)
    {
        game.RunFrame();
        var blocks = new List<List<string>>();
        foreach (var c in game.Backend.LastFrame)
        {
            if (c.Kind == DrawKind.BeginCamera)
            {
                blocks.Add([]);
            }
            else if (c.Kind != DrawKind.EndCamera)
            {
                // The text leaves out the world matrix, so a change shows up here through kind,
                // source, shape, colour, light value or order, not through position alone.
                blocks[^1].Add($"{c.Kind} {c.Source} {c.Mesh} {c.Color} {c.Thickness}");
            }
        }

        Assert.Equal(2, blocks.Count);
        return ([.. blocks[0]], [.. blocks[1]]);
    }
}

