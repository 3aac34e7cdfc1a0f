using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Loading;

/// <summary>
/// Counts the open waits that must not be interrupted; the overlay is visible while at least one is open.
/// The count outlives the view, so waits opened before a scene offers its panel show as soon as it does.
/// </summary>
public sealed class LoadingOverlayCounter
{
    public int Count { get; private set; }

    /// <summary>The live panel, or null while no scene offers one.</summary>
    public ILoadingOverlayView? Instance { get; private set; }

    public bool IsShown => Instance is not null && Count != 0;

    public void Show()
    {
        Count++;
        Refresh();
    }

    /// <summary>Closes one wait; a hide without its show is ignored so the count never drops below zero.</summary>
    public void Hide()
    {
        if (Count == 0)
        {
            Log.Warning("Loading overlay hidden without a matching show; ignored.");
            return;
        }

        Count--;
        Refresh();
    }

    public void Attach(ILoadingOverlayView view)
    {
        Instance = view;
        Refresh();
    }

    public void Detach(ILoadingOverlayView view)
    {
        if (ReferenceEquals(Instance, view))
        {
            Instance = null;
        }
    }

    internal void ResetForTests()
    {
        Count = 0;
        Instance = null;
    }

    public void Refresh()
    {
        var view = Instance;
        if (view is null)
        {
            return;
        }

        var shouldShow = Count != 0;
        if (view.IsVisible != shouldShow)
        {
            view.SetVisible(shouldShow);
        }
    }
}
