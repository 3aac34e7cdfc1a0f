/*
 * Builds the store's row and ticket widgets in code on a bare canvas and checks their texts,
 * colours, callbacks and clean-up, along with the key code icon table. The constructor sets up the
 * event system and the canvas that all widgets are placed on. Row makes a finished purchasable
 * row, and Press clicks an element through the backend and runs frames until the press has been
 * handled. The ticket test builds its own widget, because the state before creation matters there.
 */
using System.Numerics;
using CardBots.Client.Store.Widgets;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Tests.Store.Widgets;

/// <summary>The store's list widgets on a headless canvas, their buttons pressed through the pointer.</summary>
public sealed class StoreWidgetTests : HeadlessStateTest
{
    /// <summary>
    /// Differs from white in each colour channel, so a greyed label or icon cannot be mistaken for
    /// a normal one.
    /// </summary>
    private static readonly Color32 Disabled = new(90, 90, 100, 255);
    private readonly Canvas _canvas;

    /// <summary>
    /// The event system has to exist for pointer clicks to reach the buttons; without it Press
    /// would do nothing.
    /// </summary>
    public StoreWidgetTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// Builds a row with its parts already assigned and adds it to the scene last, so the component
    /// finds its button when it starts. Each row is placed at the same spot on the canvas.
    /// </summary>
    private StorePurchasableItem Row()
    {
        var rect = UiKit.Rect("Row", _canvas.Transform, 100, 100, 600, 120);
        var row = new StorePurchasableItem
        {
            Icon = UiKit.Image(UiKit.Rect("Icon", rect, 0, 0, 100, 100), Color32.White),
            titleText = UiKit.Label(UiKit.Rect("Title", rect, 110, 0, 200, 50), string.Empty, 24),
            priceText = UiKit.Label(UiKit.Rect("Price", rect, 110, 60, 200, 50), string.Empty, 24),
            doubleRewardGo = UiKit.Rect("Double", rect, 320, 0, 60, 40).GameObject,
            purchaseButton = UiKit.Button(rect, "Buy", "Buy", 400, 20, 180, 80, UiTheme.Blue),
        };
        rect.GameObject.AddComponent(row);
        Game.RunFrames(2);
        return row;
    }

    /// <summary>
    /// Clicks the centre of the target, after a layout update so that the rectangle is current, and
    /// then runs frames to deliver the press.
    /// </summary>
    private void Press(GameObject target)
    {
        _canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_set_up_row_shows_its_texts_and_badge_and_its_press_calls_back_once_with_itself(bool doubled)
    {
        var row = Row();
        var pressed = new List<StorePurchasableItem>();
        // Switched off beforehand so that Setup has to switch it on again; otherwise the press
        // below would not be called back.
        row.purchaseButton!.Interactable = false;

        row.Setup("keys_10", "<b>10</b> key codes", "keycodes", "100", doubled, pressed.Add);
        Press(row.purchaseButton.GameObject);

        Assert.Equal(("keys_10", "<b>10</b> key codes", "100", "keycodes"), (row.ProductId, row.GetTitle(), row.GetPrice(), row.GetIcon()));
        Assert.Equal(doubled, row.doubleRewardGo!.ActiveSelf);
        Assert.True(row.purchaseButton.Interactable);
        Assert.Same(row, Assert.Single(pressed));
    }

    [Fact]
    public void A_row_without_a_callback_does_nothing_when_pressed_and_a_destroyed_row_lets_go_of_its_button()
    {
        var row = Row();
        row.Setup("keys_10", "t", null, "1", false, null);
        // Nothing is asserted for this press: the test passes here if the null callback raises no
        // exception.
        Press(row.purchaseButton!.GameObject);

        // This row lies exactly over the first one, so the single count below also shows that the
        // press went to the upper row.
        var other = Row();
        var pressed = 0;
        other.Setup("keys_20", "t", null, "2", false, _ => pressed++);
        // Kept in a local, because the button's listeners are counted after its row is destroyed.
        var button = other.purchaseButton!;
        Press(button.GameObject);
        Assert.Equal(1, pressed);

        GameObject.Destroy(other.GameObject);
        // The row lets go of its button during this frame, so counting the listeners before it
        // would be too early.
        Game.RunFrames(1);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    /// <summary>
    /// Ids are compared with case, so "Keys_small" finds nothing, and an unknown id gives null. Of
    /// the two entries for "keys_small" the first one wins.
    /// </summary>
    [Theory]
    [InlineData("keys_big", "keycodes_big")]
    [InlineData("keys_small", "keycodes_small_first")]
    [InlineData("Keys_small", null)]
    [InlineData("none", null)]
    public void A_key_code_icon_is_the_first_entry_of_its_exact_id(string id, string? sprite)
    {
        var table = new StoreKeycodeItemsSo();
        table.KeycodeIcons.AddRange([new("keycodes_small_first", "keys_small"), new("keycodes_big", "keys_big"), new("keycodes_small_second", "keys_small")]);

        Assert.Equal(sprite, table.GetSprite(id));
    }

    [Fact]
    public void A_ticket_button_switched_off_greys_its_label_and_icon_and_white_returns_when_on_and_creation_reads_the_content_state()
    {
        var rect = UiKit.Rect("Ticket", _canvas.Transform, 0, 0, 400, 200);
        var exchange = UiKit.Button(rect, "GetIt", "Get", 0, 0, 180, 80, UiTheme.Blue);
        var buy = UiKit.Button(rect, "Buy", "Buy", 200, 0, 180, 80, UiTheme.Blue);
        // Switched off before the ticket exists, so the grey expected after creation can only come
        // from the ticket reading the button's state.
        exchange.Interactable = false;
        var ticket = new StoreTicketItem
        {
            getItButton = exchange,
            getItButtonText = exchange.GameObject.GetComponentInChildren<Label>(),
            costTokenIcon = UiKit.Image(UiKit.Rect("Token", exchange.GameObject.RectTransform!, 0, 0, 20, 20), Color32.White),
            purchaseButton = buy,
            purchaseButtonText = buy.GameObject.GetComponentInChildren<Label>(),
            purchaseRuvobyteIcon = UiKit.Image(UiKit.Rect("Ruvo", buy.GameObject.RectTransform!, 0, 0, 20, 20), Color32.White),
            disabledColor = Disabled,
        };
        rect.GameObject.AddComponent(ticket);
        Game.RunFrames(1);

        // No status method has been called yet. The exchange side is grey and the purchase side
        // white, so each side follows its own button.
        Assert.Equal((Disabled, Disabled), (ticket.getItButtonText!.Color, ticket.costTokenIcon!.Color));
        Assert.Equal((Color32.White, Color32.White), (ticket.purchaseButtonText!.Color, ticket.purchaseRuvobyteIcon!.Color));

        ticket.SetPurchaseButtonStatus(false);
        // The purchase call changes colours and the button's state together, so callers need not
        // set Interactable themselves.
        Assert.Equal((Disabled, Disabled, false), (ticket.purchaseButtonText.Color, ticket.purchaseRuvobyteIcon.Color, buy.Interactable));
        ticket.SetPurchaseButtonStatus(true);
        ticket.SetExchangeButtonStatus(true);
        Assert.Equal((Color32.White, Color32.White, true), (ticket.purchaseButtonText.Color, ticket.purchaseRuvobyteIcon.Color, buy.Interactable));
        Assert.Equal((Color32.White, Color32.White), (ticket.getItButtonText.Color, ticket.costTokenIcon.Color));
    }
}
