namespace CardBots.Client.Ui.Currency;

/// <summary>
/// The currency panel's animation switches: an operation that is about to post a new balance arms the
/// currency whose change the panel should animate instead of writing it at once.
/// </summary>
public class CurrencyPanelView
{
    /// <summary>The panel enabled last; never cleared.</summary>
    public static CurrencyPanelView? currencyPanel { get; private set; }

    public bool FragmentsAnimationArmed { get; private set; }

    public bool PremiumAnimationArmed { get; private set; }

    /// <summary>"fragments" arms the fragments animation, "ruvobytes" the premium one; other names do nothing.</summary>
    public void EnableAnimation(string? currencyType)
    {
        switch (currencyType)
        {
            case "fragments":
                FragmentsAnimationArmed = true;
                break;
            case "ruvobytes":
                PremiumAnimationArmed = true;
                break;
        }
    }

    /// <summary>The panel became visible: it is the current panel and shows amounts as they are.</summary>
    public void OnEnable()
    {
        currencyPanel = this;
        Disarm();
    }

    /// <summary>The amounts were written afresh; nothing is left to animate.</summary>
    public void RefreshCurrencies() => Disarm();

    internal static void ResetForTests() => currencyPanel = null;

    private void Disarm()
    {
        FragmentsAnimationArmed = false;
        PremiumAnimationArmed = false;
    }
}
