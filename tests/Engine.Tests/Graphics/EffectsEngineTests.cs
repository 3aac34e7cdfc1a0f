/*
 * Checks effects and input through short scenes in a headless game, or directly on the objects
 * where no frame is needed. Scene tests build objects, run a number of frames and then read
 * counters, recorded commands or query results. Tests of misses and requests wrap the calls in a
 * LogCapture, which gathers the log lines matching its text. The class belongs to the UI
 * collection, so xUnit does not run it in parallel with the other classes there.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Input;
using CardBots.Engine.Mathematics;
using CardBots.Engine.Physics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tests.Ui;

namespace CardBots.Engine.Tests.Graphics;

/// <summary>Shaders by name, particle collisions and sub-emitters, noise, the mouse as a touch, masked raycasts, post-processing, vibration.</summary>
[Collection(UiCollection.Name)]
public class EffectsEngineTests
{
    [Fact]
    public void Shaders_are_found_by_name_and_shape_the_look_of_their_materials()
    {
        using var log = new LogCapture("Shader \"Nope\"");
        Assert.Null(Shader.Find("Nope"));
        // The second miss returns null as well but adds no line: a missing name is logged once.
        Assert.Null(Shader.Find("Nope"));
        Assert.Single(log.Lines);

        var dissolve = new Material(new Color32(200, 100, 50), "Dissolve") { Shader = Shader.Find(Shader.DissolveName) };
        Assert.False(dissolve.IsTransparent);
        // Setting the scale to 0 leaves the surface about half dissolved: alpha 127 of 255, with a
        // glowing edge.
        dissolve.SetFloat("_DirectionEdgeWidthScale", 0);
        var half = dissolve.Shader!.Shade(dissolve);
        Assert.Equal(127, half.Color.A);
        Assert.True(half.Emission.R > 0);
        // Transparency follows what the shader makes of the material, not the material's opaque
        // colour, so it turned true when the scale changed.
        Assert.True(dissolve.IsTransparent);
        // At -3 the surface has dissolved completely. The edge width is set to 0 as well, so that
        // no emission is left where the alpha is 0.
        dissolve.SetFloat("_DirectionEdgeWidthScale", -3);
        dissolve.SetFloat("_EdgeWidth", 0);
        var gone = dissolve.Shader.Shade(dissolve);
        Assert.Equal((0, 0, 0, 0), (gone.Color.A, gone.Emission.R, gone.Emission.G, gone.Emission.B));

        var scroll = new Material("Track") { Shader = Shader.Find(Shader.ScrollName), MainTextureOffset = new Vector2(0.1f, 0) };
        scroll.SetVector("_Offset", new Vector4(0, 0.5f, 0, 0));
        // The shader adds its own offset to the material's: (0.1, 0) + (0, 0.5).
        Assert.Equal(new Vector2(0.1f, 0.5f), scroll.Shader!.Shade(scroll).UvOffset);

        // The base colour is black, so the emission measured below must come from the rim and not
        // from the material's colour.
        var fresnel = new Material(Color32.Black, "Rim") { Shader = Shader.Find(Shader.FresnelName) };
        fresnel.SetFloat("_ScaleFresnel", 1);
        Assert.True(fresnel.Shader!.Shade(fresnel).Emission.G > 100);
        var hologram = new Material(new Color32(80, 200, 255), "Holo") { Shader = Shader.Find(Shader.HologramName) };
        Assert.Equal(BlendMode.Additive, hologram.Shader!.Shade(hologram).Blend);
        Assert.Same(hologram.Shader, hologram.Clone().Shader);
    }

    [Fact]
    public void Particles_stop_at_colliders_of_their_layers_and_report_each_hit()
    {
        using var game = new HeadlessGame();
        var wall = new GameObject("Wall", game.Scenes.ActiveScene);
        wall.Transform.Position = new Vector3(0, 3, 0);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 0.2f, 4) });
        // Ghost hangs at 1.5, between the emitter and the wall at 3, on the layer the collision
        // mask leaves out. If the mask were ignored, the particles would hit it first and Last
        // would be its collider.
        var ghost = new GameObject("Ghost", game.Scenes.ActiveScene) { Layer = 5 };
        ghost.Transform.Position = new Vector3(0, 1.5f, 0);
        ghost.AddComponent(new BoxCollider { Size = new Vector3(4, 0.2f, 4) });
        var emitter = new GameObject("Emitter", game.Scenes.ActiveScene);
        // A cone with no angle and no radius sends all particles along one line, and with a rate
        // of 0 the burst of five is the sole source, so exactly five hits are expected.
        var system = emitter.AddComponent(new ParticleSystem
        {
            Shape = EmitterShape.Cone, ConeAngle = 0, Radius = 0, StartSpeed = 10, StartLifetime = 2, RateOverTime = 0, Looping = false, Duration = 0.1f,
        });
        system.Bursts.Add(new ParticleBurst(0, 5));
        system.Collision.Enabled = true;
        system.Collision.CollidesWith = ~(1 << 5);
        var receiver = emitter.AddComponent<Hits>();
        system.Play();

        game.RunFrames(30);

        Assert.Equal(5, system.CollisionCount);
        Assert.Equal(5, receiver.Count);
        Assert.Same(wall.GetComponent<BoxCollider>(), receiver.Last);
        // The wall's underside is at 2.9, about 0.29 seconds away at speed 10, well short of the
        // lifetime of 2, so the particles are gone because of the hit and not their age.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Sub_emitters_are_set_off_by_index_and_a_missing_one_is_logged()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture("no sub-emitter 1");
        var main = new GameObject("Main", game.Scenes.ActiveScene).AddComponent(new ParticleSystem { PlayOnAwake = false });
        var sub = new GameObject("Sub", main.Transform).AddComponent(new ParticleSystem { PlayOnAwake = false, Looping = false, RateOverTime = 0 });
        sub.Bursts.Add(new ParticleBurst(0, 7));
        main.SubEmitters.Add(sub);

        Assert.True(main.TriggerSubEmitter(0));
        // An index past the end returns false and is logged; it does not throw.
        Assert.False(main.TriggerSubEmitter(1));

        Assert.True(sub.IsPlaying);
        // The burst at time 0 is emitted as part of the trigger, before any frame runs.
        Assert.Equal(7, sub.ParticleCount);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_pooled_effect_plays_again_each_time_it_is_switched_on()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("Effect", game.Scenes.ActiveScene);
        var system = go.AddComponent(new ParticleSystem { Looping = false, Duration = 0.2f, RateOverTime = 0 });
        system.Bursts.Add(new ParticleBurst(0, 3));
        // The frames let the effect run out, so what plays later must come from the switch.
        game.RunFrames(90);
        Assert.False(system.IsAlive);

        go.SetActive(false);
        // Nothing calls Play here: becoming active restarts the system, and its burst is out
        // before the next frame.
        go.SetActive(true);

        Assert.True(system.IsPlaying);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_repeats_itself_and_changes_smoothly()
    {
        // The first coordinate stays on whole numbers from 0 to 5 while the second climbs in small
        // steps to about 74, so the samples run along six lines of the noise.
        var values = Enumerable.Range(0, 2000).Select(i => PerlinNoise.Sample(i % 6, i * 0.037f)).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // The spread guards against a constant, which would pass the range and smoothness checks.
        Assert.True(values.Max() - values.Min() > 0.4f);
        Assert.Equal(PerlinNoise.Sample(3, 7.25f), PerlinNoise.Sample(3, 7.25f));
        // Perlin noise is zero where both coordinates are whole numbers, which lands on 0.5 in the
        // 0 to 1 range.
        Assert.Equal(0.5f, PerlinNoise.Sample(2, 5), 4);
        for (var t = 0f; t < 10; t += 0.01f)
        {
            Assert.InRange(MathF.Abs(PerlinNoise.Sample(1, t + 0.01f) - PerlinNoise.Sample(1, t)), 0, 0.05f);
        }
    }

    [Fact]
    public void The_mouse_is_one_touch_through_its_phases_and_its_movement_is_the_pointer_axis()
    {
        using var game = new HeadlessGame();
        var seen = new List<(int Count, TouchPhase? Phase, float AxisX)>();
        void Record()
        {
            // The phase is read when there is a touch and recorded as null otherwise, because
            // asking for a touch that is not there throws.
            var input = game.Host.Input;
            var count = TouchView.TouchCount(input);
            seen.Add((count, count > 0 ? TouchView.GetTouch(input, 0).Phase : null, TouchView.GetAxis(input, TouchView.MouseX)));
        }

        game.Backend.MovePointer(new Vector2(100, 100));
        game.RunFrame();
        Record();
        game.Backend.PressPointer(new Vector2(100, 100));
        game.RunFrame();
        Record();
        game.RunFrame();
        Record();
        game.Backend.MovePointer(new Vector2(130, 100));
        game.RunFrame();
        Record();
        game.Backend.ReleasePointer();
        game.RunFrame();
        Record();

        // The axis is a tenth of the pixels moved in that frame: 100 gives 10 and 30 gives 3.
        // Moving without pressing changes the axis but makes no touch, and the released touch is
        // still reported for one frame as Ended.
        Assert.Equal(
            [(0, null, 10f), (1, TouchPhase.Began, 0f), (1, TouchPhase.Stationary, 0f), (1, TouchPhase.Moved, 3f), (1, TouchPhase.Ended, 0f)],
            seen);
        Assert.Equal(0, TouchView.GetAxis(game.Host.Input, "Vertical"));
        // The ended touch is still present at index 0, so index 1 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => TouchView.GetTouch(game.Host.Input, 1));
    }

    [Fact]
    public void Masked_raycasts_see_only_the_layers_asked_for()
    {
        using var game = new HeadlessGame();
        var near = new GameObject("Near", game.Scenes.ActiveScene) { Layer = 3 };
        near.AddComponent(new SphereCollider { Radius = 1 });
        var far = new GameObject("Far", game.Scenes.ActiveScene) { Layer = 8 };
        far.Transform.Position = new Vector3(0, 0, 5);
        far.AddComponent(new SphereCollider { Radius = 1 });
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        // The ray runs through both spheres. With all layers it stops at the nearer one, with bit
        // 8 it passes through Near to Far, and with bit 4 it finds nothing.
        Assert.True(PhysicsQueries.Raycast(game.Host, ray, out var any, float.PositiveInfinity, PhysicsQueries.AllLayers));
        Assert.True(PhysicsQueries.Raycast(game.Host, ray, out var robots, float.PositiveInfinity, 1 << 8));
        Assert.False(PhysicsQueries.Raycast(game.Host, ray, out _, float.PositiveInfinity, 1 << 4));

        Assert.Equal(("Near", "Far"), (any.GameObject.Name, robots.GameObject.Name));
    }

    [Fact]
    public void A_volume_lays_its_profile_over_the_picture_only_while_its_camera_renders_post_processing()
    {
        using var game = new HeadlessGame();
        var camera = new GameObject("Cam", game.Scenes.ActiveScene).AddComponent<Camera>();
        var profile = new PostProcessProfile("Battle") { Vignette = 0.6f, ColorFilter = new Color32(255, 200, 150, 40), Bloom = 0.5f };
        new GameObject("Volume", game.Scenes.ActiveScene).AddComponent(new PostProcessVolume { Profile = profile, Target = camera });

        game.RunFrame();
        var on = game.Backend.CommandsFrom("Volume", DrawKind.Rect).Count();
        // The volume and its profile stay as they are, so this switch alone takes the rectangles
        // from three to none.
        camera.RenderPostProcessing = false;
        game.RunFrame();
        var off = game.Backend.CommandsFrom("Volume", DrawKind.Rect).Count();

        Assert.Equal((3, 0), (on, off));
    }

    [Fact]
    public void A_vibration_is_a_logged_request_on_a_desktop()
    {
        using var log = new LogCapture("Vibration requested");
        // The counter is static and may already have been raised by other tests, so the difference
        // is checked and not the total.
        var before = Vibration.Requests;
        Vibration.Vibrate();
        Assert.Equal(before + 1, Vibration.Requests);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Sits on the emitter's own object, where the particle system finds it and calls it once for
    /// each particle that hits.
    /// </summary>
    private sealed class Hits : Component, IParticleCollisionReceiver
    {
        public int Count { get; private set; }

        public Collider? Last { get; private set; }

        public void OnParticleCollision(ParticleSystem system, Collider other)
        {
            Count++;
            Last = other;
        }
    }
}
