/*
 * Draws an inbox message in a popup, gates its button on reading and sends the claim. Build makes
 * the widgets and wires scrolling, Collect, OK and close to the component; FillMessageData then
 * binds the popup to a view model, whose observable calls Draw whenever it brings a message. Draw
 * and OnDragScroll share currentMessageData and buttonActive: Draw picks Collect or OK and sets
 * its state, and OnDragScroll wakes it at the end of a long body. OnClaimRewardButton awaits the
 * claim before showing rewards, while Close sends one without waiting.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Inbox;

/// <summary>
/// One message: title, date, body, and up to two currency rewards with Collect, or OK for a message without rewards.
/// A long body must be read to its end before its button wakes. Collect shows the rewards only once the server
/// accepted the claim; a refusal has shown the data manager's dialog and the message stays unread.
/// </summary>
public sealed class MessagePopup : Popable
{
    /// <summary>
    /// Greatest content height that counts as a short body: at 285 the button is awake at once, at
    /// 286 the body must be scrolled first.
    /// </summary>
    public const float MIN_Y_VALUE_FOR_READED_MESSAGE = 285;

    /// <summary>The scroll position at or under which the body counts as read to its end.</summary>
    public const float ReadEnd = 0.05f;

    /// <summary>
    /// True while a claim is awaited. A redraw in that time can enable Collect again, so this flag,
    /// and not the button's state, is what stops a second claim.
    /// </summary>
    private bool _claiming;

    public Label? titleMessageText { get; set; }

    public Label? dateMessageText { get; set; }

    public Label? descriptionMessageText { get; set; }

    public Label? rewardsUiText { get; set; }

    public Label? collectRewardButtonText { get; set; }

    public GameObject? rewardsZone { get; set; }

    public GameObject? keyCodeReward { get; set; }

    public Image? keyCodeIcon { get; set; }

    public Label? keyCodeAmountText { get; set; }

    public GameObject? rewardClaimedCheck { get; set; }

    public GameObject? fragmentsReward { get; set; }

    public Image? fragmentsIcon { get; set; }

    public Label? fragmentsAmountText { get; set; }

    public GameObject? rewardClaimedCheck2 { get; set; }

    public RectTransform? messageContent { get; set; }

    public Button? collectButton { get; set; }

    public Button? okButton { get; set; }

    public ScrollRect? scrollRect { get; set; }

    /// <summary>
    /// Latches to true when a long body has been read to its end and is not set back. Draw reads
    /// it, so a redraw after reading does not put the button to sleep again.
    /// </summary>
    public bool buttonActive { get; private set; }

    public InboxMessage? currentMessageData { get; private set; }

    public InboxMessageViewModel? ViewModel { get; private set; }

    public Color32 DisabledTextColor { get; set; } = UiTheme.DisabledText;

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MessagePopup>(Build);

    /// <summary>
    /// Binds the popup to the message by its id, so that later changes of the list are drawn too.
    /// Without an inbox controller or an id there is nothing to follow, and the message is drawn
    /// once as given; the same happens when a view model already exists.
    /// </summary>
    public void FillMessageData(InboxMessage messageData2)
    {
        if (ViewModel is not null || ManagersProvider.Find<InboxController>() is not { } inbox || messageData2.Id is null)
        {
            Draw(messageData2);
            return;
        }

        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new InboxMessageViewModelFactory(inbox, ManagersProvider.Find<IBalanceController>(), messageData2.Id, LifeCycle));
        ViewModel?.InboxMessage.Observe(LifeCycle, message =>
        {
            // The observable starts at null and turns null again when the list no longer holds the
            // id; the popup then keeps what it drew last.
            if (message is not null)
            {
                Draw(message);
            }
        });
    }

    /// <summary>The reading gate: a long body wakes its button once scrolled to its end, and sleeps again above it until then.</summary>
    public void OnDragScroll()
    {
        // Nothing is left to gate for a short body or once the end was reached. Leaving early also
        // keeps a later scroll upwards from disabling the button.
        if (ContentHeight() <= MIN_Y_VALUE_FOR_READED_MESSAGE || buttonActive || scrollRect is null || currentMessageData is null)
        {
            return;
        }

        // The position falls towards 0 at the bottom: 0.04 counts as read, 0.5 does not.
        if (scrollRect.VerticalNormalizedPosition <= ReadEnd)
        {
            // Follows the message's state, so Collect is not woken for rewards that were already
            // collected.
            if (currentMessageData.Processed || !HasRewards(currentMessageData))
            {
                SetOkButtonInteractable(true);
            }
            else
            {
                SetCollectButtonInteractable(true);
            }

            buttonActive = true;
            return;
        }

        SetButtonsInteractable(false);
    }

    public async void OnRead()
    {
        if (ViewModel is not null)
        {
            await ViewModel.SetProcessed();
        }
    }

    /// <summary>
    /// OK and the close button both end here. An unread message without rewards is marked processed
    /// on the way out, and its result is not awaited because nothing in the popup depends on it. A
    /// message with rewards is left alone, since only Collect may claim it.
    /// </summary>
    public override void Close()
    {
        if (currentMessageData is { } message && !HasRewards(message) && !message.Processed && ViewModel is { } vm)
        {
            _ = vm.SetProcessed();
        }

        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    /// <summary>Collects the rewards: awaits the server, then closes and shows them; a refusal keeps the popup and the mark.</summary>
    public async void OnClaimRewardButton()
    {
        // Takes the message and view model into locals, because a list update during the await can
        // replace currentMessageData; the rewards shown are those of the message that was tapped.
        if (_claiming || currentMessageData is not { } message || ViewModel is not { } vm)
        {
            return;
        }

        _claiming = true;
        SetCollectButtonInteractable(false);
        var accepted = await vm.SetProcessed();
        _claiming = false;
        if (!accepted)
        {
            // A refused claim gives the button back for another try, unless the message was
            // already processed when tapped.
            SetCollectButtonInteractable(!message.Processed);
            return;
        }

        // Makes one reward model per currency, from the message itself and not from the slots:
        // with three currencies the popup draws two, but three models are handed on.
        var models = message.Rewards.Currencies
            .Select(c => new RewardModel { currencies = [new Api.Rewards.CurrenciesResponse { Type = CurrencyUtils.StringFromCurrencyType((CurrencyType)c.Type), Amount = c.Amount }] })
            .ToList();
        // Calls the base method to skip this class's own Close, which would play the cancel sound.
        base.Close();
        StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(null, models), null, false, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void SetButtonsInteractable(bool interactable)
    {
        SetCollectButtonInteractable(interactable);
        SetOkButtonInteractable(interactable);
    }

    public void SetCollectButtonInteractable(bool interactable) => collectButton?.Interactable = interactable;

    public void SetOkButtonInteractable(bool interactable) => okButton?.Interactable = interactable;

    /// <summary>
    /// Returns the first reward slot that is still inactive, or null when both are taken. The three
    /// getters below repeat the same test, so all four must be called before the slot is activated;
    /// afterwards they would answer for the next one.
    /// </summary>
    public GameObject? GetItem() => keyCodeReward is { ActiveSelf: false } ? keyCodeReward : fragmentsReward is { ActiveSelf: false } ? fragmentsReward : null;

    public Image? GetItemIcon() => keyCodeReward is { ActiveSelf: false } ? keyCodeIcon : fragmentsReward is { ActiveSelf: false } ? fragmentsIcon : null;

    public Label? GetItemAmountText() => keyCodeReward is { ActiveSelf: false } ? keyCodeAmountText : fragmentsReward is { ActiveSelf: false } ? fragmentsAmountText : null;

    public GameObject? GetCheckImage() => keyCodeReward is { ActiveSelf: false } ? rewardClaimedCheck : fragmentsReward is { ActiveSelf: false } ? rewardClaimedCheck2 : null;

    /// <summary>
    /// Counts currencies only; this decides between Collect and OK everywhere in the popup.
    /// </summary>
    private static bool HasRewards(InboxMessage message) => message.Rewards.Currencies.Count > 0;

    /// <summary>
    /// Forces a layout pass first, because the height would otherwise still be that of the text
    /// before the last change. Without a content rect it gives 0, which counts as a short body.
    /// </summary>
    private float ContentHeight()
    {
        Canvas.Find(GameObject)?.ForceUpdateLayout();
        return messageContent?.Rect.Height ?? 0;
    }

    /// <summary>
    /// Redraws everything from the message and can run many times in one popup, so it resets both
    /// slots and both buttons instead of relying on their earlier state.
    /// </summary>
    private void Draw(InboxMessage message)
    {
        currentMessageData = message;
        titleMessageText?.Text = LocalizationManager.Localize(message.Title);
        dateMessageText?.Text = ShortDate(message.createdAt);
        descriptionMessageText?.Text = LocalizationManager.Localize(message.Body);
        rewardsUiText?.Text = LocalizationManager.Localize("Main.rewards") + ":";
        // Both slots must be off before the loop, since an inactive slot is what marks it as free.
        keyCodeReward?.SetActive(false);
        fragmentsReward?.SetActive(false);
        var rewards = HasRewards(message);
        rewardsZone?.SetActive(rewards);
        collectButton?.GameObject.SetActive(rewards);
        okButton?.GameObject.SetActive(!rewards);
        // Measured only after the body text is set, as the height depends on it.
        var shortBody = ContentHeight() <= MIN_Y_VALUE_FOR_READED_MESSAGE;
        if (rewards)
        {
            collectRewardButtonText?.Text = LocalizationManager.Localize(message.Processed ? "Main.collected" : "Main.collect");
            collectRewardButtonText?.Color = message.Processed ? DisabledTextColor : UiTheme.Text;
            // Collect needs an unprocessed message and a body that is short or already read.
            SetCollectButtonInteractable(!message.Processed && (shortBody || buttonActive));
            foreach (var currency in message.Rewards.Currencies)
            {
                // With three currencies, the first takes the keyCode slot, the second the
                // fragments slot, and the third finds none and ends the loop.
                if (GetItem() is not { } slot)
                {
                    break;
                }

                // Icon, amount and check are fetched before SetActive, while the getters still
                // point at this slot.
                var icon = GetItemIcon();
                var amount = GetItemAmountText();
                var check = GetCheckImage();
                slot.SetActive(true);
                amount?.Text = currency.Amount.ToString(CultureInfo.InvariantCulture);
                // The amount and the check overlap in the slot, so a processed message shows the
                // check and an unprocessed one the amount.
                amount?.GameObject.SetActive(!message.Processed);
                icon?.Sprite = PassArt.CurrencyIcon((CurrencyType)currency.Type);
                check?.SetActive(message.Processed);
            }
        }
        else
        {
            SetOkButtonInteractable(shortBody || buttonActive);
        }
    }

    /// <summary>
    /// Uses the short date of the player's culture and falls back to the invariant format on a
    /// FormatException, so that such a date does not stop the drawing.
    /// </summary>
    private static string ShortDate(DateTime date)
    {
        try
        {
            return date.ToString("d", CultureInfo.CurrentCulture);
        }
        catch (FormatException)
        {
            return date.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(MessagePopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1200, 860);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var popup = new MessagePopup();
        popup.titleMessageText = GameKit.Value(UiKit.Rect("Title", body, 40, 28, 900, 70), UiTheme.TitleSize, UiTheme.Accent);
        popup.titleMessageText.Bold = true;
        popup.dateMessageText = GameKit.Value(UiKit.Rect("Date", body, 900, 40, 240, 50), UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);

        var viewport = UiKit.Rect("BodyViewport", body, 40, 120, 1120, 420);
        viewport.GameObject.AddComponent<Engine.Ui.RectMask>();

        // A clear backdrop the pointer's drags and wheel land on.
        UiKit.Image(viewport, UiTheme.Background with { A = 0 });
        var content = UiKit.Rect("BodyContent", viewport, 0, 0, 1100, 420);
        GameKit.Column(content, 0, grow: true);
        // The label's own preferred height, wrapped at the column's width, sizes the scrolled content.
        var textRect = GameObject.CreateRect("Text", content).RectTransform!;
        textRect.SizeDelta = new System.Numerics.Vector2(1100, 40);
        var text = GameKit.Value(textRect, UiTheme.BodySize, UiTheme.Text);
        text.Wrap = true;
        textRect.GameObject.AddComponent<Engine.Ui.Layout.ContentSizeFitter>().VerticalFit = Engine.Ui.Layout.FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        popup.descriptionMessageText = text;
        popup.messageContent = content;
        popup.scrollRect = scroll;
        // This listener is what drives the reading gate; without it a long body would never wake
        // its button.
        scroll.OnValueChanged.AddListener(_ => popup.OnDragScroll());

        var rewards = UiKit.Rect("Rewards", body, 40, 560, 1120, 130);
        popup.rewardsUiText = GameKit.Value(UiKit.Rect("Label", rewards, 0, 40, 300, 50), UiTheme.BodySize, UiTheme.Dim);
        (popup.keyCodeReward, popup.keyCodeIcon, popup.keyCodeAmountText, popup.rewardClaimedCheck) = Slot(rewards, "Reward1", 320);
        (popup.fragmentsReward, popup.fragmentsIcon, popup.fragmentsAmountText, popup.rewardClaimedCheck2) = Slot(rewards, "Reward2", 620);
        popup.rewardsZone = rewards.GameObject;

        var collect = GameKit.Button(body, "Collect", "Main.collect", 420, 730, 360, UiTheme.ButtonHeight, UiTheme.Accent);
        popup.collectRewardButtonText = collect.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        popup.collectButton = collect;
        // Has the same place and size as Collect, which works because Draw shows just one of the
        // two.
        var ok = GameKit.Button(body, "Ok", "Inbox.ok", 420, 730, 360, UiTheme.ButtonHeight, UiTheme.Accent);
        popup.okButton = ok;
        var close = UiKit.CloseButton(window, "Close", 1142, -18, 76);
        root.AddComponent(popup);
        collect.OnClick.AddListener(popup.OnClaimRewardButton);
        ok.OnClick.AddListener(popup.Close);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }

    private static (GameObject Slot, Image Icon, Label Amount, GameObject Check) Slot(RectTransform zone, string name, float x)
    {
        var slot = UiKit.Panel(UiKit.Rect(name, zone, x, 0, 260, 130), UiTheme.Field);
        var icon = UiKit.Image(UiKit.Rect("Icon", slot, 20, 25, 80, 80), Color32.White);
        var amount = GameKit.Value(UiKit.Rect("Amount", slot, 110, 35, 140, 60), UiTheme.HeadingSize, UiTheme.Text);
        amount.Bold = true;
        var check = UiKit.Image(UiKit.Rect("Check", slot, 150, 35, 60, 60), UiTheme.Accent, "icon_check").GameObject;
        check.SetActive(false);
        // Slots start inactive, the state in which GetItem treats them as free.
        slot.GameObject.SetActive(false);
        return (slot.GameObject, icon, amount, check);
    }
}
