/*
 * Runs two exchanges of crystals and one of ruvobytes from button press to server balance and back
 * to the labels. Each converter raises ExchangeCurrencies, the local Exchange handler calls the
 * matching operation and refetches the balance, and the refreshed balance updates the panel and
 * converters. The steps depend on each other: the crystals spent first supply the ruvobytes that
 * buy fragments at the end.
 */
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Currency;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Currency;

/// <summary>An exchange from the converters over HTTP against the stand-ins, the test subscribing as the store screen does.</summary>
public sealed class ExchangeRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    [Fact]
    public void An_exchange_updates_the_panel_and_resets_the_pay_field_to_the_new_balance() => Run(async h =>
    {
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>().Transform;
        new GameObject("EventSystem").AddComponent<Engine.Ui.Events.EventSystem>();
        var panel = CurrencyTemplates.Panel(canvas, 0, 0);
        var pad = CurrencyTemplates.Calculator(canvas, 0, 100, premiumInput: false);
        var crystals = CurrencyTemplates.Converter<CrystalsCurrencyConverter>(canvas, 400, 100, CurrencyType.Crystal, CurrencyType.RuvoBytes);
        var fragments = CurrencyTemplates.Converter<FragmentsCurrencyConverter>(canvas, 400, 400, CurrencyType.RuvoBytes, CurrencyType.Fragment);
        await LoopWaits.FramesAsync(Game, 2);
        // Cloned so that these figures stay fixed while the exchange changes the harness balance.
        var before = h.Balance.Clone();
        Assert.Equal(before.Crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), crystals.IncomingValue!.Text);
        // The handler is async void and cannot be awaited, so the test waits on this count. It
        // rises after the refetch, and also when an operation returns false, leaving the balance
        // asserts to expose the failure.
        var done = 0;

        // The store screen's part: run the exchange, then fetch the balance the empty answer does not carry.
        async void Exchange(Func<int, Task<bool>> operation, int paid)
        {
            if (await operation(paid))
            {
                await h.Ops.GetUserBalance(true);
            }

            done++;
        }

        // The received amount is dropped: the operation is given what is paid, and the new balance
        // comes from the refetch.
        crystals.ExchangeCurrencies += (paid, _) => Exchange(h.Ops.PurchaseRuvobytesWithCrystals, paid);
        fragments.ExchangeCurrencies += (paid, _) => Exchange(h.Ops.PurchaseFragments, paid);
        // Clears the field, then offers 4 crystals, which convert to 10 ruvobytes.
        pad.OnButtonClicked(-1);
        pad.OnButtonClicked(4);
        Assert.Equal(("4", "10"), (crystals.IncomingValue.Text, crystals.ConvertedValue!.Text));

        await Game.PressAsync(crystals.ExchangeButton!);
        await LoopWaits.UntilAsync(() => done == 1);

        var after = h.Balance;
        Assert.Equal((before.Crystals - 4, before.RuvoBytes + 10), (after.Crystals, after.RuvoBytes));
        Assert.Equal(after.RuvoBytes.LocalizeNumber(), panel.ruvoBytesAmountText!.Text);
        // No pad press comes in between: the new balance itself replaces the typed 4.
        Assert.Equal(after.Crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), crystals.IncomingValue.Text);
        Assert.Equal(after.RuvoBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), fragments.IncomingValue!.Text);

        // The pay field holds the whole crystal balance again: exchanged in full, the premium currency buys fragments.
        await Game.PressAsync(crystals.ExchangeButton!);
        await LoopWaits.UntilAsync(() => done == 2);
        Assert.Equal(0, h.Balance.Crystals);

        // All the premium currency offered buys whole fragments, and only what they cost is paid.
        after = h.Balance.Clone();
        var offered = after.RuvoBytes;
        // A fragment costs 100 here and integer division drops the rest: 1234 offered would buy 12
        // and leave 34.
        var expected = offered / 100;
        // With less than 100 to offer there would be no purchase to wait for, so this stops the
        // test with a clear message first.
        Assert.True(expected > 0, "the premium balance buys a fragment");
        Assert.Equal(offered.ToString(System.Globalization.CultureInfo.InvariantCulture), fragments.IncomingValue.Text);
        await Game.PressAsync(fragments.ExchangeButton!);
        await LoopWaits.UntilAsync(() => done == 3);
        Assert.Equal((after.Fragments + expected, offered - (expected * 100)), (h.Balance.Fragments, h.Balance.RuvoBytes));
        Assert.Equal(h.Balance.Fragments.LocalizeNumber(), panel.fragmentsAmountText!.Text);
    });

    /// <summary>
    /// Gives the body a harness of its own over the shared server fixture and disposes it when the
    /// body has finished.
    /// </summary>
    private void Run(Func<GameOpsHarness, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        harness.Run(body);
    }
}
