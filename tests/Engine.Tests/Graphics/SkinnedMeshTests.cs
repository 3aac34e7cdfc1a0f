/*
 * Checks that a SkinnedMeshRenderer draws each piece where its bone puts it and with its slot's
 * material, and goes on doing so when something changes between frames. The tests share a pattern:
 * run frames until the mesh has been drawn, change one thing, run another frame and compare what
 * the backend recorded. AssertDrawnAsPlaced takes its expected matrices from the renderer's own
 * PieceWorldMatrix, while the first test works from known pixel rectangles. The last test compares
 * MatrixProduct with the plain matrix operator.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class SkinnedMeshTests
{
    [Fact]
    public void Pieces_follow_their_bones_and_draw_with_their_material_slot_after_a_rebinding()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var scene = game.Scenes.ActiveScene;
        var eye = new GameObject("Eye", scene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 10 });
        var red = new Material(new Color32(255, 0, 0), "Red");
        var blue = new Material(new Color32(0, 0, 255), "Blue");
        // The two skeletons stand four units either side of the centre, so the pixels show which
        // one the mesh is bound to.
        var bodyA = PrimitiveModel.Bone("Body", new GameObject("SkeletonA", scene).Transform, new Vector3(-4, 0, 0));
        var bodyB = PrimitiveModel.Bone("Body", new GameObject("SkeletonB", scene).Transform, new Vector3(4, 0, 0));
        var mesh = new GameObject("Mesh", scene).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = [red, blue];
        mesh.Bones = [bodyA];
        // The first argument is an index into Bones, not a bone, which is why replacing the array
        // later moves the pieces without adding them again. A piece given no slot uses slot 0.
        mesh.AddPiece(0, MeshShape.Box, Vector3.Zero, new Vector3(2, 1, 1), materialSlot: 1)
            .AddPiece(0, MeshShape.Box, new Vector3(0, 2, 0), Vector3.One);

        game.RunFrame();
        var drawn = game.Backend.MeshesDrawn("Mesh").ToList();
        // At 50 pixels per unit the bone at x = -4 is at pixel 300. The 2 by 1 box around it
        // starts at 250, and the second piece, two units higher, is centred on y = 250 - 100 =
        // 150.
        Assert.Equal([new RectF(250, 225, 100, 50), new RectF(275, 125, 50, 50)], drawn.Select(d => Rounded(d.ScreenRect)));

        mesh.Bones = [bodyB];
        bodyB.LocalRotation = Transform.Euler(0, 0, 90);
        game.RunFrame();
        var moved = game.Backend.MeshesDrawn("Mesh").ToList();
        // The new bone is at pixel 700, and its quarter turn swaps the box's width and height.
        Assert.Equal(new RectF(675, 200, 50, 100), Rounded(moved[0].ScreenRect));
        // The turn carries the second piece's offset (0, 2) to (-2, 0), so its centre is at x = 4
        // - 2 = 2, which is pixel 600.
        Assert.Equal(new RectF(575, 225, 50, 50), Rounded(moved[1].ScreenRect));
        var colours = moved.Select(m => m.Color).ToList();
        // Blue comes first because the first piece asked for slot 1.
        Assert.Equal([blue.Color, red.Color], colours);
        // GetMaterial hands back a different object from the shared one, while slot 0, not asked
        // for here, still holds the shared red.
        Assert.NotSame(blue, mesh.GetMaterial(1));
        Assert.Same(red, mesh.SharedMaterial);
    }

    // The look of each material slot is worked out once and kept; a change to the material shows on the very next frame.
    [Theory]
    [InlineData("colour")]
    [InlineData("shader value")]
    [InlineData("materials swapped")]
    [InlineData("texture")]
    public void A_change_to_a_material_shows_on_the_next_frame(string change)
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var scene = game.Scenes.ActiveScene;
        var eye = new GameObject("Eye", scene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 10 });
        var paint = new Material(new Color32(255, 0, 0), "Paint") { Shader = Shader.Find(Shader.DissolveName) };
        var mesh = new GameObject("Mesh", scene).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = [paint];
        mesh.AddPiece(0, MeshShape.Box, Vector3.Zero, Vector3.One).AddPiece(0, MeshShape.Box, Vector3.UnitY, Vector3.One);
        game.RunFrame();
        // Drawing once before the change matters: the slot's look has been worked out by then, so
        // a stale copy would show up below.
        Assert.All(game.Backend.MeshesDrawn("Mesh"), d => Assert.Equal(new Color32(255, 0, 0), d.Color));

        var expected = new Color32(255, 0, 0);
        string? sprite = null;
        switch (change)
        {
            case "colour":
                paint.Color = expected = new Color32(0, 200, 0);
                break;
            case "shader value":
                // Half dissolved: half as opaque, so it moves to the transparent pass too.
                paint.SetFloat("_DirectionEdgeWidthScale", 0);
                expected = new Color32(255, 0, 0, 127);
                break;
            case "materials swapped":
                // Here the old material is left alone and the array is replaced, so watching only
                // the material for changes would not be enough.
                mesh.SharedMaterials = [new Material(expected = new Color32(0, 0, 255), "Blue")];
                break;
            case "texture":
                paint.MainTexture = sprite = "white";
                break;
        }

        game.RunFrame();
        var drawn = game.Backend.MeshesDrawn("Mesh");
        Assert.Equal(2, drawn.Count);
        // Both pieces use slot 0, so the change has to reach the two of them. The sprite stays
        // null except in the texture case.
        Assert.All(drawn, d => Assert.Equal((expected, sprite), (d.Color, d.SpriteName)));
    }

    // A steady renderer takes last frame's commands as they stand in the list and rewrites only the pieces whose bone moved; each
    // change below, made after several steady frames, must show on the next frame exactly as the per-piece path places it.
    [Theory]
    [InlineData("one bone turned")]
    [InlineData("the whole model moved")]
    [InlineData("a mesh drawn before it switched on")]
    [InlineData("a mesh drawn before it switched on while a bone turns")]
    [InlineData("a mesh drawn before it gained a run")]
    [InlineData("bones rebound to another skeleton")]
    [InlineData("a piece added")]
    [InlineData("hidden for a frame, then moved and shown")]
    [InlineData("a second camera")]
    [InlineData("colour")]
    [InlineData("texture")]
    public void A_steady_mesh_draws_every_change_on_the_next_frame(string change)
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var scene = game.Scenes.ActiveScene;
        var eye = new GameObject("Eye", scene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 10 });
        // Created ahead of the mesh under test and switched off; turning it on later puts a new
        // command in front of the mesh's and shifts their places in the list.
        var earlier = new GameObject("Earlier", scene);
        earlier.AddComponent<MeshRenderer>();
        earlier.SetActive(false);
        // A second skinned mesh drawn earlier, so that it can gain a piece and push the tested
        // mesh's commands along.
        var before = new GameObject("Before", scene).AddComponent<SkinnedMeshRenderer>();
        before.AddPiece(0, MeshShape.Box, new Vector3(0, -4, 0), Vector3.One);
        var model = new GameObject("Model", scene);
        var hips = PrimitiveModel.Bone("Hips", model.Transform, new Vector3(-2, 0, 0));
        // The arm is a child of the hips: turning the arm moves only pieces 1 and 2, while turning
        // the hips moves all four.
        var arm = PrimitiveModel.Bone("Arm", hips, new Vector3(0, 2, 0));
        var other = PrimitiveModel.Bone("Hips", new GameObject("Other", scene).Transform, new Vector3(3, -2, 0));
        var paint = new Material(new Color32(200, 40, 40), "Paint");
        var mesh = new GameObject("Mesh", scene).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = [paint, new Material(new Color32(40, 40, 200), "Trim")];
        mesh.Bones = [hips, arm];
        // Shapes, slots and bones are interleaved. The box group holds pieces 0 and 2 and the
        // sphere group 1 and 3, so each group mixes a hips piece with an arm piece, and moving one
        // bone changes only part of a group.
        mesh.AddPiece(0, MeshShape.Box, Vector3.Zero, new Vector3(2, 1, 1))
            .AddPiece(1, MeshShape.Sphere, new Vector3(0, 1, 0), Vector3.One, materialSlot: 1)
            .AddPiece(1, MeshShape.Box, new Vector3(0.5f, 0, 0), new Vector3(0.5f, 2, 0.5f))
            .AddPiece(0, MeshShape.Sphere, new Vector3(0, -1, 0), Vector3.One, materialSlot: 1);
        // Several unchanged frames come first so that the mesh is steady before the change.
        game.RunFrames(4);
        AssertDrawnAsPlaced(game, mesh, cameras: 1);
        // Matrix4x4 is a value type, so this list keeps the old placements whatever later frames
        // write.
        var placed = Placements(game);

        var colour = paint.Color;
        string? texture = null;
        switch (change)
        {
            case "one bone turned":
                arm.LocalRotation = Transform.Euler(0, 0, 45);
                break;
            case "the whole model moved":
                model.Transform.LocalPosition = new Vector3(1, 1, 0);
                break;
            case "a mesh drawn before it switched on":
                earlier.SetActive(true);
                break;
            case "a mesh drawn before it switched on while a bone turns":
                // Two effects at once: the mesh's commands move along in the list and their
                // contents change as well.
                earlier.SetActive(true);
                hips.LocalRotation = Transform.Euler(0, 0, -30);
                break;
            case "a mesh drawn before it gained a run":
                // One more command before this mesh's, under the same strings.
                before.AddPiece(0, MeshShape.Sphere, new Vector3(1, -4, 0), Vector3.One);
                arm.LocalRotation = Transform.Euler(0, 0, 45);
                break;
            case "bones rebound to another skeleton":
                // Only the first bone is replaced. The arm still hangs from the old hips, so its
                // two pieces must stay where they were.
                mesh.Bones = [other, arm];
                break;
            case "a piece added":
                // The new piece joins the existing box group in slot 0, so the group grows from
                // two instances to three.
                mesh.AddPiece(0, MeshShape.Box, new Vector3(0, 3, 0), Vector3.One);
                break;
            case "hidden for a frame, then moved and shown":
                mesh.Enabled = false;
                // The mesh misses a whole frame, so when it returns, the frame before holds no
                // commands of its own to take over, and its bone has moved too.
                game.RunFrame();
                Assert.Empty(game.Backend.InstancedMeshesDrawn("Mesh"));
                mesh.Enabled = true;
                hips.LocalPosition = new Vector3(-1, 1, 0);
                break;
            case "a second camera":
                var second = new GameObject("Second", scene);
                second.Transform.Position = new Vector3(0, 0, -10);
                second.AddComponent(new Camera { Orthographic = true, OrthographicSize = 20, Depth = 1 });
                // A frame with both cameras runs before the bone turns, so the change meets a mesh
                // already drawn twice per frame.
                game.RunFrame();
                arm.LocalRotation = Transform.Euler(0, 0, 45);
                break;
            case "colour":
                paint.Color = colour = new Color32(20, 200, 20);
                break;
            case "texture":
                paint.MainTexture = texture = "white";
                break;
        }

        game.RunFrame();
        AssertDrawnAsPlaced(game, mesh, cameras: change == "a second camera" ? 2 : 1);
        var drawn = game.Backend.InstancedMeshesDrawn("Mesh");
        // colour and texture keep their starting values unless the case changed them, so this also
        // catches a look altered by an unrelated change.
        Assert.Contains(drawn, d => d.Color == colour && d.SpriteName == texture);
        // The three cases named here leave the mesh's pieces in place. In the others the
        // placements must differ from before, or the case would have tested nothing.
        if (change is not ("a mesh drawn before it switched on" or "colour" or "texture"))
        {
            Assert.NotEqual(placed, Placements(game));
        }

        // And it keeps drawing right once steady again.
        game.RunFrames(2);
        AssertDrawnAsPlaced(game, mesh, cameras: change == "a second camera" ? 2 : 1);
    }

    /// <summary>Every camera drew each piece once, at the bone's world matrix times its placement, grouped by shape and slot.</summary>
    private static void AssertDrawnAsPlaced(HeadlessGame game, SkinnedMeshRenderer mesh, int cameras)
    {
        // GroupBy keeps groups in order of first appearance and pieces in order within them. For
        // the four pieces above this gives 0, 2, 1, 3, which is the order the drawn instances must
        // have.
        var expected = mesh.Pieces.Select((piece, index) => (piece, index)).GroupBy(p => (p.piece.Shape, p.piece.MaterialSlot))
            .SelectMany(g => g.Select(p => (p.piece.Shape, World: mesh.PieceWorldMatrix(p.index)))).ToList();
        // Flattens the instanced commands to one entry per drawn piece, so the comparison does not
        // depend on how many commands they were split into.
        var drawn = game.Backend.InstancedMeshesDrawn("Mesh").SelectMany(c => c.Instances.Select(m => (c.Mesh, World: m))).ToList();
        Assert.Equal(expected.Count * cameras, drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            // The index wraps round for a further camera: with four pieces and two cameras,
            // entries 4 to 7 are compared with pieces 0 to 3 again.
            var (shape, world) = expected[i % expected.Count];
            Assert.Equal(shape, drawn[i].Mesh);
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    Assert.Equal(world[r, c], drawn[i].World[r, c], 1e-4f);
                }
            }
        }
    }

    /// <summary>
    /// Flat list of the instance matrices from the last frame, used to tell whether a change moved
    /// anything.
    /// </summary>
    private static List<Matrix4x4> Placements(HeadlessGame game) =>
        game.Backend.InstancedMeshesDrawn("Mesh").SelectMany(c => c.Instances).ToList();

    // Each piece's world matrix is one product worked out two rows at a time; every entry of it must be the plain product's.
    [Fact]
    public void A_piece_product_equals_the_plain_matrix_product()
    {
        // The fixed seed gives the same 200 pairs on each run, so a failure can be repeated.
        var random = new Random(7);
        Matrix4x4 Any() => new(
            Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next(), Next());
        // Entries run from -10 up to 10, so both signs occur.
        float Next() => (random.NextSingle() - 0.5f) * 20;
        for (var i = 0; i < 200; i++)
        {
            var (a, b) = (Any(), Any());
            var product = default(Matrix4x4);
            MatrixProduct.Multiply(a, b, ref product);
            var expected = a * b;
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                {
                    // An entry sums four products and can reach about 400 in size, so the
                    // tolerance is wider than the one used for placements.
                    Assert.Equal(expected[r, c], product[r, c], 1e-3f);
                }
            }
        }
    }

    /// <summary>
    /// Projected edges can carry tiny float errors, and RectF values are compared exactly, so each
    /// is rounded to whole pixels first.
    /// </summary>
    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
