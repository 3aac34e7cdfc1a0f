/*
 * Turns a banner record and the player's balance into the texts, costs, images and enabled flags
 * that a card binds to. The constructor looks the banner up by id and, when it exists,
 * LoadTechStationBanner fills the properties; an unknown id leaves the banner null and the rest at
 * its defaults. After that, each balance received updates the enabled flags by option name. A
 * ticket press changes the selected ticket, which drives the selection flags and decides what the
 * first button buys. Purchases go to the controller as a banner id and an option name.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// One tech-station banner as a card shows it: texts, images, the time left, and up to two purchase options whose
/// buttons are enabled while the balance covers them; three ticket options may stand in for the first.
/// </summary>
public sealed class TechStationBannerViewModel : ViewModel
{
    private readonly ITechStationController? _techStationController;
    private readonly UserController? _userController;
    private readonly LifeCycle? _owner;
    /// <summary>
    /// Takes a picture address and a callback for the texture. LoadImageSprite ignores the returned
    /// bool and relies on the callback alone.
    /// </summary>
    private readonly Func<string, Action<Texture?>, bool>? _loadImage;

    /// <summary>
    /// Leaves the controllers, owner and loader null, so there is no banner to show, nothing is
    /// loaded and no purchase is sent.
    /// </summary>
    public TechStationBannerViewModel()
    {
    }

    /// <param name="owner">The card's lifecycle: the balance is followed until it ends.</param>
    /// <param name="loadImage">Loads a picture address through the image loader (its rules: https or this machine, size-capped).</param>
    public TechStationBannerViewModel(string techBannerId, ITechStationController? techStationController, UserController? userController, LifeCycle? owner = null, Func<string, Action<Texture?>, bool>? loadImage = null)
    {
        _techStationController = techStationController;
        _userController = userController;
        _owner = owner;
        // This and the fields above must be set before LoadTechStationBanner runs below, since it
        // already observes the balance and loads the pictures.
        _loadImage = loadImage ?? LoadThroughImageManager;
        techStationBanner = techStationController?.GetTechStationBanner(techBannerId);
        if (techStationBanner is not null)
        {
            LoadTechStationBanner(techStationBanner);
        }
        else
        {
            CardBots.Engine.Platform.Log.Warning("No tech-station banner has the id " + techBannerId + "; its card stays hidden.");
        }
    }

    /// <summary>
    /// Null when the id names no banner; the view hides its card on that.
    /// </summary>
    public TechStationBanner? techStationBanner { get; private set; }

    public BannerPurchaseOption? BannerPurchaseOption1 { get; private set; }

    public BannerPurchaseOption? BannerPurchaseOption2 { get; private set; }

    /// <summary>
    /// Name of the ticket option that the first button buys in place of its own, or null when no
    /// ticket is selected.
    /// </summary>
    public string? currentSelectedTicket { get; private set; }

    public string Title { get; private set; } = string.Empty;

    public string Subtitle { get; private set; } = string.Empty;

    public string Button1Text { get; private set; } = string.Empty;

    /// <summary>
    /// First cost of the option as culture-invariant digits; empty when the option is missing or
    /// lists no cost.
    /// </summary>
    public string Button1MainCost { get; private set; } = string.Empty;

    public string Button1AdditionalCost { get; private set; } = string.Empty;

    public string Button2Text { get; private set; } = string.Empty;

    public string Button2MainCost { get; private set; } = string.Empty;

    public string Button2AdditionalCost { get; private set; } = string.Empty;

    /// <summary>
    /// Fragment is only a starting value, kept when the option lists no cost. The view reads it
    /// together with the cost text.
    /// </summary>
    public CurrencyType CostCurrencyMainType1 { get; private set; } = CurrencyType.Fragment;

    public CurrencyType CostCurrencyAdditionalType1 { get; private set; } = CurrencyType.Fragment;

    public CurrencyType CostCurrencyMainType2 { get; private set; } = CurrencyType.Fragment;

    public CurrencyType CostCurrencyAdditionalType2 { get; private set; } = CurrencyType.Fragment;

    /// <summary>
    /// Starts false and turns true only once a balance arrives that covers the option's costs.
    /// </summary>
    public LiveData<bool> Button1IsEnable { get; } = new(false);

    public LiveData<bool> Button2IsEnable { get; } = new(false);

    public LiveData<bool> EpicTicketIsEnable { get; } = new(false);

    public LiveData<bool> RareTicketIsEnable { get; } = new(false);

    public LiveData<bool> LegendaryTicketIsEnable { get; } = new(false);

    public LiveData<bool> EpicTicketIsSelected { get; } = new(false);

    public LiveData<bool> RareTicketIsSelected { get; } = new(false);

    public LiveData<bool> LegendaryTicketIsSelected { get; } = new(false);

    public LiveData<Sprite?> BackgroundSprite { get; } = new(null);

    public LiveData<Sprite?> ImageSprite { get; } = new(null);

    /// <summary>
    /// Worked out from the server clock at each read and not stored, so the view has to read it
    /// again to move the countdown on.
    /// </summary>
    public string Duration => CalculateDuration(techStationBanner?.endDate);

    /// <summary>
    /// Called by the constructor for a banner that was found. The balance observer takes its
    /// options from the banner argument, not from BannerPurchaseOption1 or BannerPurchaseOption2,
    /// so it does not depend on the properties filled further down.
    /// </summary>
    public void LoadTechStationBanner(TechStationBanner banner)
    {
        // Observing needs both a source and a lifecycle to end it. If either is missing the
        // balance is not followed.
        if (_userController is not null && _owner is not null)
        {
            _userController.GetBalance().Observe(_owner, balance =>
            {
                // A null balance changes nothing, and the flags keep their last values.
                if (balance is null)
                {
                    return;
                }

                // Only the BUTTON2 call acts on this flag: the second button is posted as disabled
                // while a ticket is selected.
                var ticket = currentSelectedTicket is not null;
                PostIsEnablePurchaseOption(banner, balance, BannerPurchaseOption.BUTTON1, Button1IsEnable, ticket);
                PostIsEnablePurchaseOption(banner, balance, BannerPurchaseOption.BUTTON2, Button2IsEnable, ticket);
                PostIsEnablePurchaseOption(banner, balance, BannerPurchaseOption.EPIC_TICKET, EpicTicketIsEnable, ticket);
                PostIsEnablePurchaseOption(banner, balance, BannerPurchaseOption.RARE_TICKET, RareTicketIsEnable, ticket);
                PostIsEnablePurchaseOption(banner, balance, BannerPurchaseOption.LEGENDARY_TICKET, LegendaryTicketIsEnable, ticket);
            });
        }

        LoadImageSprite(banner.bigImageUrl, ImageSprite);
        LoadImageSprite(banner.backgroundImageUrl, BackgroundSprite);
        Title = LocalizationManager.Localize(banner.title);
        Subtitle = LocalizationManager.Localize(banner.subtitle);
        LoadPurchaseOptionButton1(banner, BannerPurchaseOption.BUTTON1);
        LoadPurchaseOptionButton2(banner, BannerPurchaseOption.BUTTON2);
    }

    public void LoadImageSprite(string? url, LiveData<Sprite?> spriteLiveData)
    {
        // Without an address or a loader the live value stays as it is, and the view keeps its
        // placeholder.
        if (string.IsNullOrEmpty(url) || _loadImage is null)
        {
            return;
        }

        _loadImage(url, texture =>
        {
            // A null texture is dropped, so it cannot replace a sprite that was posted earlier.
            if (texture is not null)
            {
                spriteLiveData.PostValue(texture.ToSprite());
            }
        });
    }

    public void LoadPurchaseOptionButton1(TechStationBanner banner, string purchaseOptionName)
    {
        // A banner without this option keeps the empty defaults, and IsButton1Available then makes
        // the view hide the zone.
        if (Option(banner, purchaseOptionName) is not { } option)
        {
            return;
        }

        BannerPurchaseOption1 = option;
        Button1Text = LocalizationManager.Localize(option.text);
        // The order of the cost list matters: the first entry is the main cost and the second the
        // additional one. Costs of 500 and 20 give the texts "500" and "20". Entries past the
        // second get no text here but still count when PostIsEnablePurchaseOption checks the
        // balance.
        if (option.cost.Count > 0)
        {
            Button1MainCost = option.cost[0].Amount.ToString(CultureInfo.InvariantCulture);
            CostCurrencyMainType1 = CurrencyUtils.CurrencyTypeFromString(option.cost[0].Type);
        }

        if (option.cost.Count > 1)
        {
            Button1AdditionalCost = option.cost[1].Amount.ToString(CultureInfo.InvariantCulture);
            CostCurrencyAdditionalType1 = CurrencyUtils.CurrencyTypeFromString(option.cost[1].Type);
        }
    }

    /// <summary>
    /// Fills the second button's properties by the same rules as the first: entry 0 is the main
    /// cost, entry 1 the additional one, and a missing option leaves the defaults.
    /// </summary>
    public void LoadPurchaseOptionButton2(TechStationBanner banner, string purchaseOptionName)
    {
        if (Option(banner, purchaseOptionName) is not { } option)
        {
            return;
        }

        BannerPurchaseOption2 = option;
        Button2Text = LocalizationManager.Localize(option.text);
        if (option.cost.Count > 0)
        {
            Button2MainCost = option.cost[0].Amount.ToString(CultureInfo.InvariantCulture);
            CostCurrencyMainType2 = CurrencyUtils.CurrencyTypeFromString(option.cost[0].Type);
        }

        if (option.cost.Count > 1)
        {
            Button2AdditionalCost = option.cost[1].Amount.ToString(CultureInfo.InvariantCulture);
            CostCurrencyAdditionalType2 = CurrencyUtils.CurrencyTypeFromString(option.cost[1].Type);
        }
    }

    /// <summary>
    /// Posts whether the balance covers the named option. The flag is left unposted when the option
    /// is missing or lists no cost, so it then keeps its previous value.
    /// </summary>
    public void PostIsEnablePurchaseOption(TechStationBanner banner, UserBalance balance, string purchaseOptionName, LiveData<bool> isEnableParam, bool ticketSelected)
    {
        // A selected ticket rules out the second button whatever the balance, so this comes before
        // the costs are looked at.
        if (purchaseOptionName == BannerPurchaseOption.BUTTON2 && ticketSelected)
        {
            isEnableParam.PostValue(false);
            return;
        }

        if (Option(banner, purchaseOptionName) is not { cost.Count: > 0 } option)
        {
            return;
        }

        // Each cost has to be covered by itself, and a null entry counts as not covered. Costs of
        // 100 and 5 against holdings of 100 and 4 give false.
        var enabled = option.cost.All(c => c is not null && balance.hasEnough(c.Type, c.Amount));
        isEnableParam.PostValue(enabled);
        // A selected ticket the player can no longer pay for is dropped, so the first button goes
        // back to buying its own option.
        if (!enabled && currentSelectedTicket == purchaseOptionName)
        {
            SetSelectedTicket(null);
        }
    }

    /// <summary>
    /// The one place that changes the selected ticket, which keeps the name and the three flags in
    /// step. At most one flag is true, and null clears them all.
    /// </summary>
    public void SetSelectedTicket(string? newSelectedTicket)
    {
        currentSelectedTicket = newSelectedTicket;
        EpicTicketIsSelected.PostValue(newSelectedTicket == BannerPurchaseOption.EPIC_TICKET);
        RareTicketIsSelected.PostValue(newSelectedTicket == BannerPurchaseOption.RARE_TICKET);
        LegendaryTicketIsSelected.PostValue(newSelectedTicket == BannerPurchaseOption.LEGENDARY_TICKET);
        // Ticket selection and the second button exclude each other: choosing a ticket switches
        // the button off, clearing the choice switches it on.
        Button2IsEnable.PostValue(newSelectedTicket is null);
    }

    public void RareTicketButton() => Toggle(BannerPurchaseOption.RARE_TICKET);

    public void EpicTicketButton() => Toggle(BannerPurchaseOption.EPIC_TICKET);

    public void LegendaryTicketButton() => Toggle(BannerPurchaseOption.LEGENDARY_TICKET);

    public void Button1()
    {
        // With no ticket selected the key is BUTTON1; with the epic ticket selected it is
        // EPIC_TICKET, so the same button buys the ticket. A name outside the three tickets gives
        // null and nothing is bought.
        var key = currentSelectedTicket switch
        {
            null => BannerPurchaseOption.BUTTON1,
            BannerPurchaseOption.RARE_TICKET or BannerPurchaseOption.EPIC_TICKET or BannerPurchaseOption.LEGENDARY_TICKET => currentSelectedTicket,
            _ => null,
        };
        if (key is not null)
        {
            PurchaseBanner(key);
        }
    }

    public void Button2() => PurchaseBanner(BannerPurchaseOption.BUTTON2);

    /// <summary>Sends the forge for an option the banner has, without waiting; the buttons stand disabled while the balance is short.</summary>
    public void PurchaseBanner(string purchaseOptionName)
    {
        // Nothing is sent unless the banner has an id, the option is in its list and a controller
        // was supplied.
        if (techStationBanner?.id is { } id && Option(techStationBanner, purchaseOptionName) is not null && _techStationController is not null)
        {
            _ = _techStationController.PurchaseBanner(id, purchaseOptionName);
        }
    }

    /// <summary>
    /// Gives an empty text without an end date, the expired text once the end is reached, and
    /// otherwise the time left.
    /// </summary>
    public static string CalculateDuration(DateTimeOffset? endDate)
    {
        if (endDate is not { } end)
        {
            return string.Empty;
        }

        // Server time is taken as UTC by giving it a zero offset. DateTimeOffset throws if the
        // value is marked as local time and the local offset is not zero.
        var left = end - new DateTimeOffset(TimeManager.GetServerNow(), TimeSpan.Zero);
        // An end equal to now already counts as expired. The four numbers are parts of the span,
        // not totals: 26 hours, 3 minutes and 4 seconds left pass 1, 2, 3 and 4.
        return left <= TimeSpan.Zero
            ? LocalizationManager.Localize("Main.techstation.eventExpired")
            : LocalizationManager.Localize("Main.techstation.eventDuration", left.Days, left.Hours, left.Minutes, left.Seconds);
    }

    public bool IsButton1Available() => techStationBanner is not null && Option(techStationBanner, BannerPurchaseOption.BUTTON1) is not null;

    public bool IsButton2Available() => techStationBanner is not null && Option(techStationBanner, BannerPurchaseOption.BUTTON2) is not null;

    /// <summary>
    /// The availability check comes first because it proves the banner is not null, which the
    /// access after it relies on. One cost gives false, two or more give true.
    /// </summary>
    public bool IsButton1AdditionalCostAvailable() => IsButton1Available() && techStationBanner!.purchaseOptions.Any(o => o?.name == BannerPurchaseOption.BUTTON1 && o.cost.Count > 1);

    public bool IsButton2AdditionalCostAvailable() => IsButton2Available() && techStationBanner!.purchaseOptions.Any(o => o?.name == BannerPurchaseOption.BUTTON2 && o.cost.Count > 1);

    /// <summary>
    /// Looks at the option's type, whereas the button checks above go by its name.
    /// </summary>
    public bool IsTicketsButtonsAvailable() => techStationBanner?.purchaseOptions.Any(o => o?.type == "ticket") == true;

    /// <summary>The wire currency names of every cost, options in order, each kept at its first occurrence.</summary>
    public List<string> ObtainPurchasesCurrencies()
    {
        var names = new List<string>();
        foreach (var option in techStationBanner?.purchaseOptions ?? [])
        {
            foreach (var cost in option?.cost ?? [])
            {
                // A list keeps the order that a set would not promise. Options costing A and B,
                // then B and C, give A, B, C. Null options, costs and types are skipped.
                if (cost?.Type is { } type && !names.Contains(type))
                {
                    names.Add(type);
                }
            }
        }

        return names;
    }

    /// <summary>
    /// Title and subtitle are stored already translated, so they have to be looked up again from
    /// the banner's keys. The caller then copies them to its labels.
    /// </summary>
    public void UpdateTextsAfterLanguageChange()
    {
        if (techStationBanner is null)
        {
            return;
        }

        Title = LocalizationManager.Localize(techStationBanner.title);
        Subtitle = LocalizationManager.Localize(techStationBanner.subtitle);
        if (BannerPurchaseOption1 is not null && BannerPurchaseOption2 is not null)
        {
            Button1Text = LocalizationManager.Localize(BannerPurchaseOption1.text);
            Button2Text = LocalizationManager.Localize(BannerPurchaseOption2.text);
        }
    }

    /// <summary>
    /// Pressing the selected ticket clears it; pressing another one replaces it without a step
    /// through null.
    /// </summary>
    private void Toggle(string ticket) => SetSelectedTicket(currentSelectedTicket == ticket ? null : ticket);

    /// <summary>
    /// Finds the first option whose name matches exactly, skipping null entries; null when there is
    /// none.
    /// </summary>
    private static BannerPurchaseOption? Option(TechStationBanner banner, string name) =>
        banner.purchaseOptions.Find(o => o is not null && o.name == name);

    /// <summary>
    /// Default loader. Without a registered image manager it returns false and the callback is not
    /// called.
    /// </summary>
    private static bool LoadThroughImageManager(string url, Action<Texture?> loaded)
    {
        if (!ManagersProvider.Instance.Contains<ImageManager>() || ManagersProvider.GET<ImageManager>() is not { } images)
        {
            return false;
        }

        images.GetLoadedTexture(url, false, loaded);
        return true;
    }
}

/// <summary>Builds a card's view model for its banner id, following the balance on the card's lifecycle.</summary>
public sealed class TechStationBannerViewModelFactory(string techBannerId, ITechStationController? techStationController, UserController? userController, LifeCycle owner)
    : ViewModelFactory<TechStationBannerViewModel>
{
    public string techBannerId { get; } = techBannerId;

    /// <summary>
    /// No loader is passed, so the view model falls back to the image manager.
    /// </summary>
    public override TechStationBannerViewModel Create() => new(techBannerId, techStationController, userController, owner);
}
