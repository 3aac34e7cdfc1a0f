using CardBots.Client.Battle.Bus;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Currency;

/// <summary>
/// Shows an amount to pay, what it yields at the store's rate and the exchange button; follows the digit pad's
/// announcements and resets to the whole balance on every balance post. The store screen runs the exchange on
/// <see cref="ExchangeCurrencies"/>.
/// </summary>
public abstract class CurrencyConverter : View
{
    public Label? IncomingValue { get; set; }

    public Label? ConvertedValue { get; set; }

    public Button? ExchangeButton { get; set; }

    public Label? ConversionRateText { get; set; }

    public string? ConversionStringFormat { get; protected set; }

    public string CurrentLanguage { get; protected set; } = "none";

    public UserBalanceViewModel? ViewModel { get; private set; }

    /// <summary>Amount paid, amount received.</summary>
    public event Action<int, int>? ExchangeCurrencies;

    /// <summary>The store's rates; null until the catalogue has arrived.</summary>
    protected static StoreData? Rates => GameStaticData.StoreData;

    public void ReceiveCalculatorValue(CalculatorValueEvent value)
    {
        IncomingValue?.Text = value.Value.ToString(CultureInfo.InvariantCulture);
        Conversion();
    }

    public abstract void CurrencyChange(UserBalance balance);

    public virtual void Conversion() => ConvertedValue?.Text = IncomingValue?.Text ?? string.Empty;

    public virtual void OnExchangeCurrencies(int incoming, int converted) => ExchangeCurrencies?.Invoke(incoming, converted);

    public virtual void OnExchangeClick() => Log.Info("Exchange Button Clicked");

    public virtual void RefreshConversionTextLanguage()
    {
    }

    protected int ParsedIncoming() =>
        int.TryParse(IncomingValue?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? Math.Max(0, value) : 0;

    protected void ShowConverted(int converted)
    {
        ConvertedValue?.Text = converted.ToString(CultureInfo.InvariantCulture);
        ExchangeButton?.Interactable = converted > 0;
    }

    /// <summary>The enabling step: the whole balance in the pay field, the rate line rebuilt for a new language.</summary>
    protected void ResetTo(int wholeBalance)
    {
        IncomingValue?.Text = wholeBalance.ToString(CultureInfo.InvariantCulture);
        if (CurrentLanguage != LocalizationManager.Language)
        {
            CurrentLanguage = LocalizationManager.Language;
            RefreshConversionTextLanguage();
        }

        Conversion();
    }

    /// <summary>The currency's rich-text picture: the provider's icon when it is running, else the balance manager's tag.</summary>
    protected static string SpriteTag(CurrencyType type)
    {
        if (Presentation.Assets.ResourceProvider.Instance?.GetCurrencyIcon(type) is { } icon)
        {
            return "<sprite name=" + icon.Name + ">";
        }

        return ManagersProvider.Instance.Contains<BalanceManager>() ? ManagersProvider.GET<BalanceManager>()!.GetCurrencySpriteTag(type) : "<sprite name=" + CurrencyUtils.StringFromCurrencyType(type) + ">";
    }

    protected override void Awake()
    {
        ViewModel = UserBalanceViewModelFactory.For(LifeCycle);
        ExchangeButton?.OnClick.AddListener(OnExchangeClick);
    }

    protected override void OnViewStart()
    {
        EventManager2.Listen<CalculatorValueEvent>(LifeCycle, ReceiveCalculatorValue);
        ViewModel?.UserBalance.Observe(LifeCycle, CurrencyChange);
    }
}

/// <summary>Crystals into the premium currency: floor(rate x crystals).</summary>
public sealed class CrystalsCurrencyConverter : CurrencyConverter
{
    public const string RateKey = "Main.parametrizedExchangeInfoInverse";

    public int crystalsInput { get; private set; }

    public int ruvobytesConverted { get; private set; }

    public override void Conversion()
    {
        crystalsInput = ParsedIncoming();
        ruvobytesConverted = (int)Math.Floor((Rates?.CrystalExchangeProportion ?? 0) * (double)crystalsInput);
        ShowConverted(ruvobytesConverted);
    }

    public override void OnExchangeClick() => OnExchangeCurrencies(crystalsInput, ruvobytesConverted);

    public override void CurrencyChange(UserBalance balance)
    {
        IncomingValue?.Text = balance.Crystals.ToString(CultureInfo.InvariantCulture);
        Conversion();
    }

    public override void RefreshConversionTextLanguage()
    {
        ConversionStringFormat = LocalizationManager.Localize(RateKey);
        ConversionRateText?.Text = Fill(ConversionStringFormat, SpriteTag(CurrencyType.Crystal), SpriteTag(CurrencyType.RuvoBytes), Rates?.CrystalExchangeProportion ?? 0);
    }

    internal static string Fill(string format, string first, string second, float rate)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, first, second, rate);
        }
        catch (FormatException)
        {
            Log.Warning("The exchange rate text '" + format + "' is not a format of three values.");
            return format;
        }
    }

    protected override void OnEnable() => ResetTo(ViewModel?.UserBalance.Value.Crystals ?? 0);
}

/// <summary>
/// The premium currency into fragments: floor(offered / rate) fragments, paying ceil(fragments x rate), so what is
/// paid and what is received follow the one rate.
/// </summary>
public sealed class FragmentsCurrencyConverter : CurrencyConverter
{
    public const string RateKey = "Main.parametrizedExchangeInfo";

    public int ruvobytesInput { get; private set; }

    public int fragmentsConverted { get; private set; }

    /// <summary>What <see cref="fragmentsConverted"/> costs at the rate.</summary>
    public int AmountPaid { get; private set; }

    public override void Conversion()
    {
        ruvobytesInput = ParsedIncoming();
        var rate = Rates?.FragmentExchangeProportion ?? 0;
        fragmentsConverted = rate > 0 ? (int)Math.Floor(ruvobytesInput / (double)rate) : 0;
        AmountPaid = PaidFor(fragmentsConverted, rate);
        ShowConverted(fragmentsConverted);
    }

    /// <summary>ceil(fragments x rate), never more than what is offered (rounding of the rate's float aside).</summary>
    public static int PaidFor(int fragments, float rate) =>
        fragments <= 0 || rate <= 0 ? 0 : (int)Math.Ceiling(Math.Round(fragments * (double)rate, 6));

    public override void OnExchangeClick() => OnExchangeCurrencies(Math.Min(AmountPaid, ruvobytesInput), fragmentsConverted);

    public override void CurrencyChange(UserBalance balance)
    {
        IncomingValue?.Text = balance.RuvoBytes.ToString(CultureInfo.InvariantCulture);
        Conversion();
    }

    public override void RefreshConversionTextLanguage()
    {
        ConversionStringFormat = LocalizationManager.Localize(RateKey);
        ConversionRateText?.Text = CrystalsCurrencyConverter.Fill(ConversionStringFormat, SpriteTag(CurrencyType.RuvoBytes), SpriteTag(CurrencyType.Fragment), Rates?.FragmentExchangeProportion ?? 0);
    }

    protected override void OnEnable() => ResetTo(ViewModel?.UserBalance.Value.RuvoBytes ?? 0);
}
