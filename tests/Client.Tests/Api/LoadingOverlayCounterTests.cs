using CardBots.Client.Framework.Loading;

namespace CardBots.Client.Tests.Api;

public sealed class LoadingOverlayCounterTests
{
    [Fact]
    public void OverlayStaysUpUntilTheLastWaitEnds()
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
        Assert.Equal([true, false], view.Changes);
    }

    [Fact]
    public void WaitsOpenedBeforeAViewExistsShowOnAttach()
    {
        var counter = new LoadingOverlayCounter();
        counter.Show();
        Assert.False(counter.IsShown);

        var view = new FakeView();
        counter.Attach(view);

        Assert.True(view.IsVisible);
        Assert.True(counter.IsShown);
        counter.Detach(new FakeView());
        Assert.Same(view, counter.Instance);
        counter.Detach(view);
        Assert.False(counter.IsShown);
    }

    [Fact]
    public void UnmatchedHideNeverDrivesTheCountBelowZero()
    {
        var counter = new LoadingOverlayCounter();
        var view = new FakeView();
        counter.Attach(view);

        counter.Hide();
        counter.Show();

        Assert.Equal(1, counter.Count);
        Assert.True(view.IsVisible);
    }

    private sealed class FakeView : ILoadingOverlayView
    {
        public List<bool> Changes { get; } = [];

        public bool IsVisible { get; private set; }

        public void SetVisible(bool visible)
        {
            IsVisible = visible;
            Changes.Add(visible);
        }
    }
}
