/*
 * Checks what two cameras at the same spot draw, from immediate mesh calls as well as from
 * renderers in the scene. A Driver component issues the immediate calls from its Update during a
 * frame, and the tests then read the recorded commands. Other has the higher Depth and so draws
 * second; MeshesPerCamera relies on this, index 0 being Main and index 1 Other.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

/// <summary>Meshes drawn without scene objects, layers and culling masks, textured materials and sprites on quads.</summary>
public sealed class ImmediateMeshTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly Camera _main;
    private readonly Camera _other;

    public ImmediateMeshTests()
    {
        _main = Eye("Main", new Vector3(0, 0, -10));
        _other = Eye("Other", new Vector3(0, 0, -10));
        _other.Depth = 1;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Immediate_meshes_are_drawn_for_one_frame_by_the_cameras_whose_mask_holds_their_layer()
    {
        var solid = new Material(new Color32(200, 200, 200));
        // Other stays empty for two separate reasons: its mask leaves out layer 30, where the
        // plane is, and the box is drawn for Main alone.
        _other.CullingMask = ~(1 << 30);
        var driver = new GameObject("Driver").AddComponent(new Driver(host =>
        {
            host.Meshes.DrawMesh(MeshShape.Plane, Matrix4x4.Identity, solid, 30);
            host.Meshes.DrawMesh(MeshShape.Box, Matrix4x4.CreateTranslation(1, 0, 0), solid, 0, camera: _main, castShadows: false);
        }));

        _game.RunFrame();

        var perCamera = MeshesPerCamera();
        Assert.Equal([MeshShape.Plane, MeshShape.Box], perCamera[0].Select(m => m.Mesh));
        Assert.Empty(perCamera[1]);
        // With castShadows off, receiving shadows is the one flag left.
        Assert.Equal(MeshFlags.ReceiveShadows, _game.Backend.LastFrame.ToArray().First(c => c.Kind == DrawKind.Mesh && c.Mesh == MeshShape.Box).Flags);

        // A disabled component gets no Update, so nothing is drawn anew and the meshes of the
        // previous frame must not linger.
        driver.Enabled = false;
        _game.RunFrame();
        Assert.Equal(0, _game.Backend.CountOf(DrawKind.Mesh));
    }

    [Fact]
    public void An_instanced_call_is_one_command_carrying_every_matrix_with_the_materials_texture_and_offset()
    {
        var clouds = new Material(new Color32(255, 255, 255, 180)) { MainTexture = "particle", MainTextureOffset = new Vector2(0, 0.25f) };
        var matrices = Enumerable.Range(0, 20).Select(i => Matrix4x4.CreateTranslation(0, i * 0.1f, 0)).ToArray();
        // The call names one camera, so there is a single command in the frame although two
        // cameras draw.
        new GameObject("Driver").AddComponent(new Driver(host => host.Meshes.DrawMeshInstanced(MeshShape.Plane, matrices, clouds, 0, _other)));

        _game.RunFrame();

        var draw = Assert.Single(_game.Backend.InstancedMeshesDrawn());
        Assert.Equal(matrices, draw.Instances);
        Assert.Equal("particle", draw.SpriteName);
        // The first two numbers are the material's texture offset and the last two its scale, left
        // at 1.
        Assert.Equal(new Vector4(0, 0.25f, 1, 1), draw.UvTransform);
        Assert.Equal(180, draw.Color.A);
    }

    [Fact]
    public void Objects_on_a_layer_outside_a_cameras_mask_are_not_drawn_by_it()
    {
        var box = new GameObject("Box");
        box.AddComponent(new MeshRenderer { Shape = MeshShape.Box });
        var child = new GameObject("Child", box.Transform);
        child.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere });
        // A layer belongs to its own object and is not passed on: Child stays where it was, so
        // Other still draws the sphere but not the box.
        box.Layer = 5;
        _other.CullingMask = ~(1 << 5);

        _game.RunFrame();

        var perCamera = MeshesPerCamera();
        Assert.Equal([MeshShape.Box, MeshShape.Sphere], perCamera[0].Select(m => m.Mesh));
        Assert.Equal([MeshShape.Sphere], perCamera[1].Select(m => m.Mesh));
        // A mask has 32 bits, so layers run from 0 to 31 and 32 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Layer = 32);
    }

    [Fact]
    public void A_sprite_renderer_draws_its_sprite_on_a_quad_sized_by_its_pixels()
    {
        var sprite = new GameObject("Sign").AddComponent(new SpriteRenderer { Sprite = new Sprite("panel", new Vector2(200, 100)) });
        sprite.Transform.Position = new Vector3(0, 1, 0);

        _game.RunFrame();

        var quad = _game.Backend.LastFrame.ToArray().First(c => c.Kind == DrawKind.Mesh && c.Source == "Sign");
        Assert.Equal(MeshShape.Quad, quad.Mesh);
        Assert.Equal("panel", quad.SpriteName);
        // The quad is scaled at 100 pixels to a unit, so 200 by 100 pixels becomes 2 by 1.
        Assert.Equal(new Vector3(2, 1, 1), new Vector3(quad.World.M11, quad.World.M22, quad.World.M33));
        Assert.Equal(new Vector3(0, 1, 0), quad.World.Translation);
    }

    /// <summary>
    /// Groups the mesh commands of the last frame by camera, in drawing order. A camera that drew
    /// nothing still gets an empty list, so the indexes stay in step with the cameras.
    /// </summary>
    private List<List<CardBots.Engine.Backends.Headless.RecordedCommand>> MeshesPerCamera()
    {
        var result = new List<List<CardBots.Engine.Backends.Headless.RecordedCommand>>();
        foreach (var c in _game.Backend.LastFrame)
        {
            if (c.Kind == DrawKind.BeginCamera)
            {
                result.Add([]);
            }
            else if (c.Kind is DrawKind.Mesh or DrawKind.MeshInstanced)
            {
                result[^1].Add(c);
            }
        }

        return result;
    }

    private static Camera Eye(string name, Vector3 position)
    {
        var eye = new GameObject(name);
        eye.Transform.Position = position;
        return eye.AddComponent(new Camera());
    }

    /// <summary>
    /// Immediate meshes last for one frame, so the calls have to be repeated in every Update;
    /// disabling the component ends them.
    /// </summary>
    private sealed class Driver(Action<CardBots.Engine.Loop.GameHost> draw) : Component
    {
        protected internal override void Update() => draw(Host);
    }
}
