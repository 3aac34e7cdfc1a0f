/*
 * Checks one-time events, whose content is given out on the first ask only, so that a view
 * observing again does not repeat an action. The last test combines them with an observable value
 * that replays its latest event to new observers.
 */
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Observables;

public sealed class UIEventTests
{
    [Fact]
    public void Content_is_handed_out_once_and_can_still_be_peeked()
    {
        var shown = new UIEvent<string>("rewards");

        Assert.Equal("rewards", shown.GetContentIfNotHandled());
        Assert.Null(shown.GetContentIfNotHandled());
        Assert.Equal("rewards", shown.PeekContent());
    }

    [Fact]
    public void An_event_without_content_reports_handled_from_its_second_ask()
    {
        var shown = new UIEvent();

        // The first ask returns false and also marks the event, so asking is not free of side
        // effects.
        Assert.Equal([false, true, true], [shown.IsHandled(), shown.IsHandled(), shown.IsHandled()]);
    }

    [Fact]
    public void A_view_that_observes_again_gets_the_last_event_but_does_not_act_twice()
    {
        var events = new LiveData<UIEvent<int>?>(null);
        var acted = new List<int>();
        void Act(UIEvent<int>? e)
        {
            // For an int, handled content comes back as 0 and not as null, so the pattern has to
            // exclude 0 too.
            if (e?.GetContentIfNotHandled() is { } amount and not 0)
            {
                acted.Add(amount);
            }
        }

        var firstView = new LifeCycle();
        events.Observe(firstView, Act);
        events.PostValue(new UIEvent<int>(30));
        firstView.End();
        // The second view is called at once with the same event, already handled by the first, so
        // 30 is recorded only once.
        events.Observe(new LifeCycle(), Act);

        Assert.Equal([30], acted);
    }
}
