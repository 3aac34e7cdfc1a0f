/*
 * Decides whether a ticket exchange or purchase may be asked for, sends it and shows the result.
 * The click methods pick a kind's price and currency and go through OnExchangeTokens or
 * OnPurchaseTokens, which stop quietly when the balance is too low. Both end in ExchangeTickets,
 * which gives the data manager a callback. That callback, OnComplete or OnPurchaseComplete, logs
 * an analytics event and opens the reward popup. Prices come from GameStaticData and balances are
 * read afresh from BalanceManager at each check.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Store.Popups;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.Tickets;

/// <summary>
/// Rarity tokens into tickets, or a ticket bought with ruvobytes: the balance checks before the one server
/// operation, then the reward panel. It holds no state; balances come from the balance manager.
/// </summary>
public sealed class TicketsSectionViewModel : ViewModel
{
    /// <summary>
    /// These names are also parts of other ids: "rare" gives the "rare_tickets" sent to the data
    /// manager, the "rare_tokens" picture and the text key "Store.tickets.rare". Changing one
    /// changes them all.
    /// </summary>
    public const string Rare = "rare";
    public const string Epic = "epic";
    public const string Legendary = "legendary";
    /// <summary>
    /// The option tells the exchange call how the ticket is paid for: this one with tokens of the
    /// kind, the next with ruvobytes.
    /// </summary>
    public const string TokensOption = "default";
    public const string RuvobytesOption = "ruvobytes";
    public const string TicketsKey = "Main.currencyTickets";

    /// <summary>The three kinds: name, token currency, ticket currency.</summary>
    public static readonly (string Name, CurrencyType Token, CurrencyType Ticket)[] Kinds =
    [
        (Rare, CurrencyType.RareTokens, CurrencyType.RareTickets),
        (Epic, CurrencyType.EpicTokens, CurrencyType.EpicTickets),
        (Legendary, CurrencyType.LegendaryTokens, CurrencyType.LegendaryTickets),
    ];

    /// <summary>Tokens per ticket of a kind, as the server's exchange costs set them.</summary>
    public static int TokenRatio(string kind) => kind switch
    {
        Rare => GameStaticData.RareTokenToRareTicketProportion,
        Epic => GameStaticData.EpicTokenToEpicTicketProportion,
        _ => GameStaticData.LegendaryTokenToLegendaryTicketProportion,
    };

    /// <summary>Ruvobytes per ticket of a kind.</summary>
    public static int RuvobytesPrice(string kind) => kind switch
    {
        Rare => GameStaticData.RuvobytesToRareTicketProportion,
        Epic => GameStaticData.RuvobytesToEpicTicketProportion,
        _ => GameStaticData.RuvobytesToLegendaryTicketProportion,
    };

    /// <summary>
    /// A price of 0 or less counts as not available and not as free, so the button goes off.
    /// </summary>
    public bool CanExchangeTickets(CurrencyType type, int baseValue) => baseValue > 0 && Balance(type) >= baseValue;

    public bool CanPurchaseTickets(CurrencyType type, int baseValue) => baseValue > 0 && Balance(type) >= baseValue;

    public void OnClickExchangeRareTokens(bool allRareTokensToggleIsOn) => OnExchangeTokens(allRareTokensToggleIsOn, TokenRatio(Rare), Rare, CurrencyType.RareTokens);

    public void OnClickExchangeEpicTokens(bool allEpicTokensToggleIsOn) => OnExchangeTokens(allEpicTokensToggleIsOn, TokenRatio(Epic), Epic, CurrencyType.EpicTokens);

    public void OnClickExchangeLegendaryTokens(bool allLegendaryTokensToggleIsOn) => OnExchangeTokens(allLegendaryTokensToggleIsOn, TokenRatio(Legendary), Legendary, CurrencyType.LegendaryTokens);

    public void OnClickPurchaseRareTokens() => OnPurchaseTokens(RuvobytesPrice(Rare), Rare);

    public void OnClickPurchaseEpicTokens() => OnPurchaseTokens(RuvobytesPrice(Epic), Epic);

    public void OnClickPurchaseLegendaryTokens() => OnPurchaseTokens(RuvobytesPrice(Legendary), Legendary);

    /// <summary>How many tickets an exchange asks: all the tokens allow, or one; none below one ticket's price (or a price of 0).</summary>
    public int TicketsFor(bool allTokensToggleIsOn, int baseValue, CurrencyType type)
    {
        // Also keeps the division below from dividing by zero.
        if (baseValue <= 0)
        {
            return 0;
        }

        var balance = Balance(type);
        // With a price of 10 and a balance of 27, the toggle on gives 27 / 10 = 2 tickets, leaving
        // 7 tokens, and off gives 1. With a balance of 9 both give 0.
        return allTokensToggleIsOn ? balance / baseValue : balance >= baseValue ? 1 : 0;
    }

    /// <summary>
    /// The price, name and currency must belong to the same kind. The amount is worked out again at
    /// the click, so a button state that is out of date cannot send a request for 0 tickets.
    /// </summary>
    public void OnExchangeTokens(bool allTokensToggleIsOn, int baseValue, string ticketName, CurrencyType type)
    {
        var tickets = TicketsFor(allTokensToggleIsOn, baseValue, type);
        if (tickets >= 1)
        {
            ExchangeTickets(OnComplete, ticketName, tickets, TokensOption);
        }
    }

    /// <summary>
    /// Buys one ticket per click and checks the ruvobytes first; a balance below the price ends
    /// here without a message.
    /// </summary>
    public void OnPurchaseTokens(int baseValue, string ticketName)
    {
        if (CanPurchaseTickets(CurrencyType.RuvoBytes, baseValue))
        {
            ExchangeTickets(OnPurchaseComplete, ticketName, 1, RuvobytesOption);
        }
    }

    /// <summary>Sends the exchange and leaves it; a failure is the data manager's dialog.</summary>
    public void ExchangeTickets(Action<CurrencyType, int> onComplete, string ticketName, int ticketsAmount, string option)
    {
        if (ManagersProvider.Find<DataManager>() is not { } data)
        {
            Log.Warning("No data manager to exchange " + ticketName + " tickets.");
            return;
        }

        // The returned task is dropped, so callers go on at once and learn the outcome only
        // through onComplete. The name becomes a currency id, such as "epic_tickets".
        _ = data.ExchangeTickets(onComplete, ticketName + "_tickets", ticketsAmount, option);
    }

    /// <summary>
    /// Runs as the callback of a token exchange. The type and amount shown are those the callback
    /// receives, not those that were asked for.
    /// </summary>
    public void OnComplete(CurrencyType currencyType, int amount)
    {
        DesignEvents.Send("ExchangeTickets:" + currencyType);
        OnGetTicketsPopup(Icon(currencyType), amount);
    }

    /// <summary>
    /// Kept apart from OnComplete so that analytics can tell bought tickets from exchanged ones;
    /// the popup is the same.
    /// </summary>
    public void OnPurchaseComplete(CurrencyType currencyType, int amount)
    {
        DesignEvents.Send("PurchaseTickets:" + currencyType);
        OnGetTicketsPopup(Icon(currencyType), amount);
    }

    /// <summary>The reward panel: "N tickets" and the ticket's icon.</summary>
    public void OnGetTicketsPopup(string? ticketSprite, int amount)
    {
        if (PopupLoader.Instance is { } loader)
        {
            // The popup's screen is registered with the loader's content before Load asks for it.
            ItemPurchasePopup.Screen.Register(loader.Host.Content);
            var text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + LocalizationManager.Localize(TicketsKey);
            loader.Load<ItemPurchasePopup>(null, false, false, false, popup => popup.SetRewardPanel(text, ticketSprite, false), error => Log.Error(error.Message));
        }

        // Played even when there is no popup loader, and without waiting for the popup to load.
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// Prefers the name of the loaded currency icon and falls back to the store's own picture when
    /// the provider, the icon or its name is missing.
    /// </summary>
    private static string? Icon(CurrencyType type) =>
        ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name ?? Items.StoreArt.Currency(CurrencyUtils.StringFromCurrencyType(type));

    /// <summary>
    /// Without a balance manager each balance counts as 0, so the checks refuse both exchanges and
    /// purchases.
    /// </summary>
    private static int Balance(CurrencyType type) => ManagersProvider.Find<BalanceManager>()?.GetCurrency(type) ?? 0;
}
