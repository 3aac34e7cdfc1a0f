using CardBots.Client.Framework.Views;

namespace CardBots.Client.Framework.Observables;

public static class Transformation
{
    /// <summary>
    /// A value that holds <paramref name="func"/> of the source's value and follows the source
    /// until <paramref name="lifeCycle"/> ends; then it keeps its last value. The function runs
    /// twice while the result is built (the initial value, then the observer's immediate call).
    /// </summary>
    public static LiveData<TResult> Map<TSource, TResult>(
        LifeCycle lifeCycle,
        LiveData<TSource> liveData,
        Func<TSource, TResult> func)
    {
        var result = new LiveData<TResult>(func(liveData.Value));
        liveData.Observe(lifeCycle, item => result.PostValue(func(item)));
        return result;
    }

    public static LiveData<TResult> Map<TSource, TResult>(
        LifeCycle lifeCycle,
        ReadOnlyLiveData<TSource> liveData,
        Func<TSource, TResult> func)
        => Map(lifeCycle, liveData.Source, func);
}
