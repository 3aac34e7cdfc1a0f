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
        var bodyA = PrimitiveModel.Bone("Body", new GameObject("SkeletonA", scene).Transform, new Vector3(-4, 0, 0));
        var bodyB = PrimitiveModel.Bone("Body", new GameObject("SkeletonB", scene).Transform, new Vector3(4, 0, 0));
        var mesh = new GameObject("Mesh", scene).AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMaterials = [red, blue];
        mesh.Bones = [bodyA];
        mesh.AddPiece(0, MeshShape.Box, Vector3.Zero, new Vector3(2, 1, 1), materialSlot: 1)
            .AddPiece(0, MeshShape.Box, new Vector3(0, 2, 0), Vector3.One);

        game.RunFrame();
        var drawn = game.Backend.MeshesDrawn("Mesh").ToList();
        Assert.Equal([new RectF(250, 225, 100, 50), new RectF(275, 125, 50, 50)], drawn.Select(d => Rounded(d.ScreenRect)));

        mesh.Bones = [bodyB];
        bodyB.LocalRotation = Transform.Euler(0, 0, 90);
        game.RunFrame();
        var moved = game.Backend.MeshesDrawn("Mesh").ToList();
        Assert.Equal(new RectF(675, 200, 50, 100), Rounded(moved[0].ScreenRect));
        Assert.Equal(new RectF(575, 225, 50, 50), Rounded(moved[1].ScreenRect));
        var colours = moved.Select(m => m.Color).ToList();
        Assert.Equal([blue.Color, red.Color], colours);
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
                mesh.SharedMaterials = [new Material(expected = new Color32(0, 0, 255), "Blue")];
                break;
            case "texture":
                paint.MainTexture = sprite = "white";
                break;
        }

        game.RunFrame();
        var drawn = game.Backend.MeshesDrawn("Mesh");
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, d => Assert.Equal((expected, sprite), (d.Color, d.SpriteName)));
    }

    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
