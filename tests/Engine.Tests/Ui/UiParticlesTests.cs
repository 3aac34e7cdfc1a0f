using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class UiParticlesTests
{
    private static ParticleSystem Burst(Transform parent, int count, SimulationSpace space)
    {
        var go = GameObject.CreateRect("Coins", parent);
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
        var at = system.GetParticle(1).Position;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = system.GetParticles(buffer);
        for (var i = 0; i < n; i++)
        {
            buffer[i].Position += new Vector3(100, 0, 0);
            buffer[i].Size = i == 0 ? 0 : buffer[i].Size;
        }

        system.SetParticles(buffer, n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(30, n);
        Assert.Equal(at + new Vector3(100, 0, 0), system.GetParticle(1).Position);
        Assert.Equal(0, system.GetParticle(0).Size);
        Assert.InRange(buffer[1].RemainingLifetime, 1.9f, 2f);
        Assert.Equal(2, system.GetParticles(buffer.AsSpan(0, 2)));
    }

    [Fact]
    public void A_canvas_draws_its_particles_among_the_ui_and_no_camera_draws_them()
    {
        using var ui = new UiTestScene();
        new GameObject("Camera").AddComponent<Camera>();
        var system = Burst(ui.Root, 5, SimulationSpace.World);
        system.GameObject.AddComponent<UiParticles>();
        system.Play();
        ui.Game.RunFrames(2);

        var centre = system.GetParticle(0).Position;
        var drawn = ui.Backend.LastFrame.ToArray().Where(c => c.SpriteName == "coin").ToList();
        Assert.Equal(5, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(DrawKind.Rect, c.Kind));
        Assert.All(drawn, c => Assert.Equal(new RectF(centre.X - 10, centre.Y - 10, 20, 20), c.Rect));

        system.Clear();
        ui.Game.RunFrame();
        Assert.DoesNotContain(ui.Backend.LastFrame.ToArray(), c => c.SpriteName == "coin");
    }
}
