/*
 * Exercises the counter that keeps a loading overlay visible while at least one wait is open.
 * `Show` and `Hide` move the count, and an attached view is told only when visibility changes.
 * `FakeView` records those calls so that the tests can check how often the view was touched.
 */
using CardBots.Client.Framework.Loading;

namespace CardBots.Client.Tests.Api;

public sealed class LoadingOverlayCounterTests
{
    [Fact]
    public void Overlay_stays_up_until_the_last_wait_ends()
    {
        var counter = new LoadingOverlayCounter();
        var view = new FakeView();
        counter.Attach(view);

        counter.Show();
        counter.Show();
        counter.Hide();
        Assert.True(view.IsVisible);
        counter.Hide();

        Assert.False(view.IsVisible);
        // Two shows and two hides reach the view as just one change each way; only the steps 0 to
        // 1 and 1 to 0 count.
        Assert.Equal([true, false], view.Changes);
    }

    [Fact]
    public void Waits_opened_before_a_view_exists_show_on_attach()
    {
        var counter = new LoadingOverlayCounter();
        counter.Show();
        // The wait is counted, but without a view nothing is on screen.
        Assert.False(counter.IsShown);

        var view = new FakeView();
        counter.Attach(view);

        Assert.True(view.IsVisible);
        Assert.True(counter.IsShown);
        // Detaching a view that is not the attached one must change nothing.
        counter.Detach(new FakeView());
        Assert.Same(view, counter.Instance);
        counter.Detach(view);
        Assert.False(counter.IsShown);
    }

    [Fact]
    public void Unmatched_hide_never_drives_the_count_below_zero()
    {
        var counter = new LoadingOverlayCounter();
        var view = new FakeView();
        counter.Attach(view);

        // If this went to -1, the next `Show` would only return to 0 and the overlay would stay
        // hidden.
        counter.Hide();
        counter.Show();

        Assert.Equal(1, counter.Count);
        Assert.True(view.IsVisible);
    }

    private sealed class FakeView : ILoadingOverlayView
    {
        /// <summary>
        /// Keeps each call in order, so that repeated calls with the same value would show up.
        /// </summary>
        public List<bool> Changes { get; } = [];

        public bool IsVisible { get; private set; }

        public void SetVisible(bool visible)
        {
            IsVisible = visible;
            Changes.Add(visible);
        }
    }
}
