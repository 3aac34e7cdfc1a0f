/*
 * Builds the monthly pass screen in code and keeps it in step with the view model's list of tabs.
 * Build makes the widgets and stores them on a new view; OnViewStart then gets the view model, and
 * posted tab lists lead to Redraw, which picks the tab to show and fills the tab column and the
 * day panel. Taps travel the other way, into the view model, whose answers come back as one-shot
 * events that open popups. The chosen tab is held only here and is matched again by its Type,
 * because a refresh replaces the model objects.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>
/// The monthly pass: one tab per tier, the shown tier's 28 days, its value badge, the blocked veil on tiers the player
/// does not hold and the upgrade to a higher paid tier. The tabs are rebuilt each time the screen shows.
/// </summary>
public sealed class MonthlyPassView : SubMenuView, RewardItemListener
{
    public const int DayWidgets = MonthlyPassConstants.CycleDays;

    public MonthlyPassViewModel? ViewModel { get; private set; }

    /// <summary>
    /// Redraw replaces this with the view model's latest list that has entries. An empty list hides
    /// the content and leaves the previous one here.
    /// </summary>
    public List<MonthlyPassModel> monthlyPassModelList { get; private set; } = [];

    /// <summary>
    /// Null until the first Redraw that has tabs. It belongs to the list it was picked from, so
    /// Redraw looks it up again when a new list arrives.
    /// </summary>
    public MonthlyPassModel? activeMonthlyPassModel { get; private set; }

    /// <summary>
    /// This list, tabRotateEffectImages and tabNameTexts run in parallel: one index means the same
    /// tab in all three, and FillTabsData relies on their equal length. Build adds one entry to
    /// each per pass of its loop.
    /// </summary>
    public List<Button> tabButtons { get; } = [];

    public List<GameObject> tabRotateEffectImages { get; } = [];

    public List<Label> tabNameTexts { get; } = [];

    public List<RewardItemNewView> monthlyRewards { get; } = [];

    public GameObject? infoContainer { get; set; }

    public Label? monthlyPassInfoValueText { get; set; }

    public Label? monthlyPassInfoPercentageText { get; set; }

    public Image? currencyInfoImage { get; set; }

    public GameObject? blockedPassImage { get; set; }

    public GameObject? blockedPassBackgroundImage { get; set; }

    public Button? unlockSponsorPackButton { get; set; }

    public Label? unlockSponsorPackButtonText { get; set; }

    public Label? unlockSponsorPackButtonCostText { get; set; }

    public Image? unlockSponsorPackButtonCostCurrencyIcon { get; set; }

    public GameObject? freeText { get; set; }

    public GameObject? content { get; set; }

    public GameObject? emptyState { get; set; }

    public void OnRewardItemClicked(object? element)
    {
        // The view model decides what a tap does, whatever the day's state. The state check below
        // only chooses whether the click is heard, so a day that can't be claimed stays silent.
        ViewModel?.OnDayTapped(element);
        if (element is MonthlyPassDayModel { State: RewardState.Claimeable })
        {
            PlaySound(SoundSfxClips.Button_Click);
        }
    }

    public void OnChangeMonthlyPassTabButton(int index)
    {
        // The index comes from a tab widget, and there may be fewer tiers than widgets, so one
        // without a model is ignored.
        if (index < 0 || index >= monthlyPassModelList.Count)
        {
            return;
        }

        // Switching tabs needs no new data: the choice is stored and a redraw is asked for. Redraw
        // then finds this same tab by its Type.
        activeMonthlyPassModel = monthlyPassModelList[index];
        PlaySound(SoundSfxClips.Button_Click);
        RequestRedraw();
    }

    public void OnUpgradeMonthlyPassButton()
    {
        // There is nothing to upgrade to until a tab has been drawn and the view model exists.
        if (activeMonthlyPassModel is not { } tab || ViewModel is null)
        {
            return;
        }

        // UpgradeMonthlyPass calls back with true or false on both of its paths, so the panel is
        // hidden either way. It does so before posting its event, which keeps the panel from
        // covering the dialog that follows.
        LoadingPanelSample.Show();
        ViewModel.UpgradeMonthlyPass(tab.Type, _ => LoadingPanelSample.Hide());
    }

    public void OnUpgradeMonthlyPassClicked()
    {
        PlaySound(SoundSfxClips.Button_Click);
        OnUpgradeMonthlyPassButton();
    }

    public void OnGoToStoreButton()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Store_New, null, true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnInfoButton()
    {
        PlaySound(SoundSfxClips.Button_Info);
        if (PopupLoader.Instance is { } loader)
        {
            // The popup's screen is registered on the loader's host before it is loaded. With no
            // loader the button only plays its sound.
            MonthlyPassInfoPopup.Screen.Register(loader.Host.Content);
            _ = loader.LoadPopup<MonthlyPassInfoPopup>();
        }
    }

    public override void ResetMenu()
    {
    }

    /// <summary>
    /// ViewModel stays null until OnViewStart has run, so a call before that refreshes nothing. The
    /// first drawing comes from OnViewStart instead.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();

        // Kept while hidden: the next server day's claim and a new language show when it comes back.
        ViewModel?.Refresh();
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MonthlyPassViewModel.Factory(LifeCycle));
        if (ViewModel is not { } vm)
        {
            return;
        }

        // Ties drawing to the tab list: claims, upgrades and language changes reach the screen by
        // posting a new list, not by calling the view.
        RedrawOn(vm.MonthlyRewards);
        // Event values start as null, and GetContentIfNotHandled gives the content only while it
        // is unhandled. Both cases are tested so that a null or an already shown event opens no
        // popup; the observers below follow the same pattern.
        vm.NotEnoughCurrencyEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.NotEnoughCurrency();
            }
        });
        vm.ShowBuyRuvobytesPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } buy)
            {
                BuyMoreCurrencyPopup.Show(buy.AmountToBuy, buy.ReasonText);
            }
        });
        vm.ConfirmUpgradeEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } tier)
            {
                // The upgrade request is sent only from the dialog's confirm callback. The tier is
                // the one carried by the event, so changing tabs in the meantime does not change
                // what is bought.
                DialogPopup.PurchaseConfirmation(() => _ = vm.ConfirmedUpgradeMonthlyPass(tier));
            }
        });
        vm.RewardClaimedEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                StoreViewUtils.ShowRewardsPopUp(claimed, null, true, true);
            }
        });
        // The view model already holds a list when its constructor ends, so the screen can be
        // drawn now without waiting for a post.
        RedrawNow();
    }

    protected override void Redraw()
    {
        var list = ViewModel?.MonthlyRewards.Value;
        // Content and empty state are opposites: a null or empty list shows just the empty text,
        // and the return below leaves the hidden widgets as they were.
        content?.SetActive(list is { Count: > 0 });
        emptyState?.SetActive(list is not { Count: > 0 });
        if (list is not { Count: > 0 })
        {
            return;
        }

        monthlyPassModelList = list;
        var shownType = activeMonthlyPassModel?.Type;
        // Keeps the shown tier across rebuilds, else takes the player's own tier, else the first.
        // On the first draw shownType is null and matches nothing, as a model's Type is set to an
        // empty string when missing, so the player's tier wins. The list has at least one entry
        // here, which makes list[0] valid.
        activeMonthlyPassModel = list.Find(m => m.Type == shownType) ?? list.Find(m => m.ActualMonthlyPass) ?? list[0];
        FillTabsData();
        FillMonthlyPassContainer(activeMonthlyPassModel);
    }

    private void FillTabsData()
    {
        for (var i = 0; i < tabButtons.Count; i++)
        {
            // Tab widgets are fixed in number, so those past the last tier are hidden. With three
            // tiers and four widgets, index 3 is switched off and skipped before the list is read.
            var shown = i < monthlyPassModelList.Count;
            tabButtons[i].GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var model = monthlyPassModelList[i];
            tabRotateEffectImages[i].SetActive(model.ActualMonthlyPass);
            tabNameTexts[i].Text = model.Name;
            // Records compare by value, but the Days lists inside compare by reference. The active
            // model comes from this same list and each model has its own Days, so exactly one tier
            // matches.
            tabButtons[i].TargetGraphic?.Color = model == activeMonthlyPassModel ? UiTheme.Accent : UiTheme.Neutral;
        }
    }

    private void FillMonthlyPassContainer(MonthlyPassModel tab)
    {
        var value = tab.EstimatedValue;
        // GetEstimateValue gives 0 for a tier type it does not know, and the badge is then hidden.
        infoContainer?.SetActive(value.Value > 0);
        monthlyPassInfoValueText?.Text = value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        monthlyPassInfoPercentageText?.Text = value.PercentagePlus.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        currencyInfoImage?.Sprite = PassArt.CurrencyIcon(value.CurrencyType);
        if (tab.Days.Count > monthlyRewards.Count)
        {
            Engine.Platform.Log.Warning($"Monthly pass {tab.Type}: {tab.Days.Count} days for {monthlyRewards.Count} day widgets; the rest are not drawn.");
        }

        for (var i = 0; i < monthlyRewards.Count; i++)
        {
            var widget = monthlyRewards[i];
            // A tab with fewer days than widgets hides the rest, and this also brings back widgets
            // that a shorter tab had hidden.
            widget.GameObject.SetActive(i < tab.Days.Count);
            if (i >= tab.Days.Count)
            {
                continue;
            }

            var day = tab.Days[i];
            // Empty box lists become null, and a day without rewards gives null for both
            // currencies and boxes.
            var reward = new RewardModel
            {
                currencies = day.Rewards?.Currencies,
                Boxes = day.Rewards?.Boxes is { Count: > 0 } boxes ? boxes.Select(b => new RewardBoxModel(b.Type, b.Amount)).ToList() : null,
                State = day.State,
            };
            // The day model is passed along with this view as listener, because
            // OnRewardItemClicked and OnDayTapped act only on an element of that type.
            widget.Setup(reward, day, this, null, true, false);
        }

        blockedPassImage?.SetActive(tab.Blocked);
        blockedPassBackgroundImage?.SetActive(tab.Blocked);
        var own = monthlyPassModelList.Find(m => m.ActualMonthlyPass)?.Type ?? MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE;
        // Three conditions must hold: the tier ranks higher, it has a price, and the player
        // already holds a tier other than standard. A bronze player sees the button on a priced
        // gold tab if gold's Order is higher; a standard player sees it on no tab.
        unlockSponsorPackButton?.GameObject.SetActive(tab.CanUpgrade && tab.HasPrice && own != MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE);
        unlockSponsorPackButtonText?.Text = tab.UpgradeCostTitle;
        unlockSponsorPackButtonCostText?.Text = tab.UpgradeCostText;
        unlockSponsorPackButtonCostCurrencyIcon?.GameObject.SetActive(tab.HasUpgradeCostCurrency);
        unlockSponsorPackButtonCostCurrencyIcon?.Sprite = PassArt.CurrencyIcon(tab.UpgradeCostCurrencyType);
        freeText?.SetActive(tab.Type == MonthlyPassConstants.MONTHLY_PASS_STANDARD_TYPE);
    }

    internal static GameObject Build(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_MonthlyPass), parent);
        var (_, _, back) = GameKit.Header(root.Transform, MonthlyPassViewModel.MONTHLY_PASS);
        var view = new MonthlyPassView();
        var content = UiKit.Stretch("Content", root.Transform, 0, UiTheme.HeaderHeight, 0, 0);
        view.content = content.GameObject;

        // The tiers down the left.
        var tabs = UiKit.Rect("Tabs", content, UiTheme.Margin, 20, 340, 560);
        GameKit.Column(tabs, UiTheme.Gap);
        for (var i = 0; i < 4; i++)
        {
            var item = GameKit.Item("Tab" + i, tabs, 340, 110);
            var button = UiKit.ButtonOn(item, string.Empty, UiTheme.Neutral);
            // Each listener needs its own copy. A for loop has one shared i, so capturing it would
            // make all the buttons pass 4, its value once the loop has ended.
            var index = i;
            button.OnClick.AddListener(() => view.OnChangeMonthlyPassTabButton(index));
            var mark = UiKit.Image(UiKit.Rect("Held", item, 16, 35, 40, 40), UiTheme.Accent, "icon_star").GameObject;
            view.tabButtons.Add(button);
            view.tabRotateEffectImages.Add(mark);
            view.tabNameTexts.Add(button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!);
        }

        var info = GameKit.Button(content, "Info", "Main.info", UiTheme.Margin, 620, 340, UiTheme.ButtonHeight, UiTheme.Neutral);
        info.OnClick.AddListener(view.OnInfoButton);
        var store = GameKit.Button(content, "Store", MonthlyPassConstants.GoToStoreKey, UiTheme.Margin, 720, 340, UiTheme.ButtonHeight, UiTheme.Blue);
        store.OnClick.AddListener(view.OnGoToStoreButton);

        // The value badge and the upgrade above the days.
        var top = UiKit.Panel(UiKit.Rect("TierHeader", content, 420, 20, 1440, 130));
        var badge = UiKit.Rect("InfoContainer", top, 24, 20, 700, 90);
        GameKit.Text(UiKit.Rect("Label", badge, 0, 0, 380, 90), MonthlyPassViewModel.MONTHLY_PASS_INFO_TITLE_TEXT, UiTheme.BodySize, UiTheme.Dim);
        view.currencyInfoImage = UiKit.Image(UiKit.Rect("Icon", badge, 390, 20, 50, 50), Color32.White);
        view.monthlyPassInfoValueText = GameKit.Value(UiKit.Rect("Value", badge, 450, 10, 150, 70), UiTheme.HeadingSize, UiTheme.Accent);
        view.monthlyPassInfoValueText.Bold = true;
        view.monthlyPassInfoPercentageText = GameKit.Value(UiKit.Rect("Percentage", badge, 600, 10, 100, 70), UiTheme.HeadingSize, ColorConstants.GREEN_COLOR.ToColor32());
        view.infoContainer = badge.GameObject;
        view.freeText = GameKit.Text(UiKit.Rect("Free", top, 760, 30, 200, 70), MonthlyPassConstants.FreeKey, UiTheme.HeadingSize, ColorConstants.GREEN_COLOR.ToColor32()).GameObject;
        var upgrade = GameKit.Button(top, "Upgrade", MonthlyPassViewModel.MONTHLY_PASS_UPGRADE_TEXT, 980, 15, 440, 100, UiTheme.Accent);
        var upgradeLabel = upgrade.Transform.Find("Label")!.GameObject;
        view.unlockSponsorPackButtonText = upgradeLabel.GetComponent<Label>();
        // Only the Y offset changes, which makes room inside the button for the cost icon and
        // amount placed next.
        upgradeLabel.RectTransform!.OffsetMax = new System.Numerics.Vector2(upgradeLabel.RectTransform.OffsetMax.X, -46);
        view.unlockSponsorPackButtonCostCurrencyIcon = UiKit.Image(UiKit.Rect("CostIcon", upgrade.GameObject.RectTransform!, 120, 56, 36, 36), Color32.White);
        view.unlockSponsorPackButtonCostText = GameKit.Value(UiKit.Rect("Cost", upgrade.GameObject.RectTransform!, 164, 50, 260, 46), UiTheme.BodySize, UiTheme.Background);
        view.unlockSponsorPackButtonCostText.Bold = true;
        upgrade.OnClick.AddListener(view.OnUpgradeMonthlyPassClicked);
        view.unlockSponsorPackButton = upgrade;

        // The 28 days, seven a row.
        var days = UiKit.Panel(UiKit.Rect("Days", content, 420, 170, 1440, 760), UiTheme.Field);
        var grid = UiKit.Rect("Grid", days, 40, 16, 1360, 730);
        GameKit.Grid(grid, RewardItemNewView.Size, new System.Numerics.Vector2(48, 14), 7);
        // Makes as many widgets as the cycle has days, in day order: widget 0 is named Day1, and
        // FillMonthlyPassContainer pairs widgets and days by index.
        for (var i = 0; i < DayWidgets; i++)
        {
            var widget = RewardItemNewView.Build(grid);
            widget.GameObject.Name = "Day" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            view.monthlyRewards.Add(widget);
        }

        var veil = UiKit.Stretch("Blocked", days);
        // The veil and the lock panel are shown over the days but take no input, so they do not
        // catch taps. That claims nothing on a blocked tier, because a day is claimable only on
        // the player's own tier.
        UiKit.Image(veil, UiTheme.Background with { A = 140 }).RaycastTarget = false;
        view.blockedPassBackgroundImage = veil.GameObject;
        var lockRect = UiKit.Centered("Lock", days, 520, 90);
        UiKit.Image(lockRect, UiTheme.Panel, "button").RaycastTarget = false;
        UiKit.Image(UiKit.Rect("Icon", lockRect, 24, 20, 50, 50), UiTheme.Accent, "icon_lock").RaycastTarget = false;
        GameKit.Text(UiKit.Rect("Text", lockRect, 90, 0, 410, 90), MonthlyPassConstants.BlockedKey, UiTheme.BodySize, UiTheme.Text).RaycastTarget = false;
        view.blockedPassImage = lockRect.GameObject;

        // Placed under the root and not under the content, because Redraw switches the content off
        // at the moment this text must show. It starts hidden until Redraw has looked at the list.
        var empty = GameKit.Text(UiKit.Centered("Empty", root.Transform, 1200, 80), MonthlyPassConstants.EmptyKey, UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center).GameObject;
        empty.SetActive(false);
        view.emptyState = empty;
        // The view joins the root after its widget properties are filled, so lifecycle methods
        // that run from here on find them set.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }
}
