/*
 * Builds the banner menu in code, with fixed positions and sizes. BuildBanners makes the frame
 * once and hands the view three builder methods, Balance, Card and EventCard, in place of prefabs,
 * so rows come into being only when the view calls them. Each builder creates the pictures and
 * labels, stores them in a component, connects the buttons to that component's handlers and
 * returns it. Texts and prices start empty or with fillers, to be set from data later.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>The banner menu's layout, its banner card and the event card.</summary>
public static class TechStationBannerScreens
{
    /// <summary>
    /// Shared by the balance row, the list and both card kinds. The x positions inside the cards
    /// are plain numbers that add up to this width, so a change here means moving them too.
    /// </summary>
    public const float CardWidth = 1840;
    public const float CardHeight = 300;

    /// <summary>
    /// The view is created first so that the header buttons can be connected to it, and it joins
    /// the root only after its containers and builders are set.
    /// </summary>
    internal static GameObject BuildBanners(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_TechStation_Banners), parent);
        var (bar, _, back) = GameKit.Header(root.Transform, "Main.TechStation.bannersTitle");
        var view = new TechStationMenuView();
        back.OnClick.AddListener(view.GoBack);
        var info = GameKit.Button(bar, "InfoButton", "Main.techstation.dropRateTitle", 1500, 16, 380, 78, UiTheme.Neutral);
        info.OnClick.AddListener(view.OnInfoButton);

        var balances = UiKit.Rect("Balances", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + 8, CardWidth, 64);
        GameKit.Row(balances, UiTheme.Gap);
        view.balanceContainerTransform = balances;
        // A method, not an object: each call makes a new chip under the transform it is given.
        view.balanceItemPrefab = Balance;

        // The balance row starts 8 below the header and is 64 high, so it ends at 72; 90 leaves a
        // gap of 18 before the list.
        var top = UiTheme.HeaderHeight + 90;
        // The height is what remains of 1080 below the top, less one gap, so the list ends just
        // above the lower edge.
        var (_, content, _) = GameKit.VerticalList(root.Transform, "Banners", UiTheme.Margin, top, CardWidth, 1080 - top - UiTheme.Gap, 24);
        view.bannerContainerTransform = content;
        view.techStationBanner = Card;
        view.techStationEventTemplate = EventCard;
        root.AddComponent(view);
        return root;
    }

    private static CurrencyBalanceSetter Balance(Transform row)
    {
        var chip = GameKit.Item("Balance", row, 240, 60);
        // The pictures and labels here are not raycast targets, so they do not take pointer hits.
        UiKit.Image(chip, UiTheme.Field, "button").RaycastTarget = false;
        var icon = UiKit.Image(UiKit.Rect("Icon", chip, 10, 6, 48, 48), Color32.White, "fragments");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The icon covers x 10 to 58, so the inset of 66 keeps a long, right-aligned amount clear
        // of it.
        var amount = UiKit.Label(UiKit.Stretch("Amount", chip, 66, 0, 14, 0), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        return chip.GameObject.AddComponent(new CurrencyBalanceSetter { currencyAmountText = amount, currencyImage = icon });
    }

    /// <summary>A banner card: background and robot pictures, texts, two button zones and the (hidden) ticket zone.</summary>
    public static TechStationBannerView Card(Transform parent)
    {
        var rect = GameKit.Item("Banner", parent, CardWidth, CardHeight);
        var background = UiKit.Image(rect, UiTheme.Panel, "button");
        background.RaycastTarget = false;
        UiKit.Panel(UiKit.Stretch("Edge", rect), Color32.Clear, UiTheme.PanelEdge);
        // Starts with a clear colour, so nothing shows in this place until a picture and a visible
        // colour are set.
        var robot = UiKit.Image(UiKit.Rect("Robot", rect, 20, 20, 340, 260), Color32.Clear);
        robot.PreserveAspect = true;
        robot.RaycastTarget = false;
        // The columns are robot 20 to 360, texts 390 to 1090, and button zones 1110 to 1450 and
        // 1480 to 1820, which leaves 20 at the right edge of the 1840 card.
        var view = new TechStationBannerView
        {
            backgroundImage = background,
            robotImage = robot,
            titleText = Line(rect, "Title", 390, 24, 700, 64, UiTheme.HeadingSize, UiTheme.Accent),
            subtitleText = Line(rect, "Subtitle", 390, 92, 700, 50, UiTheme.BodySize, UiTheme.Text),
            durationText = Line(rect, "Duration", 390, 220, 700, 44, UiTheme.CaptionSize, UiTheme.Dim),
            disableTextColor = UiTheme.DisabledText,
        };
        view.titleText.Bold = true;
        (view.button1Zone, view.button1, view.button1Text, view.button1MainCost, view.button1AdditionalCost) = Zone(rect, "Button1Zone", 1110);
        (view.button2Zone, view.button2, view.button2Text, view.button2MainCost, view.button2AdditionalCost) = Zone(rect, "Button2Zone", 1480);
        // Connected only after the zones above have filled the view's button fields.
        view.button1.OnClick.AddListener(view.OnButton1);
        view.button2.OnClick.AddListener(view.OnButton2);

        // Fits between the subtitle, which ends at y 142, and the duration, which starts at 220.
        // The tickets are 100 wide and 120 apart, so 20 lies between them.
        var tickets = UiKit.Rect("TicketsZone", rect, 390, 150, 700, 64);
        view.ticketsZone = tickets.GameObject;
        (view.rareTicketButton, view.rareTicketGlow) = Ticket(tickets, "RareTicket", 0, "rare_tickets");
        (view.epicTicketButton, view.epicTicketGlow) = Ticket(tickets, "EpicTicket", 120, "epic_tickets");
        (view.legendaryTicketButton, view.legendaryTicketGlow) = Ticket(tickets, "LegendaryTicket", 240, "legendary_tickets");
        view.rareTicketButton.OnClick.AddListener(view.OnRareTicketButton);
        view.epicTicketButton.OnClick.AddListener(view.OnEpicTicketButton);
        view.legendaryTicketButton.OnClick.AddListener(view.OnLegendaryTicketButton);
        return rect.GameObject.AddComponent(view);
    }

    /// <summary>
    /// Returns the parts in the order Card unpacks them: zone, button, text, main cost, additional
    /// cost. The two costs share one type, so swapping them would compile and show the prices in
    /// each other's place.
    /// </summary>
    private static (GameObject, Button, Label, RerolCurrencyCostSetter, RerolCurrencyCostSetter) Zone(RectTransform card, string name, float x)
    {
        var zone = UiKit.Rect(name, card, x, 40, 340, 220);
        var background = UiKit.Image(UiKit.Rect("Button", zone, 0, 0, 340, 220), UiTheme.Accent, "button");
        var button = background.GameObject.AddComponent<Button>();
        // The button sits on the same object as its background picture, which is also its target
        // graphic; the text and costs are children of the zone, beside that object.
        button.TargetGraphic = background;
        var text = Line(zone, "Text", 16, 16, 308, 90, UiTheme.BodySize, Color32.White, HorizontalAlignment.Center);
        text.Bold = true;
        text.Wrap = true;
        // Covers x 30 to 170, and the additional cost 180 to 320, so both fit side by side in the
        // 340 wide zone.
        var main = RerolCurrencyCostSetter.Build(UiKit.Rect("MainCost", zone, 30, 130, 140, 50), UiTheme.BodySize, UiTheme.Text);
        var additional = RerolCurrencyCostSetter.Build(UiKit.Rect("AdditionalCost", zone, 180, 130, 140, 50), UiTheme.BodySize, UiTheme.Text);
        return (zone.GameObject, button, text, main, additional);
    }

    /// <summary>
    /// Returns the button and its glow object, so that the view can switch the glow without
    /// touching the button.
    /// </summary>
    private static (Button, GameObject) Ticket(RectTransform zone, string name, float x, string icon)
    {
        var rect = UiKit.Rect(name, zone, x, 0, 100, 64);
        // Negative insets let the glow reach 6 beyond each side: 112 by 76 around a ticket of 100
        // by 64.
        var glow = UiKit.Image(UiKit.Stretch("Glow", rect, -6, -6, -6, -6), UiTheme.Accent, "button");
        glow.RaycastTarget = false;
        // Off from the start; the view holds the object and can turn it on.
        glow.GameObject.SetActive(false);
        var background = UiKit.Image(rect, UiTheme.Field, "button");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var picture = UiKit.Image(UiKit.Rect("Icon", rect, 26, 6, 52, 52), Color32.White, icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return (button, glow.GameObject);
    }

    /// <summary>The tech event's card: texts, the time left, two forge buttons priced in key codes and an info button.</summary>
    public static TechStationEvent EventCard(Transform parent)
    {
        var rect = GameKit.Item("TechEvent", parent, CardWidth, CardHeight);
        UiKit.Panel(rect, UiTheme.Panel, UiTheme.Accent);
        // Shows the key code icon as a first picture; the card keeps the image, so it can be
        // replaced later.
        var image = UiKit.Image(UiKit.Rect("Image", rect, 20, 20, 340, 260), Color32.White, KeyCodeIcon());
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var card = new TechStationEvent
        {
            Image = image,
            Title = Line(rect, "Title", 390, 20, 700, 60, UiTheme.HeadingSize, UiTheme.Accent),
            Subtitle = Line(rect, "Subtitle", 390, 84, 700, 44, UiTheme.BodySize, UiTheme.Text),
            Description = Line(rect, "Description", 390, 132, 700, 90, UiTheme.CaptionSize, UiTheme.Dim),
            Duration = Line(rect, "Duration", 390, 230, 700, 44, UiTheme.CaptionSize, UiTheme.Dim),
        };
        card.Title.Bold = true;
        card.Description.Wrap = true;
        (card.Button1, card.Button1Text, card.Button1Cost) = ForgeButton(rect, "Button1", 1110);
        (card.Button2, card.Button2Text, card.Button2Cost) = ForgeButton(rect, "Button2", 1400);
        // The forge buttons cover x 1110 to 1380 and 1400 to 1670, so this one fits from 1690 to
        // 1820, again 20 from the card's edge.
        var info = GameKit.Button(rect, "InfoButton", "Main.techstation.info", 1690, 20, 130, 70, UiTheme.Neutral);
        info.OnClick.AddListener(card.InfoButton);
        // The buttons are assigned on the card before this call, which is why the two listeners
        // below can use them without a null check.
        var component = rect.GameObject.AddComponent(card);
        component.Button1!.OnClick.AddListener(component.OnButton1);
        component.Button2!.OnClick.AddListener(component.OnButton2);
        return component;
    }

    /// <summary>
    /// Unlike Zone, the picture and button sit on the zone object itself, and the price is a plain
    /// label beside a fixed key code icon, so only the number changes.
    /// </summary>
    private static (Button, Label, Label) ForgeButton(RectTransform card, string name, float x)
    {
        var zone = UiKit.Rect(name, card, x, 100, 270, 180);
        var background = UiKit.Image(zone, UiTheme.Blue, "button");
        var button = zone.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = Line(zone, "Text", 10, 14, 250, 80, UiTheme.BodySize, Color32.White, HorizontalAlignment.Center);
        text.Bold = true;
        text.Wrap = true;
        var icon = UiKit.Image(UiKit.Rect("CostIcon", zone, 60, 110, 50, 50), Color32.White, KeyCodeIcon());
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Starts at x 120, 10 after the icon's right edge at 110.
        var cost = Line(zone, "Cost", 120, 110, 120, 50, UiTheme.BodySize, Color32.White);
        cost.Bold = true;
        return (button, text, cost);
    }

    /// <summary>
    /// Falls back to "fragments" when there is no resource provider or it has no key code icon, so
    /// callers always get a sprite name.
    /// </summary>
    internal static string KeyCodeIcon() =>
        Presentation.Assets.ResourceProvider.Instance?.GetCurrencyIcon(Framework.Shared.CurrencyType.KeyCode)?.Name ?? "fragments";

    /// <summary>
    /// Makes an empty label at a fixed place. It is no raycast target, so a text lying over a
    /// button does not take the click meant for that button.
    /// </summary>
    private static Label Line(RectTransform parent, string name, float x, float y, float width, float height, float size, Color32 colour, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(UiKit.Rect(name, parent, x, y, width, height), string.Empty, size, colour, alignment);
        label.RaycastTarget = false;
        return label;
    }
}
