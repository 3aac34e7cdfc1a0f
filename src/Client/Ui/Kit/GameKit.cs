using System.Numerics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Editing;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Kit;

/// <summary>
/// The game's widgets in the theme's look, their texts localization keys that follow the language: screen roots and
/// headers, panels, buttons, fields, values and the small red dot. Layouts are in <see cref="GameKit"/>'s
/// <c>Column</c>, <c>Row</c> and <c>Grid</c>; pooled list rows in <see cref="RowPool{TRow}"/>.
/// </summary>
public static partial class GameKit
{
    /// <summary>The caption of every back control.</summary>
    public const string BackKey = Framework.Navigation.MenuPlaceholder.BackKey;

    /// <summary>The width of an account screen's form fields.</summary>
    public const float FieldWidth = 760;

    /// <summary>A full-screen root with the theme's background.</summary>
    public static GameObject Root(string name, Transform? parent)
    {
        var root = GameObject.CreateRect(name, parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        return root;
    }

    /// <summary>A full screen with the theme's header: its localized title and a back control.</summary>
    public static (GameObject Root, Button Back) HeaderedRoot(string name, string titleKey, Transform? parent)
    {
        var root = Root(name, parent);
        var (_, _, back) = Header(root.Transform, titleKey);
        return (root, back);
    }

    /// <summary>The theme's header across the top of <paramref name="parent"/>: a localized title and a back control.</summary>
    public static (RectTransform Bar, Label Title, Button Back) Header(Transform parent, string titleKey)
    {
        var (bar, title, back) = UiKit.Header(parent, LocalizationManager.Localize(titleKey), LocalizationManager.Localize(BackKey));
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = titleKey });
        Caption(back, BackKey);
        return (bar, title, back);
    }

    /// <summary>A rectangle pinned to a corner or edge of its parent: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public static RectTransform Pinned(string name, Transform parent, float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(anchorX, anchorY);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A label showing the text of a localization key, following the language.</summary>
    public static Label Text(RectTransform rect, string key, float size, Color32? color = null,
        HorizontalAlignment alignment = HorizontalAlignment.Left, bool wrap = false)
    {
        var label = UiKit.Label(rect, LocalizationManager.Localize(key), size, color, alignment);
        if (wrap)
        {
            label.Wrap = true;
        }

        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    /// <summary>A bold heading in the accent colour.</summary>
    public static Label Heading(RectTransform rect, string key, float size = UiTheme.HeadingSize)
    {
        var label = Text(rect, key, size, UiTheme.Accent);
        label.Bold = true;
        return label;
    }

    /// <summary>A label for values a screen writes; outside text (other players' names) is drawn as plain text.</summary>
    public static Label Value(RectTransform rect, float size, Color32? color = null, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(rect, string.Empty, size, color, alignment);
        label.RichText = false;
        return label;
    }

    /// <summary>A button whose caption is a localization key.</summary>
    public static Button Button(RectTransform rect, string key, Color32 color, float textSize = UiTheme.ButtonTextSize) =>
        Caption(UiKit.ButtonOn(rect, LocalizationManager.Localize(key), color, textSize), key);

    /// <summary>A button placed from the parent's top-left corner whose caption is a localization key.</summary>
    public static Button Button(Transform parent, string name, string key, float x, float y, float width, float height, Color32 color) =>
        Button(UiKit.Rect(name, parent, x, y, width, height), key, color);

    /// <summary>Makes a button's caption the text of <paramref name="key"/>, following the language.</summary>
    public static Button Caption(Button button, string key)
    {
        if (button.Transform.Find("Label")?.GameObject is { } label)
        {
            label.GetComponent<Label>()!.Text = LocalizationManager.Localize(key);
            label.AddComponent(new LocalizedText { LocalizationKey = key });
        }

        return button;
    }

    /// <summary>A menu button with an icon at its left, its caption after it, and a hidden dot at its top-right corner.</summary>
    public static (Button Button, GameObject Dot) IconButton(RectTransform rect, string key, string icon, Color32 color)
    {
        var button = Button(rect, key, color, UiTheme.CaptionSize + 2);
        var label = button.Transform.Find("Label")!.GameObject.RectTransform!;
        label.OffsetMin = new Vector2(84, label.OffsetMin.Y);
        UiKit.Image(UiKit.Rect("Icon", rect, 22, (rect.SizeDelta.Y - 44) / 2, 44, 44), Color32.White, icon);
        return (button, Dot(rect));
    }

    /// <summary>A small red dot at the top-right corner of a control, hidden until something waits there.</summary>
    public static GameObject Dot(RectTransform owner)
    {
        var dot = Pinned("Dot", owner, 1, 0, 8, -8, 30, 30);
        UiKit.Image(dot, Color32.White, "circle");
        UiKit.Image(UiKit.Stretch("Fill", dot, 4, 4, 4, 4), UiTheme.Danger, "circle");
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A panel with a localized heading at its top-left; returns its body.</summary>
    public static RectTransform Card(Transform parent, string name, string key, float x, float y, float width, float height)
    {
        var body = UiKit.Panel(UiKit.Rect(name, parent, x, y, width, height));
        Heading(UiKit.Rect("Heading", body, 36, 20, width - 72, 50), key);
        return body;
    }

    /// <summary>A form field whose hint is a localization key.</summary>
    public static InputField Field(Transform parent, string name, string hintKey, float x, float y, float width = FieldWidth)
    {
        var field = UiKit.InputField(parent, name, LocalizationManager.Localize(hintKey), x, y, width);
        field.Transform.Find("Text Area/Placeholder")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = hintKey });
        return field;
    }

    /// <summary>A masked field with a "Show" control beside it that unmasks and masks it again.</summary>
    public static InputField PasswordField(Transform parent, string name, string hintKey, float x, float y)
    {
        var field = Field(parent, name, hintKey, x, y, FieldWidth - 150);
        field.ContentType = InputContentType.Password;
        var watcher = field.GameObject.AddComponent<Data.Auth.PasswordWatcher>();
        var show = Caption(UiKit.Button(parent, name + " Show", string.Empty, x + FieldWidth - 136, y, 136, 60, UiTheme.Neutral), "Auth.show");
        show.OnClick.AddListener(watcher.WatchPassword);
        return field;
    }
}
