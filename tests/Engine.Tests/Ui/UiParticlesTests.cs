/*
 * Tests how particles are drawn as part of a canvas, and the bulk access to live particles that
 * such drawing needs. Burst makes a system that emits a known number of particles at once; a test
 * may change it further, calls Play and then runs frames, because particles are emitted and drawn
 * only as frames go by. The drawing tests add UiParticles to the same object and read the batch
 * back from the headless backend. Particle positions are compared in world space, which on these
 * canvases is also screen pixels.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class UiParticlesTests
{
    /// <summary>
    /// Makes a system whose particles sit still in one place, so that their number, size and
    /// position are known. Tests that need movement raise the speed or change the shape before they
    /// call Play.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, int count, SimulationSpace space)
    {
        var go = GameObject.CreateRect("Coins", parent);
        // The object stays inactive while it is set up, so the system is first activated with
        // PlayOnAwake already off and its burst in place.
        go.SetActive(false);
        go.Transform.Position = new Vector3(500, 400, 0);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.MaxParticles = count;
        system.Bursts.Add(new ParticleBurst(0, count));
        system.StartSpeed = 0;
        system.Shape = EmitterShape.Point;
        system.StartSize = 20;
        system.StartLifetime = 2;
        system.Space = space;
        system.Sprite = "coin";
        go.SetActive(true);
        return system;
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void Live_particles_are_read_and_written_back_in_world_space_without_allocating(SimulationSpace space)
    {
        using var ui = new UiTestScene();
        var system = Burst(ui.Root, 30, space);
        system.Play();
        ui.Game.RunFrame();
        var buffer = new LiveParticle[system.MaxParticles];

        // A first read and write-back unchanged, so the runtime's first-call costs are not counted.
        system.SetParticles(buffer, system.GetParticles(buffer));
        var at = system.GetParticle(1).Position;

        // Everything between the two readings has to be free of allocation, so the assertions on
        // the results wait until after the second one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = system.GetParticles(buffer);
        for (var i = 0; i < n; i++)
        {
            buffer[i].Position += new Vector3(100, 0, 0);
            // A size of 0 hides a particle without removing it, so the count stays 30.
            buffer[i].Size = i == 0 ? 0 : buffer[i].Size;
        }

        system.SetParticles(buffer, n);
        // The difference is worked out before the assertion runs, so nothing that the assertion
        // allocates is counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(30, n);
        Assert.Equal(at + new Vector3(100, 0, 0), system.GetParticle(1).Position);
        Assert.Equal(0, system.GetParticle(0).Size);
        // One frame of the 2 s lifetime has passed.
        Assert.InRange(buffer[1].RemainingLifetime, 1.9f, 2f);
        // A buffer shorter than the number of particles is filled as far as it goes, and the
        // return value says how many were written.
        Assert.Equal(2, system.GetParticles(buffer.AsSpan(0, 2)));
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void A_world_space_system_lends_its_own_particles_and_one_of_size_0_only_ages_where_it_is(SimulationSpace space)
    {
        using var ui = new UiTestScene();
        var system = Burst(ui.Root, 4, space);
        // The particles have to move here, or one that stands still because of its size could not
        // be told from the others.
        system.StartSpeed = 100;
        system.StartLifetime = 0.5f;
        system.RateOverTime = 0;
        system.Play();
        ui.Game.RunFrame();

        // Only a system that simulates in world space can lend its storage. Any other returns
        // false with an empty span, and its particles are edited by index instead.
        Assert.Equal(space == SimulationSpace.World, system.TryGetWorldParticles(out var live));
        if (space == SimulationSpace.World)
        {
            Assert.Equal(4, live.Length);
            // This writes straight into the system's own particles, so no call to write them back
            // follows.
            live[1].Size = 0;
            live[2].Position = new Vector3(10, 20, 0);
        }
        else
        {
            Assert.True(live.IsEmpty);
            system.WriteParticle(1, system.ReadParticle(1) with { Size = 0 });
            system.WriteParticle(2, system.ReadParticle(2) with { Position = new Vector3(10, 20, 0) });
        }

        var hidden = system.ReadParticle(1);
        var moving = system.GetParticle(2).Position;
        ui.Game.RunFrame();

        // With size 0 the particle is no longer moved, while the next two checks show that it
        // still ages by one frame and that a visible one still moves.
        Assert.Equal(hidden.Position, system.ReadParticle(1).Position, new Vector3Tolerance(1e-3f));
        Assert.InRange(system.ReadParticle(1).RemainingLifetime, hidden.RemainingLifetime - 0.02f, hidden.RemainingLifetime - 0.01f);
        Assert.NotEqual(moving, system.GetParticle(2).Position);
        // 40 steps of 1/60 s are about 0.67 s, longer than the 0.5 s lifetime, so the hidden
        // particle must have expired along with the rest.
        ui.Game.RunFrames(40);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_canvas_draws_its_particles_among_the_ui_as_one_batch_and_no_camera_draws_them()
    {
        using var ui = new UiTestScene();
        // Without a camera in the scene, the later check that no camera drew the particles would
        // prove nothing.
        new GameObject("Camera").AddComponent<Camera>();
        var system = Burst(ui.Root, 5, SimulationSpace.World);
        system.GameObject.AddComponent<UiParticles>();
        UiTestScene.Image("After", ui.Root, 0, 0, 10, 10);
        system.Play();
        ui.Game.RunFrames(2);

        var centre = system.GetParticle(0).Position;
        var frame = ui.Backend.LastFrame.ToArray();
        // Single also proves that the five particles share one command and are not drawn one by
        // one.
        var batch = Assert.Single(frame, c => c.SpriteName == "coin");
        Assert.Equal(DrawKind.Quads, batch.Kind);
        Assert.Equal(5, batch.Quads.Length);
        // All five are at the emitter with size 20, so each quad reaches 10 to every side of the
        // centre.
        Assert.All(batch.Quads, q => Assert.Equal(new RectF(centre.X - 10, centre.Y - 10, 20, 20), q.Rect));
        Assert.True(Array.IndexOf(frame, batch) < Array.FindIndex(frame, c => c.Source == "Canvas/After"), "particles draw in tree order, before the image after them");
        Assert.Empty(ui.Backend.ParticlesDrawn());

        system.Clear();
        ui.Game.RunFrame();
        // With no live particles the batch is left out altogether, not sent empty.
        Assert.DoesNotContain(ui.Backend.LastFrame.ToArray(), c => c.SpriteName == "coin");
    }

    [Theory]
    [InlineData(BlendMode.Additive)]
    [InlineData(BlendMode.Alpha)]
    public void A_canvas_draws_its_particles_blended_as_their_system_says(BlendMode blend)
    {
        using var ui = new UiTestScene();
        var system = Burst(ui.Root, 3, SimulationSpace.World);
        system.Blend = blend;
        system.GameObject.AddComponent<UiParticles>();
        system.Play();
        ui.Game.RunFrames(2);

        // The blend mode is set on the particle system and not on the UI graphic, yet it has to
        // reach the command.
        Assert.Equal(blend, Assert.Single(ui.Backend.LastFrame.ToArray(), c => c.SpriteName == "coin").Blend);
    }

    public enum Look
    {
        /// <summary>World space at their own size and colour, on a canvas at scale 1.</summary>
        Plain,
        /// <summary>Local space under a moved parent, sized and tinted over their life, faded by the graphic and a group, at scale 2/3.</summary>
        Shaped,
        /// <summary>Under a mask that shows only part of where they fly.</summary>
        Masked,
    }

    [Theory]
    [InlineData(Look.Plain)]
    [InlineData(Look.Shaped)]
    [InlineData(Look.Masked)]
    public void The_batch_holds_each_particle_as_it_is_drawn_in_order_and_skips_the_unseen(Look look)
    {
        // A screen of 1280 by 720 gives the canvas a scale of 2/3; null keeps the scene's default
        // size, where the scale is 1.
        using var ui = new UiTestScene(look == Look.Shaped ? new Vector2(1280, 720) : null);
        var parent = UiTestScene.Rect("Parent", ui.Root, look == Look.Shaped ? 150 : 0, look == Look.Shaped ? 40 : 0, 1920, 1080);
        var clip = new RectF(400, 300, 200, 200);
        if (look == Look.Masked)
        {
            // The mask takes the place of the plain parent. It spans 400 to 600 by 300 to 500, so
            // the emitter at 500, 400 is in its centre and particles can leave on any side.
            parent = UiTestScene.Rect("Mask", ui.Root, clip.X, clip.Y, clip.Width, clip.Height);
            parent.GameObject.AddComponent<RectMask>();
        }

        var group = look == Look.Shaped ? parent.GameObject.AddComponent<CanvasGroup>() : null;
        // Only the shaped case has a group. For the others the reference is null and the
        // assignment is skipped.
        group?.Alpha = 0.5f;
        var system = Burst(parent, 40, look == Look.Shaped ? SimulationSpace.Local : SimulationSpace.World);
        system.Shape = EmitterShape.Sphere;
        system.StartSpeed = new FloatRange(50, 400);
        system.StartSize = new FloatRange(8, 30);
        system.StartColor = new Color32(255, 200, 40, 255);
        system.StartColor2 = new Color32(40, 120, 255, 160);
        system.StartLifetime = new FloatRange(1, 3);
        if (look == Look.Shaped)
        {
            system.SizeOverLifetime = new FloatCurve((0, 0.5f), (1, 2));
            // Alpha falls to 0 over the lifetime, so the fade has to be combined with those of the
            // graphic and the group.
            system.ColorOverLifetime = new ColorGradient((0, new Color32(255, 255, 255, 255)), (1, new Color32(255, 128, 0, 0)));
        }

        var graphic = system.GameObject.AddComponent<UiParticles>();
        graphic.Color = look == Look.Shaped ? new Color32(255, 255, 255, 128) : Color32.White;
        system.Play();
        // Long enough for the fast particles to leave the mask, but well short of the minimum
        // lifetime of 1 s, so indexes 3 and 7 are still alive.
        ui.Game.RunFrames(20);
        // The hidden particles lie between visible ones, so the batch has to close the gaps and
        // still keep the order.
        system.WriteParticle(3, system.ReadParticle(3) with { Size = 0 });
        system.WriteParticle(7, system.ReadParticle(7) with { Size = 0 });
        ui.Game.RunFrame();

        // What drawing each particle on its own shows: its place, its size at the canvas's scale, its colour faded in turn
        // by the graphic and the group; nothing for one of size 0, one faded out, or one wholly outside the mask.
        var scale = ui.Canvas.ScaleFactor;
        var expected = new List<(RectF Rect, Color32 Color)>();
        for (var i = 0; i < system.ParticleCount; i++)
        {
            var particle = system.GetParticle(i);
            // Only the size needs the canvas scale, as the position is already in world space.
            var side = particle.Size * scale;
            var color = particle.Color;
            // The two fades stay separate steps in this order, because each may round the alpha
            // and the colours are compared exactly.
            color = graphic.Color.A < 255 ? color.WithAlpha(graphic.Color.A / 255f) : color;
            color = group is { } g ? color.WithAlpha(g.Alpha) : color;
            var rect = new RectF(particle.Position.X - (side / 2), particle.Position.Y - (side / 2), side, side);
            // An intersection without positive width and height counts as outside. A particle that
            // is only partly covered is expected with its whole, uncut rectangle.
            var outside = look == Look.Masked && clip.Intersect(rect) is not { Width: > 0, Height: > 0 };
            if (side > 0 && color.A > 0 && !outside)
            {
                expected.Add((rect, color));
            }
        }

        var drawn = ui.Backend.QuadsDrawn(system.GameObject.Path);
        // Comparing the lists checks order and count as well as the values.
        Assert.Equal(expected, drawn.Select(d => (d.ScreenRect, d.Color)).ToList());
        Assert.All(drawn, d => Assert.Equal("coin", d.SpriteName));
        // The lower bound keeps the test from passing on a nearly empty list, and the upper one
        // allows for the two particles of size 0.
        Assert.InRange(expected.Count, 5, system.ParticleCount - 2);
        if (look == Look.Masked)
        {
            // Those two are missing in any case, so the mask must hide at least one more for this
            // case to test it.
            Assert.True(expected.Count < system.ParticleCount - 2, "the mask hides some of the live particles");
        }

        Assert.Empty(ui.Backend.RectsFrom(system.GameObject.Path));
    }
}

/// <summary>
/// Lets Assert.Equal accept two positions that are no further apart than the tolerance, measured as
/// a straight distance and not per component.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Values that count as equal must share a hash code, and nearby vectors would hash
    /// differently, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
