using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>Which picture the fragments box shows: empty, one of three fill steps, or full.</summary>
public enum CappedBoxPicture
{
    Empty = 0,
    Step1 = 1,
    Step2 = 2,
    Step3 = 3,
    Full = 4,
}

/// <summary>One drawing of the box: its picture and the things around it (the empty note says why it cannot be pressed).</summary>
public readonly record struct CappedBoxState(
    CappedBoxPicture Picture,
    bool EffectShown,
    bool DotShown,
    bool MaxReachedShown,
    bool Interactable,
    bool EmptyShown = false);

/// <summary>
/// The main menu's capped fragments box: how full it is, whether today's cap is used up, and whether a claim
/// may be made and how (with an ad, or directly under a sponsor pass).
/// </summary>
public static class CappedFragmentsBox
{
    public const string CurrencyName = "fragments";
    public const string AdPlacement = "VF_MainMenu";

    /// <summary>A sponsor pass counts while its end is not earlier than the server's now.</summary>
    public static bool SponsorPassActive(User user, DateTime serverNow) =>
        user.SponsorPass is { } pass && pass.EndDate >= serverNow;

    /// <summary>Today's cap: the rule's most that can pile up, raised by the sponsor boost while a pass is active.</summary>
    public static float DailyCap(User user, GameConfig config, DateTime serverNow)
    {
        float cap = config.CappedRule(CurrencyName)?.MaxAccumulated ?? 0;
        if (SponsorPassActive(user, serverNow))
        {
            cap *= config.SponsorPassConfig?.Fever?.FragmentsBoost ?? 1f;
        }

        return cap;
    }

    /// <summary>
    /// The box's state. Every outcome sets the button and the max-reached text, so a box that was used up
    /// earlier today comes back once a new server day starts.
    /// </summary>
    public static CappedBoxState Draw(User user, GameConfig config, DateTime serverNow)
    {
        var (accumulated, maximum) = user.GetAccumulatedCappedCurrency(CurrencyName, serverNow);
        var claimedToday = user.UserCappedCurrencies?.Find(capped => capped.Type == CurrencyType.Fragment)?.ClaimedAmountToday ?? 0;
        if (DailyCap(user, config, serverNow) <= claimedToday)
        {
            return new CappedBoxState(CappedBoxPicture.Empty, false, false, true, false);
        }

        if (accumulated >= maximum && maximum > 0)
        {
            return new CappedBoxState(CappedBoxPicture.Full, true, true, false, true);
        }

        // Nothing gathered: a claim would show an ad for nothing, so the box is not pressed and says so.
        if (accumulated <= 0)
        {
            return new CappedBoxState(CappedBoxPicture.Empty, false, false, false, Interactable: false, EmptyShown: true);
        }

        var step = (int)(1 + (3 * Math.Min((float)accumulated / maximum, 1f)));
        return new CappedBoxState((CappedBoxPicture)Math.Clamp(step, 1, 3), true, false, false, true);
    }

    /// <summary>A claim is offered only while the fragments balance is below the rule's claim limit.</summary>
    public static bool BelowClaimLimit(int fragmentsBalance, GameConfig config) =>
        fragmentsBalance < config.GetClaimeableCappedCurrencyLimit(CurrencyName);

    /// <summary>Seconds between redraws, and before the first one (one second later, so the accrual has ticked).</summary>
    public static (double First, double Every) RedrawSchedule(GameConfig config)
    {
        var every = Math.Max(config.GetCappedCurrenciesInterval(CurrencyName), 0) * 60.0;
        return (every + 1, every);
    }
}
