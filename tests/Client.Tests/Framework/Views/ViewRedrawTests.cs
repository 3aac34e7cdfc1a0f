/*
 * Checks that changes to observed values are gathered into one redraw per frame, and that ending a
 * lifecycle cancels its view models' token. The counting view registers two live values when it
 * starts and records the text of each draw, so the list length gives the number of redraws.
 */
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Views;

/// <summary>A view redraws once per frame however many observed values change; requests end with the lifecycle.</summary>
public sealed class ViewRedrawTests : HeadlessStateTest
{
    [Fact]
    public void A_view_draws_in_its_first_frame_and_once_per_frame_however_many_values_changed()
    {
        var name = new LiveData<string>("a");
        var count = new LiveData<int>(0);
        var view = new GameObject("View").AddComponent(new CountingView(name.AsReadOnly(), count.AsReadOnly()));

        Game.RunFrame();
        Assert.Equal(["a0"], view.Drawn);

        // Three posts before one frame produce a single draw with the latest values, "b2". The
        // second frame follows no change and so adds nothing.
        name.PostValue("b");
        count.PostValue(1);
        count.PostValue(2);
        Game.RunFrame();
        Game.RunFrame();

        Assert.Equal(["a0", "b2"], view.Drawn);
    }

    [Fact]
    public async Task Ending_a_lifecycle_cancels_the_requests_of_its_view_models()
    {
        var lifeCycle = new LifeCycle();
        var model = ViewModelProvider.GetViewModel<WaitingViewModel>(lifeCycle)!;
        // The delay never elapses, so the request can finish only through the model's token.
        var request = Task.Delay(Timeout.Infinite, model.Cancellation);

        lifeCycle.End();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => request);
        // A model of the same type under the application lifecycle must keep a live token, since
        // cancellation belongs to the lifecycle that ended.
        Assert.False(ViewModelProvider.GetViewModel<WaitingViewModel>(ApplicationContext.LifeCycle)!.Cancellation.IsCancellationRequested);
    }

    private sealed class CountingView(ReadOnlyLiveData<string> name, ReadOnlyLiveData<int> count) : View
    {
        public List<string> Drawn { get; } = [];

        protected override void OnViewStart()
        {
            RedrawOn(name);
            RedrawOn(count);
        }

        protected override void Redraw() => Drawn.Add(name.Value + count.Value);
    }

    public sealed class WaitingViewModel : ViewModel;
}
