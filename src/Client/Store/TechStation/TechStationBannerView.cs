/*
 * Shows one tech-station banner as a card and passes its button presses on to a view model. Setup
 * obtains that view model for a banner id, fills the texts and purchase zones, then observes the
 * live values, so images, button states and ticket glows follow later changes on the card's
 * lifecycle. Update rewrites the countdown text about once a minute, and a language change
 * rewrites title and subtitle. Until Setup has run there is no view model, and the press handlers
 * do nothing.
 */
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>A banner's card: title, subtitle, images, the time left and up to two purchase buttons with their costs.</summary>
public sealed class TechStationBannerView : View
{
    /// <summary>
    /// Seconds between two rewrites of the countdown text, not the time the banner itself has left.
    /// </summary>
    public const float TIME_REMAINING_SECONDS = 60f;

    /// <summary>The scale factor of a lone main cost widget.</summary>
    public const float SmallSizeAugmentWhenSingleCost = 1.2f;

    public TechStationBannerViewModel? viewModel { get; private set; }

    /// <summary>
    /// Seconds until the next rewrite of the countdown text. It starts full because Setup writes
    /// the first text itself.
    /// </summary>
    public float currentTimeRemaining { get; private set; } = TIME_REMAINING_SECONDS;

    public Label? titleText { get; set; }

    public Label? subtitleText { get; set; }

    public Label? durationText { get; set; }

    public GameObject? button1Zone { get; set; }

    public Button? button1 { get; set; }

    public Label? button1Text { get; set; }

    public RerolCurrencyCostSetter? button1MainCost { get; set; }

    public RerolCurrencyCostSetter? button1AdditionalCost { get; set; }

    public GameObject? button2Zone { get; set; }

    public Button? button2 { get; set; }

    public Label? button2Text { get; set; }

    public RerolCurrencyCostSetter? button2MainCost { get; set; }

    public RerolCurrencyCostSetter? button2AdditionalCost { get; set; }

    public GameObject? ticketsZone { get; set; }

    public Button? rareTicketButton { get; set; }

    public Button? epicTicketButton { get; set; }

    public Button? legendaryTicketButton { get; set; }

    public GameObject? rareTicketGlow { get; set; }

    public GameObject? epicTicketGlow { get; set; }

    public GameObject? legendaryTicketGlow { get; set; }

    public Image? robotImage { get; set; }

    public Image? backgroundImage { get; set; }

    /// <summary>
    /// Caption colour of a disabled button. Enabled captions are white, so with the default value
    /// both states look the same.
    /// </summary>
    public Color32 disableTextColor { get; set; } = Color32.White;

    /// <summary>
    /// True while the handler is attached to the static language event, so a view destroyed before
    /// its start detaches nothing.
    /// </summary>
    private bool _languageSubscribed;

    public bool ListensToLanguage => _languageSubscribed;

    public void Setup(string id)
    {
        // Either controller may be unregistered, and the view model accepts null for both. Without
        // the tech-station controller no banner is found and the card hides; without the user
        // controller no balance is followed to enable the buttons.
        var techStation = ManagersProvider.Instance.Contains<ITechStationController>() ? ManagersProvider.GET<ITechStationController>() : null;
        var users = ManagersProvider.Instance.Contains<UserController>() ? ManagersProvider.GET<UserController>() : null;
        viewModel = ViewModelProvider.GetViewModel(LifeCycle, new TechStationBannerViewModelFactory(id, techStation, users, LifeCycle))!;

        // A card whose id names no banner stays hidden.
        if (viewModel.techStationBanner is null)
        {
            GameObject.SetActive(false);
            return;
        }

        titleText?.Text = viewModel.Title;
        subtitleText?.Text = viewModel.Subtitle;
        // Captions and costs are written here directly; the observers below change only
        // interactability and colour of the purchase buttons.
        SetupButtonsZone();
        ticketsZone?.SetActive(false);
        // Both sprite values start as null and Show ignores null, so the placeholders stay until a
        // picture has been loaded.
        viewModel.BackgroundSprite.Observe(LifeCycle, s => Show(backgroundImage, s?.Name));
        viewModel.ImageSprite.Observe(LifeCycle, s => Show(robotImage, s?.Name));
        viewModel.Button1IsEnable.Observe(LifeCycle, on => Enable(button1, button1Text, on));
        viewModel.Button2IsEnable.Observe(LifeCycle, on => Enable(button2, button2Text, on));
        viewModel.RareTicketIsEnable.Observe(LifeCycle, on => rareTicketButton?.Interactable = on);
        viewModel.EpicTicketIsEnable.Observe(LifeCycle, on => epicTicketButton?.Interactable = on);
        viewModel.LegendaryTicketIsEnable.Observe(LifeCycle, on => legendaryTicketButton?.Interactable = on);
        viewModel.RareTicketIsSelected.Observe(LifeCycle, on => rareTicketGlow?.SetActive(on));
        viewModel.EpicTicketIsSelected.Observe(LifeCycle, on => epicTicketGlow?.SetActive(on));
        viewModel.LegendaryTicketIsSelected.Observe(LifeCycle, on => legendaryTicketGlow?.SetActive(on));
        // UpdateDurationText first writes after a full interval, so without this line the label
        // would keep its old text for the first minute.
        durationText?.Text = viewModel.Duration;
    }

    public void SetupButtonsZone()
    {
        if (viewModel is null)
        {
            return;
        }

        // The first flag shows or hides the whole zone. The second is true only when the option
        // lists at least two costs, and decides whether the additional cost widget appears.
        Zone(button1Zone, button1Text, button1MainCost, button1AdditionalCost, viewModel.IsButton1Available(), viewModel.IsButton1AdditionalCostAvailable(),
            viewModel.Button1Text, viewModel.CostCurrencyMainType1, viewModel.Button1MainCost, viewModel.CostCurrencyAdditionalType1, viewModel.Button1AdditionalCost);
        Zone(button2Zone, button2Text, button2MainCost, button2AdditionalCost, viewModel.IsButton2Available(), viewModel.IsButton2AdditionalCostAvailable(),
            viewModel.Button2Text, viewModel.CostCurrencyMainType2, viewModel.Button2MainCost, viewModel.CostCurrencyAdditionalType2, viewModel.Button2AdditionalCost);
    }

    protected override void OnViewStart()
    {
        // The event is static and would keep a destroyed view reachable and call it, so
        // OnViewDestroy has to detach the same handler.
        LocalizationManager.LocalizationChanged += UpdateTextsAfterLanguageChange;
        _languageSubscribed = true;
    }

    protected override void OnViewDestroy()
    {
        if (_languageSubscribed)
        {
            LocalizationManager.LocalizationChanged -= UpdateTextsAfterLanguageChange;
            _languageSubscribed = false;
        }
    }

    protected override void Update() => UpdateDurationText();

    /// <summary>
    /// Counts frame time down and rewrites the text on the first call that finds the counter at or
    /// below zero. With 0.5 left and a frame of 0.6 the counter becomes -0.1; the next call resets
    /// it to 60 and writes. The overshoot is dropped, so an interval runs slightly over 60 seconds.
    /// </summary>
    public void UpdateDurationText()
    {
        if (currentTimeRemaining > 0)
        {
            currentTimeRemaining -= Host.Time.DeltaTime;
            return;
        }

        currentTimeRemaining = TIME_REMAINING_SECONDS;
        durationText?.Text = viewModel?.Duration ?? string.Empty;
    }

    public void UpdateTextsAfterLanguageChange()
    {
        // The view model has to go first: its title and subtitle are stored strings, and reading
        // them before this call would give the old language.
        viewModel?.UpdateTextsAfterLanguageChange();
        titleText?.Text = viewModel?.Title ?? string.Empty;
        subtitleText?.Text = viewModel?.Subtitle ?? string.Empty;
    }

    /// <summary>
    /// Lets the menu learn which balances to display. The list is empty before Setup and for an id
    /// that names no banner.
    /// </summary>
    public List<string> GetOptionsCurrenciesCostList() => viewModel?.ObtainPurchasesCurrencies() ?? [];

    public void OnButton1() => viewModel?.Button1();

    public void OnButton2() => viewModel?.Button2();

    public void OnRareTicketButton() => viewModel?.RareTicketButton();

    public void OnEpicTicketButton() => viewModel?.EpicTicketButton();

    public void OnLegendaryTicketButton() => viewModel?.LegendaryTicketButton();

    // A downloaded picture replaces the placeholder, drawn as it is.
    private static void Show(Image? image, string? sprite)
    {
        if (image is null || sprite is null)
        {
            return;
        }

        image.Sprite = sprite;
        image.Color = Color32.White;
    }

    /// <summary>
    /// Changes interactability and caption colour together, so the caption follows the button's
    /// state.
    /// </summary>
    private void Enable(Button? button, Label? text, bool on)
    {
        button?.Interactable = on;
        text?.Color = on ? Color32.White : disableTextColor;
    }

    private static void Zone(GameObject? zone, Label? text, RerolCurrencyCostSetter? main, RerolCurrencyCostSetter? additional, bool available, bool additionalAvailable,
        string caption, Framework.Shared.CurrencyType mainType, string mainCost, Framework.Shared.CurrencyType additionalType, string additionalCost)
    {
        // An unavailable option hides its zone, and the widgets inside are left untouched.
        zone?.SetActive(available);
        if (!available)
        {
            return;
        }

        text?.Text = caption;
        main?.Initialize(mainType, mainCost);
        if (additionalAvailable)
        {
            additional?.GameObject.SetActive(true);
            additional?.Initialize(additionalType, additionalCost);
        }
        else
        {
            additional?.GameObject.SetActive(false);
            // A lone cost is drawn larger: a main widget at scale 1 goes to 1.2.
            main?.Transform.LocalScale *= SmallSizeAugmentWhenSingleCost;
        }
    }
}
