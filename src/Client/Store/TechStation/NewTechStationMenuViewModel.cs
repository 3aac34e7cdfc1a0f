/*
 * MapBoxes is the centre: it joins catalogue, holdings, pity progress and banners into fresh
 * models and posts them whole, so the screen never sees a half-built list. It runs from the
 * constructor, Update, SetSelectedBox and each language change. The selected id is the state these
 * runs share, and the first mapped kind fills it when it is null. OpenBox and BuyBox start tasks
 * that answer only through the event fields, and neither maps the boxes again, so new counts
 * appear in the list at the next mapping. The language subscription starts in the constructor but
 * is tied to the owner's cancellation only once Update or SetSelectedBox finds a usable token.
 */
using System.Globalization;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The tech station's logic: one model per configured box kind from the catalogue, the player's boxes, the pity
/// progress and the banners; buying boxes through each box's banner and opening boxes. Results reach the screen as
/// one-shot events. The server decides every content and count; nothing here is drawn at random or kept.
/// </summary>
public sealed class NewTechStationMenuViewModel<TTechStationController> : ViewModel
    where TTechStationController : class, ITechStationController
{
    /// <summary>The content posted when a price cannot be paid.</summary>
    public const string NotEnoughCurrencyPopup = "NotEnoughCurrencyPopup";

    /// <summary>
    /// Replaced as a whole by each mapping; GetSelectedBox searches the list held here, not the
    /// catalogue.
    /// </summary>
    private readonly LiveData<List<TechStationBoxModel>> _boxes = new([]);
    private readonly LiveData<UIEvent<BoxOpenedEvent>?> _onBoxOpened = new(null);
    private readonly LiveData<AditionalBox?> _hasAdditionalBoxesText = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _onBoxPurchased = new(null);
    private readonly LiveData<UIEvent<string>?> _notEnoughCurrencyEvent = new(null);
    private readonly LiveData<UIEvent<TechStationFailure>?> _onFailure = new(null);
    private readonly ITechStationController? _techStationController;
    private readonly UserController? _userController;
    private readonly AvatarController? _avatarController;
    private readonly CardBacksController? _cardBacksController;
    /// <summary>
    /// A function rather than a value, so each mapping, purchase and selection change reads the
    /// catalogue as it is at that moment. A null answer counts as no boxes.
    /// </summary>
    private readonly Func<BoxesConfigResponse?> _catalogue;
    private CancellationTokenRegistration _languageRelease;
    /// <summary>
    /// Set once a usable token has been found, so that repeated Update and SetSelectedBox calls
    /// register the release callback a single time.
    /// </summary>
    private bool _languageBound;
    /// <summary>
    /// True while the handler is attached; ReleaseLanguage checks it, so a second release does
    /// nothing.
    /// </summary>
    private bool _languageSubscribed;
    /// <summary>
    /// Null means no choice yet: the next mapping then takes the first catalogue entry that has a
    /// type. An id that matches no entry is kept, and no model is marked as selected.
    /// </summary>
    private string? _selectedBoxId;

    /// <summary>Takes the controllers from the registry (the tech station by its interface) and maps the boxes once.</summary>
    public NewTechStationMenuViewModel()
        : this(Find<ITechStationController>(), Find<UserController>(), Find<AvatarController>(), Find<CardBacksController>(), () => GameStaticData.Instance?.Boxes)
    {
    }

    /// <summary>
    /// Any controller may be null: holdings, banners and pity progress then read as empty, and an
    /// open without the tech station ends as a failure event. The boxes are already mapped when the
    /// constructor returns.
    /// </summary>
    public NewTechStationMenuViewModel(
        ITechStationController? techStationController,
        UserController? userController,
        AvatarController? avatarController,
        CardBacksController? cardBacksController,
        Func<BoxesConfigResponse?> catalogue)
    {
        _techStationController = techStationController;
        _userController = userController;
        _avatarController = avatarController;
        _cardBacksController = cardBacksController;
        _catalogue = catalogue;
        // The event is static, so it keeps this object reachable until ReleaseLanguage detaches
        // the handler.
        LocalizationManager.LanguageChanged += LozalizationChanged;
        _languageSubscribed = true;
        MapBoxes();
    }

    public ReadOnlyLiveData<List<TechStationBoxModel>> Boxes => _boxes.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<BoxOpenedEvent>?> OnBoxOpened => _onBoxOpened.AsReadOnly();

    public ReadOnlyLiveData<AditionalBox?> HasAdditionalBoxesText => _hasAdditionalBoxesText.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> OnBoxPurchased => _onBoxPurchased.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<string>?> NotEnoughCurrencyEvent => _notEnoughCurrencyEvent.AsReadOnly();

    /// <summary>Posted when an open or a purchase brought nothing (the data manager showed its dialog).</summary>
    public ReadOnlyLiveData<UIEvent<TechStationFailure>?> OnFailure => _onFailure.AsReadOnly();

    /// <summary>Whether the language notice is still heard (it ends with the owner's lifecycle).</summary>
    public bool ListensToLanguage => _languageSubscribed;

    public string? SelectedBoxId => _selectedBoxId;

    public void Update()
    {
        // Tried here and in SetSelectedBox because the constructor may run before a cancellable
        // token exists.
        BindToOwner();
        MapBoxes();
    }

    public void SetSelectedBox(string? id)
    {
        BindToOwner();
        // Must be set before the mapping, which compares each type with it to fill IsSelectedBox.
        _selectedBoxId = id;
        MapBoxes();
    }

    /// <summary>
    /// Gives null when the posted list has no model with the selected id, for example with an empty
    /// catalogue.
    /// </summary>
    public TechStationBoxModel? GetSelectedBox() => _boxes.Value.Find(b => b.Id == _selectedBoxId);

    public void LozalizationChanged()
    {
        // A notice can arrive after cancellation when no release callback was ever registered; the
        // handler then detaches itself and posts nothing.
        if (Cancellation.IsCancellationRequested)
        {
            ReleaseLanguage();
            return;
        }

        MapBoxes();
    }

    /// <summary>Starts opening one box of the kind and returns at once.</summary>
    public void OpenBox(string type) => _ = OpenBoxAsync(type);

    /// <summary>Starts buying through the box's banner option and returns at once.</summary>
    public void BuyBox(string type, string costOptionName) => _ = BuyBoxAsync(type, costOptionName);

    /// <summary>Whether the balance covers every entry (an empty list passes).</summary>
    public bool ValidateCost(List<ApiReward>? cost)
    {
        // Without a user controller or a balance each currency counts as 0, so any entry with a
        // positive amount fails.
        var balance = _userController?.GetBalance().Value;
        foreach (var entry in cost ?? [])
        {
            if (entry is null)
            {
                continue;
            }

            // Equality passes: a price of 50 is covered by a balance of 50, while 51 is refused.
            if (entry.Amount > (balance?.GetCurrency(entry.Type) ?? 0))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Rebuilds all models from current data and posts them. Models are not updated in place, so a
    /// caller that keeps an old one holds outdated counts and selection.
    /// </summary>
    public void MapBoxes()
    {
        // Missing sources become empty lists here, so the loop still gives a model for each typed
        // catalogue entry, with 0 held and no buttons.
        var banners = _techStationController?.GetTechStationBanners().Value ?? [];
        var holdings = _techStationController?.GetUserBoxData()?.Boxes ?? [];
        var pitys = _techStationController?.GetUserPitys();
        var models = new List<TechStationBoxModel>();
        foreach (var box in _catalogue()?.Boxes ?? [])
        {
            // The type is the key for holdings, pity progress and selection, so an entry without
            // one could not be matched to anything.
            if (box is null || string.IsNullOrEmpty(box.Type))
            {
                Log.Warning("A tech-station box entry has no type; it is left out.");
                continue;
            }

            var held = holdings.Find(b => b is not null && b.Type == box.Type);
            // A box without an event id has no banner, which makes both of its buttons null below.
            var banner = string.IsNullOrEmpty(box.TechEventId) ? null : banners.Find(b => b is not null && b.id == box.TechEventId);
            // The amount is read before GetButton looks at the banner, so an unreadable amount is
            // logged even for a box that ends up with no button.
            var left = GetButton(BannerPurchaseOption.BUTTON1, Amount(box, "button1Amount"), box, banner);
            var right = GetButton(BannerPurchaseOption.BUTTON2, Amount(box, "button2Amount"), box, banner);
            var tracker = pitys?.Find(p => p is not null && p.Type == box.Type);
            // Filled before the model is made, so the first typed entry is marked as selected in
            // this same pass. Catalogue order decides, not the sorted order posted later.
            _selectedBoxId ??= box.Type;
            var name = LocalizationManager.Localize(Resource(box, "name") ?? "Unknown");
            var family = Resource(box, "model") ?? TechStationBoxes.PartBoxFamily;
            var isLoot = family == TechStationBoxes.LootBoxFamily;
            // The comparison is exact: "True" or a missing resource counts as false.
            var showAlways = Resource(box, "showAlways") == "true";
            var amount = held?.Amount ?? 0;
            // With a goal of 10 and a progress of 3 this gives 7; with no tracker it gives the
            // full 10.
            var boxesLeft = box.PityRewardGoal - (tracker?.Progress ?? 0);
            // A kind with 0 held that is not listed always still gets a model, with Active and
            // CanBeClaimed false. One listed always with 0 held is active but not claimable.
            models.Add(new TechStationBoxModel
            {
                Id = box.Type,
                Name = name,
                BoxType = family,
                BoxTypeName = LocalizationManager.Localize("Main.ruvomart.boxTypeName." + family),
                Description = LocalizationManager.Localize(Resource(box, "description") ?? "Unknown", name),
                ShowPercentages = Resource(box, "showPercentages") == "true",
                DropsPerLootboxTitle = LocalizationManager.Localize("Main.TechStation.lootbox.dropsPerLootboxTitle"),
                DropsPerLootbox = isLoot ? Resource(box, "dropsPerLootbox") ?? "0" : null,
                ShowLootboxInfo = isLoot,
                LootboxDescription = LocalizationManager.Localize("Main.TechStation.lootbox.description"),
                PitySystemTitle = LocalizationManager.Localize("Main.TechStation.pitysystem.title"),
                PitySystemDescription = LocalizationManager.Localize("Main.TechStation.pitysystem.description", box.PityRewardGoal),
                Amount = amount,
                HasPitySystem = box.PityRewardGoal > 0,
                PitySystemBoxesLeftTitleText = LocalizationManager.Localize("Main.TechStation.boxesLeftTitle"),
                PitySystemBoxesLeftText = LocalizationManager.Localize("Main.TechStation.boxesLeft", boxesLeft),
                PityBoxesLeft = boxesLeft,
                ShowAlways = showAlways,
                HasShopButton = isLoot && showAlways,
                CanBeClaimed = amount > 0,
                LeftButton = left,
                RightButton = right,
                Active = amount > 0 || showAlways,
                IsSelectedBox = box.Type == _selectedBoxId,
            });
        }

        // Stable: the boxes listed always first, each group in catalogue order.
        var sorted = models.Where(m => m.ShowAlways).Concat(models.Where(m => !m.ShowAlways)).ToList();
        // Posted before the list. Two mapped boxes give true and three give false; skipped entries
        // are not counted.
        _hasAdditionalBoxesText.PostValue(new AditionalBox
        {
            Description = LocalizationManager.Localize("Main.TechStation.aditionalBoxes"),
            HasAdditionalBoxes = sorted.Count < 3,
        });
        _boxes.PostValue(sorted);
    }

    /// <summary>The buy button for a banner option, or null without a banner, a banner id or that option.</summary>
    public TechStationBoxButtonModel? GetButton(string purchaseOptionName, int amount, BoxConfigResponse box, TechStationBanner? techEvent)
    {
        // Checks the event id as well as the banner, because this method is public and can be
        // called with a pair MapBoxes would not make.
        if (techEvent is null || string.IsNullOrEmpty(box.TechEventId))
        {
            return null;
        }

        var option = techEvent.purchaseOptions.Find(o => o is not null && o.name == purchaseOptionName);
        if (option is null)
        {
            return null;
        }

        // Only exactly 1 takes the singular texts; 0 and 5 both take the plural ones. For 5 the
        // title is the left text, a space, the number in size tags, a space and the right text.
        var single = amount == 1;
        var title = LocalizationManager.Localize(single ? "Main.TechStation.buyButtonTitleLeftSideSingle" : "Main.TechStation.buyButtonTitleLeftSideMultiple")
            + " " + string.Format(CultureInfo.InvariantCulture, "<size=48px>{0}</size> ", amount)
            + LocalizationManager.Localize(single ? "Main.TechStation.buyButtonTitleRightSideSingle" : "Main.TechStation.buyButtonTitleRightSideMultiple");
        // The button has room for two prices, so further cost entries are not shown, though
        // ValidateCost still checks them. A missing price has null text, and its type Fragment is
        // then only a filler.
        var first = option.cost.Count > 0 ? option.cost[0] : null;
        var second = option.cost.Count > 1 ? option.cost[1] : null;
        return new TechStationBoxButtonModel
        {
            Active = true,
            BoxAmount = amount,
            CostOptionName = purchaseOptionName,
            Title = title,
            CurrencyText1 = first?.Amount.ToString(CultureInfo.InvariantCulture),
            CurrencyType1 = first is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(first.Type),
            CurrencyText2 = second?.Amount.ToString(CultureInfo.InvariantCulture),
            CurrencyType2 = second is null ? CurrencyType.Fragment : CurrencyUtils.CurrencyTypeFromString(second.Type),
        };
    }

    /// <summary>After an open: a kind now held 0 times and not listed always hands the selection to the first kind listed always.</summary>
    public void OpenBoxAnimationEnded()
    {
        // Moves the selection only when the selected kind has run out: with 1 still held, or when
        // it is listed always, the id stays. The posted models keep their old IsSelectedBox until
        // the next mapping.
        var catalogue = _catalogue()?.Boxes ?? [];
        var held = _techStationController?.GetUserBoxData()?.Boxes?.Find(b => b is not null && b.Type == _selectedBoxId);
        var entry = catalogue.Find(b => b is not null && b.Type == _selectedBoxId);
        var showAlways = entry is not null && Resource(entry, "showAlways") == "true";
        if ((held is null || held.Amount == 0) && !showAlways)
        {
            // Becomes null when no typed kind is listed always; the next mapping then selects the
            // first typed entry.
            _selectedBoxId = catalogue.Find(b => b is not null && !string.IsNullOrEmpty(b.Type) && Resource(b, "showAlways") == "true")?.Type;
        }
    }

    private async Task OpenBoxAsync(string type)
    {
        // A missing controller takes the same path as a null answer, so the screen gets a failure
        // event in both cases.
        var answer = _techStationController is null ? null : await _techStationController.OpenBox(type);
        if (answer is null)
        {
            _onFailure.PostValue(new UIEvent<TechStationFailure>(new TechStationFailure { BoxType = type, WasOpen = true }));
            return;
        }

        // Read after the await, so it is the count the controller holds once the open has been
        // answered. A kind no longer among the holdings counts as 0.
        var remaining = _techStationController?.GetUserBoxData()?.Boxes?.Find(b => b is not null && b.Type == type)?.Amount ?? 0;
        _onBoxOpened.PostValue(new UIEvent<BoxOpenedEvent>(new BoxOpenedEvent { StorePurchedModel = Rewards(answer), RemainingBoxes = remaining }));
    }

    private async Task BuyBoxAsync(string type, string costOptionName)
    {
        // Looks everything up again by type and option name instead of relying on a button model,
        // which may date from an earlier mapping.
        var box = (_catalogue()?.Boxes ?? []).Find(b => b is not null && b.Type == type);
        var banner = box is null || string.IsNullOrEmpty(box.TechEventId) ? null : _techStationController?.GetTechStationBanner(box.TechEventId);
        var option = banner?.purchaseOptions.Find(o => o is not null && o.name == costOptionName);
        // Ends with a log line only, so no event tells the screen about it. Past this check the
        // box has an event id, since a banner was found through it.
        if (box is null || banner is null || option is null || _techStationController is null)
        {
            Log.Warning("The box " + type + " has no banner option " + costOptionName + " to buy; nothing is sent.");
            return;
        }

        // Checked before anything is sent; a price that is not covered posts the popup's name and
        // no failure event.
        if (!ValidateCost(option.cost))
        {
            _notEnoughCurrencyEvent.PostValue(new UIEvent<string>(NotEnoughCurrencyPopup));
            return;
        }

        var answer = await _techStationController.PurchaseBanner(box.TechEventId!, costOptionName);
        if (answer is null)
        {
            _onFailure.PostValue(new UIEvent<TechStationFailure>(new TechStationFailure { BoxType = type, WasOpen = false }));
            return;
        }

        _onBoxPurchased.PostValue(new UIEvent<StorePurchedModel>(Rewards(answer)));
    }

    /// <summary>
    /// Pairs the raw answer with the reward models made from it, for opens and purchases alike. The
    /// avatar and card back lists are passed as null when their controllers are missing.
    /// </summary>
    private StorePurchedModel Rewards(EarnedRewardsResponse answer) =>
        new(answer, StoreViewUtils.EarnedRewardsResponseToRewardModels(answer, _avatarController?.GetAvatars(), _cardBacksController?.GetCardBacks()));

    /// <summary>
    /// Takes the first resource whose name matches exactly, and gives null when there is none, so
    /// each caller picks its own default.
    /// </summary>
    private static string? Resource(BoxConfigResponse box, string name) =>
        box.Resources?.Find(r => r is not null && r.Name == name)?.Value;

    // A box amount that is no decimal integer reads 0, with a logged line.
    private static int Amount(BoxConfigResponse box, string name)
    {
        // A missing resource reads "0" and parses without a warning. "-2" is accepted as -2, while
        // "3.5" or " 5" is logged and reads 0.
        var text = Resource(box, name) ?? "0";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
        {
            return amount;
        }

        Log.Warning("The box " + box.Type + " has a " + name + " that is no number: '" + text + "'; it reads 0.");
        return 0;
    }

    // The language notice ends with the owner: the cancellation the provider hands over once it has cached this.
    private void BindToOwner()
    {
        // A token that cannot be cancelled would never call back, so the flag stays false and a
        // later call tries again.
        if (_languageBound || !Cancellation.CanBeCanceled)
        {
            return;
        }

        // Set before registering, because Register runs the callback at once when the token is
        // already cancelled.
        _languageBound = true;
        _languageRelease = Cancellation.Register(ReleaseLanguage);
    }

    /// <summary>
    /// Reached from the cancellation callback or from a late language notice, whichever comes
    /// first.
    /// </summary>
    private void ReleaseLanguage()
    {
        if (_languageSubscribed)
        {
            LocalizationManager.LanguageChanged -= LozalizationChanged;
            _languageSubscribed = false;
        }
    }

    /// <summary>
    /// Asks Contains first, so a type that is not registered gives null instead of a GET call.
    /// </summary>
    private static T? Find<T>()
        where T : class, CardBots.Client.Framework.Registry.IInterface =>
        ManagersProvider.Instance.Contains<T>() ? ManagersProvider.GET<T>() : null;
}
