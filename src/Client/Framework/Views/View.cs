using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Views;

/// <summary>
/// The view side of a screen or popup. Its lifecycle starts once, before the view's first frame,
/// and ends once, when the view is destroyed; hiding and showing the view changes neither, so a
/// hidden view keeps its view models and observers.
/// </summary>
public abstract class View : Component
{
    private bool _redrawPending;

    public LifeCycle LifeCycle { get; } = new();

    protected sealed override void Start()
    {
        LifeCycle.Start();
        OnViewStart();
    }

    protected sealed override void OnDestroy()
    {
        // End first, so that nothing the view's own teardown posts reaches its observers.
        LifeCycle.End();
        OnViewDestroy();
    }

    /// <summary>
    /// Observes <paramref name="value"/> with the view's lifecycle and redraws on its changes; however
    /// many observed values change in a frame, <see cref="Redraw"/> runs once, late in that frame
    /// (a change posted after that point draws on the next frame). Call it in <see cref="OnViewStart"/>.
    /// </summary>
    protected void RedrawOn<T>(Observables.ReadOnlyLiveData<T> value) => value.Observe(LifeCycle, _ => RequestRedraw());

    /// <summary>Asks for one <see cref="Redraw"/> late in this frame.</summary>
    protected void RequestRedraw() => _redrawPending = true;

    /// <summary>Draws the current values now, in place of the redraw this frame asked for (the start step's first drawing).</summary>
    protected void RedrawNow()
    {
        _redrawPending = false;
        Redrawn++;
        Redraw();
    }

    /// <summary>How many times <see cref="Redraw"/> ran: a steady screen adds none.</summary>
    public int Redrawn { get; private set; }

    /// <summary>Reads the current values and draws them; the only writer of the view's widgets.</summary>
    protected virtual void Redraw()
    {
    }

    /// <summary>Views that override it call this base, which runs the pending redraw.</summary>
    protected override void LateUpdate()
    {
        if (_redrawPending)
        {
            RedrawNow();
        }
    }

    /// <summary>Runs after the lifecycle started, before the first frame.</summary>
    protected virtual void OnViewStart()
    {
    }

    /// <summary>Runs on destruction, after the lifecycle ended.</summary>
    protected virtual void OnViewDestroy()
    {
    }
}
