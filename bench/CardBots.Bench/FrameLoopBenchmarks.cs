using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of a scene with 2,000 game objects in a shallow tree, half of them with an
/// Update. The drawing variant also lets every updating object emit a rectangle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameLoopBenchmarks
{
    private const int ObjectCount = 2000;
    private GameHost _quiet = null!;
    private GameHost _drawing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _quiet = Build(drawing: false);
        _drawing = Build(drawing: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _quiet.Dispose();
        _drawing.Dispose();
    }

    [Benchmark(Description = "frame: 2,000 objects, 1,000 updating")]
    public void Frame() => _quiet.RunFrame();

    [Benchmark(Description = "frame: 2,000 objects, 1,000 updating and drawing")]
    public void FrameWithDrawing() => _drawing.RunFrame();

    private static GameHost Build(bool drawing)
    {
        var host = new GameHost(new HeadlessBackend());
        var scene = host.Scenes.ActiveScene;
        Transform? group = null;
        for (var i = 0; i < ObjectCount; i++)
        {
            if (i % 20 == 0)
            {
                group = new GameObject($"Group{i / 20}", scene).Transform;
            }

            var go = new GameObject($"Item{i}", group!);
            if (i % 2 == 0)
            {
                if (drawing)
                {
                    go.AddComponent<Spinner>();
                }
                else
                {
                    go.AddComponent<Mover>();
                }
            }
        }

        host.RunFrames(3);
        return host;
    }

    private class Mover : Component
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            if (_phase > 1f)
            {
                _phase -= 1f;
            }
        }
    }

    private sealed class Spinner : Mover, IDrawable
    {
        private static readonly Color32 Tint = new(90, 160, 255);

        public void Draw(DrawList drawList) =>
            drawList.Rect(new RectF(Transform.LocalPosition.X, 0, 10, 10), Tint, source: GameObject.Path);
    }
}
