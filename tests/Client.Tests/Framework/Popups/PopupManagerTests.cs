/*
 * Builds popup, advice and tutorial panels by hand on the headless game, wires them to a
 * PopupManager, and checks what the player would see. The constructor must finish the whole tree
 * first, because the manager works on the labels, buttons and containers handed to it in PUData,
 * AData and TData. Tests then open panels through EventManager events or the manager's own test
 * methods, act through Game.Press, PassScreenBtn or ClosePopUp, and read the outcome from label
 * texts, active flags and activePopupType. The small helpers at the end create the widgets, and
 * Info builds the payload of an information popup.
 */
using CardBots.Client.Tests.Framework;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Popups.Legacy;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Framework.Popups;

/// <summary>The legacy popup manager's panels driven by app-bus requests.</summary>
public sealed class PopupManagerTests : HeadlessStateTest
{
    private readonly PopupManager _manager;
    private readonly PopupData _popup;
    private readonly AdviceData _advice;
    private readonly TutorialData _tutorials;

    public PopupManagerTests()
    {
        var root = GameObject.CreateRect("Legacy");
        root.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<Engine.Ui.Events.EventSystem>();
        _popup = Panel(root, "Popup").AddComponent(new PopupData());
        _popup.PopupTitle = LabelIn(_popup.GameObject, "Title");
        _popup.PopupDescription = LabelIn(_popup.GameObject, "Description");
        _popup.Background = _popup.GameObject.AddComponent<Image>();
        var buttons = Panel(_popup.GameObject, "Buttons");
        _popup.ButtonsParent = buttons;
        (_popup.Button1, _popup.B1Text) = ButtonIn(buttons, "Button1");
        (_popup.Button2, _popup.B2Text) = ButtonIn(buttons, "Button2");
        (_popup.ClosePopupButton, _) = ButtonIn(_popup.GameObject, "Close");
        _popup.PopupImageContainer = Panel(_popup.GameObject, "Picture");
        _popup.PopupImage = _popup.PopupImageContainer.AddComponent<Image>();

        _advice = Panel(root, "Advice").AddComponent(new AdviceData());
        _advice.text = LabelIn(_advice.GameObject, "Text");
        (_advice.Button1, _advice.Button1Text) = ButtonIn(_advice.GameObject, "Button1");
        (_advice.Button2, _advice.Button2Text) = ButtonIn(_advice.GameObject, "Button2");

        // ThreePages is passed as a method, not called here: the tutorial data keeps it as a
        // factory that builds the page objects under a given parent when a tutorial opens.
        _tutorials = Panel(root, "Tutorial").AddComponent(new TutorialData { WorkshopTutorial = ThreePages });
        // The manager joins last, with its three data references set in the initializer, so they
        // are in place before the component is attached to the root.
        _manager = root.AddComponent(new PopupManager { PUData = _popup, AData = _advice, TData = _tutorials });
        // One frame passes before a test sends its first event, so the components are already
        // running by then.
        Game.RunFrame();
    }

    [Fact]
    public void A_popup_without_a_type_is_an_error_that_keeps_information_popups_out_until_closed()
    {
        // The payload carries a text but no PopupType key, and the missing type is read as Error.
        // That also leaves the close button hidden and the background at its default colour.
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, nameof(PopupEventHashtableParams.PopupTexts), "Popups.matchNotAccounted");
        Assert.Equal(PopupType.Error, _manager.activePopupType);
        Assert.False(_popup.ClosePopupButton!.GameObject.ActiveSelf);
        Assert.Equal(_popup.BackgroundDefaultColor, _popup.Background!.Color);

        // An Info popup ranks below the open Error, so the request is dropped: the old text stays
        // and the refusal is logged once.
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, Info("Popups.Go"));
        Assert.Equal("Popups.matchNotAccounted", _popup.PopupDescription!.Text);
        Assert.Equal(1, Logs.Count(LogLevel.Info, PopupManager.LowerPriorityIgnored));

        // A delay of 0 closes at once. No frame runs before the next event, so the Error must have
        // released its hold inside this call for "Popups.Go" to appear.
        _manager.ClosePopUp(0);
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, Info("Popups.Go"));
        Assert.Equal("Popups.Go", _popup.PopupDescription.Text);
    }

    [Fact]
    public void An_information_popup_is_semitransparent_unless_told_otherwise_and_shows_its_cancel_button_when_asked()
    {
        var table = Info("Popups.Go");
        table.Add(PopupEventHashtableParams.IncludeCancelButton, true);
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, table);
        // An alpha of 204 out of 255 is 80% opacity, the value used when the payload says nothing
        // about the background.
        Assert.Equal(204, _popup.Background!.Color.A);
        Assert.True(_popup.ClosePopupButton!.GameObject.ActiveSelf);

        // The first Info popup is still open here. A second one of the same type replaces it
        // without a close in between, and its explicit false brings back the default alpha.
        var opaque = Info("Popups.Go");
        opaque.Add(PopupEventHashtableParams.BackgroundSemitransparent, false);
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, opaque);
        Assert.Equal(_popup.BackgroundDefaultColor.A, _popup.Background.Color.A);
    }

    [Fact]
    public void A_titled_rocket_popup_appends_the_amount_and_its_buttons_run_their_actions()
    {
        var ran = new CountingAction();
        // The text is split at the equals sign: "Done" becomes the title and "You got" the
        // description. The amount is then appended with a sprite tag, giving "You got 40 <sprite
        // index=0>". With just a second answer supplied, button 1 has nothing to show.
        EventManager.TriggerEvent(GenericEvents.ActivatePopup, new EventPayload
        {
            { PopupEventHashtableParams.PopupTexts, "Done=You got" },
            { PopupEventHashtableParams.ShowPopupImage, true },
            { PopupEventHashtableParams.PopupImage, PopupImage.Rocket },
            { PopupEventHashtableParams.PurchasedAmount, 40 },
            { PopupEventHashtableParams.PopupAnswer2, "Popups.Yes" },
            { PopupEventHashtableParams.PopupAction2, ran },
        });

        Assert.Equal(("Done", "You got 40 <sprite index=0>"), (_popup.PopupTitle!.Text, _popup.PopupDescription!.Text));
        Assert.Equal(DialogPictures.SpriteOf(PopupImage.Rocket), _popup.PopupImage!.Sprite);
        Assert.False(_popup.Button1!.GameObject.ActiveSelf);
        // The shared parent must stay active although button 1 is hidden, or button 2 would vanish
        // with it and could not be pressed.
        Assert.True(_popup.ButtonsParent!.ActiveSelf);
        Game.Press(_popup.Button2!);
        Assert.Equal(1, ran.Count);
    }

    [Fact]
    public void An_advice_without_actions_shows_one_accept_button_that_closes_it()
    {
        // With no answers or actions in the payload, button 1 falls back to the text
        // "Popups.Accept" and to closing the panel, and button 2 is hidden.
        EventManager.TriggerEvent(GenericEvents.ActivateAdvice, nameof(AdviceEventHashtableParams.AdviceTexts), "Popups.LessRobots");

        Assert.Equal(("Popups.LessRobots", "Popups.Accept"), (_advice.text!.Text, _advice.Button1Text!.Text));
        Assert.False(_advice.Button2!.GameObject.ActiveSelf);
        Game.Press(_advice.Button1!);
        Assert.False(_advice.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_of_three_pages_finishes_on_the_third_press()
    {
        _manager.testmethodtuto();
        // The logic component is looked up after opening, because the factory creates it at that
        // moment and it does not exist before.
        var logic = _tutorials.GetComponentInChildren<TutorialLogic>()!;

        // Pages count from 0, so two presses lead from page 0 to page 2, the last of three. The
        // panel is still open there, and the third press has no page left and ends the tutorial.
        logic.PassScreenBtn();
        logic.PassScreenBtn();
        Assert.Equal(2, logic.currentTutorialPage);
        Assert.True(_tutorials.GameObject.ActiveSelf);
        logic.PassScreenBtn();

        Assert.False(_tutorials.GameObject.ActiveSelf);
        // Closing destroys the tutorial built by the factory as well as hiding the panel, so the
        // next opening needs a new one.
        Assert.True(logic.IsDestroyed);
    }

    [Fact]
    public void A_delayed_close_hides_the_panel_after_that_many_frames()
    {
        _manager.testmethodpopup();

        // The delay is counted in frames: after 2 the panel is still visible, and after 4 it is
        // gone. The exact frame on which a delay of 3 expires is left open.
        _manager.ClosePopUp(3);
        Game.RunFrames(2);
        Assert.True(_popup.GameObject.ActiveSelf);
        Game.RunFrames(2);

        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.Equal(PopupType.Info, _manager.activePopupType);
    }

    /// <summary>
    /// The type is written out because a payload without one would be treated as an Error.
    /// </summary>
    private static EventPayload Info(string key) => new()
    {
        { PopupEventHashtableParams.PopupTexts, key },
        { PopupEventHashtableParams.PopupType, PopupType.Info },
    };

    private static GameObject ThreePages(Transform parent)
    {
        var tutorial = GameObject.CreateRect("Tutorial", parent);
        for (var i = 0; i < 3; i++)
        {
            // Page 0 alone starts active, matching a tutorial that begins on its first page.
            GameObject.CreateRect("Page" + i, tutorial.Transform).SetActive(i == 0);
        }

        // Added after the pages, so the component finds all three children in place when it wakes.
        tutorial.AddComponent<TutorialLogic>();
        return tutorial;
    }

    private static GameObject Panel(GameObject parent, string name) => GameObject.CreateRect(name, parent.Transform);

    private static Label LabelIn(GameObject parent, string name) => GameObject.CreateRect(name, parent.Transform).AddComponent<Label>();

    /// <summary>
    /// Counts the buttons made for this test instance, across both panels, and so decides the
    /// height of the next one.
    /// </summary>
    private int _buttonsMade;

    private (Button, Label) ButtonIn(GameObject parent, string name)
    {
        var rect = GameObject.CreateRect(name, parent.Transform);
        rect.RectTransform!.SizeDelta = new System.Numerics.Vector2(200, 80);
        // The counter rises before use, giving heights 100, 200, 300 and so on. Buttons are 80
        // high, which leaves a gap of 20 between neighbours in the same parent.
        rect.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 100 * ++_buttonsMade); // apart, so each is hit
        rect.AddComponent<Image>();
        var button = rect.AddComponent<Button>();
        return (button, LabelIn(button.GameObject, "Label"));
    }

    /// <summary>
    /// Stands in for a real button action and counts its runs, so a test can tell one run from none
    /// or two.
    /// </summary>
    private sealed class CountingAction : PopupAction
    {
        public int Count { get; private set; }

        public override void PUAction() => Count++;
    }
}
