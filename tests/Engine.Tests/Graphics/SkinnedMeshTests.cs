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

    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
