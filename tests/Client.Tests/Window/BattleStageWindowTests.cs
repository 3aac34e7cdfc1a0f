/*
 * Runs the game once per battle stage, takes a screenshot and judges it by pixel statistics alone.
 * Both tests read the same two lazily made pictures, so whichever runs first pays for the
 * launches, and a launch that fails is remembered and fails the other test too.
 */
namespace CardBots.Client.Tests.Window;

// Two battle environments in the real window: each fills the frame with a lit, varied picture, and they look unlike each other.
public class BattleStageWindowTests
{
    private static readonly Lazy<PngImage> Street = new(() => Shoot("street"));
    private static readonly Lazy<PngImage> Training = new(() => Shoot("training"));

    [Fact]
    public void A_stage_fills_the_frame_with_a_lit_varied_picture()
    {
        foreach (var png in new[] { Street.Value, Training.Value })
        {
            Assert.True(png.DistinctColours() > 400, $"{png.DistinctColours()} colours");
            Assert.True(png.BrightnessDeviation() > 20, $"brightness deviation {png.BrightnessDeviation():F1}");
            // Nearly black means the three channels add up to less than 12, so (3, 4, 4) counts
            // and (4, 4, 4) does not.
            Assert.True(png.Fraction(c => c.R + c.G + c.B < 12) < 0.02, "black showing through");
        }
    }

    [Fact]
    public void The_night_street_and_the_daylight_training_ground_are_told_apart_by_colour()
    {
        // This is the share of pixels with a luma above 140, not a mean, so the 0.3 margin below
        // means thirty percentage points more bright pixels.
        static double Brightness(PngImage png) => png.Fraction(c => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B > 140);
        // Blue may exceed green by up to 9, so a bluish green such as (90, 130, 135) still counts.
        static double Green(PngImage png) => png.Fraction(c => c.G > c.R + 30 && c.G > c.B - 10);

        Assert.True(Brightness(Training.Value) > Brightness(Street.Value) + 0.3, $"training {Brightness(Training.Value):F2}, street {Brightness(Street.Value):F2}");
        Assert.True(Green(Training.Value) > 0.1, $"green {Green(Training.Value):F2}");
        Assert.True(Green(Street.Value) < 0.02, $"green {Green(Street.Value):F2}");
        Assert.True(Street.Value.Fraction(c => c.R > 200 && c.G > 160 && c.B < 170) > 0.01, "the street's lit windows");
        Assert.True(Street.Value.Fraction(c => c.R > 200 && c.B > 110 && c.G < 110) > 0.001, "the street's neon");
    }

    private static PngImage Shoot(string stage)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor($"stage-{stage}.png");
        var run = GameProcess.Run(["--scene", "stage-" + stage, "--frames", "5", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(path);
    }
}
