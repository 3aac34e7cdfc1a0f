/*
 * Builds a small scene on the headless game, a main camera and a controller object, then checks
 * outlines through what the controller exposes and what the backend recorded for a frame. The
 * cache tests read outlineCache and LastDrawnCount, which are separate: a renderer can stay cached
 * while it is not drawn. The pass test filters the frame's commands by the controller object's
 * name, so that name is part of the test. The line tests leave the controller alone and drive an
 * animator by hand through LayOut, OnSpawn and OnDespawn.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>The outline controller's cache and recorded passes, and the line animator.</summary>
public sealed class OutlineTests : HeadlessStateTest
{
    private readonly Camera _camera;
    private readonly OutlineEffectsController _outlines;

    public OutlineTests()
    {
        var go = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -10);
        _camera = go.AddComponent<Camera>();
        _outlines = new GameObject("OutlineController").AddComponent<OutlineEffectsController>();
    }

    /// <summary>
    /// The root carries no renderer itself, so the renderers argument is exactly the number of
    /// cache entries an outlined model should add.
    /// </summary>
    private static GameObject Model(string name, int renderers)
    {
        var root = new GameObject(name);
        for (var i = 0; i < renderers; i++)
        {
            new GameObject("Part" + i, root.Transform).AddComponent<MeshRenderer>();
        }

        return root;
    }

    [Fact]
    public void Outlining_an_object_twice_keeps_one_cache_entry_per_renderer_and_removing_takes_them_out()
    {
        var robot = Model("Robot", 3);
        _outlines.OutlineObjects([robot]);
        // The second call passes the same three renderers, so a cache that appended blindly would
        // hold 6.
        _outlines.OutlineObjects([robot]);
        Assert.Equal(3, _outlines.outlineCache!.m_renderers.Count);

        _outlines.RemoveObjects([robot]);
        Assert.Empty(_outlines.outlineCache.m_renderers);
    }

    [Fact]
    public void A_disabled_renderer_or_one_outside_the_culling_mask_is_kept_but_not_drawn_and_a_destroyed_one_is_dropped_at_the_rebuild()
    {
        var robot = Model("Robot", 3);
        _outlines.OutlineObjects([robot]);
        robot.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
        robot.Transform.GetChild(1).GameObject.Layer = 7;
        // The mask clears bit 7 alone, the layer just given to child 1. With child 0 disabled,
        // child 2 is the one renderer left to draw, hence the count of 1 below.
        _camera.CullingMask = ~(1 << 7);

        Game.RunFrame();
        Assert.Equal(1, _outlines.LastDrawnCount);
        Assert.Equal(3, _outlines.outlineCache!.m_renderers.Count);

        GameObject.Destroy(robot.Transform.GetChild(2).GameObject);
        Game.RunFrame();
        Assert.Equal(0, _outlines.LastDrawnCount);
        Assert.Equal(3, _outlines.outlineCache.m_renderers.Count);
        // Destroying a part does not shrink the cache by itself, as the count of 3 above shows. An
        // empty request still forces a rebuild, which drops the destroyed renderer and keeps the
        // disabled and the masked ones, leaving 2.
        _outlines.OutlineObjects([]);
        Assert.Equal(2, _outlines.outlineCache.m_renderers.Count);
    }

    [Fact]
    public void The_outline_draws_its_five_passes_in_order_after_the_camera()
    {
        // The blur size comes back below as the length of the two blur directions, (2, 0) and then
        // (0, 2).
        _outlines.BlurSize = 2;
        _outlines.OutlineObjects([Model("Robot", 2)]);

        Game.RunFrame();

        // The or-list belongs to the Kind pattern, so the source test applies to all four kinds.
        // Other commands the controller records are left out, which keeps the indexes below
        // stable.
        var passes = Game.Backend.LastFrame.ToArray().Where(c => c.Source == "OutlineController" && c.Kind is DrawKind.BeginTarget or DrawKind.Blit or DrawKind.Rect or DrawKind.Mesh).ToArray();
        // The two Mesh entries are the model's two renderers drawn into the depth target. The four
        // blits then write the id, copy it and blur it along x and along y, and the final Rect
        // composes the result on screen.
        Assert.Equal(
            [DrawKind.BeginTarget, DrawKind.Mesh, DrawKind.Mesh, DrawKind.Blit, DrawKind.Blit, DrawKind.Blit, DrawKind.Blit, DrawKind.Rect],
            passes.Select(p => p.Kind));
        Assert.Equal("Outline/" + OutlinePass.DepthTarget, passes[0].Text);
        Assert.Equal((OutlinePass.IdShaderName, "Outline/" + OutlinePass.IdTarget), (passes[3].Shader, passes[3].Text));
        Assert.Equal((Shader.CopyName, "Outline/" + OutlinePass.BlurredTarget), (passes[4].Shader, passes[4].Text));
        Assert.Equal(new Vector4(2, 0, 0, 0), passes[5].ShaderValues.Single(v => v.Name == "_BlurDirection").Value);
        Assert.Equal("Outline/" + OutlinePass.TemporaryTarget, passes[5].Text);
        Assert.Equal(new Vector4(0, 2, 0, 0), passes[6].ShaderValues.Single(v => v.Name == "_BlurDirection").Value);
        Assert.Equal(OutlinePass.ComposeShaderName, passes[7].Shader);
        // The blur runs at half width: 960 of the 1920 pixels of the screen.
        Assert.Equal(960, passes[5].Rect.Width);
        var drawnAt = Game.Backend.LastFrame.ToArray().ToList();
        Assert.True(drawnAt.FindIndex(c => c.Source == "OutlineController") > drawnAt.FindIndex(c => c.Kind == DrawKind.BeginCamera && c.Source is null or "MainCamera"));
    }

    [Theory]
    [InlineData(0.5f, 1, 1, 2)]
    [InlineData(4, 1, 4, 16)]
    public void The_line_is_laid_out_in_points_and_a_short_one_is_two_points(float total, float fragment, int points, int expected)
    {
        new GameObject("Timer").AddComponent<OverlayMainTimer>();
        var go = new GameObject("Line");
        var line = go.AddComponent<LineRenderer>();
        // The seed makes the run repeatable. The asserts check the count and the two ends, so the
        // shape between them may change freely.
        var animator = go.AddComponent(new OverlayLineAnimator { testing = false, lineTotalLength = total, lineFragLength = fragment, linePts = points, Random = new Random(3) });

        animator.LayOut();

        Assert.Equal(expected, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(new Vector3(0, 0, total), line.GetPosition(expected - 1));
    }

    [Fact]
    public void A_line_returned_to_the_pool_stops_changing_frames_and_shape_from_the_next_frame()
    {
        new GameObject("Timer").AddComponent<OverlayMainTimer>();
        var go = new GameObject("Line");
        var line = go.AddComponent<LineRenderer>();
        // Both rates are 60 a second, so texture frames and shape are due to change within the few
        // frames run below.
        var animator = go.AddComponent(new OverlayLineAnimator { testing = false, lineTexArray = ["a", "b", "c", "d", "e"], lineFrameRate = 60, animateLine = true, animateRate = 60, Random = new Random(1) });
        animator.OnSpawn();
        Game.RunFrames(3);
        // These two checks prove that the line was really animating, without which the unchanged
        // values after the despawn would mean nothing.
        Assert.NotEqual(0, animator.frameNumber);
        Assert.True(line.PositionCount > 2);

        animator.OnDespawn();
        var frame = animator.frameNumber;
        // ToArray takes a copy, so a later change to the line would show up as a difference.
        var shape = line.Positions.ToArray();
        Game.RunFrames(5);

        Assert.Equal(frame, animator.frameNumber);
        Assert.Equal(shape, line.Positions.ToArray());
        // Minus one is the id both fields hold once their timers are gone.
        Assert.Equal((-1, -1), (animator.frameTimerID, animator.animateTimerID));
    }
}
