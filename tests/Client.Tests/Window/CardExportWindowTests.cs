/*
 * Runs the automatic export pass to its end, then inspects the folder it filled and the screenshot
 * of the tool. One exported card is examined closely, by size, alpha at chosen points and colour
 * count, while the tool's own picture only has to be varied.
 */
using CardBots.Client.DevTools.CardExport;

namespace CardBots.Client.Tests.Window;

// The card export in the real window against the in-process stand-ins: the automatic pass writes a transparent PNG per
// card into the data folder's capture folder, then quits on the tool's own picture.
public class CardExportWindowTests
{
    [Fact]
    public void The_automatic_pass_writes_every_card_as_a_transparent_picture_in_the_data_folder()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("card-export.png");
        var run = GameProcess.Run(["--scene", CardExportScene.AllSceneName, "--frames", "6000", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Card export: the pass wrote", run.Output, StringComparison.Ordinal);
        var folder = Path.Combine(data.Path, CardExportScene.CapturesFolder);
        var files = Directory.GetFiles(folder, "*.png");
        Assert.NotEmpty(files);
        var written = Path.Combine(Screenshots.Folder, "card-export-written.png");
        // Directory listings come in no guaranteed order, so sorting by ordinal name picks the
        // same card each time. The copy lies outside the temporary data folder, where it can be
        // looked at after the test.
        File.Copy(files.OrderBy(f => f, StringComparer.Ordinal).First(), written, overwrite: true);
        var card = PngImage.Load(written);
        Assert.Equal((int)CardExportScene.RegionSize.X * CardExportScene.CaptureScale, card.Width);
        // Two opposite corners, one pixel in from the edge, must be fully transparent and the
        // centre fully opaque.
        Assert.Equal(0, card[1, 1].A);
        Assert.Equal(0, card[card.Width - 2, card.Height - 2].A);
        Assert.Equal(255, card[card.Width / 2, card.Height / 2].A);
        Assert.True(card.DistinctColours() > 200, $"{card.DistinctColours()} colours");
        Assert.True(card.Fraction(c => c.A == 0) > 0.02, "transparent margin");

        var tool = PngImage.Load(path);
        Assert.True(tool.DistinctColours() > 300, $"{tool.DistinctColours()} colours");
    }
}
