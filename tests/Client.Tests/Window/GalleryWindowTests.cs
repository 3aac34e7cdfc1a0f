using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The widget gallery opens in the window and draws every card (one game process, about a second).
public class GalleryWindowTests
{
    [Fact]
    public void Gallery_screenshot_shows_the_widgets()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("gallery.png");
        var run = GameProcess.Run(["--scene", "gallery", "--frames", "10", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the gallery looks blank");
        Assert.True(png.Fraction(c => c.R > 200 && c.G > 120 && c.B < 90) > 0.02, "the orange accents (buttons, pages, headings) are missing");
        Assert.True(png.Fraction(c => c.R > 200 && c.G > 200 && c.B > 200) > 0.002, "no light text was drawn");

        // The title sits in the header's left part at any window size of 16:9.
        var w = png.Width;
        var h = png.Height;
        var titleArea = new RectF(w * 0.02f, 0, w * 0.2f, h * 0.08f);
        Assert.True(Count(png, titleArea, c => c.R > 200 && c.G > 200 && c.B > 200) > 100, "the title is not drawn");

        // The robot preview (the stage's render texture) shows lit robots of each paint and a glowing core.
        var stage = new RectF(w * 66 / 1920f, h * 768 / 1080f, w * 712 / 1920f, h * 250 / 1080f);
        Assert.True(Count(png, stage, c => c.B > 140 && c.B > c.R + 60 && c.B > c.G + 30) > 150, "no blue robot in the preview");
        Assert.True(Count(png, stage, c => c.R > 170 && c.R > c.G + 50 && c.G > c.B + 30) > 150, "no orange robot in the preview");
        Assert.True(Count(png, stage, c => c.G > 90 && c.G > c.R + 25 && c.G > c.B + 25) > 150, "no green robot in the preview");
        Assert.True(Count(png, stage, c => c.G > 200 && c.B > 220 && c.R < 180) > 10, "no glowing core or visor");
    }

    private static int Count(PngImage png, RectF area, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.X; x < (int)area.Right; x++)
            {
                n += match(png[x, y]) ? 1 : 0;
            }
        }

        return n;
    }
}
