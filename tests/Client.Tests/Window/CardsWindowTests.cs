using CardBots.Client.App.StartScenes;
using CardBots.Client.BattleUi.Cards;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The card tool in a real window: a person looks at the screenshot; the test checks that the faces of the four card
// types are drawn in their colours and that the targeting line crosses the space between the hand and the robots.
public class CardsWindowTests
{
    [Fact]
    public void The_hand_shows_every_card_type_and_the_lifted_card_draws_its_line()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("cards.png");
        var run = GameProcess.Run(["--scene", CardsScene.SceneName, "--frames", "60", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        // Strike, Bulwark, Overclock and Ruvo Lance (a special attack): red, blue, purple and gold frames above the pictures.
        Func<Color32, bool>[] faces =
        [
            c => c.R > c.G + 60 && c.R > c.B + 60,
            c => c.B > c.R + 60,
            c => c.R > c.G + 30 && c.B > c.G + 40,
            c => c.R > c.B + 80 && c.G > c.B + 40,
        ];
        for (var i = 0; i < faces.Length; i++)
        {
            var x = png.Width * (0.165f + ((i == 3 ? 4 : i) * 0.1354f));
            var area = new RectF(x - (png.Width * 0.04f), png.Height * 0.64f, png.Width * 0.08f, png.Height * 0.025f);
            Assert.True(Count(png, area, faces[i]) > area.Width * area.Height / 5, $"card {i} is not drawn in its type's colour");
        }

        var between = new RectF(png.Width * 0.55f, png.Height * 0.45f, png.Width * 0.25f, png.Height * 0.12f);
        Assert.True(Count(png, between, c => c.R > 180 && c.G < 110 && c.B < 110) > 40, "no targeting line between the hand and the robots");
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
