/*
 * Checks when a view's lifecycle starts and ends on the headless host and what that means for its
 * view model and observers. Views are added to game objects, frames are stepped to let starts and
 * destructions happen, and lifecycle callbacks and view hooks write to one list. That shared list
 * fixes their relative order: lifecycle start before the view's start hook, lifecycle end before
 * its destroy hook.
 */
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Views;

/// <summary>Views on the headless host: the lifecycle follows the first activation and the destruction only.</summary>
public sealed class ViewTests : HeadlessStateTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void The_lifecycle_starts_before_the_first_frame_and_ends_when_the_view_is_destroyed()
    {
        var view = new GameObject("Screen").AddComponent(new TestView(_calls));
        // Callbacks attached after AddComponent but before the first frame still hear the start,
        // so adding the component does not itself start the lifecycle.
        view.LifeCycle.OnStart += _ => _calls.Add("start");
        view.LifeCycle.OnEnd += _ => _calls.Add("end");

        Game.RunFrame();
        Assert.Equal(["start", "view started"], _calls);

        GameObject.Destroy(view.GameObject);
        Game.RunFrame();
        Assert.Equal(["start", "view started", "end", "view destroyed"], _calls);
    }

    [Fact]
    public void Hiding_and_showing_neither_ends_nor_restarts_the_lifecycle_and_keeps_the_view_model()
    {
        var screen = new GameObject("Screen");
        var view = screen.AddComponent(new TestView(_calls));
        view.LifeCycle.OnStart += _ => _calls.Add("start");
        view.LifeCycle.OnEnd += _ => _calls.Add("end");
        Game.RunFrame();
        var viewModel = ViewModelProvider.GetViewModel<ScreenViewModel>(view.LifeCycle);

        // Each change of activity gets its own frame, so a restart or an end caused by hiding
        // would have had the chance to show up in the list.
        screen.SetActive(false);
        Game.RunFrame();
        screen.SetActive(true);
        Game.RunFrame();

        Assert.Equal(["start", "view started"], _calls);
        Assert.Same(viewModel, ViewModelProvider.GetViewModel<ScreenViewModel>(view.LifeCycle));
    }

    [Fact]
    public void A_destroyed_view_receives_no_more_values_and_its_view_model_is_dropped()
    {
        var view = new GameObject("Screen").AddComponent(new TestView(_calls));
        Game.RunFrame();
        var viewModel = ViewModelProvider.GetViewModel<ScreenViewModel>(view.LifeCycle)!;
        // Observing delivers the current title first, which gives the bare "title:" entry, and
        // then each posted one. "Inbox" is posted after the destruction and must not arrive,
        // although the test still holds the model.
        viewModel.Title.Observe(view.LifeCycle, t => _calls.Add($"title:{t}"));
        viewModel.Post("Store");

        GameObject.Destroy(view.GameObject);
        Game.RunFrame();
        viewModel.Post("Inbox");

        Assert.Equal(["view started", "title:", "title:Store", "view destroyed"], _calls);
        // Asking again with the ended lifecycle builds a new model, which shows that the old one
        // has left the cache.
        Assert.NotSame(viewModel, ViewModelProvider.GetViewModel<ScreenViewModel>(view.LifeCycle));
    }

    [Fact]
    public void A_view_destroyed_before_its_first_frame_still_ends_its_lifecycle()
    {
        var view = new GameObject("Popup").AddComponent(new TestView(_calls));
        view.LifeCycle.OnEnd += _ => _calls.Add("end");

        // Destroyed before any frame, the view never reaches its start hook, yet the end callback
        // must run so that whatever is bound to the lifecycle is released.
        GameObject.Destroy(view.GameObject);
        Game.RunFrame();

        Assert.Contains("end", _calls);
        Assert.DoesNotContain("view started", _calls);
    }

    private sealed class TestView(List<string> calls) : View
    {
        protected override void OnViewStart() => calls.Add("view started");

        protected override void OnViewDestroy() => calls.Add("view destroyed");
    }

    private sealed class ScreenViewModel : ViewModel
    {
        private readonly LiveData<string> _title = new("");

        public ReadOnlyLiveData<string> Title => _title.AsReadOnly();

        public void Post(string title) => _title.PostValue(title);
    }
}
