/*
 * Builds a small animated scene once and then times single frames of it. Setup places the robots,
 * emitters, light and camera, runs frames until the scene has settled, and checks what is drawn
 * before anything is measured. The benchmark then advances the same game frame by frame, so
 * animation and particles carry on from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Gallery;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of a 3D scene: three primitive robots (21 meshes each) playing an idle
/// animator, two particle emitters at their cores, a light and a camera: animation, particle
/// simulation and the camera's draw list. The steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RobotSceneBenchmarks
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        var scene = _game.Scenes.ActiveScene;
        var world = new GameObject("World", scene).Transform;
        new GameObject("Sun", world).AddComponent<Light>().Transform.LocalRotation = Transform.Euler(50, 150, 0);
        // One controller serves all three robots. Each curve has equal first and last keys, such
        // as 0.12 at 0 and 2 seconds, so a repeat joins without a jump.
        var controller = new AnimatorController("Bench");
        controller.AddState("Idle", new AnimationClip("Idle", 2)
            .Position("Body", new Vector3Curve((0, new Vector3(0, 0.12f, 0)), (1, new Vector3(0, 0.2f, 0)), (2, new Vector3(0, 0.12f, 0))))
            .Rotation("Arm_L", new Vector3Curve((0, new Vector3(20, 0, 0)), (1, new Vector3(-20, 0, 0)), (2, new Vector3(20, 0, 0))))
            .Rotation("Arm_R", new Vector3Curve((0, new Vector3(-20, 0, 0)), (1, new Vector3(20, 0, 0)), (2, new Vector3(-20, 0, 0))))
            .Rotation("Head", new Vector3Curve((0, new Vector3(0, -10, 0)), (1, new Vector3(0, 10, 0)), (2, new Vector3(0, -10, 0))))
            .Event(1, "Beat"));
        for (var i = 0; i < 3; i++)
        {
            var robot = GalleryRobots.Robot(world, $"Robot {i}", new Material(new Color32(72, 128, 230)));
            // Spreads the robots evenly about the origin, at x = -2.6, 0 and 2.6.
            robot.Transform.LocalPosition = new Vector3((i - 1) * 2.6f, 0, 0);
            robot.AddComponent(new Animator { Controller = controller });
            if (i < 2)
            {
                // Found by its path in the robot's hierarchy, so renaming a node on the way breaks
                // the setup.
                ParticleEffects.PlayAt(robot.Transform.Find("Hips/Body/Core")!, ParticleEffects.Glow);
            }
        }

        var eye = new GameObject("Eye", scene);
        eye.Transform.Position = new Vector3(0, 1.9f, 7);
        eye.Transform.LookAt(new Vector3(0, 1.3f, 0));
        eye.AddComponent(new Camera { FieldOfView = 30 });

        // Fill the emitters and warm every buffer up.
        _game.RunFrames(180);
        var meshes = _game.Backend.MeshesDrawn().Count;
        var particles = _game.Backend.ParticlesDrawn().Count;
        // Three robots of 21 meshes make 63, so a mesh that is missing or out of view stops the
        // run. The particle count varies, so it only has a lower bound.
        if (meshes != 63 || particles < 20)
        {
            throw new InvalidOperationException($"The scene draws {meshes} meshes and {particles} particles, not 63 and a few dozen.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        _game.RunFrame();
        // Returning the count keeps the frame's result in use.
        return _game.Host.DrawList.Count;
    }
}
