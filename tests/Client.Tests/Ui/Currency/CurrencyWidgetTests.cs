/*
 * Drives the currency widgets headless from a posted UserBalance and reads back their labels,
 * flags and buttons. The constructor registers a BalanceController over _repository, so a later
 * Post reaches the widgets through that same repository. Exchange sets the static store rates,
 * builds a digit pad with two converters and runs a frame. Pad presses then change what the
 * converters offer, and pressing an exchange button raises ExchangeCurrencies with the paid and
 * received amounts. The panel and counter tests build their own widgets on the same canvas.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Animation;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Currency;

/// <summary>The currency panel's arming, the counters, the digit pad and both converters over a registered balance.</summary>
public sealed class CurrencyWidgetTests : HeadlessStateTest
{
    private readonly UserRepository _repository = new();
    private readonly Transform _canvas;

    public CurrencyWidgetTests()
    {
        // The controller wraps the repository that Post writes to; over a different one, the
        // posted balances would not reach the widgets.
        ManagersProvider.Instance.Register<IBalanceController>(() => new BalanceController(_repository));
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
        new GameObject("EventSystem").AddComponent<Engine.Ui.Events.EventSystem>();
        Post(new UserBalance { Fragments = 1200, RuvoBytes = 250, Crystals = 3 });
    }

    private void Post(UserBalance balance) => _repository.GetBalance().PostValue(balance);

    /// <summary>
    /// Arming holds back the ruvobytes label alone: the second post moves fragments to 1,300 while
    /// ruvobytes stays at 250. Disabling the panel disarms the slot and lets the label catch up at
    /// 400.
    /// </summary>
    [Fact]
    public void An_armed_slot_keeps_its_label_through_balance_posts_until_the_panel_is_disabled()
    {
        var panel = CurrencyTemplates.Panel(_canvas, 0, 0);
        Game.RunFrame();
        Assert.Same(panel, CurrencyPanelView.currencyPanel);
        Assert.Equal(("1,200", "250"), (panel.fragmentsAmountText!.Text, panel.ruvoBytesAmountText!.Text));

        panel.EnableAnimation("ruvobytes");
        panel.EnableAnimation("crystal");
        Post(new UserBalance { Fragments = 1300, RuvoBytes = 400 });
        Assert.Equal(("1,300", "250"), (panel.fragmentsAmountText.Text, panel.ruvoBytesAmountText.Text));
        Assert.Equal((false, true, true), (panel.FragmentsAnimationArmed, panel.PremiumAnimationArmed, panel.ruvoBytesAnimator!.animationEnable));

        panel.GameObject.SetActive(false);
        Assert.Equal(("1,300", "400", false), (panel.fragmentsAmountText.Text, panel.ruvoBytesAmountText.Text, panel.PremiumAnimationArmed));
    }

    [Theory]
    [InlineData(1200, 1000, "1,000")]
    [InlineData(5, 5, "5")]
    [InlineData(0, 12345, "12,345")]
    public void A_counter_runs_up_or_down_and_ends_on_the_final_value(int from, int to, string last)
    {
        var label = GameObject.CreateRect("Counter", _canvas).AddComponent<Label>();
        // Keeps a text when it differs from the one before, so 80 frames shrink to the sequence of
        // values shown.
        var seen = new List<string>();
        UIAnimationsUtils.TextCounterAnimation(label, from, to, 0.2f, 0.75f);
        for (var i = 0; i < 80; i++)
        {
            Game.RunFrame();
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }

        Assert.Equal(last, label.Text);
        // Empty texts are skipped, as the label may hold none before counting starts, and
        // separators are parsed so that "1,000" compares as 1000.
        var numbers = seen.Where(s => s.Length > 0).Select(s => int.Parse(s, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Negating the sort key gives descending order for a falling counter, so 1200 to 1000 may
        // not step back up on the way.
        Assert.Equal(numbers.OrderBy(n => from <= to ? n : -n), numbers);
        Assert.Equal(from, numbers[0]);
    }

    /// <summary>
    /// The rates are set before the converters are built and a frame is run before returning, so
    /// callers can read filled labels at once. With premiumInput true the pad's ceiling is the
    /// RuvoBytes balance, 250 here, not the 3 crystals.
    /// </summary>
    private (Calculator Pad, FragmentsCurrencyConverter Fragments, CrystalsCurrencyConverter Crystals) Exchange(float fragmentRate, float crystalRate)
    {
        GameStaticData.StoreData = new StoreData { FragmentExchangeProportion = fragmentRate, CrystalExchangeProportion = crystalRate };
        var pad = CurrencyTemplates.Calculator(_canvas, 0, 0, premiumInput: true);
        var fragments = CurrencyTemplates.Converter<FragmentsCurrencyConverter>(_canvas, 400, 0, CurrencyType.RuvoBytes, CurrencyType.Fragment);
        var crystals = CurrencyTemplates.Converter<CrystalsCurrencyConverter>(_canvas, 400, 300, CurrencyType.Crystal, CurrencyType.RuvoBytes);
        Game.RunFrame();
        return (pad, fragments, crystals);
    }

    /// <summary>
    /// Before a press each converter offers its own full balance: 250 / 10 gives 25 fragments, and
    /// 3 x 2.5 = 7.5 gives 7 ruvobytes. Presses then build 3, 30 and 300, the last being cut to 250
    /// with the warning shown.
    /// </summary>
    [Fact]
    public void Digits_are_appended_up_to_the_balance_and_every_converter_follows_the_pad()
    {
        var (pad, fragments, crystals) = Exchange(10, 2.5f);
        Assert.Equal(("250", "25", "3", "7"), (fragments.IncomingValue!.Text, fragments.ConvertedValue!.Text, crystals.IncomingValue!.Text, crystals.ConvertedValue!.Text));

        pad.OnButtonClicked(3);
        Assert.Equal(("3", "3", false), (fragments.IncomingValue.Text, crystals.IncomingValue.Text, pad.WarningMaxValueReached!.ActiveSelf));
        pad.OnButtonClicked(0);
        Assert.Equal(("30", "3"), (fragments.IncomingValue.Text, fragments.ConvertedValue.Text));
        pad.OnButtonClicked(0);
        Assert.Equal((250, "250", true), (pad.Value, fragments.IncomingValue.Text, pad.WarningMaxValueReached.ActiveSelf));

        // The value -1 clears the pad instead of appending, and with nothing offered the exchange
        // button is disabled.
        pad.OnButtonClicked(-1);
        Assert.Equal((0, "0", false), (pad.Value, fragments.ConvertedValue.Text, fragments.ExchangeButton!.Interactable));
        // Ten nines in a row would not fit an int; the cut to 250 comes at the third, and further
        // digits leave it there.
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        pad.OnButtonClicked(9);
        Assert.Equal(250, pad.Value);
    }

    /// <summary>
    /// When the tooltip is restarted after 120 frames it is still up at frame 240, yet gone 190
    /// frames after the restart. Without the restart it would therefore have vanished before the
    /// first check.
    /// </summary>
    [Fact]
    public void The_maximum_tooltip_shows_for_its_duration_and_a_second_one_restarts_it()
    {
        var (pad, _, _) = Exchange(10, 2.5f);
        Post(new UserBalance { RuvoBytes = 4 });
        pad.OnButtonClicked(7);
        Assert.Equal((4, true), (pad.Value, pad.WarningMaxValueReached!.ActiveSelf));

        Game.RunFrames(120);
        pad.ActivateMaxReachedToolTip();
        Game.RunFrames(120);
        Assert.True(pad.WarningMaxValueReached.ActiveSelf);
        Game.RunFrames(70);
        Assert.False(pad.WarningMaxValueReached.ActiveSelf);
    }

    /// <summary>
    /// Fragments are whole and the price is charged for those alone: 25 at rate 10 buys 2 for 20
    /// and leaves 5 unspent. A fractional price goes up, so one fragment at 2.5 costs 3. A rate of
    /// 0 buys nothing instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 25, 2, 20)]
    [InlineData(10f, 9, 0, 0)]
    [InlineData(2.5f, 5, 2, 5)]
    [InlineData(2.5f, 4, 1, 3)]
    [InlineData(0.5f, 3, 6, 3)]
    [InlineData(0f, 50, 0, 0)]
    public void The_fragments_converter_pays_what_its_fragments_cost_at_the_rate(float rate, int offered, int fragments, int paid)
    {
        var (pad, converter, _) = Exchange(rate, 2.5f);
        var exchanges = new List<(int Paid, int Received)>();
        converter.ExchangeCurrencies += (p, r) => exchanges.Add((p, r));
        // Clears the pad first so that the digits typed next form exactly the offered number.
        pad.OnButtonClicked(-1);
        foreach (var digit in offered.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            pad.OnButtonClicked(digit - '0');
        }

        // Nothing to buy leaves the button disabled, so a press exchanges nothing.
        Assert.Equal((fragments, fragments > 0), (converter.fragmentsConverted, converter.ExchangeButton!.Interactable));
        Game.Press(converter.ExchangeButton);

        Assert.Equal(fragments > 0 ? [(paid, fragments)] : [], exchanges);
    }

    [Fact]
    public void The_crystals_converter_pays_the_crystals_and_receives_the_floor_of_the_rate()
    {
        var (_, _, converter) = Exchange(10, 2.5f);
        var exchanges = new List<(int, int)>();
        converter.ExchangeCurrencies += (p, r) => exchanges.Add((p, r));

        Game.Press(converter.ExchangeButton!);

        Assert.Equal((3, 7), exchanges.Single());
        Assert.Equal(CrystalsCurrencyConverter.RateKey, converter.ConversionStringFormat);
        // Placeholder 0 is the paid currency, 1 the received one and 2 the rate, so a translation
        // may reorder them.
        Assert.Equal("<sprite name=ruvobytes> for <sprite name=crystal> (2.5)", CrystalsCurrencyConverter.Fill("{1} for {0} ({2})", "<sprite name=crystal>", "<sprite name=ruvobytes>", 2.5f));
        // A template that asks for an argument beyond those three comes back unchanged instead of
        // throwing.
        Assert.Equal("{3} broken", CrystalsCurrencyConverter.Fill("{3} broken", "a", "b", 1));
    }
}
