namespace CardBots.Engine.Loop;

/// <summary>
/// Makes the host's main-thread context current for game code run outside a frame (scene loads and
/// component callbacks during start-up or test setup), so an await begun there resumes on the loop
/// thread too; restores the previous context on dispose.
/// </summary>
internal readonly struct LoopContextScope : IDisposable
{
    private readonly SynchronizationContext? _previous;
    private readonly bool _swapped;

    public LoopContextScope(MainThreadContext context)
    {
        _previous = SynchronizationContext.Current;
        _swapped = _previous != context;
        if (_swapped)
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    public void Dispose()
    {
        if (_swapped)
        {
            SynchronizationContext.SetSynchronizationContext(_previous);
        }
    }
}
