/*
 * Fetches six language sheets from an in-process LocalServer, saves them as CSV files in the
 * game's data folder, then has the game draw its languages scene into a screenshot. The picture is
 * checked twice: for enough light pixels overall, then for light pixels in each of six rows, so
 * that one missing language cannot hide behind the others.
 */
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Window;

// The language files the stand-in serves, drawn by the window in all six languages (one game process).
public class LanguagesWindowTests
{
    [Fact]
    public async Task Every_language_draws_its_texts()
    {
        using var data = new TempFolder();
        using var server = new TempFolder();
        // Port 0 lets the system pick a free port, so the requests go to RootAddress. The server
        // is stopped at the end of this block, before the game starts.
        await using (var services = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = server.Path, HttpPort = 0 }))
        {
            using var http = new HttpClient();
            var folder = Directory.CreateDirectory(Path.Combine(data.Path, "Localizations")).FullName;
            string[] languages = ["English", "Spanish", "Portuguese", "Chinese", "Japanese", "French"];
            // The index doubles as the sheet's gid, so reordering the names would save sheets
            // under the wrong language.
            for (var id = 0; id < languages.Length; id++)
            {
                var csv = await http.GetByteArrayAsync(new Uri(services.RootAddress, $"/spreadsheets/d/{LocalServer.LanguageTableId}/export?format=csv&gid={id}"));
                await File.WriteAllBytesAsync(Path.Combine(folder, languages[id] + ".csv"), csv);
            }
        }

        var path = Screenshots.PathFor("languages.png");
        var run = GameProcess.Run(["--scene", "languages", "--frames", "10", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        Assert.True(png.Fraction(c => c.R > 200 && c.G > 200 && c.B > 200) > 0.003, "the texts are missing");
        // Rows are laid out for 1920x1080 and scaled to the picture: at 1280x720, row 1 is scanned
        // from y 223 to 283 and x 280 to 1200.
        for (var row = 0; row < 6; row++)
        {
            // Each row's text column holds light glyph pixels.
            var top = (int)(png.Height * (170 + row * 145 + 20) / 1080f);
            var bottom = (int)(png.Height * (170 + row * 145 + 110) / 1080f);
            var left = (int)(png.Width * 420 / 1920f);
            var right = (int)(png.Width * 1800 / 1920f);
            var light = 0;
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++)
                {
                    var c = png[x, y];
                    light += c.R > 180 && c.G > 180 && c.B > 180 ? 1 : 0;
                }
            }

            Assert.True(light > 200, $"row {row} draws almost no text ({light} light pixels)");
        }
    }
}
