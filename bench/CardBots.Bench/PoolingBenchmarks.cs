using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// Showing an effect from the pool (take a free instance, place it, give it back by deactivating it) against
/// building the same template anew and destroying it. The pooled take should cost at most a tenth and allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PoolingBenchmarks
{
    private const string Address = "vfx_spark";
    private static readonly Material Glow = new(new Color32(255, 200, 80)) { Blend = BlendMode.Additive };
    private HeadlessGame _game = null!;
    private PoolingSystem _pool = null!;
    private ContentTemplate _template = null!;
    private Vector3 _position = new(1, 2, 3);

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true);
        _game.Host.Content.RegisterTemplate(Address, BuildEffect);
        var load = _game.Host.Content.LoadAssetAsync<ContentTemplate>(Address);
        _game.RunFrames(2);
        _template = load.Result ?? throw new InvalidOperationException("The effect template did not load.");
        var holder = new GameObject("Pools", _game.Scenes.ActiveScene);
        _pool = holder.AddComponent<PoolingSystem>();
        _pool.poolingItems.Add(new PoolingItems(_template, 4));
        _game.RunFrames(2);
        if (_pool.InstantiateAPS(Address, _position, Quaternion.Identity) is not { } probe)
        {
            throw new InvalidOperationException("The pool handed out nothing.");
        }

        probe.SetActive(false);

        // Game code takes from pools inside a frame, where the loop's context is installed already.
        SynchronizationContext.SetSynchronizationContext(_game.Host.MainThread);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public GameObject FreshInstance()
    {
        var instance = _template.Instantiate(_pool.Transform);
        instance.Transform.Position = _position;
        GameObject.Destroy(instance);
        return instance;
    }

    [Benchmark]
    public GameObject? PooledTake()
    {
        var instance = _pool.InstantiateAPS(Address, _position, Quaternion.Identity);
        instance!.SetActive(false);
        return instance;
    }

    private static GameObject BuildEffect(Transform? parent)
    {
        // A hit effect as the battle shows it: a burst of sparks and a few glowing pieces.
        var root = parent is null ? new GameObject(Address) : new GameObject(Address, parent);
        var sparks = root.AddComponent(new ParticleSystem
        {
            Looping = false, Duration = 0.4f, MaxParticles = 64,
            StartLifetime = new FloatRange(0.2f, 0.5f), StartSpeed = new FloatRange(2, 5), StartSize = new FloatRange(0.05f, 0.12f),
        });
        sparks.Bursts.Add(new ParticleBurst(0, 24));
        for (var i = 0; i < 5; i++)
        {
            var piece = new GameObject("Piece" + i, root.Transform);
            piece.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            piece.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, SharedMaterial = Glow });
        }

        return root;
    }
}
