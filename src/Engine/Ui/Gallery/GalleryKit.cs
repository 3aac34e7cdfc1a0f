/*
 * Builds gallery widgets as trees of UI objects with components already wired, so that scene code
 * only passes positions, captions and colours. Rect and Stretch create the objects, Image and
 * Label put graphics on them, and Card, Button, Toggle and InputField combine these four. Nothing
 * is kept between calls except the read-only palette. Each builder returns the part that a caller
 * goes on to configure, such as a card's body or the widget component.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Ui.Gallery;

/// <summary>Small builders the widget gallery uses to keep its scene code readable.</summary>
internal static class GalleryKit
{
    public static readonly Color32 Panel = new(30, 36, 54);
    public static readonly Color32 PanelEdge = new(52, 62, 92);
    public static readonly Color32 Accent = new(255, 158, 58);
    public static readonly Color32 Blue = new(72, 128, 230);
    public static readonly Color32 Text = new(226, 232, 244);
    public static readonly Color32 Dim = new(140, 150, 175);
    public static readonly Color32 Field = new(18, 22, 34);

    /// <summary>
    /// Anchors and pivot at zero pin the rectangle to its parent's top-left corner, so x runs
    /// right, y runs down, and a resized parent does not resize it.
    /// </summary>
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

    /// <summary>
    /// Margins are given as positive insets; right and bottom are negated because OffsetMax is
    /// measured from the far corner. The offsets are written after StretchToParent so that they
    /// replace whatever it leaves.
    /// </summary>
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
        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color32? color = null,
        HorizontalAlignment horizontal = HorizontalAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Middle)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // A static readonly colour cannot be a default argument, so null stands for the normal
        // text colour.
        label.Color = color ?? Text;
        label.Horizontal = horizontal;
        label.Vertical = vertical;
        return label;
    }

    /// <summary>A titled card: an edge, a body and a heading; returns the body to fill.</summary>
    public static RectTransform Card(Transform parent, string title, float x, float y, float width, float height)
    {
        // The edge carries the title as its object name, which makes the title part of lookup
        // paths such as WidgetGallery.RobotStagePath.
        var edge = Rect(title, parent, x, y, width, height);
        Image(edge, PanelEdge);
        // The 2-unit inset leaves the edge colour showing as a border, so a 600-wide card has a
        // body 596 wide, and children are placed relative to that body.
        var body = Stretch("Body", edge, 2, 2, 2, 2);
        Image(body, Panel);
        var heading = Rect("Heading", body, 24, 14, width - 48, 44);
        var label = Label(heading, title, 32, Accent);
        label.Bold = true;
        return body;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float width, float height, Color32 color)
    {
        var rect = Rect(name, parent, x, y, width, height);
        Image(rect, color);
        var button = rect.GameObject.AddComponent<Button>();
        var text = Stretch("Label", rect);
        Label(text, caption, 28, Color32.White, HorizontalAlignment.Center).Bold = true;
        return button;
    }

    public static Toggle Toggle(Transform parent, string name, string caption, float x, float y, ToggleGroup? group, bool on)
    {
        var rect = Rect(name, parent, x, y, 240, 48);
        Image(rect, Color32.Clear);
        // The 36-unit box is centred in the 48-unit row by its y of 6; the caption starts at 50
        // and ends at the row's width of 240.
        var box = Rect("Box", rect, 0, 6, 36, 36);
        Image(box, Field);
        var check = Stretch("Check", box, 7, 7, 7, 7);
        var checkImage = Image(check, Accent);
        var text = Rect("Label", rect, 50, 0, 190, 48);
        Label(text, caption, 26);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box.GameObject.GetComponent<Image>();
        toggle.Checkmark = checkImage;
        toggle.Group = group;
        // Set last, so the graphic, checkmark and group are already in place when the state is
        // applied.
        toggle.IsOn = on;
        return toggle;
    }

    public static InputField InputField(Transform parent, string name, string hint, float x, float y, float width)
    {
        var rect = Rect(name, parent, x, y, width, 60);
        Image(rect, Field);
        // The mask sits on an inner area inset by 16 at each side, so long text is clipped before
        // it reaches the field's border.
        var area = Stretch("Text Area", rect, 16, 0, 16, 0);
        area.GameObject.AddComponent<RectMask>();
        var placeholder = Label(Stretch("Placeholder", area), hint, 26, Dim);
        var text = Label(Stretch("Text", area), string.Empty, 26);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// Gives a layout group a height to use for this object; ScrollList relies on it for its rows.
    /// </summary>
    public static LayoutElement Height(Component c, float height)
    {
        var element = c.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        return element;
    }
}
