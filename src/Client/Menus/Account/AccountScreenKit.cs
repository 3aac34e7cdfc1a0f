/*
 * Creates the localized widgets of the account menus. A text is set up in two steps: the helper
 * resolves the key once, so the widget starts with its string, then attaches a LocalizedText with
 * the same key to the object that draws it, which ties the text to the language from then on.
 * PasswordField builds on Field, narrowing it to make room for the masking toggle. Nothing is kept
 * here; callers hold the widgets they get back.
 */
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Editing;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Menus.Account;

/// <summary>The widgets the account screens share, in the theme's look, their texts following the language.</summary>
internal static class AccountScreenKit
{
    public const float FieldWidth = 760;

    /// <summary>A full-screen root with the theme's background.</summary>
    public static GameObject Root(string name, Transform? parent)
    {
        var root = GameObject.CreateRect(name, parent);
        root.RectTransform!.StretchToParent();
        UiKit.Image(root.RectTransform, UiTheme.Background);
        return root;
    }

    public static Label Text(RectTransform rect, string key, float size, Engine.Graphics.Color32? color = null,
        HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(rect, LocalizationManager.Localize(key), size, color, alignment);
        label.Wrap = true;
        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    public static Button Button(Transform parent, string name, string key, float x, float y, float width, Engine.Graphics.Color32 color)
    {
        var button = UiKit.Button(parent, name, LocalizationManager.Localize(key), x, y, width, UiTheme.ButtonHeight, color);
        // The caption is drawn by the child named "Label", so the component goes there and not on
        // the button itself; the lookup depends on UiKit keeping that child name.
        button.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return button;
    }

    public static InputField Field(Transform parent, string name, string hintKey, float x, float y, float width = FieldWidth)
    {
        var field = UiKit.InputField(parent, name, LocalizationManager.Localize(hintKey), x, y, width);
        field.Transform.Find("Text Area/Placeholder")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = hintKey });
        return field;
    }

    /// <summary>A masked field with a "Show" control beside it that unmasks and masks it again.</summary>
    public static InputField PasswordField(Transform parent, string name, string hintKey, float x, float y)
    {
        // The field gives up 150 of its 760: it ends at x + 610, and the toggle runs from x + 624
        // to x + 760, flush with full-width fields and 14 clear of this one.
        var field = Field(parent, name, hintKey, x, y, FieldWidth - 150);
        field.ContentType = InputContentType.Password;
        var watcher = field.GameObject.AddComponent<Data.Auth.PasswordWatcher>();
        var show = UiKit.Button(parent, name + " Show", LocalizationManager.Localize("Auth.show"), x + FieldWidth - 136, y, 136, 60, UiTheme.Neutral);
        show.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = "Auth.show" });
        show.OnClick.AddListener(watcher.WatchPassword);
        return field;
    }
}
