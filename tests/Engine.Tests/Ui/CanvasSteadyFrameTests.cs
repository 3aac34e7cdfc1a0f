using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// A canvas keeps what each graphic drew and takes it again as it stands in the list while nothing it draws from changed.
/// Two canvases built alike get the same changes frame after frame: one keeps what it can, the other plans its walk again
/// every frame and so draws everything afresh; each frame both must hold the very same commands.
/// </summary>
[Collection(UiCollection.Name)]
public class CanvasSteadyFrameTests
{
    private const int Changes = 9;

    private sealed class Board : IDisposable
    {
        private readonly List<GameObject> _objects = [];
        private readonly List<Image> _images = [];
        private readonly List<Label> _labels = [];
        private readonly CanvasGroup _group;
        private readonly GameObject[] _containers;
        private readonly RectMask _mask;

        public Board()
        {
            Ui = new UiTestScene();
            var panel = UiTestScene.Rect("Panel", Ui.Root, 100, 100, 800, 600);
            _mask = panel.GameObject.AddComponent<RectMask>();
            var boxed = UiTestScene.Rect("Boxed", Ui.Root, 950, 100, 600, 600);
            _group = boxed.GameObject.AddComponent<CanvasGroup>();

            // A graphic beside the group, drawn with it.
            var backing = boxed.GameObject.AddComponent<Image>();
            backing.Color = new Color32(30, 30, 30);
            _images.Add(backing);
            _containers = [panel.GameObject, boxed.GameObject];
            for (var i = 0; i < 24; i++)
            {
                var parent = i % 3 == 2 ? boxed : panel;
                var x = 20 + (i % 6 * 110);
                var y = 20 + (i / 6 * 130);
                if (i % 4 == 3)
                {
                    var label = UiTestScene.Rect("Label " + i, parent, x, y, 100, 40).GameObject.AddComponent<Label>();
                    label.Text = "Label " + i;
                    label.FontSize = 18;
                    _labels.Add(label);
                    _objects.Add(label.GameObject);
                }
                else
                {
                    var image = UiTestScene.Image("Image " + i, parent, x, y, 100, 100, new Color32((byte)(i * 10), 80, 160));
                    if (i % 4 == 1)
                    {
                        image.Sprite = "white";
                    }
                    else if (i % 4 == 2)
                    {
                        image.Type = ImageType.Filled;
                        image.FillMethod = FillMethod.Radial360;
                        image.FillAmount = 0.25f + (i % 3 * 0.25f);
                    }

                    _images.Add(image);
                    _objects.Add(image.GameObject);
                }
            }

            Ui.Game.RunFrames(3);
        }

        public UiTestScene Ui { get; }

        public void Apply(int change, int target, int value)
        {
            switch (change)
            {
                case 0:
                    var go = _objects[target % _objects.Count];
                    go.SetActive(!go.ActiveSelf);
                    break;
                case 1:
                    // Texts of other lengths, a text seen before and one seen nowhere else.
                    _labels[target % _labels.Count].Text = value % 3 == 0 ? "Label " + (value % 24) : new string('x', 1 + (value % 9)) + " " + value;
                    break;
                case 2:
                    // Now and then see-through: drawn with no command at all.
                    _images[target % _images.Count].Color = new Color32((byte)value, (byte)(value / 4), 90, (byte)(value % 5 == 0 ? 0 : 255));
                    break;
                case 3:
                    _images[target % _images.Count].Sprite = value % 2 == 0 ? null : "white";
                    break;
                case 4:
                    _objects[target % _objects.Count].RectTransform!.AnchoredPosition = new Vector2(value % 700, value % 500);
                    break;
                case 5:
                    _group.Alpha = value % 3 * 0.5f;
                    break;
                case 6:
                    // A whole branch switched off or on, with what below it was switched off kept so.
                    var container = _containers[target % _containers.Length];
                    container.SetActive(!container.ActiveSelf);
                    break;
                case 7:
                    // A graphic switched off or on by itself, perhaps while its object is off.
                    var image = _images[target % _images.Count];
                    image.Enabled = !image.Enabled;
                    break;
                case 8:
                    _mask.Enabled = !_mask.Enabled;
                    break;
                default:
                    // A steady frame.
                    break;
            }
        }

        public List<string> Frame()
        {
            var commands = new List<string>();
            foreach (var c in Ui.Backend.LastFrame)
            {
                commands.Add($"{c.Kind} {c.Source} {c.Rect} {c.Color} {c.Text} {c.SpriteName} {c.FontSize} {c.RadialFill} {c.Uv} {c.Slice}");
            }

            return commands;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_canvas_that_keeps_what_did_not_change_draws_what_one_drawn_afresh_draws(int seed)
    {
        using var kept = new Board();
        using var fresh = new Board();
        var random = new Random(seed);
        var drawn = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            // About half the frames change nothing, so kept graphics run steady for a while between changes.
            var changes = random.Next(2) == 0 ? 0 : 1 + random.Next(3);
            for (var n = 0; n < changes; n++)
            {
                var (change, target, value) = (random.Next(Changes), random.Next(100), random.Next(1000));
                kept.Apply(change, target, value);
                fresh.Apply(change, target, value);
            }

            kept.Ui.Game.RunFrame();
            fresh.Ui.Canvas.Context.MarkPlanStale();
            fresh.Ui.Game.RunFrame();
            var expected = fresh.Frame();
            drawn += expected.Count;
            Assert.Equal(expected, kept.Frame());
        }

        // The frames drew a good part of the board (switched off things stay off until they are switched on again).
        Assert.True(drawn > 150 * 4, $"{drawn} commands in 150 frames");
    }
}
