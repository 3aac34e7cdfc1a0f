/*
 * One run of the render-check scene yields one screenshot, which the tests in the class share and
 * only read. Flat shapes are checked at single pixels, while text and lit meshes are checked by
 * counting matching pixels in a rectangle. Expected colours and stage areas come from the scene,
 * but the pixel positions are written here, so moving a shape in the scene means changing them
 * too.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The window backend draws every command kind where it belongs (one game process, about a second).
public class RenderCheckWindowTests
{
    /// <summary>
    /// The first test to ask for the value starts the game. Lazy also keeps an exception from its
    /// factory, so a failed run fails the other tests without starting the game again. The image is
    /// fully in memory before the temporary folder goes.
    /// </summary>
    private static readonly Lazy<PngImage> Shot = new(() =>
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("render-check.png");
        var run = GameProcess.Run(["--scene", "render-check", "--frames", "5", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(path);
    });

    /// <summary>
    /// Rows give a label, x, y and the expected colour. Shapes are paired with a spot that must
    /// stay background: the rounded rect is green at (190, 50), but its cut corner at (142, 22) is
    /// not.
    /// </summary>
    public static TheoryData<string, int, int, Color32> FlatPixels() => new()
    {
        { "rect", 70, 50, RenderCheckScene.Red },
        { "rounded rect centre", 190, 50, RenderCheckScene.Green },
        { "rounded rect corner stays background", 142, 22, RenderCheckScene.Background },
        { "outline edge", 381, 50, RenderCheckScene.Blue },
        { "outline inside stays background", 430, 50, RenderCheckScene.Background },
        { "line", 550, 50, RenderCheckScene.Yellow },
        { "outer clip", 40, 145, RenderCheckScene.Magenta },
        { "nested clip is the intersection", 100, 145, RenderCheckScene.Cyan },
        { "nothing outside the clips", 130, 145, RenderCheckScene.Background },
        { "sprite placeholder shows its tint", 190, 145, RenderCheckScene.Orange },
        { "gradient top", 310, 21, Color32.White },
        { "gradient bottom", 310, 79, Color32.Black },
    };

    [Theory]
    [MemberData(nameof(FlatPixels))]
    public void Two_dimensional_commands_land_on_their_pixels(string what, int x, int y, Color32 expected)
    {
        var actual = Shot.Value[x, y];

        // The tolerance applies per channel, so an expected 0 passes up to 14; this leaves room
        // for gradient samples that are not quite at the end colour.
        Assert.True(Near(expected, actual, 14), $"{what}: expected about {expected} at ({x},{y}), got {actual}");
    }

    [Fact]
    public void Text_is_drawn_in_its_rect_in_both_faces()
    {
        var png = Shot.Value;

        // Near-white pixels are counted because exact glyph pixels are not known; each face has
        // its own rectangle.
        Assert.True(CountIn(png, new RectF(620, 20, 180, 40), c => c.R > 200 && c.G > 200 && c.B > 200) > 150);
        Assert.True(CountIn(png, new RectF(940, 20, 100, 40), c => c.R > 200 && c.G > 200 && c.B > 200) > 150);
    }

    [Fact]
    public void Each_camera_draws_lit_meshes_only_inside_its_viewport()
    {
        var png = Shot.Value;
        // Lighting varies the shade, so these test the balance of channels: (200, 40, 200) is
        // magenta, (200, 100, 200) is not.
        bool Magenta(Color32 c) => c.R > 120 && c.B > 120 && c.G < 90;
        bool Yellow(Color32 c) => c.R > 120 && c.G > 120 && c.B < 80;

        // Each primitive shows its colour on the left stage, in several shades (it is lit).
        Assert.True(CountIn(png, RenderCheckScene.LeftStage, c => c.R > 120 && c.G < 60 && c.B < 60) > 1000);
        Assert.True(CountIn(png, RenderCheckScene.LeftStage, c => c.G > 120 && c.R < 80 && c.B < 100) > 1000);
        Assert.True(CountIn(png, RenderCheckScene.LeftStage, c => c.B > 150 && c.R < 80 && c.G < 120) > 1000);
        Assert.True(CountIn(png, RenderCheckScene.LeftStage, Yellow) > 1000);
        var sphereShades = Shades(png, RenderCheckScene.RightStage, Magenta);
        // An unlit sphere would show little more than one shade, so many different ones show that
        // lighting works.
        Assert.True(sphereShades > 50, $"the sphere has {sphereShades} shades of magenta");

        // The orthographic sphere is two units wide in a four-unit-high view: half the stage high.
        var sphereRows = Enumerable.Range(360, 360).Count(y => !Near(RenderCheckScene.Background, png[960, y], 3));
        // The scan runs down column 960 over the 360 rows from 360 to 719. Half of that is 180,
        // with 10 rows of leeway either way.
        Assert.InRange(sphereRows, 170, 190);
        // Each stage must lack the other's colour, and the band from row 200 to 349 must stay
        // background, so drawing that leaves its viewport is caught.
        Assert.Equal(0, CountIn(png, RenderCheckScene.LeftStage, Magenta));
        Assert.Equal(0, CountIn(png, RenderCheckScene.RightStage, Yellow));
        Assert.Equal(0, CountIn(png, new RectF(0, 200, 1280, 150), c => !Near(RenderCheckScene.Background, c, 3)));
    }

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// The right and bottom edges are excluded, so neighbouring areas share no pixel.
    /// </summary>
    private static IEnumerable<Color32> Pixels(PngImage png, RectF area)
    {
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.X; x < (int)area.Right; x++)
            {
                yield return png[x, y];
            }
        }
    }

    private static int CountIn(PngImage png, RectF area, Func<Color32, bool> match) => Pixels(png, area).Count(match);

    private static int Shades(PngImage png, RectF area, Func<Color32, bool> match) => Pixels(png, area).Where(match).Distinct().Count();
}
