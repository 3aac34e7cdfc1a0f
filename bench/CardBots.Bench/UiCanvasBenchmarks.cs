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
/// One headless frame of a canvas with 500 widgets (labels, images and buttons with captions) in
/// a grid layout, with an event system hovering the pointer over it: scale, layout check, draw and
/// raycast. The steady frame should stay under half a millisecond and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    private HeadlessGame _game = null!;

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
        for (var i = 0; i < 500; i++)
        {
            var cell = GameObject.CreateRect($"W{i}", grid);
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

        _game.Backend.MovePointer(new Vector2(500, 300));
        _game.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        _game.RunFrame();
        return _game.Backend.PresentedFrames;
    }
}
