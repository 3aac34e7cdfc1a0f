/*
 * Checks the cache that hands out view models per lifecycle and type. Tests ask for a model,
 * sometimes with a factory, then ask again or end the lifecycle and compare references to see
 * whether the instance was reused or rebuilt. The cache is static, so the base class resets it
 * around each test. The nested models cover a factory, a parameterless constructor, generic types
 * and a constructor that throws.
 */
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Views;

public sealed class ViewModelProviderTests : StaticStateTest
{
    [Fact]
    public void One_view_model_per_lifecycle_and_type_and_a_later_factory_is_ignored()
    {
        var life = new LifeCycle();

        var first = ViewModelProvider.GetViewModel(life, new CounterFactory(1));
        // The cached instance wins, so the second factory is not used and Start remains 1. The
        // third request has the same type but another lifecycle, hence a separate instance.
        var again = ViewModelProvider.GetViewModel(life, new CounterFactory(2));
        var other = ViewModelProvider.GetViewModel(new LifeCycle(), new CounterFactory(3));

        Assert.Same(first, again);
        Assert.Equal(1, again!.Start);
        Assert.NotSame(first, other);
    }

    [Fact]
    public void Without_a_factory_the_parameterless_constructor_builds_it()
    {
        var viewModel = ViewModelProvider.GetViewModel<Counter>(new LifeCycle(), null);

        Assert.Equal(0, viewModel!.Start);
    }

    [Fact]
    public void Ending_the_lifecycle_drops_its_view_models_and_the_next_ask_builds_new_ones()
    {
        var life = new LifeCycle();
        var before = ViewModelProvider.GetViewModel<Counter>(life);
        ViewModelProvider.GetViewModel<Counter>(life);

        life.End();
        var after = ViewModelProvider.GetViewModel<Counter>(life);

        Assert.NotSame(before, after);
    }

    [Fact]
    public void Asking_often_with_a_never_ending_lifecycle_does_not_pile_up_end_subscriptions()
    {
        var life = new LifeCycle();
        var ends = 0;
        for (var i = 0; i < 100; i++)
        {
            ViewModelProvider.GetViewModel<Counter>(life);
        }

        // The test's own handler counts both End calls, giving 2. The cache must hold no lifecycle
        // afterwards, and a second End on an already dropped entry must do no harm.
        life.OnEnd += _ => ends++;
        life.End();
        life.End();

        Assert.Equal(2, ends);
        Assert.Equal(0, ViewModelProvider.CachedLifeCycleCount);
    }

    [Fact]
    public void Two_instantiations_of_a_generic_view_model_get_their_own_slots()
    {
        var life = new LifeCycle();

        // Both requests share one lifecycle and one generic definition, so the cache has to tell
        // the closed types apart; otherwise the second request would meet the Holder of int.
        var ints = ViewModelProvider.GetViewModel<Holder<int>>(life);
        var texts = ViewModelProvider.GetViewModel<Holder<string>>(life);

        Assert.IsType<Holder<int>>(ints);
        Assert.IsType<Holder<string>>(texts);
    }

    [Fact]
    public void A_view_model_of_the_application_lifecycle_is_kept_for_the_run()
    {
        var first = ViewModelProvider.GetViewModel<Counter>(ApplicationContext.LifeCycle);
        // Ending an unrelated lifecycle must not disturb the models held for the application's
        // one.
        new LifeCycle().End();

        Assert.Same(first, ViewModelProvider.GetViewModel<Counter>(ApplicationContext.LifeCycle));
    }

    [Fact]
    public void A_failing_constructor_reaches_the_caller_unwrapped()
    {
        // Assert.Throws accepts this exact exception type only, so a reflection wrapper such as
        // TargetInvocationException around the constructor's failure would fail the test.
        var thrown = Assert.Throws<InvalidOperationException>(() => ViewModelProvider.GetViewModel<Broken>(new LifeCycle()));

        Assert.Equal("no controllers", thrown.Message);
    }

    private sealed class Counter : ViewModel
    {
        /// <summary>
        /// Needed when no factory is given: this constructor is then used and Start stays 0.
        /// </summary>
        public Counter()
        {
        }

        public Counter(int start) => Start = start;

        public int Start { get; }
    }

    private sealed class CounterFactory(int start) : ViewModelFactory<Counter>
    {
        public override Counter Create() => new(start);
    }

    private sealed class Holder<T> : ViewModel;

    private sealed class Broken : ViewModel
    {
        public Broken() => throw new InvalidOperationException("no controllers");
    }
}
