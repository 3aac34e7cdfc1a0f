/*
 * Builds a static page that reads the language files when the app is installed, then draws one
 * striped row for each value of AvailableLanguages. Build switches the shared
 * LocalizationManager.Language to each language in turn and looks the same keys up again, so a row
 * holds plain strings in its own language. After the loop the language that was set before is put
 * back, and nothing on the page is updated later.
 */
using System.Numerics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A check of the language files on disk: one row per language with a few of its texts, read from
/// "/Localizations" in the data folder, so a person can see that every script draws.
/// </summary>
internal static class LanguagesScene
{
    /// <summary>
    /// The order matters, since Build picks by index: 0 and 2 share the middle column, and 1 fills
    /// the dialog column.
    /// </summary>
    private static readonly string[] Keys = [LocalizationStatics.CONTINUE, LocalizationStatics.POPUP_ON_CONNECTION_LOST, LocalizationStatics.POPUP_YES];

    public static void Build(Scene scene)
    {
        if (AppInfo.IsInstalled)
        {
            LocalizationManager.Read(LocalizationSync.FolderPath);
        }

        var canvasObject = GameObject.CreateRect("Canvas", (Transform?)null);
        canvasObject.AddComponent<Canvas>();
        UiKit.Image(UiKit.Stretch("Background", canvasObject.Transform), UiTheme.Background);

        var title = UiKit.Rect("Title", canvasObject.Transform, 80, 50, 1760, 80);
        var heading = title.GameObject.AddComponent<Label>();
        heading.Text = "Languages";
        heading.FontSize = 56;
        heading.Bold = true;
        heading.Color = UiTheme.Accent;

        // The loop overwrites this shared setting, so the value is kept here; otherwise the last
        // enum value would stay in force for the whole client.
        var current = LocalizationManager.Language;
        var languages = Enum.GetValues<AvailableLanguages>();
        for (var i = 0; i < languages.Length; i++)
        {
            LocalizationManager.Language = languages[i].ToString();
            // Rows start 145 apart and are 128 high, which leaves a gap of 17: the first at 170,
            // the second at 315.
            var top = 170 + i * 145;
            var row = UiKit.Rect(languages[i].ToString(), canvasObject.Transform, 80, top, 1760, 128);
            UiKit.Image(row, i % 2 == 0 ? UiTheme.Panel : UiTheme.HeaderBar);
            Text(row, "Name", 24, 14, 300, 100, languages[i].ToString(), 36, UiTheme.Dim, bold: true);
            // Splits at the first '=' only, so "A=B=C" gives "A" and "B=C" on two lines, and a
            // text without '=' stays on one.
            var lost = LocalizationManager.Localize(Keys[1]).Split('=', 2);
            Text(row, "Continue", 340, 14, 360, 100, LocalizationManager.Localize(Keys[0]) + "  ·  " + LocalizationManager.Localize(Keys[2]), 40, Color32.White, bold: true);
            Text(row, "Dialog", 720, 14, 1020, 100, lost[0] + (lost.Length > 1 ? "\n" + lost[1] : string.Empty), 30, UiTheme.Text, bold: false);
        }

        LocalizationManager.Language = current;
    }

    private static void Text(RectTransform parent, string name, float x, float y, float width, float height, string text, float size, Color32 color, bool bold)
    {
        var label = UiKit.Rect(name, parent, x, y, width, height).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Wrap = true;
        label.Vertical = VerticalAlignment.Middle;
    }
}
