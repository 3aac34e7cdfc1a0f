/*
 * Steps particle systems through a HeadlessGame with a fixed time step and checks their counts,
 * lifetimes, repeatability and drawing. Emitter builds the game, a camera and a configured but
 * idle system; each test then calls Play, runs frames and reads the system or the backend's last
 * frame. At the default step of 0.1 s, the number of frames run is the elapsed time in tenths of a
 * second.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup callback runs before the system is attached, so the component joins the scene with
    /// its final settings. PlayOnAwake is off, so nothing is emitted until the caller plays it. The
    /// caller also owns the returned game and must dispose it.
    /// </summary>
    private static (HeadlessGame Game, ParticleSystem System) Emitter(Action<ParticleSystem> setup, float step = 0.1f)
    {
        var game = new HeadlessGame(fixedDeltaSeconds: step);
        new GameObject("Eye", game.Scenes.ActiveScene).Transform.Position = new Vector3(0, 0, -10);
        game.Scenes.ActiveScene.RootGameObjects[0].AddComponent(new Camera());
        var go = new GameObject("Emitter", game.Scenes.ActiveScene);
        var system = new ParticleSystem { PlayOnAwake = false, StartLifetime = 1, StartSpeed = 1, RateOverTime = 0 };
        setup(system);
        go.AddComponent(system);
        return (game, system);
    }

    [Fact]
    public void A_looping_rate_spawns_on_schedule_and_particles_expire_at_their_lifetime()
    {
        var (game, system) = Emitter(p => p.RateOverTime = 10);
        using var _ = game;
        system.Play();

        game.RunFrames(5); // 0.5 s at 10 per second
        Assert.Equal(5, system.ParticleCount);

        game.RunFrames(5); // 1.0 s: the first ones reach their 1 s lifetime as new ones are born
        Assert.Equal(10, system.ParticleCount);
        game.RunFrames(10);
        Assert.Equal(10, system.ParticleCount);

        system.Stop();
        game.RunFrames(5);
        // Nothing is born after Stop, so half a second later the older half of the ten particles
        // has expired.
        Assert.Equal(5, system.ParticleCount);
        // A stopped system counts as playing for as long as particles remain.
        Assert.True(system.IsPlaying);
        game.RunFrames(6);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_one_shot_burst_fires_once_then_the_effect_removes_itself()
    {
        var (game, system) = Emitter(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 12));
            p.Bursts.Add(new ParticleBurst(0.25f, 3));
            p.StopAction = StopAction.Destroy;
        });
        using var _ = game;
        var stopped = 0;
        system.Stopped += _ => stopped++;
        system.Play();
        // The burst at time 0 fires within Play itself, before any frame has run.
        Assert.Equal(12, system.ParticleCount);

        game.RunFrames(3);
        // At 0.3 s the burst set for 0.25 s has added its three: 12 + 3 = 15.
        Assert.Equal(15, system.ParticleCount);
        Assert.True(system.IsEmitting);
        game.RunFrames(3);
        Assert.False(system.IsEmitting);
        // At 0.6 s the 0.5 s duration is over but particles with a 1 s lifetime are still alive,
        // so Stopped has to wait for them.
        Assert.Equal(0, stopped);

        game.RunFrames(9);
        // After 1.5 s even the second burst's particles, gone by about 1.3 s, have expired.
        // Stopped is raised once and the stop action destroys the object.
        Assert.Equal(1, stopped);
        Assert.True(system.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_same_seed_and_step_give_the_same_particles_with_size_and_colour_over_life()
    {
        static List<ParticleState> Run(uint seed)
        {
            var (game, system) = Emitter(p =>
            {
                p.Seed = seed;
                p.RateOverTime = 20;
                p.Shape = EmitterShape.Sphere;
                p.StartSpeed = new FloatRange(1, 3);
                p.StartLifetime = 2;
                p.SizeOverLifetime = FloatCurve.Linear(1, 0);
                p.StartSize = 0.5f;
                p.ColorOverLifetime = ColorGradient.Between(Color32.White, new Color32(255, 255, 255, 0));
            });
            using var _ = game;
            system.Play();
            game.RunFrames(10);
            // ToList reads the states here, before the using declaration disposes the game on
            // return.
            return Enumerable.Range(0, system.ParticleCount).Select(system.GetParticle).ToList();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));

        // The oldest particle is 0.9 s into its 2 s life: 55% of its size and alpha left.
        var oldest = first[0];
        Assert.Equal(0.9f, oldest.Age, 3);
        Assert.Equal(0.275f, oldest.Size, 3);
        // 255 * 0.55 is about 140, with a little room for rounding.
        Assert.InRange(oldest.Color.A, 138, 142);
        // Speeds of 1 to 3 over 0.9 s cover 0.9 to 2.7 units; the bounds add one percent of slack.
        Assert.InRange(oldest.Position.Length(), 0.9f * 0.99f, 3 * 0.9f * 1.01f);
    }

    [Fact]
    public void Particles_are_drawn_by_the_camera_as_quads_after_the_meshes()
    {
        var (game, system) = Emitter(p => p.Bursts.Add(new ParticleBurst(0, 4)));
        using var _ = game;
        var box = new GameObject("Box", game.Scenes.ActiveScene);
        box.Transform.Position = new Vector3(0, 0, 5);
        box.AddComponent<MeshRenderer>();
        // Zero speed and radius keep all four particles on the emitter, which projects to the
        // screen's centre at (960, 540). These values must be set before Play, because the burst
        // fires inside it.
        system.StartSpeed = 0;
        system.StartSize = 1;
        system.Radius = 0;
        system.Play();

        game.RunFrame();

        var kinds = game.Backend.LastFrame.ToArray().Select(c => c.Kind).Where(k => k is DrawKind.Mesh or DrawKind.Billboard).ToList();
        Assert.Equal([DrawKind.Mesh, DrawKind.Billboard, DrawKind.Billboard, DrawKind.Billboard, DrawKind.Billboard], kinds);
        var quad = game.Backend.ParticlesDrawn("Emitter")[0].ScreenRect;
        Assert.True(MathF.Abs(quad.X + (quad.Width / 2) - 960) < 1 && MathF.Abs(quad.Y + (quad.Height / 2) - 540) < 1);
        Assert.True(quad.Height > 100 && quad.Height < 200, $"a one-unit particle 10 units away is {quad.Height} px high");
    }
}
