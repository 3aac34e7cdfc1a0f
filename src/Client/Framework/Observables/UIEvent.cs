namespace CardBots.Client.Framework.Observables;

/// <summary>A one-shot event without content.</summary>
public sealed class UIEvent
{
    private bool _hasBeenHandled;

    /// <summary>False on the first call, true on every later one.</summary>
    public bool IsHandled()
    {
        if (_hasBeenHandled)
        {
            return true;
        }

        _hasBeenHandled = true;
        return false;
    }
}
