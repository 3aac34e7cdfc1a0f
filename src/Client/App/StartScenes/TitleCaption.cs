/*
 * Draws the title and subtitle into the draw list, taking sizes and offsets from the window height
 * on each draw so that a resized window needs no extra step.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>The product name and a line under it, centred at the top and sized to the window height.</summary>
internal sealed class TitleCaption : Component, IDrawable
{
    public static readonly Color32 TitleColor = GameTheme.TitleText;
    public static readonly Color32 SubtitleColor = GameTheme.TitleSubtitle;

    public string Title { get; init; } = "";

    public string Subtitle { get; set; } = "";

    public int DrawOrder => 1000;

    public void Draw(DrawList drawList)
    {
        var screen = Host.Backend.ScreenSize;
        var measurer = Host.Backend.TextMeasurer;
        // At a height of 1080 the title has size 130 and starts at 64.8, and the subtitle has size
        // 39 and starts at 220.8.
        var titleSize = MathF.Round(screen.Y * 0.12f);
        var top = screen.Y * 0.06f;
        DrawCentred(drawList, measurer, Title, screen.X / 2, top, titleSize, TitleColor, bold: true);
        DrawCentred(drawList, measurer, Subtitle, screen.X / 2, top + titleSize * 1.2f, MathF.Round(titleSize * 0.3f), SubtitleColor, bold: false);
    }

    private void DrawCentred(DrawList drawList, ITextMeasurer measurer, string text, float centreX, float top, float size, Color32 color, bool bold)
    {
        // The width is known only after measuring; a text 500 wide centred on 960 starts at 710.
        var measured = measurer.Measure(text, size, bold);
        drawList.Text(text, new RectF(MathF.Round(centreX - measured.X / 2), top, measured.X, measured.Y), size, color, GameObject.Path, bold);
    }
}
