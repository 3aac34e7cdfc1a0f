using CardBots.Client.Framework.Views;
using CardBots.Engine.Ui;

namespace CardBots.Client.Framework.Popups;

/// <summary>The base of every popup: the close notification, and closing the top of the popup stack.</summary>
public abstract class Popable : View
{
    /// <summary>True when the popup was built from content by address, false when from a loader template.</summary>
    public bool IsContentInstance { get; private set; }

    public event Action? ClosePopup;

    /// <summary>The close or tap control that Escape presses while this popup is on top; none leaves it open.</summary>
    public virtual Button? BackButton { get; set; }

    public void Initialize(bool isContentInstance, Action? onClose)
    {
        IsContentInstance = isContentInstance;
        if (onClose is not null)
        {
            ClosePopup += onClose;
        }

        Initialize();
    }

    public virtual void Initialize()
    {
    }

    /// <summary>Runs when the loader takes the popup off the stack, before it is released or destroyed (which may wait for the frame's end).</summary>
    protected internal virtual void OnDismissed()
    {
    }

    /// <summary>Runs the close callbacks once, then closes the top popup of the loader, whichever popup that is.</summary>
    public virtual void Close()
    {
        var callbacks = ClosePopup;
        ClosePopup = null;
        callbacks?.Invoke();
        PopupLoader.Instance?.CloseTop();
    }
}
