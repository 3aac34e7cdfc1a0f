/*
 * Gives the banner menu a live balance already turned into localized strings, and a list of banner
 * ids read once at construction. TechStationMenuViewModelFactory asks ManagersProvider for the two
 * controllers and passes null for one that is not registered; the constructor turns each null into
 * an empty result, so the menu can be built either way. Later balance changes flow through
 * Transformation.Map and Texts for as long as the owner lives, while the ids stay as they were.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;

namespace CardBots.Client.Store.TechStation;

/// <summary>The balance as localized texts, one per currency the banner menu shows.</summary>
public sealed class UserBalanceText
{
    public string? RuvoBytes { get; init; }

    public string? KeyCode { get; init; }

    public string? RareTickets { get; init; }

    public string? EpicTickets { get; init; }

    public string? LegendaryTickets { get; init; }

    public string? RareTokens { get; init; }

    public string? EpicTokens { get; init; }

    public string? LegendaryTokens { get; init; }

    public string? Fragments { get; init; }

    public string? Crystals { get; init; }
}

/// <summary>The banner menu's logic: the balance as texts, followed while its screen lives, and the banner ids, taken once.</summary>
public sealed class TechStationMenuViewModel : ViewModel
{
    /// <summary>
    /// Leaves the balance text at null and the id list empty, so whatever binds to userBalance has
    /// to accept null.
    /// </summary>
    public TechStationMenuViewModel()
    {
        userBalance = new LiveData<UserBalanceText?>(null);
    }

    /// <param name="owner">The screen's lifecycle: the balance is followed until it ends.</param>
    public TechStationMenuViewModel(ITechStationController? techStationController, IBalanceController? balanceController, LifeCycle owner)
    {
        // Without a balance controller observers still get a LiveData to subscribe to, and it
        // starts at null.
        userBalance = balanceController is null
            ? new LiveData<UserBalanceText?>(null)
            : Transformation.Map(owner, balanceController.GetBalance(), b => (UserBalanceText?)Texts(b));
        // Reads Value a single time, with no subscription. A null controller or null list counts
        // as empty, and null banners or banners without an id are dropped, so ids "a", null, "b"
        // give ["a", "b"] in the same order.
        BannersId = [.. (techStationController?.GetTechStationBanners().Value ?? []).Where(b => b?.id is not null).Select(b => b.id!)];
    }

    public LiveData<UserBalanceText?> userBalance { get; }

    public List<string> BannersId { get; } = [];

    /// <summary>
    /// Discards the task, so the click handler does not wait for the popup.
    /// </summary>
    public void InfoButton() => _ = InfoButtonAsync();

    private static async Task InfoButtonAsync()
    {
        Sfx.Play(SoundSfxClips.Button_Info);
        await DropRarityPopup.Open();
    }

    /// <summary>
    /// Passes null through instead of building texts of zeros, which lets the view tell a balance
    /// that is not there from an empty one.
    /// </summary>
    private static UserBalanceText? Texts(UserBalance? balance) => balance is null ? null : new UserBalanceText
    {
        RuvoBytes = balance.GetCurrency(CurrencyType.RuvoBytes).LocalizeNumber(),
        KeyCode = balance.GetCurrency(CurrencyType.KeyCode).LocalizeNumber(),
        RareTickets = balance.GetCurrency(CurrencyType.RareTickets).LocalizeNumber(),
        EpicTickets = balance.GetCurrency(CurrencyType.EpicTickets).LocalizeNumber(),
        LegendaryTickets = balance.GetCurrency(CurrencyType.LegendaryTickets).LocalizeNumber(),
        RareTokens = balance.GetCurrency(CurrencyType.RareTokens).LocalizeNumber(),
        EpicTokens = balance.GetCurrency(CurrencyType.EpicTokens).LocalizeNumber(),
        LegendaryTokens = balance.GetCurrency(CurrencyType.LegendaryTokens).LocalizeNumber(),
    };
}

/// <summary>Builds the banner menu's view model from the registered tech station and balance, on the screen's lifecycle.</summary>
public sealed class TechStationMenuViewModelFactory(LifeCycle owner) : ViewModelFactory<TechStationMenuViewModel>
{
    public override TechStationMenuViewModel Create() => new(
        ManagersProvider.Instance.Contains<ITechStationController>() ? ManagersProvider.GET<ITechStationController>() : null,
        ManagersProvider.Instance.Contains<IBalanceController>() ? ManagersProvider.GET<IBalanceController>() : null,
        owner);
}
