using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Ui.Kit;

/// <summary>Builders of the shared widgets (panels, buttons, headers, fields) in the theme's look.</summary>
public static class UiKit
{
    /// <summary>A rectangle placed from the parent's top-left corner.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A rectangle of a fixed size centred in its parent, moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public static RectTransform Centered(string name, Transform parent, float width, float height, float dx = 0, float dy = 0)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(dx, dy);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A rectangle that fills its parent less the given insets.</summary>
    public static RectTransform Stretch(string name, Transform parent, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.StretchToParent();
        rect.OffsetMin = new Vector2(left, top);
        rect.OffsetMax = new Vector2(-right, -bottom);
        return rect;
    }

    public static Image Image(RectTransform rect, Color32 color, string? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // The rounded sprites keep their corners at any size.
        var corner = sprite switch { "panel" => 26f, "button" => 30f, "frame" => 20f, _ => 0f };
        if (corner > 0)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = new Vector4(corner);
        }

        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color32? color = null,
        HorizontalAlignment horizontal = HorizontalAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Middle)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? UiTheme.Text;
        label.Horizontal = horizontal;
        label.Vertical = vertical;
        return label;
    }

    /// <summary>A rounded panel with an edge; returns the body to fill.</summary>
    public static RectTransform Panel(RectTransform rect, Color32? fill = null, Color32? edge = null)
    {
        Image(rect, edge ?? UiTheme.PanelEdge, "panel");
        var body = Stretch("Body", rect, 3, 3, 3, 3);
        Image(body, fill ?? UiTheme.Panel, "panel");
        return body;
    }

    /// <summary>A titled card: an edge, a body and a heading; returns the body to fill.</summary>
    public static RectTransform Card(Transform parent, string title, float x, float y, float width, float height)
    {
        var edge = Rect(title, parent, x, y, width, height);
        Image(edge, UiTheme.PanelEdge);
        var body = Stretch("Body", edge, 2, 2, 2, 2);
        Image(body, UiTheme.Panel);
        var heading = Rect("Heading", body, 24, 14, width - 48, 44);
        var label = Label(heading, title, 32, UiTheme.Accent);
        label.Bold = true;
        return body;
    }

    /// <summary>A button with a centred bold caption, hover and pressed tints, and a grey look when disabled.</summary>
    public static Button Button(Transform parent, string name, string caption, float x, float y, float width, float height, Color32 color) =>
        ButtonOn(Rect(name, parent, x, y, width, height), caption, color);

    /// <summary>Makes <paramref name="rect"/> a themed button.</summary>
    public static Button ButtonOn(RectTransform rect, string caption, Color32 color, float textSize = UiTheme.ButtonTextSize)
    {
        var background = Image(rect, color, "button");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HighlightedColor = UiTheme.ButtonHighlighted;
        button.NormalColor = UiTheme.ButtonNormal;
        button.PressedColor = UiTheme.ButtonPressed;
        button.DisabledColor = UiTheme.ButtonDisabled;
        var text = Stretch("Label", rect, 12, 0, 12, 6);
        var label = Label(text, caption, textSize, Color32.White, HorizontalAlignment.Center);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// Makes <paramref name="rect"/> a tap area: a button that draws nothing yet takes the pointer over its whole
    /// rectangle, and over its children that do not take it themselves.
    /// </summary>
    public static Button TapArea(RectTransform rect)
    {
        var hit = rect.GameObject.AddComponent<HitArea>();
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        return button;
    }

    /// <summary>A round close (cross) control.</summary>
    public static Button CloseButton(Transform parent, string name, float x, float y, float size = 72)
    {
        var rect = Rect(name, parent, x, y, size, size);
        var background = Image(rect, UiTheme.Neutral, "circle");
        var icon = Stretch("Icon", rect, size * 0.28f, size * 0.28f, size * 0.28f, size * 0.28f);
        Image(icon, Color32.White, "icon_cross");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HighlightedColor = UiTheme.ButtonHighlighted;
        button.NormalColor = UiTheme.CloseNormal;
        button.PressedColor = UiTheme.ClosePressed;
        return button;
    }

    /// <summary>A screen header across the top: a back control at the left and a bold title.</summary>
    public static (RectTransform Bar, Label Title, Button Back) Header(Transform parent, string title, string backCaption)
    {
        var bar = GameObject.CreateRect("Header", parent).RectTransform!;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = Vector2.Zero;
        bar.SizeDelta = new Vector2(0, UiTheme.HeaderHeight);
        Image(bar, UiTheme.HeaderBar);
        var back = Button(bar, "Back", backCaption, UiTheme.Margin / 2, 14, 220, UiTheme.HeaderHeight - 28, UiTheme.Neutral);
        var titleRect = Stretch("Title", bar, 280, 0, UiTheme.Margin, 0);
        var label = Label(titleRect, title, UiTheme.TitleSize, UiTheme.Text);
        label.Bold = true;
        return (bar, label, back);
    }

    public static Toggle Toggle(Transform parent, string name, string caption, float x, float y, ToggleGroup? group, bool on)
    {
        var rect = Rect(name, parent, x, y, 240, 48);
        Image(rect, Color32.Clear);
        var box = Rect("Box", rect, 0, 6, 36, 36);
        Image(box, UiTheme.Field);
        var check = Stretch("Check", box, 7, 7, 7, 7);
        var checkImage = Image(check, UiTheme.Accent);
        var text = Rect("Label", rect, 50, 0, 190, 48);
        Label(text, caption, 26);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box.GameObject.GetComponent<Image>();
        toggle.Checkmark = checkImage;
        toggle.Group = group;
        toggle.IsOn = on;
        return toggle;
    }

    public static InputField InputField(Transform parent, string name, string hint, float x, float y, float width)
    {
        var rect = Rect(name, parent, x, y, width, 60);
        Image(rect, UiTheme.Field);
        var area = Stretch("Text Area", rect, 16, 0, 16, 0);
        area.GameObject.AddComponent<RectMask>();
        var placeholder = Label(Stretch("Placeholder", area), hint, 26, UiTheme.Dim);
        var text = Label(Stretch("Text", area), string.Empty, 26);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    public static LayoutElement Height(Component c, float height)
    {
        var element = c.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        return element;
    }
}
