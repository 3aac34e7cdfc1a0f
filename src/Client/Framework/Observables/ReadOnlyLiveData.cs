using CardBots.Client.Framework.Views;

namespace CardBots.Client.Framework.Observables;

/// <summary>The read-only face of a <see cref="LiveData{T}"/>: views read and observe, never post.</summary>
public sealed class ReadOnlyLiveData<T>(LiveData<T> liveData)
{
    private readonly LiveData<T> _liveData = liveData;

    public T Value => _liveData.Value;

    public void Observe(LifeCycle lifeCycle, Action<T> action) => _liveData.Observe(lifeCycle, action);

    internal LiveData<T> Source => _liveData;
}
