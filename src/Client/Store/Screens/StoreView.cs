/*
 * Shows the store catalogue as pages behind a column of tab buttons. Start-up registers the item
 * templates, subscribes to the view model's events and draws; each later catalogue goes through
 * Redraw to Draw, which adds missing buttons, drops stale pages, refills the rest and ends in
 * SetCurrentTab. Button presses reach SetCurrentTab by index, which availableTabs turns into a
 * name. Purchases go out through StoreScreenEvents and come back as view model events and a new
 * catalogue.
 */
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Store.Screens;

/// <summary>
/// The store one tab at a time, chosen from a column of tab buttons (one per tab). Sections are kept by tab name and
/// refilled on every catalogue; a tab no longer in the catalogue loses its section, so a renamed tab leaves one page.
/// </summary>
public sealed class StoreView : SubMenuView, StoreItemsListener
{
    public List<GameObject> tabButtonList { get; } = [];

    public List<Label> tabNameList { get; } = [];

    public ButtonGroupMenuLeft? menuLeft { get; set; }

    /// <summary>
    /// Parent of the sections; while it is null Draw creates none, though the tab buttons still
    /// appear.
    /// </summary>
    public RectTransform? containerParent { get; set; }

    /// <summary>Adds one more tab button to the column; the screen's build supplies it.</summary>
    public Func<int, (GameObject Button, Label Name)>? tabButtonTemplate { get; set; }

    public Func<Transform, StoreSection>? gridTwoRowsSmall { get; set; }

    public Func<Transform, StoreSection>? gridTwoRowsLarge { get; set; }

    public Func<Transform, StoreSection>? gridOneRow { get; set; }

    public StoreItemTemplate? simpleStoreItem { get; set; }

    public StoreItemTemplate? bundleStoreItem { get; set; }

    public StoreItemTemplate? starterPackStoreItem { get; set; }

    public StoreItemTemplate? subscriptionPackStoreItem { get; set; }

    public StoreItemTemplate? bigStoreItem { get; set; }

    /// <summary>
    /// Sections already built, by tab name. SetCurrentTab can only show or hide what is in here,
    /// and a tab without a section template has no entry.
    /// </summary>
    public Dictionary<string, StoreSection> tabsDictionary { get; } = [];

    public Dictionary<string, StoreItemTemplate> storeItemDictionary { get; } = [];

    /// <summary>
    /// The last drawn catalogue's tabs, in the same order as tabButtonList, so a button's index is
    /// also its tab's index.
    /// </summary>
    public List<StoreTabModel> availableTabs { get; private set; } = [];

    /// <summary>
    /// Stays true until a catalogue with at least one tab is drawn, so an empty first catalogue
    /// does not use up the opening selection.
    /// </summary>
    public bool isFirstTime { get; private set; } = true;

    public StoreViewModel<StoreController>? storeViewModel { get; private set; }

    /// <summary>The name of the tab shown.</summary>
    public string? CurrentTab { get; private set; }

    /// <summary>
    /// The model last drawn, compared by reference, so a redraw that brings the same object leaves
    /// the pages alone.
    /// </summary>
    private StoreModel? _drawn;

    protected override void OnViewStart()
    {
        storeViewModel = ViewModelProvider.GetViewModel(LifeCycle, new StoreViewModel<StoreController>.Factory())!;
        // Templates are registered before the first draw because sections receive this dictionary
        // to build their items.
        Register(StoreConstants.SIMPLE_STORE_ITEM_TEMPLATE, simpleStoreItem);
        Register(StoreConstants.BUNDLE_STORE_ITEM_TEMPLATE, bundleStoreItem);
        Register(StoreConstants.STARTER_PACK_STORE_ITEM_TEMPLATE, starterPackStoreItem);
        Register(StoreConstants.SUBSCRIPTION_STORE_ITEM_TEMPLATE, subscriptionPackStoreItem);
        Register(StoreConstants.BIG_STORE_ITEM_TEMPLATE, bigStoreItem);
        storeViewModel.BuyItemEvent.Observe(LifeCycle, e =>
        {
            // The event value starts as null and each event yields its content once, so one
            // purchase opens one popup.
            if (e?.GetContentIfNotHandled() is { } bought)
            {
                StoreViewUtils.ShowRewardsPopUp(bought, null, false, true);
            }
        });
        RedrawOn(storeViewModel.StoreComposition);
        // With alwaysBundle true the alternative flag is dropped at confirmation, so purchases
        // confirmed here go through PurchaseBundle.
        storeViewModel.ConfirmPurchaseEvent.Observe(LifeCycle, e => StoreScreenEvents.Confirm(e, storeViewModel, alwaysBundle: true));
        storeViewModel.NotEnoughCurrencyEvent.Observe(LifeCycle, StoreScreenEvents.Shortage);
        RedrawNow();
    }

    public void OnStoreItemBuy(StoreCompositionTabItemResponse item, bool useAlternativeRPC) =>
        StoreScreenEvents.Buy(storeViewModel, item, useAlternativeRPC);

    /// <summary>
    /// The claim is not awaited; its rewards arrive through BuyItemEvent, like those of a purchase.
    /// </summary>
    public void OnSponsorPassClaim(StoreCompositionTabItemResponse item) => storeViewModel?.ClaimSponsorPass(item);

    /// <summary>
    /// Nothing is reset, so the chosen tab and the built sections stay as they are.
    /// </summary>
    public override void ResetMenu()
    {
    }

    public void OnChangeStoreTabButton(int index)
    {
        // Buttons outlive the tabs they were made for: with five buttons and three tabs, indexes 3
        // and 4 are ignored.
        if (index >= 0 && index < availableTabs.Count)
        {
            SetCurrentTab(availableTabs[index].Name, true);
        }
    }

    /// <summary>Lights the tab's button and shows its section, hiding every other.</summary>
    public void SetCurrentTab(string selectedTabName, bool muteSound)
    {
        var index = availableTabs.FindIndex(t => t.Name == selectedTabName);
        if (index < 0)
        {
            return;
        }

        // Draw reselects the current tab on every catalogue, so only a real change is logged.
        if (CurrentTab != selectedTabName)
        {
            Engine.Platform.Log.Info("Store tab " + selectedTabName + " shown.");
        }

        CurrentTab = selectedTabName;
        menuLeft?.SelectItem(index, muteSound);
        foreach (var (name, section) in tabsDictionary)
        {
            section.SetActive(name == selectedTabName);
        }
    }

    /// <summary>The section template of a tab template here; the other templates get no page.</summary>
    public Func<Transform, StoreSection>? SectionFor(string? template) => template switch
    {
        StoreConstants.ONE_ROW_TEMPLATE => gridOneRow,
        StoreConstants.TWO_ROWS_SMALL_TEMPLATE => gridTwoRowsSmall,
        StoreConstants.TWO_ROWS_LARGE_TEMPLATE => gridTwoRowsLarge,
        _ => null,
    };

    protected override void Redraw()
    {
        if (storeViewModel?.StoreComposition.Value is { } store && !ReferenceEquals(store, _drawn))
        {
            Draw(store);
        }
    }

    private void Draw(StoreModel store)
    {
        _drawn = store;
        // Set before SetCurrentTab runs below, since that looks the name up in this list.
        availableTabs = store.Tabs;
        // Buttons are only ever added: with three present and five tabs, the template is called
        // with 3 and 4. The surplus of a shorter catalogue is hidden instead.
        while (tabButtonList.Count < store.Tabs.Count && tabButtonTemplate is not null)
        {
            var (button, name) = tabButtonTemplate(tabButtonList.Count);
            // Read before the button is added, so it equals the button's position; being declared
            // inside the loop, each listener keeps its own value.
            var index = tabButtonList.Count;
            button.GetComponent<Button>()?.OnClick.AddListener(() => OnChangeStoreTabButton(index));
            tabButtonList.Add(button);
            tabNameList.Add(name);
        }

        // Runs over the buttons rather than the tabs, so surplus ones are hidden and blanked. Both
        // lists grow together, so one index serves both.
        for (var i = 0; i < tabButtonList.Count; i++)
        {
            var shown = i < store.Tabs.Count;
            tabButtonList[i].SetActive(shown);
            tabNameList[i].Text = shown ? store.Tabs[i].Name ?? string.Empty : string.Empty;
        }

        // A tab gone from the catalogue (renamed, say) takes its page with it.
        foreach (var stale in tabsDictionary.Keys.Where(name => !store.Tabs.Exists(t => t.Name == name)).ToList())
        {
            GameObject.Destroy(tabsDictionary[stale].GameObject);
            tabsDictionary.Remove(stale);
        }

        foreach (var tab in store.Tabs)
        {
            if (!tabsDictionary.TryGetValue(tab.Name, out var section))
            {
                if (SectionFor(tab.Template) is not { } template || containerParent is null)
                {
                    // The tab keeps its button but gets no page; selecting it hides the other
                    // sections and shows nothing.
                    continue;
                }

                section = template(containerParent);
                section.parentContent = containerParent;
                tabsDictionary[tab.Name] = section;
            }

            // Existing sections are refilled too, since prices or items may differ in the new
            // catalogue.
            section.SetContent(tab.Items, storeItemDictionary, this, null);
        }

        // Selection comes after the sections exist, because SetCurrentTab sets the visibility only
        // of those in the dictionary.
        if (isFirstTime && store.Tabs.Count > 0)
        {
            isFirstTime = false;
            SetCurrentTab(store.Tabs[0].Name, true);
        }
        else if (CurrentTab is not null)
        {
            // Keeps the player's tab if it survived, else takes the first: on "B" with new tabs
            // "A" and "C", "A" is shown. With no tabs the old name is passed, which SetCurrentTab
            // does not find and ignores.
            SetCurrentTab(store.Tabs.Exists(t => t.Name == CurrentTab) ? CurrentTab : store.Tabs.FirstOrDefault()?.Name ?? CurrentTab, true);
        }
    }

    /// <summary>
    /// A template that was not supplied is left out of the dictionary rather than stored as null.
    /// </summary>
    private void Register(string template, StoreItemTemplate? view)
    {
        if (view is not null)
        {
            storeItemDictionary[template] = view;
        }
    }
}
