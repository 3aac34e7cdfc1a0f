/*
 * Compares two lists for each skinned renderer of a staged robot part: what Expected works out
 * from its pieces, materials and world matrices, and what Drawn reads back from the last frame the
 * headless backend recorded. Stage sets up the camera, the content and the part, and has to run
 * before any frame is advanced so that the frame contains the part. The opaque test matches the
 * two lists in any order and then counts commands, while the see-through test matches them index
 * by index. Near decides when two world matrices count as equal.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

/// <summary>
/// A robot's skinned parts draw as one instanced command per run of pieces of one shape and material: checked piece by piece
/// against where each piece stands by itself (<see cref="SkinnedMeshRenderer.PieceWorldMatrix"/>) and its slot's look.
/// </summary>
public sealed class RobotDrawBatchTests : HeadlessStateTest
{
    public static TheoryData<RobotType, PartType> Parts => new()
    {
        { RobotType.Human, PartType.Core },
        { RobotType.Spider, PartType.Core },
        { RobotType.Tank, PartType.Legs },
        { RobotType.Flying, PartType.Right },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void An_animated_part_draws_every_piece_once_where_it_stands_in_fewer_commands(RobotType family, PartType type)
    {
        var renderers = Stage(family, type);
        Game.RunFrames(37);

        var frame = Game.Backend.LastFrame.ToArray();
        var pieces = 0;
        foreach (var renderer in renderers)
        {
            var expected = Expected(renderer);
            var drawn = Drawn(frame, renderer.GameObject.Path);
            Assert.Equal(expected.Count, drawn.Count);
            foreach (var piece in expected)
            {
                // The search ignores order, because batching may bring together pieces that are
                // apart in the renderer's list.
                var match = drawn.FindIndex(d => d.Shape == piece.Shape && d.Color == piece.Color && Near(d.World, piece.World));
                Assert.True(match >= 0, $"{renderer.GameObject.Path}: no {piece.Shape} in {piece.Color} drawn at {piece.World.Translation}");
                // Taking the match out lets one drawn instance stand for only one piece, so two
                // identical pieces need two instances. With the equal counts checked above,
                // nothing extra can be left over.
                drawn.RemoveAt(match);
            }

            var commands = frame.Count(c => c.Kind == DrawKind.MeshInstanced && c.Source == renderer.GameObject.Path);
            // Counts distinct pairs over the whole renderer: pieces with the pairs (A, 0), (B, 0),
            // (A, 0) make two, so they must come out as two commands.
            var runs = renderer.Pieces.Select(p => (p.Shape, p.MaterialSlot)).Distinct().Count();
            Assert.Equal(runs, commands);
            pieces += expected.Count;
        }

        Assert.True(pieces >= 5, $"{pieces} pieces");
        // Looks through the whole frame, so a plain mesh command from a Body_ object outside the
        // collected renderers fails as well.
        Assert.Equal(0, frame.Count(c => c.Kind == DrawKind.Mesh && c.Source!.Contains("Body_", StringComparison.Ordinal)));
        Assert.Equal(pieces, Game.Backend.MeshesDrawn(renderers[0].Transform.Root.GameObject.Path).Count);
    }

    [Fact]
    public void A_see_through_part_keeps_its_pieces_in_their_own_order()
    {
        var body = Stage(RobotType.Human, PartType.Core).First(r => r.GameObject.Name.StartsWith("Body_", StringComparison.Ordinal));
        for (var slot = 0; slot < body.MaterialCount; slot++)
        {
            var material = body.GetMaterial(slot);
            // Each slot gets the lower alpha, so no piece stays opaque. Expected reads the shared
            // materials later, so the new colour has to show there too.
            material.Color = material.Color with { A = 120 };
        }

        Game.RunFrames(3);

        var drawn = Drawn(Game.Backend.LastFrame.ToArray(), body.GameObject.Path);
        var expected = Expected(body);
        Assert.Equal(expected.Count, drawn.Count);
        // See-through pieces blend over what is already drawn, so their order is part of the
        // picture and the lists are compared by index.
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Shape, drawn[i].Shape);
            Assert.Equal(expected[i].Color, drawn[i].Color);
            Assert.True(Near(expected[i].World, drawn[i].World), $"piece {i} moved");
        }

        // Grouping equal pairs would give exactly the distinct count. Strictly more commands shows
        // that equal pairs separated by another piece were not pulled together.
        Assert.True(Game.Backend.LastFrame.ToArray().Count(c => c.Source == body.GameObject.Path) > body.Pieces.Select(p => (p.Shape, p.MaterialSlot)).Distinct().Count());
    }

    private List<SkinnedMeshRenderer> Stage(RobotType family, PartType type)
    {
        var eye = new GameObject("Eye");
        eye.Transform.Position = new Vector3(0, 1.5f, -6);
        eye.Transform.LookAt(new Vector3(0, 1, 0));
        eye.AddComponent(new Camera());
        RobotContent.Install(Game.Host.Content);
        var part = RobotContent.Build("Part", family, type, new Color32(200, 80, 60), null, variant: 1);
        // With the part turned, a draw that lost the root's rotation would no longer match
        // PieceWorldMatrix.
        part.Transform.Rotation = Transform.Euler(0, 30, 0);
        var renderers = new List<SkinnedMeshRenderer>();
        part.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        return renderers;
    }

    private static List<(MeshShape Shape, Color32 Color, Matrix4x4 World)> Expected(SkinnedMeshRenderer renderer)
    {
        var result = new List<(MeshShape, Color32, Matrix4x4)>();
        var slots = renderer.SharedMaterials;
        for (var i = 0; i < renderer.Pieces.Count; i++)
        {
            var piece = renderer.Pieces[i];
            var material = slots[piece.MaterialSlot] ?? new Material("Default");
            // A material with a shader takes its colour from Shade, not from its own Color.
            var colour = material.Shader is { } shader ? shader.Shade(material).Color : material.Color;
            result.Add((piece.Shape, colour, renderer.PieceWorldMatrix(i)));
        }

        return result;
    }

    private static List<(MeshShape Shape, Color32 Color, Matrix4x4 World)> Drawn(RecordedCommand[] frame, string source)
    {
        var result = new List<(MeshShape, Color32, Matrix4x4)>();
        foreach (var c in frame.Where(c => c.Source == source))
        {
            // The path must have no other kind of command. A path with no commands at all gives an
            // empty list, which is left to the callers' comparison of counts.
            Assert.Equal(DrawKind.MeshInstanced, c.Kind);
            result.AddRange(c.Instances.Select(world => (c.Mesh, c.Color, world)));
        }

        return result;
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
