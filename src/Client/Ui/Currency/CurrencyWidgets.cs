using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.Currency;

/// <summary>The smaller currency header: fragments, the premium currency and key codes, rewritten on every balance post.</summary>
public sealed class CurrencyZoneController : View
{
    public Label? fragmentsAmountText { get; set; }

    public Label? ruvoBytesAmountText { get; set; }

    public Label? keyCodesAmountText { get; set; }

    protected override void OnViewStart() => UserBalanceViewModelFactory.For(LifeCycle).UserBalance.Observe(LifeCycle, balance =>
    {
        fragmentsAmountText?.Text = balance.Fragments.LocalizeNumber();
        ruvoBytesAmountText?.Text = balance.RuvoBytes.LocalizeNumber();
        keyCodesAmountText?.Text = balance.KeyCode.LocalizeNumber();
    });
}

/// <summary>A single-currency widget a screen builds at run time; the screen writes the amount itself.</summary>
public sealed class CurrencyBalanceSetter : Component
{
    public Label? currencyAmountText { get; set; }

    public Image? currencyImage { get; set; }

    public CurrencyType balanceCurrencyType { get; private set; }

    public void SetCurrencyType(CurrencyType type)
    {
        balanceCurrencyType = type;
        SetIcon(type);
    }

    public void SetIcon(CurrencyType type) => currencyImage?.OverrideSprite = ResourceProvider.Instance?.GetCurrencyIcon(type)?.Name;

    public CurrencyType GetCurrencyType() => balanceCurrencyType;

    public Label? GetCurrencyAmountTextObject() => currencyAmountText;
}
