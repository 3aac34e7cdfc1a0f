using CardBots.Client.App.StartScenes;
using System.Globalization;
using CardBots.Client.Services;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The outside services' screens in a real window against the stand-ins; a person looks at the screenshots.
public class ServicesWindowTests
{
    [Theory]
    [InlineData("buttons", "services-buttons.png")]
    [InlineData("ad", "services-ad.png")]
    [InlineData("rating", "services-rating.png")]
    public void The_services_tool_draws_its_screen(string tab, string file)
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shot = string.Empty;
        // The picture waits for what it shows, however slowly the frames come on a busy machine.
        var run = DrivenGame.Drive(["--scene", "services", "--tab", tab, "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], TimeSpan.FromSeconds(240), game =>
        {
            game.WaitFor(string.Format(CultureInfo.InvariantCulture, ServicesScene.StepLine, tab), TimeSpan.FromSeconds(120));
            game.WaitFor(ServicesScene.TextsLine, TimeSpan.FromSeconds(120));
            if (tab == "buttons")
            {
                // The map lists a button once it takes input: its ad has loaded.
                UiMap.WaitForWidget(map, "Daily fragments/", TimeSpan.FromSeconds(120));
                UiMap.WaitForWidget(map, "League batteries/", TimeSpan.FromSeconds(60));
                game.WaitFor(ServicesScene.ReminderLine, TimeSpan.FromSeconds(60));
            }

            shot = UiMap.Shot(game, map, file);
            File.WriteAllText(map + ".quit", string.Empty);
        });
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        RectF Area(float x, float y, float w, float h) => new(png.Width * x, png.Height * y, png.Width * w, png.Height * h);
        bool Orange(Color32 c) => c.R > 200 && c.G is > 110 and < 190 && c.B < 100;

        switch (tab)
        {
            case "buttons":
                // The sponsor and league buttons are ready (orange), and the reminder toast is at the top right.
                Assert.True(Count(png, Area(0.33f, 0.31f, 0.24f, 0.08f), Orange) > 300, "the sponsor button is not ready");
                Assert.True(Count(png, Area(0.62f, 0.31f, 0.24f, 0.08f), Orange) > 300, "the league button is not ready");
                Assert.True(Count(png, Area(0.66f, 0.04f, 0.32f, 0.14f), Orange) > 200, "no toast");
                break;
            case "ad":
                // The sponsor's blue banner and the countdown's orange bar under it.
                Assert.True(Count(png, Area(0.25f, 0.2f, 0.5f, 0.15f), c => c.B > 200 && c.R < 100) > 2000, "no sponsor card");
                Assert.True(Count(png, Area(0.18f, 0.8f, 0.64f, 0.04f), Orange) > 100, "no countdown bar");
                break;
            default:
                // Four orange stars in the dialog's middle row.
                Assert.True(Count(png, Area(0.36f, 0.5f, 0.28f, 0.12f), Orange) > 800, "no stars");
                break;
        }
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
