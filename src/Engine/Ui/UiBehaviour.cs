using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui;

/// <summary>Base of UI components: they live on RectTransform objects and tell their canvas when layout must be redone.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The object's rectangle; UI components require a UI object (GameObject.CreateRect).</summary>
    public RectTransform RectTransform => _rectTransform ??= GameObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} needs a UI object made with GameObject.CreateRect ({GameObject.Path}).");

    /// <summary>The nearest enabled canvas at or above this object, or null.</summary>
    public Canvas? Canvas => Canvas.Find(GameObject);

    /// <summary>Asks the canvas to lay out again before it next draws.</summary>
    public void SetLayoutDirty()
    {
        if (GameObject is not null && !IsDestroyed)
        {
            Canvas.MarkLayoutDirtyAt(Transform);
        }
    }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();
}
