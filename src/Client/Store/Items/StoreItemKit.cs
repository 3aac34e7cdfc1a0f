/*
 * Builds the shared widgets from which item views assemble their cards, using fixed coordinates,
 * theme colours and sprite names. A view's Build starts with Card and passes the returned
 * rectangle to the other helpers as their parent. Titles, bodies and badges start empty, and
 * badges and the purchased panel start hidden, so the view has to fill or show them later.
 * BuyButton also writes to the view it is given: it wires the press and stores the caption and
 * icon that StoreItem.ShowPrice updates. Clear empties a container before it is refilled.
 */
using System.Numerics;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.Items;

/// <summary>The pieces every item view is made of, in the theme's colours: its card, badges, buy button and panels.</summary>
public static class StoreItemKit
{
    /// <summary>
    /// Views place their widgets at fixed numbers inside these sizes, so a changed size needs those
    /// numbers checked too: the small card's buy button at y 346, 70 high, ends at 416 of 430.
    /// </summary>
    public static readonly Vector2 SmallSize = new(300, 430);
    public static readonly Vector2 WideSize = new(600, 430);
    public static readonly Vector2 TallSize = new(600, 560);
    public static readonly Vector2 DailySize = new(300, 470);

    public static RectTransform Card(string name, Transform parent, Vector2 size)
    {
        var rect = UiKit.Rect(name, parent, 0, 0, size.X, size.Y);
        UiKit.Panel(rect, UiTheme.Panel, UiTheme.PanelEdge);
        return rect;
    }

    public static Label Title(RectTransform card, float x, float y, float width, float size = UiTheme.HeadingSize, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = UiKit.Label(UiKit.Rect("Title", card, x, y, width, 52), string.Empty, size, UiTheme.Text, alignment);
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// A null colour stands for the dim theme colour, since a default parameter value must be a
    /// compile-time constant. Text wraps at the given width and starts at the top left.
    /// </summary>
    public static Label Body(RectTransform card, string name, float x, float y, float width, float height, Color32? color = null)
    {
        var label = UiKit.Label(UiKit.Rect(name, card, x, y, width, height), string.Empty, UiTheme.CaptionSize, color ?? UiTheme.Dim, HorizontalAlignment.Left, VerticalAlignment.Top);
        label.Wrap = true;
        return label;
    }

    /// <summary>A badge in a corner: a filled pill with its text.</summary>
    public static (GameObject Badge, Label Text) Badge(RectTransform card, string name, float x, float y, float width, Color32 color)
    {
        // The position may be negative: the discount badge at y -14 reaches 14 beyond the card's
        // edge.
        var rect = UiKit.Rect(name, card, x, y, width, 44);
        UiKit.Image(rect, color, "button");
        var text = UiKit.Label(UiKit.Stretch("Text", rect, 8, 0, 8, 0), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        text.Bold = true;
        // Hidden until SetData decides. The caller keeps both returned values, the object to
        // switch the badge and the label to write its text.
        rect.GameObject.SetActive(false);
        return (rect.GameObject, text);
    }

    /// <summary>The buy button: a currency icon and the price caption.</summary>
    public static (Button Button, Label Label, Image Icon) BuyButton(RectTransform card, float x, float y, float width, StoreItem view)
    {
        var button = UiKit.Button(card, "BuyButton", string.Empty, x, y, width, 70, UiTheme.Accent);
        // Relies on UiKit.Button naming its caption child "Label"; the null-forgiving marks check
        // nothing at run time, so a missing child throws here.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        // With 11 above, 48 of icon and 11 below, the icon is centred in the 70 high button.
        var icon = UiKit.Image(UiKit.Rect("CurrencyIcon", button.RectTransform!, 18, 11, 48, 48), Color32.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // OnItemBuy is virtual, so a view's own override runs on a press.
        button.OnClick.AddListener(view.OnItemBuy);
        view.BuyButton = button;
        view.BuyButtonLabel = label;
        view.BuyCurrencyIcon = icon;
        return (button, label, icon);
    }

    /// <summary>The panel shown in place of the buy button once an item is bought.</summary>
    public static GameObject PurchasedPanel(RectTransform card, float x, float y, float width)
    {
        // Has the buy button's height of 70, so given the same position and width it covers the
        // same place.
        var rect = UiKit.Rect("Purchased", card, x, y, width, 70);
        UiKit.Image(rect, UiTheme.Field, "button");
        GameKit.Text(UiKit.Stretch("Text", rect), "Store.purchased", UiTheme.ButtonTextSize, UiTheme.Success, HorizontalAlignment.Center).Bold = true;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>A picture that keeps its aspect inside its rectangle.</summary>
    public static Image Picture(RectTransform card, string name, float x, float y, float width, float height, string? sprite = null)
    {
        // With no sprite name the image starts without a picture and the view supplies one later,
        // as SimpleStoreItem does through LoadImage.
        var image = UiKit.Image(UiKit.Rect(name, card, x, y, width, height), Color32.White, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A row of small reward tiles: icon over amount.</summary>
    public static RewardsContainer Tile(Transform parent, string name, float x, float y)
    {
        // The icon is centred across the tile, 15 + 80 + 15 = 110. It ends at 8 + 72 = 80, so the
        // amount at 82 sits just below it.
        var rect = UiKit.Rect(name, parent, x, y, 110, 120);
        UiKit.Image(rect, UiTheme.Field, "panel");
        var icon = UiKit.Image(UiKit.Rect("Icon", rect, 15, 8, 80, 72), Color32.White);
        icon.PreserveAspect = true;
        var amount = UiKit.Label(UiKit.Rect("Amount", rect, 4, 82, 102, 34), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        return rect.GameObject.AddComponent(new RewardsContainer { icon = icon, amount = amount });
    }

    /// <summary>Takes every child out of the layout at once and destroys it at the frame's end.</summary>
    public static void Clear(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }

        // Counting down keeps the remaining indexes valid even if a child leaves the list during
        // the loop.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            // Destruction is deferred, so without this step old tiles would share the layout with
            // tiles added in the same frame.
            child.SetActive(false);
            GameObject.Destroy(child);
        }
    }
}
