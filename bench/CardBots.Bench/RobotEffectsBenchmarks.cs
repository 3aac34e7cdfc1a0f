using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of the six battle robots (cores made by the robot content code, at the six test slots):
/// either standing idle, or acting (each restarted into an action every second), with two looping part effects and a
/// camera shake kept going by a light hit every half second. Acting should cost at most three idle frames, and a
/// steady frame of either should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RobotEffectsBenchmarks
{
    private static readonly string[] Actions = ["Victory_1", "Presentation_1", "Victory_2", "Victory_2", "Presentation_1", "Victory_1"];
    private readonly Animator[] _animators = new Animator[6];
    private readonly int[] _actionHashes = new int[6];
    private HeadlessGame _game = null!;
    private StressReceiver _shake = null!;
    private int _frame;

    [Params(false, true)]
    public bool Acting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        var scene = _game.Scenes.ActiveScene;
        new GameObject("Sun", scene).AddComponent<Light>().Transform.LocalRotation = Transform.Euler(50, 30, 0);
        var eye = new GameObject("Cam", scene);
        eye.Transform.Position = new Vector3(0, 9.5f, -12.5f);
        eye.Transform.LookAt(new Vector3(0, 0.6f, 0.4f));
        var camera = eye.AddComponent(new Camera { FieldOfView = 40 });
        var test = new GameObject("Test", scene).AddComponent(new TestAnimsController { BattleCamera = camera });
        _shake = eye.AddComponent<StressReceiver>();
        var families = new[] { RobotType.Human, RobotType.Spider, RobotType.Flying, RobotType.Tank, RobotType.Human, RobotType.Spider };
        for (var slot = 0; slot < 6; slot++)
        {
            var row = (slot % 3) - 1;
            var core = RobotContent.Build("Robot" + slot, families[slot], PartType.Core, new Color32(200, 90, 60), null);
            core.Transform.Position = new Vector3((slot < 3 ? -1 : 1) * (4.4f + (row * 0.9f)), 0, row * -3f);
            core.Transform.Rotation = Transform.Euler(0, slot < 3 ? 90 : -90, 0);
            var id = TestAnimsController.SlotIds[slot];
            var robot = new BattleRobot(slot < 3, new PlayerRobot { PlayerRobotId = (short)id, RobotFamilyType = (int)families[slot] }) { Animator = core.GetComponent<Animator>() };
            test.SetRobot(robot);
            _animators[slot] = robot.Animator!;
            _actionHashes[slot] = Animator.StringToHash(Actions[slot]);
        }

        if (Acting)
        {
            // Two part effects that keep going: a special's charge and a ranged stream.
            ParticleEffects.PlayAt(VfxManager.BoneOfRobot(_animators[1].Transform, "Chest_C0_jnt")!, p =>
            {
                ParticleEffects.Glow(p);
                p.RateOverTime = 90;
            });
            ParticleEffects.PlayAt(VfxManager.BoneOfRobot(_animators[3].Transform, "Hand_L_C0_jnt")!, p =>
            {
                ParticleEffects.Glow(p);
                p.RateOverTime = 40;
                p.StartSpeed = new FloatRange(10, 12);
            });
        }

        for (var i = 0; i < 240; i++)
        {
            SteadyFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        if (Acting)
        {
            if (_frame % 60 == 0)
            {
                for (var i = 0; i < 6; i++)
                {
                    _animators[i].Play(_actionHashes[i]);
                }
            }

            if (_frame % 30 == 0)
            {
                _shake.InduceStressNoTimeScale(0.3f);
            }
        }

        _frame++;
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }
}
