using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Views;

/// <summary>
/// The view side of a screen or popup. Its lifecycle starts once, before the view's first frame,
/// and ends once, when the view is destroyed; hiding and showing the view changes neither, so a
/// hidden view keeps its view models and observers.
/// </summary>
public abstract class View : Component
{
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

    /// <summary>Runs after the lifecycle started, before the first frame.</summary>
    protected virtual void OnViewStart()
    {
    }

    /// <summary>Runs on destruction, after the lifecycle ended.</summary>
    protected virtual void OnViewDestroy()
    {
    }
}
