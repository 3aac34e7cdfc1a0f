using CardBots.Client.App.StartScenes;
using CardBots.Client.Presentation.Robots;

namespace CardBots.Client.Tests.Window;

// The robot gallery in the real window: every catalogue robot assembled from its parts, common beside legendary.
public class RobotsGalleryWindowTests
{
    [Fact]
    public void Every_catalogue_robot_is_assembled_at_two_rarities_and_the_families_show_their_colours()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("robots-gallery.png");
        var ready = string.Format(System.Globalization.CultureInfo.InvariantCulture, RobotsGalleryScene.ReadyLine, 24);

        // The picture is of the frame in which the last robot is assembled, however many frames that takes.
        var run = GameProcess.Run(["--scene", RobotsGalleryScene.SceneName, "--frames", "3000", "--until-log", ready, "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(ready, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("placeholder", run.Output, StringComparison.OrdinalIgnoreCase);
        var png = PngImage.Load(path);
        Assert.True(png.DistinctColours() > 400, $"{png.DistinctColours()} colours");
        Assert.True(png.Fraction(c => c.B > c.R + 60 && c.B > c.G + 30) > 0.03, "the blue bipeds");
        Assert.True(png.Fraction(c => c.R > c.G + 30 && c.B > c.G + 50) > 0.01, "the purple spiders");
        Assert.True(png.Fraction(c => c.G > c.R + 60 && c.G > c.B + 20) > 0.01, "the green flyers");
        Assert.True(png.Fraction(c => c.R > c.G + 50 && c.G > c.B + 30) > 0.005, "the orange tanks");
        Assert.True(png.Fraction(c => c.R > 210 && c.G > 160 && c.B < 110) > 0.002, "the legendary gold trim");
    }
}
