/*
 * Turns the catalogue and the player's card-back data into the list the screen draws. Remap is the
 * one way a new list is made: it asks the controller for both sources, maps them and posts the
 * result. The chosen entry is kept here by Id and survives each remap, apart from the card back
 * the player has in use. The factory builds the view model over the registered controller and
 * throws if there is none.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.Avatars;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.PlayerMenus.CardBacks;

/// <summary>
/// The card-back list mapped from the catalogue, the player's card-back data and the stored new marks, reached only
/// through <see cref="ICardBacksController"/>; remapped on every show, tap, language change and successful change.
/// </summary>
public sealed class CardBacksViewModel<TController> : ViewModel
    where TController : ICardBacksController
{
    private readonly TController _controller;
    private readonly LiveData<List<CardBackModel>?> _cardBacks = new(null);
    private readonly LiveData<string?> _setCurrentCardBackEvent = new(null);
    private string? _selectedCardBackId;

    public CardBacksViewModel(TController controller, LifeCycle lifeCycle)
    {
        _controller = controller;
        // Needs the controller assigned above, and gives observers a list from the start.
        Remap();
        LocalizationManager.LocalizationChanged += LozalizationChanged;
        // Without this the localization event would keep the view model alive and remapping after
        // its screen has ended.
        lifeCycle.OnEnd += _ => LocalizationManager.LocalizationChanged -= LozalizationChanged;
    }

    public ReadOnlyLiveData<List<CardBackModel>?> CardBacks => _cardBacks.AsReadOnly();

    public ReadOnlyLiveData<string?> SetCurrentCardBackEvent => _setCurrentCardBackEvent.AsReadOnly();

    public void Refresh() => Remap();

    public void LozalizationChanged() => Remap();

    public void SelectCardBack(CardBackModel cardBack)
    {
        _selectedCardBackId = cardBack.Id;
        // Must come before Remap, which reads the new marks again; otherwise the tapped entry
        // would still be drawn as new.
        _controller.RemoveNewCardBackId(cardBack.Id);
        Remap();
    }

    public async Task SetCurrentCardBack(string cardBackId)
    {
        // Checks against the last posted list. An unknown, blocked or already current Id ends here
        // without a call to the controller.
        if (_cardBacks.Value?.Find(c => c.Id == cardBackId && c.ItemState == CardBackItemState.AVAILABLE) is null)
        {
            return;
        }

        // A refusal leaves the list and the event untouched. On success the list is posted ahead
        // of the event.
        if (await _controller.SetCurrentCardBack(cardBackId))
        {
            Remap();
            _setCurrentCardBackEvent.PostValue(cardBackId);
        }
    }

    /// <summary>
    /// Has side effects besides its result: it sorts the list it is given and may set the selected
    /// Id.
    /// </summary>
    public List<CardBackModel> mapCardBacks(List<ResponseCardBack>? cardBacks, CardBackData? cardBackData)
    {
        if (cardBacks is null)
        {
            return [];
        }

        // Sorted before the selection below, since the fallback to the first entry means the
        // lowest Order. That selection is made only while no Id is held, so a tap is not
        // overridden; an empty catalogue leaves it open for the next mapping.
        cardBacks.Sort((a, b) => a.Order.CompareTo(b.Order));

        // A current card back missing from the catalogue selects the first entry.
        _selectedCardBackId ??= cardBacks.Find(c => c.Id == cardBackData?.CurrentCardBackId)?.Id ?? cardBacks.FirstOrDefault()?.Id;
        var newIds = _controller.GetNewCardBackIds();
        return cardBacks.Select(c => new CardBackModel(
            c.Id ?? string.Empty,
            c.Name ?? string.Empty,
            CollectionTexts.Localized(c.Resources, CollectionTexts.NameResource),
            CollectionTexts.Localized(c.Resources, CollectionTexts.DescriptionResource),
            CollectionTexts.Localized(c.Resources, "unlockCardBack"),
            GetCardBackState(c, cardBackData),
            c.Id == _selectedCardBackId,
            c.Id is not null && newIds.Contains(c.Id))).ToList();
    }

    /// <summary>
    /// The current card back is tested first because it may be among the unlocked ones too. With
    /// "a" current and "a" and "b" unlocked, "a" is CURRENT, "b" AVAILABLE and "c" BLOCKED.
    /// </summary>
    public static CardBackItemState GetCardBackState(ResponseCardBack cardBack, CardBackData? cardBackData) =>
        cardBack.Id == cardBackData?.CurrentCardBackId ? CardBackItemState.CURRENT
        : cardBack.Id is not null && (cardBackData?.UnlockedCardBackIds?.Contains(cardBack.Id) ?? false) ? CardBackItemState.AVAILABLE
        : CardBackItemState.BLOCKED;

    private void Remap() => _cardBacks.PostValue(mapCardBacks(_controller.GetCardBacks(), _controller.GetUserCardBackData()));
}

/// <summary>The card-back view model over the registered controller.</summary>
public sealed class CardBacksViewModelFactory(LifeCycle lifeCycle) : ViewModelFactory<CardBacksViewModel<CardBacksController>>
{
    public override CardBacksViewModel<CardBacksController> Create() =>
        new(ManagersProvider.GET<CardBacksController>() ?? throw new InvalidOperationException("The card-back controller is not registered."), lifeCycle);
}
