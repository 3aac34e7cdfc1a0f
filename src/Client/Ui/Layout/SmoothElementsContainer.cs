using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Layout;

/// <summary>
/// Sits on the parent of a smooth grid's elements and tells when its children change (one joined, left or
/// moved). It compares its children with those it saw last, late in the frame, so every change of the frame
/// is told once.
/// </summary>
public sealed class SmoothElementsContainer : Component
{
    private readonly List<Transform> _known = [];

    public event Action? OnChildrenChanged;

    protected override void OnEnable() => Remember();

    protected override void LateUpdate()
    {
        if (Unchanged())
        {
            return;
        }

        Remember();
        OnChildrenChanged?.Invoke();
    }

    /// <summary>Tells the listeners now (code that just rebuilt the children and cannot wait for the frame's end).</summary>
    public void NotifyChildrenChanged()
    {
        Remember();
        OnChildrenChanged?.Invoke();
    }

    private bool Unchanged()
    {
        var t = Transform;
        if (t.ChildCount != _known.Count)
        {
            return false;
        }

        for (var i = 0; i < _known.Count; i++)
        {
            if (!ReferenceEquals(t.GetChild(i), _known[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Remember()
    {
        _known.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            _known.Add(t.GetChild(i));
        }
    }
}
