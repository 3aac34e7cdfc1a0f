using CardBots.Client.App.StartScenes;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Tests.App.StartScenes;

// The robots tool's slot captions, measured with the window font's widths in their 276 x 56 label at 22 px.
public class RobotsToolCaptionTests
{
    [Theory]
    [InlineData("Exterminator", 6, "legendary", 1250, true)]
    [InlineData("Vanguard", 1, "uncommon", 80, false)]
    [InlineData("?", 3, "common", 0, true)]
    public void A_caption_keeps_its_health_with_HP_inside_its_label(string model, int slot, string rarity, int health, bool attacker)
    {
        var caption = RobotsToolScene.SlotCaption(model, slot, rarity, health, attacker);
        var layout = new TextLayout();
        layout.Layout(RichTextParser.Parse(caption), new TextLayoutSettings { FontSize = 22, Width = 276, Height = 56, Wrap = true }, HeadlessTextMeasurer.Instance);

        var lines = new string[layout.LineCount];
        foreach (var run in layout.Runs)
        {
            lines[run.Line] += run.Text;
        }

        Assert.Equal(2, lines.Length);
        Assert.Contains(health + " HP", lines[1], StringComparison.Ordinal);
        Assert.True(layout.ContentWidth <= 276, $"the caption is {layout.ContentWidth} px wide");
        Assert.Equal(attacker, caption.Contains('\u2190', StringComparison.Ordinal));

        // The window font is rasterised for ASCII, Latin-1 and the four arrows (among others), not for geometric shapes.
        Assert.All(caption, c => Assert.True(c is (>= ' ' and <= '~') or '\n' or (>= '\u2190' and <= '\u2193'), $"U+{(int)c:X4}"));
    }
}
