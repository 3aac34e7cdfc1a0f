/*
 * Reads and changes a player's currencies under their canonical names. Most currencies are whole
 * numbers in state.Balance, while Kril is a fractional amount in state.Kril, so Add and Pay treat
 * it separately. Names pass through Require, which maps aliases and refuses unknown ones. The Pay
 * overloads for catalogue prices convert to the tuple form, which checks the totals and then
 * subtracts through Add.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>The player's currencies by wire name; payments check every amount before taking any.</summary>
internal static class Wallet
{
    public const string Fragments = "fragments";
    public const string Scrap = "scrap";
    public const string Crystals = "crystals";
    public const string Ruvobytes = "ruvobytes";
    public const string BurnCurrency = "burn_currency";
    public const string Kril = "pzat";

    /// <summary>
    /// The currencies held in state.Balance. Kril is absent because it has its own field; Canonical
    /// accepts it separately.
    /// </summary>
    public static readonly string[] Names =
    [
        Fragments, Scrap, Crystals, Ruvobytes, BurnCurrency, "rare_tokens", "epic_tokens", "legendary_tokens",
        "rare_tickets", "epic_tickets", "legendary_tickets",
    ];

    /// <summary>The canonical wire name of a currency, or null for a name that is none.</summary>
    public static string? Canonical(string name) => name switch
    {
        "crystal" => Crystals,
        "kril" or "kRIL" or "pzat" => Kril,
        _ => Array.IndexOf(Names, name) >= 0 ? name : null,
    };

    /// <summary>
    /// A currency the player never received has no entry and reads as 0. This looks in
    /// state.Balance; Pay takes Kril from state.Kril instead.
    /// </summary>
    public static long Amount(PlayerState state, string currency) =>
        state.Balance.TryGetValue(Require(currency), out var amount) ? amount : 0;

    /// <summary>
    /// A negative amount subtracts, which is how Pay uses it. The result is held at 0 or above.
    /// Outside Kril the amount is rounded to a whole number, halves to the even side: 2.5 adds 2
    /// and 3.5 adds 4.
    /// </summary>
    public static void Add(PlayerState state, string currency, double amount)
    {
        var name = Require(currency);
        if (name == Kril)
        {
            state.Kril = Math.Max(0, state.Kril + amount);
            return;
        }
        state.Balance[name] = Math.Max(0, Amount(state, name) + (long)Math.Round(amount, MidpointRounding.ToEven));
    }

    public static void Pay(PlayerState state, IEnumerable<(string Currency, double Amount)> price)
    {
        // Evaluating the list here makes an unknown currency throw before anything is taken. Lines
        // of zero or less are dropped, so a negative price cannot add money.
        var lines = price.Select(p => (Name: Require(p.Currency), p.Amount)).Where(p => p.Amount > 0).ToList();
        // Lines are summed per currency because each could pass alone: with 100 scrap held, two
        // lines of 60 need 120 and are refused.
        foreach (var group in lines.GroupBy(l => l.Name))
        {
            var needed = group.Sum(l => l.Amount);
            var held = group.Key == Kril ? state.Kril : Amount(state, group.Key);
            // The small tolerance absorbs floating-point error, as when 0.1 + 0.2 comes out
            // slightly above a held 0.3. Add's floor at 0 then swallows the tiny remainder.
            if (held + 1e-9 < needed) throw ApiException.NotEnoughCurrency(group.Key);
        }
        foreach (var (name, amount) in lines) Add(state, name, -amount);
    }

    public static void Pay(PlayerState state, CostOption option) =>
        Pay(state, option.Currencies.Select(c => (c.Type, c.Amount)));

    public static void Pay(PlayerState state, IEnumerable<CurrencyCount> price) =>
        Pay(state, price.Select(c => (c.Type, (double)c.Amount)));

    /// <summary>The named option of a price list; an unknown name is a 400.</summary>
    public static CostOption Option(IEnumerable<CostOption> options, string name) =>
        options.FirstOrDefault(o => o.Name == name) ?? throw ApiException.NotFound("cost option", name);

    private static string Require(string currency) =>
        Canonical(currency) ?? throw ApiException.Invalid($"Unknown currency '{currency}'");
}
