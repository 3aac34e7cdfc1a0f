/*
 * Lays out a grid of widgets in a headless game, lets it settle, then copies its object tree and
 * drawn commands into plain nodes that serve as the floor. The copy is taken once in setup, after
 * the layout has run, so the floor starts from finished rectangles and does no layout of its own.
 * Each floor frame walks the nodes, records commands and candidate targets, then looks for the
 * target under the pointer. The canvas case runs a full engine frame over the original tree with
 * the same pointer position.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of a canvas of widgets (labels, images and buttons with captions) in a
/// grid layout, with an event system hovering the pointer over it: scale, layout check, draw and
/// raycast. Beside it, the floor: plain C# walking the same tree with the same laid-out rectangles,
/// writing the same commands into a list and hit-testing the same targets. Ratio is the canvas's
/// time over the floor's; the steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class UiCanvasBenchmarks
{
    private static readonly Vector2 Pointer = new(500, 300);
    private HeadlessGame _game = null!;
    private UiFloor _floor = null!;

    [Params(500, 2000)]
    public int Widgets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var grid = GameObject.CreateRect("Grid", canvas.Transform).RectTransform!;
        grid.StretchToParent();
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(70, 40);
        layout.Spacing = new Vector2(4, 4);
        for (var i = 0; i < Widgets; i++)
        {
            var cell = GameObject.CreateRect($"W{i}", grid);
            // The remainder spreads the kinds almost evenly: 500 widgets give 167 labels, 167
            // images and 166 buttons. Every button has a caption child, so the grid then holds 500
            // cells and 166 captions.
            switch (i % 3)
            {
                case 0:
                    var label = cell.AddComponent<Label>();
                    label.Text = $"Label {i}";
                    label.FontSize = 16;
                    break;
                case 1:
                    cell.AddComponent<Image>().Color = new Color32(60, 120, 220);
                    break;
                default:
                    cell.AddComponent<Image>().Color = new Color32(255, 158, 58);
                    cell.AddComponent<Button>();
                    var caption = GameObject.CreateRect("Caption", cell.Transform);
                    caption.RectTransform!.StretchToParent();
                    caption.AddComponent<Label>().Text = "OK";
                    break;
            }
        }

        // The order matters: the pointer is placed first, the frames then settle layout and hover,
        // and only after that is the draw list copied. An earlier copy could hold rectangles from
        // before the layout settled.
        _game.Backend.MovePointer(Pointer);
        _game.RunFrames(5);
        _floor = UiFloor.CopyOf(canvas.GameObject, _game.Host.DrawList);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true, Description = "floor: same tree, commands and hit test")]
    public int Floor() => _floor.Frame(Pointer);

    [Benchmark(Description = "canvas: steady frame")]
    public int SteadyFrame()
    {
        _game.RunFrame();
        return _game.Backend.PresentedFrames;
    }

    /// <summary>The canvas's tree as plain nodes holding what each object drew in the steady frame.</summary>
    private sealed class UiFloor
    {
        private readonly FloorNode _root;
        /// <summary>
        /// Starting sizes only. Both arrays double when full and are kept between frames, so 600
        /// commands cause growth to 512 and then 1024 in the first frame, and later frames allocate
        /// nothing.
        /// </summary>
        private FloorCommand[] _commands = new FloorCommand[256];
        private FloorNode[] _targets = new FloorNode[64];
        private int _commandCount;
        private int _targetCount;

        private UiFloor(FloorNode root)
        {
            _root = root;
        }

        /// <summary>
        /// The target hit in the latest frame, or null when the pointer is over none.
        /// </summary>
        public FloorNode? Hovered { get; private set; }

        /// <summary>
        /// Joins commands to nodes by object path, so paths must be unique; the index in each
        /// widget's name provides that, and captions differ by their parent. A node keeps one
        /// command: if a source drew several, the last one wins. Commands without a known source
        /// are skipped.
        /// </summary>
        public static UiFloor CopyOf(GameObject canvas, DrawList drawn)
        {
            var bySource = new Dictionary<string, FloorNode>();
            var root = Copy(canvas, bySource);
            foreach (ref readonly var c in drawn.Commands)
            {
                if (drawn.SourceOf(c) is { } source && bySource.TryGetValue(source, out var node))
                {
                    node.Kind = c.Kind;
                    node.Rect = c.Rect;
                    node.Color = c.Color;
                    node.Text = drawn.TextOf(c);
                    // Only rectangles can be hit, so a button is found through its image and never
                    // through its caption.
                    node.RaycastTarget = c.Kind == DrawKind.Rect;
                }
            }

            return new UiFloor(root);
        }

        private static FloorNode Copy(GameObject go, Dictionary<string, FloorNode> bySource)
        {
            var t = go.Transform;
            // EndClip serves as the mark for "draws nothing": a node that no command matches keeps
            // it, and the walk passes over such a node but still visits its children.
            var node = new FloorNode { Path = go.Path, Active = go.ActiveSelf, Children = new FloorNode[t.ChildCount], Kind = DrawKind.EndClip };
            bySource[node.Path] = node;
            for (var i = 0; i < t.ChildCount; i++)
            {
                node.Children[i] = Copy(t.GetChild(i).GameObject, bySource);
            }

            return node;
        }

        public int Frame(Vector2 pointer)
        {
            _commandCount = 0;
            // Clears just the used slots, so it has to run before the count is reset to zero.
            Array.Clear(_targets, 0, _targetCount);
            _targetCount = 0;
            Walk(_root);
            Hovered = null;
            // Targets were added in drawing order, so searching from the end finds the topmost one
            // first and can stop there.
            for (var i = _targetCount - 1; i >= 0; i--)
            {
                if (_targets[i].Rect.Contains(pointer))
                {
                    Hovered = _targets[i];
                    break;
                }
            }

            return _commandCount;
        }

        /// <summary>
        /// Visits a parent before its children, in sibling order, which makes later entries lie on
        /// top. An inactive node hides its whole subtree.
        /// </summary>
        private void Walk(FloorNode node)
        {
            if (!node.Active)
            {
                return;
            }

            if (node.Kind is DrawKind.Rect or DrawKind.Text)
            {
                if (_commandCount == _commands.Length)
                {
                    Array.Resize(ref _commands, _commandCount * 2);
                }

                _commands[_commandCount++] = new FloorCommand(node.Kind, node.Rect, node.Color, node.Text, node.Path);
                if (node.RaycastTarget)
                {
                    if (_targetCount == _targets.Length)
                    {
                        Array.Resize(ref _targets, _targetCount * 2);
                    }

                    _targets[_targetCount++] = node;
                }
            }

            foreach (var child in node.Children)
            {
                Walk(child);
            }
        }
    }

    private sealed class FloorNode
    {
        public required string Path;
        public required FloorNode[] Children;
        public bool Active;
        public DrawKind Kind;
        public RectF Rect;
        public Color32 Color;
        public string? Text;
        public bool RaycastTarget;
    }

    /// <summary>
    /// A value type, so commands are stored inside the array and writing one needs no heap object.
    /// </summary>
    private readonly record struct FloorCommand(DrawKind Kind, RectF Rect, Color32 Color, string? Text, string Source);
}
