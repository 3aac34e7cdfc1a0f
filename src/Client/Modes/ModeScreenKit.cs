using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes;

/// <summary>The widgets the mode screens share, in the theme's look, their texts following the language.</summary>
internal static class ModeScreenKit
{
    public static readonly Color32 DotColor = UiTheme.Danger;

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
        var (_, title, back) = UiKit.Header(root.Transform, LocalizationManager.Localize(titleKey), LocalizationManager.Localize(Framework.Navigation.MenuPlaceholder.BackKey));
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = titleKey });
        back.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = Framework.Navigation.MenuPlaceholder.BackKey });
        return (root, back);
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

    public static Label Text(RectTransform rect, string key, float size, Color32? color = null,
        HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(rect, LocalizationManager.Localize(key), size, color, alignment);
        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    /// <summary>A button whose caption is a localization key.</summary>
    public static Button Button(RectTransform rect, string key, Color32 color, float textSize = UiTheme.ButtonTextSize)
    {
        var button = UiKit.ButtonOn(rect, LocalizationManager.Localize(key), color, textSize);
        button.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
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
        UiKit.Image(UiKit.Stretch("Fill", dot, 4, 4, 4, 4), DotColor, "circle");
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A label for values a screen writes; outside text (other players' names) is drawn as plain text.</summary>
    public static Label Value(RectTransform rect, float size, Color32? color = null, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(rect, string.Empty, size, color, alignment);
        label.RichText = false;
        return label;
    }

    /// <summary>A masked viewport whose rows stack downwards in a content that grows with them, scrolled vertically.</summary>
    public static (RectTransform Viewport, RectTransform Content, ScrollRect Scroll) VerticalList(Transform parent, string name, float x, float y, float width, float height, float spacing)
    {
        var viewport = UiKit.Rect(name + "Viewport", parent, x, y, width, height);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiKit.Rect(name, viewport, 0, 0, width, height);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ControlChildWidth = true;
        column.ControlChildHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return (viewport, content, scroll);
    }
}
