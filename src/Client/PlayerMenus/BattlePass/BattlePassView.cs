/*
 * Draws the season track and forwards the player's taps to the view model, which holds the data
 * and runs the requests. Build creates the widgets, assigns them to the view and attaches it;
 * OnViewStart then gets the view model and subscribes to its model and events. A posted model goes
 * through Redraw, which fills the labels, reuses the level items and, the first time, scrolls to
 * the current level. The events open popups, and claimed parts lead on to the forge. The widgets
 * are nullable, and drawing skips one that is not assigned.
 */
using System.Globalization;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>
/// The season's track: the tier and days left, the experience bar, the premium upgrade (or the premium name), the
/// level items in a sideways list scrolled to the current level, two experience packs and the rules panel.
/// </summary>
public sealed class BattlePassView : SubMenuView, RewardItemListener
{
    /// <summary>
    /// Keyed by level number. An item is built the first time its level is drawn and only set up
    /// again on later redraws, so the list is not rebuilt for each new model.
    /// </summary>
    private readonly Dictionary<int, RewardBattlePass> _rewardsPrefabDictionary = [];
    /// <summary>
    /// True until the first redraw that has a model. That redraw scrolls to the current level,
    /// while later ones leave the player's scroll position alone.
    /// </summary>
    private bool _isFirstTime = true;

    public BattlePassViewModel? battlePassViewModel { get; private set; }

    public Label? seasonText { get; set; }

    public Label? unlockRuvofighterText { get; set; }

    public Label? upgradeCurrencyText { get; set; }

    public Image? upgradeCurrencyIcon { get; set; }

    public Label? battlePassValue { get; set; }

    public Label? battlePassProgresionText { get; set; }

    public Image? battlePassProgresionSlider { get; set; }

    public Image? ruvofighterImage { get; set; }

    public Image? battlePassTierIcon { get; set; }

    /// <summary>
    /// Build shows this sprite before a model arrives; Redraw then picks between the two by the
    /// pass's type.
    /// </summary>
    public string freeSeasonSprite { get; set; } = "icon_star";

    public string premiumSeasonSprite { get; set; } = "icon_crown";

    public GameObject? upgradePass { get; set; }

    public Label? premiumPassText { get; set; }

    public Label? battlePassDaysLeft { get; set; }

    public Label? experienceAmountText { get; set; }

    public Label? pack1Text { get; set; }

    public Image? pack1Icon { get; set; }

    public Label? pack2Text { get; set; }

    public Image? pack2Icon { get; set; }

    public GameObject? content { get; set; }

    public GameObject? emptyState { get; set; }

    public GameObject? infoPanel { get; set; }

    public RectTransform? battlePassItemsContainer { get; set; }

    public ScrollRect? scrollRect { get; set; }

    /// <summary>
    /// Makes one item inside the given container. A replacement affects only levels not yet drawn,
    /// because existing items are reused.
    /// </summary>
    public Func<Transform, RewardBattlePass> rewardBattlePass { get; set; } = RewardBattlePass.Build;

    /// <summary>
    /// The item at the index of the current level, or null when that index lies past the last
    /// entry. ScrollToCurrent aims at it.
    /// </summary>
    public RewardBattlePass? wishElement { get; private set; }

    /// <summary>
    /// Index of the wish element in the list. It keeps its old value when no item matches, so it
    /// has a meaning only while the wish element is set.
    /// </summary>
    public int offsetFactor { get; private set; }

    public IReadOnlyDictionary<int, RewardBattlePass> Items => _rewardsPrefabDictionary;

    /// <summary>
    /// DrawItems passes this view to the items as their listener. An element that is not a level
    /// model is ignored.
    /// </summary>
    public void OnRewardItemClicked(object? element)
    {
        if (element is BattlePassLevelModel level)
        {
            battlePassViewModel?.OnLevelTapped(level);
        }
    }

    public void OnUpgradeBattlePassCurrency() => battlePassViewModel?.UpgradeBattlePassCurrency();

    /// <summary>
    /// Pack 1 reads the first button and any other number the second. The button's option name, not
    /// its position, goes to the view model, which looks the option up again in the season.
    /// </summary>
    public void OnPurchaseExperience(int pack)
    {
        var model = battlePassViewModel?.BattlePass.Value;
        var button = pack == 1 ? model?.ExperiencePurchaseButton1 : model?.ExperiencePurchaseButton2;
        if (button is null)
        {
            return;
        }

        // The view model cannot be null here, since the button came from its model. The task is
        // not awaited, so the click sounds without waiting for the purchase to finish.
        _ = battlePassViewModel!.PurchaseExperience(button.CostOptionName);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnInfoButton()
    {
        infoPanel?.SetActive(true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnCloseInfo()
    {
        infoPanel?.SetActive(false);
        PlaySound(SoundSfxClips.Button_Back);
    }

    public override void GoBack()
    {
        // Escape and back close the rules first.
        if (infoPanel is { ActiveSelf: true })
        {
            OnCloseInfo();
            return;
        }

        base.GoBack();
    }

    /// <summary>
    /// Rebuilds before scrolling, so that the position is worked out from current data. Until a
    /// model has been drawn once, the scroll is left to Redraw.
    /// </summary>
    public override void ResetMenu()
    {
        battlePassViewModel?.Rebuild();
        if (!_isFirstTime && battlePassViewModel?.BattlePass.Value is not null)
        {
            ScrollToCurrent();
        }
    }

    protected override void OnViewStart()
    {
        battlePassViewModel = ViewModelProvider.GetViewModel(LifeCycle, new BattlePassViewModel.Factory(LifeCycle));
        if (battlePassViewModel is not { } vm)
        {
            return;
        }

        // The subscriptions share the view's lifecycle. The wrapped events below hand out their
        // content once, so a popup that was already shown does not open again when the same event
        // is observed a second time.
        RedrawOn(vm.BattlePass);
        vm.ClaimedLevelEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                ShowClaimed(claimed);
            }
        });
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
        // This one is a plain string without the once-only wrapper, and the null check skips its
        // initial value. The upgrade request is sent only from the callback given to the
        // confirmation popup.
        vm.ConfirmUpgradeEvent.Observe(LifeCycle, confirm =>
        {
            if (confirm is not null)
            {
                DialogPopup.PurchaseConfirmation(() => _ = vm.ConfirmedUpgradeBattlePassCurrency());
            }
        });
        vm.BattlePassUpgradedEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                StoreViewUtils.ShowBattlePassUpgradePopUp();
            }
        });
        // The event carries only a marker word, so the reward to show is made here from the
        // model's pack amount. Without a model there is no amount and no popup.
        vm.ExperiencePurchasedEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null && vm.BattlePass.Value is { } model)
            {
                var earned = new Api.Rewards.EarnedRewardsResponse { Experience = model.PurchaseExperienceAmount };
                StoreViewUtils.ShowRewardsPopUp(new StorePurchedModel(earned, [new RewardModel { Experience = model.PurchaseExperienceAmount }]), null, true, true);
            }
        });
        RedrawNow();
    }

    /// <summary>
    /// A null model swaps the content for the empty text and returns early, which leaves the
    /// existing items and the first-scroll flag as they were.
    /// </summary>
    protected override void Redraw()
    {
        var model = battlePassViewModel?.BattlePass.Value;
        content?.SetActive(model is not null);
        emptyState?.SetActive(model is null);
        if (model is null)
        {
            return;
        }

        seasonText?.Text = model.SeasonText ?? string.Empty;
        unlockRuvofighterText?.Text = model.UnlockText ?? string.Empty;
        upgradeCurrencyText?.Text = model.CurrencyButtonText ?? string.Empty;
        upgradeCurrencyIcon?.Sprite = PassArt.CurrencyIcon(model.CurrencyButtonCurrencyType);
        battlePassValue?.Text = model.BattlePassValue.LocalizeNumber();
        // Plain digits without group separators: 250 of 5000 reads 250/5000, and the slider beside
        // it is filled to 0.05.
        battlePassProgresionText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", model.CurrentExperience, model.MaxExperience);
        battlePassProgresionSlider?.FillAmount = model.TrackFill;
        ruvofighterImage?.Sprite = PassArt.Portrait(model.LastRewardImage);
        battlePassTierIcon?.Sprite = model.IsPremium ? premiumSeasonSprite : freeSeasonSprite;
        // The upgrade needs both a free pass and an in-game price. The premium name occupies the
        // same place in the season band and shows only on a premium pass, so the two do not
        // overlap.
        upgradePass?.SetActive(!model.IsPremium && model.CurrencyButtonText is not null);
        premiumPassText?.GameObject.SetActive(model.IsPremium);
        premiumPassText?.Text = model.BattlePassNameText;
        battlePassDaysLeft?.Text = model.DaysLeftText;
        experienceAmountText?.Text = "+" + model.PurchaseExperienceAmount.LocalizeNumber();
        DrawPack(pack1Text, pack1Icon, model.ExperiencePurchaseButton1);
        DrawPack(pack2Text, pack2Icon, model.ExperiencePurchaseButton2);
        DrawItems(model);
        // Must come after DrawItems, which creates the items to measure and chooses the one to
        // scroll to.
        if (_isFirstTime)
        {
            _isFirstTime = false;
            ScrollToCurrent();
        }
    }

    private void DrawItems(BattlePassModel model)
    {
        if (battlePassItemsContainer is null)
        {
            return;
        }

        // Cleared first, so that a current level past the last entry ends with no target, which
        // ScrollToCurrent treats as the end of the list.
        wishElement = null;
        for (var i = 0; i < model.BattlePassLevels.Count; i++)
        {
            var level = model.BattlePassLevels[i];
            if (!_rewardsPrefabDictionary.TryGetValue(level.Level, out var item))
            {
                item = rewardBattlePass(battlePassItemsContainer);
                item.GameObject.Name = "Level" + level.Level.ToString(CultureInfo.InvariantCulture);
                _rewardsPrefabDictionary[level.Level] = item;
            }

            item.Setup(level, this);
            // CurrentLevel counts completed levels while the index starts at 0, so with entries
            // running in order from level 1 the match is the level being filled. At 100 per level,
            // 250 experience gives 2, the third entry, which covers 200 to 300.
            if (i == model.CurrentLevel)
            {
                wishElement = item;
                offsetFactor = i;
            }
        }
    }

    private void ScrollToCurrent()
    {
        if (scrollRect is null || battlePassItemsContainer is null)
        {
            return;
        }

        // Newly built items have no final position until the layout has run, so it is forced
        // before any rectangle is read.
        Canvas.Find(GameObject)?.ForceUpdateLayout();
        var width = battlePassItemsContainer.Rect.Width;
        // Without a target the list goes to its far end. A container without width goes there too,
        // which keeps the division below from dividing by zero.
        if (wishElement is null || width <= 0)
        {
            scrollRect.HorizontalNormalizedPosition = 1f;
            return;
        }

        var rect = wishElement.GameObject.RectTransform!;
        // The item's left edge relative to the container, moved back by one item width and forward
        // by 10 for each index. With a container at 0 that is 4000 wide, an item at 1000 with
        // width 300 and index 3 gives 730, so the position is 0.1825. The first item gives a
        // negative offset, which the clamp turns into 0.
        var offset = rect.Rect.X - battlePassItemsContainer.Rect.X - rect.Rect.Width + (offsetFactor * 10f);
        scrollRect.HorizontalNormalizedPosition = Math.Clamp(offset / width, 0f, 1f);
    }

    /// <summary>
    /// Shows or hides the whole pack through the label's grandparent, the holder made by Pack.
    /// Changing the nesting there would make this switch the wrong object.
    /// </summary>
    private static void DrawPack(Label? text, Image? icon, PurchaseExperienceButton? pack)
    {
        text?.Transform.Parent?.Parent?.GameObject.SetActive(pack is not null);
        if (pack is null)
        {
            return;
        }

        text?.Text = pack.ButtonText;
        icon?.Sprite = PassArt.CurrencyIcon(pack.Currency);
    }

    private static void ShowClaimed(StorePurchedModel claimed)
    {
        StoreViewUtils.ShowRewardsPopUp(claimed, () => OpenForge(claimed), true, true);
    }

    // Parts among the rewards are revealed by the forge once the rewards popup is closed.
    private static void OpenForge(StorePurchedModel claimed)
    {
        // A claim without parts ends here and the player stays on the battle pass.
        if (claimed.EarnedRewards?.Parts is not { Count: > 0 } parts)
        {
            return;
        }

        // The hand-over happens in the callback given to OpenMenu, so the forge controller is
        // looked up when that callback runs and not before the menu is asked for.
        MenuController.Instance?.OpenMenu(Menu.MM_Forge, () =>
        {
            // The rarest parts come first. Without static data the adapter gets an empty list of
            // game parts.
            var mapped = UserPartsAdapter.Map(parts, GameStaticData.Instance?.GameParts ?? []).OrderByDescending(p => p.Rarity).ToList();
            ForgePartsController.Instance?.ForgeSuccess(new ForgedParts { Parts = mapped, RemainingKeyCodes = 0 });
        }, true);
    }

    /// <summary>
    /// Builds the whole screen under the parent and returns its root. The view object is made early
    /// so that widgets can be assigned as they are created. Content and the empty text are siblings
    /// under the root, which lets Redraw show one while the other is hidden.
    /// </summary>
    internal static GameObject Build(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_BattlePass), parent);
        var (_, _, back) = GameKit.Header(root.Transform, BattlePassConstants.TitleKey);
        var view = new BattlePassView();
        var content = UiKit.Stretch("Content", root.Transform, 0, UiTheme.HeaderHeight, 0, 0);
        view.content = content.GameObject;

        // The season band: tier and days left, the experience bar, the value and the upgrade.
        var season = UiKit.Panel(UiKit.Rect("Season", content, UiTheme.Margin, 20, 1920 - (2 * UiTheme.Margin), 200));
        var tierFrame = UiKit.Panel(UiKit.Rect("Tier", season, 24, 24, 152, 152), UiTheme.Field, UiTheme.Accent);
        view.battlePassTierIcon = UiKit.Image(UiKit.Stretch("Icon", tierFrame, 20, 20, 20, 20), UiTheme.Accent, view.freeSeasonSprite);
        view.seasonText = GameKit.Value(UiKit.Rect("SeasonText", season, 200, 24, 620, 56), UiTheme.HeadingSize, UiTheme.Text);
        view.seasonText.Bold = true;
        view.battlePassDaysLeft = GameKit.Value(UiKit.Rect("DaysLeft", season, 200, 84, 620, 44), UiTheme.BodySize, UiTheme.Dim);
        view.unlockRuvofighterText = GameKit.Value(UiKit.Rect("Unlock", season, 200, 132, 620, 44), UiTheme.CaptionSize, UiTheme.Accent);
        var bar = UiKit.Rect("Experience", season, 840, 70, 520, 36);
        UiKit.Image(bar, UiTheme.Background, "button");
        view.battlePassProgresionSlider = UiKit.Image(UiKit.Stretch("Fill", bar), ColorConstants.ORANGE_COLOR.ToColor32(), "button");
        // Filled horizontally, so Redraw only sets an amount from 0 to 1 and never resizes the
        // bar.
        view.battlePassProgresionSlider.Type = ImageType.Filled;
        view.battlePassProgresionSlider.FillMethod = FillMethod.Horizontal;
        view.battlePassProgresionText = GameKit.Value(UiKit.Rect("ExperienceText", season, 840, 116, 520, 44), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        GameKit.Text(UiKit.Rect("ValueLabel", season, 840, 20, 330, 44), BattlePassConstants.EstimatedValueLabelKey, UiTheme.CaptionSize, UiTheme.Dim);
        view.battlePassValue = GameKit.Value(UiKit.Rect("Value", season, 1170, 20, 190, 44), UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right);
        var upgrade = UiKit.Rect("Upgrade", season, 1390, 40, 370, 120);
        var upgradeButton = GameKit.Button(UiKit.Rect("UpgradeButton", upgrade, 0, 0, 370, 120), BattlePassConstants.UpgradeKey, UiTheme.Accent);
        var label = upgradeButton.Transform.Find("Label")!.GameObject.RectTransform!;
        // Pulls the label's edge in by 52, so that its text stays clear of the icon and price
        // placed at 68 and 64 in the button's height of 120.
        label.OffsetMax = new System.Numerics.Vector2(label.OffsetMax.X, -52);
        view.upgradeCurrencyIcon = UiKit.Image(UiKit.Rect("CurrencyIcon", upgrade, 110, 68, 40, 40), Color32.White);
        view.upgradeCurrencyText = GameKit.Value(UiKit.Rect("Price", upgrade, 156, 64, 180, 48), UiTheme.BodySize, UiTheme.Background);
        view.upgradeCurrencyText.Bold = true;
        view.upgradePass = upgrade.GameObject;
        view.premiumPassText = GameKit.Value(UiKit.Rect("Premium", season, 1390, 60, 370, 80), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        view.premiumPassText.Bold = true;

        // The track.
        var trackPanel = UiKit.Panel(UiKit.Rect("Track", content, UiTheme.Margin, 240, 1920 - (2 * UiTheme.Margin), 470), UiTheme.Field);
        var (_, items, scroll) = GameKit.HorizontalList(trackPanel, "Levels", 20, 20, 1920 - (2 * UiTheme.Margin) - 40, RewardBattlePass.Height, 16);
        view.battlePassItemsContainer = items;
        view.scrollRect = scroll;

        // The portrait, the packs and the rules.
        var footer = UiKit.Panel(UiKit.Rect("Footer", content, UiTheme.Margin, 730, 1920 - (2 * UiTheme.Margin), 200));
        var portrait = UiKit.Panel(UiKit.Rect("Portrait", footer, 20, 16, 168, 168), UiTheme.Field, UiTheme.Accent);
        view.ruvofighterImage = UiKit.Image(UiKit.Stretch("Image", portrait, 6, 6, 6, 6), Color32.White);
        view.ruvofighterImage.PreserveAspect = true;
        GameKit.Text(UiKit.Rect("BuyExperience", footer, 220, 24, 560, 50), BattlePassConstants.BuyExperienceKey, UiTheme.BodySize, UiTheme.Text);
        view.experienceAmountText = GameKit.Value(UiKit.Rect("ExperienceAmount", footer, 220, 80, 300, 50), UiTheme.HeadingSize, UiTheme.Accent);
        (view.pack1Text, view.pack1Icon) = Pack(footer, "Pack1", 800, view, 1);
        (view.pack2Text, view.pack2Icon) = Pack(footer, "Pack2", 1120, view, 2);
        var info = GameKit.Button(footer, "Info", "Main.info", 1480, 60, 260, UiTheme.ButtonHeight, UiTheme.Neutral);
        info.OnClick.AddListener(view.OnInfoButton);

        var empty = GameKit.Text(UiKit.Centered("Empty", root.Transform, 1200, 80), BattlePassConstants.EmptyKey, UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center).GameObject;
        // Hidden until a redraw finds no model.
        empty.SetActive(false);
        view.emptyState = empty;

        // The rules, over the screen.
        var shade = UiKit.Stretch("InfoPanel", root.Transform);
        UiKit.Image(shade, UiTheme.Background with { A = 230 });
        var window = UiKit.Panel(UiKit.Centered("Window", shade, 1200, 720), UiTheme.Panel, UiTheme.PanelEdge);
        GameKit.Heading(UiKit.Rect("Title", window, 40, 30, 1000, 70), BattlePassConstants.InfoTitleKey, UiTheme.TitleSize);
        GameKit.Text(UiKit.Rect("Rules", window, 40, 120, 1120, 560), BattlePassConstants.InfoRulesKey, UiTheme.BodySize, UiTheme.Text, wrap: true);
        var close = UiKit.CloseButton(window, "Close", 1140, -18, 76);
        close.OnClick.AddListener(view.OnCloseInfo);
        shade.GameObject.SetActive(false);
        view.infoPanel = shade.GameObject;

        // Attached only after the widgets are assigned, so that the start and redraw calls that
        // follow find them in place.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        upgradeButton.OnClick.AddListener(view.OnUpgradeBattlePassCurrency);
        return root;
    }

    /// <summary>
    /// Makes one pack button and returns the label and icon that DrawPack fills. The click handler
    /// captures the pack number, and the nesting of holder, button and price is what DrawPack
    /// climbs.
    /// </summary>
    private static (Label Text, Image Icon) Pack(RectTransform footer, string name, float x, BattlePassView view, int pack)
    {
        var holder = UiKit.Rect(name, footer, x, 50, 300, UiTheme.ButtonHeight);
        var button = GameKit.Button(UiKit.Stretch("Button", holder), "Main.buy", UiTheme.Blue);
        var label = button.Transform.Find("Label")!.GameObject;
        // The button's own text is hidden because the price and currency icon take its place.
        label.SetActive(false);
        var icon = UiKit.Image(UiKit.Rect("Icon", button.GameObject.RectTransform!, 60, 18, 50, 50), Color32.White);
        // The icon lies over the button, so it must not catch the pointer, or a click on it would
        // miss the button.
        icon.RaycastTarget = false;
        var text = GameKit.Value(UiKit.Rect("Price", button.GameObject.RectTransform!, 120, 10, 160, 66), UiTheme.HeadingSize, UiTheme.Text);
        text.Bold = true;
        button.OnClick.AddListener(() => view.OnPurchaseExperience(pack));
        return (text, icon);
    }
}
