/*
 * Builds a static table in one pass: a title, then a row for each language value. Texts come from
 * the global localization manager, so the loop switches its language before reading each row and
 * the caller's language is put back at the end. Small helpers place the rectangles and labels.
 */
using System.Numerics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Framework.StartScenes;

/// <summary>
/// A check of the language files on disk: one row per language with a few of its texts, read from
/// "/Localizations" in the data folder, so a person can see that every script draws.
/// </summary>
internal static class LanguagesScene
{
    /// <summary>
    /// Used by position: 0 and 2 are joined in the middle column, 1 fills the dialog column.
    /// Reordering the keys changes the columns.
    /// </summary>
    private static readonly string[] Keys = [LocalizationStatics.CONTINUE, LocalizationStatics.POPUP_ON_CONNECTION_LOST, LocalizationStatics.POPUP_YES];

    public static void Build(Scene scene)
    {
        // Only an installed run reads the folder here; otherwise the rows show what the manager
        // already holds.
        if (AppInfo.IsInstalled)
        {
            LocalizationManager.Read(LocalizationSync.FolderPath);
        }

        var canvasObject = GameObject.CreateRect("Canvas", (Transform?)null);
        canvasObject.AddComponent<Canvas>();
        var background = Stretch("Background", canvasObject.Transform, 0, 0, 0, 0);
        background.GameObject.AddComponent<Image>().Color = new Color32(16, 20, 32);

        var title = Rect("Title", canvasObject.Transform, 80, 50, 1760, 80);
        var heading = title.GameObject.AddComponent<Label>();
        heading.Text = "Languages";
        heading.FontSize = 56;
        heading.Bold = true;
        heading.Color = new Color32(255, 158, 58);

        // Remembered because the loop overwrites the language the rest of the program uses.
        var current = LocalizationManager.Language;
        var languages = Enum.GetValues<AvailableLanguages>();
        for (var i = 0; i < languages.Length; i++)
        {
            LocalizationManager.Language = languages[i].ToString();
            // Rows start 145 apart and are 128 high, leaving a gap of 17; the third row (i = 2)
            // starts at 170 + 290 = 460.
            var top = 170 + i * 145;
            var row = Rect(languages[i].ToString(), canvasObject.Transform, 80, top, 1760, 128);
            row.GameObject.AddComponent<Image>().Color = i % 2 == 0 ? new Color32(28, 34, 52) : new Color32(34, 41, 62);
            Text(row, "Name", 24, 14, 300, 100, languages[i].ToString(), 36, new Color32(140, 150, 175), bold: true);
            // Cuts at the first '=' only, so "A=B=C" gives "A" and "B=C" on two lines. A text
            // without one yields a single part, hence the length check below.
            var lost = LocalizationManager.Localize(Keys[1]).Split('=', 2);
            Text(row, "Continue", 340, 14, 360, 100, LocalizationManager.Localize(Keys[0]) + "  ·  " + LocalizationManager.Localize(Keys[2]), 40, Color32.White, bold: true);
            Text(row, "Dialog", 720, 14, 1020, 100, lost[0] + (lost.Length > 1 ? "\n" + lost[1] : string.Empty), 30, new Color32(226, 232, 244), bold: false);
        }

        LocalizationManager.Language = current;
    }

    private static void Text(RectTransform parent, string name, float x, float y, float width, float height, string text, float size, Color32 color, bool bold)
    {
        var label = Rect(name, parent, x, y, width, height).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Wrap = true;
        label.Vertical = VerticalAlignment.Middle;
    }

    private static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        // With both anchors and the pivot at zero, position and size are plain parent units: x =
        // 80 and width = 1760 span 80 to 1840.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private static RectTransform Stretch(string name, Transform parent, float left, float top, float right, float bottom)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(left, top);
        // The far edges are offsets from the parent's far corner, so insets are negated: a right
        // inset of 10 becomes -10. Four zeros fill the parent.
        rect.OffsetMax = new Vector2(-right, -bottom);
        return rect;
    }
}
