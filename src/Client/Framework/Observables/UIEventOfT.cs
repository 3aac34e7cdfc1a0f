namespace CardBots.Client.Framework.Observables;

/// <summary>A one-shot result handed from a view model to its view through a <see cref="LiveData{T}"/>.</summary>
public sealed class UIEvent<T>(T content)
{
    private readonly T _content = content;
    private bool _hasBeenHandled;

    /// <summary>The content on the first call, the default on every later one.</summary>
    public T? GetContentIfNotHandled()
    {
        var taken = _hasBeenHandled ? default : _content;
        _hasBeenHandled = true;
        return taken;
    }

    /// <summary>The content, handled or not; changes nothing.</summary>
    public T PeekContent() => _content;
}
