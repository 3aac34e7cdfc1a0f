/*
 * Builds the dialog's object tree with empty texts and later fits it to a request. BuildContent
 * creates the parts and hands them to the component; Fill then sets the texts and calls Arrange,
 * which measures the description and places the title, text and buttons. Inside the window,
 * positions count from the top left with y growing downwards. The sizes BuildContent gives to the
 * parts Arrange places are provisional, while the badge and the close control keep theirs.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Framework.Popups;

/// <summary>The dialog's content: a centred window with a picture badge over its top edge.</summary>
public partial class DialogPopup
{
    /// <summary>
    /// The panel inside is laid out as 6 narrower, so a title at x 60 with width WindowWidth - 126
    /// leaves 60 on either side.
    /// </summary>
    private const float WindowWidth = 1040;
    private const float PictureSize = 230;
    private const float ButtonHeight = 92;

    private RectTransform? _window;

    /// <summary>The dialog's content under its class name, its pictures painted into the shared atlas beside it.</summary>
    public static Navigation.ScreenEntry Screen { get; } = Navigation.ScreenEntry.Popup<DialogPopup>(BuildContent, _ => DialogPictures.Register(SpriteAtlas.Shared));

    private static GameObject BuildContent(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(DialogPopup), parent);
        root.RectTransform!.StretchToParent();
        var group = root.AddComponent<CanvasGroup>();
        var window = UiKit.Centered("Window", root.Transform, WindowWidth, 560);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);

        // x is (1040 - 230) / 2 = 405 and y is -115, so half of the badge stands above the
        // window's top edge.
        var picture = UiKit.Rect("Picture", window, (WindowWidth - PictureSize) / 2, -PictureSize / 2, PictureSize, PictureSize);
        // Reaches 6 beyond the disc on each side. It is created before the disc, which covers all
        // but that ring.
        UiKit.Image(UiKit.Stretch("Halo", picture, -6, -6, -6, -6), UiTheme.PanelEdge, "circle");
        UiKit.Image(UiKit.Stretch("Disc", picture), UiTheme.HeaderBar, "circle");
        var image = UiKit.Image(UiKit.Stretch("Image", picture, 14, 14, 14, 14), Color32.White);

        var title = UiKit.Label(UiKit.Rect("Title", body, 60, 40, WindowWidth - 126, 64), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        var description = UiKit.Label(UiKit.Rect("Description", body, 70, 110, WindowWidth - 146, 200), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        description.Wrap = true;
        description.RichText = true;
        // Gives sprite index 0 in a rich text tag its picture; SuccessfulPurchase relies on this
        // for the amount it appends.
        description.SpriteSheet = ["gem"];

        var buttons = UiKit.Rect("Buttons", body, 0, 0, WindowWidth - 6, ButtonHeight);
        var button1 = UiKit.Button(buttons, "Button1", string.Empty, 0, 0, 360, ButtonHeight, UiTheme.Accent);
        var button2 = UiKit.Button(buttons, "Button2", string.Empty, 0, 0, 360, ButtonHeight, UiTheme.Blue);
        var close = UiKit.CloseButton(window, "Close", WindowWidth - 58, -18, 76);

        // The references are set before the component is attached. Fill skips a part that is null,
        // and Arrange does nothing at all unless the ones it needs are there.
        var dialog = root.AddComponent(new DialogPopup
        {
            CanvasGroup = group,
            PopupTitle = title,
            PopupDescription = description,
            ButtonsParent = buttons.GameObject,
            Button1 = button1,
            B1Text = button1.GetComponentInChildren<Label>(),
            Button2 = button2,
            B2Text = button2.GetComponentInChildren<Label>(),
            Image = image,
            PopupImageContainer = picture.GameObject,
            ClosePopupButton = close,
            _window = window,
        });
        return root;
    }

    // Sizes the window to what is shown: room for the badge, the title, the text and the buttons.
    private void Arrange(bool hasPicture, bool hasTitle, bool hasButtons, bool twoButtons)
    {
        if (_window is null || PopupTitle is null || PopupDescription is null || ButtonsParent is null || Button1 is null || Button2 is null)
        {
            return;
        }

        // The badge's lower half covers the top 115 of the window, so content starts at 135 with a
        // picture and at 44 without.
        var top = hasPicture ? (PictureSize / 2) + 20 : 44;
        var titleHeight = hasTitle ? 76 : 0;
        // Measured at the same width the description is placed with below; another width would
        // wrap the lines differently and give a wrong height.
        var textHeight = Math.Max(120, MeasureHeight(PopupDescription, WindowWidth - 146));
        var buttonsHeight = hasButtons ? ButtonHeight + 40 : 0;
        // With picture, title, buttons and a short text this is 135 + 76 + 120 + 132 + 48 = 511;
        // with only a short text it is 44 + 120 + 48 = 212.
        var height = top + titleHeight + textHeight + buttonsHeight + 48;
        _window.SizeDelta = new Vector2(WindowWidth, height);
        // Moves the window down by 57.5, half of the badge's overhang, so that window and badge
        // together sit in the centre.
        _window.AnchoredPosition = new Vector2(0, hasPicture ? PictureSize / 4 : 0);

        Place(PopupTitle.RectTransform, 60, top, WindowWidth - 126, 64);
        Place(PopupDescription.RectTransform, 70, top + titleHeight, WindowWidth - 146, textHeight);
        Place(ButtonsParent.RectTransform!, 0, height - 6 - 40 - ButtonHeight, WindowWidth - 6, ButtonHeight);
        const float Wide = 400;
        const float Pair = 340;
        const float Gap = 40;
        if (twoButtons)
        {
            // (1034 - 680 - 40) / 2 = 157, so the buttons start at 157 and 537 and the second ends
            // 157 before the right edge.
            var left = (WindowWidth - 6 - (2 * Pair) - Gap) / 2;
            Place(Button1.RectTransform, left, 0, Pair, ButtonHeight);
            Place(Button2.RectTransform, left + Pair + Gap, 0, Pair, ButtonHeight);
        }
        else
        {
            // Button2 needs no place here, since Fill has hidden it or the whole row.
            Place(Button1.RectTransform, (WindowWidth - 6 - Wide) / 2, 0, Wide, ButtonHeight);
        }
    }

    private float MeasureHeight(Label label, float width)
    {
        // The width has to be set before PreferredSize is read, because the height of wrapped text
        // depends on it.
        label.RectTransform.SizeDelta = new Vector2(width, label.RectTransform.SizeDelta.Y);
        return label.PreferredSize.Y + 8;
    }

    private static void Place(RectTransform? rect, float x, float y, float width, float height)
    {
        if (rect is null)
        {
            return;
        }

        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
    }
}
