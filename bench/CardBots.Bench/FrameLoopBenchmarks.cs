/*
 * Compares the engine's frame with a hand-written equivalent over the same shape of tree, once
 * with updates only and once with drawing. Setup builds all four scenes, and each benchmark then
 * runs one frame of its own scene, whose state carries over from frame to frame. On the engine
 * side, Build fills a headless GameHost with Mover or Spinner components. On the floor side,
 * FloorScene updates a flat list, gathers drawables through the tree, then lets them write
 * commands back into its own arrays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of a scene with 2,000 game objects in a shallow tree, half of them with an
/// Update; the drawing variant also lets every updating object emit a rectangle. Beside them, the
/// floor: plain C# objects in the same tree, the same updates from a flat list, and a walk that
/// collects the same drawables (skipping subtrees without any, as the engine does) and writes the
/// same rectangles into a list. The cost of a command is (drawing frame - frame) / 1,000, for the
/// engine and for the floor.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class FrameLoopBenchmarks
{
    /// <summary>
    /// Counts the items only: with a group for every 20 of them, each scene also holds 100 group
    /// objects, so 2,100 in all.
    /// </summary>
    private const int ObjectCount = 2000;
    private GameHost _quiet = null!;
    private GameHost _drawing = null!;
    private FloorScene _quietFloor = null!;
    private FloorScene _drawingFloor = null!;

    [GlobalSetup]
    public void Setup()
    {
        _quiet = Build(drawing: false);
        _drawing = Build(drawing: true);
        _quietFloor = new FloorScene(drawing: false);
        _drawingFloor = new FloorScene(drawing: true);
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

    /// <summary>
    /// Returns the command count, 0 here and 1,000 in the drawing variant, so the work has a result
    /// the benchmark harness consumes.
    /// </summary>
    [Benchmark(Description = "floor: 2,000 objects, 1,000 updating")]
    public int Floor() => _quietFloor.Frame();

    [Benchmark(Description = "floor: 2,000 objects, 1,000 updating and drawing")]
    public int FloorWithDrawing() => _drawingFloor.Frame();

    /// <summary>The quiet 2,000-object scene, for other classes' baselines measured in the same run.</summary>
    internal static GameHost BuildBaseline() => Build(drawing: false);

    /// <summary>
    /// Builds one engine scene and hands the running host to the caller, who must dispose it. Both
    /// variants differ only in the component type, so subtracting their frame times leaves the
    /// drawing.
    /// </summary>
    private static GameHost Build(bool drawing)
    {
        var host = new GameHost(new HeadlessBackend());
        var scene = host.Scenes.ActiveScene;
        Transform? group = null;
        for (var i = 0; i < ObjectCount; i++)
        {
            // Items 0 to 19 go under Group0, 20 to 39 under Group1, and so on. Index 0 opens a
            // group, which is why group is not null below.
            if (i % 20 == 0)
            {
                group = new GameObject($"Group{i / 20}", scene).Transform;
            }

            var go = new GameObject($"Item{i}", group!);
            // Even indices get the component, which gives ten updating items in each group of 20.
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

        // Runs a few frames before handing over, so work done only in the first frames stays out
        // of the measurement.
        host.RunFrames(3);
        return host;
    }

    /// <summary>
    /// Small update work that keeps state: the phase grows by the frame time and drops by 1 once it
    /// passes 1, so 0.99 plus 0.02 becomes 0.01.
    /// </summary>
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

    /// <summary>
    /// Inherits Mover's Update, so an object that draws does the same update work as one that does
    /// not.
    /// </summary>
    private sealed class Spinner : Mover, IDrawable
    {
        private static readonly Color32 Tint = new(90, 160, 255);

        public void Draw(DrawList drawList) =>
            drawList.Rect(new RectF(Transform.LocalPosition.X, 0, 10, 10), Tint, source: GameObject.Path);
    }

    /// <summary>The same scene as plain objects: groups of 20, every other one updating (and drawing).</summary>
    private sealed class FloorScene
    {
        private readonly List<FloorObject> _roots = [];
        private readonly List<FloorBehaviour> _updating = [];
        /// <summary>
        /// Both buffers outlive the frame and only grow. The first drawing frame doubles this one
        /// from 64 to 1,024 and the commands from 256 to 1,024; later frames reuse them without
        /// allocating.
        /// </summary>
        private FloorBehaviour[] _drawables = new FloorBehaviour[64];
        private FloorCommand[] _commands = new FloorCommand[256];
        private int _drawableCount;
        private int _commandCount;

        public FloorScene(bool drawing)
        {
            FloorObject? group = null;
            for (var i = 0; i < ObjectCount; i++)
            {
                if (i % 20 == 0)
                {
                    group = new FloorObject($"Group{i / 20}", null);
                    _roots.Add(group);
                }

                var item = new FloorObject($"Item{i}", group);
                group!.Children.Add(item);
                if (i % 2 == 0)
                {
                    item.Behaviour = drawing ? new FloorSpinner(item) : new FloorBehaviour(item);
                    _updating.Add(item.Behaviour);
                    if (drawing)
                    {
                        // Counts the drawable on the item and on its group, the only two levels of
                        // this tree. A deeper tree would need every ancestor raised, or Collect
                        // would skip the branch.
                        item.DrawablesBelow++;
                        group.DrawablesBelow++;
                    }
                }
            }
        }

        /// <summary>
        /// The order matters: updates first, then the counters are reset, then drawables are
        /// collected, then drawn. Resetting only the counters leaves old entries in the arrays,
        /// where the next frame overwrites them.
        /// </summary>
        public int Frame()
        {
            foreach (var behaviour in _updating)
            {
                behaviour.Update(1f / 60f);
            }

            _drawableCount = 0;
            _commandCount = 0;
            foreach (var root in _roots)
            {
                Collect(root);
            }

            for (var i = 0; i < _drawableCount; i++)
            {
                _drawables[i].Draw(this);
            }

            return _commandCount;
        }

        /// <summary>
        /// Called back by a behaviour's Draw during Frame; appends one command, doubling the array
        /// when it is full.
        /// </summary>
        public void Rect(RectF rect, Color32 color, string source)
        {
            if (_commandCount == _commands.Length)
            {
                Array.Resize(ref _commands, _commandCount * 2);
            }

            _commands[_commandCount++] = new FloorCommand(rect, color, source);
        }

        /// <summary>
        /// Walks depth first, a node before its children. In the quiet scene each of the 100 roots
        /// has a count of 0, so the walk ends there.
        /// </summary>
        private void Collect(FloorObject node)
        {
            if (!node.Active || node.DrawablesBelow == 0)
            {
                return;
            }

            if (node.Behaviour is { Draws: true } drawable)
            {
                if (_drawableCount == _drawables.Length)
                {
                    Array.Resize(ref _drawables, _drawableCount * 2);
                }

                _drawables[_drawableCount++] = drawable;
            }

            foreach (var child in node.Children)
            {
                Collect(child);
            }
        }
    }

    private sealed class FloorObject(string name, FloorObject? parent)
    {
        /// <summary>
        /// Joined once at construction from the parent's finished path, as in "Group0/Item0", so
        /// drawing only passes a reference to the stored string.
        /// </summary>
        public string Path { get; } = parent is null ? name : parent.Path + "/" + name;

        public bool Active { get; } = true;

        public Vector3 LocalPosition { get; } = Vector3.Zero;

        public List<FloorObject> Children { get; } = [];

        public FloorBehaviour? Behaviour { get; set; }

        /// <summary>Drawing behaviours here and below, so subtrees without any are not walked (as the engine does).</summary>
        public int DrawablesBelow { get; set; }
    }

    /// <summary>
    /// The non-drawing variant: Draws is false, so Collect passes it over and the empty Draw is not
    /// reached.
    /// </summary>
    private class FloorBehaviour(FloorObject owner)
    {
        private float _phase;

        public FloorObject Owner => owner;

        public virtual bool Draws => false;

        public virtual void Update(float delta)
        {
            _phase += delta;
            if (_phase > 1f)
            {
                _phase -= 1f;
            }
        }

        public virtual void Draw(FloorScene scene)
        {
        }
    }

    private sealed class FloorSpinner(FloorObject owner) : FloorBehaviour(owner)
    {
        private static readonly Color32 Tint = new(90, 160, 255);

        public override bool Draws => true;

        /// <summary>
        /// Reads Owner from the base class, so the constructor parameter is not captured a second
        /// time in this class.
        /// </summary>
        public override void Draw(FloorScene scene) => scene.Rect(new RectF(Owner.LocalPosition.X, 0, 10, 10), Tint, Owner.Path);
    }

    private readonly record struct FloorCommand(RectF Rect, Color32 Color, string Source);
}
